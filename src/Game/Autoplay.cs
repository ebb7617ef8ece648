using System.Globalization;
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game;

/// <summary>What one autoplayed run ended with.</summary>
public sealed record AutoplayResult(string Result, int Level, float Distance, int Coins, int Frames)
{
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"result={Result} level={Level} distance={Distance:0.##} coins={Coins} frames={Frames}");
}

/// <summary>
/// Plays one stage level headless with a character ("pl1" unless asked otherwise), with the bot or without a single press,
/// until the result panel shows or 120 s of game time have passed ("none").
/// </summary>
public static class Autoplay
{
    public const float GameTimeLimit = 120f;
    /// <summary>Time can stand still (a tutorial prompt nobody answers); frames are bounded too.</summary>
    public const int FrameLimit = 60 * 600;

    public const string DefaultCharacter = "pl1";

    /// <summary>The hand-over a menu would write before a stage run.</summary>
    public static void PrepareStore(int level, string character = DefaultCharacter)
    {
        Settings.SetString(Keys.LevelMode, Keys.ModeStage);
        Settings.SetInt(Keys.Level, level);
        Settings.SetString(Keys.CaName, character);
    }

    /// <summary>Where the bot and scripted players press: clear of every button on the run's screen.</summary>
    public static Vector2 PressPoint => new(Screen.width * 0.3f, Screen.height * 0.6f);

    /// <param name="step">Runs one frame; a benchmark passes its own to time or weigh each frame.</param>
    public static AutoplayResult Play(HeadlessHost host, int level, bool noInput, string character = DefaultCharacter,
        Action<HeadlessHost>? step = null) =>
        Play(host, level, noInput ? null : Bot(host), character, step);

    /// <summary>The bot's decisions for a host, made on the first frame that asks.</summary>
    public static Action Bot(HeadlessHost host)
    {
        SwingBot? bot = null;
        return () => (bot ??= new SwingBot(host.Input, PressPoint)).Decide();
    }

    /// <summary>A blind player: presses and releases on a fixed clock, whatever the screen shows.</summary>
    public static AutoplayResult Play(HeadlessHost host, int level, BlindRhythm rhythm)
    {
        // The clock counts real frame time from the scene's first frame, countdown included.
        var frames = 0;
        return Play(host, level, () =>
        {
            if (rhythm.Pressed(++frames * host.FrameTime)) host.Input.Press(PressPoint);
            else host.Input.Release();
        });
    }

    /// <summary>Plays until the result panel shows or time runs out; "decide" sets each next frame's input.</summary>
    public static AutoplayResult Play(HeadlessHost host, int level, Action? decide, string character = DefaultCharacter,
        Action<HeadlessHost>? step = null)
    {
        host.Engine.MakeCurrent();
        GameApp.RegisterScenes();
        PrepareStore(level, character);
        return PlayPrepared(host, level, decide, step);
    }

    /// <summary>Plays whatever the store already hands the level scene: a stage level or a saved editor level.</summary>
    public static AutoplayResult PlayPrepared(HeadlessHost host, int level, Action? decide, Action<HeadlessHost>? step = null)
    {
        host.Engine.MakeCurrent();
        GameApp.RegisterScenes();
        // A player's hand is off the button when a run begins, also after an earlier run ended mid-press.
        host.Input.Release();
        host.LoadScene(LevelScene.Name);
        var start = host.Frame;
        // Game time runs on across runs in one process; the limit is this run's.
        var startTime = Time.time;
        while (true)
        {
            if (step is null) host.Step();
            else step(host);
            var run = ropeshoote.instance;
            if (run is not null && run.panelshowed)
            {
                var won = run.wining;
                return new AutoplayResult(won ? "win" : "lose", level, run.distancecrossed, ropeshoote.Coins(run.distancecrossed), host.Frame - start);
            }
            if (Time.time - startTime >= GameTimeLimit || host.Frame - start >= FrameLimit)
                return new AutoplayResult("none", level, run?.distancecrossed ?? 0f, 0, host.Frame - start);
            decide?.Invoke();
        }
    }

    /// <summary>The command-line run: one line on the output, exit code 0 (1 when its replay could not be written).</summary>
    public static int Run(int level, string? configDir, string? dataDir, bool noInput, TextWriter output, int seed = 12345,
        string character = DefaultCharacter, string? record = null, TextWriter? errors = null)
    {
        var host = new HeadlessHost(configDir, dataDir, seed);
        var result = Play(host, level, noInput, character);
        var tape = Recorded(result);
        host.Engine.Shutdown();
        output.WriteLine(result.Line);
        if (record is null || tape is null) return 0;
        try
        {
            RunTapeFile.Save(tape, record);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (errors ?? Console.Error).WriteLine($"ragswing: the replay was not written to {record}: {WriteFailure.From(e).Reason}");
            return 1;
        }
    }

    /// <summary>The run just played, as a replay that ends as it did (also a run that ran out of time).</summary>
    public static RunTape? Recorded(AutoplayResult result)
    {
        if (RunRecorder.Current?.Tape is not { } tape) return null;
        tape.Result = result.Result;
        tape.Distance = result.Distance;
        tape.Coins = result.Coins;
        tape.Frames = result.Frames;
        return tape;
    }

    /// <summary>Plays a recorded run again in a fresh host; its result line is the recorded run's.</summary>
    public static AutoplayResult Replay(HeadlessHost host, RunTape tape)
    {
        host.Engine.MakeCurrent();
        GameApp.RegisterScenes();
        Replays.Play(tape);
        return PlayPrepared(host, tape.Level, null);
    }

    /// <summary>The command-line replay: the replayed run's line; exit code 1 when it did not end as recorded.</summary>
    public static int RunReplay(RunTape tape, string? configDir, string? dataDir, TextWriter output, TextWriter errors)
    {
        var host = new HeadlessHost(configDir, dataDir, tape.Seed);
        var result = Replay(host, tape);
        host.Engine.Shutdown();
        output.WriteLine(result.Line);
        if (result == tape.ResultLine) return 0;
        errors.WriteLine($"ragswing: the replay did not end as its run did ({tape.ResultLine.Line})");
        return 1;
    }
}
