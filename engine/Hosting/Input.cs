using System.Numerics;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The pointer (the finger; the mouse on the desktop) and the keyboard. Inside a fixed step, presses and releases read
/// as latched since the previous fixed step, so a short tap is never lost between steps.
/// </summary>
public static class Input
{
    static InputState State => Runtime.Current.Input;

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>How far the pointer moved this frame, in pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Whether the pointer is down.</summary>
    public static bool GetPointer() => State.PointerHeld;

    /// <summary>Whether the pointer went down this frame (inside a fixed step: since the last fixed step).</summary>
    public static bool GetPointerDown() => Clock.InFixedStep ? State.PointerPressedSinceFixed : State.PointerPressedThisFrame;

    /// <summary>Whether the pointer went up this frame (inside a fixed step: since the last fixed step).</summary>
    public static bool GetPointerUp() => Clock.InFixedStep ? State.PointerReleasedSinceFixed : State.PointerReleasedThisFrame;

    /// <summary>1 while the pointer is down, else 0.</summary>
    public static int TouchCount => State.PointerHeld ? 1 : 0;

    public static bool GetKey(Key key) => State.IsKeyHeld(key);
    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);
    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => State.TypedText;

    public static float ScrollDelta => State.ScrollDelta;
}
