/*
 * Runs one box slot from set-up to reveal. Info binds the scene objects and button actions and has
 * to come first; then Inatance restores a saved box or Place puts in a new one. OnUpdate takes
 * elapsed wall-clock seconds off the remaining time until the slot shows its open button. The open
 * button, the diamond button and the video reward all lead to Open, which flies the picture and
 * ends in Opened, where the cards are shown and the slot is emptied. These steps share ID (0 means
 * empty), the remaining time in Min and secondsTime, and startime, the moment that remainder was
 * true.
 */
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
/// One timed box slot of the hub: counts down a box's opening time (on the wall clock, so time away counts), can be
/// sped up by a video or opened at once for diamonds, and then opens into the card reveal.
/// </summary>
public class BoxObj : Behaviour
{
    const float MinPrice = 5f;
    /// <summary>
    /// The punch follows the 0.3 s move and is held for grow plus punch, 1.1 s, so the cards open
    /// about 1.4 s after the flight starts.
    /// </summary>
    const float FlyMoveSeconds = 0.3f, FlyGrowSeconds = 0.1f, FlyPunchSeconds = 1f, DiamondDelay = 3f, DiamondFade = 0.5f;

    public Transform? dataCon;
    public SceneObject? openText, openButton, adbutton, diamondButton, _Mask;
    public Transform? obj;
    public Image? icon, Mbox, bg, BG;
    public int ID;
    public Slider? Slider;
    public Label? sliderText, diamindCountText, adText;
    /// <summary>
    /// The price SetDiam last worked out; OpenForDiamonds charges this stored figure and does not
    /// recalculate it.
    /// </summary>
    public int diam;
    /// <summary>
    /// Wall-clock moment up to which elapsed time has already been taken off the remainder.
    /// Whatever changes the remainder must keep this in step, or time is counted twice or lost.
    /// </summary>
    public DateTime startime;
    public CanvasGroup? Group;
    /// <summary>
    /// Min holds whole minutes left and secondsTime the seconds beyond them; sumTime is the same
    /// remainder in seconds. Mxmin is the row's full opening time in minutes, the base of the
    /// slider.
    /// </summary>
    public float Min, Mxmin, sumTime, secondsTime;
    public bool isExit;
    public int inedx;
    public UiBasic? uiMainPanel;
    /// <summary>
    /// Set once the box needs no more waiting, by time or by payment; it stops the countdown and
    /// the speed-up buttons.
    /// </summary>
    public bool Isbuy;
    public string nowtime = "";
    public UIButtonEvent m_uIButtonEvent = UIButtonEvent.Not;
    /// <summary>
    /// Number after the underscore in the scene object's name; it picks the reward event and is
    /// also the placement passed to the video request.
    /// </summary>
    public int name;
    /// <summary>
    /// True while the slot holds a box that has not been opened yet; OnUpdate does nothing without
    /// it.
    /// </summary>
    public bool isOpen;
    public Tween? TimeTween;

    /// <summary>Font size of the ad button's text.</summary>
    public int AdFontSize = 25;

    SceneObject? con, mboxObj, bgObj;
    /// <summary>
    /// adPending marks a video this slot asked for, so a reward event without such a request is
    /// ignored.
    /// </summary>
    bool adPending, started;

    static GameMananger? Game => GameMananger._instance;

    PlayerInfo Record => Game?.playerInfo ?? SaveManangr.Get().PlayerInfo;

    /// <summary>Remaining seconds of the countdown.</summary>
    public float RemainingSeconds => Min * 60f + secondsTime;

    protected override void OnDestroy()
    {
        // The event key is chosen in M_Start, so a slot that was never set up has nothing to
        // remove.
        if (started) EventManager.Removemag(m_uIButtonEvent);
    }

    /// <summary>Set-up with the hub panel the slot belongs to.</summary>
    public void Info(UiBasic? mainPanel)
    {
        uiMainPanel = mainPanel;
        M_Start();
    }

