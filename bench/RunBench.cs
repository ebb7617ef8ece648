using System.Diagnostics;
using Ragswing.Game;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;

namespace Ragswing.Bench;

/// <summary>Every stage level played headless by the bot: frames per second of the whole game loop.</summary>
public static class RunBench
{
    public static void Run()
    {
        Log.Echo = false;
        var root = Path.Combine(Path.GetTempPath(), "ragswing-bench-run-" + Environment.ProcessId);
        var totalFrames = 0;
        var total = Stopwatch.StartNew();
        for (var level = 0; level < StageLevels.All.Count; level++)
        {
            audiomanage.instance = null;
            var host = new HeadlessHost(Path.Combine(root, "config" + level), Path.Combine(root, "data"));
            var clock = Stopwatch.StartNew();
            var result = Autoplay.Play(host, level, noInput: false);
            clock.Stop();
            totalFrames += result.Frames;
            Console.WriteLine($"{result.Line}  {result.Frames / clock.Elapsed.TotalSeconds:0} frames/s ({clock.Elapsed.TotalMilliseconds:0} ms, scene build included)");
        }
        Console.WriteLine($"all levels: {totalFrames} frames in {total.Elapsed.TotalSeconds:0.00} s, {totalFrames / total.Elapsed.TotalSeconds:0} frames/s");
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
