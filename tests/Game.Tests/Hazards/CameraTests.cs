/*
 * Checks where the follow camera ends up and how wide its view is in the normal, wide and
 * slow-motion modes. Held builds a world with time stopped, Put moves the figure by hand, and
 * stepping lets the camera react. The current mode is read from the run's throwing field, "ZomIn"
 * or "zomUp".
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.Tests.Gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

/// <summary>
/// The gameplay camera on a square 1000×1000 screen (so the view is as wide as it is high). The
/// figure is held in place by freezing its torso and stopping time, then moved by the test.
/// </summary>
public sealed class CameraTests
{
    /// <summary>
    /// Thirty counts last 24 s, so the run stays in its countdown throughout. With timeScale at 0
    /// the figure stays where Put leaves it while the camera still moves. The caller owns the world
    /// and must dispose it.
    /// </summary>
    private static (SwingWorld w, Camera cam, cameraFolowing follow) Held()
    {
        var w = new SwingWorld(withCamera: true, countdown: 30f);
        w.Host.Step();
        Time.timeScale = 0f;
        var cam = Camera.main!;
        return (w, cam, cam.GetComponent<cameraFolowing>()!);
    }

    private static void Put(SwingWorld w, float x, float y) => w.Figure.transform.position = new Vector3(x, y, 0f);

    [Fact]
    public void The_normal_view_settles_at_245_and_follows_10_ahead_at_height_0()
    {
        var (w, cam, follow) = Held();
        using (w)
        {
            Put(w, 5f, 4f);
            w.Host.Step(10);
            Assert.Equal(24.5f, cam.orthographicSize);
            Assert.Equal("ZomIn", w.Run.throwing);
            Assert.Same(w.Figure.transform, follow.targerpos);
            // x is the figure's 5 plus the lead of 10, and y stays 0 although the figure is at 4.
            Assert.Equal(new Vector3(15f, 0f, -10f), cam.transform.position);
        }
    }

    [Fact]
    public void A_throw_out_of_view_widens_to_355_follows_upwards_and_comes_back_to_245()
    {
        var (w, cam, _) = Held();
        using (w)
        {
            // The view reaches about 25 above its centre, so a height of 40 is well outside and
            // switches to the wide mode, in which y follows the figure.
            Put(w, 5f, 40f);
            w.Host.Step(40);
            Assert.Equal("zomUp", w.Run.throwing);
            Assert.Equal(35.5f, cam.orthographicSize);
            Assert.Equal(new Vector3(15f, 40f, -10f), cam.transform.position);

            Put(w, 5f, 10f);
            // The mode changes back within one frame, while the size and height need more frames
            // to settle.
            w.Host.Step();
            Assert.Equal("ZomIn", w.Run.throwing);
            w.Host.Step(40);
            Assert.Equal(24.5f, cam.orthographicSize);
            Assert.Equal(0f, cam.transform.position.Y);
        }
    }

    [Theory]
    [InlineData(24.9f, "ZomIn")]
    [InlineData(25f, "zomUp")]
    public void A_figure_on_the_edge_of_the_view_counts_as_outside(float right, string mode)
    {
        var (w, cam, _) = Held();
        using (w)
        {
            w.Run.smothspeed = 0f;
            // The view is square, so a size of 25 puts its right edge at x = 25 when the camera is
            // at 0. 24.9 is inside, and exactly 25 already counts as outside.
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.orthographicSize = 25f;
            // High enough that the wide mode keeps following instead of dropping back at once.
            Put(w, right, 12f);
            w.Host.Step();
            Assert.Equal(mode, w.Run.throwing);
        }
    }

    [Fact]
    public void While_the_rope_holds_the_follow_height_is_0_in_every_mode()
    {
        var (w, cam, _) = Held();
        using (w)
        {
            Put(w, 5f, 40f);
            w.Host.Step(5);
            Assert.Equal("zomUp", w.Run.throwing);
            // Hanging a joint on the rope object and giving it to the run makes the rope hold
            // without a press, so the wide mode and the rope can be tested together.
            var rope = w.Run.ropegame!.AddComponent<SpringJoint2D>();
            rope.connectedAnchor = new Vector2(10f, 45f);
            w.Run.rope = rope;
            w.Host.Step();
            Assert.Equal("zomUp", w.Run.throwing);
            Assert.Equal(0f, cam.transform.position.Y);
        }
    }

    [Fact]
    public void Slow_motion_closes_in_on_the_figure_and_the_view_widens_back_afterwards()
    {
        var (w, cam, _) = Held();
        using (w)
        {
            Put(w, 5f, 4f);
            w.Host.Step(3);
            // This also lifts timeScale off 0, so the figure moves again and the later checks read
            // its position afresh.
            w.Run.doslowdown(1f, false);
            w.Host.Step(30);
            // After 30 of about 57 frames time is still slowed. The close-up centres on the
            // figure, without the lead of 10 and without the fixed height.
            Assert.Equal(4.5f, cam.orthographicSize);
            var f = w.Figure.transform.position;
            Assert.Equal(new Vector3(f.X, f.Y, -10f), cam.transform.position);
            Assert.True(w.Host.StepUntil(() => !w.Run.slowdown, 120));
            // The widening goes on after slow motion has ended, so it has a flag of its own to
            // wait for before the normal view is checked.
            Assert.True(w.Host.StepUntil(() => !w.Run.stopzominin, 120));
            w.Host.Step();
            Assert.Equal(24.5f, cam.orthographicSize);
            Assert.Equal(new Vector3(w.Figure.transform.position.X + 10f, 0f, -10f), cam.transform.position);
        }
    }
}
