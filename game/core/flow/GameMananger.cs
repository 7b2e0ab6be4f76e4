using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Scenes;

/// <summary>
/// The one long-lived manager of the game's flow and economy. It lives on a boot-scene object that survives every
/// scene change and is reached through <see cref="_instance"/>. Its services are split over several files by topic:
/// start-up and lifecycle here, currencies and advertisements, card rewards, daily reset, and battle flow.
/// </summary>
public partial class GameMananger : Behaviour
{
    public static GameMananger? _instance;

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

    public string? GetSet_BackgroundTime
    {
        get => BackgroundTime;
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
}
