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

    public List<(string Name, string Caption, Action<Player> Reach)> Screens { get; } = new();

    /// <summary>Adds a screen: <paramref name="reach"/> plays until it shows, then the window's picture is kept.</summary>
    public GalleryPart Screen(string name, string caption, Action<Player> reach)
    {
        Screens.Add((name, caption, reach));
        return this;
    }

    /// <summary>
    /// Plays the screens in order. A screen that cannot be reached is written down as missing with the reason, and so
    /// is every later one (the game is no longer where they start from); the run still ends.
    /// </summary>
    public bool Play(Player player, ShotBook book, TextWriter log)
    {
        foreach (var s in Screens) book.Plan(s.Name, s.Caption);
        for (int i = 0; i < Screens.Count; i++)
        {
            var (name, _, reach) = Screens[i];
            try
            {
                reach(player);
                player.Snapshot(name);
                book.MarkTaken(name, "shown: " + string.Join(", ", ScreenReport.ShownPanels(player.Runtime)));
                log.WriteLine($"gallery: {name} taken");
            }
            catch (Exception e) when (e is not Desktop.WindowClosedException)
            {
                string reason = FirstLine(e.Message);
                log.WriteLine($"gallery: {name} missing: {e}");
                book.MarkMissing(name, reason);
                for (int j = i + 1; j < Screens.Count; j++)
                    book.MarkMissing(Screens[j].Name, $"not reached: {name} before it failed ({reason})");
                return false;
            }
        }
        return true;
    }

    static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
