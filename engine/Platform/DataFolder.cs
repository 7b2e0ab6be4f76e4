using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The persistent data folder (save, preferences, device id): the runtime's <see cref="Runtime.DataPath"/> when set
/// (tests, --data-dir), else the folder named by <see cref="EnvironmentVariable"/>, else the user's data folder +
/// "/PathShooter". It is created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when the runtime gives none.</summary>
    public const string EnvironmentVariable = "PATHSHOOTER_DATA";

    /// <summary>The folder name under the user's data folder.</summary>
    public const string ApplicationFolderName = "PathShooter";

    /// <summary>The data folder of the current runtime, created when missing.</summary>
    public static string Path
    {
        get
        {
            var path = Resolve(Runtime.CurrentOrNull);
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The data folder '{path}' cannot be created: {e.Message}");
            }
            return path;
        }
    }

    /// <summary>A file or folder name inside the data folder.</summary>
    public static string Combine(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Where the data folder of <paramref name="runtime"/> is, without creating it.</summary>
    public static string Resolve(Runtime? runtime)
    {
        if (runtime is not null && !string.IsNullOrWhiteSpace(runtime.DataPath)) return System.IO.Path.GetFullPath(runtime.DataPath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        return System.IO.Path.Combine(UserDataRoot(), ApplicationFolderName);
    }

    static string UserDataRoot()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(local)) return local;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? System.IO.Path.GetTempPath() : System.IO.Path.Combine(home, ".local", "share");
    }
}
