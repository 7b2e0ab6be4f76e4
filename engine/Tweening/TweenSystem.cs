using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tweening;

/// <summary>
/// The tweens of one runtime. After the late updates it advances every playing tween: scaled ones by the frame's
/// scaled time (so they stand still at time scale 0), unscaled ones by real time. Tween state is pooled, so a frame
/// of running tweens allocates nothing.
/// </summary>
/// <remarks>
/// A tween made before the tween phase of a frame advances by that frame's time in the same frame; a tween made by a
/// tween callback starts in the same pass with no time elapsed.
/// </remarks>
public sealed class TweenSystem : RuntimeSystem
{
    const int MaxPooled = 1024;

    readonly List<TweenCore> roots = new();
    readonly List<TweenCore> dead = new();
    readonly Stack<TweenCore> pool = new();

    /// <summary>Tweens run before other late work (layout reads the sizes tweens set).</summary>
    public override int Order => -100;

    /// <summary>The ease of tweens that name none. Sequences and shakes are linear unless told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens and sequences (those inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var c in roots)
                if (!c.Killed && !c.IsNested) n++;
            return n;
        }
    }

    /// <summary>Number of spare tween states kept for reuse.</summary>
    public int PooledCount => pool.Count;

    protected internal override void AfterLateUpdate() =>
        Advance(Runtime.Clock.DeltaTime, Runtime.Clock.UnscaledDeltaTime);

    /// <summary>Advances every playing top-level tween and takes killed ones back.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        int existing = roots.Count;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.Killed || c.IsNested) continue;
            float dt = i < existing ? (c.Unscaled ? unscaledDelta : scaledDelta) : 0f;
            try
            {
                c.Advance(dt);
            }
            catch (Exception e)
            {
                // A setter that throws would throw every frame: log it once and drop the tween.
                Log.Exception(e, "Tween update");
                c.Kill(complete: false);
            }
        }
        Sweep();
    }

    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < roots.Count; read++)
        {
            var c = roots[read];
            if (c.IsNested) continue;
            if (c.Killed)
            {
                dead.Add(c);
                continue;
            }
            roots[write++] = c;
        }
        roots.RemoveRange(write, roots.Count - write);
        foreach (var c in dead) Recycle(c);
        dead.Clear();
    }

    void Recycle(TweenCore c)
    {
        foreach (var child in c.Children) Recycle(child);
        if (c.Handle is not null) c.Handle.core = null;
        c.Reset();
        if (pool.Count < MaxPooled) pool.Push(c);
    }

    /// <summary>A fresh core of the given kind, listed to run from the next update.</summary>
    internal TweenCore NewCore(CoreKind kind, float duration)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.System = this;
        c.Kind = kind;
        c.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        c.Ease = kind == CoreKind.Sequence ? Ease.Linear : DefaultEase;
        c.Playing = true;
        if (kind == CoreKind.Callback) c.Position = -1;
        roots.Add(c);
        return c;
    }

    /// <summary>Gives a set-up core its handle; a zero-length tween shows its end value at once.</summary>
    internal T Launch<T>(TweenCore c, T handle) where T : Tween
    {
        handle.core = c;
        c.Handle = handle;
        try
        {
            c.ShowEndNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween start");
            c.Kill(complete: false);
        }
        return handle;
    }

    /// <summary>Kills every top-level tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        int n = roots.Count;
        for (int i = 0; i < n && i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.Killed || c.IsNested || !Matches(c, target)) continue;
            c.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live top-level tween has <paramref name="target"/> as its target or id.</summary>
    public bool IsTweening(object target)
    {
        foreach (var c in roots)
            if (!c.Killed && !c.IsNested && Matches(c, target)) return true;
        return false;
    }

    static bool Matches(TweenCore c, object target) =>
        ReferenceEquals(c.Target, target) || (c.Id is not null && c.Id.Equals(target));
}
