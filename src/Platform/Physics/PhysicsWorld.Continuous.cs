using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Continuous collision only where it can change something. The library sweeps every contact a
/// static or kinematic body has with an awake body for a time of impact, every step, building two
/// fresh copies of the shapes each time. A body frozen in place on both axes and in rotation (a
/// patrolling bird, a driven car, both moved by code) is put back where it began after
/// every step, so its sweep decides nothing; a static or kinematic body whose every contact is
/// with such bodies skips the sweep for the step. A contact the step itself makes with any other
/// body turns it back on before the library sweeps.
/// Past that, a moving body's pairs with static pieces that its whole sweep never reaches sit the
/// pass out too (see LeaveOutMisses).
/// </summary>
public sealed partial class PhysicsWorld
{
    private void ChooseContinuous()
    {
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == BodyType.Dynamic) continue;
            var skip = OnlyFrozenContacts(b);
            if (b.IgnoreCCD != skip) b.IgnoreCCD = skip;
        }
    }

    private static bool OnlyFrozenContacts(Body still)
    {
        for (var edge = still.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (Movable(edge.Other)) return false;
        }
        return true;
    }

    /// <summary>Every new contact passes here (the library's filter); it never refuses one.</summary>
    private bool OnNewContact(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return true;
        if (a.Body.IgnoreCCD && Movable(b.Body)) a.Body.IgnoreCCD = false;
        if (b.Body.IgnoreCCD && Movable(a.Body)) b.Body.IgnoreCCD = false;
        return true;
    }

    private void NoteSweepStarts()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive || rb.body!.BodyType != BodyType.Dynamic) continue;
            rb.body.GetTransform(out rb.sweepStart);
            rb.sweepStartAngle = rb.body.Rotation;
        }
    }

    /// <summary>
    /// Runs once the solve has moved the bodies and paired their shapes, just before the library's
    /// time-of-impact pass. An impact needs the two shapes to overlap somewhere along the sweep; a
    /// moving body's pair with a static piece that the box around its whole sweep does not reach
    /// can have none, so it sits the pass out instead of having two shape copies built to find that.
    /// Only this pass reads the flag before the next step's collide sets it again.
    /// </summary>
    private void LeaveOutMisses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive) continue;
            var b = rb.body!;
            if (b.BodyType != BodyType.Dynamic || !b.Awake || b.IsBullet) continue;
            var turn = MathF.Abs(b.Rotation - rb.sweepStartAngle);
            b.GetTransform(out var end);
            for (var e = b.ContactList; e is not null; e = e.Next)
            {
                var c = e.Contact;
                var still = e.Other;
                if (!c.Enabled || c.IsTouching || still.BodyType != BodyType.Static || still.IgnoreCCD) continue;
                if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                var mineIsA = c.FixtureA.Body == b;
                var mine = mineIsA ? c.FixtureA : c.FixtureB;
                var piece = mineIsA ? c.FixtureB : c.FixtureA;
                var mineChild = mineIsA ? c.ChildIndexA : c.ChildIndexB;
                var pieceChild = mineIsA ? c.ChildIndexB : c.ChildIndexA;
                if (!SweepReaches(mine.Shape, mineChild, ref rb.sweepStart, ref end, turn, b.LocalCenter, piece.Shape, pieceChild, still))
                    c.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Whether the shape, swept from its start to its end pose, may touch the piece. Every point of
    /// the sweep lies within the box around both ends, widened by half the turn times the shape's
    /// reach from the body's centre (the most a point strays from the straight line between its two
    /// ends), plus the library's contact slop.
    /// </summary>
    private static bool SweepReaches(Shape shape, int child, ref ATransform start, ref ATransform end, float turn, AVector2 localCenter,
        Shape piece, int pieceChild, Body still)
    {
        // No other shape is built; an unknown one always counts as reaching.
        if (shape is not (CircleShape or PolygonShape)) return true;
        shape.ComputeAABB(out var swept, ref start, child);
        shape.ComputeAABB(out var atEnd, ref end, child);
        swept.Combine(ref atEnd);
        var widen = 0.5f * turn * Reach(shape, localCenter) + 2f * nkast.Aether.Physics2D.Settings.LinearSlop;
        swept.LowerBound -= new AVector2(widen, widen);
        swept.UpperBound += new AVector2(widen, widen);
        still.GetTransform(out var at);
        piece.ComputeAABB(out var target, ref at, pieceChild);
        return AABB.TestOverlap(ref swept, ref target);
    }

    /// <summary>How far the shape reaches from the body's centre of mass, its skin included.</summary>
    private static float Reach(Shape shape, AVector2 localCenter)
    {
        if (shape is CircleShape circle) return (circle.Position - localCenter).Length() + circle.Radius;
        var polygon = (PolygonShape)shape;
        var most = 0f;
        var verts = polygon.Vertices;
        for (var i = 0; i < verts.Count; i++) most = MathF.Max(most, (verts[i] - localCenter).Length());
        return most + polygon.Radius;
    }
}
