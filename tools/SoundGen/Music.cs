/*
 * Composes each loop as events added into one sample buffer: nested loops over bars and beats turn
 * beat positions into seconds and call the instruments there with MIDI note numbers. Both methods
 * allocate room past the loop length, add reverb, then have Fold cut the result to that length and
 * Normalize set the level, which SoundBank leaves to looping sounds themselves. The drums share
 * one Noise in call order, so moving a drum call changes the noise of later ones.
 */
using static SoundGen.Dsp;
using static SoundGen.Instruments;

namespace SoundGen;

/// <summary>The two short music loops: a calm one for the menu and a driving one for battle.</summary>
public static class Music
{
    /// <summary>Four bars at 100 beats a minute in A minor: pad, bass, a plucked arpeggio and light drums.</summary>
    public static double[] Menu(Noise rng)
    {
        const double beat = 60.0 / 100;
        double loop = 16 * beat;
        // At 0.6 s a beat the loop lasts 9.6 s; the extra 2.5 s hold what rings on past it, such
        // as the chime struck at 9.0 s and the reverb, until Fold.
        var b = Buffer(loop + 2.5);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        int[] arpOrder = { 0, 1, 2, 1, 2, 0, 1, 2 };
        for (int bar = 0; bar < 4; bar++)
        {
            double t0 = bar * 4 * beat;
            var chord = chords[bar];
            Pad(b, t0, 4 * beat, 0.22, chord[0], chord[1], chord[2], chord[0] + 12);
            for (int e = 0; e < 8; e++)
            {
                double t = t0 + e * beat / 2;
                Pluck(b, t, chord[arpOrder[e]] + 12, beat * 0.9, 0.16, Wave.Triangle);
                if (e % 2 == 0) Pluck(b, t, chord[0] - 12, beat * 0.95, 0.32, Wave.Saw);
            }
            for (int q = 0; q < 4; q++)
            {
                double t = t0 + q * beat;
                if (q % 2 == 0) Kick(b, rng, t, 0.45);
                else Snare(b, rng, t, 0.16);
                Hat(b, rng, t + beat / 2, 0.08);
            }
        }
        Chime(b, 15 * beat, 76, 0.12, 0.8);
        Reverb(b, 0.35, 1.2, 0.8);
        var looped = Fold(b, loop);
        Normalize(looped, 0.7);
        return looped;
    }

    /// <summary>Four bars at 140 beats a minute in D minor: a pumping bass, stabs, a lead motif and full drums.</summary>
    public static double[] Battle(Noise rng)
    {
        const double beat = 60.0 / 140;
        double loop = 16 * beat;
        var b = Buffer(loop + 2);
        int[] roots = { 38, 34, 36, 33 };
        int[] lead = { 74, 72, 69, 72, 74, 77, 76, 72 };
        for (int bar = 0; bar < 4; bar++)
        {
            double t0 = bar * 4 * beat;
            int root = roots[bar];
            // Eight bass notes a bar, half a beat apart; the fourth and eighth jump an octave,
            // from 38 to 50 in the first bar.
            for (int s = 0; s < 8; s++)
                Pluck(b, t0 + s * beat / 2, root + (s % 4 == 3 ? 12 : 0), beat * 0.45, 0.4, Wave.Saw);
            Brass(b, t0, root + 24, beat * 0.4, 0.16);
            Brass(b, t0, root + 31, beat * 0.4, 0.12);
            Brass(b, t0 + 2.5 * beat, root + 24, beat * 0.3, 0.12);
            for (int q = 0; q < 4; q++)
            {
                double t = t0 + q * beat;
                Kick(b, rng, t, 0.6);
                if (q % 2 == 1) Snare(b, rng, t, 0.3);
                for (int h = 0; h < 4; h++) Hat(b, rng, t + h * beat / 4, h % 2 == 0 ? 0.07 : 0.04, 0.018);
            }
            // Each bar takes two lead notes, so lead needs twice as many entries as roots.
            Pluck(b, t0 + 2 * beat, lead[bar * 2], beat * 1.5, 0.12, Wave.Square);
            Pluck(b, t0 + 3 * beat, lead[bar * 2 + 1], beat * 0.9, 0.12, Wave.Square);
        }
        // Ends exactly on the loop point, so the rise leads into the restart.
        Whoosh(b, rng, loop - 2 * beat, 2 * beat, 400, 5000, 0.08);
        Reverb(b, 0.18, 0.9, 0.7);
        var looped = Fold(b, loop);
        Normalize(looped, 0.7);
        return looped;
    }
}
