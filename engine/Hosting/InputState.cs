using System.Numerics;

namespace Engine.Hosting;

/// <summary>Keys the game and the UI read.</summary>
public enum Key
{
    None,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>
/// The pointer and keyboard as the host reports them. Positions are screen pixels with the origin at the bottom left.
/// Presses and releases are kept for the frame they happen in and, separately, until the next fixed step reads them.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> pressedThisFrame = new();
    readonly HashSet<Key> releasedThisFrame = new();
    readonly System.Text.StringBuilder typed = new();
    string typedText = "";
    Vector2 framePointerStart;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public bool PointerPressedSinceFixed { get; private set; }
    public bool PointerReleasedSinceFixed { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => typedText;

    /// <summary>Clears this frame's edges; the host calls it before reporting the frame's events.</summary>
    public void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        typed.Clear();
        typedText = "";
        ScrollDelta = 0f;
        framePointerStart = PointerPosition;
        PointerDelta = Vector2.Zero;
    }

    /// <summary>Freezes the typed text of this frame; the runtime calls it when the frame starts.</summary>
    internal void EndEvents()
    {
        typedText = typed.Length == 0 ? "" : typed.ToString();
        PointerDelta = PointerPosition - framePointerStart;
    }

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) return;
        PointerHeld = true;
        PointerPressedThisFrame = true;
        PointerPressedSinceFixed = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) return;
        PointerHeld = false;
        PointerReleasedThisFrame = true;
        PointerReleasedSinceFixed = true;
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    public void KeyDown(Key key)
    {
        if (held.Add(key)) pressedThisFrame.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (held.Remove(key)) releasedThisFrame.Add(key);
    }

    public void Character(char c) => typed.Append(c);

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool WasKeyPressed(Key key) => pressedThisFrame.Contains(key);
    public bool WasKeyReleased(Key key) => releasedThisFrame.Contains(key);

    internal void ClearFixedLatches()
    {
        PointerPressedSinceFixed = false;
        PointerReleasedSinceFixed = false;
    }
}
