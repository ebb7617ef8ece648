namespace Ragswing.Platform.Timing;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    private static Clock C => Hosting.Engine.CurrentClock;

    /// <summary>0 pauses everything on scaled time; 1 is normal speed.</summary>
    public static float timeScale { get => C.TimeScale; set => C.TimeScale = value; }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float time => (float)C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static int frameCount => C.FrameCount;

    /// <summary>The physics step in scaled seconds (0.02 until changed; app-wide).</summary>
    public static float fixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }

    /// <summary>Forgets scaled time left over from earlier frames, so that what follows steps the same wherever it starts.</summary>
    public static void ResetStepLeftover() => C.ResetAccumulator();
}
