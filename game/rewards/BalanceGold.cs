using ClassEnum;
using Engine.Platform;

/// <summary>The result screen's rules: the gold formula, the gold factors it reads and the interstitial threshold.</summary>
public static class BalanceGold
{
    /// <summary>Gold per kill before the battle's multiplier.</summary>
    public const int KillGold = 10;

    /// <summary>Gold per headshot before the battle's multiplier.</summary>
    public const int HeadGold = 20;

    /// <summary>Gold per kill and per headshot on a gold level, paid unscaled.</summary>
    public const int GoldLevelGold = 60;

    /// <summary>The interstitial threshold when no remote one is stored.</summary>
    public const int DefaultInterstitialWave = 4;

    /// <summary>The talent slot of the gold talent.</summary>
    public const int GoldTalentSlot = 4;

    /// <summary>The equipment ids of the gold kind, one per tier.</summary>
    public const int FirstGoldEquip = 17, LastGoldEquip = 20;

    /// <summary>
    /// The figures of one battle. Single precision in the game's order: kills and headshots scaled by
    /// <paramref name="count"/>, the level gold added, then the talent and equipment factors; the gold-level bonus
    /// is added last, unscaled.
    /// </summary>
    public static BalanceFigures Compute(int kills, int heads, float count, int levelGold, bool goldLevel, int goldTalentLevel, float goldEquipAdd)
    {
        float killMoney = (float)(kills * KillGold) * count;
        float headMoney = (float)(heads * HeadGold) * count;
        int bonus = goldLevel ? (kills + heads) * GoldLevelGold : 0;
        float s = killMoney + levelGold;
        s += headMoney;
        s *= goldTalentLevel * 0.01f + 1f;
        s = (goldEquipAdd + 1f) * s;
        return new BalanceFigures(killMoney, headMoney, levelGold, bonus, bonus + (int)s);
    }

    /// <summary>The sum over the worn gold equipment of its row's <c>Add</c> × its level / 100.</summary>
    public static float GoldEquipAdd(PlayerInfo info)
    {
        float add = 0f;
        for (int i = 0; i < info.EquipList.Count; i++)
        {
            int id = info.EquipList[i];
            if (id < FirstGoldEquip || id > LastGoldEquip) continue;
            var row = Data.GetEquipData(id);
            if (row is null)
            {
                Log.Warning($"Result screen: no equipment row {id}; that item adds no gold.");
                continue;
            }
            int level = i < info.EquipLevelList.Count ? info.EquipLevelList[i] : 0;
            add += row.Add * level / 100f;
        }
        return add;
    }

    /// <summary>The level of the gold talent, 0 when the save has no entry for it.</summary>
    public static int GoldTalentLevel(PlayerInfo info) =>
        GoldTalentSlot < info.TalentLevelList.Count ? info.TalentLevelList[GoldTalentSlot] : 0;

    /// <summary>The level after which the plain claim shows an interstitial: the stored remote value, else 4.</summary>
    public static int InterstitialWave(int waveStartInner) => waveStartInner > 0 ? waveStartInner : DefaultInterstitialWave;

    /// <summary>Whether the plain claim at saved level <paramref name="wave"/> shows an interstitial.</summary>
    public static bool ShowsInterstitial(int wave, int waveStartInner) => wave > InterstitialWave(waveStartInner);

    /// <summary>Whether a won battle asks for the rating prompt at saved level <paramref name="wave"/>.</summary>
    public static bool AsksForRating(int wave) => wave % 7 == 0;

    /// <summary>
    /// The battle's gold multiplier: 1, or in hero mode with the gold skill picked, 1 + its first number / 100 × the
    /// times it was picked.
    /// </summary>
    public static float Multiplier(GameType type, IReadOnlyList<SkillObj> skills)
    {
        if (type != GameType.Hero) return 1f;
        foreach (var skill in skills)
        {
            if (skill.SkillType != SkillType.Gold || skill.SkillBasic is null) continue;
            var numbers = skill.SkillBasic.addData;
            if (numbers.Length == 0) return 1f;
            return 1f + (float)numbers[0] / 100f * skill.SkillBasic.count;
        }
        return 1f;
    }
}
