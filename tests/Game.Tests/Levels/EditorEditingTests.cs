/*
 * Works the level editor as a player would and checks what happens to the placed objects, the
 * selection and the panels. Each test opens an editor in its own EditorWorld, places objects from
 * the panel, and then taps, drags or moves sliders. A placed object stays attached to the pointer
 * until the next press and release, so tests usually drop one with a drag before doing anything
 * else. After the release it is no longer dragged but remains selected, and the sliders and the
 * delete button act on that selection.
 */
using System.Numerics;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

public class EditorEditingTests
{
    /// <summary>
    /// A new level already holds the two markers, so the first object placed is the third child and
    /// is named "3", and the next one "4".
    /// </summary>
    [Fact]
    public void Placing_puts_a_copy_at_the_camera_named_by_the_child_count()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var first = w.Place("Saw");
        var second = w.Place("Hang");

        var cam = w.Manager.MainCam!.transform.position;
        Assert.Equal("3", first.name);
        Assert.Equal("4", second.name);
        // X and Y come from the camera, while Z is set to -1 whatever the camera's own depth is.
        Assert.Equal(new Vector3(cam.X, cam.Y, -1f), second.transform.position);
        Assert.Equal(0f, Angles.EulerZ(second.transform.rotation));
        Assert.Same(w.Container.transform, second.transform.parent);
        Assert.Equal("4", w.Edit.SelectedName);
        // A hang point is sized as a whole, so the size panel is shown and the width and height
        // panel stays hidden.
        Assert.True(w.Edit.panelsize!.activeSelf);
        Assert.False(w.Edit.panelHW!.activeSelf);
    }

    [Fact]
    public void The_sliders_act_on_the_object_picked_even_where_names_repeat()
    {
        using var w = new EditorWorld();
        // A level saved by an earlier build, where two blocks share a name.
        Settings.SetString(Keys.LVLname, "twins");
        // Both blocks are called "3" and differ only in X, 0 against 10, so a lookup by name could
        // not tell them apart.
        SaveSystem.SaveLevel(
        [
            new() { tagObj = "begin", NameObj = "first", position = [-20, 0, 0], scal = [1, 1, 1] },
            new() { tagObj = "Endtrack", NameObj = "last", position = [280, 0, 0], scal = [1, 1, 1] },
            new() { tagObj = "block", NameObj = "3", position = [0, 10, -1], scal = [1, 1, 0] },
            new() { tagObj = "block", NameObj = "3", position = [10, 10, -1], scal = [1, 1, 0] },
        ]);
        w.Open(Keys.ModeEditSaved, "twins");
        // The tap lands on the second block. Moving the width slider must then change the second
        // record and leave the first at width 1.
        w.Tap(new Vector3(10f, 10f, 0f));
        w.SlideTo(w.Edit.slwidth!, 0.9f);
        var blocks = w.Records.Where(r => r.tagObj == "block").ToList();
        Assert.Equal(1f, blocks[0].scal![0]);
        Assert.NotEqual(1f, blocks[1].scal![0]);

        // After a deletion there are fewer children than the highest name: a new object still gets a name of its own.
        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        // The first press after a placement carries the new object wherever that press begins, so
        // the start point need not lie on the block.
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(0f, 10f, 0f));
        w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(10f, 10f, 0f));
        w.Tap(new Vector3(0f, 10f, 0f));
        w.Click(w.Manager.PanelEditor!.transform.Find("delete")!.gameObject);
        w.Host.Step();
        // The blocks were "3" and "4", and the tap picked "3" for deletion. Three children are
        // left, so counting alone would name the new block "4" a second time.
        var placed = w.Place("Block");
        Assert.Equal(w.Level.Count, w.Level.Select(o => o.name).Distinct().Count());
        Assert.Equal(placed.name, w.Edit.SelectedName);
    }

    [Fact]
    public void A_placed_object_follows_the_next_press_and_stays_selected_after_it()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var block = w.Place("Block");

        // The press starts at (-20, 10), and the block still ends where the pointer is let go,
        // which shows that it was attached to the pointer and did not need to be hit.
        w.Drag(new Vector3(-20f, 10f, 0f), new Vector3(-15.2f, 12.7f, 0f));
        Assert.Equal(-15.2f, block.transform.position.X, 1);
        Assert.Equal(12.7f, block.transform.position.Y, 1);
        Assert.Equal(-1f, block.transform.position.Z);
        // The release ends the drag but not the selection, which are two separate states.
        Assert.Null(w.Edit.Dragged);
        Assert.Equal(block.name, w.Edit.SelectedName);

        // A press on empty space now moves nothing.
        w.Tap(new Vector3(20f, 30f, 0f));
        Assert.Equal(-15.2f, block.transform.position.X, 1);

        // Shift snaps the drag to the half-unit grid.
        w.Drag(block.transform.position, new Vector3(3.3f, 7.8f, 0f), shift: true);
        Assert.Equal(new Vector3(3.5f, 8f, -1f), block.transform.position);
    }

    /// <summary>
    /// At 1280×720 the editor's wide view draws a hang point about 15 pixels across: its ring is
    /// at least 24, and a drag that starts anywhere inside it takes the point, for spring points too.
    /// </summary>
    [Theory]
    [InlineData("Hang")]
    [InlineData("Spring")]
    public void Hang_and_spring_points_are_grabbed_anywhere_inside_a_ring_at_least_24_pixels_across(string kind)
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var point = w.Place(kind);
        w.Drag(point.transform.position, new Vector3(10f, 20f, 0f));
        // A tap on empty space makes sure nothing is still being carried before the ring is
        // measured.
        w.Tap(new Vector3(-30f, 40f, 0f));
        Assert.Null(w.Edit.Dragged);

        var cam = Camera.main!;
        // Single also asserts that exactly one ring is switched on, the one belonging to the only
        // point in the level.
        var ring = GameObject.Find("grab handles")!.transform.Children.Single(r => r.gameObject.GetComponent<SpriteRenderer>()!.enabled);
        var look = ring.gameObject.GetComponent<SpriteRenderer>()!;
        // World width times the ring's scale gives world units, and the camera's pixels per unit
        // turns that into the size on screen.
        var across = look.sprite!.WorldWidth * ring.localScale.X * cam.PixelsPerUnit;
        Assert.InRange(across, 24f, 40f);
        Assert.Equal(10f, ring.position.X, 3);

        // 12 screen pixels right of its centre: off the point itself, inside the ring.
        var at = EditorWorld.ScreenOf(point.transform.position) + new Vector2(12f, 0f);
        // The spot is turned back into world coordinates to prove that no collider lies there. A
        // ring at least 24 pixels across reaches at least 12 from its centre, so the press that
        // follows can take the point only by way of the ring.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(cam.ScreenToWorldPoint(new Vector3(at, 0f)).X, cam.ScreenToWorldPoint(new Vector3(at, 0f)).Y)));
        w.Host.PressAt(at);
        w.Host.Step();
        w.Host.PressAt(at + new Vector2(0f, -100f));
        w.Host.Step();
        w.Host.Release();
        w.Host.Step();
        Assert.Equal(point.name, w.Edit.SelectedName);
        // Only the distance moved is checked, not its direction, so the test does not depend on
        // which way screen Y runs.
        Assert.True(MathF.Abs(point.transform.position.Y - 20f) > 5f, "the point did not follow the drag");
    }

    /// <summary>
    /// The list is read from ObjectKinds, so a new kind on the panel is tested without a change
    /// here. Dead zones are left out because they cannot be selected, and a kind on the panel needs
    /// a caption, since Place finds it by that.
    /// </summary>
    public static TheoryData<string> SelectableKinds() =>
        new(Ragswing.Game.kinds.ObjectKinds.All.Where(k => k.OnPanel && k.Tag != "deadZon").Select(k => k.Caption!));

    [Theory]
    [MemberData(nameof(SelectableKinds))]
    public void Every_kind_placed_and_dropped_can_be_picked_up_moved_and_deleted(string caption)
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var placed = w.Place(caption);
        w.Drag(placed.transform.position, new Vector3(10f, 20f, 0f));
        // A second object takes the selection away, so the first one has to be picked up again by
        // pressing on it.
        var other = w.Place("Block");
        w.Drag(other.transform.position, new Vector3(-30f, 40f, 0f));
        Assert.Equal(other.name, w.Edit.SelectedName);

        w.Drag(placed.transform.position, new Vector3(14f, 24f, 0f));
        Assert.Equal(placed.name, w.Edit.SelectedName);
        // Compared to the nearest whole unit, which leaves room for a small offset between pointer
        // and object.
        Assert.Equal(14f, placed.transform.position.X, 0);
        w.Edit.deleteobject();
        w.Host.Step();
        Assert.False(placed.IsAlive());
    }

    [Fact]
    public void Presses_over_the_panel_do_nothing_until_the_pointer_leaves_it()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var block = w.Place("Block");
        var start = block.transform.position;
        var overPanel = UiQuery.ScreenCenter(w.Manager.PanelEditor!.transform.Find("objects")!.gameObject);

        // The block has just been placed and is waiting for a press. Three steps over the panel
        // must neither move it nor let go of it.
        w.Host.PressAt(overPanel);
        w.Host.Step(3);
        Assert.Equal(start, block.transform.position);
        Assert.Same(block, w.Edit.Dragged);

        var outside = new Vector3(10f, 5f, 0f);
        // The same press moves off the panel without a release in between, and the block follows
        // at once.
        w.Host.PressAt(EditorWorld.ScreenOf(outside));
        w.Host.Step();
        Assert.Equal(10f, block.transform.position.X, 1);
        w.Host.Release();
        w.Host.Step();
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    [InlineData("deadZon")]
    public void Markers_and_dead_zones_cannot_be_selected(string which)
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        GameObject target;
        if (which == "deadZon")
        {
            target = w.Place("Dead zone");
            // This drop uses up the press that a new object follows. Without it the dead zone
            // would still be attached to the pointer and would move in the check below.
            w.Drag(new Vector3(0f, 20f, 0f), new Vector3(10f, 20f, 0f));
        }
        else target = EditorWorld.Find(which);
        // The block gives the editor a selection to keep, so a press that wrongly picked or
        // cleared something would show in SelectedName.
        var block = w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(-5f, 30f, 0f));
        var at = target.transform.position;
        // The end marker is brought into view first, because a press is made at a point on the
        // screen.
        if (which == "last") w.Manager.MainCam!.transform.position = new Vector3(at.X, 20f, -10f);
        var before = at;

        w.Drag(new Vector3(at.X, at.Y + 0.2f, 0f), new Vector3(at.X + 4f, at.Y + 4f, 0f));
        Assert.Equal(before, target.transform.position);
        Assert.Equal(block.name, w.Edit.SelectedName);
    }

    [Fact]
    public void Filling_the_panels_writes_the_scale_back_and_turns_only_after_the_slider_is_taken()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var block = w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(0f, 10f, 0f));
        // Rotation and scale are set directly on the object, and the tap that follows makes the
        // editor read them into its sliders.
        block.transform.rotation = Angles.FromEulerZ(30f);
        block.transform.localScale = new Vector3(3f, 2f, 1f);

        w.Tap(block.transform.position);
        var e = w.Edit;
        Assert.True(e.panelRetate!.activeSelf && e.panelHW!.activeSelf);
        Assert.False(e.panelsize!.activeSelf);
        Assert.Equal(30f, e.slretate!.value, 3);
        Assert.Equal(30f, Angles.EulerZ(block.transform.rotation), 3);
        // Filling the sliders writes the scale back through them with a Z of 0, so (3, 2, 1)
        // becomes (3, 2, 0).
        Assert.Equal(new Vector3(3f, 2f, 0f), block.transform.localScale);

        // A new slider value alone does not turn the block. Only after Retatevaluchange(true)
        // marks the slider as taken does a value reach the rotation, so 90 is ignored and 45 is
        // applied.
        e.slretate.value = 90f;
        Assert.Equal(30f, Angles.EulerZ(block.transform.rotation), 3);
        e.Retatevaluchange(true);
        e.slretate.value = 45f;
        Assert.Equal(45f, Angles.EulerZ(block.transform.rotation), 3);

        e.slheight!.value = 3f;
        e.slwidth!.value = 5f;
        Assert.Equal(new Vector3(5f, 3f, 0f), block.transform.localScale);
    }

    [Fact]
    public void Working_the_rotation_slider_with_the_pointer_turns_the_selection()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var block = w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(0f, 10f, 0f));
        var slider = w.Edit.slretate!.gameObject;
        var r = UiQuery.ScreenRect(slider);

        // A press a quarter of the way along gives 90 degrees, which fits a slider running from 0
        // to 360. The angle is compared in whole degrees because the handle's position is not
        // exact.
        w.Host.PressAt(new Vector2(r.x + r.width * 0.25f, r.y + r.height / 2));
        w.Host.Step(2);
        Assert.True(w.Edit.RotationBySlider);
        Assert.Equal(90f, Angles.EulerZ(block.transform.rotation), 0);
        w.Host.Release();
        w.Host.Step();
        Assert.False(w.Edit.RotationBySlider);
    }

    [Fact]
    public void Uniform_size_and_height_give_the_scales_the_sliders_name()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var saw = w.Place("Saw");
        // The size slider sets X and Y together, whereas sizeheight changes Y alone, so (2, 2, 0)
        // becomes (2, 3, 0).
        w.Edit.slsize!.value = 2f;
        Assert.Equal(new Vector3(2f, 2f, 0f), saw.transform.localScale);
        w.Edit.sizeheight(3f);
        Assert.Equal(new Vector3(2f, 3f, 0f), saw.transform.localScale);
    }

    [Fact]
    public void A_wall_placed_by_hand_is_shown_and_hides_every_panel()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        // The saw opens a panel first, so that there is something for the wall to hide.
        w.Place("Saw");
        var wall = w.Place("Wall");
        Assert.True(wall.activeSelf);
        Assert.False(w.Edit.panelsize!.activeSelf || w.Edit.panelHW!.activeSelf || w.Edit.panelRetate!.activeSelf);
    }

    [Fact]
    public void A_car_placed_by_hand_cannot_turn()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var car = w.Place("Car");
        // HasFlag tests this one constraint and allows others to be set beside it.
        Assert.True(car.GetComponent<Rigidbody2D>()!.constraints.HasFlag(RigidbodyConstraints2D.FreezeRotation));
    }

    [Fact]
    public void Delete_removes_the_selection_and_a_second_delete_finds_nothing()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var saw = w.Place("Saw");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(8f, 8f, 0f));
        var hang = w.Place("Hang");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(-8f, 8f, 0f));
        // The hang point was placed last and is still selected, so the saw has to be tapped before
        // it can be deleted.
        w.Tap(saw.transform.position);

        w.Click(w.Manager.PanelEditor!.transform.Find("delete")!.gameObject);
        Assert.False(saw.IsAlive());
        Assert.False(w.Edit.panelsize!.activeSelf);
        Assert.Equal("", w.Edit.SelectedName);

        w.Click(w.Manager.PanelEditor.transform.Find("delete")!.gameObject);
        Assert.True(hang.IsAlive());
        // Names are not renumbered after a deletion: the saw took "3" with it, and the hang point
        // keeps "4".
        Assert.Equal(["first", "last", "4"], w.Level.Select(o => o.name));
    }

    [Fact]
    public void The_selection_frame_follows_the_selected_object_and_goes_with_it()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var frame = w.Edit.outline!;
        var line = frame.GetComponent<LineRenderer>()!;
        var saw = w.Place("Saw");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(8f, 8f, 0f));
        var hang = w.Place("Hang");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(-8f, 8f, 0f));
        Assert.Same(hang, frame.Target);

        w.Tap(saw.transform.position);
        Assert.Same(saw, frame.Target);
        Assert.True(line.enabled);
        // The frame is drawn around the saw, wherever it was dragged.
        var corners = Enumerable.Range(0, line.positionCount).Select(line.GetPosition).ToList();
        // The average of four corners is the middle of the frame. Further points are left out,
        // since a repeated corner would pull the average to one side.
        Assert.Equal(8f, corners.Take(4).Average(c => c.X), 1);
        Assert.Equal(8f, corners.Take(4).Average(c => c.Y), 1);

        w.Click(w.Manager.PanelEditor!.transform.Find("delete")!.gameObject);
        // The frame's target and line are checked after one more step, which gives the frame a
        // chance to notice that the saw is gone.
        w.Host.Step();
        Assert.Null(frame.Target);
        Assert.False(line.enabled);
    }

    [Fact]
    public void Clear_asks_first_then_keeps_only_the_markers()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        w.Place("Bird");
        w.Click(w.Manager.PanelEditor!.transform.Find("clear")!.gameObject);
        var note = w.Edit.notification!;
        Assert.True(note.activeSelf);
        Assert.Equal("Warning", note.transform.Find("title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("are you shor want delete all object", note.transform.Find("Msg")!.gameObject.GetComponent<Text>()!.text);
        // The two markers, the block and the bird are all still there, because nothing is removed
        // until yes is clicked.
        Assert.Equal(4, w.Level.Count);

        w.Click(note.transform.Find("yes")!.gameObject);
        Assert.Equal(["first", "last"], w.Level.Select(o => o.name));
        Assert.False(note.activeSelf || w.Edit.panelsize!.activeSelf);

        // With only the markers left, clearing again removes nothing.
        w.Saving.Ask(EditorQuestion.Clear);
        w.Saving.btyes();
        w.Host.Step();
        Assert.Equal(["first", "last"], w.Level.Select(o => o.name));
    }

    [Fact]
    public void Save_asks_with_its_own_texts_and_cancel_only_hides_the_panel()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Click(w.Manager.PanelEditor!.transform.Find("save")!.gameObject);
        var note = w.Edit.notification!;
        Assert.Equal("Save Level", note.transform.Find("title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Save and exit", note.transform.Find("Msg")!.gameObject.GetComponent<Text>()!.text);

        w.Click(note.transform.Find("cancel")!.gameObject);
        Assert.False(note.activeSelf);
        // An empty folder proves that asking and then cancelling wrote no file.
        Assert.Empty(Directory.GetFiles(w.DataDir));
    }

    [Fact]
    public void Home_fades_back_to_the_menu_without_saving()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        w.Click(w.Manager.PanelEditor!.transform.Find("home")!.gameObject);
        // Home ends in a fade, so the menu is awaited for up to 300 steps before the folder is
        // checked.
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 300), "home should end in the menu");
        Assert.Empty(Directory.GetFiles(w.DataDir));
    }
}
