using Engine.Platform;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip, and one-shot copies of clips, from a place in the scene. Playback runs on real time: the time scale
/// neither slows nor stops sounds, so a one-shot started on a paused panel plays out its clip's length; only
/// <see cref="Pause"/> and <see cref="AudioListener.Pause"/> hold it. Disabling or destroying the source stops its
/// sounds. The desktop backend plays what the <see cref="AudioSystem"/> lists; headless only the time is kept.
/// </summary>
public class AudioSource : Behaviour
{
    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;

    /// <summary>Whether the clip starts again when it ends (one-shots never loop).</summary>
    public bool Loop;

    /// <summary>Playback speed: 2 plays twice as fast and an octave higher. Below 0 counts as 0.</summary>
    public float Pitch = 1f;

    /// <summary>Loudness 0 to 1.</summary>
    public float Volume = 1f;

    public bool Mute;

    /// <summary>0: flat (distance ignored), 1: fully positional, in between a blend.</summary>
    public float SpatialBlend;

    /// <summary>Within this distance of the listener a positional sound is at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Where a linear roll-off reaches silence and a logarithmic one stops falling.</summary>
    public float MaxDistance = 500f;

    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;

    /// <summary>How much of the sound the room's reverb gets; kept for the mixer, the players may ignore it.</summary>
    public float ReverbZoneMix = 1f;

    /// <summary>Starts the clip whenever the source is enabled on an active object.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (sounds of a pause menu).</summary>
    public bool IgnoreListenerPause;

    AudioVoice? main;
    int liveVoices;
    bool paused;

    /// <summary>Whether the clip or a one-shot is sounding and the source is not paused.</summary>
    public bool IsPlaying => liveVoices > 0 && !paused;

    /// <summary>Whether <see cref="Pause"/> holds the source.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing. Setting it seeks.</summary>
    public float Time
    {
        get => main is null ? 0f : (float)main.Time;
        set
        {
            if (main is null) return;
            main.Time = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, main.Clip.Length);
            main.seekEpoch = System.Epoch;
        }
    }

    AudioSystem System => (Runtime ?? Hosting.Runtime.Current).GetSystem<AudioSystem>();

    /// <summary>Plays the clip from the start (restarting it when it plays already) and lifts a pause.</summary>
    public void Play()
    {
        if (!CanPlay(Clip)) return;
        if (main is not null) System.Stop(main);
        paused = false;
        main = System.Start(this, Clip!, oneShot: false, 1f);
    }

    /// <summary>Plays a copy of <paramref name="clip"/> once, alongside anything else; returns the voice id, or 0 when nothing plays.</summary>
    public int PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return 0;
        return System.Start(this, clip!, oneShot: true, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f).Id;
    }

    /// <summary>Holds every sound of this source where it is.</summary>
    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        paused = false;
        main = null;
        if (liveVoices > 0) System.StopAll(this);
    }

    bool CanPlay(AudioClip? clip)
    {
        if (clip is null || clip.Length <= 0f) return false;
        if (IsActiveAndEnabled && IsAlive) return true;
        Log.Warning($"Audio source on '{Name}' is disabled or inactive and cannot play.");
        return false;
    }

    internal void VoiceStarted() => liveVoices++;

    internal void VoiceStopped(AudioVoice voice)
    {
        liveVoices--;
        if (main == voice) main = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
