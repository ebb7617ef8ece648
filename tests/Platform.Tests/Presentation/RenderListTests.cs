/*
 * Checks what RenderList makes of a running scene: which world and UI items it lists, in what
 * order, where they land on screen, and that rebuilding allocates nothing. Scenes are filled in
 * the Start callback; Build then reads the engine, called directly or from a frame renderer, and
 * the tests look at World, Ui and PointsOf. With the shared camera, world (x, y) lands at pixel
 * (640 + 100x, 360 - 100y), which gives the expected corners. The trail test uses no list and
 * reads the TrailRenderer itself.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Tests.Engine;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

public class RenderListTests
{
    // 100 px per unit at 1280×720 with size 3.6: one world unit is 100 screen pixels.
    private static void AddCamera()
    {
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 3.6f;
    }

    /// <summary>
    /// Four bytes a pixel. At 100 px and scale 1 the square covers one world unit, so its edges lie
    /// 0.5 from a centred pivot.
    /// </summary>
    private static Sprite Square(int px = 100) => new("sq", px, px, new byte[px * px * 4]);

    private static SpriteRenderer SpriteAt(string name, Vector3 pos, int order, Transform? parent = null)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(name, parent);
        // Set after parenting, so pos is relative to the parent when there is one.
        obj.transform.localPosition = pos;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Square();
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Records the names of the world items of every frame it draws.</summary>
    private sealed class NamesDrawn : Hosting.IFrameRenderer
    {
        /// <summary>
        /// One list is rebuilt for each frame, so Render copies the names out before the next Build
        /// replaces the items.
        /// </summary>
        private readonly RenderList _list = new();
        public readonly List<string[]> Frames = new();

        public void Render(Hosting.Engine engine)
        {
            _list.Build(engine);
            var names = new List<string>();
            foreach (var item in _list.World) names.Add(item.Renderer.name);
            Frames.Add(names.ToArray());
        }
    }

    private sealed class DestroyOnFrame : Behaviour
    {
        public int frame;
        private int _seen;

        protected override void OnFrame()
        {
            // Counts its own OnFrame calls, so frame = 2 destroys the object during the second
            // frame.
            if (++_seen == frame) GameObject.Destroy(gameObject);
        }
    }

    [Fact]
    public void An_object_removed_during_a_frame_is_still_drawn_in_that_frame_and_gone_from_the_next()
    {
        var host = TestWorld.Start(_ =>
        {
            AddCamera();
            SpriteAt("stays", Vector3.Zero, 0);
            SpriteAt("goes", Vector3.Zero, 1).gameObject.AddComponent<DestroyOnFrame>().frame = 2;
        });
        var drawn = new NamesDrawn();
        host.Engine.Renderer = drawn;
        host.Step(3);
        Assert.Equal(["stays", "goes"], drawn.Frames[0]);
        // Index 1 is the frame in which Destroy was called; the object must still be drawn there
        // and be missing from index 2.
        Assert.Equal(["stays", "goes"], drawn.Frames[1]);
        Assert.Equal(["stays"], drawn.Frames[2]);
    }

    [Fact]
    public void World_items_sort_by_order_then_scene_order_and_skip_what_is_not_shown()
    {
        SpriteRenderer hidden = null!, disabled = null!;
        TestWorld.Start(_ =>
        {
            AddCamera();
            var parent = SpriteAt("p", Vector3.Zero, 0);
            SpriteAt("child", Vector3.Zero, 0, parent.transform);
            SpriteAt("top", Vector3.Zero, 5);
            SpriteAt("bottom", Vector3.Zero, -1);
            SpriteAt("late", Vector3.Zero, 0);
            SpriteAt("far", new Vector3(500, 0, 0), 0);
            hidden = SpriteAt("hidden", Vector3.Zero, 0);
            hidden.gameObject.SetActive(false);
            disabled = SpriteAt("disabled", Vector3.Zero, 0);
            disabled.enabled = false;
            // Created last and left at the default order, the line follows "late" among the items
            // of order 0, which puts it at index 4 of the list.
            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(1, 1, 0) });
            line.width = 0.5f;
        });
        var list = new RenderList();
        list.Build(Hosting.Engine.Current);

        var names = new List<string>();
        foreach (var item in list.World) names.Add(item.Renderer.name);
        Assert.Equal(new[] { "bottom", "p", "child", "late", "line", "top" }, names);

        var strip = list.World[4];
        Assert.Equal(RenderKind.Strip, strip.Kind);
        // A width of 0.5 world units at 100 pixels a unit.
        Assert.Equal(50f, strip.StartWidth, 3);
        var pts = list.PointsOf(strip);
        Assert.Equal(new Vector2(540, 360), pts[0]);
        // World (1, 1) becomes (640 + 100, 360 - 100): y grows upwards in the world and downwards
        // on screen.
        Assert.Equal(new Vector2(740, 260), pts[1]);
    }

    [Fact]
    public void Sprite_corners_follow_pose_scale_and_a_half_turn_about_y_mirrors_them()
    {
        SpriteRenderer plain = null!, mirrored = null!;
        TestWorld.Start(_ =>
        {
            AddCamera();
            plain = SpriteAt("plain", new Vector3(1, 0, 0), 0);
            plain.transform.localScale = new Vector3(2, 1, 1);
            mirrored = SpriteAt("mirrored", new Vector3(-1, 0, 0), 1);
            mirrored.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        });
        var list = new RenderList();
        list.Build(Hosting.Engine.Current);

        var a = list.World[0];
        // The centre is at pixel 740, and doubling the width makes the half-width 100, so x runs
        // from 640 to 840.
        AssertNear(new Vector2(640, 310), a.TopLeft);
        AssertNear(new Vector2(840, 410), a.BottomRight);
        // The texture's left edge is now on the right.
        var m = list.World[1];
        // Centre 540 and half-width 50 give 490 and 590. TopLeft takes the larger x, because the
        // corners belong to the sprite's own layout and are not sorted by screen position.
        AssertNear(new Vector2(590, 310), m.TopLeft);
        AssertNear(new Vector2(490, 410), m.BottomRight);
    }

    [Fact]
    public void A_sprite_is_left_out_only_once_every_corner_is_off_the_view_however_it_is_posed()
    {
        // The view reaches x = 6.4 on the right; every square below pokes in by a few pixels, or not.
        TestWorld.Start(_ =>
        {
            AddCamera();
            // Half a unit to the left of centre this one ends at 6.35, inside 6.4; the next ends
            // at 6.45, outside.
            SpriteAt("edge in", new Vector3(6.85f, 0, 0), 0);
            SpriteAt("edge out", new Vector3(6.95f, 0, 0), 0);
            // Turned by 45 degrees, the square reaches half its diagonal, 0.707, to the left: 7.08
            // - 0.707 = 6.37. Unturned it would stop at 6.58 and be left out.
            SpriteAt("turned in", new Vector3(7.08f, 0, 0), 0).transform.localRotation = Angles.FromEulerZ(45);
            SpriteAt("scaled in", new Vector3(7.8f, 0, 0), 0).transform.localScale = new Vector3(3, 1, 1);
            // The left edge is at 6.5 however tall the sprite is. A check by a radius around the
            // centre would keep it by mistake.
            SpriteAt("tall out", new Vector3(7.0f, 0, 0), 0).transform.localScale = new Vector3(1, 30, 1);
            var shifted = SpriteAt("pivot in", new Vector3(7.35f, 0, 0), 0);
            // With the pivot on the right edge the square spans 6.35 to 7.35; a centred pivot
            // would start it at 6.85, out of view.
            shifted.sprite = new Sprite("sq", 100, 100, new byte[100 * 100 * 4]) { PivotX = 1f };
            var holder = new GameObject("holder");
            holder.transform.localPosition = new Vector3(7.75f, 0, 0);
            holder.transform.localScale = new Vector3(2, 2, 1);
            holder.transform.localRotation = Angles.FromEulerZ(45);
            // Scale and turn come from the holder alone: half the diagonal is 1.414, so the corner
            // reaches 7.75 - 1.414 = 6.34.
            SpriteAt("child in", Vector3.Zero, 0, holder.transform);
            SpriteAt("far", new Vector3(400, 0, 0), 0);
        });
        var list = new RenderList();
        list.Build(Hosting.Engine.Current);
        var names = new List<string>();
        foreach (var item in list.World) names.Add(item.Renderer.name);
        Assert.Equal(["edge in", "turned in", "scaled in", "pivot in", "child in"], names);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compared to two decimals, since a half turn by MathF.PI is not exact in floats.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void Trail_keeps_points_for_its_time_and_stops_adding_when_not_emitting()
    {
        TrailRenderer trail = null!;
        var host = TestWorld.Start(_ =>
        {
            AddCamera();
            trail = new GameObject("trail").AddComponent<TrailRenderer>();
            trail.time = 0.5f;
        });
        for (var i = 0; i < 60; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            host.Step();
        }
        // One point per frame, none older than half a second of scaled time.
        Assert.InRange(trail.positionCount, 29, 31);
        // Index 0 is the newest point, from the last pass: 59 * 0.1 = 5.9. The highest index is
        // the oldest, which is why the age check below reads that one.
        Assert.Equal(5.9f, trail.GetPosition(0).X, 3);
        Assert.True(Time.time - trail.GetTime(trail.positionCount - 1) <= 0.5f + 1e-4f);

        trail.emitting = false;
        // A jump made while not emitting must leave no point at x = 20. Ten steps are short enough
        // for older points to remain, so index 0 can still be read.
        trail.transform.position = new Vector3(20, 0, 0);
        host.Step(10);
        Assert.NotEqual(20f, trail.GetPosition(0).X);
        // Longer than the trail's 0.5 seconds, so the points left over expire without new ones
        // replacing them.
        host.StepSeconds(0.6f);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        host.Step();
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Ui_items_come_in_canvas_and_hierarchy_order_with_fill_and_grey_applied()
    {
        Image bar = null!;
        Button pressable = null!;
        var host = TestWorld.Start(_ =>
        {
            var front = new GameObject("front").AddComponent<Canvas>();
            // This canvas is created first but has the higher order, so its buttons must come
            // after the contents of "back".
            front.sortingOrder = 10;
            var back = new GameObject("back").AddComponent<Canvas>();
            var panel = UiKit.Panel(back.transform, "panel", Vector2.Zero, new Vector2(600, 300));
            bar = UiKit.Panel(panel.transform, "bar", Vector2.Zero, new Vector2(300, 30));
            bar.fillAmount = 0.25f;
            var label = UiKit.Widget(panel.transform, "label", Vector2.Zero, new Vector2(300, 30)).AddComponent<Text>();
            label.text = "Coins";
            label.fontSize = 54;
            var (button, _) = UiKit.Button(front.transform, "btn", Vector2.Zero, new Vector2(100, 100));
            button.interactable = false;
            pressable = UiKit.Button(front.transform, "held", new Vector2(400, 0), new Vector2(100, 100)).button;
        });
        var list = new RenderList();
        list.Build(Hosting.Engine.Current);

        var names = new List<string>();
        foreach (var item in list.Ui) names.Add(item.Graphic.name);
        Assert.Equal(new[] { "panel", "bar", "label", "btn", "held" }, names);
        var k = Canvas.scaleFactor;
        // A quarter of the 300 wide bar is 75, times the canvas scale. U1 is cut to the same
        // quarter, so the texture is cropped and not squeezed.
        Assert.Equal(75 * k, list.Ui[1].Rect.width, 2);
        Assert.Equal(0.25f, list.Ui[1].U1);
        // The item carries the size after scaling: 54 as set comes out as 36.
        Assert.Equal(36f, list.Ui[2].FontSize, 3);
        Assert.Equal(Selectable.DisabledTint, list.Ui[3].Color);

        // The press needs a step to reach the button, and the list must be built again to pick up
        // the new tint.
        host.PressAt(UiQuery.ScreenCenter(pressable.gameObject)).Step();
        list.Build(host.Engine);
        Assert.Equal(Selectable.PressedTint, list.Ui[4].Color);
    }

    [Fact]
    public void Rebuilding_an_unchanged_frame_allocates_nothing()
    {
        var host = TestWorld.Start(_ =>
        {
            AddCamera();
            // Integer division puts the rows at y = 0 to 4. The top row's lower edge, 3.5, is just
            // under the view's top at 3.6, so the 50 sprites stay listed; i % 3 mixes the orders
            // to give the sort work.
            for (var i = 0; i < 50; i++) SpriteAt("s" + i, new Vector3(i % 5, i / 10, 0), i % 3);
            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) });
            new GameObject("trail").AddComponent<TrailRenderer>();
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            UiKit.Panel(canvas.transform, "panel", Vector2.Zero, new Vector2(100, 100));
            UiKit.Widget(canvas.transform, "label", Vector2.Zero, new Vector2(100, 100)).AddComponent<Text>().text = "x";
        });
        var list = new RenderList();
        host.Step(3);
        // Builds before measuring let the list's storage reach its size, so that first-use
        // allocations are not counted.
        list.Build(host.Engine);
        list.Build(host.Engine);
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Build(host.Engine);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The UI's layout and hit testing, and trail sampling, add nothing to a frame either.
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty measurement: 50 sprites, the line and the trail make 52, and the
        // panel and label make 2.
        Assert.Equal(52, list.World.Length);
        Assert.Equal(2, list.Ui.Length);
    }
}
