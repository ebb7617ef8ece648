using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragswing.Platform.Tests.Physics;

/// <summary>
/// Room made in the library's broad phase ahead of time must hand out the proxy ids it would have
/// handed out anyway (contact order, and so every run, depends on them), and must reach the
/// library's private members at all: a renamed one throws here first.
/// </summary>
public class BroadPhaseRoomTests
{
    [Theory]
    [InlineData(0, 16)]
    [InlineData(8, 16)]
    [InlineData(9, 32)]
    [InlineData(100, 256)]
    public void Room_is_the_librarys_own_doubling_that_holds_the_proxies(int proxies, int capacity)
    {
        var broadPhase = new DynamicTreeBroadPhase();
        BroadPhaseRoom.Reserve(broadPhase, proxies);
        Assert.Equal(capacity, BroadPhaseRoom.NodeCapacity(broadPhase));
    }

    // Made before anything, after removals have scattered the free list, and after the tree has
    // already grown once by itself.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(120)]
    public void Proxies_get_the_same_ids_with_room_made_as_without(int reserveAfter)
    {
        var plain = new DynamicTreeBroadPhase();
        var roomy = new DynamicTreeBroadPhase();
        var random = new Random(7);
        var live = new List<int>();
        var grownAt = -1;
        for (var op = 0; op < 400; op++)
        {
            if (op == reserveAfter)
            {
                BroadPhaseRoom.Reserve(roomy, 200);
                grownAt = BroadPhaseRoom.NodeCapacity(roomy);
            }
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var at = random.Next(live.Count);
                plain.RemoveProxy(live[at]);
                roomy.RemoveProxy(live[at]);
                live.RemoveAt(at);
                continue;
            }
            var x = random.NextSingle() * 50;
            var y = random.NextSingle() * 10;
            var box = new AABB(new AVector2(x, y), new AVector2(x + 1, y + 1));
            var id = plain.AddProxy(ref box);
            Assert.Equal(id, roomy.AddProxy(ref box));
            live.Add(id);
        }
        Assert.InRange(live.Count, 80, 200);
        // The room was enough: the tree never grew after it was made.
        Assert.Equal(grownAt, BroadPhaseRoom.NodeCapacity(roomy));
        Assert.Equal(Pairs(plain), Pairs(roomy));
    }

    private static List<(int, int)> Pairs(DynamicTreeBroadPhase broadPhase)
    {
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((a, b) => pairs.Add((a, b)));
        return pairs;
    }

    [Fact]
    public void A_scene_makes_room_for_its_hidden_pieces_so_showing_them_grows_nothing()
    {
        var pieces = new List<GameObject>();
        var host = Start(_ =>
        {
            Box("floor", new Vector2(0, -1), new Vector2(100, 1), body: null);
            for (var i = 0; i < 40; i++)
            {
                var piece = Box("piece" + i, new Vector2(i * 2, 1), Vector2.One);
                piece.SetActive(false);
                pieces.Add(piece);
            }
        });
        host.Step();
        var world = PhysicsWorld.For(SceneManager.ActiveSceneOrNull!);
        var room = world.BroadPhaseNodeCapacity;
        Assert.True(room >= 2 * 41 - 1, $"room for {room} nodes");
        foreach (var piece in pieces) piece.SetActive(true);
        host.Step(3);
        Assert.Equal(room, world.BroadPhaseNodeCapacity);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(78, 1)));
    }
}
