using Engine.UI;

/// <summary>
/// The player's settings as both settings screens (the menu's page and the battle's pause panel) change them: every
/// slider runs 0..1 and is saved as a whole number 0..20; music and sound also pause, mute or re-volume the audio.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The saved scale of every setting: 0..20.</summary>
    public const float Scale = 20f;

    /// <summary>How far one press of a step button moves a slider.</summary>
    public const float Step = 0.1f;

    /// <summary>
    /// The saved whole number of a slider value: the whole part of value × 20 in single precision, as it comes. Steps
    /// down from 1 land just below each tenth (0.8 as 0.79999995), so they read 18, 15, 13, ... on the way to 0.
    /// </summary>
    public static int ToScale(float value)
    {
        float scaled = value * Scale;
        return Math.Clamp((int)scaled, 0, (int)Scale);
    }

    /// <summary>A slider value one step up (down), clamped to 0..1.</summary>
    public static float Stepped(float value, bool up) => up ? MathF.Min(value + Step, 1f) : MathF.Max(value - Step, 0f);

    /// <summary>Moves a slider one step without notifying; false when it is missing or already at that end.</summary>
    public static bool StepSlider(Slider? slider, bool up)
    {
        if (slider is null) return false;
        float value = slider.Value;
        if (up ? value >= 1f : value <= 0f) return false;
        slider.SetValueWithoutNotify(Stepped(value, up));
        return true;
    }

    public static void SetSensitivity(PlayerInfo info, int value) => info.Sensitivity = value;

    /// <summary>The music volume; at 0 the music pauses, above it plays again.</summary>
    public static void SetMusic(PlayerInfo info, int value)
    {
        info.MusicValue = value;
        info.MusicOpen = value > 0;
        var audio = AudioMananger.GetAudioMananger();
        if (info.MusicOpen) audio.BGMReplay();
        else audio.BGMPause();
        audio.BGMSetVolume(value / Scale);
    }

    /// <summary>The sound volume; at 0 the looping sounds are muted, above it unmuted.</summary>
    public static void SetSound(PlayerInfo info, int value)
    {
        info.SoundValue = value;
        info.SoundOpen = value > 0;
        var audio = AudioMananger.GetAudioMananger();
        if (info.SoundOpen) audio.UnMuteLoopSound();
        else audio.MuteLoopSound();
    }
}
