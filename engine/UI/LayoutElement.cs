/*
 * Holds size overrides that a layout pass reads after the object's own answers. The setters go
 * through Set, which stores a changed value and queues a pass through MarkDirty; LayoutRebuilder
 * then calls Apply for each axis. IgnoreLayout plays no part in Apply: LayoutGroup.GatherChildren
 * reads it and skips the child.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its object: any value of 0 or more replaces what the object's label, image or layout
/// group would answer; <see cref="IgnoreLayout"/> takes the object out of its parent's layout group.
/// </summary>
public class LayoutElement : Behaviour
{
    [Authored] bool ignoreLayout;
    [Authored] float minWidth = -1f;
    [Authored] float minHeight = -1f;
    [Authored] float preferredWidth = -1f;
    [Authored] float preferredHeight = -1f;
    [Authored] float flexibleWidth = -1f;
    [Authored] float flexibleHeight = -1f;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    protected override void OnEnable() => MarkDirty();

    /// <summary>
    /// The rebuilder skips a disabled element, so a new pass is needed to bring back the object's
    /// own sizes.
    /// </summary>
    protected override void OnDisable() => MarkDirty();

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        // Does nothing without a RectTransform or while no UiSystem can be reached.
        if (Transform is RectTransform rt) rt.System?.MarkLayoutDirty(rt);
    }

    internal void Apply(Axis axis, ref float min, ref float preferred, ref float flexible)
    {
        float m = axis == Axis.Horizontal ? minWidth : minHeight;
        float p = axis == Axis.Horizontal ? preferredWidth : preferredHeight;
        float f = axis == Axis.Horizontal ? flexibleWidth : flexibleHeight;
        // Each value is tested alone: with preferredWidth 80 and the others at -1, a label's 120
        // becomes 80 while min and flexible stay.
        if (m >= 0f) min = m;
        if (p >= 0f) preferred = p;
        if (f >= 0f) flexible = f;
    }
}
