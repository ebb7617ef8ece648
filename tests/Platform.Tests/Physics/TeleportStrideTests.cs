using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

/// <summary>
/// A frozen body that code moves a little every frame gets room ahead in the broad phase, so its box
/// is not put back in the tree on every frame; what it touches, and when, stays as without the room.
/// </summary>
public class TeleportStrideTests
{
    /// <summary>Every frame: the bird's pose and its hooks; and how many frames its box was put back in the tree.</summary>
    private static (List<string> Trace, int Reinserted) Run(bool stride)
    {
        var trace = new List<string>();
        GameObject bird = null!, other = null!;
        var host = Start(scene =>
        {
            PhysicsWorld.For(scene).teleportStride = stride;
            // Skims a floor, runs into a wall and through it, then meets a bird coming the other way.
            bird = FrozenPatrol("bird", new Vector2(-6.3f, 0.62f), 0.2f);
            other = FrozenPatrol("other bird", new Vector2(24f, 0.62f), -0.1f);
            Box("floor", new Vector2(0.1f, -0.1f), new Vector2(60, 0.2f), body: null);
            Box("wall", new Vector2(9.1f, 1.1f), new Vector2(0.5f, 3f), body: null);
        });
        var reinserted = 0;
        var lastBox = default(nkast.Aether.Physics2D.Collision.AABB);
        for (var frame = 0; frame < 200; frame++)
        {
            host.Step();
            var b = bird.GetComponent<Rigidbody2D>()!.body!;
            b.World.ContactManager.BroadPhase.GetFatAABB(b.FixtureList[0].Proxies[0].ProxyId, out var box);
            if (box.LowerBound != lastBox.LowerBound || box.UpperBound != lastBox.UpperBound) reinserted++;
            lastBox = box;
            foreach (var obj in new[] { bird, other })
            {
                var body = obj.GetComponent<Rigidbody2D>()!.body!;
                trace.Add($"{frame} {obj.name} {body.Position.X:R} {body.Position.Y:R} {body.Awake}");
                var probe = obj.GetComponent<PhysicsProbe>()!;
                foreach (var line in probe.journal) trace.Add($"{frame} {obj.name}: {line}");
                probe.journal.Clear();
            }
        }
        return (trace, reinserted);
    }

    [Fact]
    public void Room_ahead_spares_tree_work_and_changes_no_touch()
    {
        var plain = Run(stride: false);
        var roomy = Run(stride: true);
        Assert.Equal(plain.Trace, roomy.Trace);
        // What the case is there to reach: the wall, and the other bird.
        Assert.Contains(roomy.Trace, l => l.EndsWith("bird: begin wall"));
        Assert.Contains(roomy.Trace, l => l.EndsWith("bird: begin other bird"));
        // Without room the box goes back in the tree on every frame it moves.
        Assert.True(plain.Reinserted > 150, $"plain placing reinserted {plain.Reinserted} times");
        Assert.True(roomy.Reinserted * 2 < plain.Reinserted, $"{roomy.Reinserted} reinserts with room against {plain.Reinserted}");
    }
}
