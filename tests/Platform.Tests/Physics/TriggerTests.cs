using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>A still box trigger with a probe on it.</summary>
    private static PhysicsProbe Zone(Vector2 at, Vector2 size)
    {
        var zone = Box("zone", at, size, body: null);
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return zone.AddComponent<PhysicsProbe>();
    }

    /// <summary>An upright capsule on a dynamic body held still, moved by code.</summary>
    private static GameObject Pill(Vector2 at)
    {
        var pill = new GameObject("pill");
        pill.transform.position = new Vector3(at, 0);
        pill.AddComponent<CapsuleCollider2D>().size = new Vector2(1f, 3f);
        var rb = pill.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        return pill;
    }

    [Theory]
    // The capsule's flat side a hair inside the box's edge, and just outside.
    [InlineData(-1e-3f, true)]
    // Polygons carry the library's thin skin (0.01 each), so a flat side counts within 0.02.
    [InlineData(0.015f, true)]
    [InlineData(0.025f, false)]
    [InlineData(0.5f, false)]
    public void A_capsule_enters_a_box_only_when_their_shapes_overlap(float gap, bool enters)
    {
        PhysicsProbe zone = null!;
        var host = Start(_ =>
        {
            zone = Zone(Vector2.Zero, new Vector2(2f, 2f));
            // The box's right edge is at x = 1; the capsule is 0.5 wide.
            Pill(new Vector2(1f + 0.5f + gap, 0.3f));
        });
        host.Step(5);

        Assert.Equal(enters ? ["trigger pill"] : [], zone.journal);
    }

    [Fact]
    public void An_entry_is_told_once_while_inside_and_again_after_leaving_and_coming_back()
    {
        PhysicsProbe zone = null!;
        GameObject pill = null!;
        var host = Start(_ =>
        {
            zone = Zone(Vector2.Zero, new Vector2(2f, 2f));
            pill = Pill(new Vector2(5f, 0));
        });
        void Place(float x, int steps)
        {
            pill.transform.position = new Vector3(x, 0, 0);
            host.Step(steps);
        }
        Place(0.5f, 10);
        Assert.Single(zone.journal);
        Place(0.2f, 10);
        Assert.Single(zone.journal);
        Place(5f, 5);
        Place(-0.5f, 5);
        Assert.Equal(["trigger pill", "trigger pill"], zone.journal);
        // Hidden and shown again inside counts as leaving and coming back.
        pill.SetActive(false);
        host.Step(2);
        pill.SetActive(true);
        host.Step(2);
        Assert.Equal(3, zone.journal.Count);
    }

    [Fact]
    public void A_trigger_on_a_falling_body_moves_with_it_and_both_sides_hear_of_the_entry()
    {
        PhysicsProbe falling = null!, post = null!;
        var host = Start(_ =>
        {
            var drop = Box("drop", new Vector2(0, 6f), new Vector2(1f, 1f));
            drop.GetComponent<BoxCollider2D>()!.isTrigger = true;
            falling = drop.AddComponent<PhysicsProbe>();
            var still = new GameObject("post");
            still.AddComponent<CircleCollider2D>().radius = 0.5f;
            post = still.AddComponent<PhysicsProbe>();
        });
        host.Step(10);
        Assert.Empty(falling.journal);
        host.Step(120);

        Assert.Equal(["trigger post"], falling.journal);
        Assert.Equal(["trigger drop"], post.journal);
    }

    [Fact]
    public void Staying_inside_a_zone_costs_a_step_nothing()
    {
        PhysicsProbe zone = null!;
        GameObject pill = null!;
        var host = Start(_ =>
        {
            zone = Zone(Vector2.Zero, new Vector2(4f, 4f));
            pill = Pill(new Vector2(0.3f, 0.2f));
            pill.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.None;
        });
        var rb = pill.GetComponent<Rigidbody2D>()!;
        host.Step(3);
        // Kept awake and turning so the overlap is tested again on every step.
        void Spin(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                rb.angularVelocity = 90f;
                rb.velocity = Vector2.Zero;
                host.Step();
            }
        }
        Spin(10);
        Assert.Equal(0, BytesWhile(() => Spin(100)));
        Assert.Equal(["trigger pill"], zone.journal);
    }
}
