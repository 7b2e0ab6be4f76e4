namespace Engine.Animation;

/// <summary>A snapshot of an animator's current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    readonly string? name;

    /// <summary>The state's name; empty when the animator has no state.</summary>
    public string Name => name ?? "";

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>
    /// Time in the state as a fraction of its length: 1 is the end of the first pass. It keeps growing while the
    /// state plays, so 2.5 is the middle of a looping state's third pass.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>The length of the state's clip in seconds, at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's authored speed.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
