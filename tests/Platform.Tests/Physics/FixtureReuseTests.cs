/*
 * Checks that shapes whose pose changes without changing what the world needs keep their fixture,
 * and that repeated flips and hides allocate nothing once warmed up. Reuse is judged from inside,
 * by the built placement or the fixture's identity, and from outside, by point queries that would
 * expose a stale shape. The tests change transforms first and then step the host, since the step
 * is where the physics world is brought up to date for the next check.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class FixtureReuseTests
{
    [Fact]
    public void A_piece_that_flips_and_hides_again_and_again_builds_nothing_new_and_stands_where_it_should()
    {
        GameObject crate = null!, lamp = null!;
        var host = Start(_ =>
        {
            // Off-centre, so a mirrored pose is another shape for the world.
            crate = Box("crate", new Vector2(0, 0.5f), new Vector2(2, 1));
            // Spans x -0.7 to 1.3, or -1.3 to 0.7 when mirrored, so the points at -1.1 and 1.1
            // each lie inside just one of the two poses.
            crate.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.3f, 0);
            crate.GetComponent<Rigidbody2D>()!.gravityScale = 0;
            lamp = new GameObject("lamp");
            lamp.transform.position = new Vector3(5, 3, 0);
            lamp.AddComponent<CircleCollider2D>().radius = 0.5f;
        });
        host.Step(2);

        long Flip(int i)
        {
            var flipped = i % 2 == 0;
            var shown = i % 3 != 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            crate.transform.rotation = flipped ? new Quaternion(0, 1, 0, 0) : Quaternion.Identity;
            lamp.SetActive(shown);
            host.Step(3);
            // Read before the checks below, so that whatever the queries and asserts allocate
            // stays out of the figure.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The crate's shape lies on the side its pose puts it; the lamp is there only when shown.
            Assert.Equal(flipped, Physics2D.OverlapPoint(new Vector2(-1.1f, 0.5f)) is not null);
            Assert.Equal(!flipped, Physics2D.OverlapPoint(new Vector2(1.1f, 0.5f)) is not null);
            Assert.Equal(shown, Physics2D.OverlapPoint(new Vector2(5, 3)) is not null);
            return bytes;
        }
        // Calls 0 to 3 go through the four pairings of flipped and shown once each, so nothing
        // measured afterwards is being met for the first time.
        for (var i = 0; i < 4; i++) Flip(i);
        for (var i = 4; i < 40; i++) Assert.Equal(0, Flip(i));
    }

    [Fact]
    public void A_centred_box_flipped_about_its_middle_stays_in_the_world_as_it_was()
    {
        GameObject bird = null!;
        PhysicsProbe probe = null!;
        var host = Start(_ =>
        {
            Box("perch", new Vector2(1.5f, 0), new Vector2(1, 3), body: null);
            bird = Box("bird", new Vector2(0.45f, 0), new Vector2(2, 1));
            var rb = bird.GetComponent<Rigidbody2D>()!;
            rb.gravityScale = 0;
            // Bird and perch overlap by 0.45 in x. Freezing the bird keeps the solver from pushing
            // it clear, which would end the contact being watched.
            rb.constraints = RigidbodyConstraints2D.FreezeAll;
            probe = bird.AddComponent<PhysicsProbe>();
        });
        host.Step(2);
        // Built once: the fixture never leaves the world, so its touch with the perch goes on.
        var box = bird.GetComponent<BoxCollider2D>()!;
        var built = box.builtPlacement;
        for (var i = 0; i < 4; i++)
        {
            bird.transform.rotation = i % 2 == 0 ? new Quaternion(0, 1, 0, 0) : Quaternion.Identity;
            host.Step(2);
            Assert.True(box.builtPlacement.SameAs(built));
            Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-0.5f, 0.4f)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(-0.6f, 0.6f)));
        }
        // Taking the fixture out and putting it back would end the touch and begin another, and
        // the journal would hold more than this one entry.
        Assert.Equal(new[] { "begin perch" }, probe.journal);
    }

    [Fact]
    public void A_round_shape_turning_on_a_moving_body_keeps_its_fixture_and_stays_on_the_body()
    {
        GameObject cart = null!, wheel = null!;
        var host = Start(_ =>
        {
            cart = Box("cart", new Vector2(0, 0), new Vector2(1, 1));
            var rb = cart.GetComponent<Rigidbody2D>()!;
            rb.gravityScale = 0;
            rb.velocity = new Vector2(1.5f, 0.5f);
            rb.angularVelocity = 40f;
            wheel = new GameObject("wheel", cart.transform);
            wheel.transform.localPosition = new Vector3(1.2f, 0, 0);
            wheel.AddComponent<CircleCollider2D>().radius = 0.4f;
        });
        void Turn(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                wheel.transform.RotateZ(7f);
                host.Step();
            }
        }
        Turn(20);
        var built = wheel.GetComponent<CircleCollider2D>()!.fixtures[0];
        Assert.Equal(0, BytesWhile(() => Turn(100)));
        Assert.Same(built, wheel.GetComponent<CircleCollider2D>()!.fixtures[0]);
        var at = wheel.transform.position;
        Assert.Same(wheel.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(at.X + 0.35f, at.Y)));
        // The wheel's centre is 1.2 from the cart's, so this point is at least 0.75 from the
        // cart's centre, beyond its corners at about 0.71: only a misplaced or oversized wheel
        // could be hit here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(at.X + 0.45f, at.Y)));
    }
}
