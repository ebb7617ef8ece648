using System.Diagnostics;
using Ragswing.Game;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Bench;

/// <summary>
/// Every stage level played headless by the bot, measured frame by frame after its first second:
/// bytes allocated on the game thread and in the whole process per frame, and the time of logic and
/// physics per frame (mean and p99, the median over several runs after an untimed warm-up pass), and
/// apart from those, what the game's own code allocates per frame.
/// The bytes are the average over the run, end of run included (its replay is saved then), and the
/// median frame's, which is what a frame costs while nothing is spawned or saved.
/// </summary>
public static class AllocBench
{
    /// <summary>The first second of a level builds its scene and warms its pools; it is not counted.</summary>
    public const int Settle = 60;

    public static void Run(int runs = 5)
    {
        Log.Echo = false;
        var root = Path.Combine(Path.GetTempPath(), "ragswing-bench-alloc-" + Environment.ProcessId);
        try
        {
            var levels = StageLevels.All.Count;
            for (var level = 0; level < levels; level++) PlayOnce(root, level);
            for (var level = 0; level < levels; level++)
            {
                var samples = Enumerable.Range(0, runs).Select(_ => PlayOnce(root, level)).ToList();
                var last = samples[^1];
                var ours = OurBytesPerFrame(root, level);
                Console.WriteLine($"level={level} frames={last.Frames} our_bytes_per_frame={ours:0} game_bytes_per_frame={last.GameBytes:0} " +
                                  $"process_bytes_per_frame={last.ProcessBytes:0} median_frame_bytes={last.MedianBytes:0} mean_ms={Stats.Median(samples.Select(s => s.MeanMs)):0.000} " +
                                  $"p99_ms={Stats.Median(samples.Select(s => s.P99Ms)):0.000}");
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// What the game's own code (behaviours' hooks, timed calls, sequences) allocates per frame after
    /// the first second, physics left out; weighed in a run of its own, since weighing costs time.
    /// </summary>
    private static double OurBytesPerFrame(string root, int level)
    {
        audiomanage.instance = null;
        var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
        var frame = 0;
        long bytes;
        try
        {
            Autoplay.Play(host, level, noInput: false, step: h =>
            {
                if (frame++ == Settle) HookAllocations.Start();
                h.Step();
            });
        }
        finally { bytes = HookAllocations.Stop(); }
        host.Engine.Shutdown();
        return frame <= Settle ? 0 : (double)bytes / (frame - Settle);
    }

    public readonly record struct Sample(int Frames, double GameBytes, double ProcessBytes, double MedianBytes, double MeanMs, double P99Ms);

    private static Sample PlayOnce(string root, int level)
    {
        audiomanage.instance = null;
        var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
        var probe = new FrameProbe(Settle);
        Autoplay.Play(host, level, noInput: false, step: probe.Step);
        host.Engine.Shutdown();
        return probe.Result();
    }
}

/// <summary>Times and weighs every frame a run plays, after the first <c>settle</c> frames.</summary>
public sealed class FrameProbe(int settle, AllocSitesBench.AllocationListener? sites = null)
{
    private readonly List<double> _times = new(Autoplay.FrameLimit);
    private readonly List<double> _bytes = new(Autoplay.FrameLimit);
    private int _frame;
    private long _threadBytes;
    private long _processStart = -1;
    private long _processEnd;
    private DateTime _endedAt;

    public void Step(HeadlessHost host)
    {
        if (_frame++ < settle)
        {
            host.Step();
            return;
        }
        if (_processStart < 0) sites?.Begin();
        if (_processStart < 0) _processStart = GC.GetTotalAllocatedBytes(precise: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read after every frame, so what follows the last one (the engine shutting down) is not counted.
        _processEnd = GC.GetTotalAllocatedBytes(precise: true);
        if (sites is not null) _endedAt = DateTime.UtcNow;
        _threadBytes += bytes;
        _bytes.Add(bytes);
        _times.Add(elapsed);
    }

    public AllocBench.Sample Result()
    {
        sites?.End(_endedAt);
        var n = Math.Max(1, _times.Count);
        var process = _processStart < 0 ? 0 : _processEnd - _processStart;
        return new AllocBench.Sample(_times.Count, (double)_threadBytes / n, (double)process / n, Stats.Median(_bytes),
            _times.Count == 0 ? 0 : _times.Average(), Stats.Percentile(_times, 0.99));
    }
}

public static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>The nearest-rank percentile; sorts a copy.</summary>
    public static double Percentile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
