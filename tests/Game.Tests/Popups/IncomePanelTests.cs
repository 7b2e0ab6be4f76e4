/*
 * Opens the idle-income and time-away panels in a booted PopupGame and checks their texts,
 * payments and level-ups. The idle pot is game.Manager.GetSetAwared, which grows with game.Clock,
 * moved by hand in the tests; the time-away pot is GetOfflineearnings. Buttons that need an ad act
 * only once WatchVideo has run after the click. Broadcasting a button's event directly stands for
 * a key nobody asked for, which must change nothing.
 */
using ClassEnum;

namespace Game.Tests.Popups;

/// <summary>The idle-income and time-away pop-ups: texts, growth with a pinned clock, collects, level-ups and caps.</summary>
public sealed class IncomePanelTests : IDisposable
{
    readonly PopupGame game = new();

    public void Dispose() => game.Dispose();

    static string Min => PopupGame.Str(STR.Min);

    /// <summary>
    /// Read from the game's data table, so the expected texts follow the data; the level must have
    /// a row there.
    /// </summary>
    static float Income(int level) => Data.GetOfflineData(level)!.Income;

    /// <summary>
    /// Sets level, rate, pot and last-counted time together. With Thistime at the clock's present
    /// moment no time has passed on opening, so the pot starts at exactly the given value; an older
    /// time could add income and spoil the sums.
    /// </summary>
    UIOffLinePanel OpenIdle(int level, float pot)
    {
        game.Info.OfflineLevel = level;
        game.Manager.MinAddMoney = GameMananger.IdleIncome(level);
        game.Manager.GetSetAwared = pot;
        game.Manager.Thistime = game.Clock.Now;
        return game.Open<UIOffLinePanel>(UIType.UIOffLinePanel);
    }

    [Fact]
    public void At_level_zero_the_panel_shows_sixty_a_minute_and_the_next_levels_income()
    {
        var panel = OpenIdle(0, 0f);
        Assert.Equal("<color=#FFFF00 >60</color>/" + Min, panel.text_Money1!.Text);
        Assert.Equal($"<color=#FFFF00 >{Income(1)}</color>/<color=#FFFFFF>{Min}</color>", panel.text_Money2!.Text);
        // PlainText is the same label without its colour tags.
        Assert.Equal("60/" + Min, panel.text_Money1.PlainText);
        Assert.Equal("Lv.0", panel.text_Level!.Text);
    }

    [Fact]
    public void The_pot_grows_with_the_clock_at_the_income_and_the_texts_follow_until_the_cap()
    {
        var panel = OpenIdle(0, 0f);
        // Sixty a minute is one a second, so 30 seconds add 30 to the pot and the doubled text
        // reads 60.
        game.Clock.Now = game.Clock.Now.AddSeconds(30);
        game.Host.RunFrames(3);
        Assert.Equal(30f, game.Manager.GetSetAwared, 3);
        Assert.Equal("30", panel.text_Money!.Text);
        Assert.Equal("60", panel.text_DoubleMoney!.Text);

        // Starts one past the limit: the pot must then neither grow nor be cut back, while the
        // text stays at 100000 and its double at 200000.
        game.Manager.GetSetAwared = GameMananger.IdleGoldLimit + 1;
        game.Clock.Now = game.Clock.Now.AddSeconds(30);
        game.Host.RunFrames(3);
        Assert.Equal(GameMananger.IdleGoldLimit + 1, game.Manager.GetSetAwared);
        Assert.Equal("100000", panel.text_Money.Text);
        Assert.Equal("200000", panel.text_DoubleMoney.Text);
    }

