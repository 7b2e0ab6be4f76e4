using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>One syllable of a synthetic voice: a vowel sung on a pitch glide, led in by a consonant.</summary>
public readonly record struct Syllable(char Vowel, double Length, double PitchFrom, double PitchTo, char Consonant = ' ');

/// <summary>Layered sound pieces the sound bank and the music are made of.</summary>
public static class Instruments
{
    /// <summary>A layer rendered on its own (to be filtered) and then added in.</summary>
    static void Layer(double[] into, double at, double seconds, double gain, Action<double[]> render)
    {
        var layer = Buffer(seconds);
        render(layer);
        Mix(into, layer, at, gain);
    }

    /// <summary>A gunshot; <paramref name="weight"/> 0 is a small pistol, 1 a heavy rifle.</summary>
    public static void Gunshot(double[] b, Noise rng, double at, double weight, double gain = 1)
    {
        double w = Math.Clamp(weight, 0, 1);
        Layer(b, at, 0.06, gain, l =>
        {
            NoiseBurst(l, rng, 0, 0.06, 1, Perc(0.0003, 0.005 + 0.004 * w));
            Filter(l, Pass.High, 2500);
        });
        Layer(b, at, 0.6 + 0.6 * w, 0.9 * gain, l =>
        {
            NoiseBurst(l, rng, 0, Seconds(l), 1, Perc(0.001, 0.025 + 0.09 * w));
            Filter(l, Pass.Low, Glide(6000, 500 - 250 * w, 0.12 + 0.25 * w), 0.9);
        });
        Tone(b, at, 0.5, Glide(170 - 70 * w, 38, 0.08 + 0.12 * w), Wave.Sine, (0.6 + 0.6 * w) * gain, Perc(0.001, 0.04 + 0.12 * w));
        Layer(b, at + 0.01, 0.8 + 1.2 * w, 0.35 * gain, l =>
        {
            NoiseBurst(l, rng, 0, Seconds(l), 1, Perc(0.02, 0.1 + 0.35 * w));
            Filter(l, Pass.Low, 1000 - 500 * w);
        });
    }

    /// <summary>A small mechanical click: a tick of noise with a metallic ring.</summary>
    public static void Click(double[] b, Noise rng, double at, double pitch = 1, double gain = 1)
    {
        Layer(b, at, 0.03, gain, l =>
        {
            NoiseBurst(l, rng, 0, 0.03, 1, Perc(0.0002, 0.003));
            Filter(l, Pass.Band, 3500 * pitch, 2);
        });
        Bell(b, at, 2100 * pitch, 0.25 * gain, 0.018, 1, 1.73, 2.61);
    }

    /// <summary>A heavier clack of a gun's mechanism: a click over a low knock.</summary>
    public static void Clack(double[] b, Noise rng, double at, double pitch = 1, double gain = 1)
    {
        Click(b, rng, at, pitch, gain);
        Tone(b, at, 0.08, Glide(420 * pitch, 180 * pitch, 0.04), Wave.Sine, 0.5 * gain, Perc(0.001, 0.02));
        Layer(b, at, 0.1, 0.5 * gain, l =>
        {
            NoiseBurst(l, rng, 0, 0.1, 1, Perc(0.001, 0.015));
            Filter(l, Pass.Band, 1200 * pitch, 1.5);
        });
    }

    /// <summary>A low knock falling in pitch: steps, hearts, impacts.</summary>
    public static void Thump(double[] b, double at, double from, double to, double decay, double gain) =>
        Tone(b, at, decay * 8, Glide(from, to, decay * 2), Wave.Sine, gain, Perc(0.002, decay));

    /// <summary>Air rushing past: noise through a moving band, swelling and fading.</summary>
    public static void Whoosh(double[] b, Noise rng, double at, double length, double fromHz, double toHz, double gain)
    {
        Layer(b, at, length, gain, l =>
        {
            NoiseBurst(l, rng, 0, length, 1, t => DetMath.Sin(DetMath.Pi * Math.Min(1, t / length)));
            Filter(l, Pass.Band, Glide(fromHz, toHz, length), 2.5);
        });
    }

    /// <summary>An explosion: a boom, a roar whose brightness dies away, and crackles.</summary>
    public static void Explosion(double[] b, Noise rng, double at, double size, double gain)
    {
        double length = 0.8 + 1.2 * size;
        Tone(b, at, length, Glide(90, 28, 0.4 + 0.4 * size), Wave.Sine, 1.1 * gain, Perc(0.003, 0.2 + 0.3 * size));
        Layer(b, at, length, gain, l =>
        {
            NoiseBurst(l, rng, 0, length, 1, Perc(0.004, 0.18 + 0.35 * size));
            Filter(l, Pass.Low, Glide(4500, 180, length * 0.8), 1.1);
        });
        for (int i = 0; i < 12 + (int)(20 * size); i++)
        {
            double t = at + 0.05 + rng.Next() * length * 0.6;
            Layer(b, t, 0.02, gain * 0.25 * rng.Range(0.3, 1), l =>
            {
                NoiseBurst(l, rng, 0, 0.02, 1, Perc(0.0005, 0.004));
                Filter(l, Pass.Band, rng.Range(1500, 5000), 3);
            });
        }
    }

    /// <summary>A struck chime on a MIDI note.</summary>
    public static void Chime(double[] b, double at, double midi, double gain, double decay = 0.5) =>
        Bell(b, at, DetMath.Note(midi), gain, decay, 1, 2.0, 3.01, 4.2, 5.43);

