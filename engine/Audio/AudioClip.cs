using Engine.Content;
using Engine.Platform;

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

    /// <summary>
    /// A clip described by the header of a PCM WAV file; the samples stay on disk for the player to stream.
    /// A missing or damaged file is logged and gives null, so the sound simply does not play.
    /// </summary>
    public static AudioClip? FromWavFile(string filePath)
    {
        WavFormat format;
        string error;
        try
        {
            using var stream = File.OpenRead(filePath);
            if (!WavReader.TryReadHeader(stream, out format, out error)) format = default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            format = default;
            error = e.Message;
        }
        if (format.SampleRate <= 0)
        {
            Log.Error($"Sound file '{filePath}' cannot be read: {error}");
            return null;
        }
        var clip = Create(System.IO.Path.GetFileNameWithoutExtension(filePath), (int)Math.Min(format.SampleFrames, int.MaxValue),
            format.SampleRate, format.Channels);
        clip.FilePath = filePath;
        return clip;
    }
}
