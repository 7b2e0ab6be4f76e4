using Engine.Platform;

namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as a whole. Fill it in the frame it is made, before its
/// first update. Killing or completing the sequence kills or completes everything in it. Looping sequences restart or
/// play back and forth (an incremental loop restarts). Endless loops of a tween inside a sequence count as one cycle.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence()
    {
    }

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var c = Open();
        if (c is not null) Place(c, tween, c.Duration);
        return this;
    }

    /// <summary>Places a tween at the same time as the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        var c = Open();
        if (c is not null) Place(c, tween, c.LastPlaced);
        return this;
    }

    /// <summary>Places a tween at <paramref name="atTime"/> seconds of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        var c = Open();
        if (c is not null) Place(c, tween, Math.Max(0f, atTime));
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var c = Open();
        if (c is not null && seconds > 0f) c.Duration += seconds;
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var c = Open();
        if (c is null || seconds <= 0f) return this;
        foreach (var child in c.Children) child.StartTime += seconds;
        c.Duration += seconds;
        c.LastPlaced += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var c = Open();
        if (c is not null) PlaceCallback(c, callback, c.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        var c = Open();
        if (c is not null) PlaceCallback(c, callback, Math.Max(0f, atTime));
        return this;
    }

    /// <summary>The core while the sequence can still be filled.</summary>
    TweenCore? Open()
    {
        var c = core;
        if (c is null || c.Killed) return null;
        if (!c.Started && !c.IsNested) return c;
        Log.Error("A sequence can only be filled before it starts.");
        return null;
    }

    static void Place(TweenCore seq, Tween tween, double at)
    {
        var child = tween.core;
        if (child is null || child.Killed || child.IsNested || child.Started || child == seq)
        {
            Log.Error("Only a new tween that is not in another sequence can be added to a sequence.");
            return;
        }
        if (child.Loops < 0)
        {
            Log.Warning("A tween with endless loops inside a sequence plays one cycle.");
            child.Loops = 1;
        }
        child.Parent = seq;
        child.StartTime = at;
        child.Playing = true;
        child.OptionsChanged();
        Insert(seq, child);
        seq.LastPlaced = at;
        seq.Duration = Math.Max(seq.Duration, at + child.TotalDuration);
    }

    static void PlaceCallback(TweenCore seq, Action callback, double at)
    {
        var child = seq.System.NewCore(CoreKind.Callback, 0f);
        child.Callback = callback;
        child.Parent = seq;
        child.StartTime = at;
        Insert(seq, child);
        seq.Duration = Math.Max(seq.Duration, at);
    }

    /// <summary>Keeps the children in start order; equal starts keep the order they were added in.</summary>
    static void Insert(TweenCore seq, TweenCore child)
    {
        var list = seq.Children;
        int i = list.Count;
        while (i > 0 && list[i - 1].StartTime > child.StartTime) i--;
        list.Insert(i, child);
    }
}
