/*
 * Checks that a recorded run, written to bytes and read back, plays again to the same result line.
 * The bot plays in one headless game, its tape goes through the file format, and a second game
 * created with the tape's seed replays it after the first is disposed. Another test uses the
 * replay button on the result panel, which must leave the store as it was. The rest feed the
 * reader malformed, oversized or missing files and check the refusal.
 */
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Run;

/// <summary>A run played again from its replay ends exactly as it did, however the run began.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// One row for each index from 0 to the level count less one, so a level added to StageLevels
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>The file's bytes read back, so that what is played is what a file holds.</summary>
    private static RunTape ThroughFile(RunTape tape)
    {
        using var ms = new MemoryStream();
        RunTapeFile.Write(tape, ms);
        return RunTapeFile.Read(ms.ToArray());
    }

    private static AutoplayResult Replay(RunTape tape)
    {
        // The new game takes its seed from the tape, so that a level with random events can draw
        // the same numbers again.
        using var game = new HeadlessGame(seed: tape.Seed);
        return Autoplay.Replay(game.Host, tape);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bots_run_of_every_stage_level_replays_to_the_same_result_line(int level)
    {
        RunTape tape;
        AutoplayResult played;
        using (var game = new HeadlessGame())
        {
            played = Autoplay.Play(game.Host, level, noInput: false);
            // The tape is taken while the game that recorded it is still alive, then passed
            // through bytes so that a loss in the file format shows up as a different replay.
            tape = ThroughFile(Autoplay.Recorded(played)!);
        }
        // A tape without presses could match a run in which nothing was done, so the comparison
        // below would say little.
        Assert.True(tape.Presses > 0);
        Assert.Equal(played.Line, Replay(tape).Line);
    }

    [Fact]
    public void A_run_that_follows_another_in_the_same_launch_paused_and_in_slow_motion_replays_alone()
    {
        // A second run of a launch starts with a finer physics step (the first slow motion set it),
        // a random sequence already drawn from and scaled time left over; its pause button and a
        // hidden window stop time. A fresh process plays it back all the same.
        RunTape tape;
        AutoplayResult played;
        ulong poses;
        using (var game = new HeadlessGame())
        {
            var host = game.Host;
            Assert.Equal("win", Autoplay.Play(host, 2, noInput: false).Result);
            // Confirms the setup: the first run's slow motion has left a step below 0.015, so the
            // second run does start from a changed clock.
            Assert.True(Time.fixedDeltaTime < 0.015f);
            // Reading the value is what draws from the random sequence; ToString is there because
            // C# does not accept a bare property read as a statement.
            for (var i = 0; i < 7; i++) Rng.Value.ToString();
            host.Step();
            Autoplay.PrepareStore(Turrets);
            var bot = Autoplay.Bot(host);
            var frames = 0;
            played = Autoplay.PlayPrepared(host, Turrets, () =>
            {
                // The callback counts its own calls. The pause button is used at frames 400 and
                // 460, 60 frames apart, and the time scale is held at 0 from 700 to 730, as a
                // hidden window would do. The bot decides in those frames too.
                frames++;
                if (frames == 400) GameObject.Find("LevelMangment")!.GetComponent<LevelMangment>()!.pause();
                if (frames == 460) GameObject.Find("LevelMangment")!.GetComponent<LevelMangment>()!.pause();
                if (frames == 700) Time.timeScale = 0f;
                if (frames == 730) Time.timeScale = 1f;
                bot();
            });
            tape = ThroughFile(Autoplay.Recorded(played)!);
            // Hashed before the game is disposed, because the hash reads whichever scene is active
            // at that moment.
            poses = WorldHash.Poses(SceneManager.ActiveScene!, out _);
        }
        // These three checks show that the fine step, the pause and the stopped time did reach the
        // tape; otherwise the replay could match without having met them.
        Assert.True(tape.FixedStep < 0.015f);
        Assert.Contains(Enumerable.Range(0, tape.Count), i => tape[i].Kind == TapeEventKind.Pause);
        Assert.Contains(Enumerable.Range(0, tape.Count), i => tape[i] is { Kind: TapeEventKind.Scale, Value: 0f });
        // The Replay helper is not used here because it disposes its game on return, and the poses
        // of the replayed scene are still needed.
        using var again = new HeadlessGame(seed: tape.Seed);
        Assert.Equal(played.Line, Autoplay.Replay(again.Host, tape).Line);
        Assert.Equal(poses, WorldHash.Poses(SceneManager.ActiveScene!, out _));
    }

    // Its turrets' aim is random: the replay must draw the same numbers.
    private const int Turrets = 7;

    [Fact]
    public void Replay_from_the_result_panel_plays_the_run_again_without_paying_or_advancing_and_can_skip_to_the_result()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        var first = Autoplay.Play(host, 2, noInput: false);
        Assert.Equal("win", first.Result);
        // Coins and level as the win left them are what the replay must not change. Level 2 was
        // won, so the store reads 3.
        var coins = Settings.GetInt(Keys.AmoutPlayer);
        Assert.Equal(3, Settings.GetInt(Keys.Level));
        // A frame has to see the release first, or the click on the replay button might not count
        // as a new press.
        host.Release().Step();

        var replayBt = GameObject.Find("replay");
        Assert.NotNull(replayBt);
        host.Click(UiQuery.ScreenCenter(replayBt!));
        host.Step();
        Assert.True(RunRecorder.Current!.Replaying);
        Assert.NotNull(GameObject.Find("replaybar"));
        Assert.Null(GameObject.Find("PauseBt"));
        // The level played is the replay's, though the store has moved on to the next one.
        Assert.Equal(2, Settings.GetInt(Keys.Level));
        // The player's presses do not reach the replayed run.
        host.PressAt(Autoplay.PressPoint).Step(30).Release().Step();

        // Both buttons act through FramesPerTick: this one sets the faster rate and the results
        // button the higher-stakes skip rate, which is then used to run on to the panel.
        host.Click(UiQuery.ScreenCenter(GameObject.Find("faster")!));
        Assert.Equal(LevelMangment.FasterFrames, Engine.Current.FramesPerTick);
        host.Click(UiQuery.ScreenCenter(GameObject.Find("results")!));
        Assert.Equal(LevelMangment.SkipFrames, Engine.Current.FramesPerTick);
        Assert.True(host.StepUntil(() => ropeshoote.instance!.panelshowed, 3000));
        // The replay stops on the same frame number as the first run, so skipping runs the frames
        // faster and leaves none out.
        Assert.Equal(first.Frames, RunRecorder.Current!.Frame);
        // The panel shows what the first run earned, although the store is not credited a second
        // time.
        Assert.Equal("+" + first.Coins, GameObject.Find("Amount")!.GetComponent<Text>()!.text);
        // The speed is back to one frame per tick a frame after the panel shows, so the panel and
        // what follows run at normal pace.
        host.Step();
        Assert.Equal(1, Engine.Current.FramesPerTick);
        Assert.NotNull(GameObject.Find("replay"));

        // Nothing was paid or advanced twice; once the replay is over the store reads as before.
        Assert.Equal(coins, Settings.GetInt(Keys.AmoutPlayer));
        // Next ends the replay: the stored level read 2 while it ran and reads 3 again afterwards,
        // with no further win added.
        host.Click(UiQuery.ScreenCenter(GameObject.Find("next")!));
        host.Step(2);
        Assert.False(RunRecorder.Current!.Replaying);
        Assert.Equal(3, Settings.GetInt(Keys.Level));
    }

    /// <summary>
    /// Each row pairs a file's text with words its refusal must contain. Rows built on Head have a
    /// valid opening, so the refusal has to come from what follows it. In the row that goes back in
    /// time the events stand at frames 5 and 3; in the one past the run's end the event is at 50
    /// while the run has 10 frames. The count of 2000000000 must be refused as a number, not found
    /// out later as missing events.
    /// </summary>
    [Theory]
    [InlineData("", "not a replay file (it is empty)")]
    [InlineData("hello\n", "not a replay file")]
    [InlineData("ragswing-replay 2\n", "version 2")]
    [InlineData("ragswing-replay 1\nmode stage\nlevel 1\n", "ends before its name")]
    [InlineData("ragswing-replay 1\nmode editor\n", "its mode is not a run")]
    [InlineData("ragswing-replay 1\nmode stage\nlevel -3\n", "its level is not")]
    [InlineData("ragswing-replay 1\nmode lvl_Load\nlevel 0\nname ../../x\n", "not a level's name")]
    [InlineData("ragswing-replay 1\nmode stage\nlevel 0\nname \ncharacter root\n", "names no character")]
    [InlineData(Head + "step NaN\n", "its step is not")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 2000000000\n", "its events is not")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 3\n5 b\n", "ends before its last event")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 2\n5 b\n3 e\nend\n", "go back in time")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 1\n50 b\nend\n", "after the run's end")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 1\n5 s 7\nend\n", "time scale is not")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 1\n5 x\nend\n", "no known kind")]
    [InlineData(Head + "step 0.02\nscale 1\nresult win\ndistance 1\ncoins 0\nframes 10\nevents 0\nend\nmore\n", "goes on after its end")]
    public void A_hostile_replay_file_is_refused_with_one_line_saying_why(string text, string why)
    {
        var e = Assert.Throws<ReplayFileException>(() => RunTapeFile.Read(System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Contains(why, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Ends with a newline because the rows append their next line directly. It has to stay const,
    /// since attribute arguments must be compile-time constants.
    /// </summary>
    private const string Head = "ragswing-replay 1\nmode stage\nlevel 0\nname \ncharacter pl1\nseed 1\n";

    [Fact]
    public void Files_that_are_not_text_too_large_or_missing_are_refused_before_much_is_read()
    {
        // The byte 0xff does not occur in valid UTF-8, so these bytes cannot be read as text.
        Assert.Contains("not text", Assert.Throws<ReplayFileException>(() => RunTapeFile.Read([0xff, 0xfe, 0x00, 0x81])).Message);
        var dir = Directory.CreateTempSubdirectory("ragswing-replay-").FullName;
        try
        {
            var big = Path.Combine(dir, "big.replay");
            // SetLength gives the file its size without writing content, one byte past the limit.
            // The using closes it before Load opens it.
            using (var f = File.Create(big)) f.SetLength(RunTapeFile.MaxFileBytes + 1);
            Assert.Contains("too large", Assert.Throws<ReplayFileException>(() => RunTapeFile.Load(big)).Message);
            Assert.Contains("no such", Assert.Throws<ReplayFileException>(() => RunTapeFile.Load(Path.Combine(dir, "none.replay"))).Message);
        }
        finally
        {
            // Runs when an assertion fails too, so the temporary folder does not stay behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
