using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// The data an <see cref="Animator"/> runs: parameters, states with their clips, a default state and the
/// transitions between states. Authored as JSON or built in code; shared by every animator that uses it, so treat it
/// as read-only once an animator has run it.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorParameter> Parameters = new();

    /// <summary>Clips that states name through <see cref="AnimatorState.ClipName"/>.</summary>
    public List<AnimationClip> Clips = new();

    public List<AnimatorState> States = new();

    /// <summary>The state an animator starts in; empty or unknown means the first state.</summary>
    public string DefaultState = "";

    /// <summary>Transitions, tried in this order (those from any state before those of the current state).</summary>
    public List<AnimatorTransition> Transitions = new();

    ControllerModel? model;

    /// <summary>Adds a parameter (for building in code).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter
        {
            Name = name,
            Type = type,
            DefaultBool = defaultValue != 0f,
            DefaultFloat = defaultValue,
            DefaultInt = (int)defaultValue,
        });
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (for building in code); the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        var state = new AnimatorState { Name = name, Clip = clip, Speed = speed, Loop = loop };
        States.Add(state);
        if (DefaultState.Length == 0) DefaultState = name;
        return state;
    }

    /// <summary>Adds a transition (for building in code); chain <see cref="AnimatorTransition.When"/> for conditions.</summary>
    public AnimatorTransition AddTransition(string from, string to, bool hasExitTime = false, float exitTime = 1f, float duration = 0f)
    {
        var transition = new AnimatorTransition { From = from, To = to, HasExitTime = hasExitTime, ExitTime = exitTime, Duration = duration };
        Transitions.Add(transition);
        return transition;
    }

    /// <summary>The checked, indexed form of this controller, built on first use; content faults are logged then.</summary>
    internal ControllerModel Model => model ??= new ControllerModel(this);
}
