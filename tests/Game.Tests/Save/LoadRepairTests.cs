/*
 * Checks how a loaded PlayerInfo record is repaired before the game uses it. The repair tests edit
 * a new record through Loaded, which runs SaveRecordRules.ApplyLoadRepairs once and hands the same
 * object back for the assertions. The host built for each test supplies the small tables behind
 * the guide and award lists, and a clock that reads 2026-03-14 15:09:26 wherever a repair needs
 * the present time. The last test leaves the repairs aside and checks that SaveDate does not
 * depend on the current culture.
 */
using System.Globalization;

namespace Game.Tests.Save;

public sealed class LoadRepairTests : IDisposable
{
    readonly GameTestHost game = new();

    public LoadRepairTests() => game.UseTables(TestTables.Small());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The edit runs before the repairs, so a test describes the record as a file would have left
    /// it. The repairs change that record in place.
    /// </summary>
    static PlayerInfo Loaded(Action<PlayerInfo> edit)
    {
        var info = new PlayerInfo();
        edit(info);
        SaveRecordRules.ApplyLoadRepairs(info);
        return info;
    }

    [Fact]
    public void An_old_save_without_owned_guns_gets_them_from_its_unlock_list()
    {
        var info = Loaded(i =>
        {
            // The repair looks at the unlock list only while no gun is owned, so the list has to
            // be empty here.
            i.weaponDatas.Clear();
            i.WeaponUnlock = Enumerable.Repeat(0, 20).ToList();
            // Flags are indexed by gun id minus one: index 0 gives gun 1 and index 12 gives gun
            // 13. Both come out at level 1, with grade 2.
            i.WeaponUnlock[0] = 1;
            i.WeaponUnlock[12] = 1;
        });

        Assert.Equal(new[] { (1, 1, 2), (13, 1, 2) }, info.weaponDatas.Select(w => (w.id, w.lv, w.grade)));
    }

    [Fact]
    public void A_save_with_owned_guns_keeps_them_whatever_its_unlock_list_holds()
    {
        var info = Loaded(i =>
        {
            i.weaponDatas.Add(new ClassEnum.WeaponData(4, 7, 1));
            // With all twenty flags set, a repair that ran here would add guns. The single gun 4
            // in the result shows that one owned gun is enough to skip it.
            i.WeaponUnlock = Enumerable.Repeat(1, 20).ToList();
        });

        Assert.Equal(new[] { (4, 7, 1) }, info.weaponDatas.Select(w => (w.id, w.lv, w.grade)));
    }

