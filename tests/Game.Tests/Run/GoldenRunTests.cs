using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Run;

/// <summary>
/// Golden runs: every stage level played by the bot from a fresh store, fingerprinted by the bits
/// of every body's pose every <see cref="Every"/> frames and at the end, by what every frame drew,
/// and by its result line. The expected lines live in GoldenRuns.txt beside this file, so any change
/// of physics or gameplay fails here. After an intended change, refresh them (see the README):
///     RAGSWING_GOLDEN=refresh dotnet test tests/Game.Tests --filter GoldenRun
/// and commit the new file with the change.
/// </summary>
public sealed class GoldenRunTests
{
    public const int Every = 300;
    private const string Refresh = "RAGSWING_GOLDEN";
    private static bool Refreshing => Environment.GetEnvironmentVariable(Refresh) == "refresh";

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_plays_every_stage_level_exactly_as_recorded(int level)
    {
        var actual = Record(level);
        var file = GoldenFile();
        var lines = Read(file);
        if (Refreshing)
        {
            lines[level] = actual;
            Write(file, lines);
            return;
        }
        Assert.True(lines.TryGetValue(level, out var expected),
            $"no golden run for level {level}; record it with {Refresh}=refresh dotnet test tests/Game.Tests --filter GoldenRun");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_golden_file_holds_exactly_the_stage_levels()
    {
        var file = GoldenFile();
        var lines = Read(file);
        if (Refreshing)
        {
            foreach (var stale in lines.Keys.Where(l => l >= StageLevels.All.Count).ToList()) lines.Remove(stale);
            Write(file, lines);
        }
        Assert.Equal(Enumerable.Range(0, StageLevels.All.Count), lines.Keys.Order());
    }

    /// <summary>One level's line: its result, the pose hashes at the checkpoints and the end, the drawn hash.</summary>
    private static string Record(int level)
    {
        using var game = new HeadlessGame();
        var drawn = new DrawnHash();
        game.Host.Engine.Renderer = drawn;
        var poses = new StringBuilder();
        var frames = 0;
        SwingBot? bot = null;
        var result = Autoplay.Play(game.Host, level, () =>
        {
            if (++frames % Every == 0) poses.Append(Checkpoint(frames.ToString(CultureInfo.InvariantCulture)));
            (bot ??= new SwingBot(game.Host.Input, Autoplay.PressPoint)).Decide();
        });
        poses.Append(Checkpoint("end"));
        return $"{result.Line} |{poses} | drawn={drawn.Value:x16}";
    }

    private static string Checkpoint(string at)
    {
        var hash = WorldHash.Poses(SceneManager.ActiveScene!, out var bodies);
        // The figure alone has six bodies: a hash over nothing would prove nothing.
        Assert.True(bodies >= 6, $"only {bodies} bodies at frame {at}");
        return $" {at}:{hash:x16}";
    }

    private static string GoldenFile([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "GoldenRuns.txt");

    private const string Header =
        "# Golden runs: every stage level played by the bot. Each line is the level, its result line,\n" +
        "# the hash of every body's pose every 300 frames and at the end, and the hash of what was drawn.\n" +
        "# Refresh after an intended change of physics or gameplay, and commit the result:\n" +
        "#     RAGSWING_GOLDEN=refresh dotnet test tests/Game.Tests --filter GoldenRun\n";

    private static SortedDictionary<int, string> Read(string file)
    {
        var lines = new SortedDictionary<int, string>();
        if (!File.Exists(file)) return lines;
        foreach (var line in File.ReadAllLines(file))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            if (space > 0 && int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                lines[level] = line[(space + 1)..];
        }
        return lines;
    }

    private static void Write(string file, SortedDictionary<int, string> lines)
    {
        var text = new StringBuilder(Header);
        foreach (var (level, line) in lines) text.Append(CultureInfo.InvariantCulture, $"{level} {line}\n");
        File.WriteAllText(file, text.ToString());
    }
}
