/*
 * Walks a WAV stream's chunks from the front until it reaches the sample data, and returns the
 * format together with the usable data size. TryReadHeader drives this: ReadExactly fetches
 * fixed-size pieces, Skip steps over the rest, and Validate judges the collected values once the
 * data chunk is found. The stream is consumed forward only, so the format chunk must come before
 * the data chunk. On success the stream stands at the first sample byte.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The facts of a WAV file's header that a clip needs.</summary>
internal readonly record struct WavFormat(int FormatTag, int Channels, int SampleRate, int BitsPerSample, int BlockAlign, long DataBytes)
{
    /// <summary>
    /// Counts whole frames only: 10 bytes with a block of 4 give 2. A default value has block size
    /// 0 and yields 0 instead of dividing by zero.
    /// </summary>
    public long SampleFrames => BlockAlign > 0 ? DataBytes / BlockAlign : 0;
}

/// <summary>Reads the format and data size of a RIFF WAVE file (PCM or float), checking every field it uses.</summary>
internal static class WavReader
{
    const int FormatPcm = 1;
    const int FormatFloat = 3;
    const int FormatExtensible = 0xFFFE;

    public static bool TryReadHeader(Stream stream, out WavFormat format, out string error)
    {
        format = default;
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }

        WavFormat? fmt = null;
        Span<byte> chunk = stackalloc byte[8];
        // Allocated outside the loop, since stack memory is released only when the method returns.
        Span<byte> body = stackalloc byte[16];
        while (ReadExactly(stream, chunk))
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || !ReadExactly(stream, body))
                {
                    error = "format chunk too short";
                    return false;
                }
                fmt = new WavFormat(
                    BinaryPrimitives.ReadUInt16LittleEndian(body),
                    BinaryPrimitives.ReadUInt16LittleEndian(body[2..]),
                    (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue),
                    BinaryPrimitives.ReadUInt16LittleEndian(body[14..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(body[12..]),
                    0);
                // Chunks are padded to an even length, so a size of 17 leaves 1 byte plus 1 pad
                // byte to skip. The size check above keeps this unsigned subtraction from
                // wrapping.
                if (!Skip(stream, size - 16 + (size & 1)))
                {
                    error = "format chunk cut short";
                    return false;
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (fmt is not { } f)
                {
                    error = "data before the format chunk";
                    return false;
                }
                // A seekable stream caps the declared size at what is really left, so a truncated
                // file reports fewer bytes; otherwise the declared size stands.
                long available = stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : size;
                format = f with { DataBytes = Math.Min(size, available) };
                return Validate(format, out error);
            }
            else if (!Skip(stream, size + (size & 1)))
            {
                break;
            }
        }
        error = fmt is null ? "no format chunk" : "no data chunk";
        return false;
    }

    /// <summary>
    /// Success is an empty error, so each rejected case must set a message. The block size must
    /// match the other fields: 2 channels of 16 bits need 4.
    /// </summary>
    static bool Validate(WavFormat f, out string error)
    {
        error = "";
        if (f.FormatTag != FormatPcm && f.FormatTag != FormatFloat && f.FormatTag != FormatExtensible)
            error = $"unsupported encoding {f.FormatTag}";
        else if (f.Channels is < 1 or > 8)
            error = $"bad channel count {f.Channels}";
        else if (f.SampleRate is < 1000 or > 384000)
            error = $"bad sample rate {f.SampleRate}";
        else if (f.BitsPerSample is not (8 or 16 or 24 or 32))
            error = $"bad sample size {f.BitsPerSample}";
        else if (f.BlockAlign != f.Channels * f.BitsPerSample / 8)
            error = $"bad block size {f.BlockAlign}";
        return error.Length == 0;
    }

    /// <summary>
    /// Loops because a stream may return fewer bytes than asked before its end.
    /// </summary>
    static bool ReadExactly(Stream stream, Span<byte> into)
    {
        int total = 0;
        while (total < into.Length)
        {
            int n = stream.Read(into[total..]);
            if (n <= 0) return false;
            total += n;
        }
        return true;
    }

    static bool Skip(Stream stream, long count)
    {
        if (count <= 0) return true;
        if (stream.CanSeek)
        {
            // Seeking past the end can succeed without complaint, so the length is checked first.
            if (stream.Position + count > stream.Length) return false;
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (count > 0)
        {
            int n = stream.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
            if (n <= 0) return false;
            count -= n;
        }
        return true;
    }
}
