/*
 * Runs scenes of colliders without a body and checks that the sync has no work once they settle,
 * while later edits still reach the physics world. Scenes are built inside the Start callback,
 * edited afterwards, and stepped again before the asserts. Results come from point queries and,
 * where a query alone could mislead, from the library fixtures or the world's counters. The last
 * test instead turns a piece on every step and reads a ball's contact journal.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

/// <summary>
/// Level pieces (colliders with no body) rest out of the physics sync once placed; every change they
/// depend on must still reach the physics world.
/// </summary>
public class StillPieceTests
{
    /// <summary>
    /// The names double as case labels in the test's first switch. A name without a case fails:
    /// expected stays at the origin, and the default branch then wants both a hit and a miss at
    /// that point.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "move parent", "reparent", "resize", "hide", "hide parent", "disable", "layer", "ignore layer", "body above",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_piece_follows_each_change_it_depends_on(string change)
    {
        GameObject holder = null!, shelf = null!, elsewhere = null!;
        var host = Start(_ =>
        {
            holder = new GameObject("holder");
            shelf = Box("shelf", Vector2.Zero, new Vector2(2, 1), body: null);
            shelf.transform.SetParent(holder.transform);
            elsewhere = new GameObject("elsewhere");
            elsewhere.transform.position = new Vector3(10, 0, 0);
        });
        host.Step(5);
        Assert.True(Hits(Vector2.Zero, 0));
        // Zero here shows the piece is at rest before the change; otherwise routine syncing could
        // pick the change up and the case would prove nothing.
        Assert.Equal(0, SyncedColliders());

        Vector2? expected = Vector2.Zero;
        switch (change)
        {
            case "move": shelf.transform.position = new Vector3(10, 0, 0); expected = new Vector2(10, 0); break;
            case "move parent": holder.transform.position = new Vector3(10, 0, 0); expected = new Vector2(10, 0); break;
            // The local position is kept, which is zero under the holder at the origin, so the
            // shelf lands on its new parent at (10, 0).
            case "reparent": shelf.transform.SetParent(elsewhere.transform, worldPositionStays: false); expected = new Vector2(10, 0); break;
            // At 30 wide the shelf spans x = -15 to 15, so the probe at (10, 0) now hits; before,
            // it ended at x = 1.
            case "resize": shelf.GetComponent<BoxCollider2D>()!.size = new Vector2(30, 1); break;
            case "hide": shelf.SetActive(false); expected = null; break;
            case "hide parent": holder.SetActive(false); expected = null; break;
            case "disable": shelf.GetComponent<BoxCollider2D>()!.enabled = false; expected = null; break;
            case "layer": shelf.layer = 9; break;
            case "ignore layer": Physics2D.IgnoreLayerCollision(0, 9); break;
            case "body above": holder.AddComponent<Rigidbody2D>(); break;
        }
        // One step must be enough for a plain change. The body needs time to fall until the shelf,
        // half a unit high either side, is clear of the origin.
        host.Step(change == "body above" ? 40 : 1);

        switch (change)
        {
            case "resize":
                Assert.True(Hits(new Vector2(10, 0), 0));
                break;
            case "body above":
                // It now falls with the holder's body.
                Assert.False(Hits(Vector2.Zero, 0));
                Assert.True(shelf.transform.position.Y < -1);
                break;
            case "layer":
                // What the shape collides as, not only what queries read off its object.
                Assert.Equal(1 << 9, (int)shelf.GetComponent<BoxCollider2D>()!.fixtures[0].CollisionCategories);
                Assert.True(Hits(Vector2.Zero, 9));
                break;
            case "ignore layer":
                Assert.True(Hits(Vector2.Zero, 0));
                // Bit 9 must be gone from the shape's collision mask, although the query above
                // still finds the piece on layer 0.
                Assert.Equal(0, (int)shelf.GetComponent<BoxCollider2D>()!.fixtures[0].CollidesWith & (1 << 9));
                break;
            default:
                if (expected is { } at)
                {
                    Assert.True(Hits(at, 0), $"{change}: nothing at {at}");
                    Assert.False(Hits(Vector2.Zero, 0), $"{change}: still at the old place");
                }
                else
                {
                    Assert.False(Hits(Vector2.Zero, 0), $"{change}: still there");
                    // Gone from the simulation too, not only from queries.
                    Assert.Empty(shelf.GetComponent<BoxCollider2D>()!.fixtures);
                }
                break;
        }

        if (change is "hide" or "hide parent" or "disable")
        {
            // Setting the three switches together restores whichever one the case turned off.
            shelf.SetActive(true);
            holder.SetActive(true);
            shelf.GetComponent<BoxCollider2D>()!.enabled = true;
            host.Step();
            Assert.True(Hits(Vector2.Zero, 0), $"{change}: not back");
        }
    }

    [Fact]
    public void Many_pieces_share_a_few_library_bodies_and_one_that_moves_gets_its_own()
    {
        var pieces = new List<GameObject>();
        var host = Start(_ =>
        {
            // Width 1 at a spacing of 3 leaves gaps, so a point meets one piece at most: number
            // 500 sits at x = 1500.
            for (var i = 0; i < 1000; i++) pieces.Add(Box("piece" + i, new Vector2(i * 3, 0), Vector2.One, body: null));
        });
        host.Step(3);
        var world = PhysicsWorld.For(pieces[0].Scene!);
        Assert.Equal(0, world.SyncedColliders);
        Assert.InRange(world.LibraryBodyCount, 1, 10);
        Assert.True(Hits(new Vector2(1500, 0), 0));

        pieces[500].transform.position = new Vector3(1500, 20, 0);
        host.Step();
        Assert.True(Hits(new Vector2(1500, 20), 0));
        Assert.False(Hits(new Vector2(1500, 0), 0));
        // Counted after the first move, so anything that move added is included; the second move
        // must leave the count as it is.
        var bodies = world.LibraryBodyCount;
        // From here on it is carried by a body of its own, as every moving piece is.
        pieces[500].transform.position = new Vector3(1500, 30, 0);
        host.Step();
        Assert.True(Hits(new Vector2(1500, 30), 0));
        Assert.Equal(bodies, world.LibraryBodyCount);
        Assert.Equal(0, world.SyncedColliders);
    }

    [Fact]
    public void A_ball_resting_on_a_spinning_round_piece_keeps_its_one_contact()
    {
        GameObject hub = null!, ball = null!;
        PhysicsProbe probe = null!;
        var host = Start(_ =>
        {
            hub = new GameObject("hub");
            hub.AddComponent<CircleCollider2D>().radius = 2f;
            ball = new GameObject("ball");
            ball.transform.position = new Vector3(0, 3, 0);
            ball.AddComponent<CircleCollider2D>().radius = 0.5f;
            // With x frozen, the turning hub cannot carry the ball sideways off its top.
            ball.AddComponent<Rigidbody2D>().constraints = RigidbodyConstraints2D.FreezePositionX;
            probe = ball.AddComponent<PhysicsProbe>();
        });
        for (var i = 0; i < 120; i++)
        {
            // Three degrees a step, 357 by the end: the pose keeps changing while the round
            // outline under the ball does not.
            hub.transform.rotation = Angles.FromEulerZ(-3f * i);
            host.Step();
        }
        // A contact rebuilt by the rotation would add a second begin. The ball rests at 2 + 0.5 =
        // 2.5, the sum of the radii.
        Assert.Equal(new[] { "begin hub" }, probe.journal);
        Assert.Equal(2.5f, ball.transform.position.Y, 1);
    }

    private static bool Hits(Vector2 point, int layer) => Physics2D.OverlapPoint(point, 1 << layer) is not null;

    private static int SyncedColliders() =>
        PhysicsWorld.For(SceneManager.ActiveSceneOrNull!).SyncedColliders;
}
