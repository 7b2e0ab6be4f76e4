using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

public partial class PlayerCon
{
    /// <summary>Seconds a tracer flies from the muzzle to the aim point.</summary>
    public const float TracerSeconds = 0.07f;

    /// <summary>Visual pellets of a shotgun blast besides the one that carries the damage.</summary>
    public const int ShotgunPellets = 5;

    /// <summary>The hero instant-kill factor.</summary>
    public const float SeckillFactor = 101f;

    public static readonly Vector3 TracerScale = new(0.1f, 0.08f, 2f);

    // The damage-carrying tracers in flight, each with the hit it lands. A tracer that never arrives (destroyed, or
    // taken back from the pool on its way) leaves only its own entry, dropped once it is surely late.
    readonly List<TracerHit> tracerHits = new(16);
    Action<Bullet>? landHit;

    /// <summary>Seconds after its launch past which a tracer's hit is dropped as lost.</summary>
    const float LostTracerSeconds = 1f;

    record struct TracerHit(Bullet Tracer, RaycastHit Hit, NpcBasic? Enemy, float Launched);

    /// <summary>Starts a shot unless a reload or gun change shows or a shot is still running.</summary>
    public void ToAttack()
    {
        if (_currState is Transition.ToHuandan or Transition.ToSwappedGuns)
        {
            isDetectionNPC = false;
            return;
        }
        if (isFire) return;
        fsm?.PerformTransition(Transition.ToKaiqiangdanfa);
        Fire();
    }

    void Fire()
    {
        if (ShowGunbullet > 0)
        {
            FireShot();
            return;
        }
        ToHuandan();
        isFire = false;
    }

    // A shot and the wait after it: the gun fires many times a second, so the wait is a timer read each frame
    // rather than a new routine per shot (a steady battle frame allocates nothing).
    enum ShotWait { None, Interval, LastRound, OneFrame }

    ShotWait shotWait;
    double shotDue;
    double lightOffDue = -1;

    void FireShot()
    {
        isFire = true;
        addnum = 0f;
        StopRecover();
        if (anim.Exists()) anim!.SetTrigger(tri_Kaiqiang);
        ShotKick();
        if (pointLight.Exists())
        {
            pointLight!.Enabled = true;
            lightOffDue = Clock.Time + MuzzleLightSeconds;
        }
        for (int i = 0; i < FireEffectList.Count; i++)
            if (FireEffectList[i].Exists()) FireEffectList[i].Play();

        var hud = UICon.instance;
        if (IsHero && mainId == 13)
        {
            hud?.UpDataBulletCount(0, 0);
        }
        else
        {
            ShowGunbullet--;
            hud?.UpDataBulletCount(ShowGunbullet, Gunbullet);
        }
        GameMananger._instance?.Vibrate(shakeTime);
        EventManager.Send("sightBeadBig", null);
        if (iscollider || GameMananger._instance is not { gameType: GameType.Start }) ToDamage(hit);

        float interval = _gundata?.Interval ?? 0f;
        bool last = ShowGunbullet <= 0;
        shotWait = last ? ShotWait.LastRound : ShotWait.Interval;
        shotDue = Clock.Time + (last ? interval * 0.5f : interval - 0.04f);
    }

    /// <summary>Seconds the muzzle light stays on after a shot.</summary>
    public const float MuzzleLightSeconds = 0.02f;

    // The end of the wait after a shot: the gun may fire again, or after the last round it reloads or changes gun.
    void StepShotWait()
    {
        if (lightOffDue >= 0 && Clock.Time >= lightOffDue - 1e-6)
        {
            lightOffDue = -1;
            if (pointLight.Exists()) pointLight!.Enabled = false;
        }
        switch (shotWait)
        {
            case ShotWait.OneFrame:
                shotWait = ShotWait.None;
                isFire = false;
                return;
            case ShotWait.None:
                return;
        }
        if (Clock.Time < shotDue - 1e-6) return;
        if (shotWait == ShotWait.Interval)
        {
            shotWait = ShotWait.None;
            if (IsSniper)
            {
                fsm?.PerformTransition(Transition.ToDaiji);
                RecoverInitialState();
            }
            isFire = false;
            return;
        }
        if (IsSniper && fsm?.CurrentStateID == StateID.KaiqiangdanfaState)
        {
            fsm.PerformTransition(Transition.ToDaiji);
            RecoverInitialState();
        }
        if (!IsHero)
        {
            ToHuandan();
        }
        else if (heroData is null || heroData.bulletcount <= 0)
        {
            EventManager.Send("btn_SwappedGunsDown", null);
        }
        else
        {
            ToHuandan();
            UICon.instance?.ResetSkillUiShow();
        }
        RecoverInitialState();
        shotWait = ShotWait.OneFrame;
    }

