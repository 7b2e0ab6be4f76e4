using System.Numerics;
using Desktop;
using Desktop.Audio;
using Desktop.Demo;

namespace Smoke;

/// <summary>
/// A script driving the real window in lockstep: each frame it asks for runs at the fixed frame time, its presses go
/// through the engine's input state, pictures are taken on demand, and the program quits with the script.
/// </summary>
public sealed class LockstepTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-lockstep-" + Guid.NewGuid().ToString("N"));

    public LockstepTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    DesktopOptions Options => new() { Scene = DemoScenes.Demo, DataPath = Path.Combine(dir, "data"), Seed = 7, Audio = AudioMode.Off, LogInput = true };

    [Fact]
    public void The_script_runs_the_frames_it_asks_for_presses_through_the_input_state_and_keeps_a_picture_while_the_mouse_is_ignored()
    {
        var shot = Path.Combine(dir, "lockstep.png");
        // The demo's button, 420 x 140 canvas units with its bottom 310 above the middle of the bottom edge; the
        // canvas is matched to the 960 pixel height, and engine pixels count from the bottom left.
        var button = new Vector2(270f, (310f + 70f) * 960f / 1920f);
        float time = 0f;
        bool tapped = false, written = false, mouseRead = false, mouseTapped = true;
        var driver = new LockstepDriver(d =>
        {
            for (int i = 0; i < 30; i++) d.RunFrame();
            time = d.Runtime.Clock.UnscaledTime;

            // A real click on the button, held over frames: the window reads it and keeps it from the game.
            var window = XDo.Geometry(XDo.WaitForWindow(Environment.ProcessId, TimeSpan.FromSeconds(10)));
            XDo.Run("mousemove", $"{window.X + (int)button.X}", $"{window.Y + 960 - (int)button.Y}");
            XDo.Run("mousedown", "1");
            for (int i = 0; i < 5; i++) d.RunFrame();
            XDo.Run("mouseup", "1");
            for (int i = 0; i < 5; i++) d.RunFrame();
            mouseRead = d.Runtime.LogState.Contains("Window input: pointer down kept by the window");
            mouseTapped = d.Runtime.LogState.Contains("Demo: tap");

            d.Runtime.Input.PointerDown(button);
            d.RunFrame();
            d.Runtime.Input.PointerUp(button);
            for (int i = 0; i < 60 && !tapped; i++)
            {
                d.RunFrame();
                tapped = d.Runtime.LogState.Contains("Demo: tap 1");
            }
            written = d.Snapshot(shot);
        });

        int code = Desktop.Program.Run(Options, driver);

        Assert.Equal(0, code);
        Assert.Null(driver.Failure);
        Assert.Equal(30f / 60f, time, 3);
        Assert.True(mouseRead, "the window read the real click");
        Assert.False(mouseTapped, "the real click reached the game while the script drove it");
        Assert.True(tapped, "the script's press reached the game");
        Assert.True(written && Magick.DistinctColours(shot) > 400, "the picture shows the demo scene");
        Assert.Equal((540, 960), Magick.Size(shot));
        Assert.Equal("taps=1\n", File.ReadAllText(Path.Combine(dir, "data", "desktop-demo-quit.txt")));
    }

    [Fact]
    public void A_script_that_fails_ends_the_program_with_an_error()
    {
        var driver = new LockstepDriver(d =>
        {
            d.RunFrame();
            throw new InvalidOperationException("no way forward");
        });

        int code = Desktop.Program.Run(Options, driver);

        Assert.Equal(1, code);
        Assert.Equal("no way forward", driver.Failure?.Message);
    }
}
