/*
 * Checks where a clip's length comes from: the sample count for clips made in code, and the header
 * for WAV data. Wav builds a small file in memory, which the tests either hand to WavInfo.TryRead
 * whole or first damage at a known offset. The offsets in Damaged rely on the plain layout Wav
 * writes without the extra chunk.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Content;

namespace Engine.Tests.Audio;

/// <summary>The clip facts the audio model times playback by: a clip's length from its samples, and WAV headers.</summary>
public class ClipHeaderTests
{
    static byte[] Wav(int rate = 22050, short channels = 1, short bits = 16, int frames = 2205, bool extraChunk = false)
    {
        int block = channels * bits / 8;
        int data = frames * block;
        var bytes = new List<byte>();
        void Tag(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); bytes.AddRange(b); }
        Tag("RIFF"); U32((uint)(36 + data + (extraChunk ? 10 : 0))); Tag("WAVE");
        // A chunk of odd length is followed by a pad byte, so this one takes 8 + 1 + 1 = 10 bytes,
        // the 10 added to the RIFF size above. A reader that skips just the stated 1 byte would
        // look for the next tag one byte early.
        if (extraChunk) { Tag("LIST"); U32(1); bytes.Add(0); bytes.Add(0); }
        Tag("fmt "); U32(16); U16(1); U16((ushort)channels); U32((uint)rate); U32((uint)(rate * block)); U16((ushort)block); U16((ushort)bits);
        Tag("data"); U32((uint)data);
        bytes.AddRange(new byte[data]);
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(22050, 1, 16, 2205, false, 0.1f)]
    [InlineData(44100, 2, 16, 44100, true, 1f)]
    [InlineData(48000, 1, 8, 12000, false, 0.25f)]
    public void A_wav_header_gives_the_format_and_length(int rate, short channels, short bits, int frames, bool extra, float seconds)
    {
        Assert.True(WavInfo.TryRead(new MemoryStream(Wav(rate, channels, bits, frames, extra)), out var info, out _));
        Assert.Equal(rate, info.SampleRate);
        Assert.Equal(channels, info.Channels);
        Assert.Equal(frames, info.SampleFrames);
        Assert.Equal(seconds, info.Seconds, 1e-5f);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = Wav();
        var wrongMagic = (byte[])good.Clone();
        wrongMagic[0] = (byte)'X';
        var noChannels = (byte[])good.Clone();
        // Byte 22 is the low byte of the channel count: 12 bytes of RIFF header, 8 of chunk header
        // and 2 of format tag come before it. The cuts below end inside the format chunk (30) and
        // right after it (36).
        noChannels[22] = 0;
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "magic", wrongMagic },
            { "header cut", good[..30] },
            { "no data", good[..36] },
            { "channels", noChannels },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_header_is_refused_with_a_reason(string what, byte[] bytes)
    {
        Assert.False(WavInfo.TryRead(new MemoryStream(bytes), out _, out var problem), what);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_clip_made_in_code_has_its_length_from_the_sample_count()
    {
        // The count is per channel: 11025 / 22050 = 0.5 s even with two channels. A negative count
        // gives length 0.
        var clip = AudioClip.Create("beep", 11025, 22050, 2);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(2, clip.Channels);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(0f, AudioClip.Create("none", -5).Length);
    }
}
