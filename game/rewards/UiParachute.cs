using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The supply parachute of the main screen: it drifts from side to side, swaying, for up to a minute; a tap opens the
/// airdrop offer, and once a drop has been opened it comes back ten seconds later. It flies over the hub's game page
/// only: while another tab's page covers that page the flight runs on unseen and cannot be tapped.
/// </summary>
public class UiParachute : Behaviour
{
    /// <summary>Seconds a parachute stays out.</summary>
    public const float Window = 60f;

    /// <summary>Seconds of one drift from one end to the other.</summary>
    public const float DriftSeconds = 20f;

    /// <summary>Seconds of one swing of the sway.</summary>
    public const float SwaySeconds = 2f;

    /// <summary>Degrees the parachute swings to each side.</summary>
    public const float SwayDegrees = 9f;

    /// <summary>Game seconds between an opened drop and the next parachute.</summary>
    public const float ComeBackSeconds = 10f;

    /// <summary>The height every drift starts from.</summary>
    public const float StartY = 604f;

    /// <summary>The parachute created last.</summary>
    public static UiParachute? _instance
    {
        get => RuntimeSlot<UiParachute>.Value;
        set => RuntimeSlot<UiParachute>.Value = value;
    }

    public float _Tip_X = -667f;
    public SceneObject? _get_button;
    public SceneObject? _con;
    public bool _IsL;
    public Vector3 Lpos = new(-667f, 500f, 0f);
    public Vector3 Rpos = new(667f, 500f, 0f);
    public Tween? roTween;
    public Tween? moveTween;
    public Tween? MoveTime;
    public float _Time;
    public bool Isopen;

    /// <summary>Hides the parachute while the hub's game page is not shown.</summary>
    public CanvasGroup? _group;

    /// <summary>Seconds after the screen starts before the first flight; below 0 the first flight waits for a call.</summary>
    public float FirstFlightDelay = -1f;

    Action? windowEnded;
    Action? driftEnded;
    Action? resume;
    Action? opened;
    bool headingRight;

    protected override void OnCreate()
    {
        Isopen = false;
        _instance = this;
        if (_get_button is not null) UIEventListener.Get(_get_button).OnClick += _ => Get();
    }

    protected override void OnStart()
    {
        if (FirstFlightDelay >= 0f) Invoke(Info, FirstFlightDelay);
    }

    UiMainPanel? hub;
    bool hidden;

    protected override void OnLateUpdate()
    {
        if (_group is null) return;
        if (!hub.Exists()) hub = UiMananger.Get().GetUibasic(ClassEnum.UIType.UiMainPanel) as UiMainPanel;
        bool hide = hub.Exists() && hub!.GamePage.Exists() && !hub.GamePage!.ActiveInHierarchy;
        if (hide == hidden) return;
        hidden = hide;
        _group.Alpha = hide ? 0f : 1f;
        _group.BlocksRaycasts = !hide;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Sends the parachute out for a minute from a random side, unless it is out already.</summary>
    public void Info()
    {
        if (Isopen) return;
        _con?.SetActive(true);
        Isopen = true;
        _Time = Window;
        MoveTime?.Kill();
        MoveTime = Tween.Value(Window, 0f, Window, v => _Time = v).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(windowEnded ??= WindowEnded);

        int draw = Rng.Range(0, 2);
        _IsL = (draw == 1 ? MathF.Abs(_Tip_X) : _Tip_X) > 0f;
        Transform.LocalPosition = new Vector3(_IsL ? _Tip_X : MathF.Abs(_Tip_X), StartY, 0f);

        roTween?.Kill();
        roTween = Tween.Sequence()
            .Append(Transform.LocalRotateTo(new Vector3(0f, 0f, SwayDegrees), SwaySeconds).SetEase(Ease.InOutSine))
            .Append(Transform.LocalRotateTo(new Vector3(0f, 0f, -SwayDegrees), SwaySeconds).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(this);

        headingRight = _IsL;
        Drift();
    }

    // One drift to the far end; at the end the parachute jumps back up and drifts the other way.
    void Drift()
    {
        moveTween?.Kill();
        moveTween = Transform.LocalMoveTo(headingRight ? Rpos : Lpos, DriftSeconds).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(driftEnded ??= DriftEnded);
    }

    void DriftEnded()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = StartY };
        headingRight = !headingRight;
        Drift();
    }

    void WindowEnded()
    {
        _con?.SetActive(false);
        Isopen = false;
    }

    /// <summary>False pauses the window, the sway and the drift (while a window runs); true resumes them.</summary>
    public void StopMove(bool isMove)
    {
        if (MoveTime is null) return;
        foreach (var tween in new[] { MoveTime, roTween, moveTween })
        {
            if (tween is null) continue;
            if (isMove) tween.Play();
            else tween.Pause();
        }
    }

    /// <summary>Ends this flight (the drop was opened) and sends the next parachute out ten seconds later.</summary>
    public void CloseMove()
    {
        Isopen = false;
        moveTween?.Kill();
        MoveTime?.Kill();
        roTween?.Kill();
        StartRoutine(nameof(ComeBack), ComeBack());
        _con?.SetActive(false);
    }

    IEnumerator ComeBack()
    {
        yield return Wait.Seconds(ComeBackSeconds);
        Info();
    }

    /// <summary>The tap: the flight pauses and the airdrop offer opens; closing it resumes, opening the drop ends it.</summary>
    public void Get()
    {
        StopMove(false);
        if (UiMananger.Get().OpenUi(ClassEnum.UIType.UiParadropPanel) is UiParadropPanel panel)
        {
            panel.MInfo(resume ??= Resume, opened ??= CloseMove);
            return;
        }
        // Without the offer nothing would resume the flight.
        Resume();
    }

    void Resume() => StopMove(true);
}
