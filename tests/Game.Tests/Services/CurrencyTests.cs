/*
 * Checks the game manager's handling of money, idle gold, stamina, button presses and kills. The
 * constructor sets fixed balances, so expected values are plain sums from 1000 gold and 50
 * diamonds. Tests call the manager directly and compare the save, the events heard, the pop-up on
 * screen and the sounds playing. Idle gold and stamina use the test clock, which stands still
 * until advanced, while the click guard and sounds need frames to run.
 */
using ClassEnum;
using Engine.Timing;

namespace Game.Tests.Services;

/// <summary>Gold and diamonds, refusals, idle gold, stamina, the click guard and the kill tally.</summary>
public sealed class CurrencyTests : IDisposable
{
    readonly ServicesGame game = new(withAds: false);

    public CurrencyTests()
    {
        game.Player.gold = 1000;
        game.Player.diamond = 50;
        game.Player.fighting = 0;
        game.Player.CashGuide = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both calls fill one list, so a test can compare the order of events with and without an
    /// argument.
    /// </summary>
    List<(UIButtonEvent key, object? argument)> ListenToMoney()
    {
        var heard = game.Listen(UIButtonEvent.FreshMainGold, UIButtonEvent.FreshMainDiamond, UIButtonEvent.CashGuide);
        game.Listen<bool>(UIButtonEvent.GoldAndDiamond, heard);
        return heard;
    }

    [Fact]
    public void A_gold_credit_sets_up_the_currency_pop_up_and_refreshes_the_hub()
    {
        var heard = ListenToMoney();

        game.Manager.AddGold(250, 2, false);

        Assert.Equal((1250, 0), (game.Player.gold, game.Player.fighting));
        // The pop-up reads its content from these manager fields: the amount, 1 for gold, and the
        // last two arguments of the call.
        Assert.Equal((250, 1, false, 2), (game.Manager.NeedShowMoney, game.Manager.WhitchRewardShow, game.Manager.IsShowBG, game.Manager.GiveEquipNum));
        Assert.Equal(new (UIButtonEvent, object?)[] { (UIButtonEvent.FreshMainGold, null), (UIButtonEvent.GoldAndDiamond, true) }, heard);
        Assert.NotNull(game.Showing(UIType.UIMoneyPanel));
        Assert.Equal(new[] { "GetMoney" }, game.SoundsPlaying());
    }

    [Fact]
    public void A_diamond_credit_opens_the_currency_pop_up_with_its_background()
    {
        // Cleared first, so the later true can only come from the credit itself. Kind 2 marks
        // diamonds.
        game.Manager.IsShowBG = false;

        game.Manager.AddDiamond(7);

        Assert.Equal((57, 7, 2, true), (game.Player.diamond, game.Manager.NeedShowMoney, game.Manager.WhitchRewardShow, game.Manager.IsShowBG));
        Assert.NotNull(game.Showing(UIType.UIMoneyPanel));
        Assert.Equal(new[] { "GetMoney" }, game.SoundsPlaying());
    }

    [Fact]
    public void Without_the_currency_pop_up_a_credit_still_counts()
    {
        // A template without its panel component makes no currency pop-up.
        ResourceMananger.UIPrefabDic[UIType.UIMoneyPanel] = Engine.Content.Template.Build("UIMoneyPanel", _ => { }, rect: true);

        // The balance must change even though no panel can be made; the credit may not depend on
        // the pop-up.
        game.Manager.AddGold(40, 0, true);

        Assert.Equal(1040, game.Player.gold);
        Assert.Null(UiMananger.Get().GetUibasic(UIType.UIMoneyPanel));
    }

    /// <summary>
    /// Gold spent is added to combat power: -300 leaves 700 gold and gives 300 power. An amount of
    /// 0 follows the same path without a pop-up, yet the hub is still refreshed.
    /// </summary>
    [Theory]
    [InlineData(-300, 700, 300)]
    [InlineData(0, 1000, 0)]
    public void Spending_gold_raises_combat_power_and_shows_no_pop_up(int amount, int gold, int fighting)
    {
        var heard = ListenToMoney();

        game.Manager.AddGold(amount, 0, true);

        Assert.Equal((gold, fighting), (game.Player.gold, game.Player.fighting));
        Assert.Equal(0, game.Manager.WhitchRewardShow);
        Assert.Equal(new (UIButtonEvent, object?)[] { (UIButtonEvent.FreshMainGold, null), (UIButtonEvent.GoldAndDiamond, true) }, heard);
        Assert.Null(game.Showing(UIType.UIMoneyPanel));
        Assert.Empty(game.SoundsPlaying());
    }

    [Fact]
    public void Only_the_first_diamond_credit_starts_the_cash_guide_and_a_charge_shows_nothing()
    {
        var heard = ListenToMoney();

        game.Manager.AddDiamond(30);
        game.Manager.AddDiamond(5);
        // Reset so that the check below can tell whether the charge sets up a pop-up. The balance
        // runs 50 + 30 + 5 - 60 = 25, and diamonds spent add no combat power.
        game.Manager.WhitchRewardShow = 0;
        game.Manager.AddDiamond(-60);

        Assert.Equal((25, 0, 0), (game.Player.diamond, game.Player.fighting, game.Manager.WhitchRewardShow));
        Assert.Equal(2, game.SoundsPlaying().Length);
        Assert.True(game.Player.CashGuide);
        Assert.Equal(1, heard.Count(h => h.key == UIButtonEvent.CashGuide));
        Assert.Equal(3, heard.Count(h => h.key == UIButtonEvent.FreshMainDiamond));
        Assert.Equal(3, heard.Count(h => h.key == UIButtonEvent.GoldAndDiamond));
    }

    [Fact]
    public void Spending_more_than_the_balance_shows_its_toast_and_changes_nothing()
    {
        var heard = ListenToMoney();

        // Both amounts are one above the balance. Further down the exact balance is accepted, so
        // the limit is inclusive, and only the gold spent raises combat power.
        Assert.False(game.Manager.TrySpendGold(1001));
        Assert.False(game.Manager.TrySpendDiamond(51));

        Assert.Equal((1000, 50, 0), (game.Player.gold, game.Player.diamond, game.Player.fighting));
        Assert.Empty(heard);
        var texts = game.Canvas.Children.Select(t => t.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal(new[] { ServicesGame.Text(STR.Tip_MoneyNotEnough), ServicesGame.Text(STR.TiP_DiamondNotEnough) }, texts);

        Assert.True(game.Manager.TrySpendGold(1000));
        Assert.True(game.Manager.TrySpendDiamond(50));
        Assert.Equal((0, 0, 1000), (game.Player.gold, game.Player.diamond, game.Player.fighting));
    }

    [Fact]
    public void Collecting_idle_gold_pays_its_whole_part_times_the_multiplier_and_empties_the_pot()
    {
        // The whole part counts before multiplying: 120 x 2 = 240, so 1000 becomes 1240.
        // Multiplying first would give 241. The remaining 0.8 is lost, since the pot goes to 0.
        game.Manager.awaredCount = 120.8f;
        int collections = game.Player.GetOnlineAwardTime;

        game.Manager.GetAwared(2);

        Assert.Equal(1240, game.Player.gold);
        Assert.Equal(0f, game.Manager.awaredCount);
        Assert.Equal(collections + 1, game.Player.GetOnlineAwardTime);
    }

    /// <summary>
    /// At 60 a minute each second adds 1, and only the seconds part of the elapsed time counts: 125
    /// s is 2:05 and adds 5, 3659 s is 1:00:59 and adds 59.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 900, 0f)]
    [InlineData(1, 0, 1f)]
    [InlineData(0, 1, 0f)]
    [InlineData(45, 0, 45f)]
    [InlineData(125, 0, 5f)]
    [InlineData(3600 + 59, 0, 59f)]
    public void Idle_gold_grows_by_a_sixtieth_of_the_minute_income_for_each_second_of_the_seconds_component(int seconds, int milliseconds, float added)
    {
        var manager = game.Manager;
        manager.MinAddMoney = 60;
        manager.awaredCount = 10;
        var start = game.Clock.Now;
        manager.Thistime = start;
        game.Clock.Advance(TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(milliseconds));

        manager.AddAwerad();

        Assert.Equal(10 + added, manager.awaredCount, 3);
        // The start time moves on only when gold was added. After 900 ms it stays, so short waits
        // keep adding up instead of being thrown away at each call.
        Assert.Equal(added > 0 ? game.Clock.Now : start, manager.Thistime);
    }

    /// <summary>
    /// At 600 a minute one second adds 10. The limit is tested before adding, so 99999 still grows
    /// to 100009, past the limit, while 100000.2 stays.
    /// </summary>
    [Theory]
    [InlineData(99999f, 100009f)]
    [InlineData(100000.2f, 100000.2f)]
    public void Idle_gold_stops_growing_only_above_99999(float pot, float after)
    {
        var manager = game.Manager;
        manager.MinAddMoney = 600;
        manager.awaredCount = pot;
        manager.Thistime = game.Clock.Now;
        game.Clock.Advance(TimeSpan.FromSeconds(1));

        manager.AddAwerad();

        Assert.Equal(after, manager.awaredCount, 1);
    }

    [Fact]
    public void Stamina_never_goes_below_zero_and_each_point_moves_the_refill_five_minutes_on()
    {
        var info = game.Player;
        info.tili = 1;
        // A refill time in the past is not extended: the first point used sets it to five minutes
        // from now. The second call starts from that future time and reaches ten minutes, although
        // stamina is already 0.
        info.RecoverTime = SaveDate.ToText(game.Clock.Now.AddMinutes(-30));

        game.Manager.ReduceTiLi();
        Assert.Equal(0, info.tili);
        Assert.Equal(SaveDate.ToText(game.Clock.Now.AddMinutes(5)), info.RecoverTime);

        game.Manager.ReduceTiLi();
        Assert.Equal(0, info.tili);
        Assert.Equal(SaveDate.ToText(game.Clock.Now.AddMinutes(10)), info.RecoverTime);
    }

    [Fact]
    public void A_guarded_press_shuts_the_guard_for_a_tenth_of_a_second_of_game_time()
    {
        var manager = game.Manager;
        var button = new Engine.Scenes.SceneObject("Button", rect: true);
        button.Transform.SetParent(game.Canvas, false);

        manager.ItemDoScale(button);
        Assert.False(manager.CanClick);
        game.Host.RunFrames(3);
        Assert.True(button.Transform.LocalScale.X < 1f);

        // With game time stopped, a whole real second must not open the guard.
        Clock.TimeScale = 0;
        game.Host.RunSeconds(1);
        Assert.False(manager.CanClick);

        Clock.TimeScale = 1;
        // Counted with the three frames above, this still falls short of a tenth of a second; the
        // 0.05 after it passes the mark, and the button is back at full size.
        game.Host.RunSeconds(0.03f);
        Assert.False(manager.CanClick);
        game.Host.RunSeconds(0.05f);
        Assert.True(manager.CanClick);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Two_guarded_actions_within_the_guard_act_once()
    {
        var manager = game.Manager;
        int actions = 0;
        // Callers check the guard before they shut it; ItemDoScale is what closes it. The presses
        // come at 0, 0.05 and 0.15 seconds, so the middle one is swallowed and two act.
        void Press()
        {
            if (!manager.CanClick) return;
            manager.ItemDoScale(manager.SceneObject);
            actions++;
        }

        Press();
        game.Host.RunSeconds(0.05f);
        Press();
        game.Host.RunSeconds(0.1f);
        Press();

        Assert.Equal(2, actions);
    }

    [Fact]
    public void Kills_and_headshots_are_tallied_and_hero_mode_announces_every_kill()
    {
        // Starts from an empty tally. Three kills with two headshots give (2, 3), and only the
        // third falls in hero mode, so one award event is heard.
        var manager = game.Manager;
        manager.headCount = new GameData();
        var heard = game.Listen(UIButtonEvent.ShowShotAward);

        manager.SetHeadCount(true);
        manager.SetHeadCount(false);
        manager.gameType = GameType.Hero;
        manager.SetHeadCount(true);

        Assert.Equal((2, 3), (manager.headCount.headCount, manager.headCount.killCount));
        Assert.Single(heard);
    }

    [Fact]
    public void Kill_streaks_of_3_5_and_so_on_to_17_are_called_out_and_no_other_count()
    {
        var manager = game.Manager;
        manager.headCount = new GameData();
        var calls = new List<string>();

        for (int kill = 1; kill <= 20; kill++)
        {
            manager.SetHeadCount(false);
            var playing = game.SoundsPlaying();
            calls.Add(playing.Length == 0 ? "-" : string.Join("+", playing));
            // Lets a called-out sound end before the next reading; otherwise "A3" would still be
            // playing at kill 4, where silence is expected.
            game.Host.RunSeconds(0.6f);
        }

        Assert.Equal(new[]
        {
            "-", "-", "A3", "-", "A5", "-", "A7", "-", "A9", "-", "A11", "-", "A13", "-", "A15", "-", "A17", "-", "-", "-",
        }, calls);
    }
}
