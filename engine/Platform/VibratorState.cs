using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The vibrator of one runtime. The desktop has none, so calls are only recorded (the most recent kept).</summary>
public sealed class VibratorState : RuntimeSystem
{
    const int MaxKept = 1000;
    readonly Queue<Vibration> calls = new();

    /// <summary>The recorded calls, oldest first; the oldest are dropped past a bound.</summary>
    public IReadOnlyCollection<Vibration> Calls => calls;

    /// <summary>Number of calls since the runtime started, dropped ones included.</summary>
    public int TotalCalls { get; private set; }

    public void Vibrate(long milliseconds)
    {
        if (calls.Count >= MaxKept) calls.Dequeue();
        calls.Enqueue(new Vibration(milliseconds, Runtime.Clock.FrameCount));
        TotalCalls++;
    }
}
