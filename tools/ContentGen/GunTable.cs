using ClassEnum;

namespace ContentGen;

/// <summary>
/// The 20 guns. Gun n is the n-th model; gun 13 (XDM pistol) is the starting gun. Five gun kinds over four grades:
/// each grade holds guns the card draw may deal to anyone (the draw holds back 4, 8, 16 and 17 until owned).
/// Guns 13 to 18 are built on the fixed rig in battle (one muzzle on the rig's gun bone), so each has one fire point.
/// </summary>
static class GunTable
{
    // Dps is the gun's damage per second over a whole magazine cycle, reload included; the battle shares it out over
    // the magazine, so the damage per hit follows from it (see DamagePerHit).
    static readonly (GunType Model, GunProp Kind, int Grade, float Dps, float Interval, int Magazine, float Reload, int Price)[] guns =
    [
        (GunType.AR_15, GunProp.rifle, 1, 70, 0.12f, 30, 2.2f, 1800),
        (GunType.AUG, GunProp.rifle, 3, 170, 0.11f, 30, 2.2f, 14000),
        (GunType.FNF2000, GunProp.rifle, 4, 280, 0.10f, 40, 2.4f, 65000),
        (GunType.AK47, GunProp.rifle, 2, 110, 0.12f, 30, 2.3f, 9000),
        (GunType.M9, GunProp.pistol, 1, 48, 0.28f, 15, 1.5f, 800),
        (GunType.SCAR, GunProp.rifle, 3, 185, 0.12f, 30, 2.3f, 17000),
        (GunType.M10, GunProp.submachine, 1, 62, 0.08f, 32, 2.0f, 1200),
        (GunType.MG34, GunProp.rifle, 4, 300, 0.09f, 50, 4.0f, 100000),
        (GunType.XM8, GunProp.rifle, 4, 290, 0.10f, 36, 2.3f, 45000),
        (GunType.G36, GunProp.rifle, 3, 195, 0.11f, 30, 2.2f, 20000),
        (GunType.G362, GunProp.rifle, 4, 310, 0.10f, 40, 2.4f, 55000),
        (GunType.Kar98K, GunProp.sniper, 2, 100, 1.30f, 5, 3.0f, 6500),
        (GunType.XDM, GunProp.pistol, 1, 40, 0.30f, 12, 1.5f, 0),
        (GunType.M4A1, GunProp.rifle, 2, 120, 0.11f, 30, 2.2f, 5500),
        (GunType.UMP9, GunProp.submachine, 2, 95, 0.08f, 30, 2.0f, 4000),
        (GunType.AWM, GunProp.sniper, 3, 180, 1.40f, 5, 3.2f, 30000),
        (GunType.M249, GunProp.rifle, 4, 320, 0.09f, 50, 4.2f, 80000),
        (GunType.M1216, GunProp.shotgun, 3, 175, 0.70f, 8, 2.8f, 24000),
        (GunType.M870, GunProp.shotgun, 1, 60, 0.85f, 6, 2.5f, 2500),
        (GunType.M3S90, GunProp.shotgun, 2, 105, 0.80f, 7, 2.6f, 7500),
    ];

    // Upgrade costs per grade: base price and step of one magazine level and of one damage level.
    static readonly (int Money, int MoneyAdd, int DamageMoney, int DamageMoneyAdd)[] upgradeCosts =
    [
        (100, 60, 150, 80),
        (300, 150, 400, 200),
        (800, 400, 1000, 500),
        (2000, 1000, 2500, 1200),
    ];

    /// <summary>The share of one magazine cycle's damage that one shot deals, before gun levels and bonuses.</summary>
    static double DamagePerHit(double dps, double interval, int magazine, double reload) =>
        (interval * magazine + reload) * dps / magazine;

    public static List<GunData> Rows()
    {
        var rows = new List<GunData>();
        for (var i = 0; i < guns.Length; i++)
        {
            var g = guns[i];
            var baseHit = DamagePerHit(g.Dps, g.Interval, g.Magazine, g.Reload);
            var damageAdd = Math.Round(baseHit * 0.09, 1);
            var cost = upgradeCosts[g.Grade - 1];
            var bump = 1 + 0.1 * RankInGrade(i);
            rows.Add(new GunData
            {
                ID = i + 1,
                gunType = g.Model,
                gunProp = g.Kind,
                HeroesName = g.Model.ToString(),
                Damage = (float)Math.Round(baseHit + damageAdd, 1),
                Interval = g.Interval,
                BulletCount = g.Magazine,
                remineBullet = g.Magazine,
                FirePointNum = 1,
                Hand = 1,
                Dps = g.Dps,
                Number = i + 1,
                DamageAdd = (float)damageAdd,
                BulletAdd = MagazineStep(g.Kind, g.Magazine),
                MoneyAdd = RoundTo10(cost.MoneyAdd * bump),
                Money = RoundTo10(cost.Money * bump),
                Unlock = g.Price,
                DamageMoney = RoundTo10(cost.DamageMoney * bump),
                DamageMoneyAdd = RoundTo10(cost.DamageMoneyAdd * bump),
                ReloadTime = g.Reload,
                Grade = g.Grade,
            });
        }
        return rows;
    }

    /// <summary>The gun's place among the guns of its grade by price, cheapest first.</summary>
    static int RankInGrade(int index)
    {
        var rank = 0;
        foreach (var other in guns)
            if (other.Grade == guns[index].Grade && other.Price < guns[index].Price) rank++;
        return rank;
    }

    // Twenty magazine upgrades add about two thirds of the base magazine (a sniper gains a round every fourth level).
    static float MagazineStep(GunProp kind, int magazine) => kind switch
    {
        GunProp.sniper => 0.25f,
        GunProp.shotgun => 0.2f,
        _ => (float)Math.Round(magazine / 30.0, 1),
    };

    static int RoundTo10(double value) => (int)Math.Round(value / 10) * 10;
}
