/*
 * Drives the equipment panel headlessly through a ShopsGame and compares what it displays with the
 * player's save. xUnit builds a new instance per test, so the constructor gives each test an empty
 * bag and a finished tutorial, and Dispose ends that game. A test writes items into the save
 * through Open, then acts by broadcasting UIButtonEvent messages, tapping or dragging, or changing
 * the save directly. Animations move only when the test advances the host's frames or seconds, so
 * checks on moving parts depend on the time run before them.
 */
using ClassEnum;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Hub;

namespace Game.Tests.Shops;

/// <summary>The equipment panel: views and totals from the save, the property pop-up, the discard dialog and the tutorial.</summary>
public sealed class EquipPanelTests : IDisposable
{
    readonly ShopsGame game = new();

    /// <summary>
    /// Sets FirstOpenEquip to true and the step to 4, which is the finished state of the tutorial,
    /// so its overlays stay out of tests about other things. Tutorial tests set both back before
    /// they call Open, since the panel decides at opening whether to show an overlay.
    /// _equipClickHit starts false so that the hold hint is still due.
    /// </summary>
    public EquipPanelTests()
    {
        // Rows "Hp1".."Dodge4", Add = 0.5 per tier.
        Data.EquipData = EquipmentTables.Rows().equipDatas;
        var info = game.Player;
        var empty = EquipmentTables.EmptyBag();
        (info.GridList, info.GridLevelList, info.EquipList, info.EquipLevelList) =
            (empty.GridList, empty.GridLevelList, empty.EquipList, empty.EquipLevelList);
        (info.FirstOpenEquip, info.EquipPanelStep, info._equipClickHit) = (true, 4, false);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Writes the items to the save, then opens the panel, then runs one frame. Each entry reads
    /// place=item:level, with B for a bag cell and E for an equipment slot, both counted from 1:
    /// "B1=2:3" puts item 2 at level 3 in the first bag cell. An empty string adds nothing and
    /// leaves earlier items in place, which the reopening test relies on.
    /// </summary>
    UIEquipPanel Open(string items = "")
    {
        EquipmentTables.Put(game.Player, items);
        var panel = game.Open<UIEquipPanel>(UIType.UIEquipPanel);
        game.Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// Takes the cell number as the item strings write it, from 1, while the lists count from 0:
    /// cell 4 is GridPoolList[3] and GridList[3] in the save.
    /// </summary>
    static GridPoolItem Bag(UIEquipPanel panel, int cell) => panel.GridPoolList[cell - 1].SceneObject.GetComponent<GridPoolItem>()!;

    static GridPoolItem Slot(UIEquipPanel panel, int slot) => panel.MainGridPoolList[slot - 1].SceneObject.GetComponent<GridPoolItem>()!;

    static string[] Totals(UIEquipPanel panel) => panel.InfoTextList.Select(t => t!.Text).ToArray();

    /// <summary>
    /// Worked values: ids run in groups of four tiers and a tier adds 0.5 per level. Item 2 is tier
    /// 2, so level 3 gives 1.0 x 3 = 3%. Both equipped 5s are tier 1 and sum to 0.5 x (10 + 20) =
    /// 15%, and item 1 at level 4 gives 2%. The bag items B1 and B7 must not enter the totals.
    /// </summary>
    [Fact]
    public void Views_are_built_from_the_save_and_the_totals_add_up_the_equipped_items()
    {
        var panel = Open("B1=2:3 B7=9:1 E1=5:10 E3=5:20 E2=1:4");

        Assert.Equal(20, panel.GridPoolList.Count);
        Assert.Equal((2, 3), (Bag(panel, 1).gridItem!.ItemID, Bag(panel, 1).gridItem!.ItemLevel));
        Assert.Equal("+3.00%", Bag(panel, 1).gridItem!.text_Add!.Text);
        Assert.NotNull(Bag(panel, 7).gridItem);
        Assert.Null(Bag(panel, 2).gridItem);
        // The slot's Add image is clear while an item lies in the slot and white while the slot is
        // empty.
        Assert.Equal(Color.Clear, Slot(panel, 1).Add!.Color);
        Assert.Equal(Color.White, Slot(panel, 4).Add!.Color);
        Assert.Equal(new[] { "+2.00%", "+0.00%", "+0.00%", "+15.00%", "+0.00%", "+0.00%" }, Totals(panel));
    }

    /// <summary>
    /// Only slot 1 changes, from level 10 to 12, so damage goes from 5% to 0.5 x 12 = 6% while
    /// health keeps its 2%. The save is edited directly, so the panel learns of it only through the
    /// broadcast.
    /// </summary>
    [Fact]
    public void A_changed_total_flashes_and_ends_green_while_an_unchanged_one_keeps_its_colour()
    {
        var panel = Open("E1=5:10 E2=1:4");
        var damage = panel.InfoTextList[3]!;
        var health = panel.InfoTextList[0]!;
        var before = health.Color;

        game.Player.EquipLevelList[0] = 12;
        EventManager.Broadcast(UIButtonEvent.FreshEquipInfo, true);
        // Half a second lets the flash run out, so the colour read below is the final one and not
        // one in between.
        game.Host.RunSeconds(0.5f);

        Assert.Equal("+6.00%", damage.Text);
        Assert.Equal(panel.color_Green.G, damage.Color.G, 4);
        Assert.Equal(panel.color_Green.R, damage.Color.R, 4);
        Assert.Equal(before, health.Color);
    }

    /// <summary>
    /// Ids 15 and 7 are both third in their group of four, hence tier 3: three of four stars lit,
    /// the colour for 3, and 1.5 x 12 = 18%. The shared tier lets one set of checks serve every
    /// row.
    /// </summary>
    [Theory]
    [InlineData("EN", 15, "Clip3")]
    [InlineData("CH", 15, "稀有弹夹")]
    [InlineData("EN", 7, "Power3")]
    public void The_property_pop_up_names_the_item_in_the_language_with_its_level_stars_and_value(string language, int id, string name)
    {
        var panel = Open();
        // Changed after the panel is open, so the name has to be looked up when the pop-up is
        // shown and not when the panel is built.
        MyGame.Language = language;

        EventManager.Broadcast(UIButtonEvent.ShowEquipProp, true, id, 12);

        Assert.True(panel.EquipProp!.ActiveSelf);
        Assert.Equal(name, panel.EquipName!.Text);
        Assert.Equal("Lv:12", panel.EquipLv!.Text);
        Assert.Equal("+18%", panel.PropValue!.Text);
        Assert.Equal(new[] { true, true, true, false }, panel.StarGrid!.Children.Select(c => c.SceneObject.ActiveSelf));
        Assert.Same(panel.sprites[EquipRules.KindIndex(id)], panel.PropTp!.Sprite);
        Assert.Equal(game.Manager.IntJieGetColor(3), panel.PropValue.Color);

        EventManager.Broadcast(UIButtonEvent.ShowEquipProp, false, 0, 0);
        Assert.False(panel.EquipProp.ActiveSelf);
    }

    /// <summary>
    /// Works with real pointer input, because the pop-up depends on how long the press lasts. The
    /// 0.3 s hold has to outlast the press delay yet end before the hint has folded completely,
    /// which is why the scale is checked as a range.
    /// </summary>
    [Fact]
    public void Holding_an_item_shows_its_properties_until_release_and_retires_the_hint_for_good()
    {
        var panel = Open("B3=7:12");
        Assert.True(panel._equipHitText!.ActiveSelf);
        var at = game.Host.ScreenPointOf((RectTransform)Bag(panel, 3).Transform);

        game.Host.Pointer.Down(at);
        game.Host.RunSeconds(0.3f);
        Assert.True(panel.EquipProp!.ActiveSelf);
        Assert.Equal("Lv:12", panel.EquipLv!.Text);
        // The hint folds its height away over 0.2 s from the moment the properties show.
        Assert.True(panel._equipHitText.ActiveSelf);
        Assert.InRange(panel._equipHitText.Transform.LocalScale.Y, 0.05f, 0.95f);
        game.Host.Pointer.Up(at);
        game.Host.RunFrame();
        Assert.False(panel.EquipProp.ActiveSelf);

        // The fold goes on after the release. This time completes it, after which the hint is
        // inactive and the flag in the save keeps it retired.
        game.Host.RunSeconds(0.15f);
        Assert.False(panel._equipHitText.ActiveSelf);
        Assert.Equal(0f, panel._equipHitText.Transform.LocalScale.Y);
        Assert.True(game.Player._equipClickHit);
    }

    /// <summary>
    /// Item 6 is tier 2, so level 10 gives 1.0 x 10 = 10%. The broadcast's last argument tells an
    /// equipment slot (true) from a bag cell (false), and so which pair of lists the discard
    /// empties.
    /// </summary>
    [Fact]
    public void Confirming_the_discard_of_an_equipped_item_empties_the_slot_and_updates_the_totals()
    {
        var panel = Open("E2=6:10");
        Assert.Equal("+10.00%", Totals(panel)[3]);

        EventManager.Broadcast(UIButtonEvent.ShowDestroyEquipCheck, Slot(panel, 2), true);
        Assert.True(panel.DestroyCheck!.ActiveSelf);
        game.Tap(panel.SureDestroy!);

        Assert.Equal(0, game.Player.EquipList[1]);
        Assert.Null(Slot(panel, 2).gridItem);
        Assert.Equal("+0.00%", Totals(panel)[3]);
        Assert.False(panel.DestroyCheck.ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_discard_puts_the_item_back_in_its_cell()
    {
        var panel = Open("B4=3:25");
        var view = Bag(panel, 4).gridItem!;
        // Stands in for a drag that left the view away from its cell. Without the offset, the zero
        // position checked at the end would hold even if cancelling moved nothing.
        view.Transform.LocalPosition = new System.Numerics.Vector3(40, 40, 0);

        EventManager.Broadcast(UIButtonEvent.ShowDestroyEquipCheck, Bag(panel, 4), false);
        game.Tap(panel.CancelDestroy!);

        Assert.Equal((3, 25), (game.Player.GridList[3], game.Player.GridLevelList[3]));
        // The very same view has to return, so cancelling may not destroy it and build another.
        Assert.Same(view, Bag(panel, 4).gridItem);
        Assert.Equal(System.Numerics.Vector3.Zero, view.Transform.LocalPosition);
        Assert.False(panel.DestroyCheck!.ActiveSelf);
    }

    /// <summary>
    /// The bag is refreshed from the save between the question and the answer, so the dialog's
    /// answer no longer applies to what the cell shows. ConfirmDestroy is called directly, which
    /// tests the check itself whether or not the button can still be tapped.
    /// </summary>
    [Fact]
    public void A_confirmation_whose_cell_changed_meanwhile_discards_nothing()
    {
        var panel = Open("B4=3:25");
        EventManager.Broadcast(UIButtonEvent.ShowDestroyEquipCheck, Bag(panel, 4), false);
        EventManager.Broadcast(UIButtonEvent.AddItem);

        panel.ConfirmDestroy();

        Assert.Equal(3, game.Player.GridList[3]);
        Assert.NotNull(Bag(panel, 4).gridItem);
    }

    [Fact]
    public void A_reward_rebuilds_the_bag_views_from_the_save()
    {
        var panel = Open("B1=1:1");
        // Id and level live in parallel lists and have to be written together. Index 5 is bag cell
        // 6.
        game.Player.GridList[5] = 8;
        game.Player.GridLevelList[5] = 2;

        EventManager.Broadcast(UIButtonEvent.AddItem);

        Assert.Equal(8, Bag(panel, 6).gridItem!.ItemID);
        Assert.Equal(1, Bag(panel, 1).gridItem!.ItemID);
    }

    /// <summary>
    /// The step is also the index of the visible overlay, so 0 to 3 show one each and 4 lies past
    /// the last. Reaching 4 sets FirstOpenEquip, which means the tutorial is over, and the
    /// background stops catching clicks.
    /// </summary>
    [Fact]
    public void The_first_opening_shows_the_tutorial_and_each_advance_moves_to_the_next_overlay()
    {
        (game.Player.FirstOpenEquip, game.Player.EquipPanelStep) = (false, 0);
        var panel = Open("B1=1:1 B2=1:1 B3=1:1 B4=1:1");

        Assert.True(panel.Bg!.RaycastTarget);
        Assert.Equal(new[] { true, false, false, false }, panel.TutorialList.Select(o => o.ActiveSelf));

        game.Player.EquipPanelStep = 1;
        EventManager.Broadcast(UIButtonEvent.SetEquipTutorial, true);
        EventManager.Broadcast(UIButtonEvent.SetEquipTutorial, false);
        Assert.Equal(new[] { false, true, false, false }, panel.TutorialList.Select(o => o.ActiveSelf));

        game.Player.EquipPanelStep = 4;
        EventManager.Broadcast(UIButtonEvent.SetEquipTutorial, false);
        Assert.False(panel.TutorialList[3].ActiveSelf);
        Assert.True(game.Player.FirstOpenEquip);
        Assert.False(panel.Bg.RaycastTarget);
    }

    /// <summary>
    /// The finger keeps moving, so no single moment is sure to find it at the target. The loop
    /// keeps its smallest distance over 150 frames and expects less than one unit.
    /// </summary>
    [Fact]
    public void The_tutorial_finger_drags_from_the_step_s_item_to_its_target()
    {
        (game.Player.FirstOpenEquip, game.Player.EquipPanelStep) = (false, 0);
        var panel = Open("B1=1:1 B2=1:1");
        var finger = panel.fingerImages[0]!.Transform;

        // With equal ends the finger would be at its target without moving, and the distance check
        // would prove nothing.
        Assert.NotEqual(panel.StartPos[0], panel.EndPos[0]);
        float closest = float.MaxValue;
        for (int frame = 0; frame < 150; frame++)
        {
            game.Host.RunFrame();
            closest = Math.Min(closest, System.Numerics.Vector3.Distance(finger.LocalPosition, panel.EndPos[0]));
        }
        game.Host.RunSeconds(1.5f);

        Assert.True(closest < 1f, $"closest {closest}");
        Assert.True(panel.TutorialList[0].ActiveSelf);
    }

    [Fact]
    public void Dragging_the_tutorial_s_item_onto_its_target_advances_the_tutorial()
    {
        (game.Player.FirstOpenEquip, game.Player.EquipPanelStep) = (false, 0);
        var panel = Open("B1=1:1 B2=1:1 B3=1:1 B4=1:1");
        // Fixes the draws in every cell before the drag, so that the outcome of the merge does not
        // vary between runs.
        foreach (var cell in panel.GridPoolList) cell.SceneObject.GetComponent<GridPoolItem>()!.Draws = new PinnedDraws(new[] { 50 }, new[] { 50f });

        game.Host.DragObject(PathOf(Bag(panel, 1)), PathOf(Bag(panel, 2)));
        game.Host.RunSeconds(0.5f);

        Assert.Equal(1, game.Player.EquipPanelStep);
        Assert.Equal(0, game.Player.GridList[0]);
        Assert.Equal(new[] { false, true, false, false }, panel.TutorialList.Select(o => o.ActiveSelf));
    }

    /// <summary>
    /// At step 0 the first two cells hold different items, 2 and 1, and at step 2 cell 2 is empty.
    /// In either case the tutorial has to be marked finished, or its drag gate would hold the
    /// player to a move the bag cannot offer.
    /// </summary>
    [Theory]
    [InlineData(0, "B1=2:1 B2=1:1")]
    [InlineData(2, "B4=1:1")]
    public void A_bag_the_tutorial_cannot_run_on_shows_none_and_lifts_its_drag_gate(int step, string items)
    {
        (game.Player.FirstOpenEquip, game.Player.EquipPanelStep) = (false, step);
        var panel = Open(items);

        Assert.All(panel.TutorialList, o => Assert.False(o.ActiveSelf));
        Assert.False(panel.Bg!.RaycastTarget);
        Assert.True(game.Player.FirstOpenEquip);
        Assert.True(EquipRules.TutorialAllowsDrag(game.Player, 4));
    }

    /// <summary>
    /// Step 2 goes on here because cell 2 holds item 2; the same step with only B4=1:1 ends the
    /// tutorial.
    /// </summary>
    [Fact]
    public void A_tutorial_left_half_way_resumes_at_its_step()
    {
        (game.Player.FirstOpenEquip, game.Player.EquipPanelStep) = (false, 2);
        var panel = Open("B2=2:1");

        Assert.Equal(new[] { false, false, true, false }, panel.TutorialList.Select(o => o.ActiveSelf));
        Assert.True(panel.Bg!.RaycastTarget);
    }

    /// <summary>
    /// The second merge arrives before any frame has run, while the first pair is still moving, so
    /// a second pair is needed. After all halves are hidden, a third merge has to find a free pair
    /// and leave the counts at two.
    /// </summary>
    [Fact]
    public void Quick_merges_reuse_hidden_effect_halves_and_make_new_ones_only_while_all_are_moving()
    {
        var panel = Open();
        EventManager.Broadcast<Engine.Content.Sprite?, Engine.Content.Sprite?, System.Numerics.Vector3>(UIButtonEvent.SetLeftAndRight, null, null, default);
        // Read before any frame runs, so it is the resting X. The right half starts from the same
        // X, which is why one value serves both checks.
        float home = panel.leftimages[0].Transform.LocalPosition.X;
        EventManager.Broadcast<Engine.Content.Sprite?, Engine.Content.Sprite?, System.Numerics.Vector3>(UIButtonEvent.SetLeftAndRight, null, null, default);
        Assert.Equal((2, 2), (panel.leftimages.Count, panel.rightimages.Count));

        // Each half moves 7 units out in 0.04 s and rests there 0.12 s before it comes back.
        game.Host.RunSeconds(0.1f);
        Assert.Equal(home - 7f, panel.leftimages[0].Transform.LocalPosition.X, 3);
        Assert.Equal(home + 7f, panel.rightimages[0].Transform.LocalPosition.X, 3);

        game.Host.RunSeconds(0.4f);
        Assert.All(panel.leftimages.Concat(panel.rightimages), h => Assert.False(h.SceneObject.ActiveSelf));
        EventManager.Broadcast<Engine.Content.Sprite?, Engine.Content.Sprite?, System.Numerics.Vector3>(UIButtonEvent.SetLeftAndRight, null, null, default);

        Assert.Equal((2, 2), (panel.leftimages.Count, panel.rightimages.Count));
    }

    [Fact]
    public void Closing_destroys_the_panel_and_the_next_opening_builds_a_fresh_one()
    {
        var panel = Open("B1=1:1");
        game.Tap(panel.CloseButton!);
        // Destruction is checked only after a frame has run.
        game.Host.RunFrame();
        Assert.False(panel.IsAlive);

        // Opens with no items, so the one in cell 1 comes from the save that outlived the first
        // panel.
        var again = Open();
        Assert.NotSame(panel, again);
        Assert.NotNull(Bag(again, 1).gridItem);
        Assert.Same(again.sprites, game.Manager.IconSprites);
    }

    static string PathOf(Component c) => ScriptedPlayer.UiScreen.PathOf(c.SceneObject);
}
