using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>The window (or simulated screen) size in pixels, as the host sets it.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;
    public static int Height => Runtime.Current.ScreenHeight;
}
