using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The store: diamonds and a small box for videos, free diamonds, a growing gold offer, gold for diamonds and a big
/// box that is free once a day. Three offers regain one use per real-time interval, with countdowns ticking each real
/// second; boxes fly to the hub's middle and open in the card reveal. Everything it remembers is in the save record.
/// </summary>
public partial class UIStorePanel : UiBasic
{
    const int _diamondCount = 30, _maxTimes = 6, _diamondAddInternal = 1800;
    const int _smallBoxLevel = 3, _maxCount = 3, _boxAddInternal = 3600;
    const int _freeDiamondCount = 10, _maxFreeDiamond = 1, _freeDiamondInternal = 10800;
    const int _basicAdGold = 600, _incraseAdGold = 100, _maxFreeGoldNum = 2;
    const int _basicDiamondGold = 300, _incraceDiamondGold = 100, _diamondGoldPrice = 30;
    const int _bigBoxLevel = 3, _diamondBoxPrice = 100;
    const int PityTop = 6;
    const string OpenLine = "_OpenLine";
    const string AdDiamondRoutine = "AdDiamondCountDown", SmallBoxRoutine = "SmallBoxCountDown", FreeDiamondRoutine = "FreeDiamondCountDown";
    const string ShakeRoutine = "Shake";

    /// <summary>Heights of the free-diamond button and its red dot's holder: available, used up.</summary>
    public const float FreeDiamondTall = 67.57f, FreeDiamondShort = 54f;

    static readonly Color _GrayText = new(197 / 255f, 197 / 255f, 197 / 255f, 1f);

    public Image? btn_AdDiamonds;
    public Label? DiamondCount, text_AdDiamondTimes, text_AdDiamondCountDown;
    public Image? btn_AdBox, image_SmallBox;
    public Label? text_BoxCount, text_BoxCountDown, _ADBoxOpenCount_Text;
    public Image? btn_FreeDiamond;
    public Label? FreeDiamondCount, text_FreeDiamondCountDown;
    public SceneObject? FreeDiamondRed;
    public Image? btn_AdGold, ADgold;
    public Label? text_AdGold, text_FreeGoldNum;
    public SceneObject? _Goldtext, _GoldtextCon;
    public Image? btn_DiamondGold;
    public Label? text_DiamondGold;
    public Image? btn_DiamondBox, image_BigBox, ADBox;
    public Transform? _dimaondBox;
    public Label? text_DiamondBoxPrice, _BoxTimeText, _Open3BoxShow;
    public SceneObject? _Diamondtext, __DiamondtextCon, _diamondIocn;
    public Image? btn_Close;
    public Sprite? sprite_GrayBtn, sprite_BtnFree, Ad, Gratis, FREE, redBg;

    public int _SecToAddTime, _SecToAddCount, _SecToFreeDiamond;
    public bool _isOpenBox, _diamondBox;
    public Tween? Tween2;
    public PlayerInfo? _playerInfo;

    // Only a video this panel asked for pays; the glue repeats the last placement on any further reward.
    bool adDiamondPending, adBoxPending, adGoldPending;
    bool eventsAdded;
    readonly Dictionary<Graphic, Color> authoredColors = new();
    long shownMidnightSecond = -1;
    string? parsedBoxDateText;
    DateTime parsedBoxDate;

    PlayerInfo Record => _playerInfo ??= GameMananger._instance?.playerInfo ?? SaveManangr.Get().PlayerInfo;

    static GameMananger? Game => GameMananger._instance;

    protected override void OnCreate() => _ = Record;

    protected override void OnStart() => Info();

    protected override void OnEnable()
    {
        ShowPity();
        InfoComponent();
        StartRoutine(ShakeRoutine, Shake());
        SetBoxDiamond();
    }

