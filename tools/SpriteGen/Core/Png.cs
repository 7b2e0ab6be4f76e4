/*
 * Packs RGBA rows into a PNG byte array and unpacks them again, leaving the compression itself to
 * ZLibStream. Encode picks a filter for each row, compresses the filtered rows and writes the
 * parts through Chunk, which adds length and checksum. Decode walks the chunks, gathers the IDAT
 * data, inflates it and undoes the filters. Both directions rely on Predict, so a change there
 * affects writing and reading alike.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SpriteGen;

/// <summary>Writes and reads 8-bit RGBA PNG files (the reader takes only what the writer makes).</summary>
public static class Png
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // Each row carries one extra leading byte for its filter number: 10 pixels take 41 bytes.
        var raw = new byte[(stride + 1) * height];
        var trial = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row takes the filter whose output has the smallest sum of magnitudes, the usual heuristic.
            long bestScore = long.MaxValue;
            for (byte f = 0; f < 5; f++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Predicts from the unfiltered pixels, which the reader will have rebuilt by
                    // the time it needs them. The cast wraps: 5 - 10 is stored as 251, and the
                    // reader's 251 + 10 wraps back to 5.
                    trial[i] = (byte)(rgba[y * stride + i] - Predict(f, rgba, y, i, stride));
                    // Read as signed, 251 counts as 5, so small differences in either direction
                    // score low.
                    score += (sbyte)trial[i] is var s && s < 0 ? -s : s;
                }
                // On a tie the lower filter number stays. A better filter overwrites the whole
                // row, its filter byte included.
                if (score >= bestScore) continue;
                bestScore = score;
                raw[y * (stride + 1)] = f;
                trial.CopyTo(raw, y * (stride + 1) + 1);
            }
        }

        var ms = new MemoryStream();
        ms.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA. The last three bytes stay zero: deflate, the
        // standard filters, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(ms, "IHDR", header);
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, because disposal writes out the last
        // compressed bytes.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        Chunk(ms, "IDAT", packed.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>Width, height and RGBA rows of a file this writer made.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        int pos = 8, width = 0, height = 0;
        var packed = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6) throw new InvalidDataException("Only 8-bit RGBA files are read.");
            }
            else if (type == "IDAT") packed.Write(data);
            // Besides the data, a chunk has length, type and checksum, 4 bytes each.
            pos += 12 + len;
        }
        packed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * 4;
        var rgba = new byte[stride * height];
        // Rows must be rebuilt from the top and bytes from the left, since Predict reads pixels
        // already restored in rgba.
        for (int y = 0; y < height; y++)
        {
            byte f = rows[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
                rgba[y * stride + i] = (byte)(rows[y * (stride + 1) + 1 + i] + Predict(f, rgba, y, i, stride));
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Guesses byte i of row y from the same channel of the pixels to the left (a), above (b) and
    /// above left (c). Neighbours outside the picture count as 0.
    /// </summary>
    static int Predict(byte filter, byte[] img, int y, int i, int stride)
    {
        int a = i >= 4 ? img[y * stride + i - 4] : 0;
        int b = y > 0 ? img[(y - 1) * stride + i] : 0;
        int c = i >= 4 && y > 0 ? img[(y - 1) * stride + i - 4] : 0;
        switch (filter)
        {
            case 1: return a;
            case 2: return b;
            case 3: return (a + b) / 2;
            case 4:
                // The Paeth filter takes the neighbour nearest to a + b - c. With a 10, b 20 and c
                // 12, p is 18 and the distances are 8, 2 and 6, so b wins. The PNG format fixes
                // the tie order a, b, c.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            default: return 0;
        }
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data, which is why
    /// those two are joined first.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        s.Write(four);
    }

    static uint Crc32(byte[] data)
    {
        // PNG's CRC-32, worked bit by bit from the low end, starts with all bits set and is
        // inverted at the end.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
