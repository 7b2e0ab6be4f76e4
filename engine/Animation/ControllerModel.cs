/*
 * Turns an authored controller into flat arrays in which parameters, states and transitions refer
 * to one another by index. The constructor does the work in a fixed order: parameters, then clips
 * and states, then the default state, then transitions, because each transition resolves its
 * states and conditions against what was built before it. Bad entries are skipped or neutralised
 * rather than thrown on, mostly with a warning. Afterwards the Find methods turn a name or hash
 * into an index, with -1 for no match.
 */
using Engine.Platform;

namespace Engine.Animation;

/// <summary>
/// An animator controller checked and indexed for playback: names resolved to indices once, so the per-frame work
/// is array reads. Faults in the authored data are logged here, once per controller.
/// </summary>
internal sealed class ControllerModel
{
    /// <summary>
    /// Values are indices into States, and ordinal comparison makes names case-sensitive, so "Run"
    /// and "run" are two states.
    /// </summary>
    readonly Dictionary<string, int> stateByName = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> stateByHash = new();
    readonly Dictionary<string, int> parameterByName = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> parameterByHash = new();

    public ControllerModel(AnimatorController controller)
    {
        var label = controller.Name.Length > 0 ? controller.Name : "(unnamed)";

        var parameters = new List<ParameterModel>();
        foreach (var p in controller.Parameters ?? new List<AnimatorParameter>())
        {
            if (p is null || string.IsNullOrEmpty(p.Name)) continue;
            if (parameterByName.ContainsKey(p.Name))
            {
                Log.Warning($"Animator controller '{label}': parameter '{p.Name}' is declared twice; the first one counts.");
                continue;
            }
            // When two names share a hash, the earlier parameter keeps it. The later one is still
            // added, but only a lookup by name reaches it.
            int hash = Animator.StringToHash(p.Name);
            if (parameterByHash.ContainsKey(hash))
                Log.Warning($"Animator controller '{label}': parameter '{p.Name}' has the hash of another; use its name.");
            else parameterByHash[hash] = parameters.Count;
            // The count before the Add is the index the new entry will take: with two parameters
            // kept, the third gets 2. Skipped entries leave no gap.
            parameterByName[p.Name] = parameters.Count;
            parameters.Add(new ParameterModel(p.Name, p.Type, p.DefaultBool, p.DefaultFloat, p.DefaultInt));
        }
        // Must be set before the transitions are built, since BuildConditions reads parameter
        // types from this array.
        Parameters = parameters.ToArray();

        // Clips that share a name are not reported; the first one in the list is used.
        var clipsByName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in controller.Clips ?? new List<AnimationClip>())
            if (clip is not null) clipsByName.TryAdd(clip.Name, clip);

        var states = new List<StateModel>();
        foreach (var s in controller.States ?? new List<AnimatorState>())
        {
            if (s is null || string.IsNullOrEmpty(s.Name)) continue;
            if (stateByName.ContainsKey(s.Name))
            {
                Log.Warning($"Animator controller '{label}': state '{s.Name}' is declared twice; the first one counts.");
                continue;
            }
            var clip = s.Clip;
            // A clip set directly on the state wins over ClipName. If the name is not found, the
            // state is still kept, without a clip, so transitions to it still resolve.
            if (clip is null && !string.IsNullOrEmpty(s.ClipName) && !clipsByName.TryGetValue(s.ClipName, out clip))
                Log.Warning($"Animator controller '{label}': state '{s.Name}' names clip '{s.ClipName}', which the controller lacks.");
            clip?.Prepare();
            // The authored length counts only for a state without a clip. Either length is raised
            // to at least MinLength when the model is created below.
            float length = clip is not null ? clip.Length : s.Length;
            int hash = Animator.StringToHash(s.Name);
            // On a hash collision the earlier state keeps the hash, and the later one can be found
            // only by name.
            stateByHash.TryAdd(hash, states.Count);
            stateByName[s.Name] = states.Count;
            // Looping is an either-or: a state with Loop false still loops when its clip does.
            states.Add(new StateModel(s.Name, hash, clip, s.Speed, s.Loop || clip?.IsLooping == true,
                MathF.Max(length, AnimationClip.MinLength)));
        }
        States = states.ToArray();

        // Stays -1 only when there are no states; an unknown default name leaves the first state,
        // index 0, in place.
        DefaultState = States.Length == 0 ? -1 : 0;
        if (!string.IsNullOrEmpty(controller.DefaultState))
        {
            if (stateByName.TryGetValue(controller.DefaultState, out int d)) DefaultState = d;
            else Log.Warning($"Animator controller '{label}': default state '{controller.DefaultState}' does not exist; the first state is used.");
        }

