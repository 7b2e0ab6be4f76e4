using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

/// <summary>
/// The one long-lived manager of the game's flow and economy. It lives on a boot-scene object that survives every
/// scene change and is reached through <see cref="_instance"/>. Its services are split over several files by topic:
/// start-up and lifecycle here, currencies and advertisements, card rewards, daily reset, and battle flow.
/// </summary>
public partial class GameMananger : Behaviour, ISaveHooks
{
    /// <summary>The published instance of the running game (each game keeps its own).</summary>
    public static GameMananger? _instance
    {
        get => RuntimeSlot<GameMananger>.Value;
        set => RuntimeSlot<GameMananger>.Value = value;
    }

    public PlayerInfo? playerInfo;
    public bool IsFailure;
    public SaveManangr? SaveManangr;
    public GameData? headCount;

    // Handles of the phone bridge (the Android activity and the vibrator service on the phone).
    public object? jc;
    public object? jo;
    public object? contextClass;
    public object? androidJavaObject;
    public string? VIBRATOR_SERVICE;

    public bool IsSetting;
    public EquipCompnent? UnlockIndexEquip;
    public int WhitchRewardShow;
    public bool IsShowBG = true;
    public int NeedShowMoney;
    public bool NeedToShowThanks;
    public Template? TipsContent;
    public Template? PowerContent;
    public int balanceMoney;
    public int WhitchAds;
    public int WhitchInterAds;
    public DateTime LastEnterTime;
    public bool IsSetName;
    public int ShowIntersAdTime;
    public int SceneIndex;
    public float awaredCount;
    public int Offlineearnings;
    public string? BackgroundTime;
    public int[]? miss;
    public float InitDiff;
    public float MinAddMoney;
    public bool ShowParRed = true;
    public Sprite?[] IconSprites = new Sprite?[6];
    public int GiveEquipNum;
    public int[] GetEquipAndLevel = new int[3];
    public bool EquipIsFull;
    public RankData? rankData;
    public GameType gameType = GameType.Start;
    public List<BoxObj>? boxobjs;
    public int boxID;
    public bool _IsStopGameActivity;
    public bool _lineIsGet;
    public bool _IsInvincible;
    public bool _IsResurgence;
    public bool _isOpenBox;
    public int _isselectWave;
    public DateTime startgametime;
    public int _newAwardID;
    bool isNewWaveValue;
    bool isPassNewWaveValue;
    public bool IsOpenCamearRo;
    public bool IsGameOverExit;
    public bool CanClick = true;
    public Vector3 vector = new(0.8f, 0.8f, 0.8f);
    public Vector3 daoVector = new(0f, 0f, 180f);
    public DateTime Thistime;
    public Color color_Blue = new(0.23921569f, 0.5058824f, 0.7019608f, 1f);
    public Color color_Green = new(0.37254903f, 0.73333335f, 0.19607843f, 1f);
    public Color color_Gold = new(0.81960785f, 0.6862745f, 0.4392157f, 1f);
    public float hpEquipAdd;
    public float dodgeEquipAdd;
    public int[] euqiparray = { 1, 5, 9, 13, 17, 21, 2, 6, 10, 14, 18, 22, 3, 7, 11, 15, 19, 23, 4, 8, 12, 16, 20, 24 };
    public int _GetDeepLinkCount;

    public string GetSet_BackgroundTime
    {
        get => BackgroundTime ?? "";
        set => BackgroundTime = value;
    }

    public bool Get_IsStopGameActivity
    {
        get => _IsStopGameActivity;
        set => _IsStopGameActivity = value;
    }

    public int GetOfflineearnings
    {
        get => Offlineearnings;
        set => Offlineearnings = value;
    }

    public int GetnewAwardID
    {
        get => _newAwardID;
        set => _newAwardID = value;
    }

    public List<BoxObj>? Getboxobjs
    {
        get => boxobjs;
        set => boxobjs = value;
    }

    public int GetBoxId
    {
        get => boxID;
        set => boxID = value;
    }

    public bool isNewWave
    {
        get => isNewWaveValue;
        set => isNewWaveValue = value;
    }

    public bool IsPassNewWave
    {
        get => isPassNewWaveValue;
        set => isPassNewWaveValue = value;
    }

    public bool GetIsGameExit
    {
        get => IsGameOverExit;
        set => IsGameOverExit = value;
    }

    public float GetSetAwared
    {
        get => awaredCount;
        set => awaredCount = value;
    }

    public int GetSceneIndex
    {
        get => SceneIndex;
        set => SceneIndex = value;
    }

    public RankData? m_RankData
    {
        get => rankData;
        set => rankData = value;
    }

    public GameType GetGameType
    {
        get => gameType;
        set => gameType = value;
    }

    public bool SetPlayerCamearRo
    {
        get => IsOpenCamearRo;
        set => IsOpenCamearRo = value;
    }

