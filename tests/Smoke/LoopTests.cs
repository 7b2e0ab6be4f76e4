using System.Globalization;
using System.Text.RegularExpressions;

namespace Smoke;

/// <summary>
/// The whole loop in the real window from a fresh data folder: the main menu, the start control, the loading screen
/// and the battle, the result screen, and the main menu again with the progress kept across a restart.
/// </summary>
public sealed partial class LoopTests : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    static readonly TimeSpan BattleTimeout = TimeSpan.FromSeconds(240);

    /// <summary>The analytics line the end of a level writes to the log (kept on through the data folder's settings).</summary>
    const string LevelEnded = "stage_end";

    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-loop-" + Guid.NewGuid().ToString("N"));

    public LoopTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string DataDir => Path.Combine(dir, "data");

    /// <summary>Screenshots are kept here when the variable names a folder, to look at after a run.</summary>
    static string? KeepShots => Environment.GetEnvironmentVariable("PATHSHOOTER_LOOP_SHOTS");

    [GeneratedRegex(@"Main menu shown at level (\d+) with (\d+) gold\.")]
    private static partial Regex HubLine();

    [Fact]
    public void From_a_fresh_folder_the_hub_starts_a_battle_whose_result_returns_to_the_hub_with_the_progress_kept()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), """{ "keepLogging": true }""");
        var content = Path.Combine(DesktopProcess.RepositoryRoot(), "content");
        Assert.True(File.Exists(Path.Combine(content, "scenes", "LoadScene.scene.json")), "the loading screen's scene is in the content");
        string[] args = ["--content", content, "--data-dir", DataDir, "--seed", "5", "--log-input"];
        (int Level, int Gold) first, back;

        using (var program = DesktopProcess.Start(args))
        {
            var window = XDo.Geometry(XDo.WaitForWindow(program.Id, StartTimeout));
            Assert.True(WaitForHub(program, 1, StartTimeout), "the main menu showed\n" + program.Errors);
            first = HubVisit(program.Errors, 0);
            Assert.Equal(1, first.Level);
            Thread.Sleep(500);
            var hub = Shot(window, "1-hub.png");
            Assert.True(Magick.DistinctColours(hub) > 100, "the main menu draws its widgets");

            // The start control sits at (0, -705) of the 1080 x 1920 canvas.
            var (sx, sy) = CanvasPoint(window, 0, -705);
            XDo.Click(program, window, sx, sy);
            Thread.Sleep(1500);
            Shot(window, "2-loading.png");
            Assert.DoesNotContain(LevelEnded, program.Errors);

            Assert.True(PlayUntilResult(window, program), "the level ended on the result screen\n" + program.Errors);
            // The result screen follows a second later; its claims show within 2.4 s.
            Thread.Sleep(4000);
            Assert.True(Magick.DistinctColours(Shot(window, "4-result.png")) > 100, "the result screen draws");

            // The plain claim sits at (0, -780) and shows 1.5 s after the video claim.
            var (gx, gy) = CanvasPoint(window, 0, -780);
            XDo.Click(program, window, gx, gy);
            Assert.True(WaitForHub(program, 2, TimeSpan.FromSeconds(30)), "the main menu came back\n" + program.Errors);
            back = HubVisit(program.Errors, 1);
            Thread.Sleep(800);
            Assert.True(Magick.DistinctColours(Shot(window, "5-hub-again.png")) > 100, "the main menu draws again");
            Assert.True(back.Level >= first.Level, "the level never goes back");
            Assert.True(back.Gold >= first.Gold, "the result never takes gold");
            Assert.True(back.Level > first.Level || back.Gold == first.Gold, "only a won level pays");

            program.Terminate();
            Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));
        }

        using (var again = DesktopProcess.Start(args))
        {
            XDo.WaitForWindow(again.Id, StartTimeout);
            Assert.True(WaitForHub(again, 1, StartTimeout), "the main menu showed after the restart\n" + again.Errors);
            var restarted = HubVisit(again.Errors, 0);
            Assert.Equal(back, restarted);
            again.Terminate();
            again.WaitForExit(TimeSpan.FromSeconds(20));
        }
    }

    /// <summary>
    /// Holds the finger down and sweeps the view across the field so the gun fires whenever the crosshair crosses an
    /// enemy; a won or lost level both end on the result screen.
    /// </summary>
    bool PlayUntilResult((int X, int Y, int Width, int Height) window, DesktopProcess program)
    {
        var until = DateTime.UtcNow + BattleTimeout;
        int sweep = 0;
        bool shotBattle = false;
        while (DateTime.UtcNow < until && !Exited(program))
        {
            if (sweep == 4 && !shotBattle)
            {
                Shot(window, "3-battle.png");
                shotBattle = true;
            }
            if (program.Errors.Contains(LevelEnded, StringComparison.Ordinal)) return true;
            int dir = sweep % 4 < 2 ? 1 : -1;
            int dy = sweep % 3 - 1;
            Drag(window, (window.Width / 2, window.Height / 2), (window.Width / 2 + dir * window.Width / 5, window.Height / 2 + dy * 30), 12);
            sweep++;
        }
        return program.Errors.Contains(LevelEnded, StringComparison.Ordinal);
    }

    static bool Exited(DesktopProcess program)
    {
        try
        {
            return System.Diagnostics.Process.GetProcessById(program.Id).HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps a frame or two apart, and releases.</summary>
    static void Drag((int X, int Y, int Width, int Height) window, (int X, int Y) from, (int X, int Y) to, int steps)
    {
        const string xdotool = "/usr/bin/xdotool";
        string S(int v) => v.ToString(CultureInfo.InvariantCulture);
        Tool.Run(xdotool, "mousemove", S(window.X + from.X), S(window.Y + from.Y));
        Thread.Sleep(50);
        Tool.Run(xdotool, "mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(40);
            Tool.Run(xdotool, "mousemove", S(window.X + from.X + (to.X - from.X) * i / steps), S(window.Y + from.Y + (to.Y - from.Y) * i / steps));
        }
        Thread.Sleep(250);
        Tool.Run(xdotool, "mouseup", "1");
    }

    /// <summary>A point of the 1080 x 1920 canvas (origin at the centre, y up) in window pixels from the top left.</summary>
    static (int X, int Y) CanvasPoint((int X, int Y, int Width, int Height) window, float x, float y)
    {
        float scale = window.Height / 1920f;
        return ((int)MathF.Round(window.Width / 2f + x * scale), (int)MathF.Round(window.Height / 2f - y * scale));
    }

    bool WaitForHub(DesktopProcess program, int visits, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (HubLine().Matches(program.Errors).Count >= visits) return true;
            if (Exited(program)) return false;
            Thread.Sleep(200);
        }
        return false;
    }

    static (int Level, int Gold) HubVisit(string log, int visit)
    {
        var m = HubLine().Matches(log)[visit];
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    string Shot((int X, int Y, int Width, int Height) window, string name)
    {
        var file = Path.Combine(dir, name);
        Magick.CaptureWindow(file, window);
        if (KeepShots is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, name), overwrite: true);
        }
        return file;
    }
}
