using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: one current state whose clip moves the children, and
/// transitions driven by parameters (triggers, bools, floats, ints) and exit times. Advanced after the frame's
/// updates and routines. Unknown state and parameter names are logged once each and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    /// <summary>The controller to run; assigning another one restarts the animator in its default state.</summary>
    public AnimatorController? Controller;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    AnimatorController? bound;
    ControllerModel? model;
    bool[] flags = Array.Empty<bool>();
    float[] floats = Array.Empty<float>();
    int[] ints = Array.Empty<int>();
    ClipBinding?[]? bindings;
    readonly ClipCursor cursor = new();
    int current = -1;
    float stateTime;
    bool justEntered;
    bool inPlayback;
    HashSet<(int kind, string? name, int hash)>? reported;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>The stable number for a state or parameter name that the int overloads take.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name ?? "")
            {
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>The current state's name, empty when there is none.</summary>
    public string CurrentStateName => Model is { } m && current >= 0 ? m.States[current].Name : "";

    /// <summary>True while a transition's cross-fade is blending into the current state.</summary>
    public bool IsInTransition => cursor.IsFading;

    /// <summary>True between <see cref="StartPlayback"/> and <see cref="StopPlayback"/>: the animator holds still.</summary>
    public bool IsInPlayback => inPlayback;

    /// <summary>Clips the animator is playing: 1 while enabled with a current state that has a clip, else 0.</summary>
    public int PlayingClipCount =>
        IsActiveAndEnabled && Model is { } m && current >= 0 && m.States[current].Clip is not null ? 1 : 0;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (Model is not { } m || current < 0) return default;
        var s = m.States[current];
        return new AnimatorStateInfo(s.Name, s.Hash, stateTime / s.Length, s.Length, s.Speed, s.Loop);
    }

    /// <summary>Whether the controller has a state of this name.</summary>
    public bool HasState(string stateName) => Model?.FindState(stateName) >= 0;

    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), true);
    public void SetTrigger(int hash) => SetFlag(Find(hash, AnimatorParameterType.Trigger), true);
    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), false);
    public void ResetTrigger(int hash) => SetFlag(Find(hash, AnimatorParameterType.Trigger), false);

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger) is int i and >= 0 && flags[i];

    public void SetBool(string name, bool value) => SetFlag(Find(name, AnimatorParameterType.Bool), value);
    public void SetBool(int hash, bool value) => SetFlag(Find(hash, AnimatorParameterType.Bool), value);
    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is int i and >= 0 && flags[i];
    public bool GetBool(int hash) => Find(hash, AnimatorParameterType.Bool) is int i and >= 0 && flags[i];

    public void SetFloat(string name, float value) => SetFloatAt(Find(name, AnimatorParameterType.Float), value);
    public void SetFloat(int hash, float value) => SetFloatAt(Find(hash, AnimatorParameterType.Float), value);
    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is int i and >= 0 ? floats[i] : 0f;
    public float GetFloat(int hash) => Find(hash, AnimatorParameterType.Float) is int i and >= 0 ? floats[i] : 0f;

    public void SetInteger(string name, int value) => SetIntAt(Find(name, AnimatorParameterType.Int), value);
    public void SetInteger(int hash, int value) => SetIntAt(Find(hash, AnimatorParameterType.Int), value);
    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is int i and >= 0 ? ints[i] : 0;
    public int GetInteger(int hash) => Find(hash, AnimatorParameterType.Int) is int i and >= 0 ? ints[i] : 0;

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/>, restarting it if it is the current one.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => CrossFade(stateName, 0f, normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        if (Model is not { } m)
        {
            Report(null, stateHash, Missing.State);
            return;
        }
        int state = m.FindState(stateHash);
        if (state < 0) Report(null, stateHash, Missing.State);
        else Enter(state, normalizedTime, 0f);
    }

    /// <summary>Switches to a state, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        if (Model is not { } m)
        {
            Report(stateName, 0, Missing.State);
            return;
        }
        int state = m.FindState(stateName);
        if (state < 0) Report(stateName, 0, Missing.State);
        else Enter(state, normalizedTime, duration);
    }

    /// <summary>Holds the animator still: no time passes and no transition fires until <see cref="StopPlayback"/>.</summary>
    public void StartPlayback() => inPlayback = true;

    /// <summary>Ends the hold of <see cref="StartPlayback"/>; harmless when the animator is running normally.</summary>
    public void StopPlayback() => inPlayback = false;

    /// <summary>Finds the animated children again (after the object's children changed).</summary>
    public void Rebind()
    {
        bindings = null;
        if (current >= 0) EnsureBindings();
    }

    /// <summary>
    /// A wait that ends when the current state is <paramref name="stateName"/> at <paramref name="normalizedTime"/> or
    /// later, or after <paramref name="timeout"/> seconds of the animator's time when that is positive, so a
    /// routine cannot hang on an animation that never comes.
    /// </summary>
    public AnimatorStateWait WaitForState(string stateName, float normalizedTime, float timeout = 0f) =>
        new(this, stateName, normalizedTime, timeout);

    protected override void OnEnable()
    {
        _ = Model;
        AnimationSystem.Of(this).Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Of(this).Remove(this);

    void IAnimated.Advance(AnimationSystem system, float deltaTime, float unscaledDeltaTime)
    {
        if (Model is not { } m || current < 0) return;
        EnsureBindings();
        if (inPlayback) return;
        float delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime;
        var state = m.States[current];
        float step = delta * Speed * state.Speed;
        float before = justEntered ? stateTime / state.Length - 1e-6f : stateTime / state.Length;
        stateTime += step;
        if (!state.Loop && stateTime < 0f) stateTime = 0f;
        justEntered = false;
        float after = stateTime / state.Length;

        var transition = FindTransition(m, state, before, after);
        if (transition is not null)
        {
            foreach (var c in transition.Conditions)
                if (c.Type == AnimatorParameterType.Trigger && c.Parameter >= 0) flags[c.Parameter] = false;
            Enter(transition.To, 0f, transition.Duration);
            // The new state shows its first pose, and fires its events at time 0, in the frame it starts.
            cursor.Advance(0f, 0f, system, SceneObject);
            return;
        }
        cursor.Advance(step, delta * Speed, system, SceneObject);
    }

    TransitionModel? FindTransition(ControllerModel m, StateModel state, float before, float after)
    {
        foreach (var t in m.AnyTransitions)
            if (CanFire(t, state, before, after)) return t;
        foreach (var t in m.StateTransitions[current])
            if (CanFire(t, state, before, after)) return t;
        return null;
    }

    bool CanFire(TransitionModel t, StateModel state, float before, float after)
    {
        if (t.To == current && !t.CanTransitionToSelf) return false;
        if (t.HasExitTime && !ExitReached(before, after, t.ExitTime, state.Loop)) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    /// <summary>
    /// A state that plays once is past its exit time from then on; a looping one passes a fractional exit time once
    /// per loop, and an exit time of 1 or more once.
    /// </summary>
    static bool ExitReached(float before, float after, float exitTime, bool loop)
    {
        if (!loop) return after >= exitTime;
        if (exitTime >= 1f) return before < exitTime && after >= exitTime;
        return MathF.Floor(after - exitTime) > MathF.Floor(before - exitTime);
    }

    bool Holds(in ConditionModel c)
    {
        int p = c.Parameter;
        if (p < 0) return false;
        return c.Type switch
        {
            AnimatorParameterType.Trigger or AnimatorParameterType.Bool => c.Mode == ConditionMode.If ? flags[p] : !flags[p],
            AnimatorParameterType.Float => c.Mode == ConditionMode.Greater ? floats[p] > c.Threshold : floats[p] < c.Threshold,
            _ => c.Mode switch
            {
                ConditionMode.Greater => ints[p] > c.Threshold,
                ConditionMode.Less => ints[p] < c.Threshold,
                ConditionMode.Equal => ints[p] == c.Threshold,
                _ => ints[p] != c.Threshold,
            },
        };
    }

    void Enter(int state, float normalizedTime, float fade)
    {
        var s = model!.States[state];
        current = state;
        stateTime = normalizedTime * s.Length;
        justEntered = true;
        cursor.Start(bindings?[state], s.Loop, stateTime, fade);
    }

    /// <summary>The controller's model, set up again when <see cref="Controller"/> was changed.</summary>
    ControllerModel? Model
    {
        get
        {
            if (bound != Controller) Bind();
            return model;
        }
    }

    void Bind()
    {
        bound = Controller;
        model = Controller?.Model;
        bindings = null;
        current = -1;
        cursor.Clear();
        var parameters = model?.Parameters ?? Array.Empty<ParameterModel>();
        flags = new bool[parameters.Length];
        floats = new float[parameters.Length];
        ints = new int[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            flags[i] = parameters[i].Type != AnimatorParameterType.Trigger && parameters[i].DefaultBool;
            floats[i] = parameters[i].DefaultFloat;
            ints[i] = parameters[i].DefaultInt;
        }
        if (model is not null && model.DefaultState >= 0) Enter(model.DefaultState, 0f, 0f);
    }

    /// <summary>
    /// Ties the states' clips to the children on the first advance, not at creation, so children built by the
    /// creating code after the animator was added are found.
    /// </summary>
    void EnsureBindings()
    {
        if (bindings is not null || model is null) return;
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        bindings = new ClipBinding?[model.States.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            var clip = model.States[i].Clip;
            if (clip is null) continue;
            if (!byClip.TryGetValue(clip, out var binding)) byClip[clip] = binding = new ClipBinding(clip, Transform);
            bindings[i] = binding;
        }
        if (current >= 0) cursor.Rebind(bindings[current]);
    }

    int Find(string name, AnimatorParameterType type)
    {
        if (Model is not { } m)
        {
            Report(name, 0, Missing.Parameter);
            return -1;
        }
        return Check(m.FindParameter(name), type, name, 0);
    }

    int Find(int hash, AnimatorParameterType type)
    {
        if (Model is not { } m)
        {
            Report(null, hash, Missing.Parameter);
            return -1;
        }
        return Check(m.FindParameter(hash), type, null, hash);
    }

    int Check(int index, AnimatorParameterType type, string? name, int hash)
    {
        if (index < 0)
        {
            Report(name, hash, Missing.Parameter);
            return -1;
        }
        var p = model!.Parameters[index];
        if (p.Type == type) return index;
        if ((reported ??= new()).Add((Missing.TypeMismatch + (int)type, p.Name, 0)))
            Log.Warning($"Animator on '{Name}': parameter '{p.Name}' is a {p.Type}, not a {type}; ignored.");
        return -1;
    }

    void SetFlag(int index, bool value)
    {
        if (index >= 0) flags[index] = value;
    }

    void SetFloatAt(int index, float value)
    {
        if (index >= 0) floats[index] = value;
    }

    void SetIntAt(int index, int value)
    {
        if (index >= 0) ints[index] = value;
    }

    static class Missing
    {
        public const int State = 0, Parameter = 1, TypeMismatch = 2;
    }

    /// <summary>Logs an unknown name once per animator; the key is a tuple so repeated calls do not allocate.</summary>
    void Report(string? name, int hash, int kind)
    {
        if (!(reported ??= new()).Add((kind, name, hash))) return;
        string what = kind == Missing.State ? "state" : "parameter";
        string label = name ?? $"#{hash}";
        if (Controller is null) Log.Warning($"Animator on '{Name}' has no controller; {what} '{label}' ignored.");
        else Log.Warning($"Animator on '{Name}': controller '{Controller.Name}' has no {what} '{label}'; ignored.");
    }
}
