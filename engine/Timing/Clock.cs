using Engine.Hosting;

namespace Engine.Timing;

/// <summary>Game time: scaled and unscaled frame times, the time scale, fixed steps and the frame count.</summary>
public static class Clock
{
    static ClockState State => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the step length.</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start; inside a fixed step, the fixed time.</summary>
    public static float Time => State.InFixedStep ? State.FixedTime : State.Time;

    /// <summary>Unscaled seconds since start, advanced per frame.</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Seconds since the process started, as the host measures them.</summary>
    public static double RealTime => State.RealTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>Multiplier of scaled time; 0 stops scaled time and fixed steps.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Frames begun since start; readable inside fixed steps.</summary>
    public static int FrameCount => State.FrameCount;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>True while a fixed step runs.</summary>
    public static bool InFixedStep => State.InFixedStep;
}
