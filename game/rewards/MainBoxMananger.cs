using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The main screen's three free chests (diamonds, a box, gold). Each waits a fixed time after its last claim, saved
/// in the record, then shows its claim button and a lively icon; a claim plays a video and pays. Refreshed in the
/// physics steps of even frames.
/// </summary>
public partial class MainBoxMananger : Behaviour
{
    const int ChestCount = 3;
    const int GuideChestStep = 5;
    const float PulseScale = 1.8f, PulseSeconds = 1f, RestScale = 1.44f;
    const string ShinePath = "Material/ShineShader";

    public int _diamond_cd = 120;
    public int _gold_cd = 120;
    public int _box_cd = 180;
    public int _start_Gold = 600;
    public int _diamondcount = 30;

    /// <summary>Whether the strip sets itself up when it first shows (the main screen's content entering the feature).</summary>
    public bool StartOnShow = true;

    public Dictionary<MainBoxData, BoxComponent>? dataDic;
    public MianBoxDate[]? mianBoxDates;
    public PlayerInfo? _playerInfo;
    public bool _isActivate;
    public Tween? _DiamondT1;
    public Tween? _BoxTweenT2;

    UiMaterial? shine;

    static GameMananger? Game => GameMananger._instance;

    protected override void OnStart()
    {
        if (StartOnShow && !_isActivate) MStart();
    }

    protected override void OnFixedUpdate()
    {
        if (_isActivate && Clock.FrameCount % 2 == 0) Info();
    }

    protected override void OnDestroy() => EventManager.Removemag(UIButtonEvent.MainBoxAwaredAd);

    /// <summary>Set-up: finds the three chests, applies the guide's shortcut, listens for pay-outs and refreshes once.</summary>
    public void MStart()
    {
        _playerInfo = GameMananger._instance?.playerInfo ?? SaveManangr.Get().PlayerInfo;
        dataDic ??= new Dictionary<MainBoxData, BoxComponent>();
        mianBoxDates = _playerInfo.mianBoxDates;
        for (int i = 0; i < ChestCount && i < Transform.ChildCount; i++)
        {
            var chest = Transform.GetChild(i);
            var kind = (MainBoxData)i;
            var box = BoxComponent.Of(chest, kind);
            dataDic[kind] = box;
            if (box._get_button is { } button)
            {
                int index = i;
                UIEventListener.Get(button).OnClick += _ =>
                {
                    if (_playerInfo.wave <= 3 && CurrentStep != 0) NoviceGuidePanel._instance?.NovExit();
                    GetAward(index);
                };
            }
        }
        if (Transform.ChildCount < ChestCount) Log.Warning($"The chest strip has {Transform.ChildCount} chests, not {ChestCount}.");
        EventManager.AddEvent<int>(UIButtonEvent.MainBoxAwaredAd, AdGetAwared);
        _isActivate = true;
        Info();
    }

    bool guideShortcutDone;

    /// <summary>
    /// The guide's shortcut: the chest its step points at is made ready at once (its last claim moved 10 minutes back),
    /// so the guided press opens it. Looked for on every refresh, since the guide's step opens after the strip starts.
    /// </summary>
    void ApplyGuideShortcut()
    {
        if (guideShortcutDone || CurrentStep != GuideChestStep || mianBoxDates is null) return;
        for (int i = 0; i < ChestCount && i < Transform.ChildCount && i < mianBoxDates.Length; i++)
        {
            if (mianBoxDates[i] is not { } saved || !GuidePointsAt(Transform.GetChild(i))) continue;
            saved.exitTime = SaveDate.ToText(SaveDate.Read(saved.exitTime, WallClock.Now).AddMinutes(-10));
            guideShortcutDone = true;
        }
    }

    static int CurrentStep => NoviceGuidePanel._instance.Exists() ? NoviceGuidePanel._instance!._novId : 0;

    /// <summary>Whether the guide's chest step, not yet done, points at <paramref name="chest"/>.</summary>
    bool GuidePointsAt(Transform chest)
    {
        int step = CurrentStep;
        if (_playerInfo!.wave > 3 || step != GuideChestStep) return false;
        var row = Data.GetNoviceGuideData(step);
        if (row is null || chest.SceneObject.Tag != "Nov" + row.Tag) return false;
        foreach (var nov in _playerInfo._novDatas)
            if (nov is not null && nov.ID == step) return !nov.IsNov;
        return false;
    }

    /// <summary>Time from the saved <paramref name="exiTime"/> to now; negative when it lies in the future.</summary>
    public TimeSpan GetSeconfDiff(string exiTime)
    {
        var now = WallClock.Now;
        return now - SaveDate.Read(exiTime, now);
    }

    /// <summary>The wait of chest <paramref name="index"/> in seconds; 0 for an unknown chest.</summary>
    public int GetCd(int index) => index switch
    {
        0 => _diamond_cd,
        1 => _box_cd,
        2 => _gold_cd,
        _ => 0,
    };

