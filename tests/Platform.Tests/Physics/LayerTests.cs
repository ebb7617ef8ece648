/*
 * Checks that layers decide which objects meet, and that layer names translate to numbers and bit
 * masks. The first test drops two equal boxes towards the same trigger zone and floor, one on an
 * ignored layer and one not, then moves the second box to the ignored layer too.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void The_collision_matrix_keeps_ignored_layers_apart_for_contacts_and_triggers()
    {
        GameObject ghost = null!, solid = null!;
        PhysicsProbe ghostProbe = null!, solidProbe = null!;
        var host = Start(_ =>
        {
            Physics2D.IgnoreLayerCollision(8, 9);
            Box("floor", new Vector2(0, -1), new Vector2(40, 1), body: null).layer = 8;
            var zone = Box("zone", new Vector2(0, 2), new Vector2(40, 1), body: null);
            zone.layer = 8;
            zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
            ghost = Box("ghost", new Vector2(-5, 4), Vector2.One);
            ghost.layer = 9;
            solid = Box("solid", new Vector2(5, 4), Vector2.One);
            solid.layer = 10;
            ghostProbe = ghost.AddComponent<PhysicsProbe>();
            solidProbe = solid.AddComponent<PhysicsProbe>();
        });
        // Asked in the reverse order of the call above, because the rule holds for a pair in
        // either order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        host.Step(80);
        Assert.Empty(ghostProbe.journal);
        // An empty journal alone could mean the box never arrived; 80 steps of free fall take it
        // to about -8.7, well past the floor.
        Assert.True(Position(ghost).Y < -3);
        Assert.Equal(new[] { "trigger zone", "begin floor" }, solidProbe.journal);
        Assert.Equal(0f, Position(solid).Y, 1);

        // Moved to an ignored layer while resting, the box drops through.
        solid.layer = 9;
        host.Step(60);
        Assert.True(Position(solid).Y < -3, $"y {Position(solid).Y}");
        // Changing the layer must also end the contact that already exists, not just prevent new
        // ones.
        Assert.Equal("end floor", solidProbe.journal[^1]);
    }

    [Fact]
    public void Layers_have_names_and_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal(-1, LayerMask.NameToLayer("nowhere"));
        LayerMask.SetLayerName(12, "rope targets");
        // An unknown name adds no bit. Shifting by its number, -1, would set bit 31 instead.
        Assert.Equal((1 << 12) | 1, LayerMask.GetMask("rope targets", "Default", "nowhere"));
        Assert.Equal("", LayerMask.LayerToName(40));
    }
}