    public bool GetFailure => IsFailure;

    public GameData? GetGameData => headCount;

    public float GethpEquipAdd => hpEquipAdd;

    public float GetdodgeEquipAdd => dodgeEquipAdd;

    /// <summary>The player controller asks this in its aiming and firing steps; manual fire is never on.</summary>
    public bool GetIsManual => false;

    /// <summary>Setting: true keeps the log on after start (tests, debugging); by default start switches it off.</summary>
    public const string KeepLoggingSetting = "keepLogging";

    /// <summary>Setting: the host name of the maker's event server (HTTPS); empty by default, so the game stays offline.</summary>
    public const string EventServerSetting = "eventServerHost";

    /// <summary>The event server's configuration endpoint.</summary>
    public const string GameConfigurePath = "/event/game_configure/";

    /// <summary>The body of the A/B threshold request, sent as raw UTF-8 without a content type.</summary>
    public const string ABRequestBody = "{\"app_name\":\"QD_Simple\"}";

    /// <summary>The method text of the A/B threshold request, sent exactly so.</summary>
    public const string ABRequestMethod = "Post";

    /// <summary>The name of the A/B threshold routine; each retry runs under it again.</summary>
    public const string ABRoutineName = "GetABSet";

    /// <summary>Time-away gold per whole hour away.</summary>
    public const int TimeAwayGoldPerHour = 1800;

    /// <summary>The most either pot holds when it is settled at start.</summary>
    public const int StartPotCap = 6000;

    /// <summary>Idle gold per minute before any idle-income level is bought.</summary>
    public const float BaseIdleIncome = 60f;

    /// <summary>How often the deep-link plug-in is asked again after an empty answer (six asks in all).</summary>
    public const int MaxDeepLinkRetries = 5;

    /// <summary>The Android name of the vibrator service.</summary>
    public const string VibratorServiceName = "vibrator";

    const string DeepLinkClass = "com.zeq.deeplink.GetDeepLinkURI";
    const string DeepLinkStart = "start";
    const int TalentSlots = 6;
    const int EquipSlots = 5;
    const int BagCells = 19;
    const int MaxLoggedReply = 256;
    const int MaxLinkLength = 2048;

    /// <summary>What an answer of the configuration server means for the interstitial threshold.</summary>
    enum ABAnswer
    {
        /// <summary>The answer lacks the record or a value: ask again a second later.</summary>
        Retry,

        /// <summary>The answer cannot be read: log it and stop asking in this run.</summary>
        Unreadable,

        /// <summary>The player's group has a threshold.</summary>
        Threshold,
    }

    int abFailures;
    readonly WaitSeconds abRetryWait = new(1f);

    protected override void OnCreate()
    {
        _lineIsGet = false;
        miss = new int[Data.MissionData.Count];
        CreateWeaponStatistics();
    }

    protected override void OnEnable()
    {
        SceneObject.KeepAcrossScenes();
        WatchBattleScenes(true);
        awaredCount = 0f;
        if (!Settings.GetBool(KeepLoggingSetting)) Log.Enabled = false;
        SaveManangr = SaveManangr.Get();
        playerInfo = SaveManangr.PlayerInfo;
        _instance = this;
        ActiveAwared();
        InitSaveInfo();
        PrepareVibrator();
    }

    protected override void OnStart()
    {
        gameType = GameType.Start;
        Clock.TargetFrameRate = 60;
        PreparePanelManager();
        InitSDK();
        InitPlayerData();
        FreshMission();
        InitDiff = FirstDifficulty();
        IsGameOverExit = false;
        Thistime = WallClock.Now;
        if (GetComponent<FriireBaseMessaging>() is null) SceneObject.AddComponent<FriireBaseMessaging>();
        if (playerInfo is { WaveStartInner: 0 }) StartRoutine(ABRoutineName, GetABSet(0));
    }

    protected override void OnUpdate()
    {
        if ((Clock.FrameCount & 1) == 0) IdleGoldStep();
    }