    protected override void OnDisable()
    {
        Tween2?.Kill();
        Tween2 = null;
        StopRoutine(ShakeRoutine);
        base.OnDisable();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) InfoComponent();
    }

    protected override void OnUpdate() => TickBigBox(WallClock.Now);

    /// <summary>The store shows at once, without the pop-in, on top of the hub.</summary>
    public override void Active()
    {
        if (can.Exists()) Transform.SetParent(can, worldPositionStays: false);
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public override void Info() => AddEeve();

    public override void InfoComponent()
    {
        var now = WallClock.Now;
        FreshAdDiamond(now);
        FreshSmallBox(now);
        FreshFreeDiamond(now);
        FreshGold();
    }

    public override void AddEeve()
    {
        if (eventsAdded) return;
        eventsAdded = true;
        GuardedClicks.On(btn_AdDiamonds, ClickAdDiamond);
        GuardedClicks.On(btn_AdBox, ClickAdBox);
        GuardedClicks.On(btn_FreeDiamond, ClickFreeDiamond);
        GuardedClicks.On(btn_AdGold, ClickAdGold);
        GuardedClicks.On(btn_DiamondGold, ClickDiamondGold);
        GuardedClicks.On(btn_DiamondBox, ClickDiamondBox);
        if (btn_Close is not null) UIEventListener.Get(btn_Close.SceneObject).OnClick += _ => ClosePanel();
        EventManager.AddEvent(UIButtonEvent.Store_AdDaimond, AdDiamondPaid);
        EventManager.AddEvent(UIButtonEvent.Store_AdBox, AdBoxPaid);
        EventManager.AddEvent(UIButtonEvent.Store_AdGold, AdGoldPaid);
    }

    public override void RemoveEeve()
    {
        base.RemoveEeve();
        EventManager.Removemag(UIButtonEvent.Store_AdDaimond);
        EventManager.Removemag(UIButtonEvent.Store_AdBox);
        EventManager.Removemag(UIButtonEvent.Store_AdGold);
    }

    /// <summary>Closes the store, stops its countdowns and tells the hub to refresh its store red dot.</summary>
    public void ClosePanel()
    {
        PlayClik();
        Close();
        StopAllRoutines();
        EventManager.Broadcast(UIButtonEvent.FreshStoreRed);
    }


    void Press(SceneObject button)
    {
        PlayClik();
        Game?.ItemDoScale(button);
    }

    /// <summary>
    /// One refresh of an offer whose uses come back one per <paramref name="interval"/> seconds after the window
    /// start: gives back the uses whole intervals have earned, moves the window on by them, and returns the seconds
    /// until the next use comes back (0 when none is spent). A window start in the future gives nothing back.
    /// </summary>
    public static int RefreshUses(ref int used, ref string windowStart, int interval, DateTime now)
    {
        if (used <= 0)
        {
            used = 0;
            return 0;
        }
        var start = SaveDate.Read(windowStart, now);
        long whole = (long)(now - start).TotalSeconds;
        long k = Math.Max(0, whole / interval);
        used = (int)Math.Max(0, used - k);
        if (used == 0) return 0;
        if (k > 0) windowStart = SaveDate.ToText(start.AddSeconds((double)k * interval));
        // A start in the future (the clock set back): the next use comes back one interval after it.
        return (int)(whole < 0 ? interval - whole : interval * (whole / interval + 1) - whole);
    }

    /// <summary>"(mm:ss)" with whole minutes, not capped at 59.</summary>
    public static string MinutesText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "({0:00}:{1:00})", seconds / 60, seconds % 60);

    /// <summary>"(hh:mm:ss)".</summary>
    public static string HoursText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "({0:00}:{1:00}:{2:00})", seconds / 3600, seconds / 60 % 60, seconds % 60);

    /// <summary>A uses text: what is left of <paramref name="max"/>.</summary>
    static string UsesText(int used, int max, string lead) =>
        used > 0 ? lead + (max - used) + "/" + max : max + "/" + max;

    void FreshAdDiamond(DateTime now)
    {
        var info = Record;
        _SecToAddTime = RefreshUses(ref info.AdDiamondNum, ref info.LastAdDiamondTime, _diamondAddInternal, now);
        SetText(text_AdDiamondTimes, UsesText(info.AdDiamondNum, _maxTimes, " "));
        SetText(DiamondCount, _diamondCount.ToString(CultureInfo.InvariantCulture));
        SetText(text_AdDiamondCountDown, info.AdDiamondNum > 0 ? MinutesText(_SecToAddTime) : "");
        Restart(AdDiamondRoutine, info.AdDiamondNum > 0, () => _SecToAddTime, v => _SecToAddTime = v,
            v => SetText(text_AdDiamondCountDown, MinutesText(v)), FreshAdDiamond);
        Grey(btn_AdDiamonds, info.AdDiamondNum >= _maxTimes);
    }

    void FreshSmallBox(DateTime now)
    {
        var info = Record;
        _SecToAddCount = RefreshUses(ref info.AdSmallBoxNum, ref info.LastSmallBox, _boxAddInternal, now);
        SetText(text_BoxCount, UsesText(info.AdSmallBoxNum, _maxCount, ""));
        SetText(text_BoxCountDown, info.AdSmallBoxNum > 0 ? MinutesText(_SecToAddCount) : "");
        Restart(SmallBoxRoutine, info.AdSmallBoxNum > 0, () => _SecToAddCount, v => _SecToAddCount = v,
            v => SetText(text_BoxCountDown, MinutesText(v)), FreshSmallBox);
        Grey(btn_AdBox, info.AdSmallBoxNum >= _maxCount);
    }

    void FreshFreeDiamond(DateTime now)
    {
        var info = Record;
        _SecToFreeDiamond = RefreshUses(ref info.FreeDiamondNum, ref info.LastFreeDiamond, _freeDiamondInternal, now);
        SetText(FreeDiamondCount, "x" + _freeDiamondCount.ToString(CultureInfo.InvariantCulture));
        bool spent = info.FreeDiamondNum > 0;
        if (text_FreeDiamondCountDown is not null)
        {
            text_FreeDiamondCountDown.SceneObject.SetActive(spent);
            text_FreeDiamondCountDown.Text = spent ? HoursText(_SecToFreeDiamond) : "";
        }
        Restart(FreeDiamondRoutine, spent, () => _SecToFreeDiamond, v => _SecToFreeDiamond = v,
            v => SetText(text_FreeDiamondCountDown, HoursText(v)), FreshFreeDiamond);
        bool available = info.FreeDiamondNum < _maxFreeDiamond;
        FreeDiamondRed?.SetActive(available);
        if (btn_FreeDiamond?.RectTransform is { } rect)
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, available ? FreeDiamondTall : FreeDiamondShort);
        Grey(btn_FreeDiamond, !available);
    }

    void Restart(string name, bool run, Func<int> read, Action<int> write, Action<int> show, Action<DateTime> refresh)
    {
        StopRoutine(name);
        if (run && SceneObject.ActiveInHierarchy) StartRoutine(name, CountDown(read, write, show, refresh));
    }

    /// <summary>Counts the shown seconds down on real time, so an advertisement pausing the game does not stop it.</summary>
    static IEnumerator CountDown(Func<int> read, Action<int> write, Action<int> show, Action<DateTime> refresh)
    {
        while (read() > 0)
        {
            yield return Wait.RealSeconds(1f);
            write(read() - 1);
            show(read());
        }
        refresh(WallClock.Now);
    }

    void FreshGold()
    {
        var info = Record;
        bool free = info.FreeGoldTime < _maxFreeGoldNum;
        if (ADgold is not null)
        {
            ADgold.Sprite = free ? Gratis : Ad;
            LineOf(ADgold).SetFloat(OpenLine, free ? 1f : 0f);
        }
        _Goldtext?.SetActive(free);
        _GoldtextCon?.SetActive(!free);
        if (free) SetText(text_FreeGoldNum, (_maxFreeGoldNum - info.FreeGoldTime).ToString(CultureInfo.InvariantCulture));
        SetText(text_DiamondGold, "x" + DiamondGold(info).ToString(CultureInfo.InvariantCulture));
        SetText(text_AdGold, AdGold(info).ToString(CultureInfo.InvariantCulture));
    }

    static int AdGold(PlayerInfo info) => _basicAdGold + _incraseAdGold * info.AdGoldTime;

    static int DiamondGold(PlayerInfo info) => _basicDiamondGold + _incraceDiamondGold * info.DiamondGoldTime;

    /// <summary>The big box's look: the price once today's free box is taken, else free.</summary>
    public void SetBoxDiamond()
    {
        bool taken = Record.HaveOpenBigBox;
        _Diamondtext?.SetActive(!taken);
        __DiamondtextCon?.SetActive(taken);
        _diamondIocn?.SetActive(taken);
        if (ADBox is not null)
        {
            LineOf(ADBox).SetFloat(OpenLine, taken ? 0f : 1f);
            ADBox.Sprite = taken ? redBg : FREE;
        }
        SetText(text_DiamondBoxPrice, taken ? _diamondBoxPrice.ToString(CultureInfo.InvariantCulture) : MyGame.GetStrLanguage(STR.FREE));
        if (!taken) SetText(_BoxTimeText, "");
        shownMidnightSecond = -1;
    }

    /// <summary>While the free box is taken: the time left until midnight, and the new-day check that frees it.</summary>
    void TickBigBox(DateTime now)
    {
        var info = Record;
        if (!info.HaveOpenBigBox) return;
        if (!ReferenceEquals(parsedBoxDateText, info._StoreBoxDate))
        {
            parsedBoxDateText = info._StoreBoxDate;
            parsedBoxDate = SaveDate.Read(info._StoreBoxDate, now);
        }
        if (GameMananger.IsLaterDay(now, parsedBoxDate))
        {
            info.HaveOpenBigBox = false;
            SetBoxDiamond();
            return;
        }
        long left = (long)(now.Date.AddDays(1) - now).TotalSeconds;
        if (left == shownMidnightSecond) return;
        shownMidnightSecond = left;
        SetText(_BoxTimeText, MidnightText((int)left) + MyGame.GetStrLanguage(STR.StoreBox_Time));
    }

    /// <summary>"hh:mm:ss" of a time left.</summary>
    public static string MidnightText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    void Grey(Image? button, bool grey)
    {
        if (button is null) return;
        foreach (var graphic in button.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!authoredColors.ContainsKey(graphic)) authoredColors[graphic] = graphic.Color;
            graphic.Color = grey ? _GrayText : authoredColors[graphic];
        }
        var sprite = grey ? sprite_GrayBtn : sprite_BtnFree;
        if (sprite is not null) button.Sprite = sprite;
    }

    static UiMaterial LineOf(Image image) => image.Material ??= new UiMaterial("OpenLine");

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>The pity texts of both boxes: how many more boxes until the legendary gun, or that the next one has it.</summary>
    public void ShowPity()
    {
        SetText(_Open3BoxShow, PityText(Record._Open3BoxCount));
        SetText(_ADBoxOpenCount_Text, PityText(Record.__ADBoxOpenCount));
    }

    static string PityText(int count)
    {
        int left = CardPanel.CardDrawer.PityLimit - count;
        if (left <= 0) return MyGame.GetStrLanguage(STR.Open_BoxGun);
        var format = MyGame.GetStrLanguage(STR.Open3_BoxCount).Replace("*", "\n", StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, format, left);
    }

    /// <summary>Starts the pity counters over (kept for the card reveal's gun grant).</summary>
    public void ResetOpenBoxCunt()
    {
        Record._Open3BoxCount = 0;
        Record.__ADBoxOpenCount = 0;
        ShowPity();
    }

    /// <summary>Shakes the big box picture now and then while the store shows.</summary>
    public void BoxShade()
    {
        if (_dimaondBox is null) return;
        Tween2?.Kill();
        Tween2 = TweenHelp.AddTweenKillEase(_dimaondBox.PunchPosition(new Vector3(10f, 2f, 0f), 2f, 20, 1f)).SetUnscaled();
    }

    IEnumerator Shake()
    {
        while (true)
        {
            BoxShade();
            yield return Wait.RealSeconds(2f + 4f);
        }
    }
}
