using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The revive offer after a death in an ordinary battle: ten seconds of real time (the game stands still) to watch a
/// video and come back; giving up or letting the time run out answers "no" on the event bus, and the body dies.
/// </summary>
public class UiResurgencePanel : UiBasic
{
    /// <summary>The rewarded-video placement whose pay-out revives the player.</summary>
    public const int RevivePlacement = 21;

    /// <summary>Real seconds before the give-up button shows.</summary>
    public const float GiveUpDelay = 2f;

    public Image? _Slider;
    public SceneObject? _Resurgence_Buttn;
    public SceneObject? _GiveUp_Buttn;
    public Label? _Resurgence_ButtonText;
    public Label? _GiveUp_Text;
    public Label? _Countdown_Text;
    public Label? _des;
    public int _Countdown_count = 10;
    public Tween? _dieTween;
    public Tween? _giveupTween;

    // One answer per offer: a give-up followed by the time running out must not say "no" twice.
    bool answered;
    int shownSeconds = -1;
    Action<float>? showCountdown;
    Action? timeUp;

    protected override void OnCreate()
    {
        _GiveUp_Buttn?.SetActive(false);
        _giveupTween = Tween.DelayedCall(GiveUpDelay, ShowGiveUp).SetUnscaled().SetTarget(this);
        if (_Countdown_Text is not null) _Countdown_Text.Text = _Countdown_count.ToString(CultureInfo.InvariantCulture);
        AddEeve();
    }

    public override void AddEeve()
    {
        if (_Resurgence_Buttn is not null) UIEventListener.Get(_Resurgence_Buttn).OnClick += _ => Resurgence();
        if (_GiveUp_Buttn is not null) UIEventListener.Get(_GiveUp_Buttn).OnClick += _ => GiveUp();
    }

    /// <summary>Shows a fresh offer.</summary>
    public override void Active()
    {
        answered = false;
        base.Active();
        Log.Info("Revive offer shown.");
    }

    /// <summary>After each pop-in: the countdown from <see cref="_Countdown_count"/> to 0 on real time.</summary>
    public override void WaitInfo()
    {
        // An offer answered during its pop-in (a quick revive) must not start counting down to a death afterwards.
        if (answered || !SceneObject.ActiveInHierarchy) return;
        _dieTween?.Kill();
        float from = _Countdown_count;
        ShowCountdown(from);
        _dieTween = Tween.Value(from, 0f, from, showCountdown ??= ShowCountdown)
            .SetEase(Ease.Linear).SetUnscaled().SetTarget(this).OnComplete(timeUp ??= TimeUp);
    }

    void ShowCountdown(float left)
    {
        if (_Slider is not null && _Countdown_count > 0) _Slider.FillAmount = left / _Countdown_count;
        int whole = (int)MathF.Round(left, MidpointRounding.AwayFromZero);
        if (whole == shownSeconds || _Countdown_Text is null) return;
        shownSeconds = whole;
        _Countdown_Text.Text = whole.ToString(CultureInfo.InvariantCulture);
    }

    void TimeUp()
    {
        if (_Countdown_Text is not null) _Countdown_Text.Text = "0";
        Answer(false);
        _giveupTween?.Kill();
    }

    void ShowGiveUp() => _GiveUp_Buttn?.SetActive(true);

    /// <summary>
    /// The revive button: asks for the revive video. With a video ready the offer closes and the video's pay-out
    /// revives the player; without one the toast says so and the countdown runs on.
    /// </summary>
    public void Resurgence()
    {
        PlayClik();
        if (answered) return;
        var manager = GameMananger._instance;
        bool ready = AdManager.Instance?.AdPlayer?.getVideo == true;
        if (manager is null)
        {
            Log.Warning("Revive offer: no game manager; the video cannot be asked for.");
            return;
        }
        manager.ShowRewardAd(RevivePlacement);
        if (!ready) return;
        answered = true;
        _giveupTween?.Kill();
        _dieTween?.Kill();
        Close();
    }

    /// <summary>The give-up button: the player dies and the battle ends as lost.</summary>
    public void GiveUp()
    {
        PlayClik();
        Answer(false);
    }

    void Answer(bool revive)
    {
        if (answered) return;
        answered = true;
        // The countdown stops with the answer, so a give-up is not followed by a second "no" when the time runs out.
        _dieTween?.Kill();
        Clock.TimeScale = 1f;
        EventManager.Broadcast(UIButtonEvent.Isresurgence, revive);
        Close();
    }
}
