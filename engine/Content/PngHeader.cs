/*
 * Gets a picture's width and height from the first 24 bytes of its PNG file, and on failure
 * returns false with a 0 x 0 size and a phrase that reads on from the file's name.
 */
using System.Buffers.Binary;

namespace Engine.Content;

/// <summary>Reads a PNG file's pixel size from its header, without decoding the picture.</summary>
internal static class PngHeader
{
    static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryRead(string filePath, out int width, out int height, out string problem)
    {
        width = height = 0;
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then 4 each for width and height.
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(filePath);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                problem = "is too short to be a PNG file";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        // The signature, then the IHDR chunk: length 13, type, width and height big-endian.
        if (!header[..8].SequenceEqual(Signature) || BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13 ||
            header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            problem = "is not a PNG file";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        // The sizes are checked while still unsigned, because a value above int.MaxValue would
        // turn negative in the casts below.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            problem = $"has an invalid size {w} x {h}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        problem = "";
        return true;
    }
}
