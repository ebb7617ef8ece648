using Ragswing.Platform.Audio;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Hosting;

/// <summary>
/// The frame loop and everything it owns: clocks, scenes, sequences, input, settings, randomness.
/// One frame, in order: poll input → systems' before-frame step (UI input) → start hooks → fixed steps (each: physics step, then its contact,
/// trigger and joint-break hooks) → frame hooks → timed sequences resume → late frame hooks →
/// animators (real time) → draw → end-of-frame removals → settings flush → pending scene load.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;

    public readonly Clock Clock = new();
    public readonly SequenceRunner Sequences;
    public readonly SceneDirector Scenes;
    public readonly InputState Input = new();
    public readonly SettingsStore Settings;
    public readonly string DataFolder;
    public Random Random;
    private readonly int _seed;
    /// <summary>The seed of <see cref="Random"/> at start-up; every scene starts its randomness from it.</summary>
    public int Seed => _seed;
    /// <summary>
    /// How many frames a host runs per displayed frame (a replay played faster); it draws only the
    /// last. Frames stay frames of the same length, so a faster replay plays out exactly the same.
    /// </summary>
    public int FramesPerTick = 1;
    public IInputSource? InputSource;
    public IFrameRenderer? Renderer;
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>Set by the quit service; hosts stop their loop when they see it.</summary>
    public bool QuitRequested;

    /// <summary>
    /// When set, hosts advance every frame by exactly this much real time, whatever the display did:
    /// a run that must be replayable asks for it.
    /// </summary>
    public float? FixedFrameTime;

    /// <summary>Called at the start of every frame, after input is polled and before the clocks advance.</summary>
    public event Action<Engine>? FrameStarting;

    /// <summary>Called once per frame after the frame hooks' removals, for hosts and services that need a tick.</summary>
    public event Action<Engine>? EndOfFrame;

    /// <summary>Called when the game stops, before settings are flushed: what is kept for later is written now.</summary>
    public event Action<Engine>? Stopping;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Sequences = new SequenceRunner(Clock);
        Scenes = new SceneDirector(Sequences);
        Scenes.Starting = StartScene;
        Settings = new SettingsStore(options.ConfigDir);
        DataFolder = options.DataDir ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ragswing-data-" + Environment.ProcessId);
        _seed = options.Seed;
        Random = new Random(options.Seed);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        _current = this;
    }

    public static bool HasCurrent => _current is not null;

    /// <summary>The running engine; a memory-only one is made on first use when no host made one.</summary>
    public static Engine Current => _current ??= new Engine();

    internal static Clock CurrentClock => Current.Clock;
    internal static SequenceRunner CurrentSequences => Current.Sequences;
    internal static SceneDirector CurrentScenes => Current.Scenes;
    internal static InputState CurrentInput => Current.Input;
    internal static SettingsStore CurrentSettings => Current.Settings;
    internal static string CurrentDataFolder => Current.DataFolder;
    internal static Random CurrentRandom => Current.Random;

    /// <summary>
    /// A scene starts fresh: the time scale is the app's pause and slow motion, and a pause or a
    /// slowed end left by the scene that went must not freeze the one that comes; a press still held
    /// from that scene belongs to it, so the new scene waits for the next one.
    /// </summary>
    private void StartScene()
    {
        Clock.TimeScale = 1f;
        Clock.accumulator = 0;
        Random = new Random(_seed);
        Input.ForgetHeldPress();
    }

    /// <summary>Makes this engine the one that static game-facing APIs talk to.</summary>
    public void MakeCurrent() => _current = this;

    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        Scenes.LoadNow(name);
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(float realDt)
    {
        MakeCurrent();
        Input.Begin(InputSource?.Poll() ?? default);
        FrameStarting?.Invoke(this);
        var steps = Clock.BeginFrame(realDt);
        BeforeFrame(Scenes.Persistent);
        if (Scenes.Active is { } a0) BeforeFrame(a0);

        RunStarts();
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            StepSystems(Scenes.Persistent);
            if (Scenes.Active is { } active) StepSystems(active);
            Clock.FixedTime += Clock.FixedDeltaTime;
            Clock.InFixedStep = false;
        }
        RunStarts();

        FrameHooks(Scenes.Persistent, late: false);
        if (Scenes.Active is { } a1) FrameHooks(a1, late: false);
        Sequences.Resume();
        FrameHooks(Scenes.Persistent, late: true);
        if (Scenes.Active is { } a2) FrameHooks(a2, late: true);

        AfterLate(Scenes.Persistent, realDt);
        if (Scenes.Active is { } a3) AfterLate(a3, realDt);

        Renderer?.Render(this);

        Scenes.ProcessRemovals();
        foreach (var s in Scenes.Persistent.systems) s.EndOfFrame();
        if (Scenes.Active is { } a4) foreach (var s in a4.systems) s.EndOfFrame();
        EndOfFrame?.Invoke(this);
        Settings.Flush();
        Scenes.ProcessPendingLoad();
    }

    private void RunStarts()
    {
        Lifecycle.RunPendingStarts(Scenes.Persistent);
        if (Scenes.Active is { } active) Lifecycle.RunPendingStarts(active);
    }

    private static void BeforeFrame(Scene scene)
    {
        var systems = scene.systems;
        for (var i = 0; i < systems.Count; i++) systems[i].BeforeFrame();
    }

    private void StepSystems(Scene scene)
    {
        var systems = scene.systems;
        for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(Clock.FixedDeltaTime);
    }

    private static void FrameHooks(Scene scene, bool late)
    {
        var list = scene.behaviours;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if ((b.hooks & (late ? Behaviour.FrameHooks.LateFrame : Behaviour.FrameHooks.Frame)) == 0 || !b.IsUpdatable) continue;
            if (late) b.RaiseLateFrame();
            else b.RaiseFrame();
        }
    }

    private static void AfterLate(Scene scene, float realDt)
    {
        var systems = scene.systems;
        for (var i = 0; i < systems.Count; i++) systems[i].AfterLateFrame(realDt);
    }

    /// <summary>Writes what waits to be written and flushes settings; hosts call this when the game quits.</summary>
    public void Shutdown()
    {
        try { Stopping?.Invoke(this); }
        finally
        {
            try { Silence(); }
            finally { Settings.Flush(force: true); }
        }
    }

    /// <summary>
    /// The sound backend outlives an engine (a process may run one engine after another), and it
    /// remembers every player it was asked to play until that player stops: what this engine's
    /// players still sound stops with it, so the backend lets go of them and of their scenes.
    /// </summary>
    private void Silence()
    {
        var objects = new List<GameObject>();
        Scenes.Persistent.CollectAll(objects);
        Scenes.Active?.CollectAll(objects);
        foreach (var obj in objects)
            foreach (var c in obj.components)
                if (c is AudioSource source) source.Stop();
    }
}
