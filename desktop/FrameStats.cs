using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Frame counts and times for the benchmark mode: wall time, process CPU time, the game/draw split and what the main
/// thread allocated (steady frames should allocate nothing) and how many screens of UI pixels were blended.
/// </summary>
public sealed class FrameStats
{
    readonly Stopwatch wall = new();
    TimeSpan cpuStart;
    long allocatedStart, allocatedLast;
    int allocatingFrames;
    long gameTicks, drawTicks;
    double blendedScreens;

    public int Frames { get; private set; }

    /// <summary>Whether <see cref="Start"/> was called.</summary>
    public bool Running { get; private set; }

    public void Start()
    {
        Frames = 0;
        gameTicks = drawTicks = 0;
        blendedScreens = 0;
        Running = true;
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        allocatedStart = allocatedLast = GC.GetAllocatedBytesForCurrentThread();
        allocatingFrames = 0;
        wall.Restart();
    }

    /// <param name="blended">Pixels drawn with blending this frame, in screens (a full-screen see-through quad is 1).</param>
    public void AddFrame(long gameElapsedTicks, long drawElapsedTicks, double blended)
    {
        Frames++;
        blendedScreens += blended;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocated != allocatedLast) allocatingFrames++;
        allocatedLast = allocated;
        gameTicks += gameElapsedTicks;
        drawTicks += drawElapsedTicks;
    }

    public double Seconds => wall.Elapsed.TotalSeconds;

    public string Report()
    {
        // Read first: asking for the process's CPU time allocates, and that is not a frame's.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
        double seconds = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
        int n = Math.Max(Frames, 1);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames {Frames} in {seconds:F2} s: {Frames / Math.Max(seconds, 1e-9):F1} fps, " +
            $"process CPU {cpu / n:F2} ms/frame (all threads, the software GL driver included), " +
            $"game {Stopwatch.GetElapsedTime(0, gameTicks).TotalMilliseconds / n:F3} ms/frame, " +
            $"draw calls issued {Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds / n:F3} ms/frame, " +
            $"main thread allocated {allocated / (double)n:F1} bytes/frame ({allocatingFrames} frames allocated), " +
            $"blended UI pixels {blendedScreens / n:F2} screens/frame");
    }
}
