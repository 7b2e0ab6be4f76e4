namespace Engine.Timing;

/// <summary>The per-runtime clock behind <see cref="Clock"/>; the frame loop advances it.</summary>
public sealed class ClockState
{
    float timeScale = 1f;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most scaled time one frame may add, so a long stall does not jump the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most fixed steps one frame runs; time beyond that is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>The frame rate the host aims for; 60 unless the game sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>True while fixed steps run; scaled time then reads as the fixed step.</summary>
    public bool InFixedStep { get; private set; }

    float accumulator;

    internal void BeginFrame(float unscaledDelta, double realTime)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        RealTime = realTime;
        accumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step off the accumulator, if enough time has gathered.</summary>
    internal bool TryBeginFixedStep(int stepsTaken)
    {
        if (timeScale <= 0f || accumulator + 1e-6f < FixedDeltaTime) return false;
        if (stepsTaken >= MaxFixedStepsPerFrame)
        {
            accumulator = 0f;
            return false;
        }
        accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
