using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Ragswing.Desktop;
using Ragswing.Testing;
using Ragswing.Game.content;
using Ragswing.Game.scenes;
using Ragswing.Platform.Hosting;

namespace Ragswing.Bench;

/// <summary>
/// The real game in a 1280×720 window, each scene in a fresh process: resident memory once a scene
/// has run a while, and frame times against clear-only frames taking turns with them in the same window.
/// Starts its own Xvfb when no display is set.
/// </summary>
public static class WindowBench
{
    public const string ChildMode = "window-child";
    private const int MemoryFrames = 300;
    private const int WarmUp = 120, Measured = 600;

    /// <summary>Resident size in the menu, in every stage level (the bot playing) and in a bare window.</summary>
    public static void Memory() => WithDisplay(() =>
    {
        foreach (var scene in Scenes().Append("bare"))
        {
            var output = SelfProcess.Run(ChildMode, "memory", scene);
            Console.WriteLine($"scene={scene} rss_mb={SelfProcess.Value(output, "rss_mb"):0}");
        }
    });

    /// <summary>
    /// The many-sprites scene of <see cref="DrawBench"/>, then the frame p99 of the menu and the busiest
    /// level beside a clear-only frame in the same window.
    /// </summary>
    public static void Draw(string? screenshot) => WithDisplay(() =>
    {
        DrawBench.Run(screenshot);
        // The level that draws the most in exactly the frames timed below, not one picked by hand.
        var census = DrawCensus.Count(WarmUp, WarmUp + Measured);
        var busiest = census.MaxBy(l => l.Load);
        foreach (var l in census)
            Console.WriteLine($"census level={l.Number} primitives={l.Primitives:0} covered_px={l.Pixels:0}{(l == busiest ? " busiest" : "")}");
        foreach (var scene in new[] { "menu", "level" + busiest.Number.ToString(CultureInfo.InvariantCulture) })
        {
            var output = SelfProcess.Run(ShippedCode, ChildMode, "draw", scene);
            // The medians beside: on a busy machine the tail is mostly other work, the middle less so.
            Console.WriteLine($"scene={scene} frame_ms_p99={SelfProcess.Value(output, "frame_ms_p99"):F2} clear_only_p99_ms={SelfProcess.Value(output, "clear_only_p99_ms"):F2} " +
                              $"frame_ms_p50={SelfProcess.Value(output, "frame_ms_p50"):F2} clear_only_p50_ms={SelfProcess.Value(output, "clear_only_p50_ms"):F2}");
        }
    });

    /// <summary>
    /// The game ships compiled ahead of time, every method optimised from its first call. Run from
    /// here, the runtime starts each method unoptimised and swaps in the optimised code later, on a
    /// background thread; the drawing code, first called in the window, would spend the timed frames
    /// at a fraction of its shipped speed (building the draw list took five times as long), and
    /// sooner or later on a loaded machine. Optimising at once times the code that ships.
    /// </summary>
    private static readonly (string, string)[] ShippedCode = [("DOTNET_TieredCompilation", "0")];

    /// <summary>The menu, then every stage level.</summary>
    internal static IEnumerable<string> Scenes()
    {
        yield return "menu";
        for (var level = 0; level < StageLevels.All.Count; level++) yield return "level" + level.ToString(CultureInfo.InvariantCulture);
    }

