namespace SoundGen;

/// <summary>Wave shapes of the oscillators.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Filter responses of <see cref="Dsp.Filter"/>.</summary>
public enum Pass
{
    Low,
    Band,
    High,
}

/// <summary>
/// The building blocks: buffers of samples at <see cref="Rate"/>, oscillators, noise, envelopes, filters, reverb and
/// level. Times are in seconds; layers are added into a buffer at a start time.
/// </summary>
public static class Dsp
{
    public const int Rate = 22050;

    public static double[] Buffer(double seconds) => new double[(int)Math.Ceiling(seconds * Rate)];

    public static double Seconds(double[] buffer) => buffer.Length / (double)Rate;

    /// <summary>An envelope that rises linearly over <paramref name="attack"/> and then decays by e every <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : DetMath.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1, then a linear release to 0 at <paramref name="length"/>.</summary>
    public static Func<double, double> Gate(double attack, double length, double release) => t =>
    {
        if (t < attack) return t / attack;
        if (t > length) return 0;
        return t > length - release ? (length - t) / release : 1;
    };

    /// <summary>A frequency that glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static Func<double, double> Glide(double from, double to, double time)
    {
        double rate = DetMath.Log(to / from) / time;
        return t => t >= time ? to : from * DetMath.Exp(t * rate);
    }

    public static Func<double, double> Fixed(double hz) => _ => hz;

    /// <summary>Adds an oscillator of <paramref name="duration"/> seconds at <paramref name="start"/>.</summary>
    public static void Tone(double[] buf, double start, double duration, Func<double, double> freq, Wave wave, double amp,
        Func<double, double> env, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            if (s0 + i < 0) continue;
            double t = i / (double)Rate;
            double f = freq(t);
            if (vibratoDepth != 0) f *= 1 + vibratoDepth * DetMath.Sin(DetMath.TwoPi * vibratoHz * t);
            double dt = f / Rate;
            buf[s0 + i] += Osc(wave, phase, dt) * amp * env(t);
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>One sample of a wave at <paramref name="phase"/> (cycles); saw and square are smoothed at their jumps.</summary>
    public static double Osc(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => DetMath.Sin(DetMath.TwoPi * phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Saw => 2 * phase - 1 - Blep(phase, dt),
        _ => (phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep((phase + 0.5) % 1, dt),
    };

    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Adds white noise shaped by an envelope.</summary>
    public static void NoiseBurst(double[] buf, Noise rng, double start, double duration, double amp, Func<double, double> env)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(duration * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            if (s0 + i < 0) continue;
            buf[s0 + i] += rng.Bipolar() * amp * env(i / (double)Rate);
        }
    }

    /// <summary>Inharmonic partials that ring and die: bells, chimes, struck metal.</summary>
    public static void Bell(double[] buf, double start, double fundamental, double amp, double decay, params double[] ratios)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            double partialDecay = decay / (1 + k * 0.6);
            Tone(buf, start, Math.Min(partialDecay * 5, Seconds(buf) - start), Fixed(fundamental * ratios[k]), Wave.Sine,
                amp / (1 + k), Perc(0.002, partialDecay));
        }
    }

    /// <summary>Filters the buffer (from <paramref name="start"/> on) with a resonant filter whose cutoff may move.</summary>
    /// <remarks>A moving cutoff is followed every few samples: finer than the ear can tell, and much cheaper.</remarks>
    public static void Filter(double[] buf, Pass pass, Func<double, double> cutoff, double q = 0.707, double start = 0) =>
        Run(buf, pass, cutoff, 0, q, start);

    public static void Filter(double[] buf, Pass pass, double cutoff, double q = 0.707) => Run(buf, pass, null, cutoff, q, 0);

    static void Run(double[] buf, Pass pass, Func<double, double>? cutoff, double fixedCutoff, double q, double start)
    {
        const int step = 8;
        double ic1 = 0, ic2 = 0, k = 1 / q, a1 = 0, a2 = 0, a3 = 0;
        int s0 = Math.Max(0, (int)(start * Rate));
        for (int i = s0; i < buf.Length; i++)
        {
            if (i == s0 || (cutoff is not null && (i - s0) % step == 0))
            {
                double fc = Math.Clamp(cutoff?.Invoke((i - s0) / (double)Rate) ?? fixedCutoff, 10, Rate * 0.45);
                double g = DetMath.Tan(DetMath.Pi * fc / Rate);
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            double x = buf[i];
            double v3 = x - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            buf[i] = pass switch
            {
                Pass.Low => v2,
                Pass.Band => v1,
                _ => x - k * v1 - v2,
            };
        }
    }


    /// <summary>A filtered copy of a loop, filtered as if it had been playing round already, so the seam stays smooth.</summary>
    public static double[] FilterLoop(double[] loop, Pass pass, double cutoff, double q = 0.707)
    {
        var twice = new double[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        Filter(twice, pass, cutoff, q);
        return twice[loop.Length..];
    }

    /// <summary>Adds <paramref name="layer"/> into <paramref name="buf"/> at <paramref name="start"/>.</summary>
    public static void Mix(double[] buf, double[] layer, double start = 0, double gain = 1)
    {
        int s0 = (int)(start * Rate);
        for (int i = 0; i < layer.Length && s0 + i < buf.Length; i++)
            if (s0 + i >= 0) buf[s0 + i] += layer[i] * gain;
    }

    /// <summary>A small room: parallel feedback delays and two diffusers, mixed in at <paramref name="wet"/>.</summary>
    public static void Reverb(double[] buf, double wet, double size = 1, double feedback = 0.78)
    {
        int[] combs = { 1116, 1188, 1277, 1356 };
        int[] diffusers = { 556, 441 };
        var tail = new double[buf.Length];
        foreach (var length in combs)
        {
            int d = Math.Max(1, (int)(length * size * Rate / 44100.0));
            var line = new double[d];
            double damp = 0;
            for (int i = 0, p = 0; i < buf.Length; i++, p = (p + 1) % d)
            {
                double y = line[p];
                damp = y * 0.7 + damp * 0.3;
                line[p] = buf[i] + damp * feedback;
                tail[i] += y / combs.Length;
            }
        }
        foreach (var length in diffusers)
        {
            int d = Math.Max(1, (int)(length * size * Rate / 44100.0));
            var line = new double[d];
            for (int i = 0, p = 0; i < tail.Length; i++, p = (p + 1) % d)
            {
                double delayed = line[p];
                double x = tail[i];
                line[p] = x + delayed * 0.5;
                tail[i] = delayed - x * 0.5;
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] += tail[i] * wet;
    }

    /// <summary>Squashes peaks softly, for loud layered hits.</summary>
    public static void Saturate(double[] buf, double drive)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = DetMath.Tanh(buf[i] * drive) / DetMath.Tanh(drive);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(double[] buf, double peak)
    {
        double max = 0;
        foreach (var x in buf) max = Math.Max(max, Math.Abs(x));
        if (max <= 0) return;
        double g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops without a click.</summary>
    public static void Edges(double[] buf, double fadeIn = 0.001, double fadeOut = 0.01)
    {
        int a = Math.Min(buf.Length, (int)(fadeIn * Rate));
        int b = Math.Min(buf.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) buf[i] *= i / (double)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (double)b;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/> from a longer rendering: what rings past the loop's end
    /// is folded back onto its start.
    /// </summary>
    public static double[] Fold(double[] rendered, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * Rate);
        var loop = new double[n];
        for (int i = 0; i < rendered.Length; i++) loop[i % n] += rendered[i];
        return loop;
    }
}