    void M_Start()
    {
        // Click handlers are added with +=, so a second set-up would run each action twice per
        // tap.
        if (started) return;
        started = true;
        var parts = SceneObject.Name.Split('_');
        // An object named "Slot_200" gives 200 and so OpenBox2; a missing or non-numeric suffix
        // gives 0 and the Not event.
        name = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
        m_uIButtonEvent = name switch
        {
            100 => UIButtonEvent.OpenBox1,
            200 => UIButtonEvent.OpenBox2,
            300 => UIButtonEvent.OpenBox3,
            _ => UIButtonEvent.Not,
        };
        EventManager.AddEvent(m_uIButtonEvent, ReduceBoxTime);
        obj = Transform;
        dataCon = Transform.Find("Con");
        con = dataCon?.SceneObject;
        openText = Find("Con/OpenText");
        mboxObj = Find("MBox");
        Mbox = mboxObj?.GetComponent<Image>();
        openButton = Find("Con/Open");
        adbutton = Find("Con/Ad");
        diamondButton = Find("Con/Diamond");
        BG = Find("Con/LvBg")?.GetComponent<Image>();
        icon = Find("Con/Box")?.GetComponent<Image>();
        Slider = Find("Con/Slider")?.GetComponent<Slider>();
        sliderText = Find("Con/Slider/SliderText")?.GetComponent<Label>();
        diamindCountText = Find("Con/Diamond/DiamondText")?.GetComponent<Label>();
        adText = Find("Con/Ad/Text")?.GetComponent<Label>();
        bgObj = Find("Bg");
        bg = bgObj?.GetComponent<Image>();
        Group ??= diamondButton?.GetComponent<CanvasGroup>();
        con?.SetActive(false);
        mboxObj?.SetActive(false);
        ID = 0;
        Isbuy = false;
        Click(BG?.SceneObject, () =>
        {
            PlayClik();
            Game?.CutBox(this);
        });
        Click(openButton, OpenClick);
        Click(adbutton, () =>
        {
            PlayClik();
            // Set before the request, so a reward that arrives during the call is still accepted.
            adPending = true;
            Game?.ShowRewardAd(name);
        });
        Click(diamondButton, OpenForDiamonds);
    }

    SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    static void Click(SceneObject? target, Action action)
    {
        if (target is not null) UIEventListener.Get(target).OnClick += _ => action();
    }

