/*
 * Holds the game's tables as static lists, which Fill swaps in from a GameDB, and answers lookups
 * by walking the matching list from the front. Until rows are supplied the lists are empty, so
 * lookups by key return null and GetNpcName returns an empty string. Rows and lists are handed out
 * by reference except in GetGunData, so a change made through one of them is seen by later
 * readers. AddEuqip and AddWeapon write to a player's save instead; AddWeapon also reads the gun
 * table, so the tables must be filled before it is called.
 */
using Engine.Mathematics;
using Engine.Platform;

/// <summary>
/// The configuration tables, filled once at start from the configuration asset and read-only afterwards.
/// Lookups scan a table in order and return the first matching row; gun rows are handed out as copies, every
/// other row is the shared object.
/// </summary>
public static class Data
{
    /// <summary>
    /// Shared by both GetGunData overloads and by AddWeapon, which appends the number that was not
    /// found.
    /// </summary>
    const string MissingGun = "未包含此枪的信息";

    /// <summary>
    /// Each table starts as an empty list and its setter replaces null with a new one, so the
    /// lookup loops run zero times instead of failing on null.
    /// </summary>
    static List<GunData> gunDatas = new();
    static List<AniData> AniDatas = new();
    static List<SceneData> SceneDatas = new();
    static List<MissionData> MissionDatas = new();
    static List<SignInData> SignInDatas = new();
    static List<PrizeData> PrizeDatas = new();
    static List<ArmorData> ArmorDatas = new();
    static List<DiffData> DiffDatas = new();
    static List<OfflineData> OfflineDatas = new();
    static List<ParticleData> ParticleDatas = new();
    static List<TalentData> TalentDatas = new();
    static List<EquipData> EquipDatas = new();
    static List<SkillData> SkillDatas = new();
    static List<BoxData> BoxDatas = new();
    static List<NewPlayerWaveAward> newPlayerWaveAwards = new();
    static List<NoviceGuideData> noviceGuideDatas = new();
    static List<IOSEvntData> iOSEvntDatas = new();
    static List<AndroidEvntData> androidEvntDatas = new();
    static List<EventData> eventDatas = new();
    static List<IPData> iPDatas = new();
    static List<ItemData> itemDatas = new();
    static List<NpcName> npcNames = new();

    public static List<GunData> SetGunData
    {
        // Returns the live list: adding, removing or editing rows here changes what GetGunData and
        // FindGunRow find.
        get => gunDatas;
        // A non-null list is kept by reference, so the table and whoever supplied it share the
        // same rows.
        set => gunDatas = value ?? new();
    }

    public static List<AniData> SetAniData
    {
        get => AniDatas;
        set => AniDatas = value ?? new();
    }

    public static List<SceneData> SceneData
    {
        get => SceneDatas;
        set => SceneDatas = value ?? new();
    }

    public static List<MissionData> MissionData
    {
        get => MissionDatas;
        set => MissionDatas = value ?? new();
    }

    public static List<SignInData> SignInData
    {
        get => SignInDatas;
        set => SignInDatas = value ?? new();
    }

    public static List<PrizeData> PrizeData
    {
        get => PrizeDatas;
        set => PrizeDatas = value ?? new();
    }

    public static List<ArmorData> ArmorData
    {
        get => ArmorDatas;
        set => ArmorDatas = value ?? new();
    }

    public static List<DiffData> DiffData
    {
        get => DiffDatas;
        set => DiffDatas = value ?? new();
    }

    public static List<OfflineData> OfflineData
    {
        get => OfflineDatas;
        set => OfflineDatas = value ?? new();
    }

    public static List<ParticleData> ParticleData
    {
        get => ParticleDatas;
        set => ParticleDatas = value ?? new();
    }

    public static List<TalentData> TalentData
    {
        get => TalentDatas;
        set => TalentDatas = value ?? new();
    }

    public static List<EquipData> EquipData
    {
        get => EquipDatas;
        set => EquipDatas = value ?? new();
    }

    public static List<SkillData> skillDatas
    {
        get => SkillDatas;
        set => SkillDatas = value ?? new();
    }

