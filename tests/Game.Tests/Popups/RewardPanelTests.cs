/*
 * Exercises the reward pop-up from opening to its close action. The opening helper waits out the
 * panel's pop-in and then hands over the reward, so the waits in the tests count from that moment:
 * the first claim appears after 0.6 seconds and, when doubling is offered, the plain claim about
 * two seconds later. Clicks need a button that is on screen, so a test must wait long enough
 * before claiming. Payment is judged by comparing the saved totals with those read before opening,
 * and closing by a counter raised in the close action.
 */
using ClassEnum;
using Engine.Timing;

namespace Game.Tests.Popups;

/// <summary>The reward pop-up: its two-step showing, the plain and doubled claims, guns, flights and the close action.</summary>
public sealed class RewardPanelTests : IDisposable
{
    readonly PopupGame game = new();
    /// <summary>
    /// Raised by the close action given to the panel, so it shows both that the action ran and that
    /// it ran once.
    /// </summary>
    int closes;

    public void Dispose() => game.Dispose();

    UIRewardPanel Open(eRewardType kind, int count, bool canDouble)
    {
        var panel = game.Open<UIRewardPanel>(UIType.UIRewardPanel);
        panel.InitReward(kind, count, canDouble, () => closes++);
        return panel;
    }

    /// <summary>
    /// Overload of the opener above: it opens nothing and only reports whether the panel's own
    /// object is active.
    /// </summary>
    bool Open(UIRewardPanel panel) => panel.SceneObject.ActiveSelf;

    [Fact]
    public void The_plain_claim_shows_after_six_tenths_of_a_second_and_pays_the_gold_once_with_the_currency_pop_up()
    {
        int gold = game.Info.gold;
        var panel = Open(eRewardType.Gold, 5000, false);
        // The two waits bracket the 0.6 second mark: nothing at 0.5, the reward and its claim at
        // 0.7.
        game.Host.RunSeconds(0.5f);
        Assert.False(PopupGame.Shown(panel, "Root/Frame/Btn_GetSingle"));
        game.Host.RunSeconds(0.2f);
        Assert.True(PopupGame.Shown(panel, "Root/Frame/GoReward"));
        Assert.Equal("+5000", PopupGame.Text(panel, "Root/Frame/GoReward/txt_RewardCount"));
        Assert.False(PopupGame.Shown(panel, "Root/Frame/Btn_Double"));

        game.Click(panel, "Root/Frame/Btn_GetSingle");

        Assert.Equal(gold + 5000, game.Info.gold);
        Assert.False(Open(panel));
        Assert.Equal(1, closes);
        Assert.True(UiMananger.Get().GetUibasic(UIType.UIMoneyPanel)!.SceneObject.ActiveSelf);
        Assert.Empty(game.AdEvents);
        Assert.False(PopupGame.Shown(panel, "Root/Frame/GoReward"));
    }

