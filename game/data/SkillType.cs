/// <summary>Hero skills.</summary>
public enum SkillType
{
    /// <summary>
    /// Values are explicit, so reordering the members changes no number.
    /// </summary>
    Hp = 100000,
    AddHp = 100001,
    AddDamage = 100002,
    Gold = 100003,
    Bullet = 100004,
    Dodge = 100005,
    Seckill = 100006,
}
