using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// The client of the maker's event, ranking, push and tracker servers: stage and event records, the
/// cross-promotion configuration, score and profile uploads, the leaderboard query, the deep-link report and the
/// promotion ping. A start-up scene component; every request is awaited by a routine and fails cleanly offline.
/// </summary>
public partial class LogServerManager : Behaviour
{
    /// <summary>The event server's stage and event endpoint.</summary>
    public const string EventPath = "/event/";

    public const string ScorePath = "/rank_server/api/update_score/";
    public const string UserInfoPath = "/rank_server/api/update_user_info/";
    public const string RankPath = "/rank_server/api/get_rank/";
    public const string DeepLinkPath = "/event/adtracker/facebook/deeplink/";
    public const string PromotePath = "/pushserver/onelink_click?media_source=QD_NEW&app_name=Varnokel&";

    /// <summary>The ranking name of combat power, as the ranking server knows it.</summary>
    public const string PowerRankName = "战斗力";

    /// <summary>The body of the cross-promotion request, sent as raw UTF-8 without a content type.</summary>
    public const string CrossPromoteBody = "{\"app_name\":\"自己项目名称\"}";

    /// <summary>The method text of the configuration and promotion requests, sent exactly so.</summary>
    public const string PostMethod = "Post";

    const string LongScoreQuery = "?app={0}&device_id={1}&rank_name={2}&score={3}";
    const int MaxLoggedReply = 256;
    const int MaxLinkLength = 2048;

    public static LogServerManager? instance
    {
        get => RuntimeSlot<LogServerManager>.Value;
        set => RuntimeSlot<LogServerManager>.Value = value;
    }

    /// <summary>The published component, or null when there is none in the running game.</summary>
    public static LogServerManager? Instance => instance.Exists() ? instance : null;

    public PlayerInfo? PlayerInfo;
    public string url = "";
    public Dictionary<string, NeedSend> ma = new();
    public Dictionary<string, Stage> StageDic = new();
    public string? EventName;
    public string? _logType;
    public int EventValue;
    public string PhoneUid = "null";
    public string PhoneUid_Field = "adid";
    public string App_name = "New QD";
    public string Phone_Platform = "android";
    public int EventIncome;
    public string? Version;
    public string? StageLevel;
    public int levelTime;
    public string? adid;
    public string? idfa;
    public string LongPalyerEquiUrl = "";
    public string deepLinkUrl = "";
    public JsonType msg = new();

    PlayerInfo Record => PlayerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate()
    {
        instance = this;
        // The hub's leaderboard and profile and the result screen send through this client long after the boot scene
        // is gone, so it lives as long as the game.
        SceneObject.KeepAcrossScenes();
        // Addresses come from the host settings only, so nothing authored or received can point them elsewhere.
        url = ServerHosts.Https(ServerHosts.EventServer, EventPath);
        var score = ServerHosts.Https(ServerHosts.RankServer, ScorePath);
        LongPalyerEquiUrl = score.Length == 0 ? "" : score + LongScoreQuery;
        deepLinkUrl = ServerHosts.Http(ServerHosts.TrackerHost, ServerHosts.TrackerPort, DeepLinkPath);
        StartRoutine(nameof(CrossPromote), CrossPromote(null));
    }

