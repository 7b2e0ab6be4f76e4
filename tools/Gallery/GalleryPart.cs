using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// One run of the program in the gallery: a fresh data folder with its settings, and the screens reached one after
/// another by playing, each kept as a PNG under its name.
/// </summary>
public sealed class GalleryPart
{
    public GalleryPart(string name, string settings)
    {
        Name = name;
        Settings = settings;
    }

    public string Name { get; }

    /// <summary>The data folder's settings.json (a settings-only shortcut such as a start level, or just logging).</summary>
    public string Settings { get; }

    public List<(string Name, string Caption, Action<Player> Reach, Action<Player>? Recover)> Screens { get; } = new();

    /// <summary>
    /// Adds a screen: <paramref name="reach"/> plays until it shows, then the window's picture is kept. When it cannot
    /// be reached, <paramref name="recover"/> (if given) plays back to where the next screen starts, so the part goes on.
    /// </summary>
    public GalleryPart Screen(string name, string caption, Action<Player> reach, Action<Player>? recover = null)
    {
        Screens.Add((name, caption, reach, recover));
        return this;
    }

    /// <summary>Screens kept when they first show while the part plays, whatever step is running.</summary>
    public List<(string Name, string Caption, Func<Player, bool> Shows, string Unseen)> Watches { get; } = new();

    /// <summary>
    /// Adds a screen that shows only for a while on the way (the loading screen, low health): it is kept the first
    /// time <paramref name="shows"/> holds after a frame, and listed as missing (saying <paramref name="unseen"/>) when
    /// it never does.
    /// </summary>
    public GalleryPart Watch(string name, string caption, Func<Player, bool> shows, string unseen = "it never showed while the part played")
    {
        Watches.Add((name, caption, shows, unseen));
        return this;
    }

    /// <summary>
    /// Plays the screens in order. A screen that cannot be reached is written down as missing with the reason, and so
    /// is every later one (the game is no longer where they start from); the run still ends.
    /// </summary>
    public bool Play(Player player, ShotBook book, TextWriter log)
    {
        foreach (var s in Screens) book.Plan(s.Name, s.Caption);
        foreach (var w in Watches) book.Plan(w.Name, w.Caption);
        var waiting = new List<(string Name, string Caption, Func<Player, bool> Shows, string Unseen)>(Watches);
        if (player.Host is WindowPlayerHost window && waiting.Count > 0)
            window.AfterFrame = () =>
            {
                for (int w = waiting.Count - 1; w >= 0; w--)
                {
                    if (!waiting[w].Shows(player)) continue;
                    string name = waiting[w].Name;
                    waiting.RemoveAt(w);
                    Keep(player, book, log, name);
                }
            };
        try
        {
            return PlayScreens(player, book, log);
        }
        finally
        {
            if (player.Host is WindowPlayerHost host) host.AfterFrame = null;
            foreach (var w in waiting) book.MarkMissing(w.Name, w.Unseen);
        }
    }

    bool PlayScreens(Player player, ShotBook book, TextWriter log)
    {
        for (int i = 0; i < Screens.Count; i++)
        {
            var (name, _, reach, recover) = Screens[i];
            try
            {
                reach(player);
                Keep(player, book, log, name);
            }
            catch (Exception e) when (e is not Desktop.WindowClosedException)
            {
                string reason = FirstLine(e.Message);
                log.WriteLine($"gallery: {name} missing: {e}");
                book.MarkMissing(name, reason, FailedPicture(player, e));
                if (recover is not null && Recovered(player, recover, log)) continue;
                for (int j = i + 1; j < Screens.Count; j++)
                    book.MarkMissing(Screens[j].Name, $"not reached: {name} before it failed ({reason})");
                return false;
            }
        }
        return true;
    }

    /// <summary>Keeps the window's picture under <paramref name="name"/>, noting the panels it shows.</summary>
    static void Keep(Player player, ShotBook book, TextWriter log, string name)
    {
        player.Snapshot(name);
        book.MarkTaken(name, "shown: " + string.Join(", ", ScreenReport.ShownPanels(player.Runtime)));
        log.WriteLine($"gallery: {name} taken");
    }

    /// <summary>The file of the picture the scripted player kept when its step got stuck, or "".</summary>
    static string FailedPicture(Player player, Exception e)
    {
        var match = System.Text.RegularExpressions.Regex.Match(e.Message, @"^snapshot: (\S+)$", System.Text.RegularExpressions.RegexOptions.Multiline);
        if (!match.Success || player.Host is not WindowPlayerHost window) return "";
        var file = window.FileOf(match.Groups[1].Value);
        return File.Exists(file) ? Path.GetFileName(file) : "";
    }

    static bool Recovered(Player player, Action<Player> recover, TextWriter log)
    {
        try
        {
            recover(player);
            return true;
        }
        catch (Exception e) when (e is not Desktop.WindowClosedException)
        {
            log.WriteLine($"gallery: could not play back after the failure: {e}");
            return false;
        }
    }

    static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
