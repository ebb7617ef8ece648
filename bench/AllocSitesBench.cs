using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using Ragswing.Game;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;

namespace Ragswing.Bench;

/// <summary>
/// Who allocates while a level plays: the runtime samples an allocation about every 100 KB and names
/// its type; replaying the level many times gathers enough samples to rank the types that the frames
/// after the first second allocate on the game thread (closures and iterators name their method).
/// </summary>
public static class AllocSitesBench
{
    public static void Run(string[] args)
    {
        Log.Echo = false;
        var levels = args.Length > 1 && int.TryParse(args[1], out var one) && one >= 0
            ? [one]
            : Enumerable.Range(0, Game.content.StageLevels.All.Count).ToArray();
        var repeats = args.Length > 2 && int.TryParse(args[2], out var r) ? r : 20;
        var root = Path.Combine(Path.GetTempPath(), "ragswing-bench-sites-" + Environment.ProcessId);
        using var listener = new AllocationListener();
        try
        {
            foreach (var level in levels)
            {
                long frames = 0, bytes = 0;
                for (var i = 0; i < repeats; i++)
                {
                    audiomanage.instance = null;
                    var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
                    var probe = new FrameProbe(AllocBench.Settle, listener);
                    Autoplay.Play(host, level, noInput: false, step: probe.Step);
                    host.Engine.Shutdown();
                    var s = probe.Result();
                    frames += s.Frames;
                    bytes += (long)(s.GameBytes * s.Frames);
                }
                var top = listener.Take();
                Console.WriteLine($"level={level} frames={frames} game_bytes_per_frame={bytes / Math.Max(1, frames)} samples={top.Sum(t => t.Count)}");
                foreach (var (type, count) in top.Take(15))
                    Console.WriteLine($"  {count,5} ~{count * 100L * 1024 / Math.Max(1, frames),6} B/frame  {type}");
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Keeps the runtime's allocation samples with their times. The runtime hands them over late and
    /// on a thread of its own, so they are matched to the measured frames by time afterwards.
    /// </summary>
    public sealed class AllocationListener : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly ConcurrentQueue<(DateTime At, string Type)> _samples = new();
        private readonly List<(DateTime From, DateTime To)> _windows = [];
        private DateTime _from;
        // The listener's own event objects are samples too, on the runtime's dispatch thread; only
        // the game thread's count.
        private volatile int _gameThread = -1;

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
        private static extern int OsThreadId();

        /// <summary>Called on the game thread as the measured frames begin.</summary>
        public void Begin()
        {
            _gameThread = OsThreadId();
            _from = DateTime.UtcNow;
        }
        public void End(DateTime at) => _windows.Add((_from, at));

        /// <summary>The samples taken inside the measured windows, by type, most first; then forgets everything.</summary>
        public List<(string Type, int Count)> Take()
        {
            Thread.Sleep(1500);
            var counts = new Dictionary<string, int>();
            foreach (var (at, type) in _samples)
                if (_windows.Any(w => at >= w.From && at <= w.To))
                    counts[type] = counts.GetValueOrDefault(type) + 1;
            _samples.Clear();
            _windows.Clear();
            return counts.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            if (e.OSThreadId != _gameThread) return;
            var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            var type = i >= 0 ? e.Payload?[i] as string ?? "?" : "?";
            _samples.Enqueue((e.TimeStamp.ToUniversalTime(), type));
        }
    }
}
