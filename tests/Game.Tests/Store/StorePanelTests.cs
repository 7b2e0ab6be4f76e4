/*
 * Drives the store panel through clicks and scripted videos, then checks both the player's record
 * and the texts on screen. Each test pins the wall clock with OpenAt, presses buttons through
 * StoreGame, settles the video with CompleteVideo or CloseEarly, and runs frames where a box has
 * to fly. Two clocks matter: g.Clock is the pinned wall clock that dates the claims, while Clock
 * is the engine's static game clock with its time scale. RefreshUses and MidnightText are also
 * called directly, so their arithmetic can be checked row by row.
 */
using ClassEnum;
using Engine.Mathematics;
using Engine.Timing;

namespace Game.Tests.Store;

/// <summary>The store's offers through its real template: videos, free claims, countdowns and the daily big box.</summary>
public sealed class StorePanelTests : IDisposable
{
    /// <summary>
    /// Claims made in a test are stamped with this moment, because running frames does not move the
    /// pinned clock; only setting Now or calling Pass does.
    /// </summary>
    static readonly DateTime Ten = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts from its own
    /// booted game with a video ready and no gold or diamonds.
    /// </summary>
    readonly StoreGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The clock has to be set before the panel opens, since the store works out its remaining uses
    /// and countdowns from the wall time while opening.
    /// </summary>
    UIStorePanel OpenAt(DateTime now)
    {
        g.Clock.Now = now;
        return g.Open<UIStorePanel>(UIType.UIStorePanel);
    }

    [Fact]
    public void An_advertised_diamond_claim_pays_only_when_the_video_pays_and_starts_its_countdown()
    {
        // The click alone only shows the video, so the balance is still 0. The 30 diamonds, the
        // use count and the window start are written when the video pays.
        var store = OpenAt(Ten);
        g.Click(store.btn_AdDiamonds!);
        Assert.Equal(0, g.Player.diamond);
        Assert.Single(g.Ads.ShowRewardedVideoCalls);

        g.Ads.CompleteVideo();
        Assert.Equal(30, g.Player.diamond);
        Assert.Equal(1, g.Player.AdDiamondNum);
        Assert.Equal(SaveDate.ToText(Ten), g.Player.LastAdDiamondTime);
        // Texts show what is left, not what is used: 6 - 1 = 5. A partly used offer has a leading
        // space (" 5/6"), while a full one reads "6/6" without it.
        Assert.Equal(" 5/6", store.text_AdDiamondTimes!.Text);
        Assert.Equal("(30:00)", store.text_AdDiamondCountDown!.Text);

        // A repeated reward of the same placement is not a second claim.
        g.Ads.GrantReward();
        Assert.Equal(30, g.Player.diamond);
        Assert.Equal(1, g.Player.AdDiamondNum);
    }

