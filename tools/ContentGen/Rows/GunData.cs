namespace ContentGen.Rows;

/// <summary>One gun as the game reads it; fields in the game's declaration order.</summary>
sealed class GunData
{
    public int ID;
    public GunType gunType;
    public GunProp gunProp;
    public string HeroesName = "";
    public float Damage;
    public float Interval;
    public int BulletCount;
    public int remineBullet;
    public int FirePointNum;
    public int Hand;
    public float Dps;
    public int Number;
    public float DamageAdd;
    public float BulletAdd;
    public int MoneyAdd;
    public int Money;
    public int Unlock;
    public int DamageMoney;
    public int DamageMoneyAdd;
    public float ReloadTime;
    public int Grade;
}
