using Desktop;
using ScriptedPlayer;

namespace Gallery;

/// <summary>
/// Plays one part of the gallery in the real window (the scripted player, in lockstep with the window's frames) and
/// keeps a picture of each screen it reaches; or writes the index page of a gallery folder.
/// </summary>
public static class Program
{
    const string Usage =
        "Usage: Gallery --part NAME --out DIR [--content DIR] [--seed N] [--draw-every N]   play one part, keep its screens in DIR\n" +
        "       Gallery --parts                                                          list the parts\n" +
        "       Gallery --index DIR                                                      write DIR/index.html\n";

    public static int Main(string[] args)
    {
        string part = "", output = "", content = "", index = "";
        int seed = 5, drawEvery = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--part": part = Next() ?? ""; break;
                case "--out": output = Next() ?? ""; break;
                case "--content": content = Next() ?? ""; break;
                case "--index": index = Next() ?? ""; break;
                case "--seed": seed = int.TryParse(Next(), out int s) ? s : seed; break;
                case "--draw-every": drawEvery = int.TryParse(Next(), out int d) && d > 0 ? d : drawEvery; break;
                case "--parts":
                    foreach (var p in Parts.All) Console.WriteLine(p.Name);
                    return 0;
                default:
                    Console.Error.Write(Usage);
                    return 2;
            }
        }
        if (index.Length > 0)
        {
            IndexPage.Write(Path.GetFullPath(index));
            return 0;
        }
        var chosen = Parts.All.FirstOrDefault(p => p.Name == part);
        if (chosen is null || output.Length == 0)
        {
            Console.Error.Write(Usage);
            return 2;
        }
        return PlayPart(chosen, Path.GetFullPath(output), content, seed, drawEvery);
    }

    static int PlayPart(GalleryPart part, string output, string content, int seed, int drawEvery)
    {
        Directory.CreateDirectory(output);
        var data = Path.Combine(output, "data", part.Name);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), part.Settings);

        var book = new ShotBook(output, part.Name);
        bool played = false;
        var driver = new LockstepDriver(d =>
        {
            var player = new Player(new WindowPlayerHost(d, output, part.Name + "-")) { Trace = Console.Error.WriteLine };
            played = part.Play(player, book, Console.Error);
        }) { DrawEvery = drawEvery };
        var options = new DesktopOptions { DataPath = data, Seed = seed, Audio = Desktop.Audio.AudioMode.Off };
        if (content.Length > 0) options.ContentRoot = Path.GetFullPath(content);
        int code = Desktop.Program.Run(options, driver);
        foreach (var e in book.Entries)
            if (e.State == ShotBook.Waiting) book.MarkMissing(e.Name, $"the window closed before this screen (exit code {code})");
        return code != 0 ? code : played && book.Entries.All(e => e.State == ShotBook.Taken) ? 0 : 1;
    }
}