    protected override void OnStart()
    {
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        PhoneUid = Device.UniqueIdentifier;
        Device.RequestAdvertisingIdentifier(OnAdvertisingId);
        Version = Device.Version;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The identifier itself is never written to the log.
    void OnAdvertisingId(string advertisingId, bool trackingEnabled, string error)
    {
        Log.Info($"Advertising identifier answered: {(advertisingId.Length > 0 ? "known" : "none")}, tracking {trackingEnabled}, error '{error}'.");
        if (!IsAlive) return;
        adid = advertisingId.Length > 0 ? advertisingId : adid;
    }

    /// <summary>Sends the stage record of <paramref name="stageLevel"/> with result <paramref name="value"/>.</summary>
    public void LogMissionPassEvent(string stageLevel, int value)
    {
        StageLevel = stageLevel;
        EventValue = value;
        SendUrlLevelMessage();
    }

    /// <summary>Sends the event record named <paramref name="name"/>.</summary>
    public void LogMissionEvent(string name)
    {
        EventName = name;
        SendUrlMessage();
    }

    /// <summary>Sends the event record named <paramref name="name"/>.</summary>
    public void AB(string name)
    {
        EventName = name;
        SendUrlMessage();
    }

    /// <summary>The sink for the game's text events; they are only written to the log, nothing is sent.</summary>
    public void LogStringEvent(string name, string type) => Log.Info($"Text event '{name}' ({type}); not sent.");

    public void Init()
    {
        EventValue = 0;
        EventIncome = 0;
    }

    /// <summary>Sends the stage record with the staged values and resets them.</summary>
    public void SendUrlLevelMessage()
    {
        levelTime = SecondsInBattle();
        var stage = new Stage
        {
            sid = StageLevel,
            uid = PhoneUid,
            app_name = App_name,
            uid_field = PhoneUid_Field,
            created = UnixNow(),
            phone_platform = Phone_Platform,
            stage_version = Version,
            time = levelTime,
            result = EventValue,
            custom = new ZiDingYi(),
        };
        EventValue = 0;
        EventIncome = 0;
        levelTime = 0;
        StageDic.Clear();
        StageDic["stage"] = stage;
        SendJson("stage record", url, JsonMapping.ToJson(StageDic, JsonNullMode.Null));
    }

    /// <summary>Sends the event record with the staged values and resets them.</summary>
    public void SendUrlMessage()
    {
        var record = new NeedSend
        {
            name = EventName,
            uid = PhoneUid,
            uid_field = PhoneUid_Field,
            app_name = App_name,
            phone_platform = Phone_Platform,
            value = EventValue,
            income = EventIncome,
            version = Version,
            created = UnixNow(),
        };
        if (!string.IsNullOrEmpty(adid)) record.adid = adid;
        if (!string.IsNullOrEmpty(_logType))
        {
            record.type = _logType;
            _logType = "";
        }
        EventValue = 0;
        EventIncome = 0;
        ma.Clear();
        ma["event"] = record;
        SendJson("event record", url, JsonMapping.ToJson(ma, JsonNullMode.Null));
    }

    /// <summary>Uploads the combat-power score.</summary>
    public void ModeifiScore() =>
        SendJson("score upload", ServerHosts.Https(ServerHosts.RankServer, ScorePath), PlayerBody());

    /// <summary>Uploads the ranking profile (name and avatar).</summary>
    public void ModificationData() =>
        SendJson("profile upload", ServerHosts.Https(ServerHosts.RankServer, UserInfoPath), PlayerBody());

    /// <summary>Uploads the combat-power score to the query address, when the network is reachable, and records the registration.</summary>
    public void LongPassPlayerData()
    {
        var manager = GameMananger._instance;
        if (!manager.Exists() || !manager!.GteIsNet()) return;
        var address = LongPalyerEquiUrl.Length == 0
            ? ""
            : string.Format(CultureInfo.InvariantCulture, LongPalyerEquiUrl, ServerHosts.Escape(App_name), ServerHosts.Escape(adid),
                ServerHosts.Escape(PowerRankName), Record.fighting.ToString(CultureInfo.InvariantCulture));
        SendJson("score upload", address, PlayerBody());
        SaveManangr.Get().GetIsInitializeRankData(1);
    }

    /// <summary>
    /// Asks the ranking server for the leaderboard. A readable answer is kept in the game manager and
    /// <paramref name="callback"/> runs; a failed or unreadable one shows the network toast instead.
    /// </summary>
    public void GetRankData(Action? callback) => StartRoutine(nameof(GetRankData), RankQuery(callback));

    /// <summary>Reports a deep link to the tracker, unless this very link has already been taken.</summary>
    public void SendDeepLink(string link)
    {
        link ??= "";
        if (link.Length > MaxLinkLength) link = link[..MaxLinkLength];
        var info = Record;
        if (info.IsGetDeepLink && link == info.DeepLinkValue) return;
        info.DeepLinkValue = link;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("app_name", App_name),
            new("uid", PhoneUid),
            new("uid_field", PhoneUid_Field),
            new("phone_platform", Phone_Platform),
            new("ad", link),
        };
        StartRoutine(nameof(SendDeepLink), DeepLinkReport(Http.PostForm(deepLinkUrl, fields)));
    }

