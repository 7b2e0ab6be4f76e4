/*
 * Builds a whole WAV file in memory in one pass: a fixed 44-byte header, then one little-endian
 * 16-bit integer for each sample.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    /// <summary>The file bytes of <paramref name="samples"/> (each -1..1, clipped) at <paramref name="rate"/> samples a second.</summary>
    public static byte[] Encode(double[] samples, int rate)
    {
        const int headerSize = 44;
        int dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data: 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second. The 2 here, the block size of 2, the 16 bits and the 2 in dataSize all
        // describe one sample and must change together.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN and infinities become silence.
            double x = double.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1, 1) : 0;
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + 2 * i)..], (short)Math.Round(x * 32767));
        }
        return bytes;
    }
}
