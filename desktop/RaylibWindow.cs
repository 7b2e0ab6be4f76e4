using Raylib_cs;

namespace Desktop;

/// <summary>The native window: opening and closing it, its size in pixels, and the F11 fullscreen toggle.</summary>
public sealed class RaylibWindow : IDisposable
{
    bool open;

    RaylibWindow() { }

    /// <summary>Opens a resizable window; null when the display refused (the reason is printed).</summary>
    public static RaylibWindow? Open(int width, int height, string title, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no usable display or OpenGL driver).");
            return null;
        }
        // Escape pauses the game; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        return new RaylibWindow { open = true };
    }

    /// <summary>Drawable width in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Drawable height in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Minimized => Raylib.IsWindowMinimized();

    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
