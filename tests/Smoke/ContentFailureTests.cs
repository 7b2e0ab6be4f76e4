/*
 * Runs the real program against content folders that lack something and checks its exit code, its
 * standard error and its screenshot. Each case gets its own temporary folder, made in the
 * constructor and deleted in Dispose, which holds the content copy, the data folder and the
 * screenshots. The theory removes one file from a copy of the repository's content; the other test
 * publishes the program and runs it with and without the content beside it. The constructor also
 * calls for a display, since the program opens a window.
 */
using Desktop;

namespace Smoke;

/// <summary>
/// The real program on content with one file missing: the error names the file on the terminal and in the window;
/// without its first scene or its start scene the program stops with a failure exit, otherwise it plays on.
/// </summary>
public sealed class ContentFailureTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-content-" + Guid.NewGuid().ToString("N"));

    public ContentFailureTests()
    {
        Directory.CreateDirectory(dir);
        Tool.RequireDisplay();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Works on a copy so the repository's own content stays whole. File.Copy refuses to overwrite,
    /// so call this once per test folder. File.Delete does not complain about an absent file, so
    /// relativeFile must match a real name, or nothing is missing from the copy.
    /// </summary>
    string CopyContentWithout(string relativeFile)
    {
        var copy = Path.Combine(dir, "content");
        var source = Path.Combine(DesktopProcess.RepositoryRoot(), "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.Delete(Path.Combine(copy, relativeFile));
        return copy;
    }

    /// <summary>
    /// The second value is the text the log must contain. It can be shorter than the path removed:
    /// resources and sounds are named without their extension, and AssetsBundle/Data also without
    /// the leading "resources/".
    /// </summary>
    [Theory]
    [InlineData("scenes/Boot.scene.json", "scenes/Boot.scene.json", Program.ContentFailureExit)]
    [InlineData("scenes/StartScene.scene.json", "scenes/StartScene.scene.json", Program.ContentFailureExit)]
    [InlineData("resources/Boot/Resource.template.json", "resources/Boot/Resource", Program.ContentFailureExit)]
    [InlineData("resources/AssetsBundle/Data.json", "AssetsBundle/Data", 0)]
    [InlineData("resources/Boot/PopUpBg.png", "resources/Boot/PopUpBg", 0)]
    [InlineData("sounds/100000_Upgrade.wav", "sounds/100000_Upgrade", 0)]
    public void A_missing_content_file_is_named_on_the_terminal_and_in_the_window(string missing, string named, int exitCode)
    {
        var content = CopyContentWithout(missing);
        var shot = Path.Combine(dir, "shot.png");
        using var program = DesktopProcess.Start(
            ["--content", content, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after-frames", "150"], verbose: false);
        int code = program.WaitForExit(Timeout);

        Assert.True(code == exitCode, $"exit code {code}\n{program.Errors}");
        Assert.Contains(named, program.Errors);
        // A run that stops early may leave no screenshot, which is accepted only with the content
        // failure exit. The cases expecting 0 must therefore have written one, and it must show
        // the notice.
        if (File.Exists(shot))
        {
            Magick.AssertNoticeBand(shot);
        }
        else Assert.Equal(Program.ContentFailureExit, code);
    }

    [Fact]
    public void The_published_program_runs_from_any_folder_and_without_content_it_stops_rather_than_show_the_demo()
    {
        var published = Path.Combine(dir, "published");
        var output = Tool.Run("dotnet", "publish", Path.Combine(DesktopProcess.RepositoryRoot(), "desktop"), "-c", "Release", "-o", published, "--nologo", "-v", "quiet");
        var program = Path.Combine(published, "PathShooter.dll");
        Assert.True(File.Exists(Path.Combine(published, "content", "settings.json")), "the content is published beside the program\n" + output);

        var shot = Path.Combine(dir, "published.png");
        // Starting in "/" proves that the content is found from the program's place, not from the
        // working directory. The block ends this run before its content is deleted and its data
        // folder is used again.
        using (var run = DesktopProcess.Start(program, "/", ["--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after-frames", "60"]))
        {
            int code = run.WaitForExit(Timeout);
            Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
            Assert.Contains("Starting scene 'Boot'", run.Errors);
            Assert.True(Magick.DistinctColours(shot) > 20, "the boot screen draws");
        }

        Directory.Delete(Path.Combine(published, "content"), recursive: true);
        using var bare = DesktopProcess.Start(program, "/", ["--data-dir", Path.Combine(dir, "data"), "--frames", "30"]);
        Assert.Equal(Program.ContentFailureExit, bare.WaitForExit(Timeout));
        Assert.Contains("no content folder was found", bare.Errors);
        Assert.DoesNotContain(Desktop.Demo.DemoScenes.Demo, bare.Errors);
    }
}