    /// <summary>Whole seconds since chest <paramref name="index"/> was last claimed.</summary>
    long Elapsed(int index, BoxComponent? box = null)
    {
        var saved = mianBoxDates is not null && index >= 0 && index < mianBoxDates.Length ? mianBoxDates[index] : null;
        var text = saved?.exitTime;
        var now = WallClock.Now;
        if (box is null) return (long)(now - SaveDate.Read(text, now)).TotalSeconds;
        if (!ReferenceEquals(box.parsedText, text))
        {
            box.parsedText = text;
            box.parsedTime = SaveDate.Read(text, now);
        }
        return (long)(now - box.parsedTime).TotalSeconds;
    }

    /// <summary>Refreshes every chest: readiness, ready effects, the gold amount and the countdowns.</summary>
    public void Info()
    {
        if (dataDic is null || _playerInfo is null) return;
        ApplyGuideShortcut();
        for (int i = 0; i < ChestCount; i++)
        {
            if (!dataDic.TryGetValue((MainBoxData)i, out var box)) continue;
            long elapsed = Elapsed(i, box);
            long wait = GetCd(i);
            bool ready = elapsed > wait;
            if (ready && !box.isOpen)
            {
                box.isOpen = true;
                StartEffect(box);
            }
            box._time_con?.SceneObject.SetActive(!ready);
            box._mask?.SetActive(!ready);
            box._Button_con?.SceneObject.SetActive(ready);
            if (box.mainBoxData == MainBoxData.Gold && box._name_text is not null)
            {
                int gold = _start_Gold + 100 * _playerInfo.AdGoldTime;
                if (gold != box.shownGold)
                {
                    box.shownGold = gold;
                    box._name_text.Text = gold.ToString(CultureInfo.InvariantCulture);
                }
            }
            long left = Math.Max(0, wait - elapsed);
            if (box._time_text is not null && left != box.shownSeconds)
            {
                box.shownSeconds = left;
                box._time_text.Text = CountdownText(left);
            }
        }
    }

    /// <summary>"mm:ss" of the seconds left.</summary>
    public static string CountdownText(long seconds) => ClockTexts.MinutesSeconds(seconds);

    void StartEffect(BoxComponent box)
    {
        var icon = box._icon_image;
        if (icon is null) return;
        if (box.mainBoxData == MainBoxData.Gold)
        {
            if (icon.SceneObject.GetComponent<Image>() is { } image) image.Material = Shine();
            return;
        }
        var pulse = icon.ScaleTo(Vector3.One * PulseScale, PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        if (box.mainBoxData == MainBoxData.Box) _BoxTweenT2 = pulse;
        else _DiamondT1 = pulse;
    }

    UiMaterial Shine()
    {
        if (shine is not null) return shine;
        shine = Resources.Exists(ShinePath) ? Resources.Load<UiMaterial>(ShinePath) : null;
        return shine ??= new UiMaterial("ShineShader");
    }

    /// <summary>The click of chest <paramref name="index"/>: advances the guide, opens the guided free box, or asks for the chest's video.</summary>
    public void GetAward(int index)
    {
        if (CurrentStep == GuideChestStep) EventManager.Broadcast(UIButtonEvent.NextNov);
        var game = Game;
        if (game is null) return;
        if (_playerInfo is { wave: 3 } && index == 1 && game.GetnewAwardID == GuidedAwardId())
        {
            AdGetAwared(1);
            game.GetnewAwardID = 0;
            return;
        }
        game.ShowRewardAd(index is >= 0 and <= 2 ? 16 + index : 0);
    }

    static int? GuidedAwardId() => Data.GetNewPlayerWaveAward(2)?.AwardID;

    /// <summary>Pays chest <paramref name="index"/> once its wait is over, and starts its wait again.</summary>
    public void AdGetAwared(int index)
    {
        if (_playerInfo is null || mianBoxDates is null || index < 0 || index >= mianBoxDates.Length) return;
        if (Elapsed(index) < GetCd(index)) return;
        var game = Game;
        var now = WallClock.Now;
        if (index == 1 && !_playerInfo._mainboxIsGet && game is not null && game.GetnewAwardID == GuidedAwardId())
        {
            _playerInfo._mainboxIsGet = true;
            now = now.AddMinutes(-10);
        }
        mianBoxDates[index] ??= new MianBoxDate();
        mianBoxDates[index].exitTime = SaveDate.ToText(now);
        var box = dataDic is not null && dataDic.TryGetValue((MainBoxData)index, out var b) ? b : null;
        if (box is not null) box.isOpen = false;
        switch ((MainBoxData)index)
        {
            case MainBoxData.Gold:
                game?.AddGold(_start_Gold + 100 * _playerInfo.AdGoldTime, 0, true);
                _playerInfo.AdGoldTime++;
                if (box?._icon_image?.SceneObject.GetComponent<Image>() is { } image) image.Material = null;
                break;
            case MainBoxData.Box:
                BoxFlight.OpenCards(2, 1);
                _BoxTweenT2?.Kill();
                _BoxTweenT2 = null;
                Rest(box);
                break;
            case MainBoxData.Diamond:
                game?.AddDiamond(_diamondcount);
                _DiamondT1?.Kill();
                _DiamondT1 = null;
                Rest(box);
                break;
        }
        if (game is not null) game.GetnewAwardID = 0;
    }

    static void Rest(BoxComponent? box)
    {
        if (box?._icon_image is { } icon) icon.LocalScale = Vector3.One * RestScale;
    }
}