    static void PlayClik() => AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);

    static BoxData? Row(int id) => CardPanel.CardDrawer.FindBox(id);

    /// <summary>
    /// Starts the countdown of box row <paramref name="id"/> with the time left; a saved time lowers it by the real
    /// time passed since (time away counts).
    /// </summary>
    public void Inatance(int id, float min, int index, float seconds, string? savedTime)
    {
        var row = Row(id);
        if (row is null)
        {
            Log.Warning($"No box row {id}; slot {index} stays empty.");
            return;
        }
        ID = id;
        inedx = index;
        Mxmin = row.OpenTime;
        float left = Math.Max(0f, min * 60f + seconds);
        if (!string.IsNullOrEmpty(savedTime))
        {
            var now = WallClock.Now;
            var then = SaveDate.Read(savedTime, now);
            // Only whole seconds are taken off, and a clock set back counts as no time passed.
            // With 10 min saved and 125.8 s gone, 600 - 125 leaves 475 s.
            left = Math.Max(0f, left - (float)Math.Floor(Math.Max(0, (now - then).TotalSeconds)));
            if (left <= 0f) isExit = true;
        }
        SetRemaining(left);
        var sprites = Resource.Get;
        if (bg is not null && sprites is { boxBgSprite.Length: > 0 }) bg.Sprite = sprites.boxBgSprite[0];
        // Box ids start at 1 and the sprite array at 0; an id outside the array clears the
        // picture.
        var boxSprite = sprites is not null && id >= 1 && id <= sprites.boxSprite.Length ? sprites.boxSprite[id - 1] : null;
        if (Mbox is not null) Mbox.Sprite = boxSprite;
        if (icon is not null) icon.Sprite = boxSprite;
        if (adText is not null)
        {
            adText.FontSize = AdFontSize;
            adText.Text = MyGame.GetStrLanguage(STR.OPEN);
        }
        SetDiam();
        // Time away is already deducted above, so OnUpdate must count from now.
        startime = WallClock.Now;
        if (left > 0f)
        {
            con?.SetActive(true);
            Slider?.SceneObject.SetActive(true);
            openText?.SetActive(true);
            diamondButton?.SetActive(false);
            adbutton?.SetActive(false);
            openButton?.SetActive(false);
            Isbuy = false;
            ShowTime();
        }
        else
        {
            Isbuy = true;
            CutBoxState();
        }
        isOpen = true;
    }

    /// <summary>Puts a new box of row <paramref name="id"/> in this slot with its full opening time, and saves the slot.</summary>
    public void Place(int id)
    {
        var row = Row(id);
        if (row is null) return;
        Inatance(id, row.OpenTime, inedx, 0f, null);
        SaveSlot();
    }

    void SaveSlot()
    {
        var slots = Record.boxDatas;
        if (inedx < 0 || inedx >= slots.Length) return;
        slots[inedx] ??= new Box();
        var saved = slots[inedx];
        saved.Id = ID;
        saved.Min = Min;
        saved.SecondsTime = secondsTime;
        // The remainder is only meaningful with the moment it was measured; Inatance subtracts the
        // time since then on the next load.
        saved.nowTime = SaveDate.ToText(startime);
        saved.index = inedx;
    }

    /// <summary>
    /// Splits whole seconds into the shared fields: 475.9 becomes 475, so Min 7 and secondsTime 55.
    /// Negative input becomes 0.
    /// </summary>
    void SetRemaining(float seconds)
    {
        seconds = Math.Max(0f, (float)Math.Floor(seconds));
        Min = (float)Math.Floor(seconds / 60f);
        secondsTime = seconds - Min * 60f;
        sumTime = seconds;
    }

    protected override void OnUpdate()
    {
        if (!isOpen || Isbuy || RemainingSeconds <= 0f) return;
        var now = WallClock.Now;
        double passed = Math.Floor((now - startime).TotalSeconds);
        if (passed < 1) return;
        // Moves on by the whole seconds counted, not to now, so the fraction carries over: after
        // 2.4 s, 2 are taken off and 0.4 stays for a later frame.
        startime = startime.AddSeconds(passed);
        SetRemaining(RemainingSeconds - (float)passed);
        SetDiam();
        ShowTime();
        if (RemainingSeconds <= 0f) CutBoxState();
    }

    void ShowTime()
    {
        if (sliderText is not null)
            sliderText.Text = ClockTexts.MinutesSeconds((long)(int)Min * 60 + (int)secondsTime);
        float full = Mxmin * 60f;
        // The bar fills as time runs out: 475 s left of 600 gives about 0.21. A zero opening time
        // skips the division.
        if (Slider is not null && full > 0f) Slider.Value = (full - RemainingSeconds) / full;
    }

    /// <summary>The diamond price: the share of the opening time left of the row's top price, never below 5.</summary>
    public void SetDiam()
    {
        var row = Row(ID);
        if (row is null) return;
        // Raised to at least 5 because Math.Clamp throws when its minimum exceeds its maximum.
        float top = Math.Max(MinPrice, row.DiamondOpenCount);
        // Uses whole minutes only: 30 min 59 s left of 60, at a top price of 100, costs 50. In the
        // last minute the share is 0 and the minimum applies.
        float share = row.OpenTime > 0f ? (float)Math.Floor(Min / row.OpenTime * row.DiamondOpenCount) : 0f;
        diam = (int)Math.Clamp(share, MinPrice, top);
        if (diamindCountText is not null) diamindCountText.Text = diam.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ready look: the open button instead of the countdown.</summary>
    public void CutBoxState()
    {
        var sprites = Resource.Get;
        if (bg is not null && sprites is { boxBgSprite.Length: > 1 }) bg.Sprite = sprites.boxBgSprite[1];
        con?.SetActive(true);
        openButton?.SetActive(true);
        Slider?.SceneObject.SetActive(false);
        adbutton?.SetActive(false);
        diamondButton?.SetActive(false);
        openText?.SetActive(false);
        // A pending delayed call would otherwise bring the diamond button up on a box that is
        // already ready.
        TimeTween?.Kill();
    }

    /// <summary>Shows (selected) or hides the speed-up buttons of a slot that still counts down.</summary>
    public void CutBox(bool selected)
    {
        if (ID == 0 || Isbuy || RemainingSeconds <= 0f) return;
        // Selecting again restarts the three-second wait, and deselecting cancels it.
        TimeTween?.Kill();
        TimeTween = null;
        if (selected)
        {
            Slider?.SceneObject.SetActive(true);
            adbutton?.SetActive(true);
            openButton?.SetActive(false);
            openText?.SetActive(false);
            TimeTween = Tween.DelayedCall(DiamondDelay, () =>
            {
                // The slot may have been destroyed during the delay.
                if (!IsAlive || diamondButton is null) return;
                diamondButton.SetActive(true);
                if (Group is null) return;
                Group.Alpha = 0f;
                Group.FadeTo(1f, DiamondFade).SetUnscaled();
            }).SetTarget(this);
        }
        else
        {
            Slider?.SceneObject.SetActive(true);
            openText?.SetActive(true);
            adbutton?.SetActive(false);
            diamondButton?.SetActive(false);
            openButton?.SetActive(false);
        }
    }

    /// <summary>The slot's video has paid: takes the row's speed-up off, or opens the box when that is all that is left.</summary>
    public void ReduceBoxTime()
    {
        if (!adPending || ID == 0) return;
        adPending = false;
        Engine.Timing.Clock.TimeScale = 1f;
        var row = Row(ID);
        if (row is null) return;
        // Compares whole minutes, so with 30 min off, 45 min leaves 15, while 30 min 59 s opens
        // the box at once.
        if (Min - row.AccelerationTime > 0f)
        {
            SetRemaining(RemainingSeconds - row.AccelerationTime * 60f);
            // Restarts the count at the moment of the new remainder, before SaveSlot stores the
            // two together.
            startime = WallClock.Now;
            ShowTime();
            SetDiam();
            SaveSlot();
        }
        else
        {
            Open();
        }
    }

    void OpenForDiamonds()
    {
        PlayClik();
        var info = Record;
        if (ID == 0) return;
        if (info.diamond < diam)
        {
            Game?.ShowTips(MyGame.GetStrLanguage(STR.TiP_DiamondNotEnough));
            return;
        }
        Isbuy = true;
        info.diamond -= diam;
        // Sent after the deduction, so listeners that read the balance see the new amount.
        EventManager.Broadcast(UIButtonEvent.FreshMainDiamond);
        SetRemaining(0f);
        Open();
    }

    void OpenClick()
    {
        PlayClik();
        var game = Game;
        // Ignores the tap while another box is opening or while time is left.
        if (game is null || game._isOpenBox || ID == 0 || RemainingSeconds > 0f) return;
        // The guard is set only for a box that really opens; the card reveal clears it.
        game._isOpenBox = true;
        Open();
    }

    /// <summary>Flies the box to the hub's middle and opens it in the card reveal; the slot is emptied.</summary>
    public void Open()
    {
        if (ID == 0) return;
        _Mask?.SetActive(true);
        Engine.Timing.Clock.TimeScale = 1f;
        Isbuy = true;
        isOpen = false;
        bgObj?.SetActive(true);
        con?.SetActive(false);
        // Kept for the callback, which runs after the flight, so the reveal gets the row as it was
        // when opening began.
        int row = ID;
        var picture = mboxObj?.Transform;
        if (picture is null)
        {
            Opened(row);
            return;
        }
        var main = BoxFlight.OpenMainPanel() ?? uiMainPanel;
        // Without a live panel the target is the slot itself, so the box still opens.
        var target = main is not null && main.IsAlive ? BoxFlight.MiddleRoot(main) : Transform;
        StartRoutine(BoxFlight.Fly(picture, target, FlyMoveSeconds, FlyGrowSeconds,
            p => TweenHelp.AddTweenKillEase(p.PunchPosition(new Vector3(10f, 10f, 0f), FlyPunchSeconds, 20, 1f)),
            FlyGrowSeconds + FlyPunchSeconds, () => Opened(row)));
    }

    void Opened(int row)
    {
        con?.SetActive(false);
        mboxObj?.SetActive(false);
        BoxFlight.OpenCards(row, 1);
        Game?.ClearBox(inedx);
        ID = 0;
        isOpen = false;
        TimeTween?.Kill();
        TimeTween = null;
        _Mask?.SetActive(false);
        // Clears the manager's reference only if it points to this slot, leaving another selected
        // slot alone.
        if (Game is { } game && game.BoxObj == this) game.BoxObj = null;
    }
}