    public static List<BoxData> boxDatas
    {
        // No lookup method of this class scans the box table, so a reader takes the list and
        // searches it itself.
        get => BoxDatas;
        set => BoxDatas = value ?? new();
    }

    public static List<NewPlayerWaveAward> GetSetnewPlayerWaveAwards
    {
        get => newPlayerWaveAwards;
        set => newPlayerWaveAwards = value ?? new();
    }

    public static List<NoviceGuideData> GetNoviceGuideDatas
    {
        get => noviceGuideDatas;
        set => noviceGuideDatas = value ?? new();
    }

    public static List<IOSEvntData> GetIOSEvntDatas
    {
        get => iOSEvntDatas;
        set => iOSEvntDatas = value ?? new();
    }

    public static List<AndroidEvntData> GetAndroidEvntDatas
    {
        get => androidEvntDatas;
        set => androidEvntDatas = value ?? new();
    }

    public static List<EventData> GetEventDatas
    {
        get => eventDatas;
        set => eventDatas = value ?? new();
    }

    public static List<IPData> GetIPDatas
    {
        get => iPDatas;
        set => iPDatas = value ?? new();
    }

    public static List<ItemData> GetItemDatas
    {
        get => itemDatas;
        set => itemDatas = value ?? new();
    }

    public static List<NpcName> SetnpcNames
    {
        get => npcNames;
        set => npcNames = value ?? new();
    }

    /// <summary>A copy of the gun row of model <paramref name="type"/>, or null (logged) when there is none.</summary>
    public static GunData? GetGunData(GunType type)
    {
        // If several rows share a gun type, only the first is reachable here; the others can still
        // be found by number. The copy lets a caller change its gun's values without altering the
        // table.
        foreach (var row in gunDatas)
            if (row.gunType == type) return Clone.DeepCopy(row);
        Log.Warning(MissingGun);
        return null;
    }

    /// <summary>A copy of the gun row with number <paramref name="id"/>, or null (logged) when there is none.</summary>
    public static GunData? GetGunData(int id)
    {
        foreach (var row in gunDatas)
            if (row.ID == id) return Clone.DeepCopy(row);
        Log.Warning(MissingGun);
        return null;
    }

    public static SceneData? GetSceneData(int scene)
    {
        // Keyed by the Scene field. Unlike the gun lookups, a miss is not logged, here or in the
        // similar lookups below, so the caller has to test for null.
        foreach (var row in SceneDatas)
            if (row.Scene == scene) return row;
        return null;
    }

