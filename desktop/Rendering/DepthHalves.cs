namespace Desktop.Rendering;

/// <summary>
/// Lets the window's depth buffer go uncleared while each frame writes every pixel of it: a frame keeps its depths in
/// one half of the depth range, alternately the near half (from 0 to 0.5, tested "less or equal") and the far half
/// (from 1 down to 0.5, tested "greater or equal"), so every value the frame before left is behind whatever this frame
/// draws. What a frame does not draw over it clears to the middle, which is behind in either half. A frame that
/// clears its depth whole goes back to the whole range. Clearing depth costs the software driver as much as clearing
/// colour (see <see cref="ScreenClear"/>). One serves one window: a new window starts with GL's state afresh.
/// </summary>
public sealed unsafe class DepthHalves
{
    const uint LessOrEqual = 0x0203, GreaterOrEqual = 0x0206;

    static readonly IntPtr* RangeSlot = GlEntry.Slot("glDepthRange"), FuncSlot = GlEntry.Slot("glDepthFunc"),
        ClearDepthSlot = GlEntry.Slot("glClearDepth");

    /// <summary>Whether the GL state is set for a half.</summary>
    bool inHalves;

    /// <summary>Whether the window's depth buffer holds only values of the half last used, or the middle.</summary>
    bool windowReady;

    int half, windowWidth, windowHeight;

    /// <summary>Whether the driver's entry points for it were found.</summary>
    public static bool Available =>
        GlEntry.Current(RangeSlot) != IntPtr.Zero && GlEntry.Current(FuncSlot) != IntPtr.Zero && GlEntry.Current(ClearDepthSlot) != IntPtr.Zero;

    /// <summary>
    /// Starts a frame drawn into the window in the other half (<see cref="Available"/> checked). False when its depth
    /// buffer must first be cleared whole (to the middle, as every depth clear is until <see cref="UseWholeRange"/>):
    /// the first such frame, and after the window changed size or had a frame drawn in the whole range.
    /// </summary>
    public bool Begin(int width, int height)
    {
        bool ready = windowReady && width == windowWidth && height == windowHeight;
        (windowWidth, windowHeight) = (width, height);
        if (!inHalves) ((delegate* unmanaged<double, void>)GlEntry.Current(ClearDepthSlot))(0.5);
        half ^= 1;
        var range = (delegate* unmanaged<double, double, void>)GlEntry.Current(RangeSlot);
        var test = (delegate* unmanaged<uint, void>)GlEntry.Current(FuncSlot);
        if (half == 0)
        {
            range(0.0, 0.5);
            test(LessOrEqual);
        }
        else
        {
            range(1.0, 0.5);
            test(GreaterOrEqual);
        }
        inHalves = windowReady = true;
        return ready;
    }

    /// <summary>Goes back to the whole depth range, for a frame that clears its depth whole (into the window when <paramref name="window"/>).</summary>
    public void UseWholeRange(bool window)
    {
        if (window) windowReady = false;
        if (!inHalves) return;
        ((delegate* unmanaged<double, double, void>)GlEntry.Current(RangeSlot))(0.0, 1.0);
        ((delegate* unmanaged<uint, void>)GlEntry.Current(FuncSlot))(LessOrEqual);
        ((delegate* unmanaged<double, void>)GlEntry.Current(ClearDepthSlot))(1.0);
        inHalves = false;
    }
}
