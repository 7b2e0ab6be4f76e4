/*
 * Checks where layout groups, grids and size fitters place and size their children. Each test
 * builds a panel with a UiFixture, sets the layout properties, runs a frame so that the layout is
 * applied, and compares the rectangles that Box reports with sums worked out by hand. Later steps
 * change the same panel and need another frame, or a forced rebuild, before the new values can be
 * read. All sizes are in canvas units.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Each child's rectangle in its parent's space measured from the parent's top-left corner: x, y down, width, height.</summary>
    static (float x, float y, float w, float h) Box(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var lp = child.LocalPosition;
        // LocalPosition runs from pivot to pivot and Rect is relative to its own pivot, so both
        // minimum edges are needed. With a 300-wide parent pivoted at its centre, a centred
        // 50-wide child at x = -115 gives -115 - 25 + 150 = 10.
        float left = lp.X + child.Rect.XMin - parent.Rect.XMin;
        // The y axis points up, so the distance down is the parent's top edge minus the child's.
        float top = parent.Rect.YMax - (lp.Y + child.Rect.YMax);
        // Rounding to two decimals lets the tests compare whole tuples for equality despite small
        // float errors.
        return (MathF.Round(left, 2), MathF.Round(top, 2), MathF.Round(child.Size.X, 2), MathF.Round(child.Size.Y, 2));
    }

    /// <summary>
    /// Adds a child with a LayoutElement. A height left at -1 counts as not set, so the group does
    /// not reserve room or hand out spare space for it.
    /// </summary>
    static RectTransform Child(UiFixture ui, RectTransform parent, string name, float minHeight = -1f, float preferredHeight = -1f,
        float flexibleHeight = -1f, Vector2? size = null)
    {
        var rt = ui.Rect(name, parent, size: size ?? new Vector2(50f));
        var le = rt.SceneObject.AddComponent<LayoutElement>();
        le.MinHeight = minHeight;
        le.PreferredHeight = preferredHeight;
        le.FlexibleHeight = flexibleHeight;
        return rt;
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_shares_spare_room()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("panel", size: new Vector2(300f, 500f));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the width left is 300 - 10 - 20 = 270 and the
        // first child starts 30 down.
        group.Padding = new Padding(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        var a = Child(ui, panel, "a", preferredHeight: 100f);
        var b = Child(ui, panel, "b", preferredHeight: 50f, flexibleHeight: 3f);
        // With expansion off, spare room goes only to children that ask for it with a flexible
        // height.
        group.ChildForceExpandHeight = false;
        ui.Host.RunFrame();

        // 500 - 70 padding - 5 spacing - 150 preferred = 275 spare, all to the only flexible child.
        Assert.Equal((10f, 30f, 270f, 100f), Box(a));
        // b starts at 30 + 100 + 5 = 135 and is 50 + 275 = 325 high.
        Assert.Equal((10f, 135f, 270f, 325f), Box(b));

        // Expansion raises a flexibility below 1 to 1; it does not add to b's 3, so the total is
        // 4.
        group.ChildForceExpandHeight = true;
        ui.Host.RunFrame();
        // Now a has flexibility 1 and b 3: the 275 are shared a quarter and three quarters.
        Assert.Equal(100f + 68.75f, Box(a).h);
        Assert.Equal(50f + 206.25f, Box(b).h);
    }

    [Fact]
    public void A_short_group_shrinks_children_between_their_minimum_and_preferred_sizes()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("panel", size: new Vector2(100f, 150f));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        var a = Child(ui, panel, "a", minHeight: 50f, preferredHeight: 100f);
        var b = Child(ui, panel, "b", minHeight: 50f, preferredHeight: 150f);
        ui.Host.RunFrame();
        // 150 sits a third of the way from the minimum total (100) to the preferred total (250).
        Assert.Equal(50f + 50f / 3f, Box(a).h, 2);
        // Each child covers the same fraction of its own range, so b gains 33.33 where a gains
        // 16.67, and together they fill exactly 150.
        Assert.Equal(50f + 100f / 3f, Box(b).h, 2);
        Assert.Equal(Box(a).h, Box(b).y, 2);
    }

    [Fact]
    public void Without_child_control_a_horizontal_group_places_children_by_alignment_and_keeps_their_sizes()
    {
        using var ui = new UiFixture();
        var bar = ui.Rect("bar", size: new Vector2(600f, 100f));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Without control the group only moves children; their widths and heights stay as
        // authored.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = Alignment.MiddleCenter;
        group.Spacing = 10f;
        var a = ui.Rect("a", bar, size: new Vector2(100f, 40f));
        var b = ui.Rect("b", bar, size: new Vector2(200f, 60f));
        ui.Host.RunFrame();
        // The row takes 100 + 10 + 200 = 310, which leaves (600 - 310) / 2 = 145 on the left; each
        // child is then centred in the height on its own.
        Assert.Equal((145f, 30f, 100f, 40f), Box(a));
        Assert.Equal((255f, 20f, 200f, 60f), Box(b));

        b.SceneObject.SetActive(false);
        ui.Host.RunFrame();
        // An inactive child gives up its width and its gap, so a is centred alone: (600 - 100) / 2
        // = 250.
        Assert.Equal((250f, 30f, 100f, 40f), Box(a));

        b.SceneObject.SetActive(true);
        // An active child that ignores layout must count for as little as an inactive one, hence
        // the same expected box.
        b.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Host.RunFrame();
        Assert.Equal((250f, 30f, 100f, 40f), Box(a));
    }

    [Fact]
    public void A_grid_fills_rows_to_the_width_or_to_a_fixed_column_count()
    {
        using var ui = new UiFixture();
        var grid = ui.Rect("grid", size: new Vector2(350f, 400f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 80f);
        layout.Spacing = new Vector2(10f, 5f);
        var cells = Enumerable.Range(0, 5).Select(i => ui.Rect($"c{i}", grid)).ToArray();
        ui.Host.RunFrame();
        // 350 wide fits three 100-unit cells with 10 between.
        Assert.Equal((0f, 0f, 100f, 80f), Box(cells[0]));
        Assert.Equal((220f, 0f, 100f, 80f), Box(cells[2]));
        // Three columns put the fifth cell in the second row, second column: x = 100 + 10, y = 80
        // + 5.
        Assert.Equal((110f, 85f, 100f, 80f), Box(cells[4]));

        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        // Two columns take 210 of the 350, so centring shifts the block right by 70; the fifth
        // cell opens the third row at 2 * 85 = 170.
        layout.ChildAlignment = Alignment.UpperCenter;
        ui.Host.RunFrame();
        Assert.Equal((70f, 0f, 100f, 80f), Box(cells[0]));
        Assert.Equal((70f, 170f, 100f, 80f), Box(cells[4]));
    }

    [Fact]
    public void A_size_fitter_follows_children_added_removed_and_resized()
    {
        using var ui = new UiFixture();
        // The pivot and anchor are at the top edge, so a change of height moves only the bottom
        // edge.
        var list = ui.Rect("list", size: new Vector2(300f, 10f), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new Padding(0f, 0f, 5f, 5f);
        var fitter = list.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var row = Template.Build("row", o =>
        {
            o.AddComponent<LayoutElement>().PreferredHeight = 100f;
        }, rect: true);

        for (int i = 0; i < 3; i++) SceneObject.Instantiate(row, list);
        ui.Host.RunFrame();
        // Top padding, three rows of 100, two gaps of 10 and bottom padding: 330.
        Assert.Equal(5f + 300f + 20f + 5f, list.Size.Y);
        var top = list.Rect.YMax + list.LocalPosition.Y;

        // Removing a row must take one gap with it as well; the height is read after two frames.
        SceneObject.Destroy(list.GetChild(0).SceneObject);
        ui.Host.RunFrame();
        ui.Host.RunFrame();
        Assert.Equal(5f + 200f + 10f + 5f, list.Size.Y);
        Assert.Equal(top, list.Rect.YMax + list.LocalPosition.Y);

        list.GetChild(0).SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 300f;
        // Applies the new height at once, with no frame in between: 300 + 100 for the rows, one
        // gap and the padding.
        list.ForceRebuildLayout();
        Assert.Equal(5f + 400f + 10f + 5f, list.Size.Y);
    }

    [Fact]
    public void Wrapped_labels_get_their_height_from_the_width_the_group_gives_them()
    {
        using var ui = new UiFixture();
        var column = ui.Rect("column", size: new Vector2(220f, 10f));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Without expansion the label keeps the height its text needs.
        group.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = ui.Rect("text", column).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        // 20 characters of 11 units: one line of 220.
        label.Text = "aaaa bbbb cccc dddd.";
        ui.Host.RunFrame();
        Assert.Equal(24f, column.Size.Y, 3);

        // Half the width holds ten characters, so the text breaks into "aaaa bbbb" and "cccc
        // dddd.", two lines of 24. The height is passed through unchanged because the fitter sets
        // it.
        column.SizeDelta = new Vector2(110f, column.SizeDelta.Y);
        ui.Host.RunFrame();
        Assert.Equal(48f, column.Size.Y, 3);
        // The second line is already full at ten characters, so the added word needs a third one.
        label.Text += " eeee";
        ui.Host.RunFrame();
        Assert.Equal(72f, column.Size.Y, 3);
    }

    [Fact]
    public void Nonsense_authored_values_lay_out_without_failing()
    {
        using var ui = new UiFixture();
        var grid = ui.Rect("grid", size: new Vector2(300f, 300f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // A content file writes fields directly, past the property checks.
        typeof(GridLayoutGroup).GetField("constraintCount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(layout, 0);
        // These private fields are looked up by name, so renaming them breaks this test at run
        // time and not at compile time.
        typeof(GridLayoutGroup).GetField("constraint", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(layout, GridConstraint.FixedRowCount);
        for (int i = 0; i < 3; i++) ui.Rect($"c{i}", grid);
        ui.Host.RunFrame();
        // A row count of 0 lays out like 1: all three cells share one row and the third starts at
        // 2 * 100.
        Assert.Equal((200f, 0f, 100f, 100f), Box((RectTransform)grid.GetChild(2)));
        // An exception inside a frame can end up in the log without failing the test, so the log
        // is searched too.
        Assert.False(ui.Runtime.LogState.Contains("Exception"));
    }
}