    protected override void OnDestroy()
    {
        WatchBattleScenes(false);
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Takes the idle and time-away pots out of the save record: the idle pot as kept, the time-away pot grown by
    /// the whole hours since the last quit, each capped at 6000. The record's pots become 0 until the next save.
    /// </summary>
    public void ActiveAwared()
    {
        var info = playerInfo;
        if (info is null) return;
        var now = WallClock.Now;
        if (string.IsNullOrEmpty(info.dateTime)) info.dateTime = SaveDate.ToText(now);
        var since = SaveDate.Read(info.dateTime, now);
        awaredCount = Math.Clamp(info.DifGold, 0, StartPotCap);
        Offlineearnings = TimeAwayPot(info._Offlineearnings, now - since);
        info.DifGold = 0;
        info._Offlineearnings = 0;
    }

    /// <summary>
    /// The time-away pot after <paramref name="away"/>: the saved pot plus 1800 per whole hour (truncated toward
    /// zero), within 0 and 6000. A clock set back lowers the pot but never below 0.
    /// </summary>
    public static int TimeAwayPot(int saved, TimeSpan away)
    {
        long pot = saved + TimeAwayGoldPerHour * (long)away.TotalHours;
        return (int)Math.Clamp(pot, 0L, StartPotCap);
    }

    /// <summary>Pads the per-gun damage levels of the save with zeros up to one entry per gun.</summary>
    public void InitSaveInfo()
    {
        if (playerInfo is null) return;
        playerInfo.WeaponLevelDamageList = Padded(playerInfo.WeaponLevelDamageList, PlayerInfo.GunCount, Zero);
    }

    /// <summary>
    /// Pads the save's gun, talent, equipment and bag lists to their sizes (entries are only appended; a new bag gets
    /// the four starting items) and sets the idle income from the save's idle-income level.
    /// </summary>
    public void InitPlayerData()
    {
        var info = playerInfo;
        if (info is null) return;
        info.WeaponLevelDamageList = Padded(info.WeaponLevelDamageList, PlayerInfo.GunCount, Zero);
        info.TalentLevelList = Padded(info.TalentLevelList, TalentSlots, Zero);
        MinAddMoney = IdleIncome(info.OfflineLevel);
        info.EquipList = Padded(info.EquipList, EquipSlots, Zero);
        info.EquipLevelList = Padded(info.EquipLevelList, EquipSlots, Zero);
        info.GridList = Padded(info.GridList, BagCells, StartingBagItem);
        info.GridLevelList = Padded(info.GridLevelList, BagCells, StartingBagLevel);
    }

    /// <summary>The item in bag cell <paramref name="index"/> of a new bag: two of item 1, one of 5, one of 9, then empty cells.</summary>
    public static int StartingBagItem(int index) => index switch
    {
        0 or 1 => 1,
        2 => 5,
        3 => 9,
        _ => 0,
    };

    /// <summary>The level in bag cell <paramref name="index"/> of a new bag: 1 for the four starting items, else 0.</summary>
    public static int StartingBagLevel(int index) => index < 4 ? 1 : 0;

    /// <summary>Gold per minute of the idle-income level <paramref name="offlineLevel"/> (60 at level 0).</summary>
    public static float IdleIncome(int offlineLevel)
    {
        if (offlineLevel == 0) return BaseIdleIncome;
        var row = Data.GetOfflineData(offlineLevel);
        if (row is not null) return row.Income;
        Log.Error($"No idle-income row {offlineLevel}; the base income is used.");
        return BaseIdleIncome;
    }

    /// <summary>Starts the social network's application-events service and reports the app's activation.</summary>
    public void InitSDK()
    {
        if (SocialEvents.IsInitialized) SocialEvents.ActivateApp();
        else SocialEvents.Init(SocialEvents.ActivateApp);
    }

    /// <summary>
    /// Asks the configuration server for the interstitial threshold of the player's A/B group, after
    /// <paramref name="wait"/> seconds of game time. A failed request, or an answer without both values, asks again a
    /// second later, for as long as it takes; an answer that cannot be read is logged and not asked again in this run.
    /// The retries run on in this one routine, and without a server address nothing is sent, so waiting offline
    /// makes nothing new.
    /// </summary>
    public IEnumerator GetABSet(int wait)
    {
        if (wait != 0) yield return Wait.Seconds(wait);
        var address = ConfigureUrl();
        if (address.Length == 0) Log.Warning("The A/B threshold request failed (no event server is set); it is retried every second.");
        while (true)
        {
            if (address.Length == 0)
            {
                yield return abRetryWait;
                continue;
            }
            using (var request = Http.PostRaw(address, ABRequestBody, ABRequestMethod))
            {
                yield return request;
                if (request.IsNetworkError || request.StatusCode != 200)
                {
                    if (++abFailures == 1) Log.Warning($"The A/B threshold request failed ({request.Error}); it is retried every second.");
                }
                else if (!TakeABAnswer(request.Text)) yield break;
            }
            yield return abRetryWait;
        }
    }

    /// <summary>Reads a status-200 answer; true when it lacks a value and must be asked again.</summary>
    bool TakeABAnswer(string reply)
    {
        Log.Info("A/B threshold reply: " + Shortened(reply));
        switch (ReadABAnswer(reply, playerInfo?.AB, out int threshold))
        {
            case ABAnswer.Retry:
                return true;
            case ABAnswer.Unreadable:
                Log.Error("The A/B threshold reply could not be read; the threshold stays unset in this run.");
                return false;
            default:
                if (playerInfo is not null) playerInfo.WaveStartInner = threshold;
                return false;
        }
    }

    /// <summary>
    /// Reads a configuration answer for group <paramref name="group"/> ("A", else B): a missing or null configuration
    /// record, or an empty or missing value of either group, asks again; text that is not such JSON or a value that is
    /// not a whole number is unreadable.
    /// </summary>
    static ABAnswer ReadABAnswer(string text, string? group, out int threshold)
    {
        threshold = 0;
        ReceiveData? data;
        try
        {
            data = JsonMapping.FromJson<ReceiveData>(text);
        }
        catch (JsonMappingException)
        {
            return ABAnswer.Unreadable;
        }
        if (data?.configure is not { } configure) return ABAnswer.Retry;
        if (string.IsNullOrEmpty(configure.A) || string.IsNullOrEmpty(configure.B)) return ABAnswer.Retry;
        var value = group == "A" ? configure.A : configure.B;
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out threshold)
            ? ABAnswer.Threshold
            : ABAnswer.Unreadable;
    }

