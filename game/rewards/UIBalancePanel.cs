using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The battle result screen of "BalanceScene": the victory or defeat banner, the end-of-stage records, the gold
/// figures, and the two claims (plain, or twice after a rewarded video), both of which credit the gold and go back
/// to the main menu. It is part of its scene, not opened through the panel manager.
/// </summary>
public class UIBalancePanel : UiBasic
{
    /// <summary>The rewarded-video placement of the doubled claim.</summary>
    public const int DoublePlacement = 1;

    /// <summary>The stage text the server report starts with.</summary>
    public const string StageText = "关卡";

    /// <summary>Seconds between the video claim popping in and the plain claim following it.</summary>
    public const float PlainClaimDelay = 1.5f;

    const float ButtonPop = 0.1f;

    public Label? LvWin;
    public Label? LvLose;
    public SceneObject? WinPanel;
    public SceneObject? LosePanel;
    public Label? text_MoneyToTal;
    public Label? text_VirMoney;
    public Label? text_Kill;
    public Label? text_Head;
    public Label? text_AddKillMoney;
    public Label? text_AddHeadMoney;
    public Label? text_PassLevelMoney;
    public SceneObject? btn_Get;
    public SceneObject? btn_DoubleGet;
    public SceneObject? _doubleButton;
    public SceneObject? _GetHomeButotn;
    public Image? Failure;
    public Image? victory;
    public Transform? _infoBgTran;
    public Transform? _buttonConTran;
    public ParticleEmitter? ParticleSystem;
    public PlayerInfo? playerInfo;
    public SceneData? sceneData;
    public GameData? gameData;
    public DiffData? DiffData;
    public int moneynum;
    public float goldEquipAdd;

    bool claimed;
    EventManager.MyDele<int>? multiAward;

    /// <summary>The figures of the last <see cref="TextShow"/>.</summary>
    public BalanceFigures Figures { get; private set; }

    /// <summary>Whether a claim has been paid (the screen is on its way out).</summary>
    public bool Claimed => claimed;

    protected override void OnCreate()
    {
        UIType = UIType.UIBalancePanel;
        if (_infoBgTran.Exists()) _infoBgTran!.LocalScale = new Vector3(1f, 0f, 1f);
        HideFolded(_doubleButton);
        HideFolded(_GetHomeButotn);
        if (_buttonConTran.Exists()) _buttonConTran!.SceneObject.SetActive(false);
        AddEeve();
    }

    protected override void OnStart() => Opening();

    public override void AddEeve()
    {
        if (btn_Get.Exists()) UIEventListener.Get(btn_Get!).OnClick += _ => OnceGet();
        if (btn_DoubleGet.Exists()) UIEventListener.Get(btn_DoubleGet!).OnClick += _ => ShowBalanceAd();
        EventManager.AddEvent(UIButtonEvent.BalanceMultiAward, multiAward ??= GetMultiAward);
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.BalanceMultiAward);

