using Engine.Content;

namespace Engine.Audio;

/// <summary>A sound: its length and, when loaded from a WAV file, its samples.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>The WAV file on disk, or empty for clips made in code.</summary>
    public string FilePath { get; set; } = "";

    /// <summary>Length in seconds.</summary>
    public float Length { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; set; } = 44100;

    public int Channels { get; set; } = 1;

    /// <summary>Number of sample frames.</summary>
    public int Samples { get; set; }

    /// <summary>A clip made in code of <paramref name="sampleFrames"/> frames; its length follows from the frequency.</summary>
    public static AudioClip Create(string name, int sampleFrames, int frequency = 44100, int channels = 1)
    {
        frequency = Math.Max(1, frequency);
        sampleFrames = Math.Max(0, sampleFrames);
        return new AudioClip
        {
            Name = name,
            Frequency = frequency,
            Channels = Math.Max(1, channels),
            Samples = sampleFrames,
            Length = sampleFrames / (float)frequency,
        };
    }
}