    /// <summary>Turns one shot into tracers against <paramref name="hitInfo"/>; only one of them carries the damage.</summary>
    public void ToDamage(RaycastHit hitInfo)
    {
        if (hitInfo.Collider is not { } collider) return;
        var enemy = EnemyOf(collider);
        if (BulletPosPool.Count >= 2)
        {
            if (FireTime >= BulletPosPool.Count) FireTime = 0;
            BulletPos = BulletPosPool[FireTime];
            FireTime = (FireTime + 1) % BulletPosPool.Count;
        }
        else
        {
            BulletPos = BulletPosPool.Count == 1 ? BulletPosPool[0] : gunObj.Exists() ? gunObj!.Transform : Transform;
        }

        var pool = ResourcesPool.Get;
        if (_gundata is { gunProp: GunProp.shotgun })
        {
            for (int i = 0; i < ShotgunPellets; i++)
            {
                var pellet = pool.GetBullet(BulletType.Bullet);
                transforms[i] = pellet?.Transform;
                BulletFly(pellet, hitInfo, ShotgunPellets, enemy, false);
            }
        }
        var tracer = pool.GetBullet(BulletType.Bullet);
        transforms[0] = tracer?.Transform;
        BulletFly(tracer, hitInfo, ShotgunPellets, enemy, true);
    }

    void BulletFly(SceneObject? tracer, RaycastHit hitInfo, int num, NpcBasic? enemy, bool needDamage)
    {
        var hud = UICon.instance;
        distance = Vector3.Distance(Transform.Position, hitInfo.Transform.Position);
        float spread = distance / 10f * 0.2f;
                rayPoint = hitInfo.Point + new Vector3(Rng.Range(-spread, spread), Rng.Range(-spread, spread), 0f);
        hud?.KillNpcImageCutRed(hitInfo.Collider.SceneObject.Tag == "Head");
        hud?.OpenHitNpcSinght();

        if (tracer is null || tracer.GetComponent<Bullet>() is not { } bullet)
        {
            // Without a tracer the hit still lands, just without the streak.
            Log.Warning("PlayerCon: no tracer to fly; the hit lands at once.");
            if (needDamage) LandHit(hitInfo, enemy);
            return;
        }
        var t = tracer.Transform;
        t.SetParent(BulletPos, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        tracer.SetActive(true);
        t.SetParent(Transform.Parent?.Parent, worldPositionStays: true);
        t.LocalScale = TracerScale;
        t.LookAt(rayPoint);
        if (needDamage)
        {
            CarryHit(bullet, hitInfo, enemy);
            bullet.Move(rayPoint, TracerSeconds, landHit ??= LandTracerHit);
        }
        else
        {
            bullet.Move(rayPoint, TracerSeconds, null);
        }
    }

    void CarryHit(Bullet tracer, RaycastHit hitInfo, NpcBasic? enemy)
    {
        float now = Clock.Time;
        for (int i = tracerHits.Count - 1; i >= 0; i--)
        {
            var old = tracerHits[i];
            // The same tracer launched again never lands its earlier hit.
            if (old.Tracer == tracer || !old.Tracer.IsAlive || now - old.Launched > LostTracerSeconds) tracerHits.RemoveAt(i);
        }
        tracerHits.Add(new TracerHit(tracer, hitInfo, enemy, now));
    }

    void LandTracerHit(Bullet tracer)
    {
        for (int i = 0; i < tracerHits.Count; i++)
        {
            if (tracerHits[i].Tracer != tracer) continue;
            var carried = tracerHits[i];
            tracerHits.RemoveAt(i);
            LandHit(carried.Hit, carried.Enemy);
            return;
        }
    }

    /// <summary>The damage step: a crit roll, the instant-kill factor, then the prop or the enemy takes it.</summary>
    void LandHit(RaycastHit hitInfo, NpcBasic? enemy)
    {
        if (hitInfo.Collider is not { } collider || !collider.IsAlive) return;
        ran = Rng.Range(0f, 100f);
        float critChance = playerInfo is { TalentLevelList.Count: > 1 } info ? info.TalentLevelList[1] : 0f;
        cirt = ran < critChance ? 2f + WeaponDataMnanger.Get.GetcritEquipAdd : 1f;
        bool isProp = collider.SceneObject.Tag == "Weapon";
        bool seckill = SeckillSkillBasic is not null && (isProp || enemy is not null) && SeckillSkillBasic.OnExit();
        float damage = ShotDamage(Gundamage, cirt, seckill);
        if (isProp)
        {
            collider.SceneObject.GetComponent<Weapon>()?.WeaponHitDamage(damage, hitInfo.Point);
            return;
        }
        if (enemy.Exists()) enemy!.Damge(collider.SceneObject.Tag, damage, hitInfo.Point);
    }

    /// <summary>
    /// The damage one hit hands on (the enemy doubles it on a head). Never below 0: a hit must not heal, whatever the
    /// equipment bonuses add up to.
    /// </summary>
    public static float ShotDamage(float gunDamage, float crit, bool seckill)
    {
        float damage = gunDamage * crit;
        if (seckill) damage *= SeckillFactor;
        return damage > 0f ? damage : 0f;
    }
}
