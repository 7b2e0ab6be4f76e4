using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>What a core is: a tween of a value, a sequence of other cores, or a callback inside a sequence.</summary>
internal enum CoreKind
{
    Tween,
    Sequence,
    Callback,
}

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: options, callbacks, time and values. The system hands cores
/// out and takes them back when they are killed; a handle loses its core at that point, so a kept handle goes inert.
/// </summary>
/// <remarks>
/// Time is one number per core, <see cref="Position"/>: seconds along its own timeline, delay included
/// (negative before a sequence reaches it). Every change of time goes through <see cref="Seek"/>, which applies the
/// value and raises the callbacks that the move crosses, so frame updates, sequences and Complete agree.
/// </remarks>
internal sealed class TweenCore
{
    /// <summary>The most cycles one move plays through; a tiny looping tween after a long stall skips the rest.</summary>
    const int MaxCyclesPerMove = 64;

    public TweenSystem System = null!;
    public Tween? Handle;
    public CoreKind Kind;
    public TweenCore? Parent;
    public readonly List<TweenCore> Children = new();

    /// <summary>Where this core starts on its parent sequence's timeline.</summary>
    public double StartTime;

    /// <summary>For a sequence: the length of its timeline. For a tween: the length of one cycle.</summary>
    public double Duration;

    /// <summary>For a sequence: where the last child was placed (what Join joins).</summary>
    public double LastPlaced;

    public TweenTrack? Track;
    public Action? Callback;

    public float Delay;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public Func<float, float>? Curve;
    public bool Relative;
    public bool Unscaled;
    public bool AutoKill = true;
    public object? Target;
    public object? Id;

    /// <summary>What the track writes to (a transform, a widget), or null for setter tweens.</summary>
    public object? Subject;

    public Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;

    public bool Playing;
    public bool Started;
    public bool Captured;
    public bool Completed;
    public bool Killed;

    /// <summary>A zero-length tween shows its end value when made; its callbacks follow in the next update.</summary>
    public bool Previewed;

    public double Position;
    public int Loop;

    /// <summary>For a sequence: the timeline point its children were last brought to.</summary>
    public double Timeline;

    public Vector4 From, To, Input;
    public bool FromGiven;
    public int Axis = -1;
    public Quaternion QFrom, QTo;
    public Delegate? Setter, Getter;
    public float Power;
    public int Count;
    public RotateMode RotateMode;
    public Vector3[] Path = Array.Empty<Vector3>();
    public int PathCount;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Math.Max(Loops, 1);

    public bool IsNested => Parent is not null;

    /// <summary>Takes the core back to the state of a new one (the system reuses it).</summary>
    public void Reset()
    {
        Handle = null;
        Kind = CoreKind.Tween;
        Parent = null;
        Children.Clear();
        StartTime = Duration = LastPlaced = 0;
        Track = null;
        Callback = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Curve = null;
        Relative = Unscaled = false;
        AutoKill = true;
        Target = Id = Subject = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Playing = Started = Captured = Completed = Killed = Previewed = false;
        Position = 0;
        Loop = 0;
        Timeline = 0;
        From = To = Input = default;
        FromGiven = false;
        Axis = -1;
        QFrom = QTo = Quaternion.Identity;
        Setter = Getter = null;
        Power = 0f;
        Count = 0;
        RotateMode = RotateMode.Fast;
        PathCount = 0;
    }

    /// <summary>Whether the target and the subject, when they are scene objects or components, still exist.</summary>
    public bool TargetsAlive => IsAlive(Target) && IsAlive(Subject);

    static bool IsAlive(object? o) => o switch
    {
        Component c => c.IsAlive,
        SceneObject s => s.IsAlive,
        _ => true,
    };

