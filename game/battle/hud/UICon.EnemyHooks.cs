using System.Numerics;

/// <summary>
/// The enemies' entry points into the HUD. The countdown markers are driven here; the other members are the calls the
/// enemies make, kept minimal until the HUD's own feedback (flashes, floating numbers, health bar) replaces them.
/// </summary>
public partial class UICon
{
    /// <summary>An attacking elite's timer and position, for the elite countdown marker (once per frame).</summary>
    public void SpineTime(float time, Vector3 position) => SpinCdTime?.Snipe(time, position);

    /// <summary>An attacking rocket soldier's timer and position, for the rocket countdown marker.</summary>
    public void HuoJianPaoTime(float time, Vector3 position) => HuoJianTime?.Snipe(time, position);

    /// <summary>An elite died: both countdown markers shrink away.</summary>
    public void CloseTime()
    {
        if (SpinCdTime is not null) SpinCdTime.Transform.LocalScale = Vector3.Zero;
        if (HuoJianTime is not null) HuoJianTime.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>An elite fired its aimed shot: the red warning flash.</summary>
    public void HitSpnieShow() { }

    /// <summary>An enemy was killed: the kill marker.</summary>
    public void CloseHitNpcKillNpc() { }

    /// <summary>A floating number at a world point: damage, or gold on a gold level.</summary>
    public void HpMove(float amount, Vector3 point, bool gold, bool head) { }

    /// <summary>The enemy health bar for <paramref name="npcBasic"/>.</summary>
    public void HpShow(NpcBasic npcBasic, float distance, bool lower, bool show) { }

    /// <summary>A kill on a gold level adds to the gold-level counter.</summary>
    public void ShowGoldWaveAwared(int amount) { }

    /// <summary>A flash grenade landed: the screen whites out.</summary>
    public void Openflicker() => AudioMananger.GetAudioMananger().SoundPlay(DBMusic.FlashBomb);
}
