using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Run;

/// <summary>Every stage level keeps its best run: a win, then the shortest time, then the fewest presses.</summary>
public sealed class BestRunTests
{
    private static RunTape Run(string result, int frames, int presses, float distance = 100f, int level = 3)
    {
        var tape = new RunTape { Level = level, Result = result, Frames = frames, Distance = distance };
        for (var i = 0; i < presses; i++)
        {
            // Presses take turns on consecutive frames: the first begins at 1 and ends at 2, the
            // second begins at 3 and ends at 4. They never overlap, and their frames stay in
            // rising order.
            tape.Add(new TapeEvent(1 + 2 * i, TapeEventKind.PressBegan));
            tape.Add(new TapeEvent(2 + 2 * i, TapeEventKind.PressEnded));
        }
        return tape;
    }

    public static TheoryData<string, RunTape, RunTape> Orders() => new()
    {
        { "a win beats a loss, however slow", Run("win", 9000, 40), Run("lose", 100, 1, 500f) },
        { "of two wins the shorter", Run("win", 1000, 30), Run("win", 1001, 5) },
        { "of two equally long wins the one with fewer presses", Run("win", 1000, 9), Run("win", 1000, 10) },
        { "of two losses the one that got further", Run("lose", 3000, 20, 300f), Run("lose", 500, 2, 200f) },
        { "a loss beats a run that never ended", Run("lose", 100, 1, 5f), Run("none", 100, 0, 50f) },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_better_run_beats_the_worse_and_never_the_other_way(string why, RunTape better, RunTape worse)
    {
        Assert.True(better.Beats(worse), why);
        Assert.False(worse.Beats(better), why);
        // The comparison is strict, so an equal run does not push out the one already kept.
        Assert.False(better.Beats(better), "a run does not beat its equal");
        Assert.True(better.Beats(null));
    }

    [Fact]
    public void A_finished_run_replaces_its_levels_best_only_when_it_beats_it_and_the_menu_button_shows_it()
    {
        using var game = new HeadlessGame();
        // Level 3 starts with 1500 frames and 12 presses. The run of 1800 frames is slower despite
        // its 3 presses, and the short loss cannot beat a win. The next run ties on time and wins
        // with 11 presses. The last belongs to level 5 and leaves level 3 alone.
        Replays.Keep(Run("win", 1500, 12));
        Replays.Keep(Run("win", 1800, 3));
        Replays.Keep(Run("lose", 100, 1));
        Replays.Keep(Run("win", 1500, 11));
        Replays.Keep(Run("win", 1200, 20, level: 5));

        var best = Replays.Best(3)!;
        Assert.Equal((1500, 11), (best.Frames, best.Presses));
        Assert.Equal(1200, Replays.Best(5)!.Frames);
        Assert.Null(Replays.Best(4));
        // The last run is kept as well, whatever it was worth.
        Assert.Equal(1200, Replays.Last!.Frames);
        Assert.True(File.Exists(Path.Combine(game.DataDir, Replays.FolderName, Replays.LastName)));

        // A damaged best file is no best run: the next finished run takes its place.
        File.WriteAllText(Path.Combine(game.DataDir, Replays.FolderName, Replays.BestName(4)), "ragswing-replay 1\nmode stage\nlevel 4\n");
        Assert.Null(Replays.Best(4));
        Replays.Keep(Run("lose", 100, 1, level: 4));
        // Any finished run beats no run, so even a loss is stored.
        Assert.Equal("lose", Replays.Best(4)!.Result);

        GameApp.RegisterScenes();
        game.Host.LoadScene(MenuScene.Name).Step(2);
        // Filled when the grid first shows.
        GameObject.Find("Menu")!.GetComponent<Menu>()!.PanlLevel!.SetActive(true);
        game.Host.Step();
        // The label counts 60 frames to the second: 1500 frames give 25.0 s, and 1200 give 20.0 s.
        Assert.Equal("Best 25.0 s\n11 presses", Label(3));
        Assert.Equal("Best 20.0 s\n20 presses", Label(5));
        // Level 4 has a best run, but it is a loss, so the label shows no time. Level 1 has no run
        // at all, and its label stays hidden.
        Assert.Equal("Not won yet", Label(4));
        Assert.False(Best(1).activeSelf);
    }

    // The grid's child i is level i + 1; its panel is hidden until the player opens it.
    private static GameObject Best(int level) =>
        GameObject.Find("Menu")!.GetComponent<Menu>()!.groupbutn!.transform.GetChild(level - 1).Find(BestRunLabels.LabelName)!.gameObject;

    private static string Label(int level) => Best(level).GetComponent<Text>()!.text;

    [Fact]
    public void The_bots_won_run_becomes_the_levels_best_and_its_replay_wins_again()
    {
        RunTape best;
        // The tape is taken out of the first game, which is closed before the second starts. The
        // replay therefore relies on the tape alone and not on state left by the bot's run.
        using (var game = new HeadlessGame())
        {
            var result = Autoplay.Play(game.Host, 1, noInput: false);
            Assert.Equal("win", result.Result);
            best = Replays.Best(1)!;
            Assert.Equal(result.Frames, best.Frames);
        }
        using var again = new HeadlessGame();
        Assert.Equal(best.ResultLine, Autoplay.Replay(again.Host, best));
    }
}

/// <summary>A finished run's replay is written once its scene goes or the game stops, never lost in between.</summary>
public sealed class ReplayWritingTests
{
    [Theory]
    [InlineData("stop")]
    [InlineData("leave")]
    public void The_runs_replay_is_on_disk_after_its_scene_goes_or_the_game_stops(string how)
    {
        using var game = new HeadlessGame();
        var result = Autoplay.Play(game.Host, 1, noInput: false);
        var path = Path.Combine(game.DataDir, Replays.FolderName, Replays.LastName);
        // The tape may be changed after the run ended; the file holds the run as it ended.
        var ended = Replays.Last!.ResultLine;
        Replays.Last.Result = "none";
        if (how == "stop") game.Host.Engine.Shutdown();
        else
        {
            game.Host.LoadScene(SceneNames.Menu);
            game.Host.Step();
        }
        Assert.Equal("none", Replays.Last.Result);
        var written = RunTapeFile.Load(path);
        Assert.Equal(ended, written.ResultLine);
        Assert.Equal(result.Line, written.ResultLine.Line);
        Assert.Equal(Replays.Last.Count, written.Count);
    }
}
