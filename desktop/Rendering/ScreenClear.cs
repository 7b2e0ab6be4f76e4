using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Clears the frame through the GL entry point Raylib loaded for its own context. Raylib's clear keeps the stencil bits
/// of the combined depth-stencil buffer, which makes the software driver read and rewrite every depth value; nothing
/// here uses the stencil, so clearing it too lets the driver fill the buffer outright. A frame that draws no world
/// clears only its colour. Colour is cleared only where nothing opaque will fill whole rows (see <see cref="RowCover"/>),
/// and a window's frame that fills all but a few rows leaves its depth uncleared too (see <see cref="DepthHalves"/>).
/// Where the entry point cannot be found, Raylib's own clear is used.
/// </summary>
public static unsafe class ScreenClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    /// <summary>
    /// The largest share of the rows cleared alone: the driver clears a band of rows as a drawn rectangle, dearer
    /// per row than a whole clear, which only pays while the band is small.
    /// </summary>
    const int BandShare = 6;

    static readonly IntPtr* Slot = Find();

    /// <summary>
    /// Clears to <paramref name="color"/>, and the depth buffer too when <paramref name="depth"/> (a world is drawn
    /// next). Rows that <paramref name="cover"/> marks are left as they are: the caller draws every pixel of them.
    /// With <paramref name="halves"/>, the window's depth is kept in alternating halves when it can be.
    /// </summary>
    public static void To(Raylib_cs.Color color, bool depth, RowCover? cover = null, DepthHalves? halves = null)
    {
        var clear = (delegate* unmanaged<uint, void>)GlEntry.Current(Slot);
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        uint depthBits = depth ? DepthBit | StencilBit : 0u;
        var (top, bottom) = cover?.Uncovered() ?? (0, 0);
        bool window = depth && Rlgl.GetActiveFramebuffer() == 0;
        if (cover is null || bottom - top > cover.Height / BandShare)
        {
            if (depth) halves?.UseWholeRange(window);
            clear(ColorBit | depthBits);
            return;
        }
        // Only a band of rows is left to clear; every other row is drawn over.
        uint bandBits = ColorBit;
        if (depth && window && halves is not null && DepthHalves.Available)
        {
            // Nor is depth cleared outside the band, unless the buffer is not yet kept in halves.
            if (!halves.Begin(cover.Width, cover.Height))
            {
                clear(ColorBit | depthBits);
                return;
            }
            bandBits |= depthBits;
        }
        else if (depth)
        {
            halves?.UseWholeRange(window);
            clear(depthBits);
        }
        if (bottom <= top) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, cover.Height - bottom, cover.Width, bottom - top);
        clear(bandBits);
        Rlgl.DisableScissorTest();
    }

    static IntPtr* Find()
    {
        var slot = GlEntry.Slot("glClear");
        if (slot == null) Engine.Platform.Log.Info("Clearing the frame through Raylib (its GL entry points are not exported).");
        return slot;
    }
}
