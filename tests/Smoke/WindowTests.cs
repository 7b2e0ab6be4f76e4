using Desktop.Demo;

namespace Smoke;

/// <summary>The real program in a real window under X: what it draws, and how it answers the mouse, Escape and quitting.</summary>
public sealed class WindowTests : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string DataDir => Path.Combine(dir, "data");

    static (int R, int G, int B) Bytes(Engine.Mathematics.Color c) =>
        ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));

    static void AssertColour((int R, int G, int B) expected, (int R, int G, int B) actual, string where)
    {
        bool close = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(close, $"{where}: expected about {expected}, found {actual}");
    }

    /// <summary>A point inside the demo's "Tap me" button, clear of its label, from the window's top left.</summary>
    static (int X, int Y) ButtonPoint(int width, int height)
    {
        float s = height / 1920f;
        return ((int)(width * 0.5f - 200f * s), (int)(height - 440f * s));
    }

    [Theory]
    [InlineData(null, 540, 960)]
    [InlineData("360x640", 360, 640)]
    public void The_screenshot_flag_writes_the_window_after_its_frames_and_quits_cleanly(string? window, int width, int height)
    {
        var shot = Path.Combine(dir, "shot.png");
        var args = new List<string> { "--scene", DemoScenes.Demo, "--screenshot", shot, "--after-frames", "30", "--data-dir", DataDir, "--seed", "7" };
        if (window is not null) args.AddRange(["--window", window]);
        using var program = DesktopProcess.Start(args);
        int code = program.WaitForExit(StartTimeout);

        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Equal((width, height), Magick.Size(shot));
        Assert.True(Magick.DistinctColours(shot) > 400, "a lit 3D scene with a HUD has many colours");
        AssertColour(Bytes(DemoHud.TopBar), Magick.Pixel(shot, 3, 3), "top bar");
        var (bx, by) = ButtonPoint(width, height);
        AssertColour(Bytes(DemoHud.ButtonIdle), Magick.Pixel(shot, bx, by), "Tap me button");
        Assert.Contains("application quit", program.Errors);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(program.Errors, "Audio: (sound device open|no sound device)"));
        Assert.Equal("taps=0\n", File.ReadAllText(Path.Combine(DataDir, "desktop-demo-quit.txt")));
    }

    [Fact]
    public void Clicks_reach_the_game_Escape_pauses_until_a_click_and_SIGTERM_quits_through_the_game()
    {
        using var program = DesktopProcess.Start(["--scene", DemoScenes.Demo, "--data-dir", DataDir, "--seed", "7"]);
        var window = XDo.Geometry(XDo.WaitForWindow(program.Id, StartTimeout));
        Assert.Equal((540, 960), (window.Width, window.Height));
        Assert.True(program.WaitForLog("First frame drawn", StartTimeout), program.Errors);
        var (bx, by) = ButtonPoint(window.Width, window.Height);
        var shot = Path.Combine(dir, "root.png");

        Magick.CaptureWindow(shot, window);
        AssertColour(Bytes(DemoHud.ButtonIdle), Magick.Pixel(shot, bx, by), "button before the click");
        Assert.True(Magick.DistinctColours(shot) > 400, "the window shows the scene");

        XDo.Click(window, bx, by);
        Assert.True(program.WaitForLog("Demo: tap 1", TimeSpan.FromSeconds(10)), "the click reached the game\n" + program.Errors);
        Thread.Sleep(300);
        Magick.CaptureWindow(shot, window);
        AssertColour(Bytes(DemoHud.ButtonTapped), Magick.Pixel(shot, bx, by), "button after the click");

        XDo.Key("Escape");
        Assert.True(program.WaitForLog("Demo: application pause True", TimeSpan.FromSeconds(10)), program.Errors);
        Thread.Sleep(300);
        Magick.CaptureWindow(shot, window);
        var veiled = Magick.Pixel(shot, 3, 3);
        var bar = Bytes(DemoHud.TopBar);
        Assert.True(veiled.R < bar.R - 10 && veiled.G < bar.G - 10 && veiled.B < bar.B - 20, $"the paused window is veiled: {veiled}");

        // The click that resumes is the host's, not the game's: the tap count stays at 1.
        XDo.Click(window, bx, by);
        Assert.True(program.WaitForLog("Demo: application pause False", TimeSpan.FromSeconds(10)), program.Errors);
        Thread.Sleep(300);

        program.Terminate();
        int code = program.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.DoesNotContain("Demo: tap 2", program.Errors);
        Assert.Equal("taps=1\n", File.ReadAllText(Path.Combine(DataDir, "desktop-demo-quit.txt")));
    }

    [Fact]
    public void The_benchmark_reports_frame_rate_cpu_and_time_to_first_frame()
    {
        using var program = DesktopProcess.Start(["--bench", "1", "--data-dir", DataDir]);
        int code = program.WaitForExit(StartTimeout);
        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Matches(@"bench: first frame \d+\.\d+ s after process start", program.Output);
        Assert.Matches(@"bench: frames \d+ in .* fps, process CPU .* ms/frame", program.Output);
        Assert.Matches(@"meshes drawn per frame [1-9]\d\d", program.Output);
    }
}
