using Engine.Scenes;

namespace ClassEnum;

/// <summary>Where the hub wants the reward cards of one kind to fly to when a hand is collected.</summary>
[Serializable]
public class AwardRoot
{
    public Transform? Root;
    public AwaredType awaredType;

    /// <summary>The root of the first entry of <paramref name="kind"/>; null when no entry names that kind.</summary>
    public static Transform? Find(AwardRoot[]? roots, AwaredType kind)
    {
        if (roots is null) return null;
        foreach (var entry in roots)
            if (entry is not null && entry.awaredType == kind) return entry.Root;
        return null;
    }
}
