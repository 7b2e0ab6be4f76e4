/*
 * Checks the main menu's calculations as plain functions, mostly with values on both sides of a
 * limit. Tests that depend on time pass in the fixed Now instead of reading the clock, so they
 * give the same answer on any day. Two helpers of UiMainPanel, for sorting guns and swinging the
 * showcase, are tested the same way without a scene.
 */
using System.Globalization;
using ClassEnum;

namespace Game.Tests.MainHub;

public class HubRulesTests
{
    /// <summary>
    /// The cycle is ((level - 1) mod 75) + 1, so 150 gives 74 + 1 = 75 and not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(75, 75)]
    [InlineData(76, 1)]
    [InlineData(80, 5)]
    [InlineData(150, 75)]
    [InlineData(151, 1)]
    public void Levels_beyond_75_cycle_through_scenes_1_to_75(int level, int scene) =>
        Assert.Equal(scene, HubRules.SceneIndexOf(level));

    /// <summary>
    /// Only levels from 1 up to the one before the saved wave are replays. The saved wave itself, a
    /// later level or -1 falls back to the saved wave and counts as new.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 10, false)]
    [InlineData(30, 25, 25, true)]
    [InlineData(25, 25, 25, true)]
    [InlineData(-1, 25, 25, true)]
    [InlineData(1, 2, 1, false)]
    public void A_beaten_level_is_a_replay_and_anything_else_plays_the_saved_wave(int chosen, int wave, int plays, bool isNew)
    {
        Assert.Equal(plays, HubRules.ChooseLevel(chosen, wave, out bool newWave));
        Assert.Equal(isNew, newWave);
    }

    /// <summary>
    /// The position is index / (count - 1) in real numbers: 1 of 3 gives 0.5, where integer
    /// division would give 0. With one gun or none there is no span to divide by, so the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(0, 0, null)]
    [InlineData(1, 3, 0.5f)]
    [InlineData(2, 3, 1f)]
    [InlineData(1, 5, 0.25f)]
    public void The_carousel_position_is_a_real_fraction_and_stays_put_with_one_gun(int index, int count, float? position) =>
        Assert.Equal(position, HubRules.CarouselPosition(index, count));

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void The_hint_bounces_only_for_waves_3_to_12(int wave, bool shown) => Assert.Equal(shown, HubRules.HintShown(wave));

    /// <summary>
    /// B mode and fewer than 9500 diamonds are needed in every case. After the first cash the panel
    /// also requires the passed flag and fewer than 30 times, so 29 opens it and 30 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 9499, false, false, 0, true)]
    [InlineData(true, 9500, false, false, 0, false)]
    [InlineData(false, 0, false, false, 0, false)]
    [InlineData(true, 0, true, false, 0, false)]
    [InlineData(true, 0, true, true, 29, true)]
    [InlineData(true, 0, true, true, 30, false)]
    public void The_cash_panel_opens_by_itself_only_for_poor_B_mode_players(bool isB, int diamond, bool firstCash, bool passed, int times, bool opens) =>
        Assert.Equal(opens, HubRules.AutoCashPanel(isB, diamond, firstCash, passed, times));

    /// <summary>
    /// The amount is divided by 100 and trailing zeros are dropped, so 1200 reads 12. The largest
    /// row guards against exponent notation.
    /// </summary>
    [Theory]
    [InlineData(1234, "12.34")]
    [InlineData(1200, "12")]
    [InlineData(5, "0.05")]
    [InlineData(1143, "11.43")]
    [InlineData(1053, "10.53")]
    [InlineData(999, "9.99")]
    [InlineData(0, "0")]
    [InlineData(-250, "-2.5")]
    [InlineData(2_000_000_000, "20000000")]
    public void Diamonds_read_as_dollars_in_the_shortest_plain_form_of_the_float(int diamond, string text) =>
        Assert.Equal(text, HubRules.Dollars(diamond, CultureInfo.InvariantCulture));

    [Fact]
    public void The_redeem_page_carries_the_balance_in_the_invariant_culture_and_needs_a_host()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a balance formatted in the current culture would fail
        // here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("https://cash.test/redeem_dollar/index.html?balance=123.45", HubRules.RedeemUrl("cash.test", 12345));
            Assert.Equal("https://cash.test/redeem_dollar/index.html?balance=0", HubRules.RedeemUrl("https://cash.test/", 0));
            Assert.Null(HubRules.RedeemUrl("  ", 12345));
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // later on it.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_weapons_dot_shows_for_an_affordable_gun_not_yet_owned()
    {
        var guns = new List<GunData> { new() { ID = 13, Unlock = 0 }, new() { ID = 4, Unlock = 3000 } };
        var owned = new List<WeaponData> { new(13, 1, 1) };
        // Gun 13 costs nothing but is already owned, so only gun 4 can light the dot, exactly from
        // its price of 3000 on.
        Assert.False(HubRules.WeaponDotShows(guns, 2999, owned));
        Assert.True(HubRules.WeaponDotShows(guns, 3000, owned));
        // Ownership goes by id: even an entry at level 0 turns the dot off, whatever the gold.
        owned.Add(new WeaponData(4, 0, 1));
        Assert.False(HubRules.WeaponDotShows(guns, 1_000_000, owned));
    }

