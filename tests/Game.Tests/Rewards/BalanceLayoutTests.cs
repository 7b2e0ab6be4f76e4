/*
 * Ends battles with extreme figures and checks the texts the result screen then shows, plus one
 * rule about owned gun cards. Each test prepares the save record before EndBattle, since the
 * result is worked out from it. The layout tests then call ShowBothClaims so that both claim
 * buttons are up when the labels are measured. xUnit builds a new instance, and so a new game, for
 * each case.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Rewards;

/// <summary>What the result screen shows and keeps: its texts fit their boxes, and the gun-8 card rule.</summary>
public sealed class BalanceLayoutTests : IDisposable
{
    readonly BalanceGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_shown_text_fits_its_box_at_the_reference_size_even_with_the_largest_figures()
    {
        game.Info.TalentLevelList = new List<int> { 0, 0, 0, 0, 100 };
        game.Info.EquipList[0] = 20;
        game.Info.EquipLevelList[0] = 100;
        game.EndBattle(true, 500, 999, 999);
        game.ShowBothClaims();

        // Hidden labels are left out, because only what the player sees has to fit.
        var labels = SceneObject.Find("Canvas/UIBalancePanel")!.GetComponentsInChildren<Label>()
            .Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        // Without these two checks the loop would still pass if a claim button were missing.
        Assert.Contains(labels, l => l.Text == "CLAIM ×2");
        Assert.Contains(labels, l => l.Text == "CLAIM");
        foreach (var label in labels)
        {
            var size = label.RectTransform!.Size;
            Assert.True(label.PreferredWidth <= size.X && label.PreferredHeight <= size.Y,
                $"'{label.Text}' ({label.PreferredWidth} x {label.PreferredHeight}) overflows {label.SceneObject.Name} ({size.X} x {size.Y})");
            Assert.True(label.FontSize >= 48, $"{label.SceneObject.Name} is too small to read");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_two_shown_texts_overlap_with_a_three_digit_level(bool won)
    {
        game.EndBattle(won, 500, 999, 999);
        game.ShowBothClaims();

        TextInk.AssertApart(SceneObject.Find("Canvas/UIBalancePanel")!.GetComponentsInChildren<Label>());
    }

    [Theory]
    [InlineData(true, 50, 5)]
    [InlineData(true, 110, 5)]
    [InlineData(true, 51, 12)]
    [InlineData(false, 70, 12)]
    public void A_win_at_the_fixed_levels_sets_the_owned_gun_8_cards_to_five(bool won, int wave, int cards)
    {
        // Exactly one gun-8 entry may remain, or Single below would throw.
        game.Info.weaponDatas.RemoveAll(w => w.id == 8);
        game.Info.weaponDatas.Add(new WeaponData(8, 1, 2) { count = 12 });
        // Waves 50 and 110 cut the 12 cards to 5, while a win at 51 and a loss at 70 leave all 12.
        game.EndBattle(won, wave, 1, 0);

        Assert.Equal(cards, game.Info.weaponDatas.Single(w => w.id == 8).count);
    }
}
