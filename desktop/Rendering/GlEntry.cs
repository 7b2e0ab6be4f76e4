using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GL entry points Raylib loaded for its own context, for the few calls its API does not offer. Raylib exports the
/// variables its GL loader fills in, each holding a function's address; we keep where such a variable is, not the
/// address in it: each window Raylib opens loads GL afresh, and the GL library may come back at another address.
/// </summary>
public static unsafe class GlEntry
{
    /// <summary>Where Raylib keeps the entry point <paramref name="name"/> (for example "glClear"), or null when it exports none.</summary>
    public static IntPtr* Slot(string name)
    {
        try
        {
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_" + name, out var slot))
                return (IntPtr*)slot;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    /// <summary>The function a slot holds now, or null.</summary>
    public static IntPtr Current(IntPtr* slot) => slot == null ? IntPtr.Zero : *slot;
}
