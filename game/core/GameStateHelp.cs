using System.Globalization;
using Engine.Platform;

/// <summary>
/// The compact money text of every money label ("1.50K", "1.23M") and its inverse. Both are culture-independent, so
/// a label reads the same on every device and a text written on one device parses on any other.
/// </summary>
public static class GameStateHelp
{
    static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>Plain below 1000 (negative amounts too), then K, M or B with two decimals.</summary>
    public static string INTToK(int money)
    {
        if (money < 1000) return money.ToString(Text);
        if (money < 1000000) return (money * 0.001).ToString("f2", Text) + "K";
        // The band edge is tested in single precision, so 999,999,999 (1e9 as a float) already reads as billions.
        if ((float)money < 1e9f) return (money * 0.000001).ToString("f2", Text) + "M";
        return (money * 0.000000001).ToString("f2", Text) + "B";
    }

    static readonly (char suffix, double multiplier)[] Suffixes =
    {
        ('K', 1000.0),
        ('M', 1e6),
        ('B', 1e9),
        ('T', 1e12f),
        ('P', 1e15f),
        ('E', 1e18f),
        ('Z', 1e21f),
        ('Y', 1e24f),
    };

    /// <summary>
    /// The amount of a compact money text: the first suffix letter found (K, M, B, T, P, E, Z, Y, in that order,
    /// anywhere in the text) multiplies the number before the last character. A text that is not a number gives 0 (logged).
    /// </summary>
    public static double STRTOINT(string money)
    {
        if (string.IsNullOrEmpty(money)) return Unreadable(money);
        foreach (var (suffix, multiplier) in Suffixes)
        {
            if (!money.Contains(suffix, StringComparison.Ordinal)) continue;
            return TryNumber(money[..^1], out var number) ? multiplier * number : Unreadable(money);
        }
        return TryNumber(money, out var plain) ? plain : Unreadable(money);
    }

    static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Text, out value) && double.IsFinite(value);

    static double Unreadable(string? money)
    {
        Log.Warning($"Not a money text: '{money}'.");
        return 0;
    }
}
