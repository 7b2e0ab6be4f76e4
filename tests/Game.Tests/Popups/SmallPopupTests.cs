/*
 * Covers five small pop-ups, each opened from its template and worked through pointer clicks, with
 * the scripted ad service standing in for videos. Tests set the saved values a panel depends on
 * before opening it, then compare totals, toasts and visibility afterwards. Several tests also
 * broadcast a panel's payout key without a purchase or a finished video behind it, and expect the
 * totals to stay put. Time matters in a few places, because some panels animate, close late or
 * stop the game clock.
 */
using ClassEnum;
using Engine.Platform;
using Game.Tests.Assets;

namespace Game.Tests.Popups;

/// <summary>The free-gold, stamina, rate-us, level-introduction and diamond top-up pop-ups.</summary>
public sealed class SmallPopupTests : IDisposable
{
    readonly PopupGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Free_gold_offers_600_in_a_new_save_pays_it_for_the_video_and_then_offers_100_more()
    {
        // The offer depends on how many times it has been taken: 600 at zero, 700 at one.
        game.Info.AdGoldTime = 0;
        int gold = game.Info.gold;
        var panel = game.Open<UIGetGoldPanel>(UIType.UIGetGoldPanel);
        game.Host.RunSeconds(0.3f);
        Assert.Equal("600", panel._goldcount_text!.Text);
        // An asterisk in the language text marks a line break, so the expected string is converted
        // the same way.
        Assert.Equal(PopupGame.Str(STR.GOLD_Video).Replace("*", "\n"), panel._AddDes_Text!.Text);
        // After the wait the button group has finished its entrance and rests at full size and
        // zero height.
        Assert.Equal(1f, panel._buttonInfo_con!.LocalScale.X, 3);
        Assert.Equal(0f, panel._buttonInfo_con.LocalPosition.Y, 3);

        game.Click(panel, "Card/_getbutton");
        game.WatchVideo();
        Assert.Equal(gold + 600, game.Info.gold);
        Assert.Equal(1, game.Info.AdGoldTime);
        Assert.False(panel.SceneObject.ActiveSelf);

        game.Open<UIGetGoldPanel>(UIType.UIGetGoldPanel);
        // Read through the reference from the first opening, so this also shows that the same
        // panel object is reused.
        Assert.Equal("700", panel._goldcount_text.Text);
        // No video has been watched since reopening, so the payout key must leave the gold at one
        // payment.
        EventManager.Broadcast(UIButtonEvent.UIGetGoldPanel);
        Assert.Equal(gold + 600, game.Info.gold);
        game.Host.RunSeconds(0.3f);
        // A click on the card keeps the panel open, while one near the window's corner, outside
        // the card, closes it.
        game.Click(panel, "Card/Title");
        Assert.True(panel.SceneObject.ActiveSelf);
        game.Host.Pointer.Click(new System.Numerics.Vector2(40, 40));
        game.Host.RunFrames(2);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ten diamonds is the exact price and leaves zero; with nine nothing is taken and the panel
    /// stays open.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(9, 9, false)]
    public void Ten_diamonds_buy_one_stamina_refill_and_fewer_only_toast(int diamonds, int left, bool refilled)
    {
        game.Info.diamond = diamonds;
        game.Info.tili = 2;
        var heard = game.Listen(UIButtonEvent.TiLiCallBack);
        var panel = game.Open<UIAddTiLiPanel>(UIType.UIAddTiLiPanel);
        game.Click(panel, "Frame/btn_Diamond");

        Assert.Equal(left, game.Info.diamond);
        Assert.Equal(refilled ? UIAddTiLiPanel.FullStamina : 2, game.Info.tili);
        Assert.Equal(refilled ? 1 : 0, heard.Count);
        Assert.Equal(!refilled, panel.SceneObject.ActiveSelf);
        if (!refilled) Assert.Contains(PopupGame.Str(STR.TiP_DiamondNotEnough), game.Toast());
    }

    [Fact]
    public void The_stamina_video_refills_and_the_ad_glue_closes_the_panel()
    {
        game.Info.tili = 0;
        var panel = game.Open<UIAddTiLiPanel>(UIType.UIAddTiLiPanel);
        game.Click(panel, "Frame/btn_RewardAd");
        game.WatchVideo();
        Assert.Equal(UIAddTiLiPanel.FullStamina, game.Info.tili);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refill_key_the_panel_did_not_pay_for_fills_nothing()
    {
        game.Info.tili = 2;
        game.Info.diamond = 0;
        var panel = game.Open<UIAddTiLiPanel>(UIType.UIAddTiLiPanel);

        EventManager.Broadcast(UIButtonEvent.TiLiCallBack);
        game.Click(panel, "Frame/btn_Diamond");
        // Sent again after a refused purchase: a click without enough diamonds must not leave the
        // panel ready to accept the refill key.
        EventManager.Broadcast(UIButtonEvent.TiLiCallBack);

        Assert.Equal(2, game.Info.tili);
    }

    [Fact]
    public void The_rating_prompt_counts_as_shown_even_when_put_off()
    {
        // Cleared first so that the next check proves opening alone sets the flag, before any
        // button is pressed.
        game.Info.HaveMark = false;
        var panel = game.Open<UIThanksPanel>(UIType.UIThanksPanel);
        Assert.True(game.Info.HaveMark);
        game.Click(panel, "Frame/Panel1/btn_Later");
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Five_stars_give_5000_gold_through_the_reward_pop_up_then_the_store_link_opens_the_set_page()
    {
        // The link must be in the settings before the store button is clicked, since that click
        // reads it.
        Settings.Set(LoadScene.StorePageSetting, "https://store.example/pathshooter");
        int gold = game.Info.gold;
        var panel = game.Open<UIThanksPanel>(UIType.UIThanksPanel);
        game.Click(panel, "Frame/Panel1/btn_5Star");
        Assert.False(PopupGame.Shown(panel, "Frame/Panel1"));
        var reward = (UIRewardPanel)UiMananger.Get().GetUibasic(UIType.UIRewardPanel)!;
        // Doubling is off for this reward, which is why the single claim button is the one to wait
        // for and click.
        Assert.False(reward._canDouble);
        game.Host.RunSeconds(0.7f);
        game.Click(reward, "Root/Frame/Btn_GetSingle");

        Assert.Equal(gold + UIThanksPanel.FiveStarGold, game.Info.gold);
        // The store step is expected once the gold has been claimed.
        Assert.True(PopupGame.Shown(panel, "Frame/Panel2"));

        game.Click(panel, "Frame/Panel2/btn_Mark");
        Assert.False(panel.SceneObject.ActiveSelf);
        var opened = Assert.Single(game.Host.Runtime.GetSystem<BrowserState>().Openings);
        Assert.Equal("https://store.example/pathshooter", opened.Url);
    }

    [Fact]
    public void Fewer_stars_open_the_feedback_form_which_thanks_for_a_text_and_closes_two_seconds_later()
    {
        var panel = game.Open<UIThanksPanel>(UIType.UIThanksPanel);
        game.Click(panel, "Frame/Panel1/btn_14Star");
        Assert.True(PopupGame.Shown(panel, "Frame/Panel3"));
        panel.input_Field!.Text = "More maps please";
        game.Click(panel, "Frame/Panel3/btn_Send");
        Assert.True(PopupGame.Shown(panel, "Frame/Panel4"));
        // The two waits bracket the two second delay: still open after about 1.8 seconds, closed
        // after about 2.1.
        game.Host.RunSeconds(1.8f);
        Assert.True(panel.SceneObject.ActiveSelf);
        game.Host.RunSeconds(0.3f);
        Assert.False(panel.SceneObject.ActiveSelf);
        // A lower rating must not send the player to the store page.
        Assert.Empty(game.Host.Runtime.GetSystem<BrowserState>().Openings);
    }

    [Fact]
    public void An_empty_feedback_form_just_closes()
    {
        var panel = game.Open<UIThanksPanel>(UIType.UIThanksPanel);
        game.Click(panel, "Frame/Panel1/btn_14Star");
        // The field is left untouched, so sending skips the thanks step and closes at once.
        game.Click(panel, "Frame/Panel3/btn_Send");
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(PopupGame.Shown(panel, "Frame/Panel4"));
    }

    /// <summary>
    /// Level 11 takes the first replaceable icon, level 5 the second, and level 3 keeps the one
    /// from the template.
    /// </summary>
    [Theory]
    [InlineData(11, "bomb")]
    [InlineData(5, "heal")]
    [InlineData(3, "authored")]
    public void The_level_introduction_stops_the_battle_shows_the_levels_objective_and_its_button_resumes(int scene, string icon)
    {
        // The panel reads the level from the manager, so it has to be set before opening.
        game.Manager.SceneIndex = scene;
        var panel = game.Open<UISceneDesPanel>(UIType.UISceneDesPanel);
        Assert.Equal(0f, game.Host.Runtime.Clock.TimeScale);
        // Kept before the icons are swapped, so that level 3 can be compared with the very same
        // sprite object.
        var authored = panel._icon!.Sprite;
        panel._caibao = AssetFixtures.Sprite("bomb");
        panel._zhiliao = AssetFixtures.Sprite("heal");
        // Opening has already filled the panel with its own sprites, so it is filled again to pick
        // up the named ones.
        panel.ShowLevel();

        var row = Data.GetSceneData(scene)!;
        // The level row stores text ids as numbers, hence the cast; its two texts go to the first
        // and third labels, and the second holds a fixed heading.
        Assert.Equal(PopupGame.Str((STR)row.SceneDesA), panel._t1!.Text);
        Assert.Equal(PopupGame.Str((STR)row.SceneDesB), panel._t3!.Text);
        Assert.Equal(PopupGame.Str(STR.SceneDes), panel._t2!.Text);
        Assert.Equal(PopupGame.Str(STR.YES), panel._GetText!.Text);
        if (icon == "authored") Assert.Same(authored, panel._icon.Sprite);
        else Assert.Equal(icon, panel._icon.Sprite!.Name);

        game.Click(panel, "Frame/_buttonGet");
        Assert.Equal(1f, game.Host.Runtime.Clock.TimeScale);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_top_up_pays_40_diamonds_for_a_video_it_asked_for_and_only_toasts_without_one()
    {
        int diamonds = game.Info.diamond;
        var panel = game.Open<UIPurchasePanel>(UIType.UIPurchasePanel);
        // No video was requested yet, so the payout key must pay nothing.
        EventManager.Broadcast(UIButtonEvent.PurchaseAdDiamond);
        Assert.Equal(diamonds, game.Info.diamond);

        game.Click(panel, "Frame/btn_AdDiamonds");
        game.WatchVideo();
        Assert.Equal(diamonds + UIPurchasePanel.Diamonds, game.Info.diamond);

        game.Network(false);
        // With a video ready, the missing network is the sole reason left for the refusal.
        game.Ads.SetVideoAvailable(true);
        game.Click(panel, "Frame/btn_AdDiamonds");
        Assert.Contains(PopupGame.Str(STR.Tip_CheckNet), game.Toast());
        // Still one payment in total, so the refused click added nothing.
        Assert.Equal(diamonds + UIPurchasePanel.Diamonds, game.Info.diamond);
    }
}
