/*
 * Pins the rules for equipment ids, merging, dragging, discarding and the first-open tutorial. The
 * constructor installs the tables before a test body runs, and random draws come from PinnedDraws,
 * so outcomes rest on fixed numbers. Tests that move items write the bag as text: B1=5:3 puts id 5
 * at level 3 in bag cell 1, E marks a worn cell and T the discard target. Put loads that text into
 * the player's lists, Cell parses one cell name, and Show turns the lists back into text for
 * comparison.
 */
using static Game.Tests.Hub.EquipmentTables;

namespace Game.Tests.Hub;

public sealed class EquipmentRulesTests : IDisposable
{
    readonly GameTestHost game = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts with its own
    /// host and freshly installed tables.
    /// </summary>
    public EquipmentRulesTests() => game.UseTables(Rows());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Ids run in blocks of four tiers per kind, with kinds counted from 0 and tiers from 1. Id 23
    /// is kind 5, tier 3, because 5 * 4 + 3 = 23.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "Hp1", 0)]
    [InlineData(4, 4, 4, "Hp4", 0)]
    [InlineData(5, 1, 5, "Power1", 1)]
    [InlineData(23, 3, 23, "Dodge3", 5)]
    [InlineData(24, 4, 24, "Dodge4", 5)]
    public void Ids_carry_kind_and_tier(int id, int tier, int back, string name, int kind)
    {
        Assert.Equal(tier, EquipRules.Tier(id));
        Assert.Equal(kind, EquipRules.KindIndex(id));
        Assert.Equal(back, EquipRules.MakeId(kind, tier));
        Assert.Equal(name, Data.GetEquipData(id)!.EquipName);
    }

    // dragged id and level, target id and level, pinned whole numbers and reals, the result.
    [Theory]
    [InlineData(1, 1, 1, 1, new int[0], new[] { 2f }, 1, 2, 1, false)]
    [InlineData(1, 1, 1, 1, new int[0], new[] { 1.99f }, 2, 1, 2, true)]
    [InlineData(1, 60, 1, 70, new int[0], new[] { 99.99f }, 2, 50, 2, true)]
    [InlineData(1, 60, 1, 70, new int[0], new[] { 100f }, 1, 100, 1, false)]
    [InlineData(4, 30, 4, 40, new int[0], new float[0], 4, 70, 4, false)]
    [InlineData(4, 90, 8, 20, new[] { 105, 3 }, new float[0], 16, 100, 4, false)]
    [InlineData(1, 10, 5, 30, new[] { 39, 2 }, new[] { 39f }, 9, 39, 1, false)]
    [InlineData(1, 10, 5, 30, new[] { 30, 4 }, new[] { 20f }, 18, 15, 2, true)]
    [InlineData(1, 1, 4, 40, new int[0], new[] { 15f }, 4, 41, 4, false)]
    [InlineData(1, 1, 4, 40, new int[0], new[] { 14.9f }, 4, 40, 4, false)]
    [InlineData(1, 1, 3, 40, new int[0], new[] { 34.9f }, 3, 40, 3, false)]
    [InlineData(2, 1, 3, 40, new int[0], new[] { 50f }, 3, 41, 3, false)]
    [InlineData(6, 8, 7, 100, new int[0], new[] { 0f }, 8, 50, 4, false)]
    [InlineData(7, 100, 6, 8, new int[0], new[] { 0f }, 8, 50, 4, false)]
    [InlineData(2, 10, 7, 20, new[] { 5 }, new[] { 50f }, 23, 27, 3, false)]
    [InlineData(7, 20, 2, 10, new[] { 0 }, new[] { 50f }, 3, 27, 3, false)]
    [InlineData(3, 4, 4, 100, new int[0], new[] { 0f }, 4, 100, 4, false)]
    public void Merge_follows_the_tier_and_level_rules(int idG, int levelG, int idN, int levelN, int[] ints, float[] reals,
        int id, int level, int tier, bool byChance)
    {
        // Two equal ids add their levels, capped at 100, and a draw below that sum raises the tier
        // and halves the level: 60 + 70 gives 100, so 99.99 yields id 2 at level 50 while 100
        // keeps id 1 at level 100. Different kinds of one tier draw the level first and the kind
        // second: 30 and 4 with a real of 20 give kind 4, tier 2, level 15. Tier 4 has no tier
        // above it, so those rows pin no real when the tiers match.
        var draws = new PinnedDraws(ints, reals);
        var merge = EquipRules.Merge(idG, levelG, idN, levelN, draws);
        Assert.Equal(new EquipMerge(id, level, tier, byChance), merge);
        // Leftover draws fail the row, so an empty array also proves that the merge asked for no
        // number of that type.
        Assert.True(draws.AllUsed);
    }

