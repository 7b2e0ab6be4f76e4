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

    /// <summary>
    /// Text from outside (a server's answer) made safe for one log line: control characters are shown as escapes
    /// (\n, \u001b) rather than written, and text past <paramref name="maxLength"/> characters is cut with "...".
    /// </summary>
    public static string Escape(string? text, int maxLength = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool cut = text.Length > maxLength;
        var span = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        bool control = false;
        foreach (var c in span) control |= char.IsControl(c);
        if (!cut && !control) return text;
        var sb = new System.Text.StringBuilder(span.Length + 16);
        foreach (var c in span)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (cut) sb.Append("...");
        return sb.ToString();
    }

    /// <summary>
    /// Whether trace lines (<see cref="Info"/>) are written; warnings and errors always are. The game switches this
    /// off at start, as its design asks.
    /// </summary>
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

    /// <summary>Whether trace lines are written; warnings and errors are written either way.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether lines are echoed to standard error (off in tests unless asked).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>The least severe line echoed to standard error: warnings and errors unless trace lines are asked for.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Lines written since the runtime started, the oldest dropped past a bound.</summary>
    public IReadOnlyCollection<LogEntry> Entries => entries;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogEntry>? Written;

    internal void Write(LogLevel level, string message, int frame)
    {
        if (!Enabled && level == LogLevel.Info) return;
        var entry = new LogEntry(level, message, frame);
        if (entries.Count >= MaxKept) entries.Dequeue();
        entries.Enqueue(entry);
        if (EchoToConsole && level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {ForTerminal(message)}");
        Written?.Invoke(entry);
    }

    /// <summary>The line with control characters other than line breaks shown as escapes, so no text can drive the terminal.</summary>
    static string ForTerminal(string message)
    {
        foreach (var c in message)
            if (c != '\n' && char.IsControl(c)) return string.Join('\n', Array.ConvertAll(message.Split('\n'), line => Log.Escape(line)));
        return message;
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
