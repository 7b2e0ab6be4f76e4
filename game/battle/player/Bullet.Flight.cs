using Engine.Scenes;
using System.Numerics;
using ClassEnum;
using Engine.Tweening;

public partial class Bullet
{
    /// <summary>Seconds a projectile's impact shows, body hidden, before it goes back to the pool.</summary>
    public const float AfterglowSeconds = 1f;

    /// <summary>Units an enemy projectile flies per second at a time factor of 1.</summary>
    public const float EnemySpeed = 30f;

    BulletType returnType;
    Action? onArrive;
    Action? arrivedTracer;
    Action? arrivedEnemy;
    Action? backToPool;
    Action<float>? setWaittime;

    /// <summary>
    /// The player's tracer: flies to <paramref name="exitpos"/> in <paramref name="bulletSpeedTime"/> seconds,
    /// then hides, runs <paramref name="onArrive"/> and goes back to the pool a second later.
    /// </summary>
    public void Move(Vector3 exitpos, float bulletSpeedTime, Action? onArrive)
    {
        ShowBody(true);
        this.onArrive = onArrive;
        returnType = BulletType.Bullet;
        Transform.MoveTo(exitpos, bulletSpeedTime).SetEase(Ease.InExpo).OnComplete(arrivedTracer ??= TracerArrived);
    }

    void TracerArrived()
    {
        ShowBody(false);
        Afterglow();
        var action = onArrive;
        onArrive = null;
        action?.Invoke();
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
        float d = Vector3.Distance(Transform.LocalPosition, exitpos);
        if (HitPar.Exists()) HitPar!.Stop();
        if (MovePar.Exists())
        {
            MovePar!.Stop();
            MovePar.Play();
        }
        TweenHelp.AddTweenKillEase(Transform.MoveTo(exitpos, d / EnemySpeed * bulletSpeedTime))
            .OnComplete(arrivedEnemy ??= EnemyArrived);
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
        TweenHelp.AddTweenKillEase(Tween.Value(1f, 0f, AfterglowSeconds, setWaittime ??= v => Waittime = v))
            .SetTarget(this)
            .OnComplete(backToPool ??= BackToPool);
    }

    void BackToPool()
    {
        if (!IsAlive) return;
        SceneObject.SetActive(false);
        ResourcesPool.Get.AddBulletObj(SceneObject, returnType);
    }

    void ShowBody(bool shown)
    {
        if (Renderer.Exists()) Renderer!.Enabled = shown;
    }
}
