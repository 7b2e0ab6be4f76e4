using System.Collections;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays named clips on this object, one at a time: <see cref="Play(string)"/> starts a clip and stops the others.
/// Clips move the children by their keys and call methods by name at their events. A clip that does not loop stops at
/// its end and keeps its last pose. Advanced on scaled time after the frame's updates and routines.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated, IEnumerable<ClipState>
{
    /// <summary>The clips the player starts with, each under its own name.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> play.</summary>
    public AnimationClip? DefaultClip;

    /// <summary>Plays <see cref="DefaultClip"/> when the player starts, unless something was played before.</summary>
    public bool PlayAutomatically = true;

    readonly List<ClipState> states = new();
    bool statesBuilt;
    bool playedOnce;
    HashSet<string>? reported;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>The states in the order their clips were added.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            EnsureStates();
            return states;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>; null (and one log line) when there is none.</summary>
    public ClipState? this[string name] => GetState(name);

    public ClipState? GetState(string name)
    {
        var state = Find(name);
        if (state is null) Report(name);
        return state;
    }

    /// <summary>Whether a clip was added under this name.</summary>
    public bool Contains(string name) => Find(name) is not null;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/>, replacing a clip added under that name before.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        EnsureStates();
        if (clip is null || string.IsNullOrEmpty(name))
        {
            Log.Warning($"ClipPlayer on '{Name}': a clip without {(clip is null ? "a clip" : "a name")} was not added.");
            return;
        }
        var state = new ClipState(this, name, clip);
        int existing = IndexOf(name);
        if (existing >= 0) states[existing] = state;
        else states.Add(state);
    }

    public void AddClip(AnimationClip clip) => AddClip(clip, clip?.Name ?? "");

    public void RemoveClip(string name)
    {
        EnsureStates();
        int i = IndexOf(name);
        if (i >= 0) states.RemoveAt(i);
    }

    /// <summary>Removes every state that plays <paramref name="clip"/>.</summary>
    public void RemoveClip(AnimationClip clip)
    {
        EnsureStates();
        states.RemoveAll(s => s.Clip == clip);
    }

    /// <summary>
    /// Plays the clip added under <paramref name="name"/> and stops (and rewinds) every other. A clip that is already
    /// playing goes on from where it is; one that is not starts at its beginning (its end when its speed is negative).
    /// False, with one log line, when there is no such clip.
    /// </summary>
    public bool Play(string name) => CrossFade(name, 0f);

    /// <summary>Plays <see cref="DefaultClip"/>.</summary>
    public bool Play()
    {
        if (DefaultClip is null)
        {
            Report("(default clip)");
            return false;
        }
        if (!Contains(DefaultClip.Name)) AddClip(DefaultClip);
        return Play(DefaultClip.Name);
    }

    /// <summary>Like <see cref="Play(string)"/>, blending from the current pose over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = GetState(name);
        if (state is null) return false;
        playedOnce = true;
        foreach (var other in states)
            if (other != state && other.Enabled) other.Halt(rewind: true);
        if (!state.Enabled) state.Begin(fadeLength);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it is.</summary>
    public void Stop()
    {
        EnsureStates();
        foreach (var state in states) state.Halt(rewind: true);
    }

    /// <summary>Stops and rewinds one clip.</summary>
    public void Stop(string name) => GetState(name)?.Halt(rewind: true);

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        EnsureStates();
        foreach (var state in states)
            if (state.Enabled) return true;
        return false;
    }

    /// <summary>Whether the clip added under <paramref name="name"/> is playing.</summary>
    public bool IsPlaying(string name) => Find(name)?.Enabled == true;

    public List<ClipState>.Enumerator GetEnumerator()
    {
        EnsureStates();
        return states.GetEnumerator();
    }

    IEnumerator<ClipState> IEnumerable<ClipState>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnCreate() => EnsureStates();

    protected override void OnEnable() => AnimationSystem.Of(this).Add(this);

    protected override void OnStart()
    {
        if (PlayAutomatically && !playedOnce && DefaultClip is not null) Play();
    }

    protected override void OnDisable() => AnimationSystem.Of(this).Remove(this);

    void IAnimated.Advance(AnimationSystem system, float deltaTime, float unscaledDeltaTime)
    {
        var owner = SceneObject;
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled) continue;
            var step = state.Cursor.Advance(deltaTime * state.Speed, deltaTime, system, owner);
            if (!owner.IsAlive) return;
            if (step == CursorStep.Ended && state.WrapMode == WrapMode.Once) state.Halt(rewind: false);
        }
    }

    void EnsureStates()
    {
        if (statesBuilt) return;
        statesBuilt = true;
        foreach (var clip in Clips)
        {
            if (clip is null) continue;
            if (IndexOf(clip.Name) < 0) states.Add(new ClipState(this, clip.Name, clip));
        }
    }

    ClipState? Find(string name)
    {
        EnsureStates();
        int i = IndexOf(name);
        return i >= 0 ? states[i] : null;
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    void Report(string name)
    {
        if ((reported ??= new HashSet<string>()).Add(name ?? ""))
            Log.Warning($"ClipPlayer on '{Name}' has no clip '{name}'; ignored.");
    }
}
