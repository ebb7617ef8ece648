namespace Ragswing.Platform.Timing;

/// <summary>The frame loop's clocks. One per engine; the fixed step is app-wide and survives scene loads.</summary>
public sealed class Clock
{
    /// <summary>The physics step an engine starts with.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set { if (float.IsFinite(value) && value > 0.0001f) _fixedDeltaTime = value; }
    }

    /// <summary>Real frame times above this are clamped before scaling, so a stall does not explode the physics.</summary>
    public float MaximumDeltaTime = 1f / 3f;
    public int MaxStepsPerFrame = 8;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal double accumulator;

    /// <summary>Drops the leftover of scaled time not yet stepped: the next frame steps from nothing.</summary>
    public void ResetAccumulator() => accumulator = 0;

    /// <summary>Advances the frame clocks and returns how many fixed steps this frame runs.</summary>
    internal int BeginFrame(float realDt)
    {
        if (!float.IsFinite(realDt) || realDt < 0) realDt = 0;
        var clamped = Math.Min(realDt, MaximumDeltaTime);
        UnscaledDeltaTime = realDt;
        UnscaledTime += realDt;
        DeltaTime = clamped * _timeScale;
        Time += DeltaTime;
        FrameCount++;

        accumulator += DeltaTime;
        var steps = 0;
        // A small tolerance keeps 0.02 s steps in 1/60 s frames from drifting by a float ulp.
        while (accumulator + 1e-7 >= _fixedDeltaTime && steps < MaxStepsPerFrame)
        {
            accumulator -= _fixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame && accumulator > _fixedDeltaTime) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }
}
