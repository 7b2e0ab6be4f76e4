using Engine.Audio;

namespace Desktop.Audio;

/// <summary>One sound the game wants heard this frame, as the audio model computed it.</summary>
public struct Voice
{
    /// <summary>Stable while the voice lives; a new play of the same source gets a new id.</summary>
    public long Id;
    public AudioClip Clip;

    /// <summary>Seconds into the clip the model says the voice is at.</summary>
    public float Time;

    /// <summary>Final loudness 0 to 1, distance attenuation and mixer included.</summary>
    public float Gain;
    public float Pitch;

    /// <summary>-1 left to 1 right.</summary>
    public float Pan;
    public bool Loop;
    public bool Paused;

    /// <summary>Long looping sounds are streamed rather than held in memory.</summary>
    public bool Stream;

    /// <summary>The model moved the voice to <see cref="Time"/> this frame.</summary>
    public bool Seek;
}

/// <summary>The voices of one frame; voices missing from it are stopped.</summary>
public sealed class VoiceList() : StructList<Voice>(64);
