/*
 * Starts the built program as a child process through DesktopProcess and checks its exit code and
 * standard error: 3 without a display, 2 with the usage text for arguments it refuses.
 */
namespace Smoke;

/// <summary>The program's answers before any window opens: no display, bad arguments.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Without_a_display_it_says_how_to_run_it_and_fails()
    {
        // A null value removes the variable from the child's environment, so the case holds even
        // on a desktop session.
        using var program = DesktopProcess.Start([], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        int code = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Equal(3, code);
        Assert.Contains("xvfb-run", program.Errors);
    }

    [Theory]
    [InlineData("--window", "huge")]
    [InlineData("--after-frames", "0")]
    [InlineData("--frobnicate")]
    [InlineData("--content", "/no/such/content/folder")]
    public void Bad_arguments_are_refused_with_the_usage(params string[] args)
    {
        using var program = DesktopProcess.Start(args);
        int code = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Equal(2, code);
        Assert.Contains("Usage: PathShooter", program.Errors);
    }
}