    /// <summary>The configuration endpoint on the event server, by the host rules of every server request; empty when no usable host is set.</summary>
    public static string ConfigureUrl() => ServerHosts.Https(ServerHosts.EventServer, GameConfigurePath);

    /// <summary>Vibrates the phone for <paramref name="virbrateTime"/> milliseconds when the player allows shaking.</summary>
    public void Vibrate(long virbrateTime)
    {
        if (playerInfo is not { ShakeOpen: true }) return;
        Vibrator.Vibrate(virbrateTime);
    }

    /// <summary>Whether the device reports any way to reach the internet.</summary>
    public bool ComputeNetwork() => Device.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Whether the device reaches the internet over a local network or carrier data.</summary>
    public bool GteIsNet() => Device.InternetReachability
        is NetworkReachability.ReachableViaLocalAreaNetwork
        or NetworkReachability.ReachableViaCarrierDataNetwork;

    /// <summary>Called by the hub and the battle HUD when they are created; nothing to do.</summary>
    public void SceneInfo(Transform transform)
    {
    }

    /// <summary>
    /// The deep-link plug-in's answer: a link is reported as the analytics event "deeplink"; an empty answer asks the
    /// plug-in again two seconds later, at most six times in a run.
    /// </summary>
    public void ReceiveURI(string uri)
    {
        if (!string.IsNullOrEmpty(uri))
        {
            // The link comes from outside; it is passed on as opaque text, but never without bound.
            var link = uri.Length > MaxLinkLength ? uri[..MaxLinkLength] : uri;
            AdjustEventManager.AdjustEvent(AdjustEventType.deeplink, ("link", link));
            return;
        }
        if (_GetDeepLinkCount <= MaxDeepLinkRetries) StartRoutine(nameof(GetDeepLink), GetDeepLink());
    }

    /// <summary>Waits two seconds, counts the attempt and asks the deep-link plug-in to answer this object again.</summary>
    public IEnumerator GetDeepLink()
    {
        yield return Wait.Seconds(2f);
        _GetDeepLinkCount++;
        PhoneBridge.CallStatic(DeepLinkClass, DeepLinkStart, SceneObject.Name);
    }

    /// <summary>A fresh battle tally, and no win recorded.</summary>
    public void InstanceGameData()
    {
        headCount = new GameData();
        IsFailure = false;
    }

    /// <summary>Forgets the last battle's win.</summary>
    public void WaveDataReset() => IsFailure = false;

    /// <summary>Resuming after a long pause asks the advertising glue for a new rewarded video.</summary>
    public void ReloadRewardedVideo() => LoadRewardedVideo();

    void PrepareVibrator()
    {
        // No phone behind the desktop build: the engine's vibrator stands in for the Android service.
        VIBRATOR_SERVICE = VibratorServiceName;
    }

    static float FirstDifficulty()
    {
        var row = Data.GetDiffData(1);
        if (row is not null) return row.Init;
        Log.Error("No difficulty row 1; the start difficulty is 0.");
        return 0f;
    }

    static int Zero(int index) => 0;

    /// <summary><paramref name="list"/> (a new one when missing) with entries appended up to <paramref name="count"/>.</summary>
    static List<int> Padded(List<int>? list, int count, Func<int, int> valueAt)
    {
        list ??= new List<int>();
        for (int i = list.Count; i < count; i++) list.Add(valueAt(i));
        return list;
    }

    static string Shortened(string text) => Log.Escape(text, MaxLoggedReply);

    // Links to managers that live in other files of the game.
    static void CreateWeaponStatistics() => _ = WeaponDataMnanger.Get;

    static void PreparePanelManager() => UiMananger.Get().onStart();

    void IdleGoldStep() => AddAwerad();

    static void LoadRewardedVideo() => AdManager.Instance?.AdPlayer?.LoadVideo();

}
