/*
 * Gathers the tables of the configuration asset in one object, one public field per table, with
 * row types from ContentGen.Rows. The two string tables are arrays and the rest are lists. Each
 * field starts as an empty collection, so a table that is never filled is empty rather than null.
 */
using ContentGen.Rows;

namespace ContentGen;

/// <summary>The configuration asset as written: the game's GameDB fields in its declaration order.</summary>
sealed class ConfigurationAsset
{
    public string[] strTableCN = [];
    public string[] strTableEN = [];
    public List<GunData> gunData = [];
    public List<NpcName> npcNames = [];
    public List<AniData> aniDatas = [];
    public List<SceneData> sceneDatas = [];
    public List<MissionData> missionDatas = [];
    public List<SignInData> signInDatas = [];
    public List<PrizeData> prizeDatas = [];
    public List<ArmorData> armorDatas = [];
    public List<DiffData> diffDatas = [];
    public List<OfflineData> offlineDatas = [];
    public List<ParticleData> particleDatas = [];
    public List<TalentData> talentDatas = [];
    public List<EquipData> equipDatas = [];
    public List<SkillData> skillDatas = [];
    public List<BoxData> boxDatas = [];
    /// <summary>
    /// Despite its name, this list holds the new-player award rows.
    /// </summary>
    public List<NewPlayerWaveAward> newBehaviourScripts = [];
    public List<NoviceGuideData> noviceGuideDatas = [];
    public List<IOSEvntData> iOSEvntDatas = [];
    public List<AndroidEvntData> androidEvntDatas = [];
    public List<EventData> eventDatas = [];
    public List<IPData> iPDatas = [];
    public List<ItemData> itemDatas = [];
}
