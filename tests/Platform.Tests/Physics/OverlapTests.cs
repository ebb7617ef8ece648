using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class OverlapTests
{
    private static GameObject Circle(string name, Vector2 at, float radius, int layer = 0)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = new Vector3(at, 0);
        obj.AddComponent<CircleCollider2D>().radius = radius;
        return obj;
    }

    /// <summary>A wide still area on a frozen body, as a detector that follows something is built.</summary>
    private static CircleCollider2D Area(float radius)
    {
        var area = Circle("area", Vector2.Zero, radius, layer: 3);
        var body = area.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        var shape = area.GetComponent<CircleCollider2D>()!;
        shape.isTrigger = true;
        return shape;
    }

    [Theory]
    [InlineData(40f, 0.8f)]
    // Small enough that the library's touching slack is wider than the rounding.
    [InlineData(0.5f, 0.1f)]
    public void A_round_area_sees_exactly_what_its_trigger_meets_even_a_hair_from_the_edge(float reach, float small)
    {
        // Points right at the edge in many directions, where rounding decides: the query must agree
        // with the library's own trigger test on every one.
        float[] gaps = [-1e-3f, -1e-5f, -1e-6f, 0f, 5e-7f, 1e-6f, 1.1e-6f, 1.3e-6f, 2e-6f, 5e-6f, 1e-5f, 1e-3f];
        CircleCollider2D area = null!;
        PhysicsProbe probe = null!;
        var points = new List<GameObject>();
        var host = Start(_ =>
        {
            area = Area(reach);
            probe = area.gameObject.AddComponent<PhysicsProbe>();
            for (var a = 0; a < 12; a++)
            {
                var angle = a * 0.53f;
                foreach (var gap in gaps)
                {
                    var d = reach + small + gap;
                    points.Add(Circle($"p{a}:{gap}", new Vector2(MathF.Cos(angle) * d, MathF.Sin(angle) * d), small));
                }
            }
        });
        host.Step(3);

        var seen = new List<Collider2D>();
        var found = area.OverlapCollider(seen, ~0);
        Assert.Equal(seen.Count, found);
        var met = probe.journal.Select(j => j["trigger ".Length..]).Order().ToList();
        Assert.Equal(met, seen.Select(c => c.gameObject.name).Order().ToList());
        // Both sides of the edge occur, so the comparison means something.
        Assert.InRange(met.Count, 12, points.Count - 12);
    }

    [Fact]
    public void An_overlap_lists_each_collider_once_within_the_mask_and_never_itself_whatever_the_layers_meet()
    {
        CircleCollider2D area = null!;
        GameObject hidden = null!;
        var host = Start(_ =>
        {
            area = Area(5f);
            // The area's layer meets nothing in the simulation; the query still looks.
            for (var layer = 0; layer < LayerMask.LayerCount; layer++) Physics2D.IgnoreLayerCollision(3, layer);
            Circle("round", new Vector2(3, 0), 1f, layer: 9);
            Box("crate", new Vector2(-5.4f, 0), Vector2.One, body: null).layer = 9;
            Box("crate far", new Vector2(-5.6f, 0), Vector2.One, body: null).layer = 9;
            var pill = new GameObject("pill") { layer = 9 };
            pill.transform.position = new Vector3(0, 4, 0);
            // A capsule is several pieces in the world.
            pill.AddComponent<CapsuleCollider2D>().size = new Vector2(1f, 3f);
            pill.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            Circle("other layer", new Vector2(0, -3), 1f, layer: 8);
            hidden = Circle("hidden", new Vector2(2, 2), 1f, layer: 9);
        });
        hidden.SetActive(false);
        host.Step(2);

        var seen = new List<Collider2D>();
        Assert.Equal(3, area.OverlapCollider(seen, 1 << 9));
        Assert.Equal(["crate", "pill", "round"], seen.Select(c => c.gameObject.name).Order().ToArray());
        // What the list already held stays; nothing is added twice.
        Assert.Equal(1, area.OverlapCollider(seen, 1 << 8));
        Assert.Equal(4, seen.Count);
    }
}
