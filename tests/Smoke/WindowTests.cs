/*
 * Runs the desktop program as a child process and judges it from outside: by its exit code, its
 * log, its benchmark report, the file it leaves on quitting and the pixels of pictures read
 * through ImageMagick. Most tests let the program end by itself after a set number of frames or a
 * benchmark, and only then look at the results. One test keeps it running and steers it with
 * xdotool, capturing the screen between steps. Expected places come in canvas units, counted up
 * from the bottom left, and two helpers turn them into window pixels counted down from the top
 * left.
 */
using Desktop.Demo;

namespace Smoke;

/// <summary>The real program in a real window under X: what it draws, and how it answers the mouse, Escape and quitting.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for the first signs of life, but also the whole life of a run that ends by
    /// itself.
    /// </summary>
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each its own folder
    /// and no quit file or picture is carried over.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    /// <summary>
    /// Runs after the test method has returned, so its `using` has already disposed the process
    /// that wrote into this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    string DataDir => Path.Combine(dir, "data");

    static (int R, int G, int B) Bytes(Engine.Mathematics.Color c) =>
        ((int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));

    static void AssertColour((int R, int G, int B) expected, (int R, int G, int B) actual, string where)
    {
        // The tolerance is per channel and inclusive: a difference of 6 passes, 7 fails, however
        // close the other two channels are.
        bool close = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(close, $"{where}: expected about {expected}, found {actual}");
    }

    /// <summary>A point inside the demo's "Tap me" button, clear of its label, from the window's top left.</summary>
    static (int X, int Y) ButtonPoint(int width, int height)
    {
        // Both axes scale by height alone, because the canvas is matched to the height; x is then
        // measured from the window's middle. The point lies 10 units in from the button's left
        // edge and 10 below its top edge.
        float s = height / 1920f;
        var bottom = DemoHudBuilder.TapButtonBottom;
        var size = DemoHudBuilder.TapButtonSize;
        return ((int)(width * 0.5f + (bottom.X - size.X * 0.5f + 10f) * s), (int)(height - (bottom.Y + size.Y - 10f) * s));
    }

    /// <summary>A canvas-unit point (from the bottom left of a 1080 x 1920 canvas matched to the height) as a window pixel from the top left.</summary>
    static (int X, int Y) Pixel(float x, float y, int height)
    {
        // At height 960 the scale is 0.5, so canvas point (390, 420) becomes pixel (195, 750): 960
        // - 210 flips the y axis.
        float s = height / 1920f;
        return ((int)(x * s), (int)(height - y * s));
    }

    /// <summary>
    /// The null case passes no --window at all, so it also pins the default size of 540 x 960.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960)]
    [InlineData("360x640", 360, 640)]
    public void The_screenshot_shows_the_engine_canvas_with_sprites_texts_and_clipping_and_quits_cleanly(string? window, int width, int height)
    {
        var shot = Path.Combine(dir, "shot.png");
        var args = new List<string> { "--scene", DemoScenes.Demo, "--screenshot", shot, "--after-frames", "30", "--data-dir", DataDir, "--seed", "7" };
        if (window is not null) args.AddRange(["--window", window]);
        using var program = DesktopProcess.Start(args);
        int code = program.WaitForExit(StartTimeout);

        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Equal((width, height), Magick.Size(shot));
        Assert.True(Magick.DistinctColours(shot) > 400, "a lit 3D scene with a HUD has many colours");
        AssertColour(Bytes(DemoHudBuilder.TopBar), Magick.Pixel(shot, 3, 3), "top bar");
        var (bx, by) = ButtonPoint(width, height);
        AssertColour(Bytes(DemoHudBuilder.ButtonIdle), Magick.Pixel(shot, bx, by), "Tap me button");

        // The coin sprite is textured: 14 of its 64 pixels right of its centre is its bright gold, not a plain square.
        var (cx, cy) = Pixel(24f + 40f + 14f * 80f / 64f, 1920f - 60f, height);
        // At height 960 the canvas point (81.5, 1860) lands on pixel (40, 30).
        AssertColour((255, 210, 60), Magick.Pixel(shot, cx, cy), "coin sprite");

        // The button's label is drawn: anti-aliased glyphs bring many shades to the otherwise plain button.
        var (lx, ly) = Pixel(540f - 150f, 310f + 110f, height);
        // The crop starts at the label area's top left and is scaled like the point: 300 x 80
        // units are 150 x 40 pixels at height 960.
        int labelShades = Magick.DistinctColours(shot, lx, ly, (int)(300f * height / 1920f), (int)(80f * height / 1920f));
        Assert.True(labelShades > 8, $"the button label shows ({labelShades} colours)");

        // The fourth mission row straddles the bottom of the list's masked view: under the view, the panel shows, not the row.
        var missionsBottom = 1920f * DemoHudBuilder.MissionsHeightFraction + DemoHudBuilder.MissionsAt.Y;
        // Since y grows upwards here, adding 5 samples just above the computed bottom edge.
        var (ux, uy) = Pixel(DemoHudBuilder.MissionsAt.X + DemoHudBuilder.MissionsSize.X * 0.5f, missionsBottom + 5f, height);
        var below = Magick.Pixel(shot, ux, uy);
        var row = Bytes(DemoHudBuilder.RowOdd);
        // The three channel differences are summed, so 7 in each (21) counts as different from the
        // row, while 20 in total does not.
        Assert.True(Math.Abs(row.R - below.R) + Math.Abs(row.G - below.G) + Math.Abs(row.B - below.B) > 20, $"a mission row leaks out of its mask: {below}");

        Assert.Contains("application quit", program.Errors);
        // Exactly one of these lines may appear: none, or a second report, fails as well.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(program.Errors, "Audio: (sound device open|no sound device|no sound card)"));
        Assert.Equal("taps=0\n", File.ReadAllText(Path.Combine(DataDir, "desktop-demo-quit.txt")));
    }

    [Fact]
    public void Without_a_scene_asked_for_the_content_boot_scene_starts_and_its_loading_bar_draws()
    {
        var content = Directory.CreateDirectory(Path.Combine(dir, "content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        File.WriteAllText(Path.Combine(content, "scenes", "Boot.scene.json"), BootScene);
        var shot = Path.Combine(dir, "boot.png");
        using var program = DesktopProcess.Start(["--content", content, "--screenshot", shot, "--after-frames", "10", "--data-dir", DataDir]);
        int code = program.WaitForExit(StartTimeout);

        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Contains("Starting scene 'Boot'", program.Errors);
        // The bar is 800 x 60 canvas units in the middle of the screen, filled to 60 % from the left.
        AssertColour((0xF0, 0xC0, 0x20), Magick.Pixel(shot, 270 - 200 + 40, 480), "the filled part of the loading bar");
        // At 540 x 960 one canvas unit is half a pixel, so the bar spans x 70 to 470 and its fill
        // ends at 310. The filled sample is at x 110; this one, at 430, sees the Track image lying
        // behind the Bar.
        AssertColour((0x40, 0x40, 0x48), Magick.Pixel(shot, 270 + 200 - 40, 480), "the empty part of the loading bar");
        AssertColour((0x10, 0x20, 0x30), Magick.Pixel(shot, 5, 5), "the loading screen's back");
        // The caption is centred 120 units above the middle, at y 420, and is 40 pixels high. The
        // crop covers y 380 to 440 and so stays clear of the bar, which starts at 465.
        Assert.True(Magick.DistinctColours(shot, 170, 380, 200, 60) > 8, "the caption above the bar shows");
    }

    [Fact]
    public void The_shipped_content_boots_into_its_own_boot_scene_and_draws_it()
    {
        var shot = Path.Combine(dir, "shipped.png");
        var content = Path.Combine(DesktopProcess.RepositoryRoot(), "content");
        using var program = DesktopProcess.Start(["--content", content, "--screenshot", shot, "--after-frames", "3", "--data-dir", DataDir]);
        int code = program.WaitForExit(StartTimeout);

        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Contains("Starting scene 'Boot'", program.Errors);
        Assert.DoesNotContain("not loaded", program.Errors);
        // The threshold is far below the demo's 400, since flat images and text edges give few
        // shades.
        Assert.True(Magick.DistinctColours(shot) > 20, "the loading screen shows its texts and bar");
    }

    const string BootScene = """
        {
          "objects": [
            {
              "name": "Loading", "rect": {}, "components": [ { "type": "Canvas" } ],
              "children": [
                { "name": "Back", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  "components": [ { "type": "Image", "fields": { "Color": "#102030" } } ] },
                { "name": "Track", "rect": { "sizeDelta": [800, 60] },
                  "components": [ { "type": "Image", "fields": { "Color": "#404048" } } ] },
                { "name": "Bar", "rect": { "sizeDelta": [800, 60] },
                  "components": [ { "type": "Image", "fields": { "Color": "#F0C020", "Type": "Filled", "FillMethod": "Horizontal", "FillAmount": 0.6 } } ] },
                { "name": "Caption", "rect": { "anchoredPosition": [0, 120], "sizeDelta": [600, 80] },
                  "components": [ { "type": "Label", "fields": { "Text": "Loading", "FontSize": 56, "Alignment": "MiddleCenter" } } ] }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void Clicks_reach_the_game_Escape_pauses_until_a_click_and_SIGTERM_quits_through_the_game()
    {
        // With sound forced on, the click's sound goes through the real device (ALSA's null device on a machine without a card).
        Directory.CreateDirectory(DataDir);
        // Must be written before the program starts, in the same folder that is passed as
        // --data-dir.
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), """{ "desktop": { "audio": "on" } }""");
        // --log-input is required: every click and key press below waits for the log line it
        // produces. With no frame limit given, the program runs until it is told to stop.
        using var program = DesktopProcess.Start(["--scene", DemoScenes.Demo, "--data-dir", DataDir, "--seed", "7", "--log-input"]);
        // The rectangle is measured once, then used both to crop the screen captures and to place
        // the clicks, so the window must stay where it is.
        var window = XDo.Geometry(XDo.WaitForWindow(program.Id, StartTimeout));
        Assert.Equal((540, 960), (window.Width, window.Height));
        Assert.True(program.WaitForLog("First frame drawn", StartTimeout), program.Errors);
        // Unlike the screenshot test, "no sound card" is not accepted here, because the settings
        // force sound on.
        Assert.Matches("Audio: (sound device open|no sound device)", program.Errors);
        var (bx, by) = ButtonPoint(window.Width, window.Height);
        var shot = Path.Combine(dir, "root.png");
        var bar = Bytes(DemoHudBuilder.TopBar);
        bool Near((int R, int G, int B) a, (int R, int G, int B) b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

        Assert.True(Magick.CaptureUntil(shot, window, f => Magick.DistinctColours(f) > 400, StartTimeout), "the window shows the scene");
        AssertColour(Bytes(DemoHudBuilder.ButtonIdle), Magick.Pixel(shot, bx, by), "button before the click");

        XDo.Click(program, window, bx, by);
        Assert.True(program.WaitForLog("Demo: tap 1", TimeSpan.FromSeconds(10)), "the click reached the game\n" + program.Errors);
        // The result is ignored on purpose of the next line: the last capture stays in the file,
        // and the colour assertion reports what was found there if the time ran out.
        Magick.CaptureUntil(shot, window, f => Near(Bytes(DemoHudBuilder.ButtonTapped), Magick.Pixel(f, bx, by)), TimeSpan.FromSeconds(10));
        AssertColour(Bytes(DemoHudBuilder.ButtonTapped), Magick.Pixel(shot, bx, by), "button after the click");

        XDo.Key(program, "Escape");
        Assert.True(program.WaitForLog("Demo: application pause True", TimeSpan.FromSeconds(10)), program.Errors);
        // Veiled means clearly darker than the top bar in all three channels at once, with a wider
        // margin for blue.
        bool Veiled((int R, int G, int B) p) => p.R < bar.R - 10 && p.G < bar.G - 10 && p.B < bar.B - 20;
        Magick.CaptureUntil(shot, window, f => Veiled(Magick.Pixel(f, 3, 3)), TimeSpan.FromSeconds(10));
        var veiled = Magick.Pixel(shot, 3, 3);
        Assert.True(Veiled(veiled), $"the paused window is veiled: {veiled}");

        // The click that resumes is the host's, not the game's: the tap count stays at 1.
        XDo.Click(program, window, bx, by);
        Assert.True(program.WaitForLog("Demo: application pause False", TimeSpan.FromSeconds(10)), program.Errors);

        program.Terminate();
        int code = program.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        // Checked only after the exit, when a late second tap would already be in the log; the
        // count in the quit file confirms it.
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
        // Needs three digits in a row with no leading zero, so 99 fails while 100 and 1000 pass.
        Assert.Matches(@"meshes drawn per frame [1-9]\d\d", program.Output);
    }
}
