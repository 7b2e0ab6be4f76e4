using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors, pivot, anchored position and size.
/// </summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle; the anchored position is the pivot's offset from the anchor
/// reference point (the anchors' corners blended by the pivot); the size delta is how much larger the rectangle is
/// than the area between the anchors. The local position always follows these values, so world positions of UI
/// objects are meaningful: under a <see cref="Canvas"/> they are screen pixels (see there). Assigning the local or
/// world position moves the anchored position to match.
/// </remarks>
public class RectTransform : Transform
{
    [Authored] Vector2 anchorMin = new(0.5f, 0.5f);
    [Authored] Vector2 anchorMax = new(0.5f, 0.5f);
    [Authored] Vector2 pivot = new(0.5f, 0.5f);
    [Authored] Vector2 anchoredPosition;
    [Authored] Vector2 sizeDelta = new(100f, 100f);

    UiRect rect = new(-50f, -50f, 100f, 100f);
    UiSystem? ui;

    internal Graphic? graphic;
    internal RectMask? clipper;
    internal CanvasGroup? group;
    internal Canvas? canvas;
    internal LayoutGroup? layoutGroup;
    internal ContentSizeFitter? fitter;
    internal Vector2 layoutMin, layoutPreferred, layoutFlexible;
    internal bool layoutQueued;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value) return;
            anchorMin = value;
            Recalculate();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value) return;
            anchorMax = value;
            Recalculate();
        }
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            Recalculate();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value) return;
            anchoredPosition = value;
            Recalculate();
        }
    }

    /// <summary>The size minus the area between the anchors (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public UiRect Rect => rect;

    /// <summary>The rectangle's width and height in local units.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>The nearest enabled canvas on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.Parent)
                if (t is RectTransform r && r.canvas is { } c && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>
    /// The four corners in world space, in the order bottom left, top left, top right, bottom right. Under a canvas
    /// world X and Y are screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <inheritdoc cref="GetWorldCorners(Span{Vector3})"/>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The four corners in local space, in the same order as <see cref="GetWorldCorners(Span{Vector3})"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0f);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        float between = ParentSize()[i] * (anchorMax[i] - anchorMin[i]);
        var d = sizeDelta;
        d[i] = size - between;
        SizeDelta = d;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent and places it <paramref name="inset"/> away from that edge,
    /// <paramref name="size"/> long along the edge's axis. Layout groups place their children this way.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool fromMax = edge is RectEdge.Top or RectEdge.Right;
        float anchor = fromMax ? 1f : 0f;
        anchorMin[i] = anchor;
        anchorMax[i] = anchor;
        sizeDelta[i] = size;
        anchoredPosition[i] = fromMax ? -inset - size * (1f - pivot[i]) : inset + size * pivot[i];
        Recalculate();
    }

    /// <summary>Recomputes this rectangle and everything below it (after fields were set directly, e.g. by a loader).</summary>
    public void ForceUpdateRectangles()
    {
        Recalculate();
        foreach (var child in children)
            if (child is RectTransform r) r.ForceUpdateRectangles();
    }

    /// <summary>Lays out this object's layout groups and size fitters now instead of before the next drawing.</summary>
    public void ForceRebuildLayout() => System?.ForceRebuild(this);

    internal UiSystem? System
    {
        get
        {
            if (ui is not null) return ui;
            var runtime = Runtime;
            if (runtime is null) return null;
            ui = runtime.GetSystem<UiSystem>();
            return ui;
        }
    }

    Vector2 ParentSize() => Parent is RectTransform p ? p.rect.Size : Vector2.Zero;

    /// <summary>Recomputes the rectangle and local position from the parent's rectangle and this one's values.</summary>
    internal void Recalculate()
    {
        var parentRect = Parent is RectTransform p ? p.rect : default;
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var reference = anchorLow + (anchorHigh - anchorLow) * pivot;
        var z = LocalPosition.Z;
        SetLocalPositionFromLayout(new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, z));

        var newRect = new UiRect(-pivot * size, size);
        if (newRect == rect) return;
        bool resized = newRect.Size != rect.Size;
        rect = newRect;
        foreach (var child in children)
            if (child is RectTransform r) r.Recalculate();
        if (resized) System?.MarkLayoutDirty(this);
    }

    /// <summary>The anchor reference point in the parent's space: where the pivot sits at anchored position zero.</summary>
    Vector2 AnchorReference()
    {
        var parentRect = Parent is RectTransform p ? p.rect : default;
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        return anchorLow + (anchorHigh - anchorLow) * pivot;
    }

    private protected override void OnLocalPositionAssigned()
    {
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) OnLocalPositionAssigned();
        Recalculate();
    }

    protected internal override void OnChildrenChanged()
    {
        foreach (var child in children)
            if (child is RectTransform r) r.Recalculate();
        System?.MarkLayoutDirty(this);
    }

    protected internal override void CopyPlacementFrom(Transform other)
    {
        base.CopyPlacementFrom(other);
        if (other is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            anchoredPosition = r.anchoredPosition;
            sizeDelta = r.sizeDelta;
        }
        Recalculate();
    }
}