    /// <summary>
    /// The clock's day is 2026-03-14, so a win at 08:00 that day keeps wave 5. One second before
    /// that day began is already too old, and empty or unreadable text counts as not today; in
    /// those cases wave 9 is copied.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14 08:00:00", 5)]
    [InlineData("2026-03-13 23:59:59", 9)]
    [InlineData("", 9)]
    [InlineData("not a date", 9)]
    public void The_daily_pop_up_wave_follows_the_wave_unless_the_chain_already_ran_today(string dailyWin, int expectedWave)
    {
        var info = Loaded(i =>
        {
            i.wave = 9;
            i.DailyWinWave = 5;
            i.DailyWin = dailyWin;
        });

        Assert.Equal(expectedWave, info.DailyWinWave);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_save_past_wave_three_loads_with_the_guide_closed(int wave, bool closed) =>
        Assert.Equal(closed, Loaded(i => i.wave = wave)._iscloseNov);

    [Fact]
    public void Empty_offer_dates_become_the_tenth_of_October_2019()
    {
        var info = Loaded(i =>
        {
            i.LastSmallBox = "";
            i.LastFreeDiamond = "";
            // A date that is already filled stays as it is, which shows that the fallback is
            // chosen field by field.
            i.LastAdDiamondTime = "2025-01-02 03:04:05";
        });

        Assert.Equal("2019-10-10 00:00:00", info.LastSmallBox);
        Assert.Equal("2019-10-10 00:00:00", info.LastFreeDiamond);
        Assert.Equal("2025-01-02 03:04:05", info.LastAdDiamondTime);
    }

    [Fact]
    public void Chests_without_a_first_collection_time_are_set_to_now_with_the_second_ten_minutes_earlier()
    {
        // Only two chests are given and the first has no time. The whole set restarts: the second
        // chest's 2020 time is replaced by 14:59:26, and a third chest is added.
        var info = Loaded(i => i.mianBoxDates = new[] { new ClassEnum.MianBoxDate(), new ClassEnum.MianBoxDate { exitTime = "2020-01-01 00:00:00" } });

        Assert.Equal(new[] { "2026-03-14 15:09:26", "2026-03-14 14:59:26", "2026-03-14 15:09:26" }, info.mianBoxDates.Select(c => c.exitTime));

        var kept = Loaded(i => i.mianBoxDates = new[] { new ClassEnum.MianBoxDate { exitTime = "2020-01-01 00:00:00" }, new(), new() });
        Assert.Equal("2020-01-01 00:00:00", kept.mianBoxDates[0].exitTime);
    }

    [Fact]
    public void Guide_and_award_progress_lists_are_filled_from_the_tables_only_when_empty()
    {
        var fresh = Loaded(_ => { });
        Assert.Equal(new[] { (1, false), (2, false) }, fresh._novDatas.Select(n => (n.ID, n.IsNov)));
        Assert.Equal(new[] { (7, false) }, fresh._newWaveAwareds.Select(a => (a.ID, a.IsGet)));

        // One entry is enough to stop the filling: guide 2 is not added and the finished state of
        // guide 1 survives.
        var kept = Loaded(i => i._novDatas.Add(new ClassEnum.NovData { ID = 1, IsNov = true }));
        Assert.Equal(new[] { (1, true) }, kept._novDatas.Select(n => (n.ID, n.IsNov)));
    }

    [Fact]
    public void A_missing_profile_is_replaced_by_a_default_one()
    {
        var info = Loaded(i => i.RankData = null);

        Assert.Equal("_0000_1", info.RankData!.state);
    }

    [Fact]
    public void Unreadable_dates_fall_back_to_their_fields_defaults_and_readable_ones_are_kept_to_the_second()
    {
        var info = Loaded(i =>
        {
            i.LastCheckTime = "31.31.2020 99:00";
            i.RecoverTime = "2024-02-29 23:59:58";
            i.OffLineDate = "garbage";
            i.dateTime = "garbage";
            // A bad entry is replaced in its place by the present time, so the list keeps its
            // length and its readable first entry.
            i.CupCountDown = new List<string> { "2026-03-14 16:00:00", "??" };
            i.boxDatas[1].nowTime = "??";
        });

        Assert.Equal("1970-01-01 00:00:00", info.LastCheckTime);
        Assert.Equal("2024-02-29 23:59:58", info.RecoverTime);
        Assert.Equal("", info.OffLineDate);
        Assert.Equal("2026-03-14 15:09:26", info.dateTime);
        Assert.Equal(new[] { "2026-03-14 16:00:00", "2026-03-14 15:09:26" }, info.CupCountDown);
        Assert.Equal("", info.boxDatas[1].nowTime);
    }

    [Fact]
    public void Negative_stamina_and_pots_in_a_save_are_read_as_zero()
    {
        var info = Loaded(i =>
        {
            i.tili = -4;
            i.DifGold = -10;
            i._Offlineearnings = -3600;
        });

        Assert.Equal((0, 0, 0), (info.tili, info.DifGold, info._Offlineearnings));
    }

    [Fact]
    public void Missing_lists_and_records_of_a_hand_edited_save_are_given_empty_ones()
    {
        var info = Loaded(i =>
        {
            i.GridList = null!;
            i.CupCountDown = null!;
            // This array is both too short and holds a null, so the repair has to lengthen it to
            // three and fill the empty slot.
            i.boxDatas = new ClassEnum.Box[1];
            i.FrizeData = null!;
            i.mianBoxDates = null!;
        });

        Assert.Empty(info.GridList);
        Assert.Empty(info.CupCountDown);
        Assert.Equal(3, info.boxDatas.Count(b => b is not null));
        Assert.Equal(20, info.FrizeData.LeftSpinTime);
        Assert.Equal(3, info.mianBoxDates.Length);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void Save_dates_read_back_to_the_second_whatever_the_device_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // The text carries whole seconds only, so the sample has no fraction; otherwise the
            // equality below would fail.
            var when = new DateTime(2027, 12, 31, 23, 58, 7, DateTimeKind.Local);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var text = SaveDate.ToText(when);
            // Reading happens under yet another culture, so the test cannot pass merely because
            // writer and reader share one format.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");

            Assert.True(SaveDate.TryRead(text, out var back));
            Assert.Equal(when, back);
            Assert.Equal("2027-12-31 23:58:07", text);
        }
        finally
        {
            // The culture outlives the test method on this thread, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
