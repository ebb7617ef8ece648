using Ragswing.Game.levels;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Writers;

/// <summary>
/// Runs one writer in a loop, switching between two contents, until killed:
/// <c>level DATA_DIR</c> saves the level "bridge" as the editor does, <c>settings CONFIG_DIR</c>
/// flushes the settings store, <c>tool JSON_A JSON_B FILE</c> runs the level tool's write. Prints
/// "ready" once the first write is complete, so a kill always has an old file to keep.
/// </summary>
public static class Program
{
    public const string LevelName = "bridge";
    public const string Ready = "ready";

    public static int Main(string[] args)
    {
        Log.Echo = false;
        Action<int> write = args switch
        {
            ["level", var data] => LevelWriter(data),
            ["settings", var config] => SettingsWriter(config),
            ["tool", var a, var b, var file] => v => LevelFileTool.Run(["write", v == 0 ? a : b, file], TextWriter.Null, Console.Error),
            _ => throw new ArgumentException("usage: level DATA_DIR | settings CONFIG_DIR | tool JSON_A JSON_B FILE"),
        };
        for (var round = 0; ; round++)
        {
            write(round % 2);
            if (round == 0) Console.Out.WriteLine(Ready);
        }
    }

    /// <summary>Two levels of different lengths, large enough that a write takes a while.</summary>
    public static List<ObjectData?> Level(int variant) =>
        Enumerable.Range(0, variant == 0 ? 3000 : 5000)
            .Select(i => (ObjectData?)new ObjectData
            {
                tagObj = variant == 0 ? "block" : "saw",
                NameObj = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                position = [i, variant, 0],
                scal = [1, 1, 1],
                retation = variant * 90,
            })
            .ToList();

    /// <summary>Two sets of values for the same keys.</summary>
    public static void Fill(SettingsStore store, int variant)
    {
        store.SetInt("Level", variant + 1);
        store.SetString("CaName", new string(variant == 0 ? 'a' : 'b', 20_000 + variant * 10_000));
    }

    private static Action<int> LevelWriter(string data)
    {
        new Engine(new EngineOptions { DataDir = data }).MakeCurrent();
        Settings.SetString(SaveSystem.LevelNameKey, LevelName);
        return v =>
        {
            if (SaveSystem.SaveLevel(Level(v)) is { } failure) throw new IOException(failure.Reason);
        };
    }

    private static Action<int> SettingsWriter(string config)
    {
        var store = new SettingsStore(config);
        return v =>
        {
            Fill(store, v);
            store.Flush(force: true);
            if (store.WriteProblem is { } problem) throw new IOException(problem);
        };
    }
}
