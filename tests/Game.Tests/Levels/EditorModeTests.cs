/*
 * Drives the level scene headlessly through EditorWorld to check how the mode setting shapes it
 * and how the editor camera scrolls. Open stores the mode, level name and track length in Settings
 * before loading the scene, so the setup code reads them while building. The camera tests then
 * either call the scroll handlers directly or press the on-screen button, and advance time through
 * the host, since movement only happens as frames are stepped.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Levels;

public class EditorModeTests
{
    [Theory]
    [InlineData(Keys.ModeEditNew, true, false)]
    [InlineData(Keys.ModeEditSaved, true, false)]
    [InlineData(Keys.ModePlaySaved, false, true)]
    public void Each_mode_sets_up_its_panels_buttons_and_camera(string mode, bool editor, bool run)
    {
        using var w = new EditorWorld();
        w.Open(mode, track: 300f);
        var m = w.Manager;

        Assert.Equal(editor, m.PanelEditor!.activeSelf);
        Assert.Equal(run, m.PauseBt!.activeSelf);
        Assert.Equal(run, m.Menubt!.activeSelf);
        Assert.Equal(!editor, m.shooter!.activeSelf);
        Assert.Equal(!editor, m.objetdetector!.activeSelf);
        Assert.True(m.emptylevel!.activeSelf);
        Assert.Equal(!editor, m.MainCam!.GetComponent<cameraFolowing>()!.enabled);
        Assert.Equal(editor, m.MainCam.GetComponent<cameraOnmodeLevelEditor>()!.enabled);
        // The marker captions are checked for the run mode only; the editor cases make no claim
        // about them.
        if (run)
        {
            Assert.Equal("Begin", m.txbegin!.text);
            Assert.Equal("End", m.txtend!.text);
        }
    }

    [Fact]
    public void A_new_level_puts_the_end_marker_a_track_length_after_the_begin_marker()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, track: 300f);
        var begin = w.Manager.begin!.transform.position;
        var end = w.Manager.end!.transform.position;

        // The distance is measured from the begin marker, not from world zero, so a 300 track ends
        // at begin.X + 300.
        Assert.Equal(begin.X + 300f, end.X, 3);
        Assert.Equal(0f, end.Y);
        Assert.Equal(["first", "last"], w.Level.Select(o => o.name));
        Assert.Equal(["begin", "Endtrack"], w.Level.Select(o => o.tag));
    }

    [Fact]
    public void The_editor_camera_jumps_to_its_place_and_scrolls_within_range()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var cam = w.Manager.MainCam!.GetComponent<cameraOnmodeLevelEditor>()!;
        cam.speed = 50f;
        Assert.Equal(new Vector3(0f, 20f, -10f), cam.transform.position);
        Assert.Equal(35f, cam.GetComponent<Camera>()!.orthographicSize);

        cam.OnPdownR();
        w.Host.StepSeconds(2f);
        // Speed 50 for 2 s from x = 0 gives about 100; the range leaves room for a frame more or
        // less.
        Assert.InRange(cam.transform.position.X, 99f, 101f);

        cam.OnPdownl(); // both held: right wins
        w.Host.StepSeconds(0.5f);
        Assert.True(cam.transform.position.X > 110f);
        cam.OnPUpR();
        w.Host.StepSeconds(5f);
        // The left button is still held, so releasing right reverses the scroll. From about 125, 5
        // s at 50 would cover 250, so the camera must stop at exactly 0 instead of going negative.
        Assert.Equal(0f, cam.transform.position.X);

        cam.OnPUpl();
        cam.speed = 1000f;
        cam.OnPdownR();
        w.Host.StepSeconds(3f);
        // At speed 1000 for 3 s the camera would run about 3000 units; exact equality shows that
        // it is clamped to MaxX.
        Assert.Equal(cameraOnmodeLevelEditor.MaxX, cam.transform.position.X);
    }

    [Fact]
    public void The_scroll_buttons_and_the_wheel_move_the_camera()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var cam = w.Manager.MainCam!.transform;
        var right = w.Manager.PanelEditor!.transform.Find("scrollRight")!.gameObject;

        w.Host.PressAt(Platform.UI.UiQuery.ScreenCenter(right));
        w.Host.StepSeconds(1f);
        w.Host.Release();
        w.Host.Step(2);
        var held = cam.position.X;
        w.Host.StepSeconds(1f);
        // The same position is read again a second after the release, which shows that letting go
        // of the button really stops the scroll.
        Assert.InRange(held, 50f, 70f);
        Assert.Equal(held, cam.position.X);

        // The screen is 1280 by 720, so this point (640, 360) is its centre, away from the scroll
        // button pressed before.
        w.Host.Input.MoveTo(new Vector2(EditorWorld.ScreenHeight * 8 / 9, EditorWorld.ScreenHeight / 2));
        w.Host.Input.Scroll(-2f);
        w.Host.Step();
        Assert.True(cam.position.X < held, "the wheel should scroll back along the track");
    }
}
