using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The battle's pause menu: aiming sensitivity, music and sound volumes (0 to 20 each) and vibration, written to the
/// save at once; resume, or leave the battle for the main menu (an interstitial and one stamina point).
/// </summary>
public class UISettingPanel : UiBasic
{
    /// <summary>The whole-number scale each slider is shown and saved on.</summary>
    public const int Scale = 20;

    /// <summary>How far one press of a step button moves a slider.</summary>
    public const float Step = 0.1f;

    public SceneObject? btn_MainPage;
    public SceneObject? btn_Yes;
    public SceneObject? btn_Close;
    public SaveManangr? save;
    public SceneObject? btn_Add;
    public SceneObject? btn_Reduce;
    public Slider? slider_Speed;
    public Label? text_Speed;
    public SceneObject? btn_Add_Music;
    public SceneObject? btn_Reduce_Music;
    public Slider? slider_Music;
    public Label? txt_Music;
    public SceneObject? btn_Add_Sound;
    public SceneObject? btn_Reduce_Sound;
    public Slider? slider_Sound;
    public Label? txt_Sound;
    public Toggle? TogShakeOn;
    public float saveaa;
    public float saveMusic;
    public float saveSound;
    public int realSen;
    public int realMusic;
    public int realSound;

    // Leaving starts a scene switch; a second press while it runs must not start another or take a second point.
    bool leaving;

    PlayerInfo Record => (save ??= SaveManangr.Get()).PlayerInfo;

    protected override void OnCreate()
    {
        save = SaveManangr.Get();
        Click(btn_Close, PanelClose);
        Click(btn_MainPage, MainPage);
        Click(btn_Yes, Yes);
        Click(btn_Add, AddSen);
        Click(btn_Reduce, ReduceSen);
        Click(btn_Add_Music, AddMusic);
        Click(btn_Reduce_Music, ReduceMusic);
        Click(btn_Add_Sound, AddSound);
        Click(btn_Reduce_Sound, ReduceSound);
        slider_Speed?.OnValueChanged.AddListener(ChangeSpeed);
        slider_Music?.OnValueChanged.AddListener(ChangeMusic);
        slider_Sound?.OnValueChanged.AddListener(ChangeSound);
        TogShakeOn?.SetIsOnWithoutNotify(Record.ShakeOpen);
        TogShakeOn?.OnValueChanged.AddListener(Shake);
        Init();
    }

    static void Click(SceneObject? button, Action action)
    {
        if (button is not null) UIEventListener.Get(button).OnClick += _ => action();
    }

    /// <summary>Each slider shows its saved value on the 0..20 scale.</summary>
    public void Init()
    {
        var info = Record;
        saveaa = SetSlider(slider_Speed, info.Sensitivity);
        saveMusic = SetSlider(slider_Music, info.MusicValue);
        saveSound = SetSlider(slider_Sound, info.SoundValue);
        realSen = info.Sensitivity;
        realMusic = (int)info.MusicValue;
        realSound = (int)info.SoundValue;
        Show(text_Speed, info.Sensitivity);
        Show(txt_Music, (int)info.MusicValue);
        Show(txt_Sound, (int)info.SoundValue);
    }

    static float SetSlider(Slider? slider, float saved)
    {
        float value = Math.Clamp(saved / Scale, 0f, 1f);
        slider?.SetValueWithoutNotify(value);
        return value;
    }

    /// <summary>Pops the panel in and stops the battle.</summary>
    public override void Active()
    {
        base.Active();
        leaving = false;
        var manager = GameMananger._instance;
        if (manager is not null) manager.IsSetting = true;
        Clock.TimeScale = 0f;
    }

    /// <summary>The whole part of a slider value on the 0..20 scale; steps of 0.1 land on even numbers despite rounding.</summary>
    public static int Whole(float value) => Math.Clamp((int)(value * Scale + 1e-3f), 0, Scale);

    public void AddSen() => StepSlider(slider_Speed, Step, ref saveaa, SetSen);
    public void ReduceSen() => StepSlider(slider_Speed, -Step, ref saveaa, SetSen);
    public void AddMusic() => StepSlider(slider_Music, Step, ref saveMusic, SetMusic);
    public void ReduceMusic() => StepSlider(slider_Music, -Step, ref saveMusic, SetMusic);
    public void AddSound() => StepSlider(slider_Sound, Step, ref saveSound, SetSound);
    public void ReduceSound() => StepSlider(slider_Sound, -Step, ref saveSound, SetSound);

