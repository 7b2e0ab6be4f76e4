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
}
