using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

public partial class NpcBasic
{
    Action? grenadeLanded;

    /// <summary>
    /// Half-way through the throw clip: the flash grenade flies to the player, high first and then down, and whites
    /// the screen out when it lands. It does no damage.
    /// </summary>
    public void ShouLeiMove(float parameter)
    {
        var grenade = shoulei;
        var aim = AimTarget;
        if (!grenade.Exists() || aim is null) return;
        var root = GetComponentInParent<StartLoad>(includeInactive: true)?.Transform ?? Transform.Root;
        grenade!.SetParent(root, worldPositionStays: true);
        grenade.LocalRotation = Quaternion.Identity;
        var target = aim.Position;
        grenade.MoveX(target.X, 0.4f).SetEase(Ease.Linear);
        grenade.MoveZ(target.Z, 0.4f).SetEase(Ease.Linear);
        var fall = Tween.Sequence();
        fall.Append(grenade.MoveY(target.Y, 0.1f).SetEase(Ease.Linear));
        fall.Append(grenade.MoveY(target.Y - 1f, 0.3f).SetEase(Ease.Linear));
        fall.OnComplete(grenadeLanded ??= GrenadeLanded);
        fall.SetTarget(grenade);
    }

    void GrenadeLanded()
    {
        if (!IsAlive) return;
        DefaultAK47?.SetActive(true);
        UICon.instance?.Openflicker();
        shoulei?.SceneObject.SetActive(false);
        if (m_hp > 0f) PlayClip("Idel");
    }
}
