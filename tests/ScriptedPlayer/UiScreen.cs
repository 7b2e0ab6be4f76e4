using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace ScriptedPlayer;

/// <summary>
/// Reads the screen as a player sees it: which controls are shown, what they say, and where a press reaches them
/// through the same UI hit test the pointer events use (masks, hole vetoes, canvas groups, panels on top).
/// </summary>
public static class UiScreen
{
    /// <summary>Below this opacity a control counts as not shown.</summary>
    public const float VisibleAlpha = 0.05f;

    /// <summary>Every shown object that takes clicks or presses, in hierarchy order, with where each can be pressed.</summary>
    public static List<Control> Controls(Runtime runtime)
    {
        var ui = runtime.GetSystem<UiSystem>();
        ui.UpdateLayout();
        var found = new List<Control>();
        runtime.Scenes.ForEachObject(false, obj =>
        {
            if (!obj.ActiveInHierarchy || obj.Transform is not RectTransform || !TakesPresses(obj)) return;
            found.Add(Describe(runtime, ui, obj));
        });
        return found;
    }

    /// <summary>The control that a press at <paramref name="point"/> goes to: the clicked or pressed object, or null.</summary>
    public static SceneObject? PressTargetAt(Runtime runtime, Vector2 point)
    {
        if (!runtime.GetSystem<UiSystem>().Raycast(point, out var hit)) return null;
        return UiEventSystem.FindHandler<IPointerClickHandler>(hit.Object) ?? UiEventSystem.FindHandler<IPointerDownHandler>(hit.Object);
    }

    /// <summary>
    /// The control a press on <paramref name="obj"/> goes to: the object itself or the nearest one above it that takes
    /// clicks or presses (a button's label or image is pressed as the button); the object itself when none does.
    /// </summary>
    public static SceneObject PressTargetOf(SceneObject obj) =>
        UiEventSystem.FindHandler<IPointerClickHandler>(obj) ?? UiEventSystem.FindHandler<IPointerDownHandler>(obj) ?? obj;

    /// <summary>The topmost raycast target at <paramref name="point"/>, or null.</summary>
    public static SceneObject? HitAt(Runtime runtime, Vector2 point) =>
        runtime.GetSystem<UiSystem>().Raycast(point, out var hit) ? hit.Object : null;

    static bool TakesPresses(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not (IPointerClickHandler or IPointerDownHandler)) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            return true;
        }
        return false;
    }

    static Control Describe(Runtime runtime, UiSystem ui, SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        var text = TextOf(obj);
        var sprite = SpriteOf(obj);
        bool interactable = CanvasGroup.AllowsInteraction(obj)
            && (obj.GetComponent<Selectable>() is not { } s || s.Interactable);
        Vector2? point = null;
        SceneObject? blocker = null;
        if (IsShown(obj))
        {
            point = ReachablePoint(runtime, rect);
            if (point is null) blocker = HitAt(runtime, RectUtility.ScreenCenter(rect));
        }
        return new Control(obj, text, sprite, point, blocker, interactable);
    }

    /// <summary>Whether the object sits under a canvas and is not faded out by canvas groups.</summary>
    public static bool IsDrawn(SceneObject obj) =>
        obj.ActiveInHierarchy && obj.Transform is RectTransform { Canvas: not null } && CanvasGroup.EffectiveAlpha(obj) >= VisibleAlpha;

    /// <summary>Whether the object is drawn visibly: not faded out by canvas groups, something on it opaque enough.</summary>
    public static bool IsShown(SceneObject obj)
    {
        if (!IsDrawn(obj)) return false;
        foreach (var g in obj.GetComponentsInChildren<Graphic>())
            if (g.IsActiveAndEnabled && g.Color.A * CanvasGroup.EffectiveAlpha(g.SceneObject) >= VisibleAlpha) return true;
        return false;
    }

    /// <summary>
    /// A screen point inside <paramref name="rect"/> and on the screen where the hit test reaches the rectangle's own
    /// control: the centre when it does, else the first of a grid of points across it; null when none does.
    /// </summary>
    public static Vector2? ReachablePoint(Runtime runtime, RectTransform rect) => ReachablePoint(runtime, rect, rect.SceneObject);

    /// <summary>
    /// A screen point inside <paramref name="rect"/> and on the screen where the hit test reaches
    /// <paramref name="target"/> (the control that takes presses for the rectangle); null when none does.
    /// </summary>
    public static Vector2? ReachablePoint(Runtime runtime, RectTransform rect, SceneObject target)
    {
        foreach (var p in SamplePoints(rect))
            if (Reaches(runtime, target, p)) return p;
        return null;
    }

    /// <summary>The rectangle's centre, then a grid of points across it, in screen pixels.</summary>
    public static IEnumerable<Vector2> SamplePoints(RectTransform rect)
    {
        var bounds = RectUtility.ScreenBounds(rect);
        yield return RectUtility.ScreenCenter(rect);
        const int steps = 6;
        for (int iy = 1; iy < steps; iy++)
            for (int ix = 1; ix < steps; ix++)
                yield return new Vector2(bounds.X + bounds.Width * ix / steps, bounds.Y + bounds.Height * iy / steps);
    }

    /// <summary>Whether a press at <paramref name="p"/> (on the screen) goes to <paramref name="obj"/>.</summary>
    public static bool Reaches(Runtime runtime, SceneObject obj, Vector2 p)
    {
        if (p.X < 1f || p.Y < 1f || p.X > runtime.ScreenWidth - 1 || p.Y > runtime.ScreenHeight - 1) return false;
        return PressTargetAt(runtime, p) == obj;
    }

    /// <summary>The texts shown on an object and its children, leaving out children that are controls of their own.</summary>
    public static string TextOf(SceneObject obj)
    {
        var parts = new List<string>();
        CollectText(obj, parts, top: true);
        return string.Join(" | ", parts);
    }

    static void CollectText(SceneObject obj, List<string> parts, bool top)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!top && obj.Transform is RectTransform && TakesPresses(obj)) return;
        if (obj.GetComponent<Label>() is { } label && label.IsActiveAndEnabled && label.Color.A >= VisibleAlpha)
        {
            var t = Normalise(label.PlainText);
            if (t.Length > 0) parts.Add(t);
        }
        foreach (var child in obj.Transform.Children) CollectText(child.SceneObject, parts, top: false);
    }

    /// <summary>The sprite the object shows on itself, else the first one shown below it; "" when none.</summary>
    public static string SpriteOf(SceneObject obj)
    {
        if (obj.GetComponent<Image>() is { Sprite: { } own } img && img.IsActiveAndEnabled) return own.Name;
        foreach (var image in obj.GetComponentsInChildren<Image>())
            if (image.IsActiveAndEnabled && image.Sprite is { } s) return s.Name;
        return "";
    }

    public static string Normalise(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The "/" path of an object from its root.</summary>
    public static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
