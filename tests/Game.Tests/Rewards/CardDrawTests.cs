/*
 * Checks how a box row turns into cards, by feeding CardDrawer either scripted numbers or its own
 * random source. A card takes its draws in a fixed order: the kind, then for a gun the grade and
 * the gun, then the amount; a pity counter that fires skips the grade draw. Scripts must follow
 * that order exactly, because ScriptedRange fails on a draw outside the requested range or past
 * the end of the script. Tables are process-wide and must be loaded through a GameTestHost before
 * anything is drawn.
 */
using ClassEnum;
using Engine.Content;

namespace Game.Tests.Rewards;

/// <summary>The draw of a hand from the real box rows: counts, kinds, amounts, grades, pity and the gun filter.</summary>
public sealed class CardDrawTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it with using; the tables must stay loaded
    /// while cards are drawn.
    /// </summary>
    static GameTestHost RealTables()
    {
        var game = new GameTestHost();
        game.UseTables(Resources.Load<GameDB>("AssetsBundle/Data")!);
        return game;
    }

    /// <summary>
    /// The running sums are 40, 70, 90 and 100, and a draw must be below a sum to pick its kind.
    /// The range is 0 to 100 inclusive, so 100 is below none of them and falls back to gold.
    /// </summary>
    [Theory]
    [InlineData(0, AwaredType.Gold)]
    [InlineData(39, AwaredType.Gold)]
    [InlineData(40, AwaredType.Equip)]
    [InlineData(69, AwaredType.Equip)]
    [InlineData(70, AwaredType.Weapon)]
    [InlineData(89, AwaredType.Weapon)]
    [InlineData(90, AwaredType.Diamond)]
    [InlineData(99, AwaredType.Diamond)]
    [InlineData(100, AwaredType.Gold)]
    public void A_kind_draw_picks_the_first_weight_whose_running_sum_exceeds_it(int draw, AwaredType kind)
    {
        using var game = RealTables();
        var info = new PlayerInfo();
        // Whatever the kind, the rest of the card's draws are the lowest of their ranges.
        var drawer = new CardPanel.CardDrawer((min, max) => min == 0 && max == 101 ? Take(ref draw) : min);

        var card = drawer.DrawCard(CardPanel.CardDrawer.FindBox(2)!, 1, info);

        Assert.Equal(kind, card.awaredType);
    }

    /// <summary>
    /// Hands out the scripted draw once and 0 afterwards, because a gun card's grade draw asks for
    /// the same 0 to 101 range and must not receive the kind draw again.
    /// </summary>
    static int Take(ref int draw)
    {
        int v = draw;
        draw = 0;
        return v;
    }

    /// <summary>
    /// The lower grades take 50, 30 and 20 of the 101 possible draws, which leaves only the draw of
    /// 100 for grade four. A fresh save has no pity due, so the draw decides.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(99, 3)]
    [InlineData(100, 4)]
    public void A_grade_draw_gives_grade_four_only_from_the_top_draw(int draw, int grade)
    {
        using var game = RealTables();
        var drawer = new CardPanel.CardDrawer(new ScriptedRange(draw).Next);

        Assert.Equal(grade, drawer.DrawGrade(new PlayerInfo()));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void Hands_from_the_real_rows_stay_within_their_ranges_and_follow_the_kind_weights(int box, int rate)
    {
        using var game = RealTables();
        var row = CardPanel.CardDrawer.FindBox(box)!;
        Assert.True(CardPanel.CardDrawer.TryParseRange(row.RewardCount, out int lo, out int hi));
        var drawer = new CardPanel.CardDrawer();
        var info = new PlayerInfo();
        var counts = new HashSet<int>();
        var kinds = new Dictionary<AwaredType, int>();
        int cards = 0;

        // With 600 hands a possible card count is very unlikely to be missed, and the kind shares
        // settle inside the bands checked below.
        for (int hand = 0; hand < 600; hand++)
        {
            var drawn = drawer.DrawBox(box, rate, info);
            counts.Add(drawn.Count);
            foreach (var card in drawn)
            {
                cards++;
                kinds[card.awaredType] = kinds.GetValueOrDefault(card.awaredType) + 1;
                // Gold has no column in the box row, so its range is fixed here; the other kinds
                // read theirs from the row.
                var (min, max) = card.awaredType switch
                {
                    AwaredType.Gold => (100, 350),
                    AwaredType.Equip => Range(row.Equip),
                    AwaredType.Weapon => Range(row.Machinery),
                    _ => Range(row.Diamond),
                };
                Assert.InRange(card.count, rate * min, rate * max);
                // The rate multiplies a finished amount, so the count must divide evenly by it.
                Assert.Equal(0, card.count % rate);
                if (card.awaredType == AwaredType.Weapon) Assert.NotNull(Data.GetGunData(card.id));
                // Items come in groups of four ids, and only the first of each group may be dealt:
                // 1, 5, 9 and so on.
                if (card.awaredType == AwaredType.Equip) Assert.Equal(1, card.id % 4);
            }
        }

        // The card count excludes the range's top; every other count comes up.
        Assert.Equal(Enumerable.Range(lo, hi - lo).ToHashSet(), counts);
        // Gold's expected share is 41 of 101, about 0.41, since it also takes the draw of 100.
        // Items expect about 0.30, guns 0.20 and diamonds 0.10.
        Assert.InRange(Share(kinds, AwaredType.Gold, cards), 0.36, 0.46);
        Assert.InRange(Share(kinds, AwaredType.Equip, cards), 0.25, 0.35);
        Assert.InRange(Share(kinds, AwaredType.Weapon, cards), 0.16, 0.24);
        Assert.InRange(Share(kinds, AwaredType.Diamond, cards), 0.07, 0.13);
    }

    static (int, int) Range(string text)
    {
        Assert.True(CardPanel.CardDrawer.TryParseRange(text, out int lo, out int hi));
        return (lo, hi);
    }

    /// <summary>
    /// A kind that never came up counts as zero, and the cast keeps the division from truncating to
    /// an integer.
    /// </summary>
    static double Share(Dictionary<AwaredType, int> kinds, AwaredType kind, int total) =>
        (double)kinds.GetValueOrDefault(kind) / total;

    /// <summary>
    /// The top is excluded, so 5*6 can only give 5. Equal ends leave an empty range, which gives
    /// the low end instead of failing.
    /// </summary>
    [Theory]
    [InlineData("5*6", 5)]
    [InlineData("1*1", 1)]
    public void A_one_step_card_count_always_deals_its_low_end(string rewardCount, int cards)
    {
        using var game = new GameTestHost();
        var db = new GameDB();
        db.boxDatas.Add(new BoxData { ID = 7, RewardCount = rewardCount, Machinery = "1*1", Equip = "1*1", Diamond = "1*1" });
        game.UseTables(db);

        for (int i = 0; i < 20; i++) Assert.Equal(cards, new CardPanel.CardDrawer().GetCardCount(7));
    }

    /// <summary>
    /// Covers null, empty, a missing separator, text that is no number, and reversed ends. Equal
    /// ends are valid, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("a*b")]
    [InlineData("5*3")]
    public void A_box_with_a_damaged_card_count_deals_nothing_and_says_so(string? rewardCount)
    {
        using var game = new GameTestHost();
        var db = new GameDB();
        db.boxDatas.Add(new BoxData { ID = 7, RewardCount = rewardCount! });
        game.UseTables(db);

        Assert.Empty(new CardPanel.CardDrawer().DrawBox(7, 1, new PlayerInfo()));
        Assert.True(game.Host.Runtime.LogState.Contains("card count"));
    }

    [Fact]
    public void The_first_pity_counter_makes_the_first_gun_card_top_grade_and_restarts()
    {
        using var game = RealTables();
        // A counter of 6 is enough to fire; the next test shows that 3 is not.
        var info = new PlayerInfo { _Open3BoxCount = 6 };
        // Gun card, (pity: no grade draw) first gun; gun card, grade draw 0, first gun.
        var drawer = new CardPanel.CardDrawer(new ScriptedRange(70, 0, 1, 70, 0, 0, 1).Next);
        var row = CardPanel.CardDrawer.FindBox(2)!;

        var first = drawer.DrawCard(row, 1, info);
        Assert.Equal(0, info._Open3BoxCount);
        // Uses the same drawer and save, so it continues the script and sees the restarted
        // counter: this time a grade draw of 0 gives grade one.
        var second = drawer.DrawCard(row, 1, info);

        Assert.Equal(4, Data.GetGunData(first.id)!.Grade);
        Assert.Equal(1, Data.GetGunData(second.id)!.Grade);
    }

    [Fact]
    public void The_advert_pity_counter_fires_when_the_first_does_not_and_a_hand_without_guns_leaves_both()
    {
        using var game = RealTables();
        var info = new PlayerInfo { _Open3BoxCount = 3, __ADBoxOpenCount = 6 };
        var row = CardPanel.CardDrawer.FindBox(2)!;

        // The script holds only the kind and the amount. Pity belongs to gun cards, so a gold card
        // must not touch either counter.
        var gold = new CardPanel.CardDrawer(new ScriptedRange(0, 100).Next).DrawCard(row, 1, info);
        Assert.Equal(AwaredType.Gold, gold.awaredType);
        Assert.Equal((3, 6), (info._Open3BoxCount, info.__ADBoxOpenCount));

        // The three draws are kind, gun and amount. Had pity not fired, a grade draw would have
        // used one of them and the script would run out.
        var gun = new CardPanel.CardDrawer(new ScriptedRange(70, 0, 1).Next).DrawCard(row, 1, info);
        Assert.Equal(4, Data.GetGunData(gun.id)!.Grade);
        Assert.Equal((3, 0), (info._Open3BoxCount, info.__ADBoxOpenCount));
    }

    [Fact]
    public void Owned_only_guns_are_dealt_only_to_their_owners()
    {
        using var game = RealTables();
        var drawer = new CardPanel.CardDrawer();
        var stranger = new PlayerInfo();
        var owner = new PlayerInfo();
        foreach (int id in CardPanel.CardDrawer.OwnedOnlyGuns) owner.weaponDatas.Add(new WeaponData(id, 1, 1));

        for (int grade = 1; grade <= 4; grade++)
        {
            drawer.FilterGun(grade, stranger);
            // ToList is needed here: the lambda reads myPredicate when it runs, and the next
            // FilterGun call replaces that predicate.
            var open = Data.SetGunData.Where(r => drawer.myPredicate!(r)).Select(r => r.ID).ToList();
            drawer.FilterGun(grade, owner);
            var all = Data.SetGunData.Where(r => drawer.myPredicate!(r)).Select(r => r.ID).ToList();

            Assert.DoesNotContain(open, id => CardPanel.CardDrawer.OwnedOnlyGuns.Contains(id));
            Assert.Equal(Data.SetGunData.Where(r => r.Grade == grade).Select(r => r.ID), all);
        }
    }

    [Fact]
    public void A_grade_without_a_dealable_gun_falls_back_to_the_nearest_lower_then_higher_grade()
    {
        using var game = new GameTestHost();
        var db = new GameDB();
        db.gunData.Add(new GunData { ID = 2, Grade = 2 });
        db.gunData.Add(new GunData { ID = 3, Grade = 3 });
        db.gunData.Add(new GunData { ID = 16, Grade = 4 });
        game.UseTables(db);
        var info = new PlayerInfo();

        // Grade 4 holds only an owned-only gun: the nearest lower grade deals instead.
        info._Open3BoxCount = 6;
        // This draw must also restart the counter, or the next call would aim at grade 4 again and
        // return gun 3 instead of 2.
        Assert.Equal(3, new CardPanel.CardDrawer(new ScriptedRange(0).Next).DrawGun(info));
        // Grade 1 has no gun at all and nothing lower: the next higher grade deals.
        Assert.Equal(2, new CardPanel.CardDrawer(new ScriptedRange(0, 0).Next).DrawGun(info));
        Assert.True(game.Host.Runtime.LogState.Contains("No gun of grade"));
    }

    [Fact]
    public void A_gun_card_with_no_gun_to_deal_becomes_a_gold_card()
    {
        using var game = new GameTestHost();
        var db = new GameDB();
        db.boxDatas.Add(new BoxData { ID = 1, RewardCount = "1*2", Machinery = "1*2", Equip = "1*2", Diamond = "1*2" });
        game.UseTables(db);

        // Draws 70 for a gun card and 0 for its grade; no gun exists, so 200 becomes the gold
        // amount, doubled by the rate to 400.
        var card = new CardPanel.CardDrawer(new ScriptedRange(70, 0, 200).Next).DrawCard(db.boxDatas[0], 2, new PlayerInfo());

        Assert.Equal((AwaredType.Gold, 400, 0), (card.awaredType, card.count, card.id));
    }

    [Fact]
    public void The_airdrop_deals_six_to_eight_first_tier_items_of_level_three_to_five_unmultiplied()
    {
        using var game = RealTables();
        // The first draw is the card count, 7. Then each card takes a level and an item index, and
        // the id is 4 × index + 1: the pair 5, 5 gives level 5 of item 21.
        var hand = new CardPanel.CardDrawer(new ScriptedRange(7, 3, 0, 5, 5, 4, 1, 3, 2, 5, 3, 4, 4, 3, 5).Next).DrawAirdrop();

        Assert.Equal(new[] { (3, 1), (5, 21), (4, 5), (3, 9), (5, 13), (4, 17), (3, 21) },
            hand.Select(c => (c.count, c.id)));
        Assert.All(hand, c => Assert.Equal(AwaredType.Equip, c.awaredType));
    }
}
