/*
 * Hangs a body from an anchor by a colorline inside a SwingWorld, then moves the anchor to show
 * that the rope keeps the point it took at the start.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Gameplay;

public sealed class ColorlineTests
{
    [Fact]
    public void A_fixed_rope_holds_its_body_at_the_point_where_the_anchor_stood_at_start_and_is_drawn()
    {
        colorline? holder = null;
        GameObject? anchor = null;
        using var w = new SwingWorld(extra: _ =>
        {
            var body = new GameObject("swinger");
            body.transform.position = new Vector3(40f, 0f, 0f);
            body.AddComponent<Rigidbody2D>();
            body.AddComponent<CircleCollider2D>().radius = 0.5f;
            anchor = new GameObject("anchor");
            anchor.transform.position = new Vector3(42f, 3f, 0f);
            var hand = new GameObject("hand", body.transform);
            holder = body.AddComponent<colorline>();
            holder.posarm = body;
            holder.newpos = anchor;
            holder.poshang = hand;
            holder.lnR = body.AddComponent<LineRenderer>();
        });
        // The rope has to take its point during this step, because the anchor moves right after
        // it.
        w.Host.Step();
        anchor!.transform.position = new Vector3(60f, 0f, 0f);
        w.Host.Step(30);

        var rope = holder!.rope!;
        Assert.Equal(new Vector2(42f, 3f), rope.connectedAnchor);
        // The body starts about 3.6 from the anchor, the root of 2² + 3², so 1.5 is a set length
        // and not the measured distance.
        Assert.Equal(1.5f, rope.distance);
        Assert.False(rope.autoConfigureDistance);
        Assert.True(holder.lnR!.enabled);
        Assert.Equal(2, holder.lnR.positionCount);
        // The first end of the line is where the hand is now; the second stays at the anchor's old
        // place.
        Assert.Equal(holder.poshang!.transform.position, holder.lnR.GetPosition(0));
        Assert.Equal(new Vector3(42f, 3f, 0f), holder.lnR.GetPosition(1));
    }
}
