using System.Numerics;
using Ragswing.Desktop;
using Ragswing.Game;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.UI;

namespace Ragswing.Bench;

/// <summary>
/// How much each stage level draws in the frames the window bench times, counted headless from the
/// draw list the window would get: quads and strips, and the pixels their quads cover on a
/// 1280×720 screen, the sky behind everything left out. A line of tiles counts as the quads the
/// window draws it with (one per strip's worth of tiles). The software renderer pays per pixel filled and per primitive set up; on these
/// machines one primitive costs about what 800 filled pixels do, which weighs the two into one figure.
/// </summary>
public static class DrawCensus
{
    private const float PixelsPerPrimitive = 800f;

    public readonly record struct Level(int Number, double Primitives, double Pixels)
    {
        public double Load => Pixels + Primitives * PixelsPerPrimitive;
    }

    /// <summary>Every stage level over frames <paramref name="from"/> to <paramref name="to"/> of its run.</summary>
    public static List<Level> Count(int from, int to)
    {
        Log.Echo = false;
        var root = Path.Combine(Path.GetTempPath(), "ragswing-bench-census-" + Environment.ProcessId);
        try
        {
            var levels = new List<Level>();
            for (var level = 0; level < StageLevels.All.Count; level++)
            {
                audiomanage.instance = null;
                var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
                var list = new RenderList();
                var runs = new TileRuns();
                var visible = new VisibleBounds();
                double primitives = 0, pixels = 0;
                var frame = 0;
                var counted = 0;
                Autoplay.Play(host, level, noInput: false, step: h =>
                {
                    h.Step();
                    if (++frame < from || frame >= to) return;
                    list.Build(h.Engine);
                    counted++;
                    var first = true;
                    runs.Find(list.World, visible, cut: true);
                    foreach (ref readonly var run in runs.Runs)
                        primitives -= run.Count - TileRuns.Quads(run, list.World[run.Start].Sprite!);
                    foreach (ref readonly var item in list.World)
                    {
                        // The sky stands in for the clear, which every frame pays anyway.
                        var sky = first && item.Kind == RenderKind.Sprite && Covered(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight) >= 1280 * 720;
                        first = false;
                        if (sky) continue;
                        primitives += item.Kind == RenderKind.Sprite ? 1 : Math.Max(0, item.PointCount - 1);
                        if (item.Kind == RenderKind.Sprite) pixels += Covered(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight);
                    }
                    foreach (ref readonly var ui in list.Ui)
                    {
                        if (ui.Kind == UiDrawKind.Text)
                        {
                            primitives += ui.Text?.Length ?? 0;
                            continue;
                        }
                        primitives++;
                        var r = ui.Rect;
                        pixels += Covered(new(r.x, r.y), new(r.x, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.y));
                    }
                });
                host.Engine.Shutdown();
                levels.Add(new Level(level, primitives / Math.Max(1, counted), pixels / Math.Max(1, counted)));
            }
            return levels;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>The on-screen area of a parallelogram's bounding box, clipped to the screen: a fair upper bound for quads that rarely turn far.</summary>
    private static double Covered(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Clamp(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Zero, new Vector2(1280, 720));
        var max = Vector2.Clamp(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), Vector2.Zero, new Vector2(1280, 720));
        return Math.Max(0f, max.X - min.X) * Math.Max(0f, max.Y - min.Y);
    }
}
