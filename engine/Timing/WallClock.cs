using Engine.Hosting;

namespace Engine.Timing;

/// <summary>The local date and time of day. Tests pin it; the desktop host reads the system clock.</summary>
public static class WallClock
{
    /// <summary>The current local time.</summary>
    public static DateTime Now => Runtime.CurrentOrNull?.WallClock.Now ?? DateTime.Now;

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow => Runtime.CurrentOrNull?.WallClock.UtcNow ?? DateTime.UtcNow;
}

/// <summary>A source of the wall-clock time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The system's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until moved; used by tests and by the headless host.</summary>
public sealed class PinnedWallClock : IWallClock
{
    public PinnedWallClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.Kind == DateTimeKind.Utc ? Now : DateTime.SpecifyKind(Now, DateTimeKind.Utc);

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
