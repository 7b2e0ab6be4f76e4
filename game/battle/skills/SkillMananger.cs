using ClassEnum;
using Engine.Platform;

namespace Skill;

/// <summary>The registry of a hero-mode run: its hero record and the skills picked, in picking order.</summary>
public static partial class SkillMananger
{
    public static HeroData? HeroData;

    public static List<SkillObj> skillObjs = new();

    /// <summary>
    /// The battle tally the run was started with. A level started from the hub gets a fresh tally while the hero chain
    /// keeps it, so a different tally means a new run.
    /// </summary>
    public static GameData? RunTally;

    /// <summary>Spare magazines a run starts with.</summary>
    public const int StartMagazines = 3;

    /// <summary>
    /// Starts a hero run: no skills, and a hero with the health of the health talent (1 % a level) and the equipment,
    /// the saved main gun and three spare magazines.
    /// </summary>
    public static void InitHero()
    {
        skillObjs = new List<SkillObj>();
        var hero = new HeroData();
        var manager = GameMananger._instance;
        manager?.GetEquipInfo();
        var info = manager?.playerInfo ?? SaveManangr.Get().PlayerInfo;
        hero.hp = RunHealth(info, manager?.GethpEquipAdd ?? 0f);
        hero.maxhp = hero.CurrentHp = hero.hp;
        hero.WeaponBulletCount = 0f;
        hero.weaponId = info?.HandA ?? 0;
        hero.bulletcount = StartMagazines;
        HeroData = hero;
        RunTally = manager?.GetGameData;
    }

    /// <summary>The hero's health at the start of a run: 100, plus 1 % per health-talent level, times the equipment bonus.</summary>
    public static float RunHealth(PlayerInfo? info, float hpEquipAdd)
    {
        int talent = info is { TalentLevelList.Count: > 0 } ? info.TalentLevelList[0] : 0;
        return (talent * 0.01f + 1f) * 100f * (hpEquipAdd + 1f);
    }

    /// <summary>Ends the run: no hero record, no skills.</summary>
    public static void Clear()
    {
        HeroData = null;
        skillObjs.Clear();
        skillObjs = new List<SkillObj>();
        RunTally = null;
    }

    public static HeroData? GetHero() => HeroData;

    public static List<SkillObj> GetskillObjs() => skillObjs;

    /// <summary>The picked skill of <paramref name="type"/>, or null when it has not been picked.</summary>
    public static SkillBasic? GetSkillobj(SkillType type)
    {
        foreach (var obj in skillObjs)
            if (obj.SkillType == type) return obj.SkillBasic;
        return null;
    }

    /// <summary>
    /// Picks a skill of <paramref name="type"/>: a further pick of a held skill counts once more, a first pick makes it
    /// from its row and appends it. The two health skills take effect at once. A type outside the seven, or one
    /// without a row, changes nothing and gives null.
    /// </summary>
    public static SkillBasic? AddState(SkillType type)
    {
        var held = GetSkillobj(type);
        if (held is not null)
        {
            held.OverlayData();
            ActivateHealth(type, held);
            return held;
        }
        if (!Enum.IsDefined(type)) return null;
        var row = Data.GetSkillData(type);
        if (row is null)
        {
            Log.Error($"SkillMananger: no SkillData row for {type}; the pick changes nothing.");
            return null;
        }
        SkillBasic skill = type switch
        {
            SkillType.Hp => new SkillHp(row),
            SkillType.AddHp => new SkillAddHo(row),
            SkillType.AddDamage => new SkillAddDamage(row),
            SkillType.Gold => new SkillGold(row),
            SkillType.Bullet => new SkillBullet(row),
            SkillType.Dodge => new SkillDodge(row),
            _ => new SkillSeckill(row),
        };
        skill.OverlayData();
        skillObjs.Add(new SkillObj(type, skill));
        ActivateHealth(type, skill);
        return skill;
    }

    static void ActivateHealth(SkillType type, SkillBasic skill)
    {
        if (type is SkillType.Hp or SkillType.AddHp) skill.Activate();
    }

    /// <summary>Brings the held dodge and instant-kill skills up to date, in picking order.</summary>
    public static void InfoData()
    {
        foreach (var obj in skillObjs)
            if (obj.SkillType is SkillType.Dodge or SkillType.Seckill) obj.SkillBasic.Activate();
    }

    /// <summary>Steps the held instant-kill skill.</summary>
    public static void OnUpdate() => GetSkillobj(SkillType.Seckill)?.OnUpdate();
}
