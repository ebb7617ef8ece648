/*
 * Checks that ray casts and point overlaps report the colliders where the scene's transforms put
 * them, whether a body fell, code moved an object or one of its ancestors moved. Each test places
 * unit-sized or round pieces, changes a pose, scale, parent or active state, and then queries a
 * point near an edge, often with a second query at the place just left. Some changes are followed
 * by a step and some are queried at once, and that difference is part of what is tested, so steps
 * should not be added or removed casually.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Distances are centre minus half the unit width: 2 - 0.5 = 1.5 for the near box and 6 - 0.5 =
    /// 5.5 for the far one. The last row's mask matches neither layer, so the ray has to come back
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, "near", 1.5f)]
    [InlineData(1 << 9, "far", 5.5f)]
    [InlineData((1 << 8) | (1 << 9), "near", 1.5f)]
    [InlineData(1 << 10, null, 0f)]
    public void A_ray_cast_ignores_colliders_outside_its_mask(int mask, string? hit, float distance)
    {
        Start(_ =>
        {
            Box("near", new Vector2(2, 0), Vector2.One, body: null).layer = 8;
            Box("far", new Vector2(6, 0), Vector2.One, body: null).layer = 9;
        });
        // The direction is three units long on purpose: the distance must still come back in world
        // units, 1.5 and not 0.5.
        var result = Physics2D.Raycast(new Vector2(0, 0), new Vector2(3, 0), 10, mask);
        Assert.Equal(hit, result.collider?.gameObject.name);
        if (hit is null) { Assert.False(result); return; }
        Assert.Equal(distance, result.distance, 3);
        Assert.Equal(distance, result.point.X, 3);
        // Short of the collider, nothing is met.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance - 0.1f, mask));
    }

    [Fact]
    public void Point_overlap_finds_the_collider_under_a_point_as_its_body_moves_and_scales()
    {
        GameObject crate = null!, handle = null!;
        var host = Start(_ =>
        {
            crate = Box("crate", new Vector2(0, 10), Vector2.One);
            crate.transform.localScale = new Vector3(2, 2, 1);
            // A child without a body of its own rides on the crate's body.
            handle = new GameObject("handle", crate.transform);
            // The parent's scale of 2 applies to both offset and radius, so the circle sits 2 from
            // the crate's centre with radius 0.5 and reaches x = 2.4. Scaling only one of them
            // would leave that point outside.
            handle.transform.localPosition = new Vector3(1, 0, 0);
            handle.AddComponent<CircleCollider2D>().radius = 0.25f;
        });
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(0.9f, 10.9f))?.gameObject.name);
        Assert.Equal("handle", Physics2D.OverlapPoint(new Vector2(2.4f, 10))?.gameObject.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 12)));
        // Every layer but layer 0, where the crate is, so a point well inside it finds nothing.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 10), ~1));
        host.Step(25);
        var y = crate.transform.position.Y;
        // With its centre below 9 the crate's top is below 10, which makes the empty result at
        // 10.9 certain to come from the fall.
        Assert.True(y < 9);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 10.9f)));
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(0, y))?.gameObject.name);
        Assert.Equal("handle", Physics2D.OverlapPoint(new Vector2(2.4f, y))?.gameObject.name);
        Assert.Same(crate.GetComponent<Rigidbody2D>(), handle.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void Queries_between_steps_see_a_body_that_code_moved_itself_or_through_its_parent()
    {
        GameObject holder = null!, crate = null!;
        var host = Start(_ =>
        {
            holder = new GameObject("holder");
            crate = Box("crate", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
            crate.transform.SetParent(holder.transform);
        });
        host.Step(2);
        Assert.Equal("crate", Physics2D.OverlapPoint(Vector2.Zero)?.gameObject.name);

        // No step in between: each query finds the crate where code put it last.
        holder.transform.position = new Vector3(10, 0, 0);
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(10, 0))?.gameObject.name);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        crate.transform.localPosition = new Vector3(0, 5, 0);
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(10, 5))?.gameObject.name);
        // The turn takes the crate's local (0, 5) to (-5, 0), so it lies at (5, 0) in the world,
        // on the ray's path, and (10, 5) is left empty.
        holder.transform.EulerZ = 90;
        Assert.Equal("crate", Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 20).collider?.gameObject.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 5)));
    }

    [Fact]
    public void A_still_piece_without_a_body_follows_whichever_ancestor_code_moves()
    {
        GameObject level = null!, row = null!;
        var host = Start(_ =>
        {
            level = new GameObject("level");
            row = new GameObject("row", level.transform);
            var block = new GameObject("block", row.transform);
            block.transform.localPosition = new Vector3(5, 0, 0);
            block.AddComponent<BoxCollider2D>().size = Vector2.One;
        });
        host.Step(2);
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(5, 0))?.gameObject.name);

        // Two levels up, then one level up, then a turn of the top: each moves the block in the world.
        level.transform.position = new Vector3(0, 10, 0);
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(5, 10))?.gameObject.name);
        // Offsets add up while nothing is turned: level (0, 10) plus row (0, 20) plus block (5, 0)
        // gives (5, 30).
        row.transform.localPosition = new Vector3(0, 20, 0);
        host.Step();
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(5, 30))?.gameObject.name);
        // The block's offset from the level is (5, 20); a quarter turn makes it (-20, 5), and the
        // level's own (0, 10) brings it to (-20, 15).
        level.transform.EulerZ = 90;
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 30)));
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(-20, 15))?.gameObject.name);
    }

    [Fact]
    public void A_spinning_round_piece_keeps_its_place_and_still_follows_moves_and_growth()
    {
        GameObject saw = null!;
        var host = Start(_ =>
        {
            saw = new GameObject("saw");
            saw.transform.position = new Vector3(3, 0, 0);
            saw.AddComponent<CircleCollider2D>().radius = 1f;
        });
        for (var i = 0; i < 5; i++)
        {
            // A turn leaves a circle about its own centre unchanged, so these frames give the
            // world nothing new to place.
            saw.transform.EulerZ = i * 37f;
            host.Step();
            Assert.Equal("saw", Physics2D.OverlapPoint(new Vector2(3.9f, 0))?.gameObject.name);
        }
        saw.transform.EulerZ = 200;
        // Moved in the same frame as a turn: ignoring the turn must not make the move go
        // unnoticed. The growth below is paired with a turn for the same reason.
        saw.transform.position = new Vector3(10, 0, 0);
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        Assert.Equal("saw", Physics2D.OverlapPoint(new Vector2(10.9f, 0))?.gameObject.name);
        saw.transform.EulerZ = 230;
        // The radius becomes 3, so the saw reaches x = 13 and covers 12.5, which the old radius of
        // 1 would miss.
        saw.transform.localScale = new Vector3(3, 3, 1);
        host.Step();
        Assert.Equal("saw", Physics2D.OverlapPoint(new Vector2(12.5f, 0))?.gameObject.name);

        // Put away and brought back where it was, it is solid again.
        saw.SetActive(false);
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(12.5f, 0)));
        saw.SetActive(true);
        host.Step();
        Assert.Equal("saw", Physics2D.OverlapPoint(new Vector2(12.5f, 0))?.gameObject.name);
    }

    [Fact]
    public void A_still_piece_whose_parent_gains_a_body_joins_that_body()
    {
        GameObject crate = null!;
        var host = Start(_ =>
        {
            crate = new GameObject("crate");
            var lid = new GameObject("lid", crate.transform);
            lid.AddComponent<BoxCollider2D>().size = Vector2.One;
        });
        host.Step(3);
        Assert.Equal("lid", Physics2D.OverlapPoint(Vector2.Zero)?.gameObject.name);
        // A body that never moves: only the body's arrival can tell the lid to join it.
        var body = crate.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        host.Step(3);
        var lid = crate.transform.GetChild(0).gameObject.GetComponent<BoxCollider2D>()!;
        Assert.Equal("lid", Physics2D.OverlapPoint(Vector2.Zero)?.gameObject.name);
        // The lid is found at the origin whether or not it has joined, so the queries cannot tell
        // the two states apart. Only the fixture's owner shows that it now belongs to the crate's
        // body.
        Assert.Same(body, lid.fixtureOwner);
    }
}
