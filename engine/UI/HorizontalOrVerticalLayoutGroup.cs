/*
 * Measures and places a row or column of children, one axis at a time. CalculateLayoutInput adds
 * up the children's sizes along the group's own direction, or takes the largest across it, and
 * stores the totals. SetLayout then divides the real size by those totals, so it must run after
 * them. Both get each child's figures from ChildSizes, which keeps measuring and placing in
 * agreement.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. With child control on an axis the group sets the children's sizes
/// from their layout sizes (between minimum and preferred when space is short, extra space shared by flexibility);
/// force-expand gives every child a flexible share, so extra space is spread out even when sizes are not controlled.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored] float spacing;
    [Authored] bool childControlWidth = true;
    [Authored] bool childControlHeight = true;
    [Authored] bool childForceExpandWidth = true;
    [Authored] bool childForceExpandHeight = true;

    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }

    private protected abstract bool IsVertical { get; }

    /// <summary>
    /// Written per axis (0 horizontal, 1 vertical) with padding and spacing included; SetLayout
    /// reads them only for the axis the children run along.
    /// </summary>
    float totalMin0, totalMin1, totalPreferred0, totalPreferred1, totalFlexible0, totalFlexible1;

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = child.layoutMin[axis];
            preferred = child.layoutPreferred[axis];
            flexible = child.layoutFlexible[axis];
        }
        else
        {
            // An uncontrolled child asks for exactly its current size, so short space never
            // shrinks its slot.
            min = preferred = child.Rect.Size[axis];
            flexible = 0f;
        }
        // Raises the share to at least 1 but keeps larger ones: shares of 0 and 3 become 1 and 3.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    internal override void CalculateLayoutInput(Axis axis, out float min, out float preferred, out float flexible)
    {
        // The vertical pass reuses this list, so the horizontal pass has to come first.
        if (axis == Axis.Horizontal) GatherChildren();
        int a = (int)axis;
        bool along = (a == 1) == IsVertical;
        float padding = PaddingTotal(a);
        min = preferred = padding;
        flexible = 0f;
        foreach (var child in layoutChildren)
        {
            ChildSizes(child, a, out float cMin, out float cPreferred, out float cFlexible);
            if (along)
            {
                min += cMin + spacing;
                preferred += cPreferred + spacing;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin + padding);
                preferred = MathF.Max(preferred, cPreferred + padding);
                flexible = MathF.Max(flexible, cFlexible);
            }
        }
        // The loop added a gap after each child, so the last one comes off: padding 10, two
        // children of 30 and spacing 5 give 10 + 35 + 35 - 5 = 75.
        if (along && layoutChildren.Count > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        preferred = MathF.Max(min, preferred);
        if (a == 0) (totalMin0, totalPreferred0, totalFlexible0) = (min, preferred, flexible);
        else (totalMin1, totalPreferred1, totalFlexible1) = (min, preferred, flexible);
    }

    internal override void SetLayout(Axis axis)
    {
        int a = (int)axis;
        bool along = (a == 1) == IsVertical;
        float size = Rect.Rect.Size[a];
        float inner = size - PaddingTotal(a);
        if (!along)
        {
            foreach (var child in layoutChildren)
            {
                ChildSizes(child, a, out float min, out float preferred, out float flexible);
                float space = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(a, space);
                if (Controls(a)) SetChildAlongAxis(child, a, start, space);
                else
                {
                    // The child keeps its own size and is only aligned in its space: 40 in 100 at
                    // fraction 0.5 shifts by 30.
                    float own = child.Rect.Size[a];
                    SetChildAlongAxis(child, a, start + (space - own) * AlignmentFraction(a), own);
                }
            }
            return;
        }

        float totalMin = a == 0 ? totalMin0 : totalMin1;
        float totalPreferred = a == 0 ? totalPreferred0 : totalPreferred1;
        float totalFlexible = a == 0 ? totalFlexible0 : totalFlexible1;
        float position = PaddingStart(a);
        float flexShare = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no flexible share the surplus stays empty and the children are aligned as one
            // block.
            if (totalFlexible <= 0f) position = StartOffset(a, totalPreferred - PaddingTotal(a));
            else flexShare = surplus / totalFlexible;
        }
        // Blends from minimum (0) to preferred (1). Totals of 100 and 200 in a size of 150 give
        // 0.5, so a child with 20 and 60 gets 40. Equal totals give 1, which avoids a division by
        // zero.
        float towardsPreferred = totalPreferred > totalMin ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        foreach (var child in layoutChildren)
        {
            ChildSizes(child, a, out float min, out float preferred, out float flexible);
            // flexShare is above zero only when the size exceeds the preferred total, and
            // towardsPreferred is then 1, so children reach their preferred size before any grows
            // past it.
            float childSize = min + (preferred - min) * towardsPreferred + flexible * flexShare;
            if (Controls(a)) SetChildAlongAxis(child, a, position, childSize);
            else
            {
                float own = child.Rect.Size[a];
                SetChildAlongAxis(child, a, position + (childSize - own) * AlignmentFraction(a), own);
            }
            position += childSize + spacing;
        }
    }
}