    // before, dragged cell, target cell, pinned real, what the views do, after, change of fighting.
    [Theory]
    [InlineData("B1=1:1 B2=1:1", "B1", "B2", 50f, EquipDrop.Merge, "B2=1:2", 0)]
    [InlineData("B1=5:3", "B1", "B7", 0f, EquipDrop.Move, "B7=5:3", 0)]
    [InlineData("B1=4:100 B2=1:1", "B1", "B2", 0f, EquipDrop.Swap, "B1=1:1 B2=4:100", 0)]
    [InlineData("B1=1:1 B2=4:100", "B1", "B2", 0f, EquipDrop.Swap, "B1=4:100 B2=1:1", 0)]
    [InlineData("B3=6:10", "B3", "E2", 0f, EquipDrop.Move, "E2=6:10", 60)]
    [InlineData("B1=6:50 E1=6:30", "B1", "E1", 0f, EquipDrop.Swap, "B1=6:30 E1=6:50", 120)]
    [InlineData("B1=6:30 E1=2:30", "B1", "E1", 0f, EquipDrop.None, "B1=6:30 E1=2:30", 0)]
    [InlineData("B1=7:30 E1=2:30", "B1", "E1", 0f, EquipDrop.Swap, "B1=2:30 E1=7:30", 150)]
    [InlineData("B1=6:50 E1=6:30", "E1", "B1", 0f, EquipDrop.None, "B1=6:50 E1=6:30", 0)]
    [InlineData("B1=6:50 E1=3:30", "E1", "B1", 0f, EquipDrop.Swap, "B1=3:30 E1=6:50", 210)]
    [InlineData("E2=6:10", "E2", "B5", 0f, EquipDrop.Move, "B5=6:10", -60)]
    [InlineData("E1=6:10", "E1", "E3", 0f, EquipDrop.Move, "E3=6:10", 0)]
    [InlineData("E1=6:10 E2=1:5", "E1", "E2", 0f, EquipDrop.Swap, "E1=1:5 E2=6:10", 0)]
    [InlineData("B1=1:19", "B1", "T", 0f, EquipDrop.Discard, "", 0)]
    [InlineData("B1=1:20", "B1", "T", 0f, EquipDrop.ConfirmDiscard, "B1=1:20", 0)]
    [InlineData("B1=2:1", "B1", "T", 0f, EquipDrop.ConfirmDiscard, "B1=2:1", 0)]
    [InlineData("E1=5:10", "E1", "T", 0f, EquipDrop.Discard, "", -50)]
    [InlineData("E1=5:30", "E1", "T", 0f, EquipDrop.ConfirmDiscard, "E1=5:30", 0)]
    [InlineData("B1=1:1", "B1", "B1", 0f, EquipDrop.None, "B1=1:1", 0)]
    [InlineData("B2=1:1", "B1", "B2", 0f, EquipDrop.None, "B2=1:1", 0)]
    [InlineData("B1=1:1", "B1", "O", 0f, EquipDrop.None, "B1=1:1", 0)]
    [InlineData("B1=1:1", "T", "B2", 0f, EquipDrop.None, "B1=1:1", 0)]
    public void Drop_changes_the_saved_lists_and_fighting(string before, string from, string to, float real,
        EquipDrop drop, string after, int fighting)
    {
        // Between bag and worn cells a swap needs the dragged item to outrank the other by tier,
        // then by level. Thus 6:50 replaces 6:30, but 6:30 dragged onto 6:50 does nothing, and
        // 6:30 against 2:30 is a tie because both are tier 2. Two worn cells swap without that
        // test.
        var info = EmptyBag();
        // The total is set by hand and does not match the worn items, which shows that Drop
        // adjusts it by a difference instead of recomputing it. With these tables an item weighs
        // id times level: 7:30 replacing 2:30 adds 210 - 60 = 150.
        info.fighting = 1000;
        Put(info, before);
        var (aKind, a) = Cell(from);
        var (bKind, b) = Cell(to);

        var result = EquipRules.Drop(info, aKind, a, bKind, b, new PinnedDraws(reals: new[] { real }));

        // A tier 1 item below level 20 is discarded at once. Level 20 or a higher tier returns
        // ConfirmDiscard and must leave the lists and the total untouched until the player agrees.
        Assert.Equal(drop, result.Drop);
        Assert.Equal(after, Show(info));
        Assert.Equal(1000 + fighting, info.fighting);
    }

    [Fact]
    public void A_merge_counts_for_the_daily_task_and_a_full_bag_loses_nothing_on_a_refused_unequip()
    {
        // B* fills the bag, so the worn item has no free cell to go to. Both items are tier 2 at
        // level 5, so the drop is refused and neither may vanish.
        var info = EmptyBag();
        Put(info, "E1=6:5 B*=2:5");
        var refused = EquipRules.Drop(info, EquipCellKind.Equip, 1, EquipCellKind.Bag, 19, new PinnedDraws());
        Assert.Equal(EquipDrop.None, refused.Drop);
        Assert.Equal(6, info.EquipList[0]);
        Assert.Equal(19, info.GridList.Count(id => id == 2));

        var merged = EquipRules.Drop(info, EquipCellKind.Bag, 1, EquipCellKind.Bag, 2, new PinnedDraws(reals: new[] { 100f }));
        Assert.Equal(EquipDrop.Merge, merged.Drop);
        Assert.Equal(1, info.MergeEquip);
        // Cells count from 1 and the lists from 0, so bag cell 1 is index 0. The source cell
        // empties to id 0, and the target takes 5 + 5 = 10 because a draw of 100 is not below 10.
        Assert.Equal((0, 2, 10), (info.GridList[0], info.GridList[1], info.GridLevelList[1]));
    }