    /// <summary>
    /// With false no video is ready, so the click ends in a toast; with true the video starts but
    /// is closed before its reward. Both must leave the offer at its full six uses.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_video_or_with_the_video_closed_early_nothing_is_counted(bool closedEarly)
    {
        var store = OpenAt(Ten);
        if (!closedEarly) g.Ads.SetVideoAvailable(false);
        g.Click(store.btn_AdDiamonds!);
        if (closedEarly) g.Ads.CloseEarly();
        else Assert.True(g.Toasted(STR.Ad_Hit));

        Assert.Equal(0, g.Player.diamond);
        Assert.Equal(0, g.Player.AdDiamondNum);
        Assert.Equal("6/6", store.text_AdDiamondTimes!.Text);
        // This is the engine's clock, not g.Clock: game time must be running at normal speed after
        // either failure.
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Used_up_diamond_offers_grey_their_button_and_come_back_one_per_half_hour()
    {
        // All six uses were taken with the window starting at 10:00, so nothing is left and the
        // click must not reach the ad service.
        g.Player.AdDiamondNum = 6;
        g.Player.LastAdDiamondTime = SaveDate.ToText(Ten);
        var store = OpenAt(Ten);
        Assert.Equal(" 0/6", store.text_AdDiamondTimes!.Text);
        var greyed = store.btn_AdDiamonds!.Color;
        g.Click(store.btn_AdDiamonds);
        Assert.Empty(g.Ads.ShowRewardedVideoCalls);

        // Half an hour is one whole interval: 6 used becomes 5, and the window start moves on to
        // 10:30. InfoComponent makes the open store work this out again from the new wall time.
        g.Clock.Now = Ten.AddMinutes(30);
        store.InfoComponent();
        Assert.Equal(" 1/6", store.text_AdDiamondTimes.Text);
        Assert.Equal(5, g.Player.AdDiamondNum);
        Assert.NotEqual(greyed, store.btn_AdDiamonds.Color);

        // From 10:30 to 13:00 is 150 minutes, or five intervals of 30, which gives back the five
        // uses still taken. With none used there is nothing to count down, so the text is empty.
        g.Clock.Now = Ten.AddHours(3);
        store.InfoComponent();
        Assert.Equal("6/6", store.text_AdDiamondTimes.Text);
        Assert.Equal("", store.text_AdDiamondCountDown!.Text);
    }

    /// <summary>
    /// Row two, traced: 5400 s have passed, which holds one whole interval of 3600 s, so 3 used
    /// becomes 2. The start moves on by 3600 s, and 3600 - 1800 = 1800 s remain. Moving the start
    /// by whole intervals keeps the part already waited. A start 600 s ahead of now gives 600 +
    /// 1800 = 2400 s and no use back.
    /// </summary>
    [Theory]
    // used, window start from now (s), interval, used after, shown seconds, window start moved by (s)
    [InlineData(3, -7200, 3600, 1, 3600, 7200)]
    [InlineData(3, -5400, 3600, 2, 1800, 3600)]
    [InlineData(1, -600, 1800, 1, 1200, 0)]
    [InlineData(2, 600, 1800, 2, 2400, 0)]
    [InlineData(2, -9000, 1800, 0, 0, 0)]
    // The clock set back by more than an interval gives nothing back and takes nothing either.
    [InlineData(1, 7200, 1800, 1, 9000, 0)]
    public void A_regenerating_offer_gives_back_one_use_per_whole_interval(
        int used, int startFromNow, int interval, int usedAfter, int shown, int moved)
    {
        var start = Ten.AddSeconds(startFromNow);
        string text = SaveDate.ToText(start);
        int seconds = UIStorePanel.RefreshUses(ref used, ref text, interval, Ten);
        Assert.Equal(usedAfter, used);
        Assert.Equal(shown, seconds);
        // With no use left taken, the window start has no meaning for the countdown, so its text
        // is not checked there.
        if (usedAfter > 0) Assert.Equal(SaveDate.ToText(start.AddSeconds(moved)), text);
    }

    [Fact]
    public void The_countdown_ticks_on_real_time_while_the_game_is_stopped_and_refreshes_at_zero()
    {
        g.Player.FreeDiamondNum = 1;
        // The window is three hours (10800 s) and began 3 s short of that, so 3 s remain on
        // opening.
        g.Player.LastFreeDiamond = SaveDate.ToText(Ten.AddSeconds(-10800 + 3));
        var store = OpenAt(Ten);
        Assert.Equal("(00:00:03)", store.text_FreeDiamondCountDown!.Text);
        Assert.False(store.FreeDiamondRed!.ActiveSelf);

        // Game time is stopped but the count still falls from 3 to 2, although the wall clock
        // stands at Ten as well: the display ticks on the unscaled time of the frames.
        Clock.TimeScale = 0f;
        g.Run(1.05f);
        Assert.Equal("(00:00:02)", store.text_FreeDiamondCountDown.Text);
        // The wall clock must be moved before the count runs out. At zero the store works out the
        // uses from wall time, and only with the full 10800 s passed does it give the use back.
        g.Clock.Now = Ten.AddSeconds(3);
        g.Run(2.1f);
        // The time scale is static, so it is set back by hand once the stopped stretch is over.
        Clock.TimeScale = 1f;
        Assert.Equal(0, g.Player.FreeDiamondNum);
        Assert.False(store.text_FreeDiamondCountDown.SceneObject.ActiveSelf);
        Assert.True(store.FreeDiamondRed.ActiveSelf);
        Assert.Equal(67.57f, store.btn_FreeDiamond!.RectTransform!.SizeDelta.Y);
    }

    [Fact]
    public void Free_diamonds_pay_at_once_and_need_no_video()
    {
        var store = OpenAt(Ten);
        g.Click(store.btn_FreeDiamond!);
        Assert.Equal(10, g.Player.diamond);
        Assert.Equal(1, g.Player.FreeDiamondNum);
        Assert.Equal("(03:00:00)", store.text_FreeDiamondCountDown!.Text);
        // The button is 54 high while its countdown shows and 67.57 high when a claim is ready.
        // The second click falls within the three hours and pays nothing.
        Assert.Equal(54f, store.btn_FreeDiamond!.RectTransform!.SizeDelta.Y);
        g.Click(store.btn_FreeDiamond);
        Assert.Equal(10, g.Player.diamond);
        Assert.Empty(g.Ads.ShowRewardedVideoCalls);
    }

    [Fact]
    public void The_gold_offer_is_free_twice_then_needs_a_video_and_grows_by_a_hundred_per_claim()
    {
        var store = OpenAt(Ten);
        Assert.Equal("2", store.text_FreeGoldNum!.Text);
        // Claims pay 600, then 700, then 800. The first two make 1300 without a video; the third
        // adds nothing until its video completes, which brings the total to 2100.
        g.Click(store.btn_AdGold!);
        g.Click(store.btn_AdGold);
        Assert.Equal(600 + 700, g.Player.gold);
        Assert.Empty(g.Ads.ShowRewardedVideoCalls);
        Assert.True(store._GoldtextCon!.ActiveSelf);
        Assert.Equal("800", store.text_AdGold!.Text);

        g.Click(store.btn_AdGold);
        Assert.Equal(1300, g.Player.gold);
        g.Ads.CompleteVideo();
        Assert.Equal(2100, g.Player.gold);
        Assert.Equal(3, g.Player.AdGoldTime);
        // The third claim, paid by video, raises both counters, so FreeGoldTime goes past the two
        // free claims.
        Assert.Equal(3, g.Player.FreeGoldTime);
    }

    [Fact]
    public void Gold_for_diamonds_needs_thirty_diamonds_and_grows_by_a_hundred_per_purchase()
    {
        var store = OpenAt(Ten);
        g.Player.diamond = 29;
        g.Click(store.btn_DiamondGold!);
        Assert.True(g.Toasted(STR.TiP_DiamondNotEnough));
        Assert.Equal((29, 0), (g.Player.diamond, g.Player.gold));

        // Sixty diamonds cover two purchases of 30, paying 300 and 400. The refused try before did
        // not raise the amount, as the first purchase still pays 300.
        g.Player.diamond = 60;
        g.Click(store.btn_DiamondGold);
        g.Click(store.btn_DiamondGold);
        Assert.Equal((0, 300 + 400), (g.Player.diamond, g.Player.gold));
        Assert.Equal("x500", store.text_DiamondGold!.Text);
    }

    [Fact]
    public void The_free_big_box_flies_to_the_hub_and_opens_then_the_next_costs_a_hundred_diamonds()
    {
        var store = OpenAt(Ten);
        Assert.Equal(ServicesGameText(STR.FREE), store.text_DiamondBoxPrice!.Text);
        g.Click(store.btn_DiamondBox!);
        // Click runs only 0.2 s, so the box is still in flight and no cards show. The further
        // second lets it land, hide and open.
        Assert.True(store.image_BigBox!.SceneObject.ActiveSelf);
        Assert.Null(g.Cards);
        g.Run(1f);
        Assert.NotNull(g.Cards);
        Assert.False(store.image_BigBox.SceneObject.ActiveSelf);
        Assert.True(g.Player.HaveOpenBigBox);
        Assert.Equal(1, g.Player._Open3BoxCount);
        Assert.Equal("100", store.text_DiamondBoxPrice.Text);
        g.Cards!.Close();

        g.Player.diamond = 99;
        g.Click(store.btn_DiamondBox);
        Assert.True(g.Toasted(STR.TiP_DiamondNotEnough));
        g.Run(1f);
        Assert.Null(g.Cards);

        // The second click comes while the first box is still flying. Together they make one
        // purchase: 150 - 100 = 50 diamonds, and the count goes from 1 to 2.
        g.Player.diamond = 150;
        g.Click(store.btn_DiamondBox);
        g.Click(store.btn_DiamondBox);
        g.Run(1f);
        Assert.Equal(50, g.Player.diamond);
        Assert.NotNull(g.Cards);
        Assert.Equal(2, g.Player._Open3BoxCount);
    }

    [Fact]
    public void With_the_hub_hidden_the_big_box_opens_nothing_and_costs_nothing()
    {
        var store = OpenAt(Ten);
        // The free box is marked as taken so this one has a price. The flight's target is a child
        // of the hub, so hiding the hub hides the target too, and the diamonds must stay
        // untouched.
        g.Player.HaveOpenBigBox = true;
        g.Player.diamond = 150;
        g.Hub.SceneObject.SetActive(false);
        g.Click(store.btn_DiamondBox!);
        g.Run(1f);
        Assert.Equal(150, g.Player.diamond);
        Assert.Null(g.Cards);

        g.Hub.SceneObject.SetActive(true);
        g.Click(store.btn_DiamondBox);
        g.Run(1f);
        Assert.Equal(50, g.Player.diamond);
    }

    [Fact]
    public void A_taken_big_box_counts_down_to_midnight_and_is_free_again_on_the_next_day()
    {
        var evening = new DateTime(2026, 3, 10, 23, 59, 50, DateTimeKind.Local);
        var store = OpenAt(evening);
        // The record is changed after the store has opened, so SetBoxDiamond has to be called for
        // the panel to pick it up, and a frame run for the countdown text.
        g.Player.HaveOpenBigBox = true;
        g.Player._StoreBoxDate = SaveDate.ToText(evening);
        store.SetBoxDiamond();
        g.Game.Host.RunFrame();
        Assert.Equal("00:00:10" + ServicesGameText(STR.StoreBox_Time), store._BoxTimeText!.Text);

        // Ten seconds after 23:59:50 is midnight, and the single frame run by Pass is enough to
        // free the box again.
        g.Pass(TimeSpan.FromSeconds(10));
        Assert.False(g.Player.HaveOpenBigBox);
        Assert.Equal("", store._BoxTimeText.Text);
        Assert.Equal(ServicesGameText(STR.FREE), store.text_DiamondBoxPrice!.Text);
    }

    [Theory]
    [InlineData(12, 0, 0, "12:00:00")]
    [InlineData(23, 59, 50, "00:00:10")]
    [InlineData(0, 0, 1, "23:59:59")]
    public void The_time_to_midnight_reads_hours_minutes_and_seconds(int h, int m, int s, string expected)
    {
        var at = new DateTime(2026, 1, 1, h, m, s);
        // The method takes whole seconds left in the day: at 00:00:01 that is 86400 - 1 = 86399,
        // shown as 23:59:59.
        Assert.Equal(expected, UIStorePanel.MidnightText((int)(at.Date.AddDays(1) - at).TotalSeconds));
    }

    [Fact]
    public void The_small_box_opens_after_its_video_and_raises_its_pity_count()
    {
        var store = OpenAt(Ten);
        // Starting from 4 puts this claim on 5, the count at which the text reads Open_BoxGun. The
        // pity count rises as soon as the video pays, but the daily use is counted only once the
        // box has landed, leaving 3 - 1 = 2.
        g.Player.__ADBoxOpenCount = 4;
        g.Click(store.btn_AdBox!);
        g.Ads.CompleteVideo();
        Assert.Equal(5, g.Player.__ADBoxOpenCount);
        Assert.Equal(0, g.Player.AdSmallBoxNum);
        g.Run(1f);
        Assert.NotNull(g.Cards);
        Assert.Equal(1, g.Player.AdSmallBoxNum);
        Assert.Equal("2/3", store.text_BoxCount!.Text);
        Assert.Equal(ServicesGameText(STR.Open_BoxGun), store._ADBoxOpenCount_Text!.Text);
    }

    static string ServicesGameText(STR id) => Game.Tests.Services.ServicesGame.Text(id);
}
