/*
 * Places hang points relative to the figure, lists them with the run, then presses and releases to
 * see which point the rope takes and when the rope goes. Tests of target choice stop time through
 * Still, so distances stay exact. A released rope is removed by a physics step or by the next
 * press, so the tests switch Time.timeScale to tell the two apart.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Gameplay;

/// <summary>Target choice, firing, replacing and releasing the rope.</summary>
public sealed class RopeTests
{
    /// <summary>A run past its countdown with time stopped, so nothing moves while targets are tried.</summary>
    private static SwingWorld Still()
    {
        var w = new SwingWorld(extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();
        Time.timeScale = 0f;
        w.Host.Step();
        return w;
    }

    private static Vector2 FigureAt(SwingWorld w) => new(w.Figure.transform.position.X, w.Figure.transform.position.Y);

    /// <summary>
    /// Both limits are inclusive: 35 ahead and 10 below still fire. Reach is measured along x only,
    /// since a point 60 up and 10 ahead fires although it is about 61 away. A point straight above,
    /// at 0 ahead, does not count.
    /// </summary>
    [Theory]
    [InlineData(35f, 0f, true)]
    [InlineData(35.5f, 0f, false)]
    [InlineData(10f, -10f, true)]
    [InlineData(10f, -10.5f, false)]
    [InlineData(10f, 60f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(-5f, 5f, false)]
    public void A_press_fires_only_at_a_hang_point_ahead_within_reach(float ahead, float up, bool fires)
    {
        using var w = Still();
        var point = SwingWorld.HangPoint(FigureAt(w) + new Vector2(ahead, up));
        w.List(point);
        w.Host.Step();
        // Read before the press, because the marker must already show the target the press will
        // take.
        var marker = w.Run.cercal!.transform.position;
        w.Press();

        Assert.Equal(fires, w.Run.HasRope);
        Assert.Equal(fires ? 1 : 0, w.Audio.PlayCount("Swing"));
        if (fires)
        {
            Assert.Equal(point.transform.position, marker);
            Assert.Equal(new Vector2(point.transform.position.X, point.transform.position.Y), w.Run.rope!.connectedAnchor);
            Assert.Equal(1.5f, w.Run.rope.distance);
            Assert.Same(w.Run.ropegame, w.Run.roppos);
        }
        else Assert.Equal(ahead > 0f ? new Vector3(-100f, 100f, 0f) : new Vector3(-100f, -100f, 0f), marker);
    }

    [Fact]
    public void Equal_distances_go_to_the_point_listed_first()
    {
        using var w = Still();
        var at = FigureAt(w);
        var later = SwingWorld.HangPoint(at + new Vector2(20f, 2f), name: "second");
        var first = SwingWorld.HangPoint(at + new Vector2(20f, 8f), name: "first");
        var far = SwingWorld.HangPoint(at + new Vector2(25f, 0f), name: "far");
        // Two points are 20 ahead, so height does not break the tie and list order does. The far
        // point is listed first to show that a shorter distance still beats order.
        w.List(far, first, later);
        w.Press();
        Assert.Equal(first.transform.position.Y, w.Run.rope!.connectedAnchor.Y);
    }

    [Fact]
    public void A_new_press_replaces_the_rope_at_once_without_a_break()
    {
        using var w = Still();
        var at = FigureAt(w);
        var a = SwingWorld.HangPoint(at + new Vector2(10f, 8f), name: "a");
        var b = SwingWorld.HangPoint(at + new Vector2(20f, 8f), name: "b");
        w.List(a, b);
        w.Press();
        var old = w.Run.rope!;
        w.Release();
        // Time is stopped: no physics step has run, so the released rope is still there.
        Assert.True(old.IsAlive());
        // Puts the nearer point behind the figure, which leaves b as the only target for the next
        // press.
        a.transform.position = new Vector3(at.X - 5f, at.Y, 0f);
        w.Press();

        Assert.NotSame(old, w.Run.rope);
        Assert.False(old.IsAlive());
        Assert.Equal(b.transform.position.X, w.Run.rope!.connectedAnchor.X);
        // The new rope starts unbreakable; the limit set by the release stays with the old one.
        Assert.Equal(float.PositiveInfinity, w.Run.rope.breakForce);
        var joints = new List<SpringJoint2D>();
        // Counts the joints on the holder to prove the old one is gone and not hanging beside the
        // new one.
        w.Run.ropegame!.GetComponents(joints);
        Assert.Single(joints);
        Assert.Equal(b.transform.position.X, w.Run.lnR!.GetPosition(1).X);
    }

    [Fact]
    public void Releasing_sets_break_force_5_and_the_rope_goes_only_with_the_physics_step()
    {
        using var w = new SwingWorld();
        w.PastCountdown();
        w.List(SwingWorld.HangPoint(FigureAt(w) + new Vector2(12f, 6f)));
        w.Press();
        w.Host.StepSeconds(0.5f);
        // With time stopped no physics step can break the rope, so its state just after the
        // release can be read.
        Time.timeScale = 0f;
        w.Release();
        var rope = w.Run.rope!;
        Assert.Equal(5f, rope.breakForce);
        Assert.True(w.Run.HasRope);
        Assert.True(w.Run.lnR!.enabled);
        Assert.Equal(1, w.Audio.PlayCount("leaveweb"));

        Time.timeScale = 1f;
        // Once time runs again, the weakened rope must give way within three steps.
        Assert.True(w.Host.StepUntil(() => !w.Run.HasRope, 3));
        Assert.False(rope.IsAlive());
        Assert.False(w.Run.lnR.enabled);
    }

    [Fact]
    public void A_spring_point_throws_in_ball_form_and_locks_firing_for_one_second()
    {
        using var w = new SwingWorld();
        w.PastCountdown();
        var at = FigureAt(w);
        // The second point, 30 ahead, remains as a target after the throw, so a press that fails
        // later is down to the lock.
        w.List(SwingWorld.HangPoint(at + new Vector2(8f, 8f), "Spingpoint"), SwingWorld.HangPoint(at + new Vector2(30f, 8f)));
        w.Press();
        // A spring point pulls on the player itself, where an ordinary point uses ropegame.
        Assert.Same(w.Run.player, w.Run.roppos);
        Assert.True(w.Run.ball!.activeSelf);
        Assert.False(w.Part("head").activeSelf);
        Assert.True((w.Torso.constraints & RigidbodyConstraints2D.FreezeRotation) != 0);

        w.Host.StepSeconds(0.3f);
        w.Release();
        Assert.True(w.Run.stopfire);
        Assert.Equal(1, w.Audio.PlayCount("longthrow"));
        // The thrown rope has to be gone first, or HasRope below could not show that the second
        // press fired nothing.
        Assert.True(w.Host.StepUntil(() => !w.Run.HasRope, 10));
        w.Press();
        Assert.Equal(1, w.Audio.PlayCount("Swing"));
        Assert.False(w.Run.HasRope);
        w.Release();

        // When the second is over, firing unlocks and the figure unfolds from the ball.
        w.Host.StepSeconds(1f);
        Assert.False(w.Run.stopfire);
        Assert.True(w.Part("head").activeSelf);
        Assert.False(w.Run.ball.activeSelf);
    }
}
