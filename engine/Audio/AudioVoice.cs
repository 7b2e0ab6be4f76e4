namespace Engine.Audio;

/// <summary>
/// One sound playing (or just stopped): what the desktop backend plays. The audio system keeps these objects and
/// reuses them, so a backend keys its own playback state by <see cref="Id"/>, not by the object.
/// </summary>
public sealed class AudioVoice
{
    internal int startEpoch;
    internal int stopEpoch;
    internal int seekEpoch = -1;

    /// <summary>Unique for the run: a new play or one-shot is a new voice.</summary>
    public int Id { get; internal set; }

    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    /// <summary>The loudness to play at, 0 to 1: volume, mute, listener volume and distance together.</summary>
    public float Gain { get; internal set; }

    /// <summary>Left -1 to right 1, for positional sounds as the listener hears them; 0 for flat ones.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>Made by <see cref="AudioSource.PlayOneShot"/>: plays once alongside the source's own clip.</summary>
    public bool OneShot { get; internal set; }

    /// <summary>The one-shot's own volume factor.</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Began during the last frame: the backend starts it at <see cref="Time"/>.</summary>
    public bool Started { get; internal set; }

    /// <summary>Its time was set during the last frame: the backend moves its playback to <see cref="Time"/>.</summary>
    public bool Seeked { get; internal set; }

    /// <summary>Held by its source's pause or the listener's pause; its time stands still.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Over: the backend stops it. A stopped voice is listed for one frame and then dropped.</summary>
    public bool Stopped { get; internal set; }

    /// <summary>Stopped because it reached the end of its clip (rather than by a stop, a disable or a destroy).</summary>
    public bool Ended { get; internal set; }

    internal void Reset()
    {
        Source = null!;
        Clip = null!;
        Time = 0;
        Gain = Pan = 0f;
        Pitch = VolumeScale = 1f;
        Loop = OneShot = Started = Seeked = Paused = Stopped = Ended = false;
        seekEpoch = -1;
    }
}
