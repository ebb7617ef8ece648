/*
 * Times full frames of the Raylib backend on a real window and prints their median and p99 beside
 * the p99 of a window that is only cleared. Run makes sure there is a display, then Measure opens
 * the window, loads the scene that Build fills and drives the engine frame by frame. Mover keeps
 * the sprites and lines changing, so each frame has new positions to draw. The window must be open
 * before the renderer is made and must close after it is disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ragswing.Desktop;
using Ragswing.Testing;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using Color = Ragswing.Platform.Rendering.Color;
using Transform = Ragswing.Platform.Scenes.Transform;

namespace Ragswing.Bench;

/// <summary>
/// Whole frames of the desktop backend at 1280×720: a scene of 2,000 mixed sprite renderers, line
/// renderers and UI texts, moving every frame, through the engine's frame loop and the Raylib
/// drawer, after a warm-up. Starts its own Xvfb when no display is set.
/// </summary>
public static class DrawBench
{
    private const int Sprites = 1000, Lines = 500, Texts = 500;
    private const int WarmUp = 60, Measured = 600;

    /// <summary>Measures; with a path, also saves the last frame there to look at.</summary>
    public static void Run(string? screenshot = null)
    {
        // Stays null when DISPLAY is already set, so only a virtual display started here is
        // disposed.
        VirtualDisplay? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = VirtualDisplay.Start();
            if (xvfb is null)
            {
                Console.Error.WriteLine("draw: no display, and Xvfb is not installed to make one");
                return;
            }
            // Must come before the display check and InitWindow, which need the display it
            // provides.
            xvfb.UseInThisProcess();
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            xvfb?.Dispose();
            return;
        }
        try
        {
            Measure(screenshot);
        }
        finally
        {
            xvfb?.Dispose();
        }
    }

    private static void Measure(string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "draw bench");
        // Zero lifts Raylib's frame cap; with a cap, EndDrawing would wait and the times would
        // show the wait instead of the work.
        Raylib.SetTargetFPS(0);
        var renderer = new RaylibRenderer(new FontCache(FontCache.FindSystemFont()));
        var engine = new Engine(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720, Seed = 7 });
        engine.Renderer = renderer;
        SceneManager.Register("draw bench", Build);
        engine.LoadSceneNow("draw bench");

        var times = new List<double>(Measured);
        for (var frame = 0; frame < WarmUp + Measured; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            // The step is a fixed 1/60 s whatever the frame really took, so each run simulates the
            // same motion.
            engine.RunFrame(1f / 60f);
            if (frame >= WarmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Taken before the clear-only loop, which would paint the scene over with black.
        if (screenshot is not null && Screenshot.Save(screenshot) is { } failed) Console.Error.WriteLine(failed);
        // The same window drawing nothing but a clear: the floor any frame stands on.
        var clear = new List<double>(Measured);
        for (var frame = 0; frame < WarmUp + Measured; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            if (frame >= WarmUp) clear.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Disposed while the window's graphics context still exists; CloseWindow destroys it.
        renderer.Dispose();
        Raylib.CloseWindow();

        // Percentile indexes straight into the list, so it has to be in ascending order first.
        times.Sort();
        Console.WriteLine($"draw: {Sprites} sprites, {Lines} lines, {Texts} texts at 1280x720, {Measured} frames after {WarmUp}");
        Console.WriteLine($"frame_ms_p50={Percentile(times, 0.50):F2}");
        Console.WriteLine($"frame_ms_p99={Percentile(times, 0.99):F2}");
        clear.Sort();
        Console.WriteLine($"clear_only_p99_ms={Percentile(clear, 0.99):F2}");
    }

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 25f;
        var pictures = Enumerable.Range(0, 8).Select(MakeSprite).ToArray();
        var rng = new Random(7);
        // Spreads x over -44 to 44 and y over -25 to 25, which fits a 16:9 view reaching 25 units
        // above and below its centre (25 × 16 / 9 ≈ 44.4). The fixed seed gives the same layout on
        // each run.
        Vector3 Spot() => new((float)rng.NextDouble() * 88f - 44f, (float)rng.NextDouble() * 50f - 25f, 0);

        var mover = new GameObject("mover").AddComponent<Mover>();
        for (var i = 0; i < Sprites; i++)
        {
            var o = new GameObject("sprite " + i);
            o.transform.position = Spot();
            o.transform.localScale = Vector3.One * 1.6f;
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = pictures[i % pictures.Length];
            // Eight pictures against five orders give 40 combinations, 25 sprites of each, and
            // neighbours in creation order differ in both.
            r.sortingOrder = i % 5;
            r.color = Color.white.WithAlpha(0.9f);
            mover.sprites.Add(o.transform);
        }
        for (var i = 0; i < Lines; i++)
        {
            var l = new GameObject("line " + i).AddComponent<LineRenderer>();
            l.positionCount = 4;
            l.startWidth = 0.3f;
            l.endWidth = 0.1f;
            l.startColor = Color.FromHex("#fadc78");
            l.endColor = Color.FromHex("#fa783c").WithAlpha(0.5f);
            l.sortingOrder = i % 5;
            // The spot goes to Mover because the line's points are set only there, on each frame.
            mover.lines.Add((l, Spot()));
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        string[] words = ["Level 7", "coins 1250", "Tap to swing"];
        for (var i = 0; i < Texts; i++)
        {
            var o = new GameObject("text " + i, canvas.transform);
            var p = Spot();
            // Scales the world spot to an offset from the canvas centre, at most 44 × 21 = 924
            // across and 25 × 21 = 525 up or down.
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(p.X * 21f, p.Y * 21f), new Vector2(240, 45));
            var t = o.AddComponent<Text>();
            t.text = words[i % 3];
            // The remainder is taken before the product, so the sizes are 27, 36 and 45.
            t.fontSize = 27 + i % 3 * 9;
            t.color = Color.white;
            t.alignment = TextAnchor.MiddleCenter;
        }
    }

    private sealed class Mover : Behaviour
    {
        public readonly List<Transform> sprites = new();
        public readonly List<(LineRenderer Line, Vector3 At)> lines = new();
        private float _t;

        protected override void OnFrame()
        {
            // Advances by a constant instead of measured time, so frame n looks the same on a slow
            // and a fast machine.
            _t += 1f / 60f;
            for (var i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                // Moves at most 0.02 units per axis and frame; adding i puts each sprite at its
                // own point of the wave.
                s.position += new Vector3(MathF.Sin(_t + i), MathF.Cos(_t * 0.7f + i), 0) * 0.02f;
                s.EulerZ = _t * 57f + i * 6f;
            }
            for (var i = 0; i < lines.Count; i++)
            {
                var (l, at) = lines[i];
                // Writes exactly the four points that positionCount reserved in Build, 1.2 apart,
                // each up to 1.5 above or below the line's spot.
                for (var k = 0; k < 4; k++) l.SetPosition(k, at + new Vector3(k * 1.2f, MathF.Sin(_t + k + i) * 1.5f, 0));
            }
        }
    }

    /// <summary>
    /// Draws a disc with a soft edge as RGBA bytes; k, from 0 to 7, shifts its red and green.
    /// </summary>
    private static Sprite MakeSprite(int k)
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            // The half pixel measures from pixel centres, so the offsets run evenly from -31.5 to
            // 31.5.
            var dx = x - n / 2 + 0.5f;
            var dy = y - n / 2 + 0.5f;
            // Alpha is the distance left to the radius of 32, cut to 0..1: a pixel 31.5 from the
            // centre gets 0.5, one 33 away gets 0.
            var inside = Math.Clamp(n / 2f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            var o = (y * n + x) * 4;
            px[o] = (byte)(80 + k * 20);
            px[o + 1] = (byte)(200 - k * 15);
            px[o + 2] = (byte)(120 + y * 2);
            px[o + 3] = (byte)(inside * 255);
        }
        return new Sprite("bench" + k, n, n, px, 64f);
    }

    /// <summary>
    /// Nearest rank on a list that must be sorted and not empty: with 600 samples, 0.99 gives rank
    /// 594, which is index 593.
    /// </summary>
    private static double Percentile(List<double> sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
