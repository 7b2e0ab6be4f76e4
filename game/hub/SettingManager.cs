using System.Globalization;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The settings page of the main menu: aiming sensitivity, music and sound volumes on sliders (0..1) with step
/// buttons, and a vibration toggle. Every value is written straight into the save record as the whole part of
/// slider × 20; music and sound also mute, unmute or re-volume the audio manager's sources.
/// </summary>
public class SettingManager : Behaviour
{
    /// <summary>The saved scale of every setting: 0..20.</summary>
    public const float Scale = 20f;

    /// <summary>How far one tap of a step button moves a slider.</summary>
    public const float Step = 0.1f;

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

    PlayerInfo Info => (save ??= SaveManangr.Get()).PlayerInfo;

    protected override void OnStart()
    {
        save = SaveManangr.Get();
        OnTap(btn_Add, AddSen);
        OnTap(btn_Reduce, ReduceSen);
        OnTap(btn_Add_Music, AddMusic);
        OnTap(btn_Reduce_Music, ReduceMusic);
        OnTap(btn_Add_Sound, AddSound);
        OnTap(btn_Reduce_Sound, ReduceSound);
        slider_Speed?.OnValueChanged.AddListener(ChangeSpeed);
        slider_Music?.OnValueChanged.AddListener(ChangeMusic);
        slider_Sound?.OnValueChanged.AddListener(ChangeSound);
        // Set silently: showing the saved state is not a change and must not click or touch the audio.
        TogShakeOn?.SetIsOnWithoutNotify(Info.ShakeOpen);
        TogShakeOn?.OnValueChanged.AddListener(Shake);
        Init();
    }

    static void OnTap(SceneObject? button, Action action)
    {
        if (button.Exists()) UIEventListener.Get(button!).OnClick += _ => action();
    }

    /// <summary>Puts the sliders and numbers on the saved values.</summary>
    public void Init()
    {
        var info = Info;
        saveMusic = ShowSlider(slider_Music, info.MusicValue / Scale);
        saveSound = ShowSlider(slider_Sound, info.SoundValue / Scale);
        saveaa = ShowSlider(slider_Speed, info.Sensitivity / Scale);
        realMusic = ToScale(saveMusic);
        realSound = ToScale(saveSound);
        realSen = ToScale(saveaa);
        Show(txt_Music, info.MusicValue.ToString(CultureInfo.InvariantCulture));
        Show(txt_Sound, info.SoundValue.ToString(CultureInfo.InvariantCulture));
        Show(text_Speed, info.Sensitivity.ToString(CultureInfo.InvariantCulture));
    }

    static float ShowSlider(Slider? slider, float value)
    {
        if (slider is null) return value;
        slider.SetValueWithoutNotify(value);
        return slider.Value;
    }

    /// <summary>The saved whole number of a slider value: the whole part of value × 20, in single precision.</summary>
    public static int ToScale(float value) => (int)(value * Scale);

    /// <summary>A slider value one step up (down), clamped to 0..1.</summary>
    public static float Stepped(float value, bool up) => up ? MathF.Min(value + Step, 1f) : MathF.Max(value - Step, 0f);

    public void AddSen()
    {
        if (StepSlider(slider_Speed, true)) ChangeSpeed(slider_Speed!.Value);
    }

    public void ReduceSen()
    {
        if (StepSlider(slider_Speed, false)) ChangeSpeed(slider_Speed!.Value);
    }

    public void AddMusic()
    {
        if (StepSlider(slider_Music, true)) ChangeMusic(slider_Music!.Value);
    }

    public void ReduceMusic()
    {
        if (StepSlider(slider_Music, false)) ChangeMusic(slider_Music!.Value);
    }

    public void AddSound()
    {
        if (StepSlider(slider_Sound, true)) ChangeSound(slider_Sound!.Value);
    }

    public void ReduceSound()
    {
        if (StepSlider(slider_Sound, false)) ChangeSound(slider_Sound!.Value);
    }

    /// <summary>Moves a slider one step, silently; false when it is already at that end.</summary>
    static bool StepSlider(Slider? slider, bool up)
    {
        if (slider is null) return false;
        float value = slider.Value;
        if (up ? value >= 1f : value <= 0f) return false;
        slider.SetValueWithoutNotify(Stepped(value, up));
        return true;
    }

    public void ChangeSpeed(float value)
    {
        if (value == saveaa) return;
        saveaa = value;
        SetSen(value);
    }

    public void ChangeMusic(float value)
    {
        if (value == saveMusic) return;
        saveMusic = value;
        SetMusic(value);
    }

    public void ChangeSound(float value)
    {
        if (value == saveSound) return;
        saveSound = value;
        SetSound(value);
    }

    public void SetSen(float value)
    {
        realSen = ToScale(value);
        Info.Sensitivity = realSen;
        Show(text_Speed, realSen.ToString(CultureInfo.InvariantCulture));
    }

    public void SetMusic(float value)
    {
        realMusic = ToScale(value);
        var info = Info;
        info.MusicValue = realMusic;
        Show(txt_Music, realMusic.ToString(CultureInfo.InvariantCulture));
        var audio = AudioMananger.GetAudioMananger();
        if (realMusic <= 0)
        {
            info.MusicOpen = false;
            audio.BGMPause();
        }
        else
        {
            info.MusicOpen = true;
            audio.BGMReplay();
        }
        audio.BGMSetVolume(realMusic / Scale);
    }

    public void SetSound(float value)
    {
        realSound = ToScale(value);
        var info = Info;
        info.SoundValue = realSound;
        Show(txt_Sound, realSound.ToString(CultureInfo.InvariantCulture));
        var audio = AudioMananger.GetAudioMananger();
        if (realSound <= 0)
        {
            info.SoundOpen = false;
            audio.MuteLoopSound();
        }
        else
        {
            info.SoundOpen = true;
            audio.UnMuteLoopSound();
        }
    }

    public void Shake(bool on)
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
        Info.ShakeOpen = on;
    }

    static void Show(Label? label, string text)
    {
        if (label.Exists()) label!.Text = text;
    }
}
