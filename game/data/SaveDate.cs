using System.Globalization;
using Engine.Timing;

/// <summary>
/// The one text form of dates in the save: local time as "yyyy-MM-dd HH:mm:ss", independent of the device culture,
/// so a date written on one device reads back to the same second on any other.
/// </summary>
public static class SaveDate
{
    /// <summary>The form every writer of a save date uses.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The form in which two dates are compared by day.</summary>
    public const string DayFormat = "yyyy:MM:dd";

    /// <summary>The default written as "1970-01-01" (midnight, local time).</summary>
    public static readonly DateTime Date1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The default written as "2019-10-10" (midnight, local time).</summary>
    public static readonly DateTime Date2019 = new(2019, 10, 10, 0, 0, 0, DateTimeKind.Local);

    public static string ToText(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The current local time in the save's form.</summary>
    public static string NowText => ToText(WallClock.Now);

    /// <summary>The day key of a date, for comparing two dates by calendar day.</summary>
    public static string DayKey(DateTime value) => value.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a save date; also takes a day key and other culture-independent forms.</summary>
    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var invariant = CultureInfo.InvariantCulture;
        if (DateTime.TryParseExact(text, Format, invariant, DateTimeStyles.AssumeLocal, out value)) return true;
        if (DateTime.TryParseExact(text, DayFormat, invariant, DateTimeStyles.AssumeLocal, out value)) return true;
        return DateTime.TryParse(text, invariant, DateTimeStyles.AssumeLocal, out value);
    }

    /// <summary>The date in <paramref name="text"/>, or <paramref name="fallback"/> when it is empty or unreadable.</summary>
    public static DateTime Read(string? text, DateTime fallback) => TryRead(text, out var value) ? value : fallback;
}
