using System.Diagnostics;
using System.Globalization;
using Ragswing.Game;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Bench;

/// <summary>
/// Editor levels of 100, 1,000 and 10,000 placed objects (hang points, blocks, saws), saved through
/// the level store and played headless by the bot: frame cost once the level stands, and the time
/// the level scene takes to rebuild the file (its scene build with the level, less the same build
/// of an empty level).
/// </summary>
public static class ScaleBench
{
    private const int Settle = 60;
    private const float Track = 1200f;

    public static void Run(int runs = 3)
    {
        Log.Echo = false;
        var root = Path.Combine(Path.GetTempPath(), "ragswing-bench-scale-" + Environment.ProcessId);
        try
        {
            PlayOnce(root, 100);
            var empty = Stats.Median(Enumerable.Range(0, runs).Select(_ => BuildMs(root, 0)));
            foreach (var n in new[] { 100, 1_000, 10_000 })
            {
                var rebuild = Stats.Median(Enumerable.Range(0, runs).Select(_ => BuildMs(root, n))) - empty;
                var samples = Enumerable.Range(0, runs).Select(_ => PlayOnce(root, n)).ToList();
                Console.WriteLine($"objects={n} frames={samples[^1].Frames} mean_ms={Stats.Median(samples.Select(s => s.MeanMs)):0.000} " +
                                  $"p99_ms={Stats.Median(samples.Select(s => s.P99Ms)):0.000} bytes_per_frame={samples[^1].GameBytes:0} " +
                                  $"rebuild_ms={Math.Max(0, rebuild):0.0}");
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static HeadlessHost Prepare(string root, int objects)
    {
        audiomanage.instance = null;
        var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
        host.Engine.MakeCurrent();
        var name = "scale" + objects.ToString(CultureInfo.InvariantCulture);
        Settings.SetString(Keys.LVLname, name);
        SaveSystem.SaveLevel(Level(objects));
        Settings.SetString(Keys.LevelMode, Keys.ModePlaySaved);
        Settings.SetString(Keys.CaName, "pl1");
        return host;
    }

    private static AllocBench.Sample PlayOnce(string root, int objects)
    {
        var host = Prepare(root, objects);
        var probe = new FrameProbe(Settle);
        Autoplay.PlayPrepared(host, 0, Autoplay.Bot(host), probe.Step);
        host.Engine.Shutdown();
        return probe.Result();
    }

    /// <summary>The scene build and its first frame, where the level manager rebuilds the saved file.</summary>
    private static double BuildMs(string root, int objects)
    {
        var host = Prepare(root, objects);
        GameApp.RegisterScenes();
        GC.Collect();
        var clock = Stopwatch.StartNew();
        host.LoadScene(LevelScene.Name);
        host.Step();
        var ms = clock.Elapsed.TotalMilliseconds;
        host.Engine.Shutdown();
        return ms;
    }

    /// <summary>
    /// Hang points along the track as a stage level spaces them (one per 8 units at most, so the
    /// figure always has some ahead), blocks as ground under the track and saws below it for the
    /// rest, spread over the whole track.
    /// </summary>
    public static List<ObjectData> Level(int objects)
    {
        var rng = new Random(3);
        var level = new List<ObjectData>
        {
            new() { tagObj = Tags.Begin, NameObj = EditorTemplates.BeginName, position = [0, 0, 0], scal = [1, 1, 1] },
            new() { tagObj = Tags.End, NameObj = EditorTemplates.EndName, position = [Track, 0, 0], scal = [1, 1, 1] },
        };
        var points = Math.Min(objects / 3, (int)((Track + 100) / 8));
        for (var i = 0; i < points; i++)
            level.Add(Piece(Tags.HangPoint, i, i * (Track + 100) / points - 50f, 9f + (float)rng.NextDouble() * 3f));
        var rest = objects - points;
        for (var i = 0; i < rest; i++)
        {
            var x = i * (Track + 100) / rest - 50f;
            level.Add(i % 2 == 0
                ? Piece(Tags.Block, i, x, -14f - (float)rng.NextDouble() * 10f)
                : Piece(Tags.Saw, i, x, -30f - (float)rng.NextDouble() * 20f));
        }
        return level;
    }

    private static ObjectData Piece(string tag, int i, float x, float y) => new()
    {
        tagObj = tag,
        NameObj = tag + i.ToString(CultureInfo.InvariantCulture),
        position = [x, y, 0],
        scal = [1, 1, 1],
        retation = 0,
    };
}
