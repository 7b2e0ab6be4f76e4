using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class Bullet
{
    /// <summary>Seconds a projectile's impact shows, body hidden, before it goes back to the pool.</summary>
    public const float AfterglowSeconds = 1f;

    /// <summary>Units an enemy projectile flies per second at a time factor of 1.</summary>
    public const float EnemySpeed = 30f;

    // Shots fly many times a second, so the flight and the afterglow are driven here on game time rather than
    // by a new tween each: a steady battle frame allocates nothing.
    enum Phase { Idle, Flying, Afterglow }

    BulletType returnType;
    Action<Bullet>? onArrive;
    Phase phase;
    Vector3 flightFrom;
    Vector3 flightTo;
    float flightSeconds;
    float elapsed;
    Ease flightEase;
    bool tracer;

    /// <summary>True while the projectile is on its way to its target.</summary>
    public bool IsFlying => phase == Phase.Flying;

    /// <summary>
    /// The player's tracer: flies to <paramref name="exitpos"/> in <paramref name="bulletSpeedTime"/> seconds,
    /// then hides, runs <paramref name="onArrive"/> with itself and goes back to the pool a second later.
    /// </summary>
    public void Move(Vector3 exitpos, float bulletSpeedTime, Action<Bullet>? onArrive)
    {
        ShowBody(true);
        this.onArrive = onArrive;
        returnType = BulletType.Bullet;
        tracer = true;
        Fly(exitpos, bulletSpeedTime, Ease.InExpo);
    }

    /// <summary>
    /// An enemy projectile: flies to <paramref name="exitpos"/> at 30 units a second times
    /// <paramref name="bulletSpeedTime"/>, shows its impact and goes back to the pool of <paramref name="bulletType"/>.
    /// </summary>
    public void Move(Vector3 exitpos, float bulletSpeedTime, BulletType bulletType)
    {
        ShowBody(true);
        Waittime = 0f;
        returnType = bulletType;
        tracer = false;
        onArrive = null;
        float d = Vector3.Distance(Transform.LocalPosition, exitpos);
        if (HitPar.Exists()) HitPar!.Stop();
        if (MovePar.Exists())
        {
            MovePar!.Stop();
            MovePar.Play();
        }
        Fly(exitpos, d / EnemySpeed * bulletSpeedTime, Ease.Linear);
    }

    void Fly(Vector3 to, float seconds, Ease ease)
    {
        flightFrom = Transform.Position;
        flightTo = to;
        flightSeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        flightEase = ease;
        elapsed = 0f;
        phase = Phase.Flying;
        if (flightSeconds == 0f) Arrive();
    }

    protected override void OnUpdate()
    {
        if (phase == Phase.Idle) return;
        elapsed += Clock.DeltaTime;
        if (phase == Phase.Flying)
        {
            float t = elapsed >= flightSeconds ? 1f : elapsed / flightSeconds;
            Transform.Position = Vector3.Lerp(flightFrom, flightTo, Easing.Evaluate(flightEase, t));
            if (t >= 1f) Arrive();
            return;
        }
        Waittime = MathF.Max(0f, 1f - elapsed / AfterglowSeconds);
        if (elapsed >= AfterglowSeconds) BackToPool();
    }

    void Arrive()
    {
        Transform.Position = flightTo;
        if (tracer) TracerArrived();
        else EnemyArrived();
    }

    void TracerArrived()
    {
        ShowBody(false);
        Afterglow();
        var action = onArrive;
        onArrive = null;
        action?.Invoke(this);
    }

    void EnemyArrived()
    {
        if (returnType == BulletType.HuoJian)
        {
            PlayerCon._instance?.CamearShakePos();
            AudioMananger.Instance?.SoundPlay(DBMusic.HuoJianBaoZa, 1f, Transform, 1f);
        }
        if (MovePar.Exists()) MovePar!.Stop();
        ShowBody(false);
        if (HitPar.Exists()) HitPar!.Play();
        Waittime = 1f;
        Afterglow();
    }

    void Afterglow()
    {
        elapsed = 0f;
        phase = Phase.Afterglow;
    }

    void BackToPool()
    {
        phase = Phase.Idle;
        if (!IsAlive) return;
        SceneObject.SetActive(false);
        ResourcesPool.Get.AddBulletObj(SceneObject, returnType);
    }

    void ShowBody(bool shown)
    {
        if (Renderer.Exists()) Renderer!.Enabled = shown;
    }
}
