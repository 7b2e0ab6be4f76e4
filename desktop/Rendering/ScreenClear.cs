using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Clears the frame through the GL entry point Raylib loaded for its own context. Raylib's clear keeps the stencil bits
/// of the combined depth-stencil buffer, which makes the software driver read and rewrite every depth value; nothing
/// here uses the stencil, so clearing it too lets the driver fill the buffer outright. A frame that draws no world
/// clears only its colour. Where the entry point cannot be found, Raylib's own clear is used.
/// </summary>
public static unsafe class ScreenClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    // Where Raylib keeps the entry point, not the entry point itself: each window Raylib opens loads GL afresh, and
    // the GL library may come back at another address.
    static readonly IntPtr* Slot = Find();

    /// <summary>Clears to <paramref name="color"/>, and the depth buffer too when <paramref name="depth"/> (a world is drawn next).</summary>
    public static void To(Raylib_cs.Color color, bool depth)
    {
        var clear = Slot == null ? null : (delegate* unmanaged<uint, void>)*Slot;
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(depth ? ColorBit | DepthBit | StencilBit : ColorBit);
    }

    static IntPtr* Find()
    {
        try
        {
            // Raylib exports the variables its GL loader fills in, each holding a function's address.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glClear", out var slot))
                return (IntPtr*)slot;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
        Engine.Platform.Log.Info("Clearing the frame through Raylib (its GL entry points are not exported).");
        return null;
    }
}
