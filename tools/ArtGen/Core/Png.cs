/*
 * Encodes pixels from a callback into a complete PNG in memory. Encode lays out the raw scanlines,
 * Zlib wraps them in stored blocks with a checksum, and Chunk frames the header, data and end
 * sections in the order the format requires.
 */
using System.Buffers.Binary;

namespace ArtGen.Core;

/// <summary>
/// Writes RGBA PNG files with stored (uncompressed) deflate blocks: the bytes depend on the pixels alone, never on a
/// compressor's version, so the committed pictures stay reproducible.
/// </summary>
public static class Png
{
    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        // Each row takes one filter byte plus four bytes per pixel, so a 2 by 2 picture needs (2 *
        // 4 + 1) * 2 = 18.
        var raw = new byte[(width * 4 + 1) * height];
        int at = 0;
        for (int y = 0; y < height; y++)
        {
            // Filter type 0 means the row's bytes are stored as they are.
            raw[at++] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw[at++] = r;
                raw[at++] = g;
                raw[at++] = b;
                raw[at++] = a;
            }
        }
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the last three header bytes stay 0 for standard
        // compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Zlib(raw));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static byte[] Zlib(byte[] data)
    {
        using var z = new MemoryStream();
        z.WriteByte(0x78);
        z.WriteByte(0x01);
        int offset = 0;
        // The body runs at least once, so even empty data gets the final block a deflate stream
        // needs.
        do
        {
            // A stored block's length field has 16 bits, so 70000 bytes become blocks of 65535 and
            // 4465, with only the second marked last.
            int length = Math.Min(65535, data.Length - offset);
            bool last = offset + length >= data.Length;
            z.WriteByte(last ? (byte)1 : (byte)0);
            // Length and its complement go low byte first, unlike the big-endian PNG fields.
            z.WriteByte((byte)length);
            z.WriteByte((byte)(length >> 8));
            z.WriteByte((byte)~length);
            z.WriteByte((byte)(~length >> 8));
            z.Write(data, offset, length);
            offset += length;
        } while (offset < data.Length);
        // Adler-32 of the uncompressed data, reduced at each step so the sums cannot overflow.
        uint a = 1, b = 0;
        foreach (var d in data)
        {
            a = (a + d) % 65521;
            b = (b + a) % 65521;
        }
        var adler = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(adler, (b << 16) | a);
        z.Write(adler);
        return z.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length; the register is carried across
        // both spans and inverted once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        s.Write(sum);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
