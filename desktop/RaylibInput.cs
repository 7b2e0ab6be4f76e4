using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reports the mouse and keyboard to the engine's <see cref="InputState"/> once a frame. The left button is the finger;
/// positions become engine pixels (origin bottom left). A press and release inside one frame cannot be seen.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Whether Escape was pressed this frame (the host pauses on it).</summary>
    public bool EscapePressed { get; private set; }

    /// <summary>Whether F11 was pressed this frame (the host toggles fullscreen).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Whether the left button went down this frame.</summary>
    public bool ClickPressed { get; private set; }

    /// <summary>Whether each press and release read is logged (for tools that drive the window from outside).</summary>
    public bool LogEdges { get; set; }

    /// <summary>Reads Raylib's state for this frame. When <paramref name="forward"/> is false nothing reaches the game.</summary>
    public void Poll(InputState input, int screenHeight, bool forward)
    {
        EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        FullscreenPressed = Raylib.IsKeyPressed(KeyboardKey.F11);
        ClickPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (LogEdges) LogEdgesRead(forward);
        if (!forward)
        {
            DrainCharacters();
            return;
        }

        var position = RaylibSpace.ToEngineScreen(Raylib.GetMousePosition(), screenHeight);
        if (ClickPressed) input.PointerDown(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(position);
        else input.PointerMove(position);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.KeyDown(key);
            else if (Raylib.IsKeyReleased(raylibKey)) input.KeyUp(key);
        }

        Span<char> pair = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            var rune = new Rune(c);
            if (rune.IsBmp) input.Character((char)c);
            else
            {
                rune.EncodeToUtf16(pair);
                input.Character(pair[0]);
                input.Character(pair[1]);
            }
        }
    }

    void LogEdgesRead(bool forward)
    {
        string to = forward ? "to the game" : "kept by the window";
        if (ClickPressed) Log.Info($"Window input: pointer down {to}.");
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Log.Info($"Window input: pointer up {to}.");
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey)) Log.Info($"Window input: key {key} down {to}.");
            if (Raylib.IsKeyReleased(raylibKey)) Log.Info($"Window input: key {key} up {to}.");
        }
    }

    /// <summary>Releases a held finger and keys, so a pause does not leave the game holding them.</summary>
    public static void ReleaseAll(InputState input)
    {
        if (input.PointerHeld) input.PointerUp(input.PointerPosition);
        foreach (var (key, _) in KeyMap.Pairs)
            if (input.IsKeyHeld(key)) input.KeyUp(key);
    }

    static void DrainCharacters()
    {
        while (Raylib.GetCharPressed() != 0) { }
    }

    /// <summary>The mouse in engine pixels.</summary>
    public static Vector2 MouseOnScreen(int screenHeight) => RaylibSpace.ToEngineScreen(Raylib.GetMousePosition(), screenHeight);
}
