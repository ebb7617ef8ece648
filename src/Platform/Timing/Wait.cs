namespace Ragswing.Platform.Timing;

public enum WaitKind : byte { NextFrame, Scaled, Realtime }

/// <summary>What a timed sequence yields: a wait in scaled seconds, in real seconds, or until the next frame.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;

    private Wait(WaitKind kind, float duration) { Kind = kind; Duration = duration; }

    /// <summary>Waits in scaled seconds: stretched by slow motion, frozen at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Scaled, seconds);

    /// <summary>Waits in real seconds, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.Realtime, seconds);

    public static Wait NextFrame => default;
}