    /// <summary>Advances a top-level core by one frame's time.</summary>
    public void Advance(float dt)
    {
        if (Killed || !Playing || Completed) return;
        if (!TargetsAlive)
        {
            Kill(complete: false);
            return;
        }
        Seek(Math.Max(Position, 0) + dt, forward: true, fire: true);
        if (Completed && AutoKill) Kill(complete: false);
    }

    /// <summary>Brings the core to time <paramref name="t"/> of its own timeline.</summary>
    public void Seek(double t, bool forward, bool fire)
    {
        switch (Kind)
        {
            case CoreKind.Callback:
                SeekCallback(t, forward, fire);
                break;
            case CoreKind.Sequence:
                SeekSequence(t, forward, fire);
                break;
            default:
                SeekTween(t, forward, fire);
                break;
        }
    }

    void SeekCallback(double t, bool forward, bool fire)
    {
        bool wasBefore = Position < 0 || !Started;
        Position = t;
        if (t < 0 || (!forward && t <= 0))
        {
            Started = false;
            Completed = false;
            return;
        }
        if (!wasBefore || !forward) return;
        Started = true;
        Completed = true;
        if (fire) Call(Callback);
    }

    /// <summary>Works out the cycle and the time within it for a time past the delay.</summary>
    void Locate(double local, out int loop, out double within, out bool ended)
    {
        int loops = Math.Max(Loops, 1);
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : loops - 1;
            within = 0;
            ended = true;
            return;
        }
        loop = (int)Math.Min(Math.Floor(local / Duration), int.MaxValue - 1);
        ended = Loops >= 0 && local >= Duration * loops;
        if (ended)
        {
            loop = loops - 1;
            within = Duration;
        }
        else within = local - loop * Duration;
    }

    float RawProgress(int loop, double within)
    {
        float raw = Duration <= 0 ? 1f : (float)(within / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        return raw;
    }

    public float Evaluate(float raw)
    {
        if (Curve is null) return Easing.Evaluate(Ease, raw);
        try
        {
            return Curve(raw);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween ease curve");
            Curve = null;
            return Easing.Evaluate(Ease, raw);
        }
    }

    void SeekTween(double t, bool forward, bool fire)
    {
        t = Math.Min(t, TotalDuration);
        Position = t;
        if (t < Delay)
        {
            if (!forward && Started)
            {
                Loop = 0;
                Completed = false;
                ApplyValue(0f, 0);
            }
            return;
        }
        BeginIfNeeded(fire);
        Locate(t - Delay, out int loop, out double within, out bool ended);
        if (fire && forward)
            for (int k = Math.Max(Loop, loop - MaxCyclesPerMove); k < loop; k++) Call(OnStepComplete);
        Loop = loop;
        ApplyValue(RawProgress(loop, within), loop);
        AfterMove(ended, forward, fire);
    }

    /// <summary>Raises the update and, the first time the end is reached going forward, the completion callbacks.</summary>
    void AfterMove(bool ended, bool forward, bool fire)
    {
        if (fire) Call(OnUpdate);
        if (!ended)
        {
            Completed = false;
            return;
        }
        if (Completed) return;
        Completed = true;
        if (fire && forward)
        {
            Call(OnStepComplete);
            Call(OnComplete);
        }
    }

    void BeginIfNeeded(bool fire)
    {
        if (Started) return;
        Started = true;
        Capture();
        if (fire) Call(OnStart);
    }

    /// <summary>Reads the start value and works out the end value, once.</summary>
    public void Capture()
    {
        if (Captured || Track is null) return;
        Captured = true;
        if (!TargetsAlive) return;
        Track.Capture(this);
        Track.Resolve(this);
    }

    void ApplyValue(float raw, int loop)
    {
        if (Track is null || !Captured || !TargetsAlive) return;
        int cycles = LoopType == LoopType.Incremental ? loop : 0;
        Track.Apply(this, Evaluate(raw), cycles);
    }

    void SeekSequence(double t, bool forward, bool fire)
    {
        t = Math.Min(t, TotalDuration);
        Position = t;
        if (t < Delay)
        {
            if (!forward && Started)
            {
                MoveChildren(0, forward: false, fire: false);
                Loop = 0;
                Completed = false;
            }
            return;
        }
        if (!Started)
        {
            Started = true;
            if (fire) Call(OnStart);
        }
        Locate(t - Delay, out int loop, out double within, out bool ended);
        // Skip whole cycles beyond a bound (an even number, so a yoyo keeps its direction).
        if (loop - Loop > MaxCyclesPerMove) Loop += (loop - Loop - MaxCyclesPerMove) & ~1;
        while (Loop < loop)
        {
            // Finish the cycle that is left behind, then set the children up for the next one.
            bool backwardCycle = LoopType == LoopType.Yoyo && (Loop & 1) == 1;
            MoveChildren(backwardCycle ? 0 : Duration, !backwardCycle, fire);
            if (fire && forward) Call(OnStepComplete);
            Loop++;
            if (LoopType != LoopType.Yoyo) RewindChildren();
        }
        Loop = loop;
        float raw = RawProgress(loop, within);
        double timeline = Duration <= 0 ? 0 : Evaluate(raw) * Duration;
        MoveChildren(timeline, timeline >= Timeline, fire);
        AfterMove(ended, forward, fire);
    }

    /// <summary>Brings every child to a point of this sequence's timeline, in time order (reverse order going back).</summary>
    void MoveChildren(double timeline, bool forward, bool fire)
    {
        Timeline = timeline;
        var list = Children;
        if (forward)
        {
            for (int i = 0; i < list.Count; i++) list[i].Seek(timeline - list[i].StartTime, true, fire);
        }
        else
        {
            for (int i = list.Count - 1; i >= 0; i--) list[i].Seek(timeline - list[i].StartTime, false, fire);
        }
    }

    /// <summary>Takes the core back to its start: the start value is shown again, callbacks are re-armed.</summary>
    public void Rewind()
    {
        if (Kind == CoreKind.Sequence) RewindChildren();
        else if (Kind == CoreKind.Tween && Started) ApplyValue(0f, 0);
        Position = Kind == CoreKind.Callback ? -1 : 0;
        if (Kind == CoreKind.Callback) Started = false;
        Loop = 0;
        Completed = false;
    }

    void RewindChildren()
    {
        for (int i = Children.Count - 1; i >= 0; i--) Children[i].Rewind();
        Timeline = 0;
    }

    /// <summary>Jumps to the end, raising the callbacks on the way; endless loops end after the current cycle.</summary>
    public void Complete()
    {
        if (Killed || Completed) return;
        if (Loops < 0) Loops = Loop + 1;
        Seek(TotalDuration, forward: true, fire: true);
        Completed = true;
    }

    public void Kill(bool complete)
    {
        if (Killed) return;
        if (complete) Complete();
        if (Killed) return;
        Killed = true;
        Playing = false;
        Call(OnKill);
    }

    /// <summary>Runs a callback; an exception is logged and the tween goes on.</summary>
    public static void Call(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    /// <summary>For a new zero-length tween: show the end value now.</summary>
    public void ShowEndNow()
    {
        if (Kind != CoreKind.Tween || Track is null || Duration > 0 || Delay > 0 || Started || IsNested) return;
        Capture();
        Previewed = true;
        RefreshPreview();
    }

    /// <summary>Options changed after the end value was shown early: show the end again, or take it back.</summary>
    public void OptionsChanged()
    {
        if (!Previewed || Started) return;
        if (Delay > 0 || IsNested)
        {
            ApplyValue(0f, 0);
            Previewed = false;
            Captured = false;
            return;
        }
        Track!.Resolve(this);
        RefreshPreview();
    }

    void RefreshPreview()
    {
        Locate(0, out int loop, out double within, out _);
        ApplyValue(RawProgress(loop, within), loop);
    }
}