    [Fact]
    public void Discard_of_an_emptied_cell_changes_nothing()
    {
        var info = EmptyBag();
        info.fighting = 100;
        Put(info, "E2=5:10");
        // The worn 5:10 weighs 50, so the total falls from 100 to 50. A repeated discard returns
        // false and must not subtract that weight again.
        Assert.True(EquipRules.Discard(info, EquipCellKind.Equip, 2));
        Assert.Equal(50, info.fighting);
        Assert.False(EquipRules.Discard(info, EquipCellKind.Equip, 2));
        // Cell 40 lies past the 19 cells that B* fills; it is answered with false, not an
        // exception.
        Assert.False(EquipRules.Discard(info, EquipCellKind.Bag, 40));
        Assert.Equal(50, info.fighting);
    }

    // tutorial step, dragged cell, target, what the gate does.
    [Theory]
    [InlineData(0, "B1", "B2", EquipGate.Allow)]
    [InlineData(0, "B1", "B5", EquipGate.SnapBack)]
    [InlineData(0, "B1", "E2", EquipGate.SnapBack)]
    [InlineData(0, "B3", "B4", EquipGate.Ignore)]
    [InlineData(0, "E1", "B2", EquipGate.Ignore)]
    [InlineData(1, "B3", "B4", EquipGate.Allow)]
    [InlineData(2, "B2", "E2", EquipGate.Allow)]
    [InlineData(2, "B2", "B2", EquipGate.SnapBack)]
    [InlineData(3, "B4", "E4", EquipGate.Allow)]
    [InlineData(3, "B4", "E3", EquipGate.SnapBack)]
    [InlineData(4, "B9", "T", EquipGate.Allow)]
    public void Tutorial_lets_through_only_its_step(int step, string from, string to, EquipGate gate)
    {
        var info = EmptyBag();
        info.FirstOpenEquip = false;
        info.EquipPanelStep = step;
        var (aKind, a) = Cell(from);
        var (bKind, b) = Cell(to);
        // The steps allow B1 to B2, B3 to B4, B2 to E2 and B4 to E4 in turn, and from step 4 on
        // the gate is open. A wrong source is ignored, while the right source on a wrong target
        // snaps back.
        Assert.Equal(gate, EquipRules.TutorialDropGate(info, aKind, a, bKind, b));
        // The drag check gets only the cell number, so E1 passes it at step 0 and it is the gate
        // that ignores the drop. Testing step >= 4 first keeps the four-entry array from being
        // indexed out of range.
        Assert.Equal(step >= 4 || a == new[] { 1, 3, 2, 4 }[step], EquipRules.TutorialAllowsDrag(info, a));

        // Once FirstOpenEquip is true the step no longer matters, so the same drop must pass in
        // every row.
        info.FirstOpenEquip = true;
        Assert.Equal(EquipGate.Allow, EquipRules.TutorialDropGate(info, aKind, a, bKind, b));
    }

    [Theory]
    [InlineData(0, "B1=1:1 B2=1:1", "B1", "B2", 1, EquipTutorialSignal.TrueThenFalse)]
    [InlineData(1, "B3=5:1 B4=5:1", "B3", "B4", 2, EquipTutorialSignal.TrueThenFalse)]
    [InlineData(2, "B2=1:2", "B2", "E2", 3, EquipTutorialSignal.TrueThenFalse)]
    [InlineData(3, "B4=9:2", "B4", "E4", 4, EquipTutorialSignal.FalseOnly)]
    [InlineData(2, "B2=1:2 B3=1:2", "B2", "B3", 2, EquipTutorialSignal.None)]
    public void Tutorial_advances_on_its_merges_and_equips(int step, string before, string from, string to, int next, EquipTutorialSignal signal)
    {
        var info = EmptyBag();
        info.FirstOpenEquip = false;
        info.EquipPanelStep = step;
        Put(info, before);
        var (aKind, a) = Cell(from);
        var (bKind, b) = Cell(to);
        // A real of 100 is never below a level sum, so the merges here keep their tier. The last
        // row merges during an equip step, which must neither advance the step nor send a signal.
        var result = EquipRules.Drop(info, aKind, a, bKind, b, new PinnedDraws(new[] { 0, 0 }, new[] { 100f }));
        Assert.Equal(signal, result.Tutorial);
        Assert.Equal(next, info.EquipPanelStep);
    }
}
