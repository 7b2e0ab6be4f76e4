using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween: a change of a value over time, with options (see <see cref="TweenOptions"/>) and
/// controls. A handle outlives its tween: once the tween is killed the handle goes inert, so keeping an old handle and
/// killing it again is harmless. Make tweens with the extension methods on transforms and widgets
/// (<see cref="TransformTweens"/>, <see cref="UiTweens"/>) or with <see cref="Value(float, float, float, Action{float})"/>,
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and <see cref="Sequence()"/>.
/// </summary>
/// <remarks>
/// Options such as delay, loops and relative take effect when set in the same frame the tween is made (before it
/// starts). A zero-length tween shows its end value as soon as it is made; its callbacks run in the next tween update.
/// A tween inside a sequence is driven by the sequence: its own controls do nothing and its own time options are
/// ignored, except its delay and loops, which count inside the sequence.
/// </remarks>
public class Tween
{
    internal TweenCore? core;

    internal Tween()
    {
    }

    /// <summary>The core when this handle still controls a top-level tween; warns once for a nested one.</summary>
    TweenCore? Controllable
    {
        get
        {
            var c = core;
            if (c is null || c.Killed) return null;
            if (!c.IsNested) return c;
            Log.Warning("A tween inside a sequence is controlled through its sequence.");
            return null;
        }
    }

    /// <summary>False once the tween has been killed (by hand, by completing with auto-kill, or with its target).</summary>
    public bool IsActive => core is { Killed: false };

    /// <summary>Active, not paused and not complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying
    {
        get
        {
            var c = core;
            if (c is null || c.Killed || c.Completed) return false;
            while (c.Parent is not null) c = c.Parent;
            return c.Playing && !c.Completed;
        }
    }

    /// <summary>Whether the tween has reached its end.</summary>
    public bool IsComplete => core is { Completed: true };

    /// <summary>Seconds of one cycle (for a sequence, its whole timeline).</summary>
    public float Duration => core is null ? 0f : (float)core.Duration;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => core?.Delay ?? 0f;

    /// <summary>Seconds played so far, delay excluded, every cycle included.</summary>
    public float Elapsed => core is null ? 0f : (float)Math.Max(0, core.Position - core.Delay);

    /// <summary>Cycles played to the end so far.</summary>
    public int CompletedLoops => core is null ? 0 : core.Completed ? Math.Max(core.Loops, 1) : core.Loop;

    /// <summary>The object this tween belongs to: it dies with it and <see cref="KillAll"/> finds it.</summary>
    public object? Target => core?.Target;

    /// <summary>A free key that <see cref="KillAll"/> also matches.</summary>
    public object? Id => core?.Id;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => Controllable?.Kill(complete);

    /// <summary>Jumps to the end and raises the completion callbacks; an auto-kill tween is then killed.</summary>
    public void Complete()
    {
        var c = Controllable;
        if (c is null || c.Completed) return;
        c.Complete();
        if (c.AutoKill) c.Kill(complete: false);
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        var c = Controllable;
        if (c is not null) c.Playing = false;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        var c = Controllable;
        if (c is not null) c.Playing = true;
    }

    /// <summary>Goes back to the start (delay included), shows the start value and plays.</summary>
    public void Restart()
    {
        var c = Controllable;
        if (c is null) return;
        c.Rewind();
        c.Playing = true;
    }

    static TweenSystem System => Runtime.Current.GetSystem<TweenSystem>();

    /// <summary>A new tween of a property of <paramref name="subject"/>, to be finished with <see cref="Launch"/>.</summary>
    internal static TweenCore Prepare(TweenTrack track, object subject, Vector4 end, float duration, int axis = -1)
    {
        var c = System.NewCore(CoreKind.Tween, duration);
        c.Track = track;
        c.Subject = subject;
        c.Target = subject;
        c.Input = end;
        c.Axis = axis;
        return c;
    }

    internal static Tween Launch(TweenCore c) => c.System.Launch(c, new Tween());

    internal static Tween Make(TweenTrack track, object subject, Vector4 end, float duration, int axis = -1) =>
        Launch(Prepare(track, subject, end, duration, axis));

    static Tween MakeSetter(TweenTrack track, Delegate setter, Delegate? getter, Vector4 from, Vector4 to, float duration)
    {
        var sys = System;
        var c = sys.NewCore(CoreKind.Tween, duration);
        c.Track = track;
        c.Setter = setter;
        c.Getter = getter;
        c.From = from;
        c.FromGiven = getter is null;
        c.Input = to;
        return sys.Launch(c, new Tween());
    }

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        MakeSetter(Tracks.FloatSetter, setter, null, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    /// <summary>Runs a whole number (rounded to the nearest, halves away from zero).</summary>
    public static Tween Value(int from, int to, float duration, Action<int> setter) =>
        MakeSetter(Tracks.IntSetter, setter, null, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        MakeSetter(Tracks.Vector2Setter, setter, null, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        MakeSetter(Tracks.Vector3Setter, setter, null, new Vector4(from, 0), new Vector4(to, 0), duration);

    public static Tween Value(Color from, Color to, float duration, Action<Color> setter) =>
        MakeSetter(Tracks.ColorSetter, setter, null, from.ToVector4(), to.ToVector4(), duration);

    /// <summary>Runs a value from what <paramref name="getter"/> reads when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        MakeSetter(Tracks.FloatSetter, setter, getter, default, new Vector4(end, 0, 0, 0), duration);

    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        MakeSetter(Tracks.IntSetter, setter, getter, default, new Vector4(end, 0, 0, 0), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        MakeSetter(Tracks.Vector2Setter, setter, getter, default, new Vector4(end, 0, 0), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        MakeSetter(Tracks.Vector3Setter, setter, getter, default, new Vector4(end, 0), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        MakeSetter(Tracks.ColorSetter, setter, getter, default, end.ToVector4(), duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set unscaled); kill it to cancel.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var sys = System;
        var c = sys.NewCore(CoreKind.Tween, delay);
        c.Ease = Ease.Linear;
        c.OnComplete = callback;
        return sys.Launch(c, new Tween());
    }

    /// <summary>An empty sequence, to be filled with Append, Join and Insert before its first update.</summary>
    public static Sequence Sequence()
    {
        var sys = System;
        var c = sys.NewCore(CoreKind.Sequence, 0f);
        return sys.Launch(c, new Sequence());
    }

    /// <summary>Kills every tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => System.KillAll(target, complete);

    /// <summary>Whether any live tween has <paramref name="target"/> as its target or id.</summary>
    public static bool IsTweening(object target) => System.IsTweening(target);
}
