using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>The enemies' entry point into the projectile: the flight of an enemy bullet or rocket.</summary>
public partial class Bullet
{
    /// <summary>Units an enemy shot flies per second at a time factor of 1.</summary>
    public const float EnemyShotSpeed = 30f;

    /// <summary>
    /// Flies the shot to <paramref name="exitpos"/> at <see cref="EnemyShotSpeed"/> per unit of
    /// <paramref name="bulletSpeedTime"/>, then hides it and gives it back to the pool.
    /// </summary>
    public void Move(Vector3 exitpos, float bulletSpeedTime, BulletType bulletType)
    {
        float time = Vector3.Distance(Transform.Position, exitpos) / EnemyShotSpeed * bulletSpeedTime;
        enemyShotType = bulletType;
        TweenHelp.AddTweenKillEase(Transform.MoveTo(exitpos, time)).OnComplete(enemyShotArrived ??= EnemyShotArrived);
    }

    BulletType enemyShotType;
    Action? enemyShotArrived;

    void EnemyShotArrived()
    {
        if (!IsAlive) return;
        SceneObject.SetActive(false);
        ResourcesPool.Get.AddBulletObj(SceneObject, enemyShotType);
    }
}
