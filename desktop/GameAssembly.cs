using System.Reflection;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// Loads the game's assembly before the first scene is read, so content files can name the game's components. The
/// desktop's own code uses none of its types, so the runtime would not load it by itself (and the compiler drops the
/// unused reference from the program's metadata).
/// </summary>
public static class GameAssembly
{
    public const string Name = "Game";

    /// <summary>The game's assembly, or null (logged) when it is not next to the program.</summary>
    public static Assembly? Load()
    {
        try
        {
            return Assembly.Load(new AssemblyName(Name));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            Log.Error($"The game's code ({Name}.dll) could not be loaded: {e.Message}. Scenes that use it will not load.");
            return null;
        }
    }
}
