using System.Text;

namespace Gallery;

/// <summary>
/// The screens one part of the gallery means to show and what became of each: taken (a PNG next to the book), or
/// missing with the reason, the taken ones first in the order they were taken. Every screen is written down as waiting before the run starts, so a run that dies still
/// leaves its screens listed.
/// </summary>
public sealed class ShotBook
{
    /// <summary>One screen of the gallery.</summary>
    /// <param name="Failed">For a missing screen, the picture of the step that got stuck on the way (a file name), or "".</param>
    public sealed record Entry(string Part, string Name, string Caption, string State, string Detail, string Failed = "");

    public const string Waiting = "waiting";
    public const string Taken = "taken";
    public const string Missing = "missing";

    readonly string file;
    readonly List<Entry> entries = new();

    public ShotBook(string folder, string part)
    {
        Folder = folder;
        Part = part;
        file = Path.Combine(folder, "manifest", part + ".tsv");
    }

    public string Folder { get; }
    public string Part { get; }

    public IReadOnlyList<Entry> Entries => entries;

    public void Plan(string name, string caption)
    {
        entries.Add(new Entry(Part, name, caption, Waiting, ""));
        Save();
    }

    public void MarkTaken(string name, string detail = "") => Set(name, Taken, detail);

    public void MarkMissing(string name, string reason, string failedPicture = "") => Set(name, Missing, reason, failedPicture);

    void Set(string name, string state, string detail, string failed = "")
    {
        int i = entries.FindIndex(e => e.Name == name);
        if (i < 0) throw new ArgumentException($"No screen named {name} was planned.", nameof(name));
        var entry = entries[i] with { State = state, Detail = detail, Failed = failed };
        entries.RemoveAt(i);
        // Taken screens keep the order they were taken in (one seen on the way lands where it showed), ahead of the rest.
        int at = state == Taken ? entries.FindLastIndex(e => e.State == Taken) + 1 : i;
        entries.Insert(at, entry);
        Save();
    }

    void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var sb = new StringBuilder();
        foreach (var e in entries) sb.Append(string.Join('\t', e.Part, e.Name, Clean(e.Caption), e.State, Clean(e.Detail), e.Failed)).Append('\n');
        File.WriteAllText(file, sb.ToString());
    }

    static string Clean(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');

    /// <summary>Every book written into <paramref name="folder"/>, in file-name order.</summary>
    public static List<Entry> ReadAll(string folder)
    {
        var all = new List<Entry>();
        var dir = Path.Combine(folder, "manifest");
        if (!Directory.Exists(dir)) return all;
        foreach (var path in Directory.GetFiles(dir, "*.tsv").Order(StringComparer.Ordinal))
            foreach (var line in File.ReadAllLines(path))
            {
                var f = line.Split('\t');
                if (f.Length >= 5) all.Add(new Entry(f[0], f[1], f[2], f[3], f[4], f.Length > 5 ? f[5] : ""));
            }
        return all;
    }
}