    /// <summary>A plucked note: a bright wave that darkens as it dies.</summary>
    public static void Pluck(double[] b, double at, double midi, double length, double gain, Wave wave = Wave.Square)
    {
        Layer(b, at, length, gain, l =>
        {
            Tone(l, 0, length, Fixed(DetMath.Note(midi)), wave, 1, Perc(0.002, length * 0.35));
            Filter(l, Pass.Low, Glide(6000, 700, length * 0.6), 1.2);
        });
    }

    /// <summary>A brassy note: two detuned saws opening up through a filter.</summary>
    public static void Brass(double[] b, double at, double midi, double length, double gain)
    {
        Layer(b, at, length + 0.15, gain, l =>
        {
            double f = DetMath.Note(midi);
            var env = Gate(0.04, length, 0.12);
            Tone(l, 0, length, Fixed(f), Wave.Saw, 0.5, env, 5.5, 0.004);
            Tone(l, 0, length, Fixed(f * 1.006), Wave.Saw, 0.5, env);
            Filter(l, Pass.Low, t => 600 + 2600 * Math.Min(1, t / 0.08), 1.4);
        });
    }

    /// <summary>A soft chord pad: detuned saws, slow in and out, darkened.</summary>
    public static void Pad(double[] b, double at, double length, double gain, params double[] midiNotes)
    {
        Layer(b, at, length + 0.3, gain, l =>
        {
            var env = Gate(0.25, length, 0.3);
            foreach (var m in midiNotes)
            {
                double f = DetMath.Note(m);
                Tone(l, 0, length, Fixed(f * 0.997), Wave.Saw, 0.3, env);
                Tone(l, 0, length, Fixed(f * 1.003), Wave.Saw, 0.3, env);
            }
            Filter(l, Pass.Low, 1400, 0.8);
        });
    }

    public static void Kick(double[] b, Noise rng, double at, double gain)
    {
        Tone(b, at, 0.35, Glide(160, 45, 0.07), Wave.Sine, gain, Perc(0.001, 0.11));
        Layer(b, at, 0.02, 0.3 * gain, l =>
        {
            NoiseBurst(l, rng, 0, 0.02, 1, Perc(0.0002, 0.003));
            Filter(l, Pass.High, 1500);
        });
    }

    public static void Snare(double[] b, Noise rng, double at, double gain)
    {
        Tone(b, at, 0.15, Glide(240, 170, 0.05), Wave.Sine, 0.5 * gain, Perc(0.001, 0.04));
        Layer(b, at, 0.3, gain, l =>
        {
            NoiseBurst(l, rng, 0, 0.3, 1, Perc(0.001, 0.07));
            Filter(l, Pass.Band, 2200, 0.9);
        });
    }

    public static void Hat(double[] b, Noise rng, double at, double gain, double decay = 0.025)
    {
        Layer(b, at, decay * 8, gain, l =>
        {
            NoiseBurst(l, rng, 0, decay * 8, 1, Perc(0.0005, decay));
            Filter(l, Pass.High, 7000, 1);
        });
    }

    static (double f1, double f2, double f3) Formants(char vowel) => vowel switch
    {
        'a' => (730, 1090, 2440),
        'e' => (530, 1840, 2480),
        'i' => (300, 2250, 3000),
        'o' => (570, 840, 2410),
        'u' => (320, 870, 2240),
        _ => (500, 1500, 2500),
    };

    /// <summary>
    /// A voice-like call: a buzzing source shaped by three vowel resonances, one syllable after another, each led in by
    /// a consonant ('t', 'k', 'p' bursts, 's' hiss, 'm' hum, 'r' roll). Pitches are in Hz.
    /// </summary>
    public static double Voice(double[] b, Noise rng, double at, double gain, params Syllable[] syllables)
    {
        double t = at;
        foreach (var s in syllables)
        {
            switch (s.Consonant)
            {
                case 't' or 'k' or 'p' or 'd':
                    Layer(b, t, 0.04, 0.5 * gain, l =>
                    {
                        NoiseBurst(l, rng, 0, 0.04, 1, Perc(0.001, 0.008));
                        Filter(l, Pass.High, s.Consonant == 'p' ? 1200 : s.Consonant == 'k' ? 2200 : 3500);
                    });
                    t += 0.03;
                    break;
                case 's':
                    Layer(b, t, 0.09, 0.35 * gain, l =>
                    {
                        NoiseBurst(l, rng, 0, 0.09, 1, Gate(0.02, 0.09, 0.03));
                        Filter(l, Pass.High, 4500);
                    });
                    t += 0.08;
                    break;
                case 'm' or 'n':
                    Tone(b, t, 0.07, Fixed(s.PitchFrom), Wave.Sine, 0.4 * gain, Gate(0.01, 0.07, 0.02));
                    t += 0.06;
                    break;
                case 'r':
                    Tone(b, t, 0.06, Fixed(s.PitchFrom), Wave.Saw, 0.2 * gain, x => 0.5 + 0.5 * DetMath.Sin(DetMath.TwoPi * 28 * x));
                    t += 0.05;
                    break;
            }
            var (f1, f2, f3) = Formants(s.Vowel);
            var source = Buffer(s.Length + 0.05);
            Tone(source, 0, s.Length, Glide(s.PitchFrom, s.PitchTo, s.Length), Wave.Saw, 1, Gate(0.02, s.Length, 0.06), 5, 0.01);
            NoiseBurst(source, rng, 0, s.Length, 0.04, Gate(0.02, s.Length, 0.06));
            foreach (var (freq, q, level) in new[] { (f1, 7.0, 1.0), (f2, 9.0, 0.55), (f3, 11.0, 0.3) })
            {
                var band = (double[])source.Clone();
                Filter(band, Pass.Band, freq, q);
                Mix(b, band, t, gain * level);
            }
            t += s.Length * 0.92;
        }
        return t;
    }
}
