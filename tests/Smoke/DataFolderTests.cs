/*
 * Runs the real program on data folders it cannot have and checks what it says and how it exits.
 * One test keeps a first copy running on a folder and starts a second on it; the other names a
 * folder that cannot be created. Held tells when the first copy has its lock, so the second is not
 * started too early.
 */
using Desktop;
using Engine.Platform;

namespace Smoke;

/// <summary>The real program on a data folder that another copy holds, or that cannot be written.</summary>
public sealed class DataFolderTests : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_in_use_and_stops()
    {
        // The large frame count keeps this copy running, and so holding its lock, until the test
        // terminates it.
        using var first = DesktopProcess.Start(["--data-dir", dir, "--frames", "100000"]);
        var until = DateTime.UtcNow + StartTimeout;
        while (!Held(dir) && DateTime.UtcNow < until) Thread.Sleep(100);
        Assert.True(Held(dir), "the first copy never locked its data folder\n" + first.Errors);

        using var second = DesktopProcess.Start(["--data-dir", dir, "--frames", "10"]);
        int code = second.WaitForExit(StartTimeout);

        Assert.Equal(4, code);
        Assert.Contains("is in use by another copy of the game", second.Errors);
        first.Terminate();
        first.WaitForExit(StartTimeout);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_said_on_the_terminal_and_in_the_window_and_the_game_plays_on()
    {
        var shot = Path.Combine(dir, "shot.png");
        // Linux lets nobody create a folder under /proc, not even root, so this fails whatever
        // user runs the tests.
        using var program = DesktopProcess.Start(["--data-dir", "/proc/nope", "--screenshot", shot, "--after-frames", "150"], verbose: false);
        int code = program.WaitForExit(StartTimeout);

        Assert.True(code == 0, $"exit code {code}\n{program.Errors}");
        Assert.Contains("/proc/nope cannot be written", program.Errors);
        Assert.Contains("playing without saving", program.Errors);
        // By default the terminal shows warnings and errors, not the trace.
        Assert.DoesNotContain("[Info]", program.Errors);
        Magick.AssertNoticeBand(shot);
    }

    static bool Held(string folder)
    {
        // When the folder is free the probe takes the lock itself, so it is disposed on return to
        // let the program have it.
        using var probe = DataFolderLock.TryAcquire(folder, out bool inUse, out _);
        return inUse;
    }
}
