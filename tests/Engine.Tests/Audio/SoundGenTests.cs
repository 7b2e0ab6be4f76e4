/*
 * Holds the sound generator, its id table and the committed WAV files to one another. The first
 * test compares generated bytes with the files on disk, the second reads the files' headers, and
 * the third studies the generated samples. The shared Generated list is made on first use, by
 * whichever test asks first.
 */
using Engine.Content;
using Engine.Hosting;
using SoundGen;

namespace Engine.Tests.Audio;

public class SoundGenTests
{
    // Making every sound takes a second or two, so the tests share one run of the generator.
    static readonly Lazy<IReadOnlyList<SoundFile>> Generated = new(SoundBank.Generate);

    static string SoundsFolder()
    {
        var content = ContentLocator.Find();
        Assert.NotNull(content);
        return Path.Combine(content!, "sounds");
    }

    [Fact]
    public void The_generator_is_deterministic_and_the_committed_sounds_are_what_it_makes()
    {
        var first = Generated.Value;
        // Making one of these sounds alone must give the same bytes as making it within the whole
        // set, so its bytes may not depend on what was generated before it.
        foreach (var name in new[] { "Dice", "HuoJianBaoZa", "A17", "Run", "FeiJIFeixing", "GunShotgun" })
        {
            var again = SoundBank.Make(name);
            Assert.True(first.Single(f => f.FileName == again.FileName).Bytes.AsSpan().SequenceEqual(again.Bytes), name);
        }

        var folder = SoundsFolder();
        // Both name lists are sorted in ordinal order, since a folder listing has no promised
        // order. A missing or an extra file fails here, before the bytes are read.
        var committed = Directory.GetFiles(folder, "*.wav").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(first.Select(f => f.FileName).Order(StringComparer.Ordinal).ToArray(), committed);
        foreach (var f in first)
            Assert.True(File.ReadAllBytes(Path.Combine(folder, f.FileName)).AsSpan().SequenceEqual(f.Bytes),
                $"{f.FileName} differs from the generator's output; run: dotnet run --project tools/SoundGen");
    }

    [Fact]
    public void Every_sound_id_has_a_short_mono_16_bit_file_and_the_set_stays_small()
    {
        Assert.Equal(55, SoundBank.Ids.Count);
        Assert.Equal(Enumerable.Range(100000, 55), SoundBank.Ids.Select(i => i.Id));
        Assert.Equal((100004, "Clik"), SoundBank.Ids[4]);
        Assert.Equal((100054, "BuildGun"), SoundBank.Ids[^1]);

        var folder = SoundsFolder();
        long total = 0;
        foreach (var (id, name) in SoundBank.Ids)
        {
            var path = Path.Combine(folder, $"{id}_{name}.wav");
            Assert.True(WavInfo.TryRead(path, out var info, out var problem), problem);
            Assert.Equal((1, 16, Dsp.Rate), (info.Channels, info.BitsPerSample, info.SampleRate));
            Assert.InRange(info.Seconds, 0.03f, 12f);
            total += new FileInfo(path).Length;
        }
        Assert.True(total < 8L * 1024 * 1024, $"{total} bytes");
    }

    [Fact]
    public void Looping_sounds_run_round_without_a_jump_at_the_seam()
    {
        var files = Generated.Value.ToDictionary(f => f.FileName);
        foreach (var (id, name) in SoundBank.Ids)
        {
            if (!SoundBank.Loops.Contains(name)) continue;
            var bytes = files[$"{id}_{name}.wav"].Bytes;
            // The samples start after the 44-byte header and take two bytes each.
            var samples = new short[(bytes.Length - 44) / 2];
            Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
            int largestStep = 0;
            for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            // In a loop the last sample is followed by the first. That step may be as large as the
            // largest one inside the sound but no larger: with a largest step of 900, a seam of
            // 900 passes and 901 fails.
            int seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= largestStep, $"{name}: seam {seam}, largest step {largestStep}");
        }
    }
}
