using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Marks of the start-up's steps, printed to the error stream with the seconds since the process started when the
/// environment variable PATHSHOOTER_STARTUP_TRACE is 1, and where collections and compiling stand; otherwise nothing is
/// measured or printed.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "PATHSHOOTER_STARTUP_TRACE";

    /// <summary>True when the marks are printed; check it before building a mark's text on a per-frame path.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    // After Enabled: static fields start in the order they are written.
    static readonly DateTime ProcessStart = Enabled ? Process.GetCurrentProcess().StartTime : default;

    /// <summary>Prints <paramref name="step"/> with the time since the process started, on the calling thread.</summary>
    public static void Mark(string step)
    {
        if (!Enabled) return;
        Console.Error.WriteLine($"startup {(DateTime.Now - ProcessStart).TotalSeconds:F3} s [{Environment.CurrentManagedThreadId}] {step} (collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap {GC.GetTotalMemory(false) >> 20} MB, this thread compiled {System.Runtime.JitInfo.GetCompiledMethodCount(true)} methods in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0} ms)");
    }
}
