/*
 * Drives the card panel as a player would: open it, deal a hand with CardInfo, click each card to
 * turn it, then collect by button or timer. The scripted draws fix the hand, so each test knows
 * the exact rewards. Credit reaches the save only during collecting, normally when a card has
 * flown to its place on the hub. Animations run on game time, so each step needs a Run long enough
 * to finish before the next click or check.
 */
using System.Numerics;
using ClassEnum;

namespace Game.Tests.Rewards;

/// <summary>The card reveal panel opened through the panel manager: dealing, turning, collecting and crediting.</summary>
public sealed class CardPanelTests
{
    // Box 2 ("3*5" cards, gun cards "1*3", items "2*5", diamonds "10*20"): four cards, then gold 150, item 9 at
    // level 3, a grade-1 gun with 2 cards, and 12 diamonds.
    static readonly int[] FourKinds = { 4, 0, 150, 40, 3, 2, 70, 0, 0, 2, 90, 12 };

    /// <summary>
    /// Loops over the dealt data and not the views, because the pool may hold more views than this
    /// hand has cards. The 0.3 seconds let one turn finish before the next click.
    /// </summary>
    static void TurnAll(CardFixture f, CardPanel panel)
    {
        for (int i = 0; i < panel.data.Count; i++)
        {
            f.Click(panel.cardDatas[i].bg!);
            f.Run(0.3f);
        }
    }

    /// <summary>
    /// Counts gun entries, not their cards, and only grid cells that hold an item, since empty
    /// cells hold 0.
    /// </summary>
    static (int gold, int diamond, int guns, int items) Wealth(PlayerInfo info) =>
        (info.gold, info.diamond, info.weaponDatas.Count, info.GridList.Count(id => id != 0));

    [Fact]
    public void Cards_are_dealt_one_after_another_onto_a_four_wide_grid()
    {
        using var f = new CardFixture();
        // Five cards of 100 gold each; the fifth is needed to reach the second row.
        var panel = f.Open(new ScriptedRange(5, 0, 100, 0, 100, 0, 100, 0, 100, 0, 100));
        panel.CardInfo(3, 1);

        // Cards start in turn: at 0.15 seconds only the first has begun to grow, at 0.25 the
        // second has, and the third still has scale zero.
        f.Run(0.15f);
        Assert.True(panel.cardDatas[0].obj.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, panel.cardDatas[1].obj.Transform.LocalScale.X);
        f.Run(0.1f);
        Assert.True(panel.cardDatas[1].obj.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, panel.cardDatas[2].obj.Transform.LocalScale.X);

        f.Run(1f);
        var spacing = panel.GridLayoutGroup!.Spacing;
        for (int l = 0; l < 5; l++)
        {
            var at = panel.cardDatas[l].obj.Transform.LocalPosition;
            // Columns repeat every four cards, so card 4 returns to the left edge, one row down.
            Assert.Equal(panel.Tx + (spacing.X + panel.width) * (l % 4), at.X, 3);
            Assert.Equal(panel.Ty - (spacing.Y + panel.higth) * (l / 4), at.Y, 3);
            Assert.Equal(Vector3.One, panel.cardDatas[l].obj.Transform.LocalScale);
        }
        // With a zero card size the position checks above would still pass while the cards
        // overlapped.
        Assert.True(panel.width > 0f && panel.higth > 0f);
    }

