/*
 * Checks how the physics world advances with frames and how bodies react to forces, code-driven
 * moves and springs. Each test builds its bodies in the Start callback, keeps references to them,
 * then drives the returned host with Step and reads velocity, overlap queries or the awake state.
 * Fixed step and time scale are static settings on Time, shared beyond a single host.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class SteppingTests
{
    [Theory]
    // scale, fixed step, frames of 1/60 s, game seconds the world should have advanced
    [InlineData(0f, 0.02f, 120, 0f)]
    [InlineData(0.05f, 0.01f, 60, 0.05f)]
    [InlineData(0.05f, 0.01f, 120, 0.1f)]
    [InlineData(1f, 0.02f, 60, 1f)]
    public void Fixed_steps_run_on_scaled_time(float scale, float step, int frames, float gameSeconds)
    {
        Rigidbody2D rb = null!;
        var host = Start(_ => rb = Box("box", new Vector2(0, 100), Vector2.One).GetComponent<Rigidbody2D>()!);
        host.FrameTime = 1f / 60f;
        Time.fixedDeltaTime = step;
        Time.timeScale = scale;
        // At scale 0.05, 60 frames are one real second and 0.05 game seconds, so five steps of
        // 0.01 give a speed of -0.4905. One step more or less shifts it by about 0.098, well
        // beyond the two-decimal tolerance.
        host.Step(frames);
        // Free fall from rest: the speed tells how much game time the world has simulated.
        Assert.Equal(-9.81f * gameSeconds, rb.velocity.Y, 2);
        if (scale == 0) Assert.Equal(100f, rb.transform.position.Y, 5);
        // These settings are static, so they are set back to 1 and 0.02 before the test ends.
        Time.timeScale = 1;
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void A_continuous_force_acts_for_one_step_and_an_impulse_at_once()
    {
        Rigidbody2D pushed = null!, kicked = null!;
        var host = Start(_ =>
        {
            pushed = Box("pushed", new Vector2(0, 0), Vector2.One, mass: 2f).GetComponent<Rigidbody2D>()!;
            kicked = Box("kicked", new Vector2(5, 0), Vector2.One, mass: 2f).GetComponent<Rigidbody2D>()!;
            pushed.gravityScale = 0;
            kicked.gravityScale = 0;
        });
        host.Step();
        pushed.AddForce(new Vector2(100, 0));
        kicked.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // Read before the next Step, which proves the impulse changes the speed inside AddForce
        // itself: 4 / 2 = 2.
        Assert.Equal(2f, kicked.velocity.X, 4);
        host.Step(10);
        // F/m·dt once, not once per step.
        Assert.Equal(100f / 2f * Step, pushed.velocity.X, 3);
        Assert.Equal(2f, kicked.velocity.X, 3);
    }

    [Fact]
    public void Moving_or_reparenting_an_object_from_code_moves_its_body()
    {
        GameObject box = null!, holder = null!;
        var host = Start(_ =>
        {
            // Kinematic keeps gravity out of it, so the box is only where the code puts it.
            box = Box("box", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Kinematic);
            holder = new GameObject("holder");
            holder.transform.position = new Vector3(20, 0, 0);
        });
        host.Step();
        box.transform.position = new Vector3(7, 3, 0);
        // No Step comes between the move and this query, so the query itself has to see the new
        // position.
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(7, 3))?.gameObject.name);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // With worldPositionStays false the local pose is kept and the world pose jumps; with true
        // the box would stay at (7, 3) and nothing would be tested.
        box.transform.SetParent(holder.transform, worldPositionStays: false);
        host.Step();
        // Its local pose (7, 3) now counts from the holder at (20, 0).
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(27, 3))?.gameObject.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(7, 3)));
    }

    [Fact]
    public void A_body_hanging_on_a_spring_never_falls_asleep()
    {
        Rigidbody2D hanging = null!, resting = null!;
        var host = Start(_ =>
        {
            Box("floor", new Vector2(10, -1), new Vector2(10, 1), body: null);
            resting = Box("resting", new Vector2(10, 0.1f), Vector2.One).GetComponent<Rigidbody2D>()!;
            var body = Box("hanging", Vector2.Zero, new Vector2(0.5f, 0.5f));
            hanging = body.GetComponent<Rigidbody2D>()!;
            // Drag damps the swing, so after 600 frames the box is almost still, the state in
            // which an ordinary body would fall asleep.
            hanging.drag = 5;
            var rope = body.AddComponent<SpringJoint2D>();
            rope.connectedAnchor = new Vector2(0, 2);
        });
        host.Step(600);
        // The resting box shows that sleep is on at all; the hanging one must stay ready to swing.
        Assert.False(resting.IsAwake);
        Assert.True(hanging.IsAwake);
    }
}
