using System.Globalization;

namespace Ragswing.Desktop;

/// <summary>
/// Without a graphics driver, Mesa's software renderer draws on one thread per core, and every
/// frame wakes them all and waits for the last. With a dozen cores or more, the last few threads
/// add little drawing and leave the game's own thread and the X server no core of their own: on
/// 15 cores, 12 threads drew the typical frame as fast and cut the slowest frames by a tenth of a
/// millisecond. With fewer cores, each thread is needed (on 8, six were slower than eight), so
/// the renderer keeps its own choice. Only that renderer reads the setting; a value already set stays.
/// </summary>
public static class SoftwareRenderThreads
{
    public const string Variable = "LP_NUM_THREADS";
    private const int FewestCores = 12, LeftFree = 3;

    /// <summary>The value to set, or null to leave the renderer as it is.</summary>
    public static string? Choose(string? current, int cores) =>
        current is null && cores >= FewestCores ? (cores - LeftFree).ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>Before any OpenGL context is made in this process.</summary>
    public static void Apply()
    {
        if (Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is { } value)
            NativeEnvironment.Set(Variable, value);
    }
}
