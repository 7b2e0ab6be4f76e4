using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class Weapon
{
    /// <summary>Height of the drone's bob above and below its base, in local units.</summary>
    public const float HoverHeight = 0.04f;

    /// <summary>Seconds of one bob.</summary>
    public const float HoverTime = 1.5f;

    /// <summary>How far below the drone its numbers and health bar are shown.</summary>
    public const float LabelDrop = 1.5f;

    Action? hoverDone;

    protected override void OnStart()
    {
        index = 0;
        npcBasic = Transform.Parent?.SceneObject.GetComponentInParent<NpcBasic>(includeInactive: true);
        if (npcBasic is not null) hp = npcBasic.m_hp * 2f;
        if (IsFily)
        {
            ThisNpcBasic = SceneObject.AddComponent<NpcBasic>();
            ThisNpcBasic.hp = ThisNpcBasic.m_hp = hp;
            AudioSource = AudioMananger.GetAudioMananger().PlayLoopAudio(DBMusic.FeiJIFeixing, Transform, "feiji", 0.3f);
            AudioSource?.Play();
        }
        var parent = Transform.Parent;
        hiteffects?.Transform.SetParent(parent, worldPositionStays: true);
        if (explode is not null)
        {
            explode.Transform.SetParent(parent, worldPositionStays: true);
            explode.Transform.LocalScale = new Vector3(0.5f);
        }
        if (mesh is not null)
        {
            Y = mesh.LocalPosition.Y;
            Move();
        }
        _StartTime = Clock.Time;
    }

    /// <summary>One bob of the hover, up in phase 0 and down in phase 1, with the owner's shadow breathing along.</summary>
    public void Move()
    {
        if (!IsAlive) return;
        bool up = index == 0;
        Transform.LocalMoveY(up ? Y + HoverHeight : Y - HoverHeight, HoverTime).SetEase(Ease.Linear)
            .OnComplete(hoverDone ??= HoverDone);
        npcBasic?.ScaleShadow(up, HoverTime);
    }

    void HoverDone()
    {
        index = index == 0 ? 1 : 0;
        Move();
    }

    protected override void OnUpdate()
    {
        if (!IsFily) return;
        var spin = new Vector3(0f, 0f, speed);
        Ro1?.Rotate(spin);
        Ro2?.Rotate(spin);
        Ro3?.Rotate(spin);
        Ro4?.Rotate(spin);
        Ro5?.Rotate(spin);
        Ro6?.Rotate(spin);
        Light?.Rotate(spin);
    }

    /// <summary>
    /// A shot of the player's gun on the prop. A shot that leaves no health destroys it; a destroyed drone takes its
    /// hidden soldier with it and counts one kill. Hits on a destroyed prop are ignored and no hit heals.
    /// </summary>
    public void WeaponHitDamage(float damage, Vector3 point)
    {
        if (hp <= 0f) return;
        damage = MathF.Max(0f, damage);
        var audio = AudioMananger.GetAudioMananger();
        audio.SoundPlay(DBMusic.HitFe, 1f, Transform);
        if (hp - damage > 0f)
        {
            hp -= damage;
            if (hiteffects is not null)
            {
                hiteffects.Transform.Position = point;
                hiteffects.Play();
            }
        }
        else
        {
            hp = 0f;
            npcBasic?.Weapon(0f);
            SceneObject.SetActive(false);
            if (explode is not null)
            {
                explode.Transform.Position = point;
                explode.Play();
            }
            if (IsFily)
            {
                audio.SoundPlay(DBMusic.HitFeiJi, 0.5f, Transform);
                AudioSource?.Stop();
            }
            if (npcBasic?.weaponType == WeaponType.UAV) GameMananger._instance?.SetHeadCount(false);
        }
        if (!IsFily || ThisNpcBasic is null) return;
        ThisNpcBasic.m_hp = hp;
        var below = Transform.Position - new Vector3(0f, LabelDrop, 0f);
        var hud = UICon.instance;
        hud?.HpMove(damage, below, false, false);
        hud?.HpShow(ThisNpcBasic, 0f, true, true);
        npcBasic?.HitMove();
    }
}
