namespace Smoke;

/// <summary>
/// A rewarded video watched in the real window: a level opened straight after start-up, the player left standing
/// until the revive offer shows, the offer's video played to its end in the advertisement overlay, closed, and the
/// battle going on with the player back on their feet.
/// </summary>
public sealed class RewardedVideoTests : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-video-" + Guid.NewGuid().ToString("N"));

    public RewardedVideoTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A point of the 1080 x 1920 canvas (origin at the centre, y up) in window pixels from the top left.</summary>
    static (int X, int Y) CanvasPoint((int X, int Y, int Width, int Height) window, float x, float y)
    {
        float scale = window.Height / 1920f;
        return ((int)MathF.Round(window.Width / 2f + x * scale), (int)MathF.Round(window.Height / 2f - y * scale));
    }

    /// <summary>Clicks at a point, again each time the game did not answer within a few seconds, until it logged <paramref name="answer"/>.</summary>
    static void ClickUntil(DesktopProcess program, (int X, int Y, int Width, int Height) window, int x, int y, string answer, string what)
    {
        for (int i = 0; i < 5; i++)
        {
            XDo.Click(program, window, x, y);
            if (program.WaitForLog(answer, TimeSpan.FromSeconds(3))) return;
        }
        Assert.Fail($"{what}: no answer to five clicks\n{program.Errors}");
    }

    [Fact]
    public void The_revive_offers_video_plays_in_the_advertisement_overlay_and_its_reward_revives_the_player()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "keepLogging": true, "startLevel": 1 }""");
        using var program = DesktopProcess.Start(["--data-dir", data, "--seed", "5", "--log-input"]);
        var window = XDo.Geometry(XDo.WaitForWindow(program.Id, StartTimeout));

        Assert.True(program.WaitForLog("Revive offer shown.", TimeSpan.FromSeconds(240)), "the player fell and the offer showed\n" + program.Errors);
        // The offer's revive button sits at (0, -170) of the canvas: its frame at (0, 60), the button 230 below that.
        // It takes presses once the offer has opened; a press before that is pressed again.
        var (rx, ry) = CanvasPoint(window, 0, -170);
        ClickUntil(program, window, rx, ry, "IronSource: rewarded video opened", "the video opened");
        var shot = Path.Combine(dir, "advert.png");
        Assert.True(Magick.CaptureUntil(shot, window, f => Magick.DistinctColours(f) > 20, TimeSpan.FromSeconds(10)), "the overlay draws over the battle");

        Assert.True(program.WaitForLog("IronSource: rewarded 1 Reward", TimeSpan.FromSeconds(15)), "the video was watched to its end\n" + program.Errors);
        // What the video pays shows once its overlay is gone, where the player can see it.
        Assert.DoesNotContain("IronSource: reward for placement 21", program.Errors);
        // The overlay's Close button: top right, 170 and 110 canvas units in from the corner.
        var (cx, cy) = CanvasPoint(window, 540 - 170, 960 - 110);
        ClickUntil(program, window, cx, cy, "IronSource: rewarded video closed", "the overlay closed");
        Assert.True(program.WaitForLog("IronSource: reward for placement 21", TimeSpan.FromSeconds(5)), "the video paid its reward\n" + program.Errors);
        Assert.True(program.WaitForLog("Player revived with full health.", TimeSpan.FromSeconds(10)), "the reward revived the player\n" + program.Errors);
        Assert.DoesNotContain("stage_end", program.Errors);

        program.Terminate();
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