    [Fact]
    public void The_plain_collect_pays_the_pots_whole_part_once_and_closes()
    {
        int gold = game.Info.gold;
        var panel = OpenIdle(0, 123.7f);
        game.Click(panel, "Frame/btn_Get");
        // Only the whole part is paid, 123 of 123.7, and the remaining 0.7 is lost as the pot goes
        // to zero.
        Assert.Equal(gold + 123, game.Info.gold);
        Assert.Equal(0f, game.Manager.GetSetAwared);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_doubled_collect_pays_twice_the_pots_whole_part_after_the_video_and_closes()
    {
        int gold = game.Info.gold;
        var panel = OpenIdle(0, 123.7f);
        game.Click(panel, "Frame/btn_Double");
        Assert.True(panel.SceneObject.ActiveSelf);
        game.WatchVideo();
        // The fraction is dropped before doubling: 2 x 123 = 246, whereas doubling 123.7 first
        // would give 247.
        Assert.Equal(gold + 246, game.Info.gold);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_doubled_collect_toasts_and_the_panel_stays()
    {
        int gold = game.Info.gold;
        game.Ads.SetVideoAvailable(false);
        var panel = OpenIdle(0, 50f);
        game.Click(panel, "Frame/btn_Double");
        Assert.Contains(PopupGame.Str(STR.Ad_Hit), game.Toast());
        Assert.Equal(gold, game.Info.gold);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_level_99_the_video_raises_the_level_to_100_and_the_pot_grows_at_its_income_from_then_on()
    {
        var panel = OpenIdle(99, 0f);
        Assert.Contains(">" + Income(100) + "<", panel.text_Money2!.Text);

        game.Click(panel, "Frame/btn_LevelUp");
        game.WatchVideo();

        Assert.Equal(100, game.Info.OfflineLevel);
        // The rate is kept in the manager apart from the saved level, so a level-up has to update
        // both or the pot would go on growing at the old income.
        Assert.Equal(Income(100), game.Manager.MinAddMoney);
        Assert.Equal($"{Income(100)}/{Min}", panel.text_Money1!.Text);
        // Level 100 has no next level, so both labels show the same income, without colour tags.
        Assert.Equal($"{Income(100)}/{Min}", panel.text_Money2.Text);
        Assert.Equal("Lv.100", panel.text_Level!.Text);

        int asked = game.Ads.ShowRewardedVideoCalls.Count;
        // A video is made available first, so that the unchanged call count is due to the top
        // level and not to a missing ad.
        game.Ads.SetVideoAvailable(true);
        game.Click(panel, "Frame/btn_LevelUp");
        Assert.Equal(asked, game.Ads.ShowRewardedVideoCalls.Count);
    }

    [Fact]
    public void A_level_up_key_that_no_level_up_asked_for_changes_nothing_and_the_level_never_passes_100()
    {
        var panel = OpenIdle(100, 0f);
        EventManager.Broadcast(UIButtonEvent.OfflineLevelUp);
        Assert.Equal(100, game.Info.OfflineLevel);

        // At level 5 there is room to rise, so an unchanged level shows that the key needs a
        // request; at 100 the cap alone could explain it.
        game.Info.OfflineLevel = 5;
        EventManager.Broadcast(UIButtonEvent.OfflineLevelUp);
        Assert.Equal(5, game.Info.OfflineLevel);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Closing pays the full pot just as collecting does; only the video doubles it, 2 x 5000 =
    /// 10000.
    /// </summary>
    [Theory]
    [InlineData("_get_button", false, 5000)]
    [InlineData("_close_button", false, 5000)]
    [InlineData("_double_button", true, 10000)]
    public void The_time_away_pot_is_paid_once_plainly_or_twice_for_the_video_and_then_empty(string button, bool video, int paid)
    {
        int gold = game.Info.gold;
        game.Manager.GetOfflineearnings = 5000;
        var panel = game.Open<OfflineEarningsPanel>(UIType.OfflineEarningsPanel);
        Assert.Equal("5000", panel._goldCount_text!.Text);

        game.Click(panel, "Frame/" + button);
        if (video) game.WatchVideo();

        Assert.Equal(gold + paid, game.Info.gold);
        Assert.Equal(0, game.Manager.GetOfflineearnings);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_showing_pays_the_pot_as_it_is_then_never_the_old_amount()
    {
        game.Manager.GetOfflineearnings = 5000;
        var panel = game.Open<OfflineEarningsPanel>(UIType.OfflineEarningsPanel);
        game.Click(panel, "Frame/_get_button");
        int gold = game.Info.gold;

        game.Manager.GetOfflineearnings = 300;
        // The result is ignored and the checks go on reading the first panel, so they rely on the
        // same instance being shown again with its text refreshed.
        game.Open<OfflineEarningsPanel>(UIType.OfflineEarningsPanel);
        Assert.Equal("300", panel._goldCount_text!.Text);
        game.Click(panel, "Frame/_get_button");
        Assert.Equal(gold + 300, game.Info.gold);

        // The pot was just collected and no video was asked for, so the doubling key must add
        // nothing.
        EventManager.Broadcast(UIButtonEvent.OfflineEarningsDouble);
        Assert.Equal(gold + 300, game.Info.gold);
    }
}
