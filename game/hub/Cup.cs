using System.Collections;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// One trophy cup: locked until the saved wave passes its level, then a small gold tap holding up to 600 s of charge
/// that refills in real time. A click spends 60 s for 10 gold; with 540 s or more left to wait it offers the refill
/// video instead. Its state is only the saved moment it is full again.
/// </summary>
public class Cup : Behaviour
{
    public const int FullSeconds = 600;
    public const int ClickSeconds = 60;
    public const int OfferSeconds = 540;
    public const int ClickGold = 10;

    public CupManager? CupMgr;
    public SceneObject? Have;
    public SceneObject? Null;
    public SceneObject? Process;
    public Image? ProcessFront;
    public Label? Lv;
    public Button? BtnGet;
    public int _index;
    public DateTime _fullTime;
    public Routine? _countDown;
    public WaitSeconds? _oneSec;

    Action? click;

    /// <summary>The cup's level: 15 waves per cup.</summary>
    public static int LevelOf(int index) => CupManager.CupLv * (index + 1);

    /// <summary>The bar's fill with <paramref name="secondsLeft"/> to wait (0 or less is full).</summary>
    public static float Fill(double secondsLeft) => secondsLeft <= 0 ? 1f : Math.Clamp((float)((FullSeconds - secondsLeft) / FullSeconds), 0f, 1f);

    /// <summary>Binds the cup to its saved full time and draws it.</summary>
    public void InitCup(int index)
    {
        _index = index;
        int level = LevelOf(index);
        if (Lv.Exists()) Lv!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "LEVEL {0}", level);
        var info = SaveManangr.Get().PlayerInfo;
        bool open = level < info.wave;
        SetShown(Have, open);
        SetShown(Process, open);
        SetShown(BtnGet?.SceneObject, open);
        SetShown(Null, !open);
        if (!open) return;
        if (BtnGet.Exists())
        {
            BtnGet!.OnClick.RemoveAllListeners();
            BtnGet.OnClick.AddListener(click ??= OnGetClick);
        }
        var now = WallClock.Now;
        _fullTime = SavedFullTime(info, index, now);
        double left = (_fullTime - now).TotalSeconds;
        SetFill(Fill(left));
        if (left > 0) StartBar();
    }

    /// <summary>The saved full time of a cup; an entry that is missing or unreadable counts as full now.</summary>
    static DateTime SavedFullTime(PlayerInfo info, int index, DateTime now)
    {
        var list = info.CupCountDown;
        if (list is null || index >= list.Count) return now;
        if (SaveDate.TryRead(list[index], out var value)) return value;
        Log.Warning($"Cup {index}: unreadable full time '{list[index]}'; the cup counts as full.");
        list[index] = SaveDate.ToText(now);
        return now;
    }

    /// <summary>The tap: pays 10 gold for 60 s of charge, or offers the refill video when the cup is nearly empty.</summary>
    public void OnGetClick()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
        var now = WallClock.Now;
        if (now < _fullTime && (_fullTime - now).TotalSeconds >= OfferSeconds)
        {
            CupMgr?.ShowAdPanel();
            return;
        }
        var info = SaveManangr.Get().PlayerInfo;
        GameMananger._instance?.AddGold(ClickGold, 0, false);
        _fullTime = (now >= _fullTime ? now : _fullTime).AddSeconds(ClickSeconds);
        var list = info.CupCountDown ??= new List<string>();
        while (list.Count <= _index) list.Add(SaveDate.ToText(now));
        list[_index] = SaveDate.ToText(_fullTime);
        SetFill(Fill((_fullTime - now).TotalSeconds));
        if (_countDown is null) StartBar();
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
    }

    void StartBar()
    {
        StopBar();
        _countDown = StartRoutine(nameof(BarUpdate), BarUpdate());
    }

    void StopBar()
    {
        _countDown?.Stop();
        _countDown = null;
    }

    IEnumerator BarUpdate()
    {
        _oneSec ??= Wait.Seconds(1f);
        while (true)
        {
            yield return _oneSec;
            var now = WallClock.Now;
            if (now >= _fullTime)
            {
                SetFill(1f);
                _countDown = null;
                yield break;
            }
            SetFill(Fill((_fullTime - now).TotalSeconds));
        }
    }

    protected override void OnDisable() => StopBar();

    void SetFill(float fill)
    {
        if (ProcessFront.Exists()) ProcessFront!.FillAmount = fill;
    }

    static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }
}
