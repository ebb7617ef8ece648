using Raylib_cs;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Desktop;

/// <summary>
/// The window and its frame loop: poll the window, run one engine frame with the real frame time
/// (the engine draws through <see cref="RaylibRenderer"/>), repeat until the player closes the
/// window, the game quits or the frame budget is spent.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Ragswing";
    public const int MinWidth = 320, MinHeight = 180;
    private const int TargetFps = 60;

    public readonly Engine Engine;
    public readonly RaylibRenderer Renderer;
    public readonly RaylibInput Input = new();
    public readonly RaylibAudio Audio;
    public readonly DesktopPlatform Platform = new();
    private bool _disposed;
    private Action? _afterFrame;
    private StartupTiming? _timing;
    private readonly WindowMemory _window = new();

    private DesktopHost(Engine engine, RaylibRenderer renderer, RaylibAudio audio)
    {
        Engine = engine;
        Renderer = renderer;
        Audio = audio;
        // No sound card: the headless backend keeps the players' timing without a device.
        AudioBackend.Current = audio.DeviceReady ? audio : new HeadlessAudio();
        AppServices.Platform = Platform;
        Platform.BeforeFullscreenChange = () => _window.Track(now: true);
    }

    public static int Run(LaunchOptions o)
    {
        SoftwareRenderThreads.Apply();
        if ((DisplayCheck.Problem() ?? OpenGlCheck.Problem()) is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }
        using var host = Open(o, out var problem, out var exitCode);
        if (host is null)
        {
            Console.Error.WriteLine(problem);
            return exitCode;
        }
        // A counted run is a capture: fixed frame times make frame N the same as in the headless host.
        if (o.Frames is not null) host.FixedFrameTime = 1f / TargetFps;
        if (o.Timing) host._timing = new StartupTiming(Ragswing.Game.scenes.MenuScene.Name, Console.Out);
        host.Loop(o.Frames);
        if (o.Screenshot is not null && Screenshot.Save(o.Screenshot) is { } failed)
        {
            Console.Error.WriteLine(failed);
            return 1;
        }
        return 0;
    }

    /// <summary>Opens the window and starts the game's first scene; the caller has checked the display.</summary>
    public static DesktopHost? Open(LaunchOptions o, out string? problem, out int exitCode)
    {
        exitCode = 1;
        SoftwareRenderThreads.Apply();
        // Pictures and sounds are made on worker threads while the window opens.
        Ragswing.Game.WarmUp.Begin();
        var fontPath = Task.Run(FontCache.FindFont);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its class, icon and remembered place: the desktop sees it whole.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(o.Width, o.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "ragswing: could not open a window (no usable OpenGL on this display)";
            return null;
        }
        WindowIdentity.Apply();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        ButtonEvents.Hook();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);

        var renderer = new RaylibRenderer(new FontCache(fontPath.Result));
        var audio = new RaylibAudio(openDevice: true);
        DesktopHost? host = null;
        var engine = Program.StartEngine(o, opts =>
        {
            opts.ScreenWidth = Raylib.GetScreenWidth();
            opts.ScreenHeight = Raylib.GetScreenHeight();
            var e = new Engine(opts);
            host = new DesktopHost(e, renderer, audio);
            e.Renderer = renderer;
            e.InputSource = host.Input;
            host.Input.Ignore = o.NoInput;
            host._afterFrame = GameWiring.AttachBot(e, o);
            return e;
        }, out problem);
        if (engine is null)
        {
            exitCode = 2;
            host?.Dispose();
            if (host is null) { renderer.Dispose(); audio.Dispose(); Raylib.CloseWindow(); }
            return null;
        }
        host!._window.RestorePlace(o.SizeGiven);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        host._window.RestoreFullscreen(o.FullscreenGiven ? o.Fullscreen : null);
        return host;
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="frames"/> have run.</summary>
    public void Loop(int? frames)
    {
        for (var count = 0; frames is not { } n || count < n; count++)
        {
            if (Raylib.WindowShouldClose() || Engine.QuitRequested) break;
            RunOneFrame();
            _timing?.AfterFrame();
        }
    }

    /// <summary>When set, every frame advances this much instead of the measured frame time.</summary>
    public float? FixedFrameTime;

    public void RunOneFrame()
    {
        Engine.ScreenWidth = Raylib.GetScreenWidth();
        Engine.ScreenHeight = Raylib.GetScreenHeight();
        AppFocus.Report(Raylib.IsWindowFocused());
        // A run asks for fixed frames, so that its replay plays out the same.
        var dt = FixedFrameTime ?? Engine.FixedFrameTime ?? Raylib.GetFrameTime();
        if (!(dt > 0f)) dt = 1f / TargetFps;
        // When the bot drives the game, the window's own keys (F11) are still read here.
        if (!ReferenceEquals(Engine.InputSource, Input)) Input.Poll();
        // A replay played faster runs several frames per displayed one; only the last is drawn.
        for (var i = 1; i < Engine.FramesPerTick; i++)
        {
            Engine.Renderer = null;
            Engine.RunFrame(dt);
            _afterFrame?.Invoke();
        }
        Engine.Renderer = Renderer;
        Engine.RunFrame(dt);
        _afterFrame?.Invoke();
        Audio.Update();
        if (Input.TakeFullscreenToggle())
        {
            _window.Track(now: true);
            Raylib.ToggleBorderlessWindowed();
        }
        _window.Track();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _window.Save();
        Engine.Shutdown();
        AudioBackend.Current = new HeadlessAudio();
        AppServices.Platform = new HeadlessPlatform();
        Audio.Dispose();
        Platform.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
