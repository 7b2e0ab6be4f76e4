namespace Engine.Tweening;

/// <summary>
/// The fluent options and callbacks of a tween or sequence. Each returns the same handle, so they chain; setting a
/// callback replaces the earlier one of its kind. On a killed tween they do nothing.
/// </summary>
public static class TweenOptions
{
    static TweenCore? Core(Tween tween) => tween.core is { Killed: false } c ? c : null;

    /// <summary>A sequence lays out its timeline when a tween is added, so timing options must come first.</summary>
    static bool NotNested(TweenCore c)
    {
        if (!c.IsNested) return true;
        Engine.Platform.Log.Warning("Set a tween's delay and loops before adding it to a sequence.");
        return false;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (Core(tween) is { } c)
        {
            c.Ease = ease;
            c.Curve = null;
            c.OptionsChanged();
        }
        return tween;
    }

    /// <summary>Shapes progress with a curve of its own: 0..1 in, eased progress out (0 at 0 and 1 at 1 for a clean end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        if (Core(tween) is { } c)
        {
            c.Curve = curve;
            c.OptionsChanged();
        }
        return tween;
    }

    /// <summary>Shapes progress with an authored curve, read from time 0 to 1.</summary>
    public static T SetEase<T>(this T tween, Engine.Mathematics.AnimationCurve curve) where T : Tween =>
        tween.SetEase(curve.Evaluate);

    /// <summary>Waits this many seconds before starting (the start value is read when the wait ends).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (Core(tween) is { Started: false } c && NotNested(c))
        {
            c.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
            c.OptionsChanged();
        }
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1: without end; 0 or 1: once).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (Core(tween) is { Started: false } c && NotNested(c))
        {
            c.Loops = count < 0 ? -1 : Math.Max(count, 1);
            c.LoopType = type;
            c.OptionsChanged();
        }
        return tween;
    }

    /// <summary>Reads the end value as an amount added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (Core(tween) is { Started: false } c)
        {
            c.Relative = relative;
            c.OptionsChanged();
        }
        return tween;
    }

    /// <summary>Runs on real time, so the tween plays while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        if (Core(tween) is { } c) c.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default). A kept tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        if (Core(tween) is { } c) c.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Makes the tween belong to <paramref name="target"/>: it dies with it and <see cref="Tween.KillAll"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        if (Core(tween) is { } c) c.Target = target;
        return tween;
    }

    /// <summary>Gives the tween a key that <see cref="Tween.KillAll"/> matches.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        if (Core(tween) is { } c) c.Id = id;
        return tween;
    }

    /// <summary>Called once, when the delay is over and the tween begins.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        if (Core(tween) is { } c) c.OnStart = callback;
        return tween;
    }

    /// <summary>Called every time the tween's value is updated.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        if (Core(tween) is { } c) c.OnUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (Core(tween) is { } c) c.OnStepComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (also by <see cref="Tween.Complete"/> and Kill(true)).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (Core(tween) is { } c) c.OnComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween is killed, however that happens.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        if (Core(tween) is { } c) c.OnKill = callback;
        return tween;
    }
}
