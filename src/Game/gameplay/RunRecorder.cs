using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

/// <summary>
/// The level scene's tape deck. It starts every run from the same clocks and seed, counts the
/// run's frames, and either records what the run took (presses, the pause button, time stopped
/// from outside) or plays a recorded run back in its place: the run controller then takes its
/// presses from the tape, and the player's own presses reach only the replay's buttons.
/// </summary>
public sealed class RunRecorder : ISceneSystem
{
    /// <summary>Frames of a run are this long in every host, so that a run can be played again.</summary>
    public const float FrameTime = 1f / 60f;

    public static RunRecorder? Current { get; private set; }

    private readonly Engine _engine;
    private readonly Action<Engine> _frameStarting;
    private readonly Action<Engine> _stopping;
    private readonly RunTape? _playing;
    private int _cursor;
    private float _lastScale;

    /// <summary>The run being recorded, or the one being played.</summary>
    public readonly RunTape Tape;
    /// <summary>The frame under way: 1 for the first frame after the scene was built.</summary>
    public int Frame { get; private set; }
    public bool Replaying => _playing is not null;

    /// <summary>The pause button's action, played back at the frames it was pressed.</summary>
    public Action? TogglePause;

    // This frame's presses, when playing.
    private bool _began, _ended;

    public int Order => 400;

    private RunRecorder(Engine engine, RunTape? playing)
    {
        _engine = engine;
        _playing = playing;
        _frameStarting = OnFrameStarting;
        _stopping = static _ => Replays.Flush();
        if (playing is not null)
        {
            Tape = playing;
            Time.fixedDeltaTime = playing.FixedStep;
            Time.timeScale = playing.TimeScale;
        }
        else
        {
            Tape = new RunTape
            {
                Mode = Settings.GetString(Keys.LevelMode) == Keys.ModePlaySaved ? Keys.ModePlaySaved : Keys.ModeStage,
                Level = Settings.GetInt(Keys.Level),
                Character = Settings.GetString(Keys.CaName),
                Seed = engine.Seed,
                FixedStep = Time.fixedDeltaTime,
                TimeScale = Time.timeScale,
            };
            if (Tape.Mode == Keys.ModePlaySaved) Tape.LevelName = Settings.GetString(Keys.LVLname);
        }
        // The same start whatever came before: randomness from the run's seed, no leftover of
        // scaled time from the scene that was left.
        Rng.Reseed(Tape.Seed);
        Time.ResetStepLeftover();
        _lastScale = Time.timeScale;
        engine.FixedFrameTime = FrameTime;
        engine.FrameStarting += _frameStarting;
        engine.Stopping += _stopping;
    }

    /// <summary>Puts a deck into the scene being built: recording, or playing <paramref name="playing"/>.</summary>
    public static RunRecorder Attach(Scene scene, RunTape? playing) =>
        Current = scene.GetSystem(_ => new RunRecorder(Engine.Current, playing));

    private void OnFrameStarting(Engine engine)
    {
        Frame++;
        _began = _ended = false;
        if (_playing is null)
        {
            // Sampled where the clocks are about to read it: time stopped between frames (a hidden
            // window) or in the last one (the quit dialog) is played back at the same point.
            if (Time.timeScale != _lastScale && !Tape.Finished) Tape.Add(new TapeEvent(Frame, TapeEventKind.Scale, Time.timeScale));
            _lastScale = Time.timeScale;
            return;
        }
        while (_cursor < _playing.Count && _playing[_cursor] is { Kind: TapeEventKind.Scale } e && e.Frame == Frame)
        {
            Time.timeScale = e.Value;
            _cursor++;
        }
    }

    /// <summary>A gamepad's start button: pauses like the pause button, where the run offers one.</summary>
    public Action? PadPause;

    public void BeforeFrame()
    {
        // Taken here, where the pause button's click is taken, so that its replay is the same.
        if (_playing is null)
        {
            if (Input.PausePressed) PadPause?.Invoke();
            return;
        }
        // Skips what an earlier frame left (a scale event of a frame the clocks already passed).
        while (_cursor < _playing.Count && _playing[_cursor].Frame < Frame) _cursor++;
        while (_cursor < _playing.Count && _playing[_cursor] is var e && e.Frame == Frame)
        {
            switch (e.Kind)
            {
                case TapeEventKind.Pause: TogglePause?.Invoke(); break;
                case TapeEventKind.PressBegan: _began = true; break;
                case TapeEventKind.PressEnded: _ended = true; break;
                case TapeEventKind.Scale: break;
            }
            _cursor++;
        }
    }

    /// <summary>The presses the run takes this frame: the tape's when playing, else the player's (and recorded).</summary>
    public void Take(ref bool began, ref bool ended)
    {
        if (_playing is not null)
        {
            began = _began;
            ended = _ended;
            return;
        }
        if (Tape.Finished) return;
        // Every edge the run took, also the end of a press that began over a button: the run acts on it.
        if (began) Tape.Add(new TapeEvent(Frame, TapeEventKind.PressBegan));
        else if (ended) Tape.Add(new TapeEvent(Frame, TapeEventKind.PressEnded));
    }

    /// <summary>The pause button was pressed during this run.</summary>
    public void PausePressed()
    {
        if (_playing is null && !Tape.Finished) Tape.Add(new TapeEvent(Frame, TapeEventKind.Pause));
    }

    public void EndOfFrame()
    {
        if (_playing is not null || Tape.Finished) return;
        var run = ropeshoote.instance;
        if (run is null || !run.panelshowed) return;
        Tape.Result = run.wining ? "win" : "lose";
        Tape.Distance = run.distancecrossed;
        Tape.Coins = ropeshoote.Coins(run.distancecrossed);
        Tape.Frames = Frame;
        Replays.KeepUnwritten(Tape);
    }

    /// <summary>Drops the deck of a scene that is never unloaded (its engine was thrown away).</summary>
    internal static void Forget() => Current = null;

    public void Unload()
    {
        _engine.FrameStarting -= _frameStarting;
        _engine.Stopping -= _stopping;
        Replays.Flush();
        _engine.FixedFrameTime = null;
        _engine.FramesPerTick = 1;
        if (_playing is not null) Settings.EndShadows();
        if (Current == this) Current = null;
    }
}
