using Engine.Content;

/// <summary>
/// The authored configuration: every table of the game and the two display-text tables indexed by <see cref="STR"/>.
/// Lists start empty so that a table missing from the file reads as a table without rows.
/// </summary>
public class GameDB : Asset
{
    public string[] strTableCN = Array.Empty<string>();
    public string[] strTableEN = Array.Empty<string>();
    public List<GunData> gunData = new();
    public List<NpcName> npcNames = new();
    public List<AniData> aniDatas = new();
    public List<SceneData> sceneDatas = new();
    public List<MissionData> missionDatas = new();
    public List<SignInData> signInDatas = new();
    public List<PrizeData> prizeDatas = new();
    public List<ArmorData> armorDatas = new();
    public List<DiffData> diffDatas = new();
    public List<OfflineData> offlineDatas = new();
    public List<ParticleData> particleDatas = new();
    public List<TalentData> talentDatas = new();
    public List<EquipData> equipDatas = new();
    public List<SkillData> skillDatas = new();
    public List<BoxData> boxDatas = new();
    public List<NewPlayerWaveAward> newBehaviourScripts = new();
    public List<NoviceGuideData> noviceGuideDatas = new();
    public List<IOSEvntData> iOSEvntDatas = new();
    public List<AndroidEvntData> androidEvntDatas = new();
    public List<EventData> eventDatas = new();
    public List<IPData> iPDatas = new();
    public List<ItemData> itemDatas = new();
}