    private static void WithDisplay(Action run)
    {
        VirtualDisplay? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = VirtualDisplay.Start();
            if (xvfb is null)
            {
                Console.Error.WriteLine("no display, and Xvfb is not installed to make one");
                return;
            }
            xvfb.UseInThisProcess();
        }
        try { run(); }
        finally { xvfb?.Dispose(); }
    }

    /// <summary>In the fresh process: "memory"|"draw" and "menu"|"levelN"|"bare".</summary>
    public static int Child(string[] args)
    {
        if (args.Length < 2) return 2;
        Log.Echo = false;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var scratch = Path.Combine(Path.GetTempPath(), "ragswing-bench-window-" + Environment.ProcessId);
        try
        {
            return args[1] == "bare" ? Bare(args[0]) : Game(args[0], args[1], scratch);
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }

    private static int Game(string measure, string scene, string scratch)
    {
        var options = new LaunchOptions
        {
            ConfigDir = Path.Combine(scratch, "config"),
            DataDir = Path.Combine(scratch, "data"),
            Frames = MemoryFrames,
        };
        if (scene == "menu") options.Scene = MenuScene.Name;
        else
        {
            options.Autoplay = true;
            options.Level = int.Parse(scene.AsSpan("level".Length), CultureInfo.InvariantCulture);
        }
        if (measure == "draw")
        {
            CompileAhead(options.Level, scratch);
            CompileDrawing();
        }
        using var host = DesktopHost.Open(options, out var problem, out var code);
        if (host is null)
        {
            Console.Error.WriteLine(problem);
            return code;
        }
        host.FixedFrameTime = 1f / 60f;
        Raylib.SetTargetFPS(0);
        if (measure == "memory")
        {
            for (var i = 0; i < MemoryFrames; i++) host.RunOneFrame();
            Console.WriteLine($"rss_mb={Environment.WorkingSet / (1024.0 * 1024.0):0.0}");
            return 0;
        }
        var (frames, clear) = Alternating(host.RunOneFrame, ClearOnly);
        Console.WriteLine($"frame_ms_p99={Stats.Percentile(frames, 0.99):F3} clear_only_p99_ms={Stats.Percentile(clear, 0.99):F3} " +
                          $"frame_ms_p50={Stats.Percentile(frames, 0.50):F3} clear_only_p50_ms={Stats.Percentile(clear, 0.50):F3}");
        return 0;
    }

    /// <summary>
    /// Plays the scene headless once, to its end (a level) or for as many frames as are timed (the
    /// menu). The game ships compiled ahead of time; run from here, each method is compiled on its
    /// first call, and what a run reaches only after the warm-up (the first rope, the first hit)
    /// would be compiled in the timed frames, a few milliseconds at a time, which is no drawing.
    /// The window's run plays the same frames afterwards: nothing here is shared with it but code.
    /// </summary>
    private static void CompileAhead(int? level, string scratch)
    {
        var host = new HeadlessHost(Path.Combine(scratch, "ahead-config"), Path.Combine(scratch, "ahead-data"));
        // The draw list too, whose first figure or bar would otherwise be compiled in a timed frame.
        host.Engine.Renderer = new ListOnly();
        if (level is { } n) Ragswing.Game.Autoplay.Play(host, n, noInput: false);
        else
        {
            host.Engine.MakeCurrent();
            Ragswing.Game.GameApp.RegisterScenes();
            host.LoadScene(MenuScene.Name).Step(WarmUp + Measured);
        }
        host.Engine.Shutdown();
        Ragswing.Game.shell.audiomanage.instance = null;
    }

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles every method of the desktop backend, and of the collections its types hold, before
    /// the window opens. Playing ahead headless draws nothing, so the first frame that grows a text
    /// cache or a piece table compiled that growth in a timed frame (2 ms for two dictionaries when
    /// the countdown turned to "2"), which the shipped build, compiled ahead, never does.
    /// </summary>
    private static void CompileDrawing()
    {
        var seen = new HashSet<Type>();
        foreach (var type in typeof(FrameDrawer).Assembly.GetTypes())
        {
            Prepare(type, seen);
            foreach (var field in type.GetFields(Declared))
                if (field.FieldType.IsConstructedGenericType) Prepare(field.FieldType, seen);
        }
    }

    private static void Prepare(Type type, HashSet<Type> seen)
    {
        if (type.ContainsGenericParameters || type.IsInterface || !seen.Add(type)) return;
        var instantiation = type.IsConstructedGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            // Generic methods need their own type arguments, and native imports have no body to compile.
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
    }

    /// <summary>Builds each frame's draw list and draws nothing.</summary>
    private sealed class ListOnly : IFrameRenderer
    {
        private readonly Ragswing.Platform.Rendering.RenderList _list = new();

        public void Render(Engine engine) => _list.Build(engine);
    }

    /// <summary>A window that only clears, the floor under any frame on this display.</summary>
    private static int Bare(string measure)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(0);
        if (measure == "memory")
        {
            for (var i = 0; i < MemoryFrames; i++) ClearOnly();
            Console.WriteLine($"rss_mb={Environment.WorkingSet / (1024.0 * 1024.0):0.0}");
        }
        else
        {
            var clear = Time(ClearOnly);
            Console.WriteLine($"frame_ms_p99={Stats.Percentile(clear, 0.99):F3} clear_only_p99_ms={Stats.Percentile(clear, 0.99):F3}");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void ClearOnly()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Frames in a row of one kind when the game and clear-only frames take turns.</summary>
    private const int Block = 10;

    /// <summary>
    /// Blocks of game frames and of clear-only frames in turn, so both meet the same load on a
    /// shared machine; the first frame of each block, where one switches to the other, is not kept.
    /// </summary>
    private static (List<double> Frames, List<double> Clear) Alternating(Action frame, Action clearOnly)
    {
        for (var i = 0; i < WarmUp; i++) frame();
        var frames = new List<double>(Measured);
        var clear = new List<double>(Measured);
        for (var block = 0; block < Measured / Block; block++)
        {
            Measure(frame, frames);
            Measure(clearOnly, clear);
        }
        return (frames, clear);
    }

    private static void Measure(Action frame, List<double> into)
    {
        for (var i = 0; i < Block; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            if (i > 0) into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static List<double> Time(Action frame)
    {
        var times = new List<double>(Measured);
        for (var i = 0; i < WarmUp + Measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            if (i >= WarmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }
}
