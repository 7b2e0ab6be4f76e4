using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class SpecificWaveMananger
{
    public const float DamageLabelScale = 2.3f;

    // The level is lost once: an empty bar and a countdown running out must not both end it.
    bool exited;
    int exitRuns;
    int shownMinutes = int.MinValue, shownSeconds = int.MinValue;

    /// <summary>How many times the lost level's exit has run (never more than once).</summary>
    public int ExitRuns => exitRuns;

    bool IsDefuse => SceneData is { Type: ClassEnum.Type.ChaiDan };

    protected override void OnCreate() => Info();

    /// <summary>Set-up: the level's row, the objective's icon, and the countdown of a defuse level.</summary>
    public void Info()
    {
        instance = this;
        SceneData = Data.GetSceneData(GameMananger._instance?.GetSceneIndex ?? 0);
        if (SceneData is null)
        {
            Log.Warning("The objective block found no row for this level and stays idle.");
            return;
        }
        if (SceneData.Type == ClassEnum.Type.ZhiLiao)
        {
            if (_icon is not null && _zhiliao is not null) _icon.Sprite = _zhiliao;
            if (_timeImage is not null) _timeImage.SceneObject.SetActive(false);
            if (_time_Text is not null) _time_Text.SceneObject.SetActive(false);
        }
        else if (SceneData.Type == ClassEnum.Type.ChaiDan)
        {
            if (_icon is not null && _caidan is not null) _icon.Sprite = _caidan;
        }
        _Time = SceneData.WaveTime;
        _sec = 0;
        // Until the first step counts (the briefing holds the time still), the clock shows what that step will show,
        // not the template's empty 00:00.
        if (IsDefuse) ShowTime(Math.Max(_Time - 1, 0), _Time > 0 ? 60 : 0);
    }

    /// <summary>Fills the bar: the player body's maximum health becomes the objective's.</summary>
    public void SetHp(float value)
    {
        _Maxhp = _hp = value;
        if (_slider is not null) _slider.FillAmount = value > 0f ? 1f : 0f;
    }

    /// <summary>A hit the player would have taken: the bar drops, a number floats, and an empty bar loses the level.</summary>
    public void Damage(float value)
    {
        if (_hp <= 0f) return;
        _hpTween?.Complete();
        _hp = Math.Clamp(_hp - value, 0f, _Maxhp);
        if (_slider is not null) _hpTween = _slider.FillTo(_Maxhp > 0f ? _hp / _Maxhp : 0f, 0.5f).SetEase(Ease.Linear);
        ShowDamage(value);
        if (_hp <= 0f) Exit();
    }

    void ShowDamage(float value)
    {
        if (_damageprefab is null) return;
        var obj = SceneObject.Instantiate(_damageprefab, Transform);
        obj.Transform.LocalScale = new System.Numerics.Vector3(DamageLabelScale);
        obj.SetActive(true);
        obj.GetComponent<TextMoveSpacal>()?.Info(value);
    }

    /// <summary>The level is lost: the player body plays the objective's end and dies. Runs once.</summary>
    public void Exit()
    {
        if (exited) return;
        exited = true;
        exitRuns++;
        if (PlayerMove.playerMove.Exists()) PlayerMove.playerMove!.SpecialWaveExit();
    }

    protected override void OnFixedUpdate()
    {
        if (IsDefuse) Active();
    }

    /// <summary>One physics step of the defuse countdown.</summary>
    public void Active()
    {
        if (_Time < 0) return;
        _sunsec += Clock.FixedDeltaTime;
        if (_sunsec >= 1f - 1e-4f)
        {
            _sec -= 1;
            _sunsec = 0f;
        }
        if (_Time <= 0 && _sec <= 10) UICon.instance?.HitSpnieShow2();
        if (_sec <= 0)
        {
            bool wasLast = _Time == 0;
            _Time -= 1;
            if (wasLast)
            {
                ShowTime(0, 0);
                Exit();
                return;
            }
            _sec = 60;
        }
        ShowTime(_Time, _sec);
    }

    void ShowTime(int minutes, int seconds)
    {
        if (_time_Text is null || (minutes == shownMinutes && seconds == shownSeconds)) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        _time_Text.Text = HudText.Clock(minutes, seconds);
    }
}
