using System.Buffers.Binary;

namespace Engine.Content;

/// <summary>
/// What the header of a RIFF WAVE file says: sample format, channels, rate, and where the sample data lies. The data
/// length is clamped to what the file really holds, so a truncated or streamed file (size 0xFFFFFFFF) reads safely.
/// </summary>
/// <param name="Format">1 for integer PCM, 3 for float, 0xFFFE for the extensible header.</param>
/// <param name="Channels">Interleaved channels.</param>
/// <param name="SampleRate">Sample frames per second.</param>
/// <param name="BitsPerSample">Bits of one sample of one channel.</param>
/// <param name="BlockAlign">Bytes of one sample frame.</param>
/// <param name="DataOffset">Byte offset of the first sample in the file.</param>
/// <param name="DataLength">Bytes of sample data.</param>
public readonly record struct WavInfo(int Format, int Channels, int SampleRate, int BitsPerSample, int BlockAlign, long DataOffset, long DataLength)
{
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public long SampleFrames => BlockAlign == 0 ? 0 : DataLength / BlockAlign;

    /// <summary>Length in seconds.</summary>
    public float Seconds => SampleRate == 0 ? 0f : (float)((double)SampleFrames / SampleRate);

    /// <summary>Reads the header of the file at <paramref name="filePath"/>.</summary>
    public static bool TryRead(string filePath, out WavInfo info, out string problem)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            return TryRead(stream, out info, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            info = default;
            problem = $"cannot be read: {e.Message}";
            return false;
        }
    }

    /// <summary>Reads a header from a seekable stream positioned at the start of the file.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out string problem)
    {
        info = default;
        Span<byte> buffer = stackalloc byte[16];
        if (!ReadExactly(stream, buffer[..12]) || !Is(buffer, "RIFF") || !Is(buffer[8..], "WAVE"))
        {
            problem = "is not a WAV file (no RIFF/WAVE header)";
            return false;
        }
        bool haveFormat = false;
        int format = 0, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        while (ReadExactly(stream, buffer[..8]))
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(buffer[4..]);
            long start = stream.Position;
            long remaining = stream.Length - start;
            if (Is(buffer, "fmt "))
            {
                if (size < 16 || size > remaining || !ReadExactly(stream, buffer[..16]))
                {
                    problem = "has a damaged format chunk";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(buffer);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(buffer[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(buffer[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(buffer[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(buffer[14..]);
                if (channels == 0 || rate == 0 || blockAlign == 0)
                {
                    problem = $"has an invalid format ({channels} channels, {rate} Hz, block {blockAlign})";
                    return false;
                }
                haveFormat = true;
            }
            else if (Is(buffer, "data"))
            {
                if (!haveFormat)
                {
                    problem = "has sample data before its format chunk";
                    return false;
                }
                info = new WavInfo(format, channels, rate, bits, blockAlign, start, Math.Min(size, remaining));
                problem = "";
                return true;
            }
            // Chunks are padded to an even length.
            long next = start + size + (size & 1);
            if (next > stream.Length) break;
            stream.Position = next;
        }
        problem = haveFormat ? "has no sample data" : "has no format chunk";
        return false;
    }

    static bool ReadExactly(Stream stream, Span<byte> into) => stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;

    static bool Is(ReadOnlySpan<byte> bytes, string tag) =>
        bytes[0] == tag[0] && bytes[1] == tag[1] && bytes[2] == tag[2] && bytes[3] == tag[3];
}
