namespace ClassEnum;

/// <summary>The state of a hero-mode run carried over chained levels. Not saved.</summary>
[Serializable]
public class HeroData
{
    public float hp;
    public float maxhp;
    public float Damage;
    public int weaponId;
    public int bulletcount;
    public float Dodge;
    public float Gold;

    /// <summary>The run's revive has been used.</summary>
    public bool IsResurrection;

    public float CurrentHp;
    public float WeaponBulletCount;
}