    static void StepSlider(Slider? slider, float step, ref float handled, Action apply)
    {
        if (slider is null) return;
        float value = slider.Value;
        if (step > 0f ? value >= 1f : value <= 0f) return;
        value = Math.Clamp(value + step, 0f, 1f);
        slider.SetValueWithoutNotify(value);
        handled = value;
        apply();
    }

    public void ChangeSpeed(float value) => Changed(value, ref saveaa, SetSen);
    public void ChangeMusic(float value) => Changed(value, ref saveMusic, SetMusic);
    public void ChangeSound(float value) => Changed(value, ref saveSound, SetSound);

    static void Changed(float value, ref float handled, Action apply)
    {
        if (value == handled) return;
        handled = value;
        apply();
    }

    /// <summary>The aiming sensitivity from its slider.</summary>
    public void SetSen()
    {
        realSen = Whole(slider_Speed?.Value ?? 0f);
        Record.Sensitivity = realSen;
        Show(text_Speed, realSen);
    }

    /// <summary>The music volume from its slider; at 0 the music pauses, above it resumes.</summary>
    public void SetMusic()
    {
        realMusic = Whole(slider_Music?.Value ?? 0f);
        var info = Record;
        info.MusicValue = realMusic;
        Show(txt_Music, realMusic);
        var audio = AudioMananger.GetAudioMananger();
        info.MusicOpen = realMusic > 0;
        if (info.MusicOpen) audio.BGMReplay();
        else audio.BGMPause();
        audio.BGMSetVolume(realMusic / (float)Scale);
    }

    /// <summary>The sound volume from its slider; at 0 the looping sounds are muted, above it unmuted.</summary>
    public void SetSound()
    {
        realSound = Whole(slider_Sound?.Value ?? 0f);
        var info = Record;
        info.SoundValue = realSound;
        Show(txt_Sound, realSound);
        info.SoundOpen = realSound > 0;
        var audio = AudioMananger.GetAudioMananger();
        if (info.SoundOpen) audio.UnMuteLoopSound();
        else audio.MuteLoopSound();
    }

    /// <summary>The vibration switch.</summary>
    public void Shake(bool on)
    {
        PlayClik();
        Record.ShakeOpen = on;
    }

    static void Show(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Resume: the battle runs again.</summary>
    public void Yes()
    {
        PlayClik();
        Clock.TimeScale = 1f;
        ClosePanel();
    }

    /// <summary>The close button: the battle runs again.</summary>
    public void PanelClose()
    {
        PlayClik();
        ClosePanel();
        Clock.TimeScale = 1f;
    }

    /// <summary>Clears the manager's setting and result flags and closes.</summary>
    public void ClosePanel()
    {
        var manager = GameMananger._instance;
        if (manager is not null)
        {
            manager.IsSetting = false;
            manager.NeedToShowThanks = false;
            manager.balanceMoney = 0;
        }
        Close();
    }

    /// <summary>Leave the battle: in hero mode after the HUD's quit confirmation, otherwise at once.</summary>
    public void MainPage()
    {
        PlayClik();
        if (GameMananger._instance?.gameType == ClassEnum.GameType.Hero && UICon.instance is { } hud)
        {
            SceneObject.SetActive(false);
            hud.OpenHeroExitHitPanel(CutMainPanel);
            return;
        }
        CutMainPanel();
    }

    /// <summary>
    /// Leaves for the main menu from a battle (an interstitial, one stamina point, the switch once every projectile is
    /// back), or simply closes over the main menu.
    /// </summary>
    public void CutMainPanel()
    {
        if (leaving) return;
        var manager = GameMananger._instance;
        if (manager is not null) manager.GetIsGameExit = false;
        Clock.TimeScale = 1f;
        ResourcesPool.Get.SetBulletParent();
        var kind = UiMananger.Get().CurrntUIType;
        if (kind == ClassEnum.UIType.UICon)
        {
            if (manager is null)
            {
                Log.Error("Battle settings: no game manager; the battle cannot be left.");
                return;
            }
            leaving = true;
            manager.ShowIntersAd();
            manager.IsSetting = false;
            manager.ReduceTiLi();
            manager.Cut();
        }
        else if (kind == ClassEnum.UIType.UiMainPanel)
        {
            ClosePanel();
        }
    }
}