    [Theory]
    [InlineData(eRewardType.Gold, AdjustEventType.Ad_GetDoubleReward_Gold)]
    [InlineData(eRewardType.Diamond, AdjustEventType.Ad_GetDoubleReward_Diamond)]
    [InlineData(eRewardType.Wheel, AdjustEventType.Ad_GetDoubleReward_wheel)]
    public void A_watched_video_pays_twice_the_reward_and_reports_the_kinds_ad_event(eRewardType kind, AdjustEventType row)
    {
        // All ad events share one token, so the row's description among the parameters is what
        // tells one kind from another.
        string description = AdjustEventManager.FindRow(row)!.Des;
        int gold = game.Info.gold, diamond = game.Info.diamond, spins = game.Info.FrizeData.LeftSpinTime;
        var panel = Open(kind, 300, true);
        // At 0.65 seconds the video claim stands alone; the plain one must still be hidden here
        // and visible after two more seconds.
        game.Host.RunSeconds(0.65f);
        Assert.True(PopupGame.Shown(panel, "Root/Frame/Btn_Double"));
        Assert.False(PopupGame.Shown(panel, "Root/Frame/Btn_Get"));
        game.Host.RunSeconds(2f);
        Assert.True(PopupGame.Shown(panel, "Root/Frame/Btn_Get"));

        game.Click(panel, "Root/Frame/Btn_Double");
        // Game time stands still from the click until the video reports back.
        Assert.Equal(0f, game.Host.Runtime.Clock.TimeScale);
        game.WatchVideo();
        // Long enough for a wheel reward, which flies to its counter before the panel closes.
        game.Host.RunSeconds(1.2f);

        // Twice 300 is 600, and it must land in the total of this kind while the other two stay as
        // they were.
        Assert.Equal(gold + (kind == eRewardType.Gold ? 600 : 0), game.Info.gold);
        Assert.Equal(diamond + (kind == eRewardType.Diamond ? 600 : 0), game.Info.diamond);
        Assert.Equal(spins + (kind == eRewardType.Wheel ? 600 : 0), game.Info.FrizeData.LeftSpinTime);
        var sent = Assert.Single(game.AdEvents, e => e.Parameters.Any(p => p.Value == description));
        Assert.Equal("1", sent.Parameters.Single(p => p.Key == "type").Value);
        Assert.False(Open(panel));
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Without_a_video_or_without_network_the_doubled_claim_only_toasts_and_the_plain_claim_still_pays()
    {
        int gold = game.Info.gold;
        var panel = Open(eRewardType.Gold, 100, true);
        // Both claims are on screen by 2.7 seconds; an earlier click would fail the visibility
        // check.
        game.Host.RunSeconds(2.7f);

        game.Ads.SetVideoAvailable(false);
        game.Click(panel, "Root/Frame/Btn_Double");
        Assert.Contains(PopupGame.Str(STR.Ad_Hit), game.Toast());

        // The video is made available again so that the missing network is the sole reason for the
        // second refusal.
        game.Ads.SetVideoAvailable(true);
        game.Network(false);
        game.Click(panel, "Root/Frame/Btn_Double");
        Assert.Contains(PopupGame.Str(STR.Tip_CheckNet), game.Toast());
        // Neither refused click may reach the ad service.
        Assert.Empty(game.Ads.ShowRewardedVideoCalls);
        Assert.True(Open(panel));

        game.Click(panel, "Root/Frame/Btn_Get");
        Assert.Equal(gold + 100, game.Info.gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_or_failing_to_show_pays_nothing_and_leaves_the_pop_up_open(bool closedEarly)
    {
        int gold = game.Info.gold;
        var panel = Open(eRewardType.Gold, 100, true);
        game.Host.RunSeconds(2.7f);
        game.Click(panel, "Root/Frame/Btn_Double");
        if (closedEarly) game.Ads.CloseEarly();
        else game.Ads.FailToShow();
        game.Host.RunSeconds(1f);

        Assert.Equal(gold, game.Info.gold);
        Assert.True(Open(panel));
        // Both failure paths must set game time running again, or the game would stay frozen
        // behind the open panel.
        Assert.Equal(1f, game.Host.Runtime.Clock.TimeScale);
        Assert.Equal(0, closes);
    }

    [Fact]
    public void A_stray_doubled_reward_key_pays_nothing()
    {
        int gold = game.Info.gold;
        var panel = Open(eRewardType.Gold, 100, true);
        game.Host.RunSeconds(2.7f);
        // The payout key is broadcast with no video requested, so the panel must ignore it.
        EventManager.Broadcast(UIButtonEvent.GetDoubleReward);
        game.Host.RunFrame();
        Assert.Equal(gold, game.Info.gold);
        Assert.True(Open(panel));
    }

    [Theory]
    [InlineData(eRewardType.Dice)]
    [InlineData(eRewardType.AdTicket)]
    [InlineData(eRewardType.DiamondTicket)]
    [InlineData(eRewardType.Wheel)]
    public void Kinds_with_a_counter_of_their_own_fly_there_before_closing(eRewardType kind)
    {
        int gold = game.Info.gold, diamond = game.Info.diamond, spins = game.Info.FrizeData.LeftSpinTime;
        var panel = Open(kind, 3, false);
        game.Host.RunSeconds(0.7f);
        game.Click(panel, "Root/Frame/Btn_GetSingle");
        game.Host.RunSeconds(0.3f);
        // Partway through the flight the panel is still active, but its frame is hidden and just
        // the flying image remains.
        Assert.True(Open(panel));
        Assert.True(panel.RewardImage!.SceneObject.ActiveSelf);
        Assert.False(panel.Root!.ActiveSelf);
        game.Host.RunSeconds(0.75f);

        Assert.False(Open(panel));
        Assert.False(panel.RewardImage.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.RewardImage.Color.A);
        // The distance counts for the wheel alone; for the other kinds the second condition is
        // already true, so their landing place is not checked.
        Assert.True(System.Numerics.Vector3.Distance(panel.Pos_Wheel!.Position, panel.RewardImage.Transform.Position) < 1f
            || kind != eRewardType.Wheel);
        Assert.Equal(1, closes);
        Assert.Equal(gold, game.Info.gold);
        Assert.Equal(diamond, game.Info.diamond);
        Assert.Equal(spins + (kind == eRewardType.Wheel ? 3 : 0), game.Info.FrizeData.LeftSpinTime);
    }

    /// <summary>
    /// Level 50 stays 50, 49 reaches the cap, and 7 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(49, 50)]
    [InlineData(7, 8)]
    public void A_gun_reward_for_an_owned_gun_raises_its_level_up_to_fifty(int level, int after)
    {
        // Removing an existing entry first keeps the gun unique, which the later single lookup
        // relies on.
        game.Info.weaponDatas.RemoveAll(w => w.id == 5);
        game.Info.weaponDatas.Add(new WeaponData(5, level, 2));
        // For a gun the count argument carries the gun's id, not an amount.
        var panel = Open(eRewardType.Gun, 5, false);
        game.Host.RunSeconds(0.7f);

        Assert.Equal(after, game.Info.weaponDatas.Single(w => w.id == 5).lv);
        Assert.Equal("Lv:" + after, PopupGame.Text(panel, "Root/Frame/GoGun/txt_GunLv"));
        Assert.Equal(Data.GetGunData(5)!.gunType.ToString(), PopupGame.Text(panel, "Root/Frame/GoGun/txt_GunName"));
        Assert.True(PopupGame.Shown(panel, "Root/Frame/Btn_Equipped"));
        Assert.True(PopupGame.Shown(panel, "Root/Frame/Btn_GetSingle"));
    }

    [Fact]
    public void A_new_gun_is_granted_on_opening_and_equipping_it_makes_it_the_main_gun_and_runs_the_close_action()
    {
        game.Info.weaponDatas.RemoveAll(w => w.id == 9);
        var heard = 0;
        EventManager.AddEvent(UIButtonEvent.FreshMainSceneGunInfo, () => heard++);
        var panel = Open(eRewardType.Gun, 9, false);

        // Checked before the claim button has even appeared: the gun is granted by opening the
        // reward, not by claiming it.
        var gun = Assert.Single(game.Info.weaponDatas, w => w.id == 9);
        Assert.Equal(1, gun.lv);
        Assert.Equal(Data.GetGunData(9)!.Grade, gun.grade);

        game.Host.RunSeconds(0.7f);
        game.Click(panel, "Root/Frame/Btn_Equipped");
        Assert.Equal(9, game.Info.HandA);
        Assert.Equal(1, heard);
        Assert.False(Open(panel));
        Assert.Equal(1, closes);
        // Reads the button's own flag, so hiding the panel around it would not be enough to pass.
        Assert.False(panel.Btn_Equipped!.ActiveSelf);
    }
}
