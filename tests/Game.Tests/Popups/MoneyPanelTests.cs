/*
 * Checks the currency overlay by giving gold, diamonds or equipment through the game manager and
 * then running frames. A test prepares the hub or the battle state first, because the overlay's
 * flight and closing depend on it, then reads the overlay back through the panel manager. The two
 * after-battle tests repeat the same gain many times, since the outcome at closing is partly
 * random. xUnit builds a new instance for every test case, so a freshly booted game is used and
 * disposed each time.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;

namespace Game.Tests.Popups;

/// <summary>The currency overlay: amount, burst and flight to the hub's counters, reuse, and the after-battle box.</summary>
public sealed class MoneyPanelTests : IDisposable
{
    readonly PopupGame game = new();

    public void Dispose() => game.Dispose();

    UIMoneyPanel Panel => (UIMoneyPanel)UiMananger.Get().GetUibasic(UIType.UIMoneyPanel)!;

    /// <summary>The icon copies under the overlay (its two icon templates not counted).</summary>
    int IconObjects => Panel.Transform.Children.Count(c => c.Name.StartsWith("Gold") || c.Name.StartsWith("Diamond")) - 2;

    [Fact]
    public void A_gold_gain_shows_the_amount_and_ten_coins_that_land_on_the_hubs_gold_counter_then_the_overlay_closes()
    {
        var hub = game.Hub(new Vector2(-400, 880), new Vector2(300, 880));
        int gold = game.Info.gold;
        game.Manager.AddGold(250, 0, true);
        game.Host.RunFrame();

        Assert.Equal(gold + 250, game.Info.gold);
        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.True(Panel.Flying);
        Assert.Equal("+250", Panel.text_money!.Text);
        Assert.True(Panel.Bg!.SceneObject.ActiveSelf);
        Assert.Equal(UIMoneyPanel.IconCount, Panel.GoldList.Count);
        Assert.All(Panel.GoldList, i => Assert.True(i.SceneObject.ActiveSelf));

        Assert.True(game.Host.RunUntil(() => Panel.GoldList.All(i => Vector3.Distance(i.Transform.Position, hub.Gold!.Position) < 1f), 120));
        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => !Panel.SceneObject.ActiveSelf, 60));

        game.Manager.AddGold(10, 0, false);
        game.Host.RunFrame();
        Assert.Equal(UIMoneyPanel.IconCount, IconObjects);
        Assert.False(Panel.Bg!.SceneObject.ActiveSelf);
        Assert.Equal("+10", Panel.text_money!.Text);
    }

    [Fact]
    public void Without_a_hub_counter_the_amount_shows_and_nothing_flies()
    {
        // With no main panel registered there is no counter to give a landing position, so no icon
        // is even created.
        UiMananger.Get().RemovePanel(UIType.UiMainPanel);
        game.Manager.AddDiamond(40);
        game.Host.RunFrame();

        Assert.False(Panel.Flying);
        Assert.Equal("+40", Panel.text_money!.Text);
        Assert.Equal(0, IconObjects);
        game.Host.RunSeconds(1f);
        Assert.False(Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_diamond_gain_right_after_a_gold_gain_shows_the_second_amount_and_closes_when_the_first_showing_ends()
    {
        game.Hub(new Vector2(-400, 880), new Vector2(300, 880));
        game.Manager.AddGold(100, 0, true);
        // Baseline: the number of frames one undisturbed showing lasts.
        int alone = FramesUntilClosed();
        game.Manager.AddGold(100, 0, true);
        game.Host.RunFrames(12);
        game.Manager.AddDiamond(7);
        game.Host.RunFrame();

        Assert.Equal("+7", Panel.text_money!.Text);
        Assert.All(Panel.DiamondList, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.All(Panel.GoldList, i => Assert.False(i.SceneObject.ActiveSelf));
        // Twelve frames plus one have already passed, so adding 13 gives the full showing. If the
        // baseline were 90 frames, about 77 must remain; a timer restarted by the diamond gain
        // would overshoot the range.
        Assert.InRange(FramesUntilClosed() + 13, alone - 2, alone + 2);
    }

    int FramesUntilClosed()
    {
        int frames = 0;
        // The cap ends the loop with 300 if the overlay stays open, so the test fails instead of
        // hanging.
        while (Panel.SceneObject.ActiveSelf && frames < 300)
        {
            game.Host.RunFrame();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(3)]
    public void After_a_won_battle_the_exit_flag_is_always_cleared_at_the_fixed_levels(int wave)
    {
        game.Info.wave = wave;
        var unfolds = 0;
        EventManager.AddEvent(UIButtonEvent.UnfoldBox, () => unfolds++);
        // Where the box can unfold it does so in about six of eleven closes, so twenty rounds
        // without one would happen by luck roughly once in seven million.
        for (int i = 0; i < 20; i++)
        {
            game.Manager.IsGameOverExit = true;
            game.Manager.AddGold(5, 0, true);
            // The flag is settled when the overlay closes, so the round must outlast the whole
            // showing.
            game.Host.RunSeconds(2f);
            Assert.False(game.Manager.IsGameOverExit);
        }
        Assert.Equal(0, unfolds);
    }

    [Fact]
    public void After_a_won_battle_elsewhere_the_box_unfolds_in_about_six_of_eleven_closes_and_the_flag_then_stays()
    {
        game.Info.wave = 15;
        int unfolds = 0, cleared = 0;
        EventManager.AddEvent(UIButtonEvent.UnfoldBox, () => unfolds++);
        for (int i = 0; i < 110; i++)
        {
            game.Manager.IsGameOverExit = true;
            int before = unfolds;
            game.Manager.AddGold(5, 0, true);
            game.Host.RunSeconds(2f);
            // A flag that survives the close must come with exactly one new unfolding.
            if (game.Manager.IsGameOverExit) Assert.Equal(before + 1, unfolds);
            else cleared++;
        }
        // Rounds that kept the flag added one unfolding each, so a total of 110 also proves that
        // no cleared round unfolded the box.
        Assert.Equal(110, unfolds + cleared);
        // The expected count is 110 × 6/11 = 60, and the range leaves almost four standard
        // deviations on either side.
        Assert.InRange(unfolds, 40, 80);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -75f, 75f })]
    [InlineData(3, new[] { -150f, 0f, 150f })]
    public void The_equipment_variant_spreads_up_to_three_items_then_flies_them_off_and_clears_the_count(int count, float[] xs)
    {
        // An ordinary gain brings the overlay into being, and the wait lets it close before the
        // equipment showing starts.
        game.Manager.AddGold(1, 0, true);
        game.Host.RunSeconds(1.5f);
        var heard = game.Listen(UIButtonEvent.ShowGetPar_Equip);
        game.Manager.GiveEquipNum = count;
        // Three entries are given for every case, so the count alone decides how many slots
        // appear.
        game.Manager.GetEquipAndLevel = new[] { 1, 5, 9 };
        game.Manager.EquipIsFull = true;
        Panel.SceneObject.SetActive(true);
        Panel.AddEquip();
        game.Host.RunSeconds(0.3f);

        for (int i = 0; i < 3; i++) Assert.Equal(i < count, Panel.EquipPoolList[i].ActiveSelf);
        // Items stand 150 apart and centred on zero: two give -75 and 75, three give -150, 0 and
        // 150.
        for (int i = 0; i < count; i++) Assert.Equal(xs[i], Panel.EquipPoolList[i].Transform.LocalPosition.X, 1);
        game.Host.RunSeconds(1.0f);
        Assert.Equal(0, game.Manager.GiveEquipNum);
        Assert.False(game.Manager.EquipIsFull);
        Assert.Single(heard);
        Assert.Equal(0f, Panel.EquipPoolList[0].Transform.LocalScale.X, 3);
    }
}
