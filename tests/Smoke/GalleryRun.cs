/*
 * Runs the gallery script in a bash process and keeps its exit code, its output and the shot
 * entries found in its folder. Start waits for the script to end and only then constructs the
 * object, because the constructor reads the entries from disk. A timeout fails the test at once,
 * but a non-zero exit code is only stored, so callers must check it and can use Account for the
 * failure message.
 */
using System.Diagnostics;
using Gallery;

namespace Smoke;

/// <summary>A run of tools/gallery.sh on some of its parts (already built), with what it wrote.</summary>
public sealed class GalleryRun
{
    GalleryRun(string folder, int exitCode, string output)
    {
        Folder = folder;
        ExitCode = exitCode;
        Output = output;
        Entries = ShotBook.ReadAll(folder);
    }

    public string Folder { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public List<ShotBook.Entry> Entries { get; }

    public static GalleryRun Start(string folder, TimeSpan timeout, params string[] parts)
    {
        var script = Path.Combine(DesktopProcess.RepositoryRoot(), "tools", "gallery.sh");
        // Arguments go through ArgumentList below, so a folder name with spaces needs no quoting.
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(script);
        info.ArgumentList.Add(folder);
        foreach (var p in parts) info.ArgumentList.Add(p);
        info.Environment["GALLERY_NO_BUILD"] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("bash did not start.");
        // Both streams are read while the script runs; a full pipe that nobody empties would block
        // it until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed because children of bash could otherwise live on and hold
            // the pipes open, and the Result reads below would then not return.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The gallery did not finish within {timeout.TotalSeconds} s.\n{output.Result}{errors.Result}");
        }
        process.WaitForExit();
        return new GalleryRun(folder, process.ExitCode, output.Result + errors.Result);
    }

    public string PictureOf(ShotBook.Entry e) => Path.Combine(Folder, $"{e.Part}-{e.Name}.png");

    /// <summary>The screens not taken, each with its reason, the pictures of the steps that failed and the parts' log tails.</summary>
    public string Account()
    {
        var lines = new List<string> { Output };
        foreach (var e in Entries.Where(e => e.State != ShotBook.Taken)) lines.Add($"{e.Part}-{e.Name}: {e.State}: {e.Detail}");
        lines.AddRange(Directory.GetFiles(Folder, "*failed*.png").Select(f => "picture of the failed step: " + f));
        var logs = Path.Combine(Folder, "logs");
        // A run may leave no logs folder; otherwise the last 60 lines of each log are added.
        if (Directory.Exists(logs))
            foreach (var log in Directory.GetFiles(logs, "*.log"))
                lines.Add($"--- {Path.GetFileName(log)} (end)\n" + string.Join('\n', File.ReadLines(log).TakeLast(60)));
        return string.Join('\n', lines);
    }
}
