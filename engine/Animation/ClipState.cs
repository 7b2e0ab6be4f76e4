namespace Engine.Animation;

/// <summary>
/// One named clip of a <see cref="ClipPlayer"/> and its playback: speed, time and whether it is playing. Each player
/// has its own states, so setting a speed here does not touch other objects that share the clip.
/// </summary>
public sealed class ClipState
{
    internal readonly ClipCursor Cursor = new();
    ClipBinding? Binding;
    bool enabled;
    WrapMode wrapMode;

    internal ClipState(ClipPlayer owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
        clip.Prepare();
        wrapMode = clip.WrapMode;
    }

    internal ClipPlayer Owner { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds, at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed: 2 plays twice as fast, a negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip; a looping clip counts on past its length. Setting it jumps without firing events.</summary>
    public float Time
    {
        get => Cursor.Time;
        set => Cursor.JumpTo(value);
    }

    /// <summary><see cref="Time"/> as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Cursor.Time / MathF.Max(Length, AnimationClip.MinLength);
        set => Cursor.JumpTo(value * Length);
    }

    /// <summary>Whether this clip is playing. Setting it starts or stops it where it is, leaving other clips alone.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Cursor.Start(EnsureBinding(), wrapMode == WrapMode.Loop, Cursor.Time, 0f);
        }
    }

    /// <summary>What happens at the end; starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            Cursor.Loop = value == WrapMode.Loop;
        }
    }

    internal void Begin(float fade)
    {
        enabled = true;
        float start = Speed < 0f ? Length : 0f;
        Cursor.Start(EnsureBinding(), wrapMode == WrapMode.Loop, start, fade);
    }

    /// <summary>Ties the clip to the owner's children the first time it plays.</summary>
    ClipBinding? EnsureBinding()
    {
        if (Binding is null && Owner.IsAlive) Binding = new ClipBinding(Clip, Owner.Transform);
        return Binding;
    }

    internal void Halt(bool rewind)
    {
        enabled = false;
        if (rewind) Cursor.JumpTo(0f);
    }

    public override string ToString() => $"{Name} ({(enabled ? "playing" : "stopped")} at {Time:0.###})";
}
