using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Game;

/// <summary>
/// Whether a level can be won by pressing on a fixed clock without watching. Holds run from 0.2 to
/// 1.5 s, gaps from 0.05 to 0.6 s, at any phase; a level that needs timing loses to all of them.
/// </summary>
public static class RhythmCheck
{
    public const float MinHold = 0.2f, MaxHold = 1.5f, MinGap = 0.05f, MaxGap = 0.6f;

    /// <summary>Every stage level from this one on has to defeat blind rhythms.</summary>
    public const int FirstCheckedLevel = 2;

    /// <summary>The full grid: holds every 0.1 s, gaps every 0.05 s, "phases" evenly spaced phases.</summary>
    public static List<BlindRhythm> Grid(int phases = 4)
    {
        var all = new List<BlindRhythm>();
        for (var h = 0; h <= 13; h++)
        for (var g = 0; g <= 11; g++)
        for (var p = 0; p < phases; p++)
            all.Add(new BlindRhythm(MathF.Round(MinHold + h * 0.1f, 3), MathF.Round(MinGap + g * 0.05f, 3), p / (float)phases));
        return all;
    }

    /// <summary>
    /// A seeded sample of the whole range (not only grid steps) with its corners: plain mashing,
    /// the longest holds and the longest gaps.
    /// </summary>
    public static List<BlindRhythm> Sample(int count, int seed)
    {
        var rng = new Random(seed);
        var all = new List<BlindRhythm>
        {
            new(MinHold, MinGap, 0f), new(MaxHold, MinGap, 0f), new(MinHold, MaxGap, 0.5f), new(MaxHold, MaxGap, 0.5f),
        };
        while (all.Count < count)
        {
            var hold = MinHold + (float)rng.NextDouble() * (MaxHold - MinHold);
            var gap = MinGap + (float)rng.NextDouble() * (MaxGap - MinGap);
            all.Add(new BlindRhythm(MathF.Round(hold, 3), MathF.Round(gap, 3), MathF.Round((float)rng.NextDouble(), 3)));
        }
        return all;
    }

    /// <summary>One headless run of a stage level with a blind rhythm, in memory; ends with the run.</summary>
    public static AutoplayResult Try(int level, BlindRhythm rhythm, int seed = 12345)
    {
        Log.Echo = false;
        audiomanage.instance = null;
        AppServices.Platform = new HeadlessPlatform();
        var host = new HeadlessHost(configDir: null, dataDir: null, seed);
        try
        {
            return Autoplay.Play(host, level, rhythm);
        }
        finally
        {
            host.Engine.Shutdown();
        }
    }

    /// <summary>The rhythms of "rhythms" that win "level".</summary>
    public static List<BlindRhythm> Winners(int level, IEnumerable<BlindRhythm> rhythms, int seed = 12345) =>
        rhythms.Where(r => Try(level, r, seed).Result == "win").ToList();

    /// <summary>The stage levels that blind rhythms must not win.</summary>
    public static IEnumerable<int> CheckedLevels() => Enumerable.Range(FirstCheckedLevel, StageLevels.All.Count - FirstCheckedLevel);
}
