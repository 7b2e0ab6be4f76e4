using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The lucky wheel: six weighted sectors, 20 spins a day, and a one-hour lock after every fifth spin of a day that a
/// rewarded video can lift for the current showing. A spin draws a sector by weight, turns the wheel onto it one
/// step per rendered frame and pays the prize.
/// </summary>
public class UIPrizePanel : UiBasic
{
    public const int Sectors = 6;
    public const int DailySpins = 20;
    public const int SpinsPerLock = 5;
    public const float SectorDegrees = 60f;

    /// <summary>The rewarded-video placement that lifts the lock; it comes back as the wheel's prize key.</summary>
    public const int UnlockPlacement = 2;

    public const float FastStep = 20f;
    public const float FastTurn = 1440f;
    public const int SlowSteps = 79;

    public Button? btn_Close;
    public Button? _free_button;
    public Button? btn_AdVideo;
    public Transform? Pan;
    public SceneObject? LockBG;
    public SceneObject? LockIcon;
    public SceneObject? ResetTime;
    public Label? txt_Money;
    public Label? txt_Diamond;
    public List<PrizeData> prizeDatas = new();
    public List<Transform> ItemList = new();
    public PlayerInfo? playerInfo;
    public Routine? _CountDown;
    public WaitSeconds? _WaitOneSec;
    public bool _isLock;
    public Label? txt_LeftTicket;
    public Label? txt_UnlockTime;
    public int ran;
    public float totalEuler;
    public float ranEuler;
    public bool IsRotating;
    public bool CanRotate = true;
    public List<int> ro = new();

    EventManager.MyDele? unlocked;
    bool videoPending;

    PlayerInfo Record => playerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate()
    {
        UIType = UIType.UIPrizePanel;
        playerInfo = SaveManangr.Get().PlayerInfo;
        Info();
    }

    public override void Info()
    {
        prizeDatas = Data.PrizeData ?? new List<PrizeData>();
        AddEeve();
        InfoComponent();
    }

    public override void Active()
    {
        base.Active();
        videoPending = false;
        FreshUI();
    }

    /// <summary>Binds the sectors to the table's rows: amounts (hidden for tickets) and weights.</summary>
    public override void InfoComponent()
    {
        ItemList.Clear();
        ro.Clear();
        int count = Math.Min(Sectors, prizeDatas.Count);
        if (Pan.Exists()) count = Math.Min(count, Pan!.ChildCount);
        else count = 0;
        if (count < Sectors) Log.Warning($"Prize wheel: only {count} sectors have a row and a place on the wheel.");
        for (int i = 0; i < count; i++)
        {
            var sector = Pan!.GetChild(i);
            var row = prizeDatas[i];
            ItemList.Add(sector);
            if (sector.Find("Money")?.SceneObject is { } money)
            {
                if (money.GetComponent<Label>() is { } label) label.Text = row.Num.ToString(CultureInfo.InvariantCulture);
                money.SetActive(!IsTicket(row));
            }
            ro.Add(row.Ro);
        }
    }

    public override void AddEeve()
    {
        btn_Close?.OnClick.AddListener(ClosePanel);
        btn_AdVideo?.OnClick.AddListener(OnAdClick);
        _free_button?.OnClick.AddListener(RotateWheel);
        EventManager.AddEvent(UIButtonEvent.PrizeAward, unlocked ??= UnlockWheelCallBack);
    }

    public override void RemoveEeve()
    {
        EventManager.Removemag(UIButtonEvent.PrizeAward);
        StopCountDown();
    }

    /// <summary>Closes the wheel and refreshes the menu's red dots; refused while the wheel turns.</summary>
    public void ClosePanel()
    {
        if (IsRotating) return;
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        Close();
        PlayClik();
    }

    /// <summary>Whether two moments lie on different calendar days.</summary>
    public static bool IsOtherDay(DateTime a, DateTime b) => a.Date != b.Date;

