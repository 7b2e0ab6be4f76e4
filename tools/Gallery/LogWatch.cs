using Engine.Hosting;
using Engine.Platform;

namespace Gallery;

/// <summary>Counts the game's log lines that contain a text, from the moment it is made (the game's own signals).</summary>
public sealed class LogWatch
{
    readonly List<string> lines = new();

    public LogWatch(Runtime runtime) => runtime.LogState.Written += e => lines.Add(e.Message);

    /// <summary>How many lines written so far contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int n = 0;
        foreach (var l in lines)
            if (l.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }
}
