using System.Collections;
using Engine.Platform;
using Engine.Routines;
using Engine.Timing;

public partial class PlayerCon
{
    /// <summary>How long after a revive it counts as the battle's one revive (and the vignette clears).</summary>
    public const float ReviveSettleSeconds = 1f;

    /// <summary>
    /// The answer of the revive offer, heard on the bus: false lets the player die; true brings the player back with
    /// full health and a full magazine.
    /// </summary>
    public void Isresurgence(bool isresurgence)
    {
        if (!isresurgence)
        {
            var body = PlayerMove.playerMove;
            if (body is not null) body.Die();
            else ToDead();
            return;
        }
        StartRoutine(nameof(PlayerResurgence), PlayerResurgence());
    }

    IEnumerator PlayerResurgence()
    {
        Clock.TimeScale = 1f;
        var body = PlayerMove.playerMove;
        if (body is not null) body.hp = body.m_hp;
        ShowGunbullet = Gunbullet;
        EventManager.Broadcast(UIButtonEvent.PlayerHp, body?.hp ?? 0f, body?.GetHpRo ?? 0f);
        UICon.instance?.UpDataBulletCount(ShowGunbullet, Gunbullet);
        Log.Info("Player revived with full health.");
        yield return Wait.Seconds(ReviveSettleSeconds);
        var manager = GameMananger._instance;
        if (manager is not null) manager._IsResurgence = true;
        UICon.instance?.ShowHpTip(0f);
    }
}