    /// <summary>The day's spin counters: a new record on a new calendar day, keeping extra spins above the daily 20.</summary>
    public static FrizeData DailyRecord(FrizeData? saved, string? lastSpin, DateTime now)
    {
        saved ??= new FrizeData();
        if (SaveDate.TryRead(lastSpin, out var last) && !IsOtherDay(now, last)) return saved;
        var fresh = new FrizeData();
        if (saved.LeftSpinTime > DailySpins) fresh.LeftSpinTime = saved.LeftSpinTime;
        return fresh;
    }

    /// <summary>Whether the wheel is locked at <paramref name="now"/>: after every fifth spin of the day, for one hour from it.</summary>
    public static bool IsLocked(FrizeData record, DateTime now)
    {
        if (record.TodaySpinTime <= 0 || record.TodaySpinTime % SpinsPerLock != 0) return false;
        return SaveDate.TryRead(record.LockedDate, out var locked) && (now - locked).TotalHours < 1;
    }

    /// <summary>Redraws the day's state: spins left, the lock and the player's money.</summary>
    public void FreshUI()
    {
        var info = Record;
        var now = WallClock.Now;
        _isLock = false;
        info.FrizeData = DailyRecord(info.FrizeData, info.FreePrizeTime, now);
        _isLock = IsLocked(info.FrizeData, now);
        if (_free_button.Exists()) _free_button!.Interactable = info.FrizeData.LeftSpinTime > 0;
        LockWheel(_isLock);
        if (txt_LeftTicket.Exists()) txt_LeftTicket!.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", info.FrizeData.LeftSpinTime);
        if (txt_Money.Exists()) txt_Money!.Text = GameStateHelp.INTToK(info.gold);
        if (txt_Diamond.Exists()) txt_Diamond!.Text = GameStateHelp.INTToK(info.diamond);
    }

    /// <summary>Shows the lock (cover, icon, countdown, unlock button) instead of the spin button, or the reverse.</summary>
    public void LockWheel(bool locked)
    {
        SetShown(ResetTime, locked);
        SetShown(btn_AdVideo?.SceneObject, locked);
        SetShown(LockBG, locked);
        SetShown(LockIcon, locked);
        SetShown(_free_button?.SceneObject, !locked);
        if (locked)
        {
            StopCountDown();
            _CountDown = StartRoutine(nameof(CountDown), CountDown());
        }
        else
        {
            _isLock = false;
            StopCountDown();
        }
    }

    void StopCountDown()
    {
        _CountDown?.Stop();
        _CountDown = null;
    }

    IEnumerator CountDown()
    {
        _WaitOneSec ??= Wait.Seconds(1f);
        var unlockAt = SaveDate.Read(Record.FrizeData.LockedDate, WallClock.Now).AddHours(1);
        while (true)
        {
            var now = WallClock.Now;
            if (now >= unlockAt)
            {
                _CountDown = null;
                FreshUI();
                yield break;
            }
            var left = unlockAt - now;
            if (txt_UnlockTime.Exists())
                txt_UnlockTime!.Text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", (int)left.TotalMinutes, left.Seconds);
            yield return _WaitOneSec;
        }
    }

    /// <summary>Asks for the video that lifts the lock.</summary>
    public void OnAdClick()
    {
        PlayClik();
        if (!_isLock) return;
        if (GameMananger._instance?.ShowRewardAdOnline(UnlockPlacement) == true) videoPending = true;
    }

    /// <summary>
    /// The unlock video's reward, for a video this panel asked for: the wheel is free for this showing (the saved
    /// lock stays as it is).
    /// </summary>
    public void UnlockWheelCallBack()
    {
        if (!videoPending) return;
        videoPending = false;
        LockWheel(false);
    }

