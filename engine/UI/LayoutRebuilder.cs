/*
 * Runs a layout pass over a subtree in four walks, two per axis. Inputs works bottom-up and leaves
 * each RectTransform's sizes in layoutMin, layoutPreferred and layoutFlexible; Apply works
 * top-down and lets fitters and groups resize and place. Inactive or destroyed children are left
 * out of both walks, with everything below them.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lays out one subtree: for each axis (horizontal first, since wrapped text heights depend on widths) the layout
/// sizes are computed children first, then fitters and groups set sizes and places parents first.
/// </summary>
internal static class LayoutRebuilder
{
    public static void Rebuild(RectTransform root)
    {
        Inputs(root, Axis.Horizontal);
        Apply(root, Axis.Horizontal);
        // Must follow the horizontal Apply, because a wrapping label measures its height at its
        // current rectangle width.
        Inputs(root, Axis.Vertical);
        Apply(root, Axis.Vertical);
    }

    static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    static void Inputs(Transform t, Axis axis)
    {
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child.IsAlive && child.SceneObject.ActiveSelf) Inputs(child, axis);
        }
        if (t is RectTransform rt) Compute(rt, axis);
    }

    static void Compute(RectTransform rt, Axis axis)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        var components = rt.SceneObject.components;
        // An active group's answer replaces those of other elements on the object; without one,
        // the largest answer among the live elements counts.
        if (rt.layoutGroup is { } group && group.IsActiveAndEnabled) group.CalculateLayoutInput(axis, out min, out preferred, out flexible);
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutElement element || !Live(components[i])) continue;
                element.GetLayoutInput(axis, out float m, out float p, out float f);
                min = MathF.Max(min, m);
                preferred = MathF.Max(preferred, p);
                flexible = MathF.Max(flexible, f);
            }
        }
        // Runs after the sizes are gathered, so overrides win whatever the component order and can
        // also lower a size.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement le && Live(le)) le.Apply(axis, ref min, ref preferred, ref flexible);
        int a = (int)axis;
        rt.layoutMin[a] = min;
        // Preferred is kept at or above min: a min of 50 with a preferred of 30 stores 50.
        rt.layoutPreferred[a] = MathF.Max(min, preferred);
        rt.layoutFlexible[a] = flexible;
    }

    static void Apply(Transform t, Axis axis)
    {
        if (t is RectTransform rt)
        {
            // The fitter goes first because the group aligns its children within the rectangle's
            // size.
            if (rt.fitter is { } fitter && fitter.IsActiveAndEnabled) fitter.Apply(rt, axis);
            if (rt.layoutGroup is { } group && group.IsActiveAndEnabled) group.SetLayout(axis);
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child.IsAlive && child.SceneObject.ActiveSelf) Apply(child, axis);
        }
    }
}
