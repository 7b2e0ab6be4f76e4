/*
 * Tests VirtualList, which shows a long list with few objects by asking a provider for entries as
 * they come into view and reusing those that leave it. NewList builds a masked view with one "row"
 * template, and Bind serves as the provider's core: it takes an item from the list and stamps it
 * with its entry index. The tests set options first, call Initialize with a count and a provider,
 * then move the list and compare shown items, scroll position and snapping. Positions are in
 * canvas units, two to a pixel.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class VirtualListTests
{
    sealed class Row : Behaviour
    {
        /// <summary>
        /// Starts at -1, which is no valid entry, so a row that was never bound cannot pass for
        /// entry 0.
        /// </summary>
        public int Bound = -1;
    }

    static VirtualList NewList(UiFixture ui, ListDirection direction, Vector2 viewSize, Vector2 itemSize)
    {
        var view = ui.Image("list", size: viewSize);
        view.SceneObject.AddComponent<RectMask>();
        var list = view.SceneObject.AddComponent<VirtualList>();
        list.Direction = direction;
        // The template's name is the key that NewItem looks up, so it must match the "row" used in
        // Bind.
        list.ItemTemplates.Add(Template.Build("row", o =>
        {
            ((RectTransform)o.Transform).SizeDelta = itemSize;
            o.AddComponent<Image>();
            o.AddComponent<Row>();
        }, rect: true));
        return list;
    }

    /// <summary>
    /// NewItem may hand back a used row that still carries its former index, so Bound is
    /// overwritten on each call. A null result is passed on, and the list reads it as no entry.
    /// </summary>
    static SceneObject? Bind(VirtualList list, int index)
    {
        var obj = list.NewItem("row");
        if (obj is not null) obj.GetComponent<Row>()!.Bound = index;
        return obj;
    }

    [Fact]
    public void Ten_thousand_entries_reuse_a_bounded_number_of_items()
    {
        using var ui = new UiFixture(540, 960);
        var list = NewList(ui, ListDirection.Vertical, new Vector2(400f, 1000f), new Vector2(400f, 100f));
        int asked = 0;
        list.Initialize(10_000, (l, i) =>
        {
            asked++;
            return Bind(l, i);
        });
        // 1000 units of view hold 10 rows, plus one spare at each end (none before entry 0).
        Assert.Equal(11, list.ShownItemCount);

        // Steps of 37 are longer than the dozen or so rows kept, so each jump replaces the whole
        // window. That makes about 270 jumps with at least 10 requests each, well over the 2,000
        // checked below.
        for (int top = 0; top < 10_000; top += 37)
        {
            list.MoveToIndex(top);
            ui.Host.RunFrame();
        }
        list.MoveToIndex(9_999);
        Assert.Equal(9_999, list.GetShownItem(list.ShownItemCount - 1).Index);
        // The upper bound is a full window of 10 rows and 2 spares, 2 more as leeway, and what the
        // pool may hold. It does not grow with the 10,000 entries.
        Assert.InRange(list.CreatedItemCount, 11, 12 + 2 + list.MaxPooledPerTemplate);
        Assert.True(asked > 2_000);
        for (int i = 0; i < list.ShownItemCount; i++)
        {
            var item = list.GetShownItem(i);
            // A reused row must carry the index of the entry it shows now, and the shown indices
            // must follow one another without a break.
            Assert.Equal(item.Index, item.GetComponent<Row>()!.Bound);
            if (i > 0) Assert.Equal(list.GetShownItem(i - 1).Index + 1, item.Index);
        }
        // Each living row has to be either shown or pooled. Inactive objects are included so that
        // any row lost outside the pool would be counted.
        int liveRows = Array.FindAll(SceneObject.FindObjectsOfType<Row>(includeInactive: true), r => r.IsAlive).Length;
        Assert.Equal(list.ShownItemCount + list.PooledItemCount, liveRows);
    }

    [Fact]
    public void An_open_ended_list_ends_where_the_provider_answers_none_and_a_fixed_one_leaves_a_gap()
    {
        using var ui = new UiFixture(540, 960);
        var list = NewList(ui, ListDirection.Vertical, new Vector2(400f, 1000f), new Vector2(400f, 100f));
        // A count of -1 means the end is unknown; the first null, at 25, sets it. The jump to 100
        // therefore stops at entry 24.
        list.Initialize(-1, (l, i) => i < 25 ? Bind(l, i) : null);
        list.MoveToIndex(100);
        Assert.Equal(24, list.GetShownItem(list.ShownItemCount - 1).Index);
        // The last entry's bottom edge rests on the view's bottom edge.
        Assert.Equal(25 * 100f - 1000f, list.ScrollPosition, 2);

        // With a fixed count, a null skips just that entry and the later ones still appear. Eight
        // entries take at most 800 of the view's 1000 units, so there is nothing to scroll.
        list.Initialize(8, (l, i) => i == 3 ? null : Bind(l, i));
        var shown = Enumerable.Range(0, list.ShownItemCount).Select(i => list.GetShownItem(i).Index);
        Assert.Equal(new[] { 0, 1, 2, 4, 5, 6, 7 }, shown);
        Assert.Equal(0f, list.ScrollPosition);

        var missing = list.NewItem("nope");
        Assert.Null(missing);
        Assert.True(ui.Runtime.LogState.Contains("no item template named 'nope'"));
    }

    [Fact]
    public void A_snapping_strip_brings_the_nearest_entry_to_the_centre_and_reports_it()
    {
        using var ui = new UiFixture(540, 960);
        var list = NewList(ui, ListDirection.Horizontal, new Vector2(1000f, 200f), new Vector2(200f, 200f));
        list.SnapEnabled = true;
        var nearest = new List<int>();
        // Logs each change of the nearest entry in order, including those merely passed on the way
        // to a target.
        list.NearestItemChanged += (_, item) => nearest.Add(item.Index);
        list.Initialize(5, Bind);

        // Entry 0 at the left edge: the centre (500) is over entry 2.
        list.MoveToIndex(0);
        list.FinishSnapImmediately();
        Assert.Equal(2 * 200f + 100f - 500f, list.ScrollPosition, 3);
        Assert.Equal(2, list.NearestItemIndex);
        Assert.Equal(0f, list.FindShownItem(2)!.DistanceFromSnapCenter, 3);
        // Entry 0 has its centre at 100 and the snap point is at 500, so its distance is 100 - 500
        // = -400.
        Assert.Equal(-400f, list.FindShownItem(0)!.DistanceFromSnapCenter, 3);

        // The first entry may come to the centre: the range lets it.
        list.SetSnapTarget(0);
        ui.Host.RunSeconds(1f);
        Assert.Equal(-400f, list.ScrollPosition, 3);
        Assert.Equal(new[] { 2, 1, 0 }, nearest);

        // A slow drag that ends between entries settles on the nearest one.
        list.Inertia = false;
        var centre = ui.Center((RectTransform)list.Transform);
        // The 165 px are 330 units, which take the strip from -400 to about -70. The snap point is
        // then at 430, inside entry 2 (400 to 600).
        ui.Host.Pointer.Drag(centre, centre - new Vector2(165f, 0f), frames: 30);
        ui.Host.RunSeconds(2f);
        Assert.Equal(2, list.NearestItemIndex);
        Assert.Equal(0f, list.FindShownItem(2)!.DistanceFromSnapCenter, 2);
    }

    [Fact]
    public void Snapping_moves_at_the_snap_speed_times_the_curve_of_the_time_since_the_target_was_set()
    {
        using var ui = new UiFixture(540, 960);
        ui.Host.FrameTime = 0.1f;
        var list = NewList(ui, ListDirection.Vertical, new Vector2(400f, 1000f), new Vector2(400f, 100f));
        list.SnapEnabled = true;
        list.SnapCenter = 0.05f;
        list.SnapSpeed = 100f;
        // At 0.1 s a frame, the curve is read at 0, 0.1 and 0.2, giving factors 1, 1 and 2. The
        // step lies between two frames so that rounding in the time cannot change the result.
        list.SnapSpeedCurve = t => t < 0.15f ? 1f : 2f;
        list.Initialize(-1, Bind);
        list.MoveToIndex(10);
        list.FinishSnapImmediately();
        float start = list.ScrollPosition;

        // Entry 60 is some 5000 units away, so the few frames here cannot reach it and cut a step
        // short.
        list.SetSnapTarget(60);
        ui.Host.RunFrame();
        ui.Host.RunFrame();
        ui.Host.RunFrame();
        // 10 units a frame while the curve says 1 (t = 0 and 0.1), then 20.
        Assert.Equal(start + 10f + 10f + 20f, list.ScrollPosition, 2);
        // Setting the same target again restarts the curve's time: the next frame moves 10 units,
        // for 50 in all, where a running clock would have given 20.
        list.SetSnapTarget(60);
        ui.Host.RunFrame();
        Assert.Equal(start + 50f, list.ScrollPosition, 2);
    }
}
