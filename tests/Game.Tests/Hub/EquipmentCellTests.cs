/*
 * Plays drags and presses on a headless bag and checks what each does to the save, the views and
 * the events. A merge has two stages: the drop rewrites the save at once, while the target's view
 * changes after a short delay, during which its cell refuses drops and drags. Tests that look
 * inside that delay assert, or drag again, before running 0.3 s more. Each test builds and
 * disposes its own EquipmentBag.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Hub;

public sealed class EquipmentCellTests
{
    [Fact]
    public void Dragging_a_cell_onto_another_merges_in_the_save_at_once_and_shows_the_result_later()
    {
        using var bag = new EquipmentBag("B1=1:1 B2=1:1 B3=5:1 B4=9:1", tutorialStep: 0);
        bag.Draws = new PinnedDraws(reals: new[] { 50f });

        bag.Drag("Bag/1", "Bag/2");

        // The save already holds the level 2 result and the tutorial has moved on a step, while
        // the view below still says level 1 and its picture is transparent.
        Assert.Equal("B2=1:2 B3=5:1 B4=9:1", bag.Bag);
        Assert.Equal(1, bag.Info.EquipPanelStep);
        Assert.Equal(1, bag.Info.MergeEquip);
        Assert.Null(bag.Cell("Bag/1").gridItem);
        var view = bag.Cell("Bag/2").gridItem!;
        Assert.Equal(1, view.ItemLevel);
        Assert.Equal(0f, view.Item!.Color.A);
        Assert.Equal(new[] { "icon" }, bag.Sent);

        bag.Game.Host.RunSeconds(0.3f);

        Assert.Equal((1, 2, 1), (view.ItemID, view.ItemLevel, view.Jie));
        Assert.Equal("2", view.text_Level!.Text);
        // Id 1 has Add 0.5, and 0.5 × 2 levels gives 1.00.
        Assert.Equal("+1.00%", view.text_Add!.Text);
        Assert.Equal(1f, view.Item.Color.A);
        Assert.Equal(new[] { "icon", "compose 0", "tutorial True", "tutorial False" }, bag.Sent);
    }

    [Fact]
    public void Drops_on_or_from_a_cell_awaiting_its_merge_are_refused_until_it_lands()
    {
        using var bag = new EquipmentBag("B1=1:1 B2=1:1 B3=5:1");
        // Enough draws for a second merge, which must not happen.
        bag.Draws = new PinnedDraws(new[] { 2, 0 }, new[] { 50f, 50f });
        // Three frames per drag keep the next two drops inside the merge delay; slower ones could
        // come after the merge has landed and be accepted.
        bag.Drag("Bag/1", "Bag/2", frames: 3);

        bag.Drag("Bag/3", "Bag/2", frames: 3);
        bag.Drag("Bag/2", "Bag/5", frames: 3);

        // Both drops were refused: the one onto the waiting cell and the one that would have moved
        // its item to empty cell 5.
        Assert.Equal("B2=1:2 B3=5:1", bag.Bag);
        Assert.True(bag.Cell("Bag/2").IsComposing);

        bag.Game.Host.RunSeconds(0.3f);
        Assert.False(bag.Cell("Bag/2").IsComposing);
        // The same move is accepted once the merge has landed, which shows that the lock is lifted
        // and the view carries the new level.
        bag.Drag("Bag/2", "Bag/5");
        Assert.Equal("B3=5:1 B5=1:2", bag.Bag);
        Assert.Equal(2, bag.Cell("Bag/5").gridItem!.ItemLevel);
    }

    [Fact]
    public void A_view_destroyed_before_the_merge_lands_is_left_alone_and_the_save_keeps_the_result()
    {
        using var bag = new EquipmentBag("B1=1:60 B2=1:70");
        bag.Draws = new PinnedDraws(reals: new[] { 10f });
        bag.Drag("Bag/1", "Bag/2");
        var target = bag.Cell("Bag/2");
        // Removes the view between the drop and the landing. The landing must then skip the view
        // and its "compose" event, yet still clear IsComposing, or the cell would stay locked.
        SceneObject.Destroy(target.gridItem!.SceneObject);
        target.gridItem = null;

        bag.Game.Host.RunSeconds(0.3f);

        Assert.Equal("B2=2:50", bag.Bag);
        Assert.False(target.IsComposing);
        Assert.Equal("", bag.Errors);
        Assert.DoesNotContain("compose 1", bag.Events);
    }

    [Fact]
    public void The_tutorial_snaps_back_its_cell_dropped_elsewhere_and_ignores_other_cells()
    {
        using var bag = new EquipmentBag("B1=1:1 B2=1:1 B3=5:1 B4=9:1", tutorialStep: 0);

        bag.Drag("Bag/1", "Bag/5");
        bag.Drag("Bag/3", "Bag/4");
        bag.Drag("Bag/1", "Slots/2");

        Assert.Equal("B1=1:1 B2=1:1 B3=5:1 B4=9:1", bag.Bag);
        Assert.Equal(0, bag.Info.EquipPanelStep);
        // Three drags send only two "icon" events: those of cell 1 count as the tutorial's own
        // even though they snap back, while cell 3 is ignored from the start.
        Assert.Equal(new[] { "icon", "icon" }, bag.Sent);
        Assert.Equal(System.Numerics.Vector3.Zero, bag.Cell("Bag/1").gridItem!.Transform.LocalPosition);
    }

    [Fact]
    public void Equipping_and_taking_off_moves_the_view_keeps_fighting_and_flips_the_add_mark()
    {
        using var bag = new EquipmentBag("B3=6:10");
        var slot = bag.Cell("Slots/2");
        Assert.Equal(Color.White, slot.Add!.Color);

        bag.Drag("Bag/3", "Slots/2");

        Assert.Equal("E2=6:10", bag.Bag);
        // Fighting is the row's Rate times the level: id 6 has Rate 6, so level 10 adds 60, and
        // taking the item off brings it back to 0.
        Assert.Equal(60, bag.Info.fighting);
        Assert.Equal(Color.Clear, slot.Add.Color);
        // The view must hang under its new cell after each move, and the slot's add mark shows
        // only while the slot is empty.
        Assert.Same(slot.Transform, slot.gridItem!.Transform.Parent);
        Assert.Contains("fresh True", bag.Events);

        bag.Drag("Slots/2", "Bag/6");

        Assert.Equal("B6=6:10", bag.Bag);
        Assert.Equal(0, bag.Info.fighting);
        Assert.Equal(Color.White, slot.Add.Color);
        Assert.Same(bag.Cell("Bag/6").Transform, bag.Cell("Bag/6").gridItem!.Transform.Parent);
    }

    [Fact]
    public void The_trash_asks_before_a_valuable_discard_and_a_remembered_cell_is_checked_again()
    {
        using var bag = new EquipmentBag("B1=2:5 B2=1:3");
        var trash = bag.Cell("Bag/20");

        // The drag is held without release so that the red trash mark can be seen while the item
        // hovers. The frame after Up lets the release take effect.
        bag.Game.Host.Pointer.Drag(bag.Game.Host.ScreenPointOf((RectTransform)bag.Cell("Bag/2").Transform),
            bag.Game.Host.ScreenPointOf((RectTransform)trash.Transform), release: false);
        Assert.True(trash._redTrash!.ActiveSelf);
        bag.Game.Host.Pointer.Up();
        bag.Game.Host.RunFrame();
        Assert.False(trash._redTrash.ActiveSelf);
        Assert.Equal("B1=2:5", bag.Bag);
        Assert.Contains("sell", bag.Events);

        // Unlike id 1 at level 3, which went at once, id 2 at level 5 only raises the question.
        // False means that the cell is not a slot, and the save stays as it was.
        bag.Drag("Bag/1", "Bag/20");
        Assert.Equal("B1=2:5", bag.Bag);
        Assert.Contains("check 1 False", bag.Events);

        var cell = bag.Cell("Bag/1");
        trash.DestroyEquip(cell);
        Assert.Equal("", bag.Bag);
        Assert.Null(cell.gridItem);
        // The cell is empty by now, so a second confirmation must do nothing: "sell" stays at two,
        // one for each item discarded.
        trash.DestroyEquip(cell);
        Assert.Equal(2, bag.Events.Count(e => e == "sell"));
    }

    [Fact]
    public void Holding_an_item_shows_its_properties_and_collapses_the_hint_once()
    {
        using var bag = new EquipmentBag("B1=5:7");
        // The probe goes on the canvas, two levels above the cell, so the cell has to look for the
        // hint among its parents.
        var hint = bag.Cell("Bag/1").SceneObject.Transform.Parent!.Parent!.SceneObject.AddComponent<HintProbe>();
        var at = bag.Game.Host.ScreenPointOf((RectTransform)bag.Cell("Bag/1").Transform);

        // Five frames are too short to count as a hold, so only the hiding event of the release is
        // sent; twenty frames also show the pop-up.
        bag.Game.Host.Pointer.Click(at, holdFrames: 5);
        Assert.Equal(new[] { "prop False 0 0" }, bag.Events);

        bag.Game.Host.Pointer.Click(at, holdFrames: 20);
        bag.Game.Host.Pointer.Click(at, holdFrames: 20);
        Assert.Equal(new[] { "prop False 0 0", "prop True 5 7", "prop False 0 0", "prop True 5 7", "prop False 0 0" }, bag.Events);
        // The flag in the save records that the hint has been used, so the second hold shows the
        // properties again but does not collapse the hint again.
        Assert.True(bag.Info._equipClickHit);
        Assert.Equal(1, hint.Collapsed);
    }

    public sealed class HintProbe : Behaviour, IEquipHint
    {
        public int Collapsed;

        public void CollapseHint() => Collapsed++;
    }
}