    static void HideFolded(SceneObject? group)
    {
        if (!group.Exists()) return;
        group!.SetActive(false);
        group.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The opening: reads the battle, shows its banner, records the stage's end and starts the figures' reveal.</summary>
    void Opening()
    {
        var manager = GameMananger._instance;
        playerInfo = SaveManangr.Get().PlayerInfo;
        var info = playerInfo;
        sceneData = Data.GetSceneData(info.wave - 1);
        if (sceneData is null) Log.Warning($"Result screen: no level row {info.wave - 1}; the level pays no gold and is not a gold level.");
        DiffData = Data.GetDiffData(1);
        gameData = manager?.GetGameData;
        GetEquipInfo();
        if (info.wave >= 11) info._wavecount++;

        var type = manager?.GetGameType ?? GameType.Start;
        bool won = manager?.GetFailure ?? false;
        int chosen = manager?._isselectWave ?? 0;
        float count = BalanceGold.Multiplier(type, Skill.SkillMananger.skillObjs);
        SendStageEnd(manager, type, won, chosen);

        var audio = AudioMananger.GetAudioMananger();
        if (won)
        {
            audio.SoundPlay(DBMusic.Victory);
            ShowBanner(WinPanel, LosePanel, LvWin, chosen);
            Unfold(victory, count);
            moneynum = sceneData?.Gold ?? 0;
            CountWin(info, type);
            if (!info.HaveMark && manager is not null) manager.NeedToShowThanks = BalanceGold.AsksForRating(info.wave);
            if (manager is not null && DiffData is not null && manager.InitDiff < DiffData.ALimit) manager.InitDiff += DiffData.Add;
            LogMissionPassEvent(StageText + (info.wave - 1).ToString(CultureInfo.InvariantCulture), 3);
            if (info.wave is 50 or 70 or 90 or 110) SetGunCards(info);
        }
        else
        {
            audio.SoundPlay(DBMusic.Failure);
            ShowBanner(LosePanel, WinPanel, LvLose, chosen);
            Unfold(Failure, count);
            moneynum = 0;
            if (manager is not null && DiffData is not null)
            {
                if (manager.InitDiff > DiffData.RLimit) manager.InitDiff -= DiffData.Reduce;
                if (manager.InitDiff <= DiffData.RLimit) manager.InitDiff = DiffData.RLimit;
            }
            if (!info.HaveMark && manager is not null) manager.NeedToShowThanks = false;
            LogMissionPassEvent(StageText + info.wave.ToString(CultureInfo.InvariantCulture), 0);
        }
        if (DiffData is null) Log.Warning("Result screen: no difficulty row 1; the difficulty stays as it is.");

        if (ParticleSystem.Exists()) ParticleSystem!.Play();
        if (type == GameType.Start && info.wave >= 4) WeaponDataMnanger.Get.AddUpWave();
    }

    static void SendStageEnd(GameMananger? manager, GameType type, bool won, int chosen)
    {
        string mode = type == GameType.Start ? "简单" : "困难";
        double seconds = manager is null ? 0 : (WallClock.Now - manager.startgametime).TotalSeconds;
        AdjustEventManager.AdjustEvent(AdjustEventType.stage_end,
            ("id", mode + chosen.ToString(CultureInfo.InvariantCulture)),
            ("next_stage_id", (won ? chosen + 1 : chosen).ToString(CultureInfo.InvariantCulture)),
            ("time", seconds.ToString("f0", CultureInfo.InvariantCulture)),
            ("result", won ? "3" : "0"),
            ("type", SaveManangr.Get().PlayerInfo.AB));
    }

    static void ShowBanner(SceneObject? shown, SceneObject? hidden, Label? level, int chosen)
    {
        if (shown.Exists()) shown!.SetActive(true);
        if (hidden.Exists()) hidden!.SetActive(false);
        if (level.Exists()) level!.Text = chosen.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The title pops (to 1.44 and back to 1), then the board unfolds, then the figures show.</summary>
    void Unfold(Image? title, float count)
    {
        var sequence = Tween.Sequence();
        if (title.Exists())
        {
            title!.Transform.LocalScale = Vector3.Zero;
            sequence.Append(title.Transform.ScaleTo(1.44f, 0.2f).SetEase(Ease.Linear));
            sequence.Append(title.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.Linear));
        }
        if (_infoBgTran.Exists()) sequence.Append(_infoBgTran!.ScaleY(1f, 0.3f));
        sequence.AppendCallback(() => TextShow(count));
        sequence.SetTarget(this);
    }

    static void CountWin(PlayerInfo info, GameType type)
    {
        switch (type)
        {
            case GameType.Start: info.NormalNum++; break;
            case GameType.Hero: info.HeroNum++; break;
            case GameType.True: info.HardNum++; break;
        }
        info.CompleteLevelNum++;
    }

    static void SetGunCards(PlayerInfo info)
    {
        foreach (var gun in info.weaponDatas)
        {
            if (gun.id != 8) continue;
            gun.count = 5;
            return;
        }
    }

    /// <summary>Sums the gold factor of the worn gold equipment into <see cref="goldEquipAdd"/>.</summary>
    public void GetEquipInfo() => goldEquipAdd = playerInfo is null ? 0f : BalanceGold.GoldEquipAdd(playerInfo);

    /// <summary>Shows the kills, headshots and gold with the battle's multiplier <paramref name="count"/>, then pops in the claims.</summary>
    public void TextShow(float count)
    {
        var info = playerInfo;
        if (info is null) return;
        if (_buttonConTran.Exists()) _buttonConTran!.SceneObject.SetActive(true);
        int kills = gameData?.killCount ?? 0;
        int heads = gameData?.headCount ?? 0;
        bool goldLevel = sceneData is not null && sceneData.GameType == GameNpcType.Gold;
        var figures = BalanceGold.Compute(kills, heads, count, moneynum, goldLevel, BalanceGold.GoldTalentLevel(info), goldEquipAdd);
        Figures = figures;
        info.HeadShotNum += heads;

        SetText(text_Kill, kills.ToString(CultureInfo.InvariantCulture));
        SetText(text_Head, heads.ToString(CultureInfo.InvariantCulture));
        SetText(text_AddKillMoney, "+ " + figures.KillMoney.ToString(CultureInfo.InvariantCulture));
        SetText(text_AddHeadMoney, "+ " + figures.HeadMoney.ToString(CultureInfo.InvariantCulture));
        SetText(text_PassLevelMoney, string.Format(CultureInfo.InvariantCulture, "+ {0}", GameStateHelp.INTToK(moneynum)));
        moneynum = figures.Total;
        SetText(text_MoneyToTal, (2 * moneynum).ToString(CultureInfo.InvariantCulture));
        SetText(text_VirMoney, moneynum.ToString(CultureInfo.InvariantCulture));

        if (!_doubleButton.Exists()) return;
        _doubleButton!.SetActive(true);
        _doubleButton.Transform.ScaleTo(1f, ButtonPop).OnComplete(() =>
            Tween.Value(0f, 1f, PlainClaimDelay, _ => { }).SetTarget(this).OnComplete(ShowPlainClaim));
    }

    void ShowPlainClaim()
    {
        if (!_GetHomeButotn.Exists()) return;
        _GetHomeButotn!.SetActive(true);
        _GetHomeButotn.Transform.ScaleTo(1f, ButtonPop);
    }

    static void SetText(Label? label, string text)
    {
        if (label.Exists()) label!.Text = text;
    }

    /// <summary>
    /// The plain claim: pays the total once and goes back to the main menu, with an interstitial first once the saved
    /// level is past the threshold. Offline the player is not held here: the gold is paid and only the
    /// interstitial is skipped.
    /// </summary>
    public void OnceGet()
    {
        PlayClik();
        if (claimed || playerInfo is null) return;
        var manager = GameMananger._instance;
        if (manager is not null && manager.ComputeNetwork())
        {
            if (BalanceGold.ShowsInterstitial(playerInfo.wave, playerInfo.WaveStartInner)) manager.ShowIntersAd();
        }
        else
        {
            Log.Info("Result screen: no network; the plain reward is paid without the interstitial.");
        }
        GetAwared(1);
        UiMananger.Get().CutScene(Constant.StartSceneName);
    }

    /// <summary>The video claim: asks for the rewarded video, or says why it cannot (no video, no network).</summary>
    public void ShowBalanceAd()
    {
        PlayClik();
        if (claimed) return;
        var manager = GameMananger._instance;
        if (manager is null)
        {
            Log.Warning("Result screen: no game manager; the video claim is not offered.");
            return;
        }
        if (manager.CanAskRewardAd()) manager.ShowRewardAd(DoublePlacement);
    }

    /// <summary>The watched video's pay-out: <paramref name="times"/> × the total, then back to the main menu.</summary>
    public void GetMultiAward(int times)
    {
        if (claimed || playerInfo is null) return;
        GetAwared(times);
        UiMananger.Get().CutScene(Constant.StartSceneName);
    }

    /// <summary>
    /// Credits <paramref name="coefficient"/> × the total straight to the record (the main menu shows the pop-up from
    /// <c>balanceMoney</c>) and drops the screen's references. Pays once.
    /// </summary>
    public void GetAwared(int coefficient)
    {
        if (claimed || playerInfo is null) return;
        claimed = true;
        int gold = coefficient * moneynum;
        var manager = GameMananger._instance;
        if (manager is not null) manager.balanceMoney = gold;
        playerInfo.gold += gold;
        playerInfo = null;
        sceneData = null;
        gameData = null;
    }

    /// <summary>Pays <paramref name="times"/> × the total and goes back, without the network check or an interstitial.</summary>
    public void GetAward(int times)
    {
        GetAwared(times);
        UiMananger.Get().CutScene(Constant.StartSceneName);
    }

    /// <summary>Pays the total once and goes back, without the network check or an interstitial.</summary>
    public void MainPage()
    {
        PlayClik();
        GetAward(1);
    }

    /// <summary>The stage report to the event server; without a server client it is logged.</summary>
    static void LogMissionPassEvent(string stage, int result)
    {
        if (LogServerManager.Instance is { } server) server.LogMissionPassEvent(stage, result);
        else Log.Info($"No server client in this scene: the stage report {stage} ({result}) is not sent.");
    }
}