    /// <summary>
    /// Mid-afternoon leaves room on both sides: two hours earlier is still the same day, which the
    /// daily chain test relies on.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 14, 15, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// A cup is earned for every 15 beaten levels, so wave 16 has one and wave 31 two. The call
    /// itself adds the missing entries to the list it is given.
    /// </summary>
    [Theory]
    [InlineData(15, 0, false)]
    [InlineData(16, 1, true)]
    [InlineData(31, 2, true)]
    public void Earned_cups_without_an_entry_get_one_and_count_as_ready(int wave, int entries, bool dot)
    {
        var countDown = new List<string>();
        Assert.Equal(dot, HubRules.CupDotShows(wave, countDown, Now));
        Assert.Equal(entries, countDown.Count);
    }

    /// <summary>
    /// The dot comes on shortly before the charge ends and stays on once the end has passed, as the
    /// row with -60 shows.
    /// </summary>
    [Theory]
    [InlineData(600, false)]
    [InlineData(541, false)]
    [InlineData(539, true)]
    [InlineData(-60, true)]
    public void A_cup_dot_shows_within_540_seconds_of_the_charge_end(int secondsLeft, bool dot)
    {
        var countDown = new List<string> { SaveDate.ToText(Now.AddSeconds(secondsLeft)) };
        Assert.Equal(dot, HubRules.CupDotShows(16, countDown, Now));
    }

    [Fact]
    public void An_unreadable_cup_date_counts_as_ready_instead_of_breaking_the_hub() =>
        Assert.True(HubRules.CupDotShows(16, new List<string> { "not a date" }, Now));

    /// <summary>
    /// The price is (lv + 1) * 100, while the cards level off at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(1, 4, 200)]
    [InlineData(2, 5, 300)]
    [InlineData(10, 5, 1100)]
    public void Cards_and_gold_for_the_next_gun_level(int lv, int cards, int price)
    {
        Assert.Equal(cards, HubRules.CardsNeeded(lv + 1));
        Assert.Equal(price, HubRules.UpgradePrice(lv));
    }

    /// <summary>
    /// The fade is 1 - |distance| / 700 with a floor of 0.4: 210 gives 0.7, and 700 would give 0
    /// but stops at the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(210f, 0.7f)]
    [InlineData(-210f, 0.7f)]
    [InlineData(700f, 0.4f)]
    [InlineData(2000f, 0.4f)]
    public void Strip_tiles_fade_with_their_distance_from_the_centre(float distance, float fade) =>
        Assert.Equal(fade, HubRules.StripFade(distance), 4);

    [Theory]
    [InlineData(10, 4, "10")]
    [InlineData(11, 16, "20")]
    [InlineData(30, 8, "30")]
    public void The_teaser_names_the_next_gun(int wave, int gun, string level) =>
        Assert.Equal((gun, level), HubRules.Teaser(wave));

    [Fact]
    public void The_teaser_is_gone_after_wave_30() => Assert.Null(HubRules.Teaser(31));

    /// <summary>
    /// More than three levels must have been gained since the last run, so 5 against 1 passes and 4
    /// against 1 does not. A run earlier the same day blocks the chain however many levels were
    /// won, and an unreadable date counts as no run.
    /// </summary>
    [Fact]
    public void The_daily_chain_runs_once_a_day_after_more_than_three_new_levels()
    {
        Assert.True(HubRules.DailyChainRuns(5, "", 1, Now));
        Assert.False(HubRules.DailyChainRuns(4, "", 1, Now));
        Assert.True(HubRules.DailyChainRuns(9, "", 5, Now));
        string ranToday = SaveDate.ToText(Now.AddHours(-2));
        Assert.False(HubRules.DailyChainRuns(5, ranToday, 5, Now));
        Assert.False(HubRules.DailyChainRuns(20, ranToday, 5, Now));
        string ranYesterday = SaveDate.ToText(Now.AddDays(-1));
        Assert.False(HubRules.DailyChainRuns(12, ranYesterday, 9, Now));
        Assert.True(HubRules.DailyChainRuns(13, ranYesterday, 9, Now));
        Assert.True(HubRules.DailyChainRuns(13, "garbage", 9, Now));
    }

    /// <summary>
    /// Each whole minute pays 10 gold up to 500 minutes, so 37.9 minutes pay 370, not 379.
    /// </summary>
    [Theory]
    [InlineData(501.0, 5000)]
    [InlineData(500.0, 5000)]
    [InlineData(37.9, 370)]
    [InlineData(0.5, 0)]
    public void Idle_gold_for_time_away(double minutes, int gold) => Assert.Equal(gold, HubRules.OfflineEarnings(minutes));

    [Fact]
    public void Owned_guns_sort_by_grade_then_level_keeping_equal_ones_in_order()
    {
        var sorted = UiMainPanel.SortOwned(new[] { new WeaponData(1, 3, 2), new WeaponData(2, 5, 1), new WeaponData(3, 1, 2) });
        // Grade decides first and level second, both descending, so gun 2 comes last with grade 1
        // despite its level 5.
        Assert.Equal(new[] { 1, 3, 2 }, sorted.Select(w => w.id));
    }

    /// <summary>
    /// Angles run from 0 to 360, so 335 means -25 and is still inside the swing. Past a limit the
    /// step is turned back towards the centre: at 200, which is -160, it becomes positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.03f, 0.03f)]
    [InlineData(30f, 0.05f, -0.05f)]
    [InlineData(200f, -0.05f, 0.05f)]
    [InlineData(335f, 0.05f, 0.05f)]
    public void The_showcase_swings_between_plus_and_minus_30_degrees(float y, float step, float next) =>
        Assert.Equal(next, UiMainPanel.SwingStep(y, step));
}
