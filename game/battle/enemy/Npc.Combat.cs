using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class Npc
{
    /// <summary>Gold shown and counted for each kill on a gold level.</summary>
    public const int GoldPerKill = 60;

    /// <summary>Seconds a dead enemy's body stays before it is removed.</summary>
    public const float BodyStays = 3f;

    Action? attackStartDone;

    /// <summary>At the route's end: faces the player, throws the grenade when it carries one, then starts shooting.</summary>
    public override void Attack()
    {
        PlayClip("Idel");
        var aim = AimTarget;
        if (aim is not null)
        {
            var look = aim.Position - Transform.Position;
            look.Y = 0f;
            if (look.LengthSquared() > 1e-8f) Transform.Rotation = Euler.LookRotation(Vector3.Normalize(look));
        }
        float start = 0f;
        if (IsfragOut)
        {
            DefaultAK47?.SetActive(false);
            shoulei?.SceneObject.SetActive(true);
            PlayClip("ShouLei");
            start = ClipLength("ShouLei");
        }
        RunWalkTween = Wait(start, attackStartDone ??= AttackStartDone);
    }

    void AttackStartDone()
    {
        if (!IsAlive || isDie) return;
        if (weaponType == WeaponType.One) DefaultAK47?.SetActive(true);
        IsAttack = true;
        RunWalkTween = null;
    }

    protected override void OnUpdate()
    {
        if (!IsAttack) return;
        if (NpcType == NpcType.Elite) EliteHit();
        else CommonHit();
    }

    /// <summary>
    /// A common soldier's bursts: four shots 0.3 apart, then 3 game seconds of rest. The rest counts scaled time; the
    /// spacing counts one physics step per frame, so a burst under way finishes while the game is paused.
    /// </summary>
    void CommonHit()
    {
        firingRate += Clock.DeltaTime;
        float threshold = EliteHitWaittime ? EnemyRules.BurstPause : 0f;
        if (firingRate < threshold) return;
        if (Hit((nPCData?.damage ?? 0f) / 10f))
        {
            EliteHitWaittime = true;
            firingRate = 0f;
        }
    }

    /// <summary>One frame of a burst; true when the burst's fourth shot has just been fired.</summary>
    bool Hit(float shotDamage)
    {
        waitime += Clock.FixedDeltaTime;
        if (waitime < EnemyRules.BurstSpacing || Bulletcount > 4) return false;
        var offset = new Vector3(Rng.Range(-0.25f, 0.25f), Rng.Range(-0.25f, 0.25f), Rng.Range(-0.25f, 0.25f));
        return BulletMove(shotDamage, offset);
    }

    /// <summary>An elite's aimed shot every <c>cd</c> + 1 seconds, announced by the HUD's countdown marker.</summary>
    void EliteHit()
    {
        firingRate += Clock.DeltaTime;
        var hud = UICon.instance;
        if (hud is not null)
        {
            if (weaponType == WeaponType.Huojian) hud.HuoJianPaoTime(firingRate, Transform.Position);
            else hud.SpineTime(firingRate, Transform.Position);
        }
        if (firingRate >= cd && !EliteHitWaittime)
        {
            EliteHitWaittime = true;
            SpnieHit();
            UICon.instance?.HitSpnieShow();
        }
        if (firingRate >= cd + 1f)
        {
            EliteHitWaittime = false;
            firingRate = 0f;
        }
    }

    void SpnieHit()
    {
        Bulletcount = 3;
        EnemySound(DBMusic.Spnie, 0.8f);
        BulletMove(damage, Vector3.Zero);
    }

    /// <summary>
    /// Fires one pooled shot at the aim point plus <paramref name="offset"/>. The first and last shot of a burst hurt
    /// the player at once, not on arrival. True when the shot fired was a burst's fourth.
    /// </summary>
    bool BulletMove(float shotDamage, Vector3 offset)
    {
        var aim = AimTarget;
        bool rocket = BulletType == BulletType.HuoJian;
        var shot = aim is null ? null : ResourcesPool.Get.GetBullet(rocket ? BulletType.HuoJian : BulletType.Bullet);
        if (shot is null)
        {
            Log.Warning("获取bullet出现错误");
            return false;
        }
        if (SaveManangr.Get().PlayerInfo.SoundOpen) AudioSource?.Play();
        ShotEffects?.Play();

        var muzzle = bulletPos.Exists() ? bulletPos! : Transform;
        var t = shot.Transform;
        t.SetParent(muzzle, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        if (weaponType == WeaponType.Huojian)
        {
            t.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            t.LocalScale = Vector3.One;
        }
        t.SetParent(Transform.Parent?.Parent?.Parent, worldPositionStays: true);
        var target = aim!.Position + offset;
        t.LookAt(target);
        shot.SetActive(true);
        t.LocalScale = new Vector3(0.2f, 0.2f, 2f);
        bulletobj = t;
        var bullet = shot.GetComponent<Bullet>();
        if (bullet is not null) bullet.Move(target, bulletSpeedTime * (rocket ? 8f : 2f), rocket ? BulletType.HuoJian : BulletType.Bullet);
        else Log.Warning($"The pooled shot '{shot.Name}' has no Bullet component.");

        if (weaponType == WeaponType.One) EnemyShootEff?.Play();
        waitime = 0f;
        if (Bulletcount == 0 || Bulletcount == 3) PlayerMove.playerMove?.damage(shotDamage);
        EnemySound(weaponType == WeaponType.Huojian ? DBMusic.HuoJianHit : DBMusic.BulletFly);
        bool last = Bulletcount == 3;
        Bulletcount = last ? 0 : Bulletcount + 1;
        return last;
    }

    /// <summary>
    /// The reaction to a hit after the route: a dodge with the chance of the saved progress's row, else a flinch
    /// (only once a dodge has been made).
    /// </summary>
    public override void HitMove()
    {
        int a = Rng.Range(0, 10);
        if (m_hp <= 0f || !IsMoveOver || ismove) return;
        float elude = EnemyRules.Elude(SaveManangr.Get().PlayerInfo.wave, SceneData);
        if (!EnemyRules.Dodges(elude, a))
        {
            if (moveType == MoveType.One && animation is not null && animation.Enabled && !animation.IsPlaying())
                animation.Play("Hit");
            return;
        }
        if (RunWalkTween is not null) return;
        Aniindex = Rng.Range(1, 10);
        if (CurrMoveType != MoveType.squat) PlayAni();
        else if (Aniindex != 6f && Aniindex != 7f) StandUp();
    }

    /// <summary>
    /// A hit from the player's gun: doubled on the head; the kill is counted once, shown, heard and, on a gold level,
    /// paid. A negative damage counts as none, so no hit heals.
    /// </summary>
    public override void Damge(string tag, float damage, Vector3 point)
    {
        if (m_hp <= 0f || isDie) return;
        damage = MathF.Max(0f, damage);
        m_Wave?.PlayShotEffects(point);
        HitMove();
        bool head = tag == global::Tag.Head;
        _par?.Play();
        if (head) damage *= 2f;
        var hud = UICon.instance;
        if (m_hp - damage <= 0f)
        {
            hud?.CloseHitNpcKillNpc();
            Die(tag);
            GameMananger._instance?.SetHeadCount(head);
            WaveMnanger.instance?.RemoveTrgetObj(Transform);
            EventManager.Broadcast(UIButtonEvent.IsHead, head);
            EnemySound(head ? DBMusic.Headshot : DeathSound(Rng.Range(0, 3)));
            SceneObject.Destroy(SceneObject, BodyStays);
            if (SceneData?.GameType == GameNpcType.Gold)
            {
                hud?.HpMove(GoldPerKill, Transform.Position, true, false);
                hud?.ShowGoldWaveAwared(GoldPerKill);
            }
        }
        else
        {
            m_hp -= damage;
            hud?.HpMove(damage, Transform.Position, false, head);
        }
        hud?.HpShow(this, AimDistance(), false, true);
    }

    static DBMusic DeathSound(int roll) => roll switch
    {
        0 => DBMusic.HitDie,
        1 => DBMusic.Die2,
        _ => DBMusic.Die3,
    };

    float AimDistance()
    {
        var aim = AimTarget;
        return aim is null ? 0f : Vector3.Distance(aim.Position, Transform.Position);
    }

    /// <summary>Falls with a random death clip at its last point's height and leaves its wave; shooting stops.</summary>
    public override void Die(string tag)
    {
        IsAttack = false;
        m_hp = 0f;
        isDie = true;
        if (shadowSprite is not null) shadowSprite.Enabled = false;
        Stop();
        string clip = EnemyRules.DeathClip(Rng.Range(0, 6));
        var last = movePosList.Count > 0 ? movePosList[^1] : m_movePosData;
        if (last.Exists())
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, last!.Transform.Position.Y, p.Z);
        }
        PlayClip(clip);
        m_Wave?.RemoveBasic(this);
        Enabled = false;
        if (BoxCollider is not null) BoxCollider.Enabled = false;
        if (HeadBoxCollider is not null) HeadBoxCollider.Enabled = false;
        if (NpcType == NpcType.Elite) UICon.instance?.CloseTime();
    }
}
