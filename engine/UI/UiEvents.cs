using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Questions game code asks the current runtime's UI (the battle ignores touches that land on the UI).</summary>
public static class UiEvents
{
    /// <summary>Whether a UI raycast target was under the pointer in this frame's early update.</summary>
    public static bool IsPointerOverUi() => Runtime.Current.FindSystem<UiEventSystem>()?.IsPointerOverUi ?? false;

    /// <summary>Whether a UI raycast target is under <paramref name="screenPoint"/> now.</summary>
    public static bool IsPointerOverUi(Vector2 screenPoint) =>
        Runtime.Current.FindSystem<UiSystem>() is { } ui && ui.Raycast(screenPoint, out _);

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/> now, after laying out what is pending.</summary>
    public static bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        result = default;
        if (Runtime.Current.FindSystem<UiSystem>() is not { } ui) return false;
        ui.UpdateLayout();
        return ui.Raycast(screenPoint, out result);
    }

    /// <summary>The object with the keyboard focus, or null.</summary>
    public static SceneObject? Selected => Runtime.Current.FindSystem<UiEventSystem>()?.Selected;

    /// <summary>Moves the keyboard focus (null clears it).</summary>
    public static void SetSelected(SceneObject? obj) => Runtime.Current.GetSystem<UiEventSystem>().SetSelected(obj);

    /// <summary>The pointer's event record, or null before any canvas exists.</summary>
    public static PointerEventData? Pointer => Runtime.Current.FindSystem<UiEventSystem>()?.Pointer;

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) =>
        Runtime.Current.GetSystem<UiSystem>().RaycastAll(screenPoint, results);
}