    [Fact]
    public void Rewards_reach_the_save_only_when_the_turned_cards_are_collected()
    {
        using var f = new CardFixture();
        var before = Wealth(f.Info);
        var panel = f.Open(new ScriptedRange(FourKinds));
        panel.CardInfo(2, 1);
        f.Run(1f);

        Assert.False(panel.CloseBtn!.SceneObject.ActiveSelf);
        TurnAll(f, panel);
        Assert.Equal(4, panel.count);
        Assert.All(panel.cardDatas, v => Assert.False(v.mask!.ActiveSelf));
        Assert.True(panel.CloseBtn.SceneObject.ActiveSelf);
        // Turning all cards only reveals them; nothing may be credited yet.
        Assert.Equal(before, Wealth(f.Info));

        f.Click(panel.CloseBtn);
        Assert.True(panel.IsCollecting);
        // The click starts the flights, and the wallet is still unchanged at that moment.
        Assert.Equal(before, Wealth(f.Info));
        f.Run(1.5f);

        // The script draws index 0 within grade one, which is the first gun open to a player who
        // owns none of the restricted ones.
        int gun = CardFixture.FirstOpenGun(1);
        Assert.Equal(150, f.Info.gold);
        Assert.Equal(12, f.Info.diamond);
        Assert.Equal(2, f.Info.weaponDatas.Single(w => w.id == gun).count);
        Assert.Equal(9, f.Info.GridList[0]);
        Assert.Equal(3, f.Info.GridLevelList[0]);
        Assert.Equal(1, f.Info.OpenBoxTime);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Turning_a_turned_card_again_changes_nothing()
    {
        using var f = new CardFixture();
        var panel = f.Open(new ScriptedRange(FourKinds));
        panel.CardInfo(2, 1);
        f.Run(1f);

        f.Click(panel.cardDatas[0].bg!);
        f.Run(0.3f);
        f.Click(panel.cardDatas[0].bg!);
        f.Run(0.3f);

        // Counting the second click would bring the close button up before every card had been
        // turned.
        Assert.Equal(1, panel.count);
        Assert.False(panel.CloseBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_timer_collects_two_seconds_after_the_last_turn_and_a_late_collect_credits_nothing_more()
    {
        using var f = new CardFixture();
        var panel = f.Open(new ScriptedRange(FourKinds));
        panel.CardInfo(2, 2);
        f.Run(1f);
        TurnAll(f, panel);

        // TurnAll already ran 0.3 seconds after the last click, so this check comes at about 1.8
        // seconds and the next at 2.5, either side of the two-second limit.
        f.Run(1.5f);
        Assert.False(panel.IsCollecting);
        f.Run(0.7f);
        Assert.True(panel.IsCollecting);
        f.Run(1.5f);
        // Both calls arrive after collecting has finished, so neither may pay the hand again.
        panel.ClosePanel();
        panel.CardMove();
        f.Run(1f);

        // The rate of 2 doubles every amount, including the item's level, which goes from 3 to 6.
        Assert.Equal((300, 24), (f.Info.gold, f.Info.diamond));
        Assert.Equal(6, f.Info.GridLevelList[0]);
        Assert.Equal(4, f.Info.weaponDatas.Single().count);
    }

    [Fact]
    public void A_kind_without_a_place_on_the_hub_is_credited_as_collecting_starts_while_the_others_fly()
    {
        using var f = new CardFixture(AwaredType.Gold);
        var panel = f.Open(new ScriptedRange(FourKinds));
        panel.CardInfo(2, 1);
        f.Run(1f);
        TurnAll(f, panel);

        f.Click(panel.CloseBtn!);

        // Gold has nowhere to fly, so it is paid within the click itself, while the diamonds still
        // wait for their flight.
        Assert.Equal(150, f.Info.gold);
        Assert.Equal(0, f.Info.diamond);
        Assert.False(panel.cardDatas[0].obj.ActiveSelf);
        Assert.True(f.Logged("no hub place to fly to"));
        f.Run(1.5f);
        Assert.Equal((150, 12), (f.Info.gold, f.Info.diamond));
    }

    [Fact]
    public void Without_any_place_to_fly_to_the_whole_hand_is_credited_and_the_panel_closes_at_once()
    {
        using var f = new CardFixture(Enum.GetValues<AwaredType>());
        var panel = f.Open(new ScriptedRange(FourKinds));
        panel.CardInfo(2, 1);
        f.Run(1f);
        TurnAll(f, panel);

        f.Click(panel.CloseBtn!);

        // No time is run after the click: with no flight to wait for, crediting and closing must
        // both happen inside it.
        Assert.Equal((150, 12, 1, 1), Wealth(f.Info));
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_smaller_hand_reuses_the_pool_and_leaves_the_surplus_views_hidden_and_uncredited()
    {
        using var f = new CardFixture();
        // One script serves both hands: 6 cards, then 2, each worth 100 gold.
        var panel = f.Open(new ScriptedRange(6, 0, 100, 0, 100, 0, 100, 0, 100, 0, 100, 0, 100, 2, 0, 100, 0, 100));
        panel.CardInfo(3, 1);
        f.Run(1f);
        TurnAll(f, panel);
        f.Click(panel.CloseBtn!);
        f.Run(1.5f);
        Assert.Equal(600, f.Info.gold);

        // Reopens through the manager and not through f.Open, which would replace the drawer and
        // lose the rest of the script.
        f.Ui.OpenUi(UIType.CardShowPanel);
        panel.CardInfo(1, 1);
        f.Run(1f);

        Assert.Equal(6, panel.cardDatas.Count);
        Assert.Equal(new[] { true, true, false, false, false, false }, panel.cardDatas.Select(v => v.obj.ActiveSelf));
        TurnAll(f, panel);
        f.Click(panel.CloseBtn!);
        f.Run(1.5f);
        // Only the two new cards add to the 600; paying the four hidden views as well would give
        // 1200.
        Assert.Equal(800, f.Info.gold);
    }

    [Fact]
    public void A_missing_box_row_deals_nothing_and_closes_the_panel()
    {
        using var f = new CardFixture();
        // The empty script makes any real draw fail, which proves that the missing row is noticed
        // before drawing.
        var panel = f.Open(new ScriptedRange());
        panel.CardInfo(99, 1);
        f.Run(0.5f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Empty(panel.data);
        Assert.Equal(0, f.Info.OpenBoxTime);
        Assert.True(f.Logged("No box row 99"));
    }

    [Fact]
    public void The_first_box_hint_shows_once_per_save_on_the_third_level()
    {
        using var f = new CardFixture();
        // Must be set before the panel opens, because opening is what decides whether the hint
        // shows.
        f.Info.wave = 3;
        var panel = f.Open(new ScriptedRange());
        Assert.True(panel._text_con!.ActiveSelf);
        Assert.Equal(MyGame.GetStrLanguage(STR.OpenClick), panel._text!.Text);
        // The flag is stored in the save as soon as the hint shows, so the second opening finds it
        // set and keeps the hint hidden.
        Assert.True(f.Info.isShowBox);

        panel.Close();
        f.Ui.OpenUi(UIType.CardShowPanel);
        Assert.False(panel._text_con.ActiveSelf);
    }
}
