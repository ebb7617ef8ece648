namespace Ragswing.Platform.Scenes;

/// <summary>
/// Weighs what behaviours allocate on the game thread: their hooks, timed calls and timed sequences,
/// with whatever they call (spawning, queries). The frame loop, systems and the physics step around
/// them are not counted. Off until a test or bench starts it on its thread; off, a hook pays one
/// test of a counter.
/// </summary>
public static class HookAllocations
{
    private static int s_weighing;
    [ThreadStatic] private static bool t_on;
    [ThreadStatic] private static int t_depth;
    [ThreadStatic] private static long t_from;
    [ThreadStatic] private static long t_bytes;

    /// <summary>Starts weighing on this thread, from zero.</summary>
    public static void Start()
    {
        if (!t_on) Interlocked.Increment(ref s_weighing);
        t_on = true;
        t_depth = 0;
        t_bytes = 0;
    }

    /// <summary>Stops weighing on this thread; the bytes allocated since <see cref="Start"/>.</summary>
    public static long Stop()
    {
        if (t_on) Interlocked.Decrement(ref s_weighing);
        t_on = false;
        return t_bytes;
    }

    internal static bool On => s_weighing > 0 && t_on;

    /// <summary>
    /// Leaves out what follows, up to <see cref="Resume"/>: the physics world catching up with the
    /// scene (the library's bodies and shapes) is the physics' cost wherever a query sets it off.
    /// </summary>
    internal static long Pause() => On && t_depth > 0 ? GC.GetAllocatedBytesForCurrentThread() : -1;

    internal static void Resume(long pausedAt)
    {
        if (pausedAt >= 0) t_from += GC.GetAllocatedBytesForCurrentThread() - pausedAt;
    }

    // A hook that runs inside another (a spawn's creation inside its spawner's frame) is the outer one's.
    internal static void Enter()
    {
        if (t_depth++ == 0) t_from = GC.GetAllocatedBytesForCurrentThread();
    }

    internal static void Exit()
    {
        if (--t_depth == 0) t_bytes += GC.GetAllocatedBytesForCurrentThread() - t_from;
    }
}
