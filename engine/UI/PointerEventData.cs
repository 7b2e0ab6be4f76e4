using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The state of the pointer handed to every pointer handler. One record per event system is reused, so handlers
/// must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position in screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved in the last update.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its pointer-down handler), or the click handler when none did.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object under the pointer when it went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events of this press (the one dragged, for a drop handler).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer (the topmost hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Clicks in a row on the same object, each within <see cref="UiEventSystem.MultiClickTime"/>.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Whether a drag began in this press (the pointer moved past the drag threshold).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The wheel movement of this update (scroll handlers).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by a handler that consumed the event; reset before every event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    /// <summary>Whether the pointer moved in the last update.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
