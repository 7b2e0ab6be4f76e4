namespace Desktop;

/// <summary>
/// Raylib aborts the process when it cannot reach a display, so the program looks for one before opening a window.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "PathShooter needs a display, and neither DISPLAY nor WAYLAND_DISPLAY is set.\n" +
        "On a machine without a screen, run it inside a virtual X server, for example:\n" +
        "  xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project desktop\n" +
        "(xvfb-run comes with the Debian package xvfb; tools/install-deps.sh installs it.)";

    /// <summary>Whether a display server is named in the environment (always true off Linux).</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
