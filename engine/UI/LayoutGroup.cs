using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside its rectangle minus the padding.
/// A group drives its children's anchors to its top-left corner while it lays them out. Layout is redone once a
/// frame when something changed (children added, removed, shown or hidden, sizes or texts changed), before the
/// pointer is tested and before drawing, or at once with <see cref="RectTransform.ForceRebuildLayout"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [Authored] Padding padding;
    [Authored] Alignment childAlignment = Alignment.UpperLeft;

    private protected readonly List<RectTransform> layoutChildren = new();
    int childSignature;

    public Padding Padding
    {
        get => padding;
        set
        {
            padding = value;
            SetDirty();
        }
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            SetDirty();
        }
    }

    private protected RectTransform Rect => (RectTransform)Transform;

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        rt.layoutGroup = this;
        rt.System?.RegisterGroup(this);
        childSignature = ChildSignature();
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (Transform is not RectTransform rt) return;
        if (rt.layoutGroup == this) rt.layoutGroup = null;
        rt.System?.UnregisterGroup(this);
        rt.System?.MarkLayoutDirty(rt);
    }

    /// <summary>Asks for a new layout pass.</summary>
    protected void SetDirty()
    {
        if (Transform is RectTransform rt && IsActiveAndEnabled) rt.System?.MarkLayoutDirty(rt);
    }

    /// <summary>Whether children were shown, hidden or destroyed since the last look (checked once a frame).</summary>
    internal bool ChildrenChanged()
    {
        int signature = ChildSignature();
        if (signature == childSignature) return false;
        childSignature = signature;
        return true;
    }

    int ChildSignature()
    {
        var hash = new HashCode();
        foreach (var child in Transform.children)
            hash.Add(child.IsAlive && child.SceneObject.ActiveSelf);
        hash.Add(Transform.ChildCount);
        return hash.ToHashCode();
    }

    internal void GatherChildren()
    {
        layoutChildren.Clear();
        foreach (var child in Transform.children)
        {
            if (child is not RectTransform r || !r.IsAlive || !r.SceneObject.ActiveSelf) continue;
            if (r.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            layoutChildren.Add(r);
        }
    }

    /// <summary>The group's own minimum, preferred and flexible size along an axis, from its children.</summary>
    internal abstract void CalculateLayoutInput(Axis axis, out float min, out float preferred, out float flexible);

    /// <summary>Places the children along an axis.</summary>
    internal abstract void SetLayout(Axis axis);

    private protected float PaddingStart(int axis) => axis == 0 ? padding.Left : padding.Top;

    private protected float PaddingTotal(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    private protected float AlignmentFraction(int axis) =>
        axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where a block of <paramref name="required"/> length starts, given the alignment.</summary>
    private protected float StartOffset(int axis, float required)
    {
        float available = Rect.Rect.Size[axis] - PaddingTotal(axis);
        return PaddingStart(axis) + (available - required) * AlignmentFraction(axis);
    }

    /// <summary>Places a child <paramref name="position"/> from the left (or top) inner edge, <paramref name="size"/> long.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);
}
