/*
 * Follows visits to the booted main menu: the popups that open by themselves, the supply
 * parachute, the money shown after a win, and the clean-up on leaving. Each test boots its own
 * game from a chosen save, then moves time forward by frames or seconds and checks panels and
 * player data. Most use wave 4, which stays below the daily chain, so no popup gets in the way.
 */
using Engine.UI;
using ClassEnum;

namespace Game.Tests.MainHub;

public class HubVisitTests
{
    [Fact]
    public void A_fresh_save_reaching_wave_5_gets_the_daily_chain_once_a_day()
    {
        using var game = new HubGame(HubGame.Save(5));
        Assert.Equal(5, game.Info.DailyWinWave);
        Assert.Equal(SaveDate.ToText(game.Booted.Now), game.Info.DailyWin);
        // The sign-in leads to the wheel only through its own Close, so the panels have to be
        // closed in this order.
        var signIn = UiMananger._instance!.GetUibasic(UIType.UISignInPanel);
        Assert.True(signIn is not null && signIn.SceneObject.ActiveSelf, "the sign-in opened");
        signIn!.Close();
        var wheel = UiMananger._instance.GetUibasic(UIType.UIPrizePanel);
        Assert.True(wheel is not null && wheel.SceneObject.ActiveSelf, "closing the sign-in opened the wheel");
        wheel!.Close();
        // The follow-up hook must be empty after the wheel closes, or a later close would run the
        // chain's step again.
        Assert.Null(wheel.closeInserEvent);

        // The stamp is moved back an hour so that a second run would be noticed: it would
        // overwrite the value with the current time.
        game.Info.DailyWin = SaveDate.ToText(game.Booted.Now.AddHours(-1));
        game.Host.LoadScene(Constant.StartSceneName);
        game.Host.RunFrames(3);
        Assert.Equal(SaveDate.ToText(game.Booted.Now.AddHours(-1)), game.Info.DailyWin);
    }

    [Fact]
    public void Below_the_gate_the_chain_stays_away()
    {
        using var game = new HubGame(HubGame.Save(4));
        Assert.Equal("", game.Info.DailyWin);
    }

    [Fact]
    public void The_supply_parachute_comes_out_over_the_menu_twenty_seconds_in_and_a_tap_offers_the_airdrop()
    {
        using var game = new HubGame(HubGame.Save(4));
        var parachute = UiParachute._instance!;
        // The limit is approached from both sides, closed after 19 seconds and open after 20.5.
        game.Host.RunSeconds(19f);
        Assert.False(parachute.Isopen);
        game.Host.RunSeconds(1.5f);
        Assert.True(parachute.Isopen);
        Assert.True(game.Shown("Canvas/Parachute/Con"));

        Assert.True(game.Click("Canvas/Parachute/Con"));
        var offer = UiMananger._instance!.GetUibasic(UIType.UiParadropPanel);
        Assert.True(offer is not null && offer.SceneObject.ActiveSelf, "the airdrop offer opened");
    }

    [Fact]
    public void The_supply_parachute_flies_unseen_and_untappable_while_another_tab_covers_the_game_page()
    {
        using var game = new HubGame(HubGame.Save(4));
        var parachute = UiParachute._instance!;
        game.Host.RunSeconds(20.5f);
        Assert.True(parachute.Isopen);
        Assert.True(game.Click("Canvas/UiMainPanel/Tabs/Tog_Setting"));
        // The flight goes on while the tab hides it, so the test looks at the effective alpha,
        // which includes the parent groups, and not at Isopen.
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(parachute._con!));

        // The result is ignored because the click is meant to miss; what counts is that no offer
        // opens.
        game.Click("Canvas/Parachute/Con");
        Assert.Null(UiMananger._instance!.GetUibasic(UIType.UiParadropPanel));
        game.Host.RunSeconds(5f);
        Assert.True(parachute.Isopen);

        Assert.True(game.Click("Canvas/UiMainPanel/Tabs/Tog_Game"));
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(parachute._con!));
        game.Click("Canvas/Parachute/Con");
        Assert.NotNull(UiMananger._instance!.GetUibasic(UIType.UiParadropPanel));
    }

    [Fact]
    public void Returning_from_a_won_battle_lets_the_money_fly_in()
    {
        using var game = new HubGame(HubGame.Save(4));
        // Setting the payout by hand stands for a won battle; loading the menu then has to pick it
        // up for the money flight.
        game.Manager.balanceMoney = 240;
        game.Host.LoadScene(Constant.StartSceneName);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(240, game.Manager.NeedShowMoney);
        Assert.Equal(1, game.Manager.WhitchRewardShow);
        Assert.True(game.Manager.IsShowBG);
    }

    [Fact]
    public void The_cash_guide_closes_only_after_its_first_two_seconds()
    {
        // B mode with few diamonds would open the cash panel by itself and cover the guide.
        // FirstCash prevents that, and the line after the boot confirms it.
        using var game = new HubGame(info =>
        {
            HubGame.Save(4)(info);
            info.FirstCash = true;
        }, bMode: true);
        Assert.Null(UiMananger._instance!.GetUibasic(UIType.UICashPanel));
        const string guide = HubGame.Panel + "CashGuide";
        EventManager.Broadcast(UIButtonEvent.CashGuide);
        game.Host.RunFrame();
        Assert.True(game.Shown(guide));
        // This click comes one frame after opening and must be ignored; the same click works after
        // 2.1 seconds.
        game.Click(guide + "/Board/BtnCloseCashGuide");
        Assert.True(game.Shown(guide));
        game.Host.RunSeconds(2.1f);
        game.Click(guide + "/Board/BtnCloseCashGuide");
        Assert.False(game.Shown(guide));
    }

    [Fact]
    public void Gold_and_diamond_keys_refresh_the_balances()
    {
        using var game = new HubGame(HubGame.Save(4), bMode: true);
        game.Info.gold = 12345;
        game.Info.diamond = 777;
        EventManager.Broadcast(UIButtonEvent.GoldAndDiamond, true);
        game.Host.RunSeconds(0.1f);
        // The gold label counts up, so after a tenth of a second it still shows a value on the
        // way, and the final one half a second after the broadcast.
        Assert.Equal("500", game.Text(HubGame.Panel + "TopBar/Gold/Value"));
        game.Host.RunSeconds(0.4f);
        Assert.Equal(GameStateHelp.INTToK(12345), game.Text(HubGame.Panel + "TopBar/Gold/Value"));
        // Diamonds are shown as hundredths, so 777 reads 7.77.
        Assert.Equal("7.77", game.Hub.Diamond!.Text);
    }

    [Fact]
    public void Leaving_the_hub_drops_its_keys()
    {
        using var game = new HubGame(HubGame.Save(5));
        // The reference is taken before the scene change because the Hub property would find
        // nothing afterwards.
        var hub = game.Hub;
        game.Host.LoadScene(Constant.BalanceSceneName);
        game.Host.RunFrame();
        Assert.False(hub.IsAlive);
        // A listener of another shape under the hub's key would be refused if the hub's were still there.
        int heard = 0;
        EventManager.AddEvent(UIButtonEvent.GoldAndDiamond, () => heard++);
        EventManager.Broadcast(UIButtonEvent.GoldAndDiamond);
        Assert.Equal(1, heard);
    }
}