    public static MissionData? GetMissionData(int id)
    {
        foreach (var row in MissionDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static SignInData? GetSignInData(int id)
    {
        foreach (var row in SignInDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static PrizeData? GetPrizeData(int id)
    {
        foreach (var row in PrizeDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static ArmorData? GetArmorData(int id)
    {
        foreach (var row in ArmorDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static DiffData? GetDiffData(int id)
    {
        foreach (var row in DiffDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static OfflineData? GetOfflineData(int id)
    {
        foreach (var row in OfflineDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static ParticleData? GetParticleData(int id)
    {
        foreach (var row in ParticleDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static TalentData? GetTalentData(int id)
    {
        foreach (var row in TalentDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static EquipData? GetEquipData(int id)
    {
        foreach (var row in EquipDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static NewPlayerWaveAward? GetNewPlayerWaveAward(int id)
    {
        foreach (var row in newPlayerWaveAwards)
            if (row.ID == id) return row;
        return null;
    }

    public static NoviceGuideData? GetNoviceGuideData(int id)
    {
        foreach (var row in noviceGuideDatas)
            if (row.ID == id) return row;
        return null;
    }

    public static SkillData? GetSkillData(SkillType type)
    {
        // Keyed by skill type, so a second row of the same type is never returned.
        foreach (var row in SkillDatas)
            if (row.Type == type) return row;
        return null;
    }

    /// <summary>The name of a row drawn at random from the enemy-name table; empty (logged) when the table has none.</summary>
    public static string GetNpcName()
    {
        // Without this check an empty table would still be indexed below, and that throws.
        if (npcNames.Count == 0)
        {
            Log.Warning("The enemy-name table is empty.");
            return "";
        }
        // The index must stay below Count, so this relies on Range leaving out its upper bound:
        // with three names the valid draws are 0, 1 and 2. A row whose Name is null gives an empty
        // string, so callers never receive null.
        return npcNames[Rng.Range(0, npcNames.Count)].Name ?? "";
    }

    /// <summary>Puts an equipment item into the first empty bag cell of the player's save; a full bag is left as it is.</summary>
    public static void AddEuqip(int id, int lv) => AddEuqip(SaveManangr.Get().PlayerInfo, id, lv);

    public static void AddEuqip(PlayerInfo info, int id, int lv)
    {
        // The two lists run in parallel: index i in both describes the same bag cell.
        var grid = info.GridList;
        var levels = info.GridLevelList;
        for (int i = 0; i < grid.Count; i++)
        {
            // Zero marks a free cell, so an item stored with id 0 would leave its cell counting as
            // empty.
            if (grid[i] != 0) continue;
            // The level list may be shorter than the grid, so it is padded with zeros until index
            // i exists. With i = 3 and two levels stored, two zeros are added and levels[3] then
            // takes lv; without the padding that write would throw.
            grid[i] = id;
            while (levels.Count <= i) levels.Add(0);
            levels[i] = lv;
            // Stops after one cell, otherwise the item would fill every free one: adding id 7 to
            // 5, 0, 0 gives 5, 7, 0.
            return;
        }
    }

    /// <summary>Gives the player a gun at level <paramref name="lv"/> with the grade of its row.</summary>
    public static void AddWeapon(int weaponid, int lv) => AddWeapon(SaveManangr.Get().PlayerInfo, weaponid, lv);

    public static void AddWeapon(PlayerInfo info, int weaponid, int lv)
    {
        // Only the grade is read, so the shared row is enough and no copy is made.
        var row = FindGunRow(weaponid);
        if (row is null)
        {
            Log.Warning($"{MissingGun} {weaponid}");
            // An unknown number leaves the save untouched; the caller gets no result, only the log
            // entry.
            return;
        }
        // Appends without looking for an existing entry, so giving the same number twice puts two
        // guns in the list.
        info.weaponDatas.Add(new ClassEnum.WeaponData(weaponid, lv, row.Grade));
    }

    /// <summary>The shared gun row with number <paramref name="id"/>, for readers that only look.</summary>
    internal static GunData? FindGunRow(int id)
    {
        // Same scan as GetGunData by number, but without the copy or the warning. Writing to the
        // returned row would change the table itself.
        foreach (var row in gunDatas)
            if (row.ID == id) return row;
        return null;
    }

    /// <summary>Takes over every table of <paramref name="db"/> (the asset's own lists, not copies).</summary>
    public static void Fill(GameDB db)
    {
        // Assigning through the properties, not the fields, turns a null list in the asset into an
        // empty table. A second call replaces the tables, while rows fetched earlier still belong
        // to the previous lists.
        SetGunData = db.gunData;
        SetAniData = db.aniDatas;
        SceneData = db.sceneDatas;
        MissionData = db.missionDatas;
        SignInData = db.signInDatas;
        PrizeData = db.prizeDatas;
        ArmorData = db.armorDatas;
        DiffData = db.diffDatas;
        OfflineData = db.offlineDatas;
        ParticleData = db.particleDatas;
        TalentData = db.talentDatas;
        EquipData = db.equipDatas;
        skillDatas = db.skillDatas;
        boxDatas = db.boxDatas;
        // Despite the source list's name, these are the rows GetNewPlayerWaveAward searches.
        GetSetnewPlayerWaveAwards = db.newBehaviourScripts;
        GetNoviceGuideDatas = db.noviceGuideDatas;
        GetIOSEvntDatas = db.iOSEvntDatas;
        GetAndroidEvntDatas = db.androidEvntDatas;
        GetEventDatas = db.eventDatas;
        GetIPDatas = db.iPDatas;
        GetItemDatas = db.itemDatas;
        SetnpcNames = db.npcNames;
    }
}
