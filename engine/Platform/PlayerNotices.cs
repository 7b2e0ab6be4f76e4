using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Messages the player must see whatever screen is up: each is also written to the log (so the terminal shows it),
/// and the host draws it over the game for <see cref="ShowSeconds"/> from its first frame on screen. The same text is
/// posted once per runtime.
/// </summary>
public sealed class PlayerNotices : RuntimeSystem
{
    /// <summary>How long a notice stays on screen.</summary>
    public const double ShowSeconds = 10;

    readonly List<PlayerNotice> all = new();

    /// <summary>Every notice posted since the runtime started, oldest first.</summary>
    public IReadOnlyList<PlayerNotice> All => all;

    /// <summary>Posts <paramref name="text"/> to the current runtime (logged only when there is none).</summary>
    public static void Show(string text, bool isError)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            if (isError) Log.Error(text);
            else Log.Warning(text);
            return;
        }
        runtime.GetSystem<PlayerNotices>().Post(text, isError);
    }

    /// <summary>Posts <paramref name="text"/>; false when the same text was posted already.</summary>
    public bool Post(string text, bool isError)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var n in all)
            if (n.Text == text) return false;
        all.Add(new PlayerNotice(text, isError));
        if (isError) Log.Error(text);
        else Log.Warning(text);
        return true;
    }

    /// <summary>Whether a notice containing <paramref name="text"/> was posted.</summary>
    public bool Contains(string text)
    {
        foreach (var n in all)
            if (n.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> with the notices still due on screen at <paramref name="now"/>, stamping new ones as shown.</summary>
    public void CollectShown(double now, List<PlayerNotice> into)
    {
        into.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var n = all[i];
            n.FirstShownAt ??= now;
            if (now - n.FirstShownAt.Value < ShowSeconds) into.Add(n);
        }
    }
}
