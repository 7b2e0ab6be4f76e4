using System.Globalization;

/// <summary>
/// "mm:ss" texts of countdowns, made once: a countdown on screen changes its text every second, and building a new
/// string each time would make the hub allocate while it only waits.
/// </summary>
public static class ClockTexts
{
    /// <summary>Countdowns up to this many seconds (100 minutes) come from the table; longer ones are built.</summary>
    public const int Kept = 6000;

    static string[]? table;

    /// <summary>The minutes (at least two digits) and seconds of <paramref name="seconds"/>, negative counting as 0.</summary>
    public static string MinutesSeconds(long seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds >= Kept) return Format(seconds);
        var texts = table ??= Build();
        return texts[seconds];
    }

    static string[] Build()
    {
        var texts = new string[Kept];
        for (int i = 0; i < Kept; i++) texts[i] = Format(i);
        return texts;
    }

    static string Format(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
}
