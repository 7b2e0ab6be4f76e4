using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The URL opener of one runtime. Only absolute https addresses are opened, with the system's opener started directly
/// (no shell, the address as one argument), so no text of the address is ever interpreted as a command. Every call is
/// recorded; a headless runtime, or the setting <see cref="RecordOnlySetting"/>, only records.
/// </summary>
public sealed class BrowserState : RuntimeSystem
{
    /// <summary>Setting: when true, addresses are recorded but never opened.</summary>
    public const string RecordOnlySetting = "browserRecordOnly";

    /// <summary>The longest address accepted.</summary>
    public const int MaxUrlLength = 2048;

    readonly List<BrowserOpening> openings = new();

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<BrowserOpening> Openings => openings;

    /// <summary>Starts the opener process; replaceable so tests can see the start information without a process.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; } = DefaultLauncher;

    /// <summary>Whether accepted addresses are only recorded.</summary>
    public bool RecordOnly => Runtime.Headless || Runtime.GetSystem<SettingsStore>().GetBool(RecordOnlySetting);

    /// <summary>Opens <paramref name="url"/> in the system browser; false when refused or when the opener failed.</summary>
    public bool Open(string? url)
    {
        var text = url ?? "";
        if (!TryNormalize(text, out var address))
        {
            openings.Add(new BrowserOpening(text, false, Runtime.Clock.FrameCount));
            Log.Warning("Browser: refused an address that is not an absolute https URL.");
            return false;
        }
        openings.Add(new BrowserOpening(address, true, Runtime.Clock.FrameCount));
        if (RecordOnly) return true;
        var start = OpenerFor(address);
        if (start is null)
        {
            Log.Warning("Browser: this system has no known URL opener.");
            return false;
        }
        try
        {
            return Launcher(start);
        }
        catch (Exception e)
        {
            Log.Error($"Browser: the URL opener '{start.FileName}' failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The https address <paramref name="url"/> stands for, in its escaped absolute form, if it is one.</summary>
    public static bool TryNormalize(string url, out string address)
    {
        address = "";
        if (url.Length == 0 || url.Length > MaxUrlLength) return false;
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0 || uri.UserInfo.Length > 0) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>How the system's opener is started for <paramref name="address"/>: never through a shell.</summary>
    public static ProcessStartInfo? OpenerFor(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) start = new ProcessStartInfo("open");
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) start = new ProcessStartInfo("xdg-open");
        else return null;
        start.ArgumentList.Add(address);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }

    static bool DefaultLauncher(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }
}
