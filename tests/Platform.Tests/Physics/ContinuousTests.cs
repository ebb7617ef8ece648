/*
 * Steps small scenes in which a body bumps into, skims or rests on pieces without a body, and
 * checks the outcome. Each test builds its scene inside Start, which makes a frame one 0.02 s
 * step, then drives it through the host. Four of the five also demand exactly zero bytes from
 * BytesWhile, so they run unmeasured frames first to keep one-off setup out of the count. Position
 * or bump checks follow, so a world that had stopped simulating could not pass.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class ContinuousTests
{
    /// <summary>
    /// Filters by the other object's name, so that meeting the floor would not count as a bump.
    /// </summary>
    private sealed class Bumps : Behaviour
    {
        public int count;
        protected override void OnContactBegin(Contact2D c) { if (c.gameObject.name.EndsWith("post", StringComparison.Ordinal)) count++; }
    }

    private static GameObject Held(string name, Vector2 at, Vector2 size)
    {
        var held = Box(name, at, size);
        var rb = held.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        return held;
    }

    [Fact]
    public void A_body_held_in_place_and_moved_by_code_among_still_pieces_steps_without_garbage_and_still_bumps_them()
    {
        GameObject patrol = null!;
        Bumps bumps = null!;
        var host = Start(_ =>
        {
            Box("floor", new Vector2(0, -1), new Vector2(20, 1), body: null);
            Box("left post", new Vector2(-3, 1), new Vector2(1, 2), body: null);
            Box("right post", new Vector2(3, 1), new Vector2(1, 2), body: null);
            // Resting on the floor, so there is always a contact with a still piece.
            patrol = Held("patrol", new Vector2(0, 0.5f), new Vector2(1, 1));
            bumps = patrol.AddComponent<Bumps>();
        });
        var dir = 1f;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var p = patrol.transform.position;
                // A post's inner face is at 2.5 and the patrol's half width is 0.5, so they meet
                // at |x| = 2 and the turn comes only beyond that. Taking the direction from the
                // sign of x keeps the patrol from flipping back and forth past the limit.
                if (MathF.Abs(p.X) > 2f) dir = -MathF.Sign(p.X);
                patrol.transform.position = p with { X = p.X + dir * 0.05f };
                host.Step();
            }
        }
        Frames(200);
        var warm = bumps.count;
        Assert.Equal(0, BytesWhile(() => Frames(400)));
        // One leg is about 4.1 units, or 82 frames of 0.05, so 400 frames hold at least four
        // arrivals at a post.
        Assert.True(bumps.count - warm >= 4, $"{bumps.count - warm} bumps");
    }

    [Fact]
    public void A_fast_body_that_meets_a_wall_within_one_step_still_stops_at_it()
    {
        // The wall has only a held body against it when the step begins; the shot, two units a step
        // from its far side, meets it only inside the step.
        GameObject shot = null!;
        var host = Start(_ =>
        {
            Box("wall", new Vector2(0, 0), new Vector2(0.2f, 4), body: null);
            Held("held", new Vector2(-0.6f, 1.4f), new Vector2(1, 1));
            shot = Box("shot", new Vector2(-1.5f, 0), new Vector2(0.2f, 0.2f));
            var rb = shot.GetComponent<Rigidbody2D>()!;
            rb.gravityScale = 0f;
            // At 100 units a second a step covers 2 units: unhindered, the shot would go from -1.5
            // to 0.5 in the first step, past the wall's far face at 0.1, and overlap nothing at
            // either end.
            rb.velocity = new Vector2(100f, 0f);
        });
        host.Step(3);
        Assert.True(Position(shot).X < 0f, $"the shot is at x {Position(shot).X}");
    }

    [Fact]
    public void A_body_gliding_just_clear_of_still_pieces_steps_without_garbage()
    {
        GameObject glider = null!;
        var host = Start(_ =>
        {
            // Close enough for the library to pair them every step, never touching.
            Box("floor", new Vector2(0, -0.55f), new Vector2(200, 0.2f), body: null);
            Box("ceiling", new Vector2(0, 0.57f), new Vector2(200, 0.2f), body: null);
            // Spans y -0.4 to 0.4 between surfaces at -0.45 and 0.47, which leaves gaps of 0.05
            // and 0.07.
            glider = Box("glider", new Vector2(-50, 0), new Vector2(1, 0.8f));
            var rb = glider.GetComponent<Rigidbody2D>()!;
            rb.gravityScale = 0f;
            rb.velocity = new Vector2(20f, 0f);
        });
        host.Step(10);
        Assert.Equal(0, BytesWhile(() => host.Step(100)));
        // A push from either surface would show in y. At 0.4 units a step, 110 steps end near x =
        // -6, so passing -20 shows the glider kept moving.
        Assert.Equal(0f, Position(glider).Y, 4);
        Assert.True(Position(glider).X > -20f, $"x {Position(glider).X}");
    }

    [Fact]
    public void A_body_resting_on_still_pieces_while_kept_awake_steps_without_garbage()
    {
        GameObject crate = null!;
        var host = Start(_ =>
        {
            Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1), body: null);
            crate = Box("crate", new Vector2(0, 0.6f), new Vector2(1, 1));
        });
        // The crate starts 0.1 above the floor and has to land before it is hinged, or the joint
        // would hold it in the air.
        host.Step(40);
        // Hinged to the world where it came to rest, so it never falls asleep again.
        crate.AddComponent<HingeJoint2D>();
        host.Step(20);
        Assert.Equal(0, BytesWhile(() => host.Step(100)));
        Assert.Equal(0.5f, Position(crate).Y, 1);
    }

    [Fact]
    public void A_ball_rolling_fast_along_still_pieces_steps_without_garbage_and_stays_on_them()
    {
        GameObject ball = null!;
        var host = Start(_ =>
        {
            // Always within the library's impact distance of the floor, moving far each step.
            Box("floor", new Vector2(0, -0.5f), new Vector2(80, 1), body: null);
            ball = new GameObject("ball");
            ball.transform.position = new Vector3(-30, 0.5f, 0);
            ball.AddComponent<CircleCollider2D>().radius = 0.5f;
            ball.AddComponent<Rigidbody2D>();
        });
        host.Step(20);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(12f, 0f);
        host.Step(10);
        Assert.Equal(0, BytesWhile(() => host.Step(100)));
        Assert.Equal(0.5f, Position(ball).Y, 1);
        Assert.True(Position(ball).X > -15f, $"x {Position(ball).X}");
    }
}
