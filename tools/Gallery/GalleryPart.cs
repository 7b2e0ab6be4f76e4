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

    /// <summary>A stretch of play: one screen reached by <c>Reach</c>, or a shared route that marks several on its way.</summary>
    public sealed record Stretch(string Name, string Caption, Action<Player> Reach, Action<Player>? Recover,
        IReadOnlyList<(string Name, string Caption)>? Marks = null, Action<Player, Action<string>>? Route = null,
        Action<Player, string>? Pose = null);

    public List<Stretch> Screens { get; } = new();

    /// <summary>
    /// Adds a screen: <paramref name="reach"/> plays until it shows, then the window's picture is kept. When it cannot
    /// be reached, <paramref name="recover"/> (if given) plays back to where the next screen starts, so the part goes on.
    /// </summary>
    public GalleryPart Screen(string name, string caption, Action<Player> reach, Action<Player>? recover = null)
    {
        Screens.Add(new Stretch(name, caption, reach, recover));
        return this;
    }

    /// <summary>
    /// Adds a route the headless tests run too: <paramref name="route"/> plays it, and each moment it marks whose name
    /// is among <paramref name="marks"/> is kept as that screen, after <paramref name="pose"/> (if given) has played
    /// the moment a little longer. A mark the route never reached is listed as missing.
    /// </summary>
    public GalleryPart Route(Action<Player, Action<string>> route, IReadOnlyList<(string Name, string Caption)> marks,
        Action<Player, string>? pose = null, Action<Player>? recover = null)
    {
        Screens.Add(new Stretch(marks[0].Name, marks[0].Caption, _ => { }, recover, marks, route, pose));
        return this;
    }

    /// <summary>Screens kept when they first show while the part plays, whatever step is running.</summary>
    public List<(string Name, string Caption, Func<Player, bool> Shows, string Unseen, bool OnPress)> Watches { get; } = new();

    /// <summary>
    /// Adds a screen that shows only for a while on the way (the loading screen, low health): it is kept the first
    /// time <paramref name="shows"/> holds after a frame (or, with <paramref name="onPress"/>, just before the player
    /// taps something: a panel read in full before it is put away), and listed as missing (saying
    /// <paramref name="unseen"/>) when it never does.
    /// </summary>
    public GalleryPart Watch(string name, string caption, Func<Player, bool> shows, string unseen = "it never showed while the part played",
        bool onPress = false)
    {
        Watches.Add((name, caption, shows, unseen, onPress));
        return this;
    }

    /// <summary>
    /// Plays the screens in order. A screen that cannot be reached is written down as missing with the reason, and so
    /// is every later one (the game is no longer where they start from); the run still ends.
    /// </summary>
    public bool Play(Player player, ShotBook book, TextWriter log)
    {
        foreach (var s in Screens)
            foreach (var (name, caption) in s.Marks ?? [(s.Name, s.Caption)])
                book.Plan(name, caption);
        foreach (var w in Watches) book.Plan(w.Name, w.Caption);
        var waiting = new List<(string Name, string Caption, Func<Player, bool> Shows, string Unseen, bool OnPress)>(Watches);
        void Look(bool pressing)
        {
            for (int w = waiting.Count - 1; w >= 0; w--)
            {
                if (waiting[w].OnPress != pressing || !waiting[w].Shows(player)) continue;
                string name = waiting[w].Name;
                waiting.RemoveAt(w);
                Keep(player, book, log, name);
            }
        }
        if (player.Host is WindowPlayerHost window && waiting.Count > 0)
        {
            window.AfterFrame = () => Look(pressing: false);
            player.BeforePress = _ => Look(pressing: true);
        }
        try
        {
            return PlayScreens(player, book, log);
        }
        finally
        {
            if (player.Host is WindowPlayerHost host) host.AfterFrame = null;
            player.BeforePress = null;
            foreach (var w in waiting) book.MarkMissing(w.Name, w.Unseen);
        }
    }

    bool PlayScreens(Player player, ShotBook book, TextWriter log)
    {
        for (int i = 0; i < Screens.Count; i++)
        {
            var s = Screens[i];
            var marks = s.Marks ?? [(s.Name, s.Caption)];
            var taken = new HashSet<string>();
            try
            {
                if (s.Route is { } route)
                    route(player, mark =>
                    {
                        if (!marks.Any(m => m.Name == mark) || !taken.Add(mark)) return;
                        s.Pose?.Invoke(player, mark);
                        Keep(player, book, log, mark);
                    });
                else
                {
                    s.Reach(player);
                    Keep(player, book, log, s.Name);
                    taken.Add(s.Name);
                }
                foreach (var (name, _) in marks.Where(m => !taken.Contains(m.Name)))
                    book.MarkMissing(name, "the route went by without reaching this moment");
            }
            catch (Exception e) when (e is not Desktop.WindowClosedException)
            {
                string reason = FirstLine(e.Message);
                var stuck = marks.First(m => !taken.Contains(m.Name)).Name;
                log.WriteLine($"gallery: {stuck} missing: {e}");
                book.MarkMissing(stuck, reason, FailedPicture(player, e));
                foreach (var (name, _) in marks.Where(m => !taken.Contains(m.Name) && m.Name != stuck))
                    book.MarkMissing(name, $"not reached: {stuck} before it failed ({reason})");
                if (s.Recover is not null && Recovered(player, s.Recover, log)) continue;
                for (int j = i + 1; j < Screens.Count; j++)
                    foreach (var (name, _) in Screens[j].Marks ?? [(Screens[j].Name, Screens[j].Caption)])
                        book.MarkMissing(name, $"not reached: {stuck} before it failed ({reason})");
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
