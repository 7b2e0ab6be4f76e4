using System.Globalization;

/// <summary>
/// Texts the HUD shows again and again (counts, two-digit clock parts), built once so that the per-step paths that
/// refresh them build no strings.
/// </summary>
public static class HudText
{
    const int CachedNumbers = 1000;

    static readonly string[] Numbers = Build(CachedNumbers, "D");
    static readonly string[] TwoDigitNumbers = Build(100, "D2");
    static readonly string[] LostNumbers = BuildPrefixed(CachedNumbers, "-");
    static readonly string[] DamageNumbers = BuildPrefixed(CachedNumbers, "- ");

    /// <summary>A whole number as plain text; cached from 0 to 999.</summary>
    public static string Number(int n) =>
        n >= 0 && n < CachedNumbers ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole number with at least two digits ("07"); cached from 0 to 99.</summary>
    public static string TwoDigits(int n) =>
        n >= 0 && n < 100 ? TwoDigitNumbers[n] : n.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>A loss as "-N"; cached from 0 to 999.</summary>
    public static string Lost(int n) =>
        n >= 0 && n < CachedNumbers ? LostNumbers[n] : "-" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Damage dealt as "- N"; cached from 0 to 999.</summary>
    public static string Damage(int n) =>
        n >= 0 && n < CachedNumbers ? DamageNumbers[n] : "- " + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"MM:SS" from minutes and seconds, two digits each.</summary>
    public static string Clock(int minutes, int seconds) => string.Concat(TwoDigits(minutes), ":", TwoDigits(seconds));

    static string[] BuildPrefixed(int count, string prefix)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    static string[] Build(int count, string format)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(format, CultureInfo.InvariantCulture);
        return texts;
    }
}
