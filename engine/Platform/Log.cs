namespace Engine.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written through <see cref="Log"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine's logger. Lines go to standard error and to a bounded in-memory list that tests read.
/// The game may switch logging off as a whole; lines written while it is off are dropped.
/// </summary>
public static class Log
{
    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an error line for an exception caught while running <paramref name="context"/>.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Whether lines are written. The game switches this off at start, as its design asks.</summary>
    public static bool Enabled
    {
        get => Hosting.Runtime.CurrentOrNull?.LogState.Enabled ?? true;
        set
        {
            var state = Hosting.Runtime.CurrentOrNull?.LogState;
            if (state is not null) state.Enabled = value;
        }
    }

    static void Write(LogLevel level, string message)
    {
        var runtime = Hosting.Runtime.CurrentOrNull;
        if (runtime is null)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        runtime.LogState.Write(level, message, runtime.Clock.FrameCount);
    }
}

/// <summary>The per-runtime state behind <see cref="Log"/>.</summary>
public sealed class LogState
{
    const int MaxKept = 2000;
    readonly Queue<LogEntry> entries = new();

    /// <summary>Whether lines are written at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether lines are echoed to standard error (off in tests unless asked).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Lines written since the runtime started, the oldest dropped past a bound.</summary>
    public IReadOnlyCollection<LogEntry> Entries => entries;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogEntry>? Written;

    internal void Write(LogLevel level, string message, int frame)
    {
        if (!Enabled) return;
        var entry = new LogEntry(level, message, frame);
        if (entries.Count >= MaxKept) entries.Dequeue();
        entries.Enqueue(entry);
        if (EchoToConsole) Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }

    /// <summary>Whether any kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var e in entries)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Forgets every kept line.</summary>
    public void Clear() => entries.Clear();
}
