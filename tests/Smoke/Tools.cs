using System.Diagnostics;
using System.Globalization;

namespace Smoke;

/// <summary>Runs a command line tool and returns its standard output; fails the test with its errors when it fails.</summary>
public static class Tool
{
    public static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish in 30 s.");
        }
        if (p.ExitCode != 0) Assert.Fail($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {errors.Result}");
        return output.Result;
    }

    /// <summary>The first of <paramref name="candidates"/> that exists as a file, or null.</summary>
    public static string? Find(params string[] candidates)
    {
        foreach (var c in candidates)
            if (File.Exists(c)) return c;
        return null;
    }

    /// <summary>Fails the test unless the X display the windowed tests need is there.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("The windowed smoke tests need an X display: run them through test.sh, or as `xvfb-run -a dotnet test tests/Smoke`.");
    }
}

/// <summary>
/// ImageMagick from the Debian package, by full path. Some machines put a stand-in at /usr/bin/convert, so the tool
/// must say it is ImageMagick; else `magick` is tried, else the test fails saying what to install.
/// </summary>
public static class Magick
{
    static readonly Lazy<(string Program, string[] Prefix)> Convert = new(() => Locate("convert"));
    static readonly Lazy<(string Program, string[] Prefix)> Import = new(() => Locate("import"));

    static (string, string[]) Locate(string tool)
    {
        var direct = Tool.Find($"/usr/bin/{tool}", $"/usr/local/bin/{tool}");
        if (direct is not null && IsImageMagick(direct, [])) return (direct, []);
        var magick = Tool.Find("/usr/bin/magick", "/usr/local/bin/magick");
        if (magick is not null && IsImageMagick(magick, [])) return (magick, tool == "convert" ? [] : [tool]);
        Assert.Fail($"ImageMagick's `{tool}` was not found (a /usr/bin/{tool} that is not ImageMagick does not count): install the Debian package imagemagick (tools/install-deps.sh does).");
        return default;
    }

    static bool IsImageMagick(string program, string[] prefix)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in prefix) info.ArgumentList.Add(a);
            info.ArgumentList.Add("-version");
            using var p = Process.Start(info);
            if (p is null) return false;
            var text = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit(10_000);
            return text.Contains("ImageMagick", StringComparison.Ordinal);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static string RunConvert(params string[] args)
    {
        var (program, prefix) = Convert.Value;
        return Tool.Run(program, [.. prefix, .. args]);
    }

    /// <summary>Width and height of a picture.</summary>
    public static (int Width, int Height) Size(string file)
    {
        var parts = RunConvert(file, "-format", "%w %h", "info:").Trim().Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>How many different colours the picture has.</summary>
    public static int DistinctColours(string file) =>
        int.Parse(RunConvert(file, "-format", "%k", "info:").Trim(), CultureInfo.InvariantCulture);

    /// <summary>How many different colours a rectangle of the picture has (x right, y down from the top left).</summary>
    public static int DistinctColours(string file, int x, int y, int width, int height) =>
        int.Parse(RunConvert(file, "-crop", $"{width}x{height}+{x}+{y}", "+repage", "-format", "%k", "info:").Trim(), CultureInfo.InvariantCulture);

    /// <summary>The red, green and blue bytes of one pixel (x right, y down from the top left).</summary>
    /// <summary>Fails unless the top left of <paramref name="file"/> shows the host's notice band.</summary>
    public static void AssertNoticeBand(string file)
    {
        var (r, g, b) = Pixel(file, 4, 4);
        var band = Desktop.NoticeOverlay.Band;
        Assert.True(Math.Abs(r - band.R * 255) < 20 && Math.Abs(g - band.G * 255) < 20 && Math.Abs(b - band.B * 255) < 20,
            $"the notice band is not drawn at the top: {(r, g, b)}");
    }

    public static (int R, int G, int B) Pixel(string file, int x, int y)
    {
        var text = RunConvert(file, "-format", $"%[fx:int(255*p{{{x},{y}}}.r+0.5)] %[fx:int(255*p{{{x},{y}}}.g+0.5)] %[fx:int(255*p{{{x},{y}}}.b+0.5)]", "info:").Trim();
        var p = text.Split(' ');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Captures the window again and again until <paramref name="check"/> holds for the picture or the time is up;
    /// returns whether it held (the last picture stays in <paramref name="file"/>).
    /// </summary>
    public static bool CaptureUntil(string file, (int X, int Y, int Width, int Height) window, Func<string, bool> check, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            CaptureWindow(file, window);
            if (check(file)) return true;
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(100);
        }
    }

    /// <summary>Captures the whole X screen to a PNG and crops it to a window's rectangle.</summary>
    public static void CaptureWindow(string file, (int X, int Y, int Width, int Height) window)
    {
        var (program, prefix) = Import.Value;
        var whole = file + ".root.png";
        Tool.Run(program, [.. prefix, "-window", "root", whole]);
        RunConvert(whole, "-crop", $"{window.Width}x{window.Height}+{window.X}+{window.Y}", "+repage", file);
        File.Delete(whole);
    }
}

/// <summary>
/// Drives the window through xdotool, as a person would. A press is held until the window says it read it (the
/// program runs with --log-input), then released and waited on the same way, since a click inside one frame is lost.
/// </summary>
public static class XDo
{
    static readonly TimeSpan SeenTimeout = TimeSpan.FromSeconds(10);

    static string Program => Tool.Find("/usr/bin/xdotool", "/usr/local/bin/xdotool")
        ?? throw new InvalidOperationException("xdotool is not installed: install the Debian package xdotool (tools/install-deps.sh does).");

    /// <summary>The window of a process, once it is shown.</summary>
    public static string WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var info = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first is not null) return first.Trim();
            Thread.Sleep(100);
        }
        Assert.Fail($"No window of process {pid} appeared within {timeout.TotalSeconds} s.");
        return "";
    }

    /// <summary>The window's position on the screen and its size.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Tool.Run(Program, "getwindowgeometry", "--shell", window).Split('\n'))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && int.TryParse(line[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) values[line[..eq]] = v;
        }
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Runs xdotool with these arguments, waiting on nothing.</summary>
    public static void Run(params string[] args) => Tool.Run(Program, args);

    /// <summary>Clicks at a point given from the window's top left, each edge held until the window read it.</summary>
    public static void Click(DesktopProcess program, (int X, int Y, int Width, int Height) window, int x, int y)
    {
        Tool.Run(Program, "mousemove", (window.X + x).ToString(CultureInfo.InvariantCulture), (window.Y + y).ToString(CultureInfo.InvariantCulture));
        Edge(program, "Window input: pointer down", "mousedown", "1");
        Edge(program, "Window input: pointer up", "mouseup", "1");
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape"), each edge held until the window read it.</summary>
    public static void Key(DesktopProcess program, string key)
    {
        Edge(program, $"Window input: key {key} down", "keydown", key);
        Edge(program, $"Window input: key {key} up", "keyup", key);
    }

    /// <summary>Sends one edge and waits until the window logged one more line saying it read it.</summary>
    static void Edge(DesktopProcess program, string seen, params string[] command)
    {
        int before = program.CountLog(seen);
        Tool.Run(Program, command);
        Assert.True(program.WaitForLogCount(seen, before + 1, SeenTimeout), $"the window did not read `{string.Join(' ', command)}` within {SeenTimeout.TotalSeconds} s\n{program.Errors}");
    }
}
