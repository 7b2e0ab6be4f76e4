/*
 * Draws a few pictures and synthesises a few sounds into files, then returns sprites and clips
 * that point at them. Create is the way in: it makes a folder named after the process id and calls
 * Picture or Sound for each asset, passing a delegate that supplies the pixels or samples. Picture
 * keeps a file that already exists, while Sound writes its file anew on each call. Raylib does the
 * drawing and the PNG export; the WAV bytes are written by hand.
 */
using Engine.Audio;
using Engine.Content;
using Raylib_cs;

namespace Desktop.Demo;

/// <summary>
/// The demo's pictures and sounds, made once per run into a temporary folder (PNG and WAV files), so the demo
/// exercises the same file loading as content does without needing any content.
/// </summary>
public sealed class DemoAssets
{
    DemoAssets() { }

    public Sprite Coin { get; private init; } = null!;
    public Sprite Banner { get; private init; } = null!;
    public Sprite Panel { get; private init; } = null!;
    public Sprite Shadow { get; private init; } = null!;
    public AudioClip Click { get; private init; } = null!;
    public AudioClip Music { get; private init; } = null!;
    public AudioClip Crackle { get; private init; } = null!;

    public static DemoAssets Create()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"pathshooter-demo-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        return new DemoAssets
        {
            Coin = Picture(dir, "coin", 64, 64, img =>
            {
                Raylib.ImageDrawCircle(ref img, 32, 32, 30, new Raylib_cs.Color(200, 140, 20, 255));
                Raylib.ImageDrawCircle(ref img, 32, 32, 24, new Raylib_cs.Color(255, 210, 60, 255));
                Raylib.ImageDrawRectangle(ref img, 28, 16, 8, 32, new Raylib_cs.Color(200, 140, 20, 255));
                return img;
            }),
            Banner = Picture(dir, "banner", 64, 96, img =>
            {
                Raylib.ImageDrawRectangle(ref img, 0, 0, 64, 96, new Raylib_cs.Color(180, 30, 40, 255));
                Raylib.ImageDrawRectangle(ref img, 6, 6, 52, 84, new Raylib_cs.Color(230, 200, 60, 255));
                Raylib.ImageDrawCircle(ref img, 32, 44, 16, new Raylib_cs.Color(180, 30, 40, 255));
                return img;
            }),
            Panel = Picture(dir, "panel", 48, 48, img =>
            {
                Raylib.ImageDrawRectangle(ref img, 0, 0, 48, 48, new Raylib_cs.Color(255, 255, 255, 255));
                Raylib.ImageDrawRectangle(ref img, 4, 4, 40, 40, new Raylib_cs.Color(200, 200, 200, 255));
                return img;
            }, border: 8),
            Shadow = Picture(dir, "shadow", 64, 64, img =>
            {
                // The delegate owns the image it is given and returns the one to export. This one
                // swaps in a new image, so it must free the blank one itself; Picture unloads only
                // what comes back.
                Raylib.UnloadImage(img);
                return Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
            }),
            Click = Sound(dir, "click", 0.09f, false, (t, _) => MathF.Sin(t * 2f * MathF.PI * 880f) * MathF.Exp(-t * 40f)),
            Music = Sound(dir, "music", 10f, true, (t, _) =>
            {
                // A slow chord progression, changing every two and a half seconds, quiet enough to sit under effects.
                ReadOnlySpan<float> roots = [261.6f, 220f, 174.6f, 196f];
                // Picks a root by time: at t = 6 s, 6 / 2.5 = 2.4 gives index 2, 174.6 Hz. The
                // remainder keeps the index within the four roots.
                float root = roots[(int)(t / 2.5f) % 4];
                // Sums the root, its fifth (1.5 times) and its octave (2 times). The weights 1,
                // 0.6 and 0.4 add up to 2, so after halving the peak cannot pass 0.18.
                return 0.18f * (MathF.Sin(t * 2f * MathF.PI * root) + 0.6f * MathF.Sin(t * 2f * MathF.PI * root * 1.5f) + 0.4f * MathF.Sin(t * 2f * MathF.PI * root * 2f)) / 2f;
            }),
            Crackle = Sound(dir, "crackle", 2f, true, (_, rng) => (float)(rng.NextDouble() * 2 - 1) * (rng.NextDouble() < 0.02 ? 0.8f : 0.08f)),
        };
    }

    static Sprite Picture(string dir, string name, int w, int h, Func<Image, Image> draw, int border = 0)
    {
        var path = Path.Combine(dir, name + ".png");
        if (!File.Exists(path))
        {
            // Starts fully transparent, so pixels the delegate leaves alone stay clear.
            var img = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 0));
            img = draw(img);
            Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
        }
        return new Sprite { Name = name, FilePath = path, Width = w, Height = h, Border = new System.Numerics.Vector4(border) };
    }

    /// <summary>
    /// Writes a mono 16-bit PCM WAV. The delegate gets the time in seconds and a random generator,
    /// and returns a sample that is clamped to -1 to 1.
    /// </summary>
    static AudioClip Sound(string dir, string name, float seconds, bool loop, Func<float, Random, float> sample)
    {
        const int rate = 22050;
        // The fraction is cut off: 0.09 s at 22050 Hz is 1984.5, which gives 1984 frames.
        int frames = (int)(seconds * rate);
        var path = Path.Combine(dir, name + ".wav");
        // The fixed seed makes noise such as the crackle come out the same on every run.
        var rng = new Random(7);
        using (var w = new BinaryWriter(File.Create(path)))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts the bytes after this field: 36 of header plus two per frame, so
            // 1984 frames give 4004.
            w.Write(36 + frames * 2);
            w.Write("WAVEfmt "u8);
            // Length of the format block, followed by its fields in fixed order: PCM, one channel,
            // sample rate, bytes per second, bytes per frame and bits per sample. A change of
            // channels or sample width must be carried through all of them and the two sizes.
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(frames * 2);
            for (int i = 0; i < frames; i++)
            {
                float t = i / (float)rate;
                float s = sample(t, rng);
                // Loops fade in and out over a few milliseconds so the seam does not click.
                if (loop) s *= MathF.Min(1f, MathF.Min(t, seconds - t) * 200f);
                // Clamping comes before the cast, so a loud sample cannot overflow a short; the
                // peak of 30000 stays below its limit of 32767.
                w.Write((short)(Math.Clamp(s, -1f, 1f) * 30000f));
            }
        }
        return new AudioClip { Name = name, FilePath = path, Length = seconds, Frequency = rate, Channels = 1, Samples = frames };
    }
}
