namespace ClassEnum;

/// <summary>Pooled projectile kinds: tracer bullets and enemy shots, and enemy rockets.</summary>
public enum BulletType
{
    Bullet = 0,
    HuoJian = 1,
}
