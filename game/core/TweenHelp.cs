using Engine.Hosting;
using Engine.Tweening;

/// <summary>Common tween settings, and a register of the tweens running on each enemy so they can be stopped together.</summary>
public static class TweenHelp
{
    sealed class Register : RuntimeSystem
    {
        public readonly Dictionary<NpcBasic, List<Tween>> tweens = new();
    }

    /// <summary>The tweens registered per enemy in the running game.</summary>
    public static Dictionary<NpcBasic, List<Tween>> tweens => Runtime.Current.GetSystem<Register>().tweens;

    /// <summary>Makes the tween linear and killed when it completes.</summary>
    public static T AddTweenKillEase<T>(T tween) where T : Tween => tween.SetAutoKill(true).SetEase(Ease.Linear);

    /// <summary>Registers the tween under the enemy; null for a missing tween.</summary>
    public static T? AddTween<T>(T? tween, NpcBasic npcBasic) where T : Tween
    {
        if (tween is null || npcBasic is null) return null;
        var map = tweens;
        if (map.TryGetValue(npcBasic, out var list)) list.Add(tween);
        else map[npcBasic] = new List<Tween> { tween };
        return tween;
    }

    /// <summary>Kills every registered tween of the enemy where it stands and forgets them; an unknown enemy is ignored.</summary>
    public static void StopTween(NpcBasic npcBasic)
    {
        if (npcBasic is null || !tweens.Remove(npcBasic, out var list)) return;
        foreach (var tween in list) tween?.Kill(complete: false);
    }

    /// <inheritdoc cref="StopTween"/>
    public static void DoToScale(NpcBasic npcBasic) => StopTween(npcBasic);
}
