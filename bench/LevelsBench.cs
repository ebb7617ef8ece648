using System.Diagnostics;
using Ragswing.Game;
using Ragswing.Game.levels;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Bench;

/// <summary>Saving and loading an editor level of 10,000 records through the level store.</summary>
public static class LevelsBench
{
    private const int Records = 10_000;
    private const int Rounds = 20;
    private const int FreshRounds = 5;
    /// <summary>
    /// Serves both as the argument Run gives its child processes and as the case label in Program
    /// that leads them to FirstLoad.
    /// </summary>
    public const string FirstLoadMode = "levels-first";

    public static void Run()
    {
        Log.Echo = false;
        var folder = Path.Combine(Path.GetTempPath(), "ragswing-bench-levels-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            new Engine(new EngineOptions { DataDir = folder }).MakeCurrent();
            Settings.SetString(SaveSystem.LevelNameKey, "bench");
            var level = Level();

            // One untimed round warms the JIT and the file system cache.
            SaveSystem.SaveLevel(level);
            if (SaveSystem.LoadLevel()?.Count != Records) throw new InvalidOperationException("the level did not load back");

            var save = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++) SaveSystem.SaveLevel(level);
            save.Stop();
            var load = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++) SaveSystem.LoadLevel();
            load.Stop();

            GC.Collect();
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            SaveSystem.LoadLevel();
            var loadAlloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

            // A fresh process each time. As the game starts, the launch warm-up has compiled the
            // level file code before the first load; cold, the first load compiles it itself.
            var first = Stats.Median(Enumerable.Range(0, FreshRounds).Select(_ => SelfProcess.Value(SelfProcess.Run(FirstLoadMode, folder), "first_load_ms")));
            var cold = Stats.Median(Enumerable.Range(0, FreshRounds).Select(_ => SelfProcess.Value(SelfProcess.Run(FirstLoadMode, folder, ColdFlag), "first_load_ms")));

            var bytes = new FileInfo(Path.Combine(folder, "bench.data")).Length;
            Console.WriteLine($"records={Records} file_bytes={bytes}");
            Console.WriteLine($"save_ms={save.Elapsed.TotalMilliseconds / Rounds:F2}");
            Console.WriteLine($"load_ms={load.Elapsed.TotalMilliseconds / Rounds:F2}");
            Console.WriteLine($"first_load_ms={first:F2}");
            Console.WriteLine($"cold_first_load_ms={cold:F2}");
            Console.WriteLine($"load_alloc_bytes={loadAlloc} ({(double)loadAlloc / bytes:0.0}x the file)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The benchmark's level: 10,000 blocks of random place, size and turn.</summary>
    public static List<ObjectData> Level()
    {
        var rng = new Random(1);
        var level = new List<ObjectData>();
        for (var i = 0; i < Records; i++)
        {
            level.Add(new ObjectData
            {
                tagObj = "block",
                NameObj = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                position = [(float)rng.NextDouble() * 1000, (float)rng.NextDouble() * 50, 0],
                scal = [1 + (float)rng.NextDouble(), 1 + (float)rng.NextDouble(), 1],
                retation = (float)rng.NextDouble() * 360,
            });
        }
        return level;
    }

    /// <summary>In the child: skip the launch warm-up.</summary>
    public const string ColdFlag = "--cold";

    /// <summary>In a fresh process: loads the level saved in the folder once and prints how long it took.</summary>
    public static int FirstLoad(string folder, bool cold)
    {
        Log.Echo = false;
        // What the game does at launch, on a worker thread while its window opens.
        if (!cold && !WarmUp.LevelFiles()) return 1;
        new Engine(new EngineOptions { DataDir = folder }).MakeCurrent();
        Settings.SetString(SaveSystem.LevelNameKey, "bench");
        var clock = Stopwatch.StartNew();
        var count = SaveSystem.LoadLevel()?.Count;
        clock.Stop();
        if (count != Records) return 1;
        Console.WriteLine($"first_load_ms={clock.Elapsed.TotalMilliseconds:F2}");
        return 0;
    }
}
