/// <summary>
/// The whole persistent state of the player. Every public field is saved, under its own name, in declaration order;
/// the constructor gives the values a key missing from a save file keeps. Dates are texts in <see cref="SaveDate"/>'s form.
/// </summary>
[Serializable]
public class PlayerInfo
{
    /// <summary>Number of guns, and the length of the per-gun lists.</summary>
    public const int GunCount = 20;

    /// <summary>The starting gun.</summary>
    public const int StartGun = 13;

    /// <summary>
    /// Renaming any of these fields drops its saved value: older files lack the new key, so the
    /// initial value stays.
    /// </summary>
    public bool CashGuide;
    public int wave = 1;
    public int fighting;
    public int gold = 500;
    public int tili = 10;
    public int diamond;
    public bool FirstCash;
    public int GetCashTime;
    public string OffLineDate = "";
    public int RefreshTime;
    /// <summary>
    /// Both hands start on gun 13, the same number as StartGun. GetIsUse and GetIsHandAOrHandB
    /// compare with HandA only, so a gun held just in HandB reads as not in use and gives 2.
    /// </summary>
    public int HandA = 13;
    public int HandB = 13;
    public int weaponLevel;
    /// <summary>
    /// PlayerSettings.SetMusic keeps this equal to MusicValue &gt; 0; write the two together.
    /// </summary>
    public bool MusicOpen = true;
    /// <summary>
    /// Runs 0 to 20, not 0 to 1: SetMusic divides by 20 for the audio volume, so 20 is full and 10
    /// is half.
    /// </summary>
    public float MusicValue = 20;
    public bool SoundOpen = true;
    public float SoundValue = 20;
    public bool ShakeOpen = true;
    public int Sensitivity = 10;
    /// <summary>
    /// A new record starts from the 1970 date rather than an empty text, so time counted from it
    /// comes out as decades.
    /// </summary>
    public string LastCheckTime = SaveDate.ToText(SaveDate.Date1970);
    public int CheckInTime;
    public bool _checkInIndex;
    /// <summary>
    /// Indexed by gun, 0 to 19, and filled with zeros up front so that a new record can be indexed
    /// at once. The unlock and mission lists below start with no entries instead.
    /// </summary>
    public List<int> WeaponLevelDamageList = Zeros(GunCount);
    public List<int> WeaponLevelBulletList = Zeros(GunCount);
    public int HelmetLevel;
    public int ArmorLevel;
    public bool IsTaskBoxReveived;
    public int CompleteLevelNum;
    public int TurnTime;
    public int HeadShotNum;
    public int UpgradeTime;
    public int NormalNum;
    public int HardNum;
    public int HeroNum;
    public int GetOnlineAwardTime;
    public int OpenBoxTime;
    public int WatchAdTime;
    public int UpgradeTalent;
    public int MergeEquip;
    /// <summary>
    /// The clock is read when the record is constructed, so a save without this key gets the moment
    /// of loading.
    /// </summary>
    public string LastFreshMissionTime = SaveDate.NowText;
    public string _StoreBoxDate = SaveDate.NowText;
    public List<int> MissionComplete = new();
    public List<int> WeaponUnlock = new();
    public string RecoverTime = SaveDate.ToText(SaveDate.Date1970);
    public bool HaveMark;
    public int DifGold;
    /// <summary>
    /// Starts as empty text while most dates here start as a real date, so check for empty before
    /// parsing.
    /// </summary>
    public string FreePrizeTime = "";
    public string dateTime = SaveDate.NowText;
    public int OfflineLevel;
    public int ParticleIndex;
    public List<int> ParticleUnlock = new();
    public List<int> ParticleNowTarget = new();
    public List<int> TalentLevelList = new();
    public List<int> EquipList = new();
    public List<int> EquipLevelList = new();
    public List<int> GridList = new();
    public List<int> GridLevelList = new();
    public bool FirstOpenEquip;
    public int EquipPanelStep;
    /// <summary>
    /// Building a record also draws a random number for the profile name, so two new records can
    /// differ.
    /// </summary>
    public RankData? RankData = new();
    public bool IsModifyPlayerData;
    public bool FirstFailTutorail;
    public List<ClassEnum.WeaponData> weaponDatas = new();
    /// <summary>
    /// Each slot gets an object of its own, so changing one box leaves the other two alone.
    /// </summary>
    public ClassEnum.Box[] boxDatas = { new(), new(), new() };
    public ClassEnum.MianBoxDate[] mianBoxDates = { new(), new(), new() };
    public int herowave = 1;
    public int trueWave = 1;
    public int AdGoldTime;
    public int DiamondGoldTime;
    public int FreeGoldTime;
    public string LastSmallBox = SaveDate.ToText(SaveDate.Date2019);
    public bool HaveOpenBigBox;
    public string LastFreeDiamond = SaveDate.ToText(SaveDate.Date2019);
    public string LastAdDiamondTime = SaveDate.ToText(SaveDate.Date2019);
    public int AdDiamondNum;
    public int AdSmallBoxNum;
    public int FreeDiamondNum;
    public bool IsCliksStore;
    public string DailyWin = "";
    public int DailyWinWave;
    public bool IsGetDeepLink;
    public string DeepLinkValue = "";
    public bool _equipClickHit;
    public int _Offlineearnings;
    public int _mainGoldcount;
    public bool _iscloseNov;
    public bool _mainboxIsGet;
    public List<ClassEnum.NovData> _novDatas = new();
    public List<ClassEnum.NewWaveAwared> _newWaveAwareds = new();
    public ClassEnum.FrizeData FrizeData = new();
    public int _Open3BoxCount;
    public int __ADBoxOpenCount;
    public bool _Isturnplate;
    public int _wavecount;
    public bool _isOpenMainBox = true;
    public int _CrossPromoteOpenWave = 12;
    public int _dbcount;
    public bool isShowBox;
    public string _Belonging = "";
    public int _adcount;
    public int totalRank;
    public int NowRank;
    public string PlayerName = "";
    public int Country;
    public int lastWave = 1;
    public string AB = "";
    public int WaveStartInner;
    public List<string> CupCountDown = new();

    /// <summary>Whether gun <paramref name="id"/> is in the main hand.</summary>
    public bool GetIsUse(int id) => id == HandA;

    /// <summary>1 when gun <paramref name="id"/> is in the main hand, else 2.</summary>
    public int GetIsHandAOrHandB(int id) => id == HandA ? 1 : 2;

    /// <summary>
    /// Copies a zero-filled array, so the list really has count entries; passing count to the List
    /// constructor would only reserve room and leave it empty.
    /// </summary>
    static List<int> Zeros(int count) => new(new int[count]);
}
