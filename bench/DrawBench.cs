using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ragswing.Desktop;
using Ragswing.Platform.Rendering;

namespace Ragswing.Bench;

/// <summary>
/// Frame times of the desktop drawer at 1280×720: 2,000 mixed sprites, line strips and texts,
/// moving every frame, after a warm-up. Starts its own Xvfb when no display is set.
/// </summary>
public static class DrawBench
{
    private const int Sprites = 1000, Lines = 500, Texts = 500;
    private const int WarmUp = 60, Measured = 600;

    public static void Run()
    {
        VirtualDisplay? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = VirtualDisplay.Start() ?? throw new InvalidOperationException("no display and no Xvfb to start one");
            xvfb.UseInThisProcess();
        }
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        try
        {
            Measure();
        }
        finally
        {
            xvfb?.Dispose();
        }
    }

    private static void Measure()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "draw bench");
        Raylib.SetTargetFPS(0);
        var fonts = new FontCache(FontCache.FindSystemFont());
        var drawer = new FrameDrawer(fonts);
        var list = new DrawList { CameraHalfHeight = 25f, Background = new Color(40, 60, 90, 255) };
        var pictures = Enumerable.Range(0, 8).Select(MakeSprite).ToArray();
        var rng = new Random(7);
        var spots = Enumerable.Range(0, Sprites + Lines + Texts)
            .Select(_ => new Vector2((float)rng.NextDouble() * 88f - 44f, (float)rng.NextDouble() * 50f - 25f)).ToArray();
        var times = new List<double>(Measured);

        for (var frame = 0; frame < WarmUp + Measured; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Fill(list, pictures, spots, frame);
            Raylib.BeginDrawing();
            drawer.Draw(list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            if (frame >= WarmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        drawer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();

        times.Sort();
        Console.WriteLine($"draw: {Sprites} sprites, {Lines} line strips, {Texts} texts at 1280x720, {Measured} frames");
        Console.WriteLine($"frame_ms_p50={Percentile(times, 0.50):F2}");
        Console.WriteLine($"frame_ms_p99={Percentile(times, 0.99):F2}");
    }

    private static void Fill(DrawList list, Sprite[] pictures, Vector2[] spots, int frame)
    {
        list.Clear();
        var t = frame * 0.02f;
        for (var i = 0; i < Sprites; i++)
        {
            var c = spots[i] + new Vector2(MathF.Sin(t + i), MathF.Cos(t * 0.7f + i)) * 0.5f;
            var angle = t + i * 0.1f;
            var (s, co) = MathF.SinCos(angle);
            var ax = new Vector2(co, s) * 0.8f;
            var ay = new Vector2(-s, co) * 0.8f;
            list.AddSprite(pictures[i % pictures.Length], c - ax + ay, c - ax - ay, c + ax - ay, c + ax + ay,
                new Color(255, 255, 255, 230), i % 5);
        }
        for (var i = 0; i < Lines; i++)
        {
            var p = spots[Sprites + i];
            var first = list.BeginStrip();
            for (var k = 0; k < 4; k++) list.Points.Add(p + new Vector2(k * 1.2f, MathF.Sin(t + k + i) * 1.5f));
            list.EndStrip(first, 0.3f, 0.1f, new Color(250, 220, 120, 255), new Color(250, 120, 60, 120), i % 5);
        }
        for (var i = 0; i < Texts; i++)
        {
            var p = spots[Sprites + Lines + i];
            var rect = new Rectangle(640 + p.X * 14f, 360 - p.Y * 14f, 160, 30);
            list.AddText(rect, (i % 3) switch { 0 => "Level " + (i % 12 + 1), 1 => "coins 1250", _ => "Tap to swing" },
                18 + i % 3 * 6, Color.White, TextAlign.MiddleCenter);
        }
    }

    private static Sprite MakeSprite(int k)
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var dx = x - n / 2 + 0.5f;
            var dy = y - n / 2 + 0.5f;
            var inside = Math.Clamp(n / 2f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            var o = (y * n + x) * 4;
            px[o] = (byte)(80 + k * 20);
            px[o + 1] = (byte)(200 - k * 15);
            px[o + 2] = (byte)(120 + y * 2);
            px[o + 3] = (byte)(inside * 255);
        }
        return new Sprite("bench" + k, n, n, px, 64f);
    }

    private static double Percentile(List<double> sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