    /// <summary>The spin button: counts the spin, locks the day's fifth, and starts the wheel.</summary>
    public void RotateWheel()
    {
        if (!CanRotate) return;
        var info = Record;
        var record = info.FrizeData ??= new FrizeData();
        // The button is hidden or dead in these states; a stray press must not spend a spin the player does not have.
        if (_isLock || record.LeftSpinTime <= 0 || ro.Count == 0) return;
        string id = AdjustEventManager.FindRow(AdjustEventType.RotatePrize)?.Des ?? "";
        AdjustEventManager.AdjustEvent(AdjustEventType.RotatePrize, ("id", id));
        string now = SaveDate.NowText;
        record.TodaySpinTime++;
        if (record.TodaySpinTime % SpinsPerLock == 0) record.LockedDate = now;
        record.LeftSpinTime--;
        info.FreePrizeTime = now;
        RotatePanel();
    }

    void RotatePanel()
    {
        IsRotating = true;
        CanRotate = false;
        if (Pan.Exists()) Pan!.LocalEulerAngles = Vector3.Zero;
        ran = GetIndex();
        ranEuler = Rng.Range(SectorDegrees * ran + 5f, SectorDegrees * ran + 55f);
        totalEuler = ranEuler + 360f;
        StartRoutine(nameof(Turn), Turn());
    }

    /// <summary>Draws a sector by weight.</summary>
    public int GetIndex()
    {
        int sum = 0;
        for (int i = 0; i < ro.Count; i++) sum += ro[i];
        return PickSector(ro, Rng.Range(0, sum + 1));
    }

    /// <summary>
    /// The first sector whose running total of weights is above <paramref name="draw"/> (a whole number from 0 to the
    /// sum, inclusive); a draw equal to the sum matches none and gives sector 0.
    /// </summary>
    public static int PickSector(IReadOnlyList<int> weights, int draw)
    {
        int total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (total > draw) return i;
        }
        return 0;
    }

    // One step per rendered frame, whatever the time scale: four fast turns, then a slow-down that ends on the angle drawn.
    IEnumerator Turn()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Wheel);
        float turned = 0f;
        totalEuler = totalEuler * 2f / 80f;
        float decrement = totalEuler / SlowSteps;
        while (turned < FastTurn)
        {
            Pan?.Rotate(new Vector3(0f, 0f, FastStep));
            turned += FastStep;
            yield return null;
        }
        while (true)
        {
            Pan?.Rotate(new Vector3(0f, 0f, totalEuler));
            totalEuler -= decrement;
            if (totalEuler <= 0f) break;
            yield return null;
        }
        ShowReward();
    }

    static bool IsTicket(PrizeData row) => row.Type == "Ticket";

    /// <summary>
    /// Pays the drawn sector: diamonds for a "Diamond" row, gold for any other type but "Ticket" (which credits
    /// nothing), through the game manager's currency pop-up; then the wheel is ready again.
    /// </summary>
    public void ShowReward()
    {
        var row = ran >= 0 && ran < prizeDatas.Count ? prizeDatas[ran] : null;
        if (row is null)
        {
            Log.Warning($"Prize wheel: no row for sector {ran}; the spin pays nothing.");
            GetRewardCallBack();
            return;
        }
        var kind = IsTicket(row) ? eRewardType.DiamondTicket : row.Type == "Diamond" ? eRewardType.Diamond : eRewardType.Gold;
        if (UiMananger.Get().OpenUi(UIType.UIRewardPanel) is UIRewardPanel reward)
        {
            reward.InitReward(kind, row.Num, kind != eRewardType.DiamondTicket, GetRewardCallBack);
            return;
        }
        // Without the pop-up the prize is still paid, so the wheel never stays locked.
        Log.Warning("Prize wheel: no reward pop-up; the prize is paid directly.");
        var manager = GameMananger._instance;
        if (kind == eRewardType.Diamond)
        {
            if (manager is not null) manager.AddDiamond(row.Num);
            else Record.diamond += row.Num;
        }
        else if (kind == eRewardType.Gold)
        {
            if (manager is not null) manager.AddGold(row.Num, 0, true);
            else Record.gold += row.Num;
        }
        GetRewardCallBack();
    }

    /// <summary>After the prize: the spin counts for the daily task and the wheel is ready (or locked) again.</summary>
    public void GetRewardCallBack()
    {
        Record.TurnTime++;
        IsRotating = false;
        CanRotate = true;
        FreshUI();
    }

    static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }
}
