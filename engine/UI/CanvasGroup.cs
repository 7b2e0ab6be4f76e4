using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and blocks a subtree of UI elements together. Alphas multiply down the hierarchy, and a group that is not
/// interactable or does not block raycasts makes the whole subtree so, unless a group below ignores its parents.
/// </summary>
public class CanvasGroup : Behaviour
{
    [Authored] float alpha = 1f;
    [Authored] bool interactable = true;
    [Authored] bool blocksRaycasts = true;
    [Authored] bool ignoreParentGroups;

    /// <summary>Opacity of everything below, 0 to 1, multiplied with the groups above.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether the widgets below take input (buttons, toggles, sliders, input fields).</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>Whether the graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>When set, the groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.group = this;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.group == this) rt.group = null;
    }

    /// <summary>Whether the widgets on <paramref name="obj"/> may take input, given every group above them.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rt || rt.group is not { } g || !g.IsActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The product of the group alphas that apply to <paramref name="obj"/>.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float a = 1f;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rt || rt.group is not { } g || !g.IsActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }
}
