using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Frame counts and times for the benchmark mode: wall time, process CPU time, the game/draw split and what the main
/// thread allocated (steady frames should allocate nothing).
/// </summary>
public sealed class FrameStats
{
    readonly Stopwatch wall = new();
    TimeSpan cpuStart;
    long allocatedStart;
    long gameTicks, drawTicks;

    public int Frames { get; private set; }

    public void Start()
    {
        Frames = 0;
        gameTicks = drawTicks = 0;
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        wall.Restart();
    }

    public void AddFrame(long gameElapsedTicks, long drawElapsedTicks)
    {
        Frames++;
        gameTicks += gameElapsedTicks;
        drawTicks += drawElapsedTicks;
    }

    public double Seconds => wall.Elapsed.TotalSeconds;

    public string Report()
    {
        double seconds = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
        int n = Math.Max(Frames, 1);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames {Frames} in {seconds:F2} s: {Frames / Math.Max(seconds, 1e-9):F1} fps, " +
            $"process CPU {cpu / n:F2} ms/frame (all threads, the software GL driver included), " +
            $"game {Stopwatch.GetElapsedTime(0, gameTicks).TotalMilliseconds / n:F3} ms/frame, " +
            $"draw calls issued {Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds / n:F3} ms/frame, " +
            $"main thread allocated {allocated / (double)n:F0} bytes/frame");
    }
}
