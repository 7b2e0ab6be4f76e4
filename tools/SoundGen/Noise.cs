namespace SoundGen;

/// <summary>A small seeded random source (xorshift), the same sequence everywhere.</summary>
public sealed class Noise
{
    ulong state;

    public Noise(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL | 1UL;

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A number in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>A number in [-1, 1).</summary>
    public double Bipolar() => Next() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Next();
}