        var any = new List<TransitionModel>();
        var byState = new List<TransitionModel>[States.Length];
        // Each state gets a list, even if it stays empty, so StateTransitions can be indexed by
        // any state index without a null check.
        for (int i = 0; i < byState.Length; i++) byState[i] = new List<TransitionModel>();
        foreach (var t in controller.Transitions ?? new List<AnimatorTransition>())
        {
            if (t is null) continue;
            // Tested before the state names, so the any-state marker wins over a state with the
            // same name. For such transitions from stays -1 and is not used as an index.
            bool fromAny = t.From == AnimatorTransition.AnyState;
            int from = -1;
            if (!fromAny && !stateByName.TryGetValue(t.From ?? "", out from))
            {
                Log.Warning($"Animator controller '{label}': a transition starts at unknown state '{t.From}'; it is ignored.");
                continue;
            }
            if (!stateByName.TryGetValue(t.To ?? "", out int to))
            {
                Log.Warning($"Animator controller '{label}': a transition leads to unknown state '{t.To}'; it is ignored.");
                continue;
            }
            // A negative duration becomes 0, so -0.5 gives a transition of no length; the exit
            // time is passed on as authored.
            var model = new TransitionModel(to, BuildConditions(t, label), t.HasExitTime, t.ExitTime,
                MathF.Max(0f, t.Duration), t.CanTransitionToSelf);
            if (fromAny) any.Add(model);
            else byState[from].Add(model);
        }
        // Both groups keep the authored order of their transitions.
        AnyTransitions = any.ToArray();
        StateTransitions = new TransitionModel[States.Length][];
        for (int i = 0; i < byState.Length; i++) StateTransitions[i] = byState[i].ToArray();
    }

    public StateModel[] States { get; }
    public ParameterModel[] Parameters { get; }
    public TransitionModel[] AnyTransitions { get; }
    public TransitionModel[][] StateTransitions { get; }

    /// <summary>Index of the state an animator starts in, -1 when the controller has none.</summary>
    public int DefaultState { get; }

    public int FindState(string name) => name is not null && stateByName.TryGetValue(name, out int i) ? i : -1;
    public int FindState(int hash) => stateByHash.TryGetValue(hash, out int i) ? i : -1;
    public int FindParameter(string name) => name is not null && parameterByName.TryGetValue(name, out int i) ? i : -1;
    public int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>
    /// Relies on the parameter tables being filled. A condition that cannot be resolved is kept
    /// with index -1 instead of being dropped: without it, a transition with one good and one
    /// broken condition would fire on the good one alone. Null entries are dropped and add no
    /// requirement.
    /// </summary>
    ConditionModel[] BuildConditions(AnimatorTransition t, string label)
    {
        var list = t.Conditions ?? new List<AnimatorCondition>();
        var result = new List<ConditionModel>(list.Count);
        foreach (var c in list)
        {
            if (c is null) continue;
            int p = FindParameter(c.Parameter);
            if (p < 0)
            {
                Log.Warning($"Animator controller '{label}': transition to '{t.To}' tests unknown parameter '{c.Parameter}'; it never fires.");
                result.Add(new ConditionModel(-1, default, c.Mode, c.Threshold));
                continue;
            }
            var type = Parameters[p].Type;
            if (!Fits(type, c.Mode))
            {
                Log.Warning($"Animator controller '{label}': transition to '{t.To}' tests {type} '{c.Parameter}' with {c.Mode}; it never fires.");
                result.Add(new ConditionModel(-1, type, c.Mode, c.Threshold));
                continue;
            }
            result.Add(new ConditionModel(p, type, c.Mode, c.Threshold));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Example: a Float tested with Equal gives false, so its condition gets index -1, while the
    /// same test on an int passes. The last arm takes whatever type is not listed above it.
    /// </summary>
    static bool Fits(AnimatorParameterType type, ConditionMode mode) => type switch
    {
        AnimatorParameterType.Trigger => mode == ConditionMode.If,
        AnimatorParameterType.Bool => mode is ConditionMode.If or ConditionMode.IfNot,
        AnimatorParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
        _ => mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equal or ConditionMode.NotEqual,
    };
}

/// <summary>A state of a <see cref="ControllerModel"/>; <see cref="Length"/> is the clip's length in seconds.</summary>
internal sealed record StateModel(string Name, int Hash, AnimationClip? Clip, float Speed, bool Loop, float Length);

/// <summary>
/// All three defaults are copied whatever the Type is.
/// </summary>
internal readonly record struct ParameterModel(string Name, AnimatorParameterType Type, bool DefaultBool, float DefaultFloat, int DefaultInt);

/// <summary>A transition of a <see cref="ControllerModel"/>, its target and parameters as indices.</summary>
internal sealed record TransitionModel(int To, ConditionModel[] Conditions, bool HasExitTime, float ExitTime, float Duration, bool CanTransitionToSelf);

/// <summary>A condition whose <see cref="Parameter"/> is -1 when it can never hold.</summary>
internal readonly record struct ConditionModel(int Parameter, AnimatorParameterType Type, ConditionMode Mode, float Threshold);
