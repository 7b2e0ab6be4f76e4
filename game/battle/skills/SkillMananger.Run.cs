using ClassEnum;

namespace Skill;

public static partial class SkillMananger
{
    /// <summary>The hero's health before bonuses.</summary>
    public const float BaseHp = 100f;

    /// <summary>Spare magazines a run starts with.</summary>
    public const int StartMagazines = 3;

    /// <summary>
    /// Starts a hero run: no skills, and a new hero record whose health is 100 raised by the first talent (1 % a
    /// level) and the equipment's health bonus, with the saved main gun and three spare magazines.
    /// </summary>
    public static void StartRun(GameMananger? manager, PlayerInfo? info)
    {
        skillObjs = new List<SkillObj>();
        manager?.GetEquipInfo();
        int talent = info is { TalentLevelList.Count: > 0 } ? info.TalentLevelList[0] : 0;
        float hp = (talent * 0.01f + 1f) * BaseHp * ((manager?.GethpEquipAdd ?? 0f) + 1f);
        HeroData = new HeroData
        {
            hp = hp,
            maxhp = hp,
            CurrentHp = hp,
            WeaponBulletCount = 0,
            weaponId = info?.HandA ?? 0,
            bulletcount = StartMagazines,
        };
    }

    /// <summary>Ends the run: no hero record and no skills.</summary>
    public static void Clear()
    {
        HeroData = null;
        skillObjs = new List<SkillObj>();
    }

    public static HeroData? GetHero() => HeroData;

    public static List<SkillObj> GetskillObjs() => skillObjs;

    /// <summary>The picked skill of <paramref name="type"/>, or null.</summary>
    public static SkillBasic? GetSkillobj(SkillType type)
    {
        foreach (var skill in skillObjs)
            if (skill.SkillType == type) return skill.SkillBasic;
        return null;
    }

    /// <summary>
    /// Picks a skill of <paramref name="type"/>: a further pick of one already held, or a new skill from its row.
    /// Health skills take effect at once. Null for a type outside the seven.
    /// </summary>
    public static SkillBasic? AddState(SkillType type)
    {
        var held = GetSkillobj(type);
        if (held is not null)
        {
            held.OverlayData();
            if (type is SkillType.Hp or SkillType.AddHp) held.Activate();
            return held;
        }
        var row = Data.GetSkillData(type);
        SkillBasic? made = type switch
        {
            SkillType.Hp => new SkillHp(row),
            SkillType.AddHp => new SkillAddHo(row),
            SkillType.AddDamage => new SkillAddDamage(row),
            SkillType.Gold => new SkillGold(row),
            SkillType.Bullet => new SkillBullet(row),
            SkillType.Dodge => new SkillDodge(row),
            SkillType.Seckill => new SkillSeckill(row),
            _ => null,
        };
        if (made is null) return null;
        if (row is null) made.skillBasic(null);
        made.OverlayData();
        skillObjs.Add(new SkillObj(type, made));
        if (type is SkillType.Hp or SkillType.AddHp) made.Activate();
        return made;
    }

    /// <summary>Puts the dodge and instant-kill skills into effect, in picking order.</summary>
    public static void InfoData()
    {
        foreach (var skill in skillObjs)
            if (skill.SkillType is SkillType.Dodge or SkillType.Seckill) skill.SkillBasic?.Activate();
    }

    /// <summary>Steps the instant-kill skill when one is held.</summary>
    public static void OnUpdate() => GetSkillobj(SkillType.Seckill)?.OnUpdate();
}