    /// <summary>The promotion ping with the advertising identifier.</summary>
    public void Promote()
    {
        var address = ServerHosts.Https(ServerHosts.PushServer, PromotePath);
        if (address.Length > 0) address += ServerHosts.Escape(adid);
        StartRoutine(nameof(Promote), PromotePing(Http.PostRaw(address, (byte[]?)null, PostMethod)));
    }

    /// <summary>Asks for the cross-promotion configuration and then runs <paramref name="callback"/>; the key is not used.</summary>
    public void OnClickStartDownload(Action? callback, string key) =>
        StartRoutine(nameof(CrossPromote), CrossPromote(callback));

    IEnumerator CrossPromote(Action? callback)
    {
        using var request = Http.PostRaw(ServerHosts.Https(ServerHosts.EventServer, GameMananger.GameConfigurePath),
            CrossPromoteBody, PostMethod);
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Warning($"Cross-promotion configuration failed: {request.Error}");
            yield break;
        }
        Log.Info("Cross-promotion configuration: " + Shortened(request.Text));
        var answer = ServerReply.Read<T_LoadData>(request.Text, "cross-promotion configuration");
        if (answer?.configure is not { } configure)
        {
            Log.Warning("The cross-promotion configuration holds no 'configure'; nothing is stored.");
            yield break;
        }
        Record._CrossPromoteOpenWave = configure.CrossPromote;
        callback?.Invoke();
    }

    IEnumerator RankQuery(Action? callback)
    {
        using var request = Http.Post(ServerHosts.Https(ServerHosts.RankServer, RankPath), PlayerBody());
        yield return request;
        var board = request.IsSuccess ? ServerReply.Read<ClassEnum.RankData>(request.Text, "leaderboard") : null;
        if (board is null)
        {
            // A failed and an unreadable answer look the same to the player: the board could not be had.
            ShowNetworkToast();
            Log.Warning($"Leaderboard query failed: {request.Error ?? "unreadable answer"}");
            yield break;
        }
        board.rank_data ??= new List<ClassEnum.PlayerRank>();
        board.rank_data.RemoveAll(row => row is null);
        var manager = GameMananger._instance;
        if (manager.Exists()) manager!.ServerRankData = board;
        callback?.Invoke();
    }

    IEnumerator DeepLinkReport(HttpRequest request)
    {
        using (request)
        {
            yield return request;
            if (request.StatusCode == 200) Record.IsGetDeepLink = true;
            Log.Info($"Deep-link report: status {request.StatusCode}{(request.Error is null ? "" : ", " + request.Error)}.");
        }
    }

    static IEnumerator PromotePing(HttpRequest request)
    {
        using (request)
        {
            yield return request;
            if (request.StatusCode == 200) Log.Info("Promotion ping answered.");
            else Log.Warning($"Promotion ping failed: {request.Error}");
        }
    }

    void SendJson(string what, string address, string json) =>
        StartRoutine(what, Await(what, Http.Post(address, json)));

    static IEnumerator Await(string what, HttpRequest request)
    {
        using (request)
        {
            yield return request;
            if (request.IsSuccess) Log.Info($"{what}: status {request.StatusCode}.");
            else Log.Warning($"{what} failed: {request.Error}");
        }
    }

    string PlayerBody()
    {
        var info = Record;
        var profile = info.RankData;
        var body = new PlayrData(App_name, adid, PowerRankName, info.fighting.ToString(CultureInfo.InvariantCulture),
            profile?.name, profile?.state);
        return JsonMapping.ToJson(body, JsonNullMode.Null);
    }

    static int SecondsInBattle()
    {
        var manager = GameMananger._instance;
        if (!manager.Exists() || manager!.LastEnterTime == default) return 0;
        double seconds = (WallClock.Now - manager.LastEnterTime).TotalSeconds;
        return (int)Math.Clamp(seconds, 0d, int.MaxValue);
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, the fraction dropped.</summary>
    public static long UnixNow() => (long)Math.Floor((WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    static string Shortened(string text) => Log.Escape(text, MaxLoggedReply);

    /// <summary>The toast the player sees when the leaderboard could not be had.</summary>
    public static void ShowNetworkToast()
    {
        var manager = GameMananger._instance;
        if (manager.Exists()) manager!.ShowTips(MyGame.GetStrLanguage(STR.Tip_NetTimeOut));
    }
}
