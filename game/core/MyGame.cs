using Engine.Content;
using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// The boot scene's loader: loads the configuration into <see cref="Data"/>, puts the Android analytics tokens in
/// place and picks the display language. It runs before every other component of the boot scene, because the game
/// manager reads the tables when it is created.
/// </summary>
[RunOrder(-100)]
public class MyGame : Behaviour
{
    /// <summary>The resource path of the configuration asset.</summary>
    public const string DataPath = "AssetsBundle/Data";

    public static GameDB GameDB;

    /// <summary>"CH" or "EN"; every text lookup sets it to "EN".</summary>
    public static string Language = "EN";

    public bool IsEmptyData;

    public List<GunData> GunData;
    public List<NpcName> npcNames;
    public List<AniData> aniDatas;
    public List<SceneData> sceneDatas;
    public List<MissionData> missionDatas;
    public List<SignInData> signInDatas;
    public List<PrizeData> prizeDatas;
    public List<ArmorData> armorDatas;
    public List<DiffData> diffDatas;
    public List<OfflineData> offlineDatas;
    public List<ParticleData> particleDatas;
    public List<TalentData> talentDatas;
    public List<EquipData> equipDatas;
    public List<SkillData> skillDatas;
    public List<BoxData> boxDatas;
    public List<NewPlayerWaveAward> newBehaviourScripts;
    public List<NoviceGuideData> noviceGuideDatas;
    public List<IOSEvntData> iOSEvntDatas;
    public List<AndroidEvntData> androidEvntDatas;
    public List<EventData> eventDatas;
    public List<IPData> iPDatas;
    public List<ItemData> itemDatas;

    protected override void OnCreate()
    {
        Create();
        SceneObject.KeepAcrossScenes();
        Language = LanguageFor(Device.SystemLanguage.ToString());
    }

    /// <summary>Loads the configuration asset and fills the tables; without it the tables stay empty (logged).</summary>
    public void Create()
    {
        GameDB? db = null;
        try
        {
            db = Resources.Load<GameDB>(DataPath);
            if (db is null) PlayerNotices.Show($"The configuration '{DataPath}' is missing; the game has no tables.", isError: true);
        }
        catch (ContentException e)
        {
            PlayerNotices.Show($"The configuration '{DataPath}' is damaged; the game has no tables. {e.Message}", isError: true);
        }
        db ??= new GameDB();
        TakeOver(db);
        CutEventPlatform();
    }

    /// <summary>Takes the asset's own row lists and hands them to <see cref="Data"/>.</summary>
    public void TakeOver(GameDB db)
    {
        GameDB = db;
        GunData = db.gunData;
        npcNames = db.npcNames;
        aniDatas = db.aniDatas;
        sceneDatas = db.sceneDatas;
        missionDatas = db.missionDatas;
        signInDatas = db.signInDatas;
        prizeDatas = db.prizeDatas;
        armorDatas = db.armorDatas;
        diffDatas = db.diffDatas;
        offlineDatas = db.offlineDatas;
        particleDatas = db.particleDatas;
        talentDatas = db.talentDatas;
        equipDatas = db.equipDatas;
        skillDatas = db.skillDatas;
        boxDatas = db.boxDatas;
        newBehaviourScripts = db.newBehaviourScripts;
        noviceGuideDatas = db.noviceGuideDatas;
        iOSEvntDatas = db.iOSEvntDatas;
        androidEvntDatas = db.androidEvntDatas;
        eventDatas = db.eventDatas;
        iPDatas = db.iPDatas;
        itemDatas = db.itemDatas;
        Data.Fill(db);
    }

    /// <summary>Puts the Android token of each event into its row, except rows whose token holds "AD".</summary>
    public void CutEventPlatform()
    {
        foreach (var row in Data.GetEventDatas)
        {
            if (row.ToKen is not null && row.ToKen.Contains("AD", StringComparison.Ordinal)) continue;
            var token = ToKen(row.EventName);
            if (token.Length > 0) row.ToKen = token;
        }
    }

    /// <summary>The Android token of an event; empty when no row has one.</summary>
    public string ToKen(AdjustEventType adjustEventType)
    {
        foreach (var row in Data.GetAndroidEvntDatas)
            if (row.EventName == adjustEventType) return row.ToKen ?? "";
        return "";
    }

    public string ToKenIos(AdjustEventType adjustEventType)
    {
        foreach (var row in Data.GetIOSEvntDatas)
            if (row.EventName == adjustEventType) return row.ToKen ?? "";
        return "";
    }

    public void EmptyData()
    {
    }

    /// <summary>"CH" for the Chinese system languages, "EN" for every other.</summary>
    public static string LanguageFor(string systemLanguage) =>
        systemLanguage is "ChineseSimplified" or "ChineseTraditional" or "Chinese" ? "CH" : "EN";

    /// <summary>The display text of <paramref name="id"/>, always from the English table.</summary>
    public static string GetStrLanguage(STR id) => GetStrLanguage(id, Language);

    public static string GetStrLanguage(STR index, string language)
    {
        Language = "EN";
        int i = (int)index;
        if (i < 0) return "";
        string[]? table = Language switch
        {
            "CH" => GameDB?.strTableCN,
            "EN" => GameDB?.strTableEN,
            _ => null,
        };
        if (table is null || i >= table.Length) return "";
        return table[i] ?? "";
    }
}
