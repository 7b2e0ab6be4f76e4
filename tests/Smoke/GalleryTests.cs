using Gallery;

namespace Smoke;

/// <summary>
/// The scripted player in the real window, through the gallery: the road of levels 1 to 3 and a rescue level won
/// by aiming, on the same route scripts the headless suite runs, every press at a point the UI hit test reaches, a
/// picture kept of each screen and of a step that fails (kept after a failed run, with the parts' logs).
/// </summary>
public sealed class GalleryTests : IDisposable
{
    static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(15);

    readonly string dir = Path.Combine(Path.GetTempPath(), "pathshooter-gallery-" + Guid.NewGuid().ToString("N"));
    bool keep;

    public GalleryTests() => Directory.CreateDirectory(dir);

    /// <summary>A failed run's pictures stay for a look (copied where PATHSHOOTER_ROUTE_SHOTS says, when it names a folder).</summary>
    public void Dispose()
    {
        if (keep && Environment.GetEnvironmentVariable("PATHSHOOTER_ROUTE_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var f in Directory.GetFiles(dir, "*.png")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)), overwrite: true);
        }
        if (!keep) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Levels_one_to_three_are_won_from_a_first_start_in_the_window_and_each_screen_is_kept() =>
        PlayInTheWindow("road", "road-victory-1", "road-victory-2", "road-victory-3", "road-card-reveal");

    [Fact]
    public void A_rescue_level_is_won_in_the_window_from_its_briefing_to_its_result() =>
        PlayInTheWindow("rescue", "rescue-briefing", "rescue-result");

    /// <summary>Plays a part of the gallery; every screen it means to show must be reached, the named ones among them.</summary>
    void PlayInTheWindow(string part, params string[] expected)
    {
        Tool.RequireDisplay();
        keep = true;
        var run = GalleryRun.Start(dir, RunTimeout, part);

        foreach (var screen in expected)
            Assert.Contains(run.Entries, e => $"{e.Part}-{e.Name}" == screen);
        var missing = run.Entries.Where(e => e.State != ShotBook.Taken).ToList();
        Assert.True(missing.Count == 0 && run.ExitCode == 0, $"the route got stuck (pictures in {dir}):\n{run.Account()}");
        foreach (var e in run.Entries)
            Assert.True(Magick.DistinctColours(run.PictureOf(e)) > 20, $"{e.Name} shows the game");
        var index = File.ReadAllText(Path.Combine(dir, "index.html"));
        Assert.All(run.Entries, e => Assert.Contains($"{e.Part}-{e.Name}.png", index));
        keep = false;
    }

    [Fact]
    public void A_short_gallery_run_opens_a_level_through_the_settings_and_indexes_each_screen_it_reached()
    {
        Tool.RequireDisplay();
        keep = true;
        var run = GalleryRun.Start(dir, RunTimeout, "drone");

        Assert.Equal(["battle", "loading", "result"], run.Entries.Select(e => e.Name).Order().ToArray());
        Assert.True(run.ExitCode == 0 && run.Entries.All(e => e.State == ShotBook.Taken), run.Account());
        var index = File.ReadAllText(Path.Combine(dir, "index.html"));
        foreach (var e in run.Entries)
        {
            Assert.Contains($"<img src=\"drone-{e.Name}.png\"", index);
            Assert.True(Magick.DistinctColours(run.PictureOf(e)) > 20, $"{e.Name} shows the game");
        }
        keep = false;
    }

    [Fact]
    public void Screens_a_run_did_not_reach_are_listed_in_the_index_as_missing_with_the_reason()
    {
        var book = new ShotBook(dir, "part");
        book.Plan("first", "The first screen");
        book.Plan("second", "The second screen");
        book.Plan("third", "The third screen");
        book.MarkTaken("first", "shown: UiMainPanel");
        book.MarkMissing("second", "no control showing \"START\" could be pressed", "part-step-01-failed.png");

        IndexPage.Write(dir);
        var index = File.ReadAllText(Path.Combine(dir, "index.html"));

        Assert.Contains("<img src=\"part-first.png\"", index);
        Assert.Contains("no control showing &quot;START&quot; could be pressed", index);
        Assert.Contains("<img src=\"part-step-01-failed.png\" alt=\"where it got stuck\">", index);
        Assert.Contains("the run ended before this screen (see logs/part.log)", index);
        Assert.DoesNotContain("src=\"part-second.png\"", index);
        Assert.Contains("1 of 3 screens taken", index);
    }
}
