using System.Diagnostics;
using Ragswing.Game.levels;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Bench;

/// <summary>Saving and loading an editor level of 10,000 records through the level store.</summary>
public static class LevelsBench
{
    private const int Records = 10_000;
    private const int Rounds = 20;

    public static void Run()
    {
        Log.Echo = false;
        var folder = Path.Combine(Path.GetTempPath(), "ragswing-bench-levels-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            new Engine(new EngineOptions { DataDir = folder }).MakeCurrent();
            Settings.SetString(SaveSystem.LevelNameKey, "bench");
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

            // One untimed round warms the JIT and the file system cache.
            SaveSystem.SaveLevel(level);
            if (SaveSystem.LoadLevel()?.Count != Records) throw new InvalidOperationException("the level did not load back");

            var save = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++) SaveSystem.SaveLevel(level);
            save.Stop();
            var load = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++) SaveSystem.LoadLevel();
            load.Stop();

            var bytes = new FileInfo(Path.Combine(folder, "bench.data")).Length;
            Console.WriteLine($"records={Records} file_bytes={bytes}");
            Console.WriteLine($"save_ms={save.Elapsed.TotalMilliseconds / Rounds:F2}");
            Console.WriteLine($"load_ms={load.Elapsed.TotalMilliseconds / Rounds:F2}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
