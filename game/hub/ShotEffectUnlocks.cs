/// <summary>The saved per-effect lists of the 23 shot effects (unlocked flags and videos watched), indexed by id − 1.</summary>
public static class ShotEffectUnlocks
{
    public const int Count = 23;

    /// <summary>Pads both lists with zeros to one entry per effect (older saves hold fewer).</summary>
    public static void Pad(PlayerInfo info)
    {
        while (info.ParticleUnlock.Count < Count) info.ParticleUnlock.Add(0);
        while (info.ParticleNowTarget.Count < Count) info.ParticleNowTarget.Add(0);
    }

    public static bool IsEffect(int id) => id is >= 1 and <= Count;

    public static bool IsUnlocked(PlayerInfo info, int id) =>
        IsEffect(id) && id - 1 < info.ParticleUnlock.Count && info.ParticleUnlock[id - 1] == 1;
}
