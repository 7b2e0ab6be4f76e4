/*
 * Drives the cash panel inside a booted PopupGame and checks what the player sees and is paid.
 * Amounts are whole hundredths of a dollar: game.Info.diamond is the balance and panel._reward the
 * offer, so 1143 reads as 11.43 usd. Open puts the save and manager state in place before it shows
 * the panel, which picks its state and draws its offer as it opens. A click on the claim button
 * then either pays at once, for the free first offer, or pays only when WatchVideo has run.
 */
using ClassEnum;

namespace Game.Tests.Popups;

/// <summary>The cash panel: the offer table, the free first offer, the play-a-level state and the paid claims.</summary>
public sealed class CashPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so balance, claims and ad calls
    /// start fresh.
    /// </summary>
    readonly PopupGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows sit on both sides of the range edges: 999 still draws 1000 to 1200, while 1000
    /// already drops to 100 to 120.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1200)]
    [InlineData(999, 1000, 1200)]
    [InlineData(1000, 100, 120)]
    [InlineData(2999, 100, 120)]
    [InlineData(3000, 25, 30)]
    [InlineData(6999, 25, 30)]
    [InlineData(7000, 10, 20)]
    [InlineData(7499, 10, 20)]
    [InlineData(7500, 3, 5)]
    [InlineData(8000, 2, 3)]
    [InlineData(8499, 2, 3)]
    [InlineData(8500, 1, 2)]
    [InlineData(9499, 1, 2)]
    [InlineData(9500, 0, 0)]
    [InlineData(250000, 0, 0)]
    public void The_offer_is_drawn_from_the_range_of_the_balance_both_ends_included(int balance, int low, int high)
    {
        Assert.Equal((low, high), CashReward.Range(balance));
        var draws = Enumerable.Range(0, 400).Select(_ => CashReward.Draw(balance)).ToList();
        Assert.Equal(low, draws.Min());
        // Seeing the top value needs an inclusive upper bound: at 8500 the draws are 1 and 2, and
        // an exclusive bound would never give 2.
        Assert.Equal(high, draws.Max());
    }

    /// <summary>
    /// firstCash true means the free offer is already taken. All three values must be set before
    /// the panel opens, as changing them later would not redraw the offer the tests read.
    /// </summary>
    UICashPanel Open(bool firstCash, bool passed, int balance = 0)
    {
        game.Info.FirstCash = firstCash;
        game.Info.diamond = balance;
        game.Manager.IsPassNewWave = passed;
        return game.Open<UICashPanel>(UIType.UICashPanel);
    }

    [Fact]
    public void The_first_offer_ever_is_free_cannot_be_closed_and_pays_ten_to_twelve_dollars()
    {
        // An untaken free offer wins over the level state: the reward frame shows although no new
        // level was passed.
        var panel = Open(firstCash: false, passed: false);
        Assert.True(PopupGame.Shown(panel, "Frame/Reward"));
        Assert.False(PopupGame.Shown(panel, "Frame/Level"));
        Assert.False(PopupGame.Shown(panel, "Frame/Reward/Btn_Ad/AdImage"));
        Assert.InRange(panel._reward, 1000, 1200);
        Assert.Equal($"<size=100>{HubRules.Dollars(panel._reward, System.Globalization.CultureInfo.InvariantCulture)}</size> usd", panel.Text_Get!.Text);
        Assert.Equal("Balance: 0 usd", panel.Text_Total!.Text);
        Assert.Equal("Remaining: 30", panel.Text_Remain!.Text);
        // Longer than the two seconds after which the level state has its close button, so a
        // button that merely comes late would be caught.
        game.Host.RunSeconds(3f);
        Assert.False(PopupGame.Shown(panel, "Frame/Btn_Close"));

        int reward = panel._reward;
        game.Click(panel, "Frame/Reward/Btn_Ad");

        // No WatchVideo is needed here: the click alone pays, and as the balance began at 0 it now
        // equals the reward.
        Assert.Empty(game.Ads.ShowRewardedVideoCalls);
        Assert.Equal(reward, game.Info.diamond);
        Assert.Equal(1, game.Info.GetCashTime);
        Assert.True(game.Info.FirstCash);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Before_a_new_level_is_passed_the_panel_offers_a_level_and_its_button_starts_the_battle()
    {
        // The battle button loads a scene by name, so an empty one is registered under that name
        // before the click; the load can then finish without building a real scene.
        var loading = new Engine.Scenes.CodeSceneSource();
        loading.Add(Constant.LoadSceneName, _ => { });
        game.Host.Runtime.Scenes.AddSource(loading);
        // Starts above zero so that the 0 checked at the end proves that starting the battle
        // resets the count.
        game.Manager.headCount = new GameData { killCount = 3 };
        var panel = Open(firstCash: true, passed: false);
        Assert.True(PopupGame.Shown(panel, "Frame/Level"));
        Assert.False(PopupGame.Shown(panel, "Frame/Reward"));
        Assert.False(PopupGame.Shown(panel, "Frame/Btn_Close"));
        game.Host.RunSeconds(2f);
        Assert.True(PopupGame.Shown(panel, "Frame/Btn_Close"));

        game.Click(panel, "Frame/Level/Btn_StartLv");
        Assert.Equal(Constant.LoadSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, game.Manager.headCount!.killCount);
    }

    [Theory]
    [InlineData(0, 1143, "<size=100>11.43</size> usd", "Balance: 0 usd")]
    [InlineData(1143, 119, "<size=100>1.19</size> usd", "Balance: 11.43 usd")]
    // 8001 × 0.01 in single precision is 80.0099945..., which reads 80.00999 to the float's seven digits.
    [InlineData(8001, 3, "<size=100>0.03</size> usd", "Balance: 80.00999 usd")]
    public void Dollar_amounts_show_in_their_shortest_plain_form(int balance, int reward, string offer, string total)
    {
        // The draw is pinned before opening, to a value inside the balance's range: 119 lies in
        // the 100 to 120 of balance 1143.
        game.Host.Runtime.Random = new Battle.PinnedRandom().Whole(reward);
        var panel = Open(firstCash: true, passed: true, balance: balance);

        Assert.Equal(reward, panel._reward);
        Assert.Equal((offer, total), (panel.Text_Get!.Text, panel.Text_Total!.Text));
    }

    [Fact]
    public void After_a_new_level_the_offer_is_paid_for_a_video_and_counts_a_claim()
    {
        // Four claims made leave 30 - 4 = 26 on the label, and the paid claim below makes five.
        game.Info.GetCashTime = 4;
        var panel = Open(firstCash: true, passed: true, balance: 1053);
        // Opening uses up the new-level flag, so one passed level gives one offer.
        Assert.False(game.Manager.IsPassNewWave);
        Assert.InRange(panel._reward, 100, 120);
        Assert.Equal("Balance: 10.53 usd", panel.Text_Total!.Text);
        Assert.Equal("Remaining: 26", panel.Text_Remain!.Text);
        Assert.True(PopupGame.Shown(panel, "Frame/Reward/Btn_Ad/AdImage"));

        game.Click(panel, "Frame/Reward/Btn_Ad");
        // The click only asks for the video; the balance must not move until it has been watched.
        Assert.Equal(1053, game.Info.diamond);
        game.WatchVideo();

        Assert.Equal(1053 + panel._reward, game.Info.diamond);
        Assert.Equal(5, game.Info.GetCashTime);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_or_network_the_claim_toasts_and_the_offer_stays_and_a_stray_key_pays_nothing()
    {
        var panel = Open(firstCash: true, passed: true, balance: 2000);
        // The two refusals are set up one at a time: the video is back before the network goes, so
        // the second toast can only come from the network check.
        game.Ads.SetVideoAvailable(false);
        game.Click(panel, "Frame/Reward/Btn_Ad");
        Assert.Contains(PopupGame.Str(STR.Ad_Hit), game.Toast());
        game.Ads.SetVideoAvailable(true);
        game.Network(false);
        game.Click(panel, "Frame/Reward/Btn_Ad");
        Assert.Contains(PopupGame.Str(STR.Tip_CheckNet), game.Toast());

        // No claim is under way after the two refusals, so this key, sent by hand, must neither
        // pay nor use up the offer.
        EventManager.Broadcast(UIButtonEvent.SaveCash);
        Assert.Equal(2000, game.Info.diamond);
        Assert.Equal(0, game.Info.GetCashTime);
        Assert.True(panel.OfferOpen);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_balance_draws_nothing_and_a_claim_still_counts()
    {
        // From 9500 up the range is 0 to 0, so the claim adds nothing to the balance yet still
        // moves the claim count from 0 to 1.
        var panel = Open(firstCash: true, passed: true, balance: 9600);
        Assert.Equal(0, panel._reward);
        game.Click(panel, "Frame/Reward/Btn_Ad");
        game.WatchVideo();
        Assert.Equal(9600, game.Info.diamond);
        Assert.Equal(1, game.Info.GetCashTime);
    }
}
