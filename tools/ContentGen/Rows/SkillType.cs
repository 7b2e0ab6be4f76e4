namespace ContentGen.Rows;

/// <summary>Hero skills.</summary>
enum SkillType { Hp, AddHp, AddDamage, Gold, Bullet, Dodge, Seckill }
