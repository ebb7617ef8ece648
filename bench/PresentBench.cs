/*
 * Measures the work of presenting a frame without a window: scene hooks, UI layout and pointer
 * handling, and the building of the draw list. Build sets up the world and a scrolling grid of
 * buttons, and Run's local Frame feeds scripted pointer input, steps the host and rebuilds the
 * list. After a warm-up, Run times whole frames, then times the list building alone on the scene
 * as the last frame left it.
 */
using System.Diagnostics;
using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Bench;

/// <summary>
/// Headless cost of the presentation layer: 1,800 sprites, 100 lines and 100 trails in the world,
/// a 300-entry grid in a scroll view with a pointer sweeping and pressing over it, and building the
/// draw list every frame, as the desktop renderer does.
/// </summary>
public static class PresentBench
{
    /// <summary>
    /// Sits on every tenth sprite and on each trail, 180 + 100 = 280 objects in all.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float phase;

        protected override void OnFrame()
        {
            phase += 0.02f;
            // Keeps x and replaces y with a wave between -10 and 10, so the starting height is
            // lost on the first frame.
            transform.localPosition = new Vector3(transform.localPosition.X, MathF.Sin(phase) * 10f, 0);
            // Game code asks this every frame before acting on a press.
            if (Platform.Input.Input.IsPointerOverUI()) phase += 0.001f;
        }
    }

    public static void Run()
    {
        Log.Echo = false;
        var host = new HeadlessHost(null, Path.Combine(Path.GetTempPath(), "ragswing-bench-data"));
        var sprite = new Sprite("dot", 32, 32, new byte[32 * 32 * 4], 32);
        SceneManager.Register("present", _ => Build(sprite));
        host.LoadScene("present");
        var list = new RenderList();

        void Frame(int i)
        {
            var t = i * 0.01f;
            // Sweeps x between 340 and 940 and y between 160 and 560; the two run at different
            // speeds, so the path keeps crossing new cells.
            host.Input.MoveTo(new Vector2(640 + MathF.Sin(t) * 300, 360 + MathF.Cos(t * 0.7f) * 200));
            // A cycle of 90 frames: pressed on the first, released 45 later, while the pointer
            // keeps moving, so presses can turn into drags.
            if (i % 90 == 0) host.Input.Press();
            if (i % 90 == 45) host.Input.Release();
            // Scrolls every 30 frames in alternating directions: -1 at frames 0, 60 and 120, 1 at
            // 30, 90 and 150.
            if (i % 30 == 0) host.Input.Scroll(i % 60 == 0 ? -1 : 1);
            host.Step();
            // Built after the step, so the list reflects this frame's positions and input.
            list.Build(host.Engine);
        }

        for (var i = 0; i < 600; i++) Frame(i);

        const int frames = 3000;
        GC.Collect();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // Goes on from 600, where the warm-up stopped, so the pointer path and the press cycle
        // continue without a jump.
        for (var i = 0; i < frames; i++) Frame(600 + i);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        var buildSw = Stopwatch.StartNew();
        // No step runs here, so the same scene is rebuilt each time and the figure holds only the
        // cost of the list.
        for (var i = 0; i < frames; i++) list.Build(host.Engine);
        buildSw.Stop();

        Console.WriteLine("scenario=2000_world_renderers_300_widget_scroll_grid_headless");
        Console.WriteLine($"frames_per_second={frames / sw.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"draw_list_build_us={buildSw.Elapsed.TotalMilliseconds * 1000 / frames:F1}");
        Console.WriteLine($"world_items={list.World.Length} ui_items={list.Ui.Length}");
        Console.WriteLine($"allocated_bytes_per_frame={allocated / frames}");
    }

    private static void Build(Sprite sprite)
    {
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 25;
        for (var i = 0; i < 1800; i++)
        {
            var o = new GameObject("s" + i);
            // Sixty columns by thirty rows, the row coming from integer division: i = 125 gives
            // column 5 and row 2, so (-25, -13).
            o.transform.localPosition = new Vector3(i % 60 - 30, i / 60 - 15, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 4;
            if (i % 10 == 0) o.AddComponent<Mover>();
        }
        for (var i = 0; i < 100; i++)
        {
            var l = new GameObject("l" + i).AddComponent<LineRenderer>();
            l.SetPositions(new[] { new Vector3(i - 50, -20, 0), new Vector3(i - 49, 0, 0), new Vector3(i - 50, 20, 0) });
            var t = new GameObject("t" + i);
            t.transform.localPosition = new Vector3(i - 50, 0, 0);
            t.AddComponent<TrailRenderer>();
            // A different starting phase spreads the trails along the wave instead of moving them
            // in step.
            t.AddComponent<Mover>().phase = i;
        }

        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var view = new GameObject("view", canvas.transform);
        view.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 800));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("content", view.transform).AddComponent<RectTransform>();
        // Pins the content to the view's top left corner, so the rows run downwards from there.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(1200, 0);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // A width of 1,200 has room for six columns (6 × 180 + 5 × 10 = 1,130), so 300 cells need
        // 50 rows, far more than the view shows.
        grid.cellSize = new Vector2(180, 120);
        grid.spacing = new Vector2(10, 10);
        scroll.content = content;
        for (var i = 0; i < 300; i++)
        {
            var cell = new GameObject("cell" + i, content.transform);
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Image>();
            // The empty listener gives a click something to call without adding work of its own.
            cell.AddComponent<Button>().onClick.AddListener(() => { });
            var label = new GameObject("label", cell.transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Text>().text = "Level " + i;
        }
    }
}
