/*
 * Checks what granting a reward card does to the save, and the item, colour, effect and box
 * helpers of the same game manager. Most tests fill the player's lists, call the manager and
 * compare the lists afterwards. Equipment ids fall into four tiers of six, and this order decides
 * which item of a full bag makes room. Tests of announcements collect events in one list, so their
 * order can be compared as well.
 */
using ClassEnum;
using Engine.Mathematics;

namespace Game.Tests.Services;

/// <summary>Reward cards granted into the save, the full-bag replacement and the tier colours.</summary>
public sealed class CardRewardTests : IDisposable
{
    readonly ServicesGame game = new(withAds: false);

    public CardRewardTests()
    {
        var info = game.Player;
        // The gun has id 13, level 3 and grade 1, with 4 pieces. Together with empty bag cells and
        // round balances this is the start state the expected values build on.
        info.weaponDatas = new List<WeaponData> { new(13, 3, 1) { count = 4 } };
        info.GridList = Enumerable.Repeat(0, 19).ToList();
        info.GridLevelList = Enumerable.Repeat(0, 19).ToList();
        info.gold = 500;
        info.diamond = 20;
        info.fighting = 0;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts the kind first for reading; the constructor takes the count first and the id last.
    /// </summary>
    static CardPanel.CardTypeData Card(AwaredType type, int id, int count) => new(count, type, id);

    [Fact]
    public void Gun_cards_add_pieces_to_an_owned_gun_and_give_a_new_gun_at_level_1_with_its_grade()
    {
        game.Manager.AddGun(Card(AwaredType.Weapon, 13, 5), false, true, false);
        game.Manager.AddGun(Card(AwaredType.Weapon, 16, 2), false, true, false);

        var owned = game.Player.weaponDatas.Single(w => w.id == 13);
        // Pieces add up, 4 + 5 = 9, while level and grade stay. The new gun below starts at level
        // 1 with its 2 pieces, and its grade 3 does not come from the card.
        Assert.Equal((3, 9, 1), (owned.lv, owned.count, owned.grade));
        var fresh = game.Player.weaponDatas.Single(w => w.id == 16);
        Assert.Equal((1, 2, 3), (fresh.lv, fresh.count, fresh.grade));
    }

    /// <summary>
    /// 500 + 300 = 800 gold and 20 + 40 = 60 diamonds. Unlike a direct diamond credit, a card must
    /// not start the cash guide or refresh the hub.
    /// </summary>
    [Fact]
    public void Money_cards_credit_the_balance_without_a_pop_up_or_combat_power()
    {
        var heard = game.Listen(UIButtonEvent.CashGuide, UIButtonEvent.FreshMainGold, UIButtonEvent.FreshMainDiamond);

        game.Manager.AddGun(Card(AwaredType.Gold, 0, 300), false, false, false);
        game.Manager.AddGun(Card(AwaredType.Diamond, 0, 40), false, false, false);

        Assert.Equal((800, 60, 0), (game.Player.gold, game.Player.diamond, game.Player.fighting));
        Assert.False(game.Player.CashGuide);
        Assert.Empty(heard);
    }

    /// <summary>
    /// A new item replaces one only from a lower tier. With 9, 5, 13 and 1 in front, all tier 1,
    /// item 6 of tier 2 takes the place of id 1 in cell 3, because the search goes by tier order
    /// and not by cell. Item 18 finds nothing below tier 2 among 2, 6, 10 and 14, so it is dropped.
    /// </summary>
    public static TheoryData<string, int[], int, int[], int[]> Bags => new()
    {
        // case, bag (19 cells; missing cells are 0), new item id, bag after, levels after (cell levels are 10 + cell)
        { "first empty cell", new[] { 5, 9, 0, 13 }, 2, new[] { 5, 9, 2, 13 }, new[] { 10, 11, 7, 13 } },
        { "full of tier 1: the first kind in tier order goes", Full(9, 5, 13, 1), 6, Full(9, 5, 13, 6), Levels(3, 7) },
        { "full of tier 1 without id 1: id 5 goes", Full(9, 5, 13, 17), 6, Full(9, 6, 13, 17), Levels(1, 7) },
        { "lowest tier goes first", Full(2, 6, 1, 3), 4, Full(2, 6, 4, 3), Levels(2, 7) },
        { "same tier is kept: the item is dropped", Full(2, 6, 10, 14), 18, Full(2, 6, 10, 14), Levels(-1, 0) },
        { "full of tier 4: dropped", Full(4, 8, 12, 16), 24, Full(4, 8, 12, 16), Levels(-1, 0) },
    };

    /// <summary>
    /// The other 15 cells hold id 20 of tier 4, which no item can push out, so only the first four
    /// cells decide the outcome.
    /// </summary>
    static int[] Full(params int[] firstFour)
    {
        var bag = Enumerable.Repeat(20, 19).ToArray();
        firstFour.CopyTo(bag, 0);
        return bag;
    }

    /// <summary>
    /// A negative cell means that nothing was replaced; the level is then ignored.
    /// </summary>
    static int[] Levels(int replacedCell, int level)
    {
        var levels = Enumerable.Range(0, 19).Select(i => 10 + i).ToArray();
        if (replacedCell >= 0) levels[replacedCell] = level;
        return levels;
    }

    [Theory]
    [MemberData(nameof(Bags))]
    public void An_equipment_card_takes_the_first_empty_cell_or_replaces_the_lowest_tier_item_of_a_full_bag(
        string name, int[] bag, int item, int[] bagAfter, int[] levelsAfter)
    {
        var info = game.Player;
        // A different level in each cell makes a write to the wrong cell visible.
        for (int i = 0; i < 19; i++)
        {
            info.GridList[i] = i < bag.Length ? bag[i] : 0;
            info.GridLevelList[i] = 10 + i;
        }

        // For equipment the card's count becomes the item's level, hence the 7 in the expected
        // levels.
        game.Manager.AddGun(Card(AwaredType.Equip, item, 7), false, false, true);

        Assert.True(bagAfter.SequenceEqual(info.GridList.Take(bagAfter.Length)), $"{name}: bag {string.Join(",", info.GridList)}");
        Assert.True(levelsAfter.SequenceEqual(info.GridLevelList.Take(levelsAfter.Length)), $"{name}: levels {string.Join(",", info.GridLevelList)}");
    }

    [Fact]
    public void A_shown_card_tells_the_hub_in_order_and_a_full_bag_shows_its_toast()
    {
        // The second call adds to the same list, so the order across events with and without an
        // argument can be checked.
        var heard = game.Listen(UIButtonEvent.ResetWeapon, UIButtonEvent.AddItem);
        game.Listen<bool>(UIButtonEvent.GoldAndDiamond, heard);
        // With tier 4 in each cell, item 21 of tier 1 cannot enter, which brings up the toast. The
        // three events are still sent.
        game.Player.GridList = Enumerable.Repeat(24, 19).ToList();

        game.Manager.AddGun(Card(AwaredType.Equip, 21, 3), true, true, true);

        Assert.Equal(new (UIButtonEvent, object?)[]
        {
            (UIButtonEvent.GoldAndDiamond, false), (UIButtonEvent.ResetWeapon, null), (UIButtonEvent.AddItem, null),
        }, heard);
        var toast = Assert.Single(game.Canvas.Children);
        Assert.Equal(ServicesGame.Text(STR.EquipFull), toast.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void A_card_that_is_not_shown_sends_nothing()
    {
        var heard = game.Listen(UIButtonEvent.ResetWeapon, UIButtonEvent.AddItem);
        game.Listen<bool>(UIButtonEvent.GoldAndDiamond, heard);

        game.Manager.AddGun(Card(AwaredType.Gold, 0, 1), false, true, false);

        Assert.Empty(heard);
        Assert.Equal(0, game.Canvas.ChildCount);
    }

    [Fact]
    public void Tier_rows_follow_the_tier_order_and_unknown_ids_count_as_the_first()
    {
        var manager = game.Manager;
        // Ids step through the tiers, six rows to a tier: 1 is row 0, 2 is row 6, 3 is row 12, 4
        // is row 18. Id 21 is the sixth of tier 1, so row 5, and 24 the sixth of tier 4, so 18 + 5
        // = 23. The unknown id 99 reads as row 0.
        Assert.Equal(new[] { 0, 6, 12, 18, 5, 23, 0 }, new[] { 1, 2, 3, 4, 21, 24, 99 }.Select(manager.GetIndex));
        // True here because 2 is of a higher tier than 21; 6 shares its tier with 2 and may not be
        // replaced.
        Assert.True(manager.GetIsReset(2, 21));
        Assert.False(manager.GetIsReset(2, 6));
    }

    [Theory]
    [InlineData(1, 1f, 1f, 1f)]
    [InlineData(2, 95 / 255f, 187 / 255f, 50 / 255f)]
    [InlineData(3, 61 / 255f, 129 / 255f, 179 / 255f)]
    [InlineData(4, 209 / 255f, 175 / 255f, 112 / 255f)]
    [InlineData(5, 1f, 1f, 1f)]
    public void Tier_colours_are_green_blue_and_gold_for_tiers_2_to_4_and_white_otherwise(int tier, float r, float g, float b)
    {
        Color colour = game.Manager.IntJieGetColor(tier);
        // Two decimals are enough to tell the byte fractions apart without failing on float
        // rounding.
        Assert.Equal(r, colour.R, 2);
        Assert.Equal(g, colour.G, 2);
        Assert.Equal(b, colour.B, 2);
        Assert.Equal(1f, colour.A);
    }

    /// <summary>
    /// The default effect stays at its own scale of 2. For a skin both the root and its child are
    /// set to 0.3, not just the root. An index without an effect gives null, which callers have to
    /// expect.
    /// </summary>
    [Fact]
    public void The_default_shot_effect_keeps_its_scale_and_a_chosen_skin_is_shrunk_to_three_tenths()
    {
        game.Player.ParticleIndex = 0;
        var plain = game.Manager.GetShotEffects()!;
        game.Player.ParticleIndex = 6;
        var skin = game.Manager.GetShotEffects()!;
        game.Player.ParticleIndex = 7;
        var missing = game.Manager.GetShotEffects();

        Assert.Equal("BulletEffect", plain.SceneObject.Name);
        Assert.Equal(2f, plain.Transform.LocalScale.X);
        Assert.Equal("Ember", skin.SceneObject.Name);
        Assert.All(new[] { skin.Transform, skin.Transform.GetChild(0) }, t => Assert.Equal(new System.Numerics.Vector3(0.3f), t.LocalScale));
        Assert.Null(missing);
    }

    [Fact]
    public void Clearing_a_box_index_empties_only_the_boxes_of_that_index()
    {
        var boxes = game.Player.boxDatas;
        // The box at position 0 has index 1, so clearing 1 must go by the index field; treating
        // the argument as a position would empty the other box.
        boxes[0] = new Box { Id = 2, Min = 5, SecondsTime = 30, nowTime = "x", index = 1 };
        boxes[1] = new Box { Id = 3, Min = 5, SecondsTime = 30, nowTime = "y", index = 2 };

        game.Manager.ClearBox(1);

        Assert.Equal((0, 0f, 0f, "", 0), (boxes[0].Id, boxes[0].Min, boxes[0].SecondsTime, boxes[0].nowTime, boxes[0].index));
        Assert.Equal(3, boxes[1].Id);
    }
}
