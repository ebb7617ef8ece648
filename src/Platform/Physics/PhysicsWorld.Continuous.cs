using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Common;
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
/// Past that, a moving body's pairs with static pieces that its sweep can never bring within the
/// library's impact distance sit the pass out too (see LeaveOutMisses).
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
        if (_held.Count > 0)
        {
            ReleaseForPair(a.Body);
            ReleaseForPair(b.Body);
        }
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
            rb.sweepStartCenter = rb.body.WorldCenter;
        }
    }

    /// <summary>
    /// Runs once the solve has moved the bodies and paired their shapes, just before the library's
    /// time-of-impact pass. An impact needs the two shapes to come within the impact distance
    /// somewhere along the sweep; a moving body's pair with a static piece that the box around its
    /// whole sweep does not reach, or that stays clear of it all along (a resting limb), can have
    /// none, so it sits the pass out instead of having two shape copies built to find that. Only
    /// this pass reads the flag before the next step's collide sets it again.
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
                if (!c.Enabled || still.BodyType != BodyType.Static || still.IgnoreCCD) continue;
                if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                var mineIsA = c.FixtureA.Body == b;
                var mine = mineIsA ? c.FixtureA : c.FixtureB;
                var piece = mineIsA ? c.FixtureB : c.FixtureA;
                var mineChild = mineIsA ? c.ChildIndexA : c.ChildIndexB;
                var pieceChild = mineIsA ? c.ChildIndexB : c.ChildIndexA;
                if (!SweepReaches(mine.Shape, mineChild, ref rb.sweepStart, ref end, turn, b.LocalCenter, piece.Shape, pieceChild, still) ||
                    StaysClear(mine, ref rb.sweepStart, ref end, turn, b.LocalCenter, piece, still))
                    c.Enabled = false;
            }
            if (AllImpactsMiss(rb, b))
                for (var i2 = 0; i2 < _missing.Count; i2++) _missing[i2].Enabled = false;
            _missing.Clear();
        }
    }

    private readonly List<Contact> _missing = new(16);
    private TOIInput _impactInput = new();

    /// <summary>
    /// Whether the library's impact test, run here on the same sweeps and shape copies, finds no
    /// impact for any pair of the body that its pass would test; those pairs are listed. Only a body
    /// whose every such pair is with a still piece is looked at: no impact then moves it during the
    /// pass, so each pair's answer stands as the pass would compute it, and leaving the pairs out
    /// spares the two shape copies the pass builds per pair.
    /// </summary>
    private bool AllImpactsMiss(Rigidbody2D rb, Body b)
    {
        for (var e = b.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            var other = e.Other;
            if (!c.Enabled || (other.BodyType == BodyType.Dynamic && !other.IsBullet) || other.IgnoreCCD) continue;
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (other.BodyType != BodyType.Static) return false;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return false;
            if (!Plain(c.FixtureA.Shape) || !Plain(c.FixtureB.Shape)) return false;
            _impactInput.ProxyA = ca.DistanceShape(c.FixtureA);
            _impactInput.ProxyB = cb.DistanceShape(c.FixtureB);
            _impactInput.SweepA = SweepOf(c.FixtureA.Body, rb, b);
            _impactInput.SweepB = SweepOf(c.FixtureB.Body, rb, b);
            _impactInput.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref _impactInput);
            if (output.State == TOIOutputState.Touching) return false;
            _missing.Add(c);
        }
        return true;
    }

    /// <summary>The body's motion over the step as the library's pass starts from it.</summary>
    private static Sweep SweepOf(Body body, Rigidbody2D rb, Body moving)
    {
        var moved = body == moving;
        return new Sweep
        {
            LocalCenter = body.LocalCenter,
            C0 = moved ? rb.sweepStartCenter : body.WorldCenter,
            A0 = moved ? rb.sweepStartAngle : body.Rotation,
            C = body.WorldCenter,
            A = body.Rotation,
            Alpha0 = 0f,
        };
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
        if (!Plain(shape) || !Plain(piece)) return true;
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

    // The library's impact test: shapes count as meeting once their cores (the outlines without
    // their skins) come within this of each other.
    private const float ImpactTolerance = 0.25f * nkast.Aether.Physics2D.Settings.LinearSlop;
    // Room for the rounding of our own distance and the library's.
    private const float ClearMargin = 0.1f * nkast.Aether.Physics2D.Settings.LinearSlop;

    // A circle can be moved in place (a spare reshaped, see Reshape), by rounding dust each frame for
    // a turning ball; the test keeps its copy of the shape while the centre stays this close, and
    // allows for the drift.
    private const float CopyDrift = 0.01f;

    /// <summary>
    /// Whether the shape's core stays farther from the piece's than the library's impact distance
    /// all along the sweep: its distance at the start, less the most any of its points moves (the
    /// centre's travel plus the turn times its reach), is still beyond it. A resting limb or ball
    /// moving a hair per step is clear this way; its pass would have found no impact.
    /// </summary>
    private static bool StaysClear(Fixture mineFixture, ref ATransform start, ref ATransform end, float turn, AVector2 localCenter, Fixture pieceFixture, Body still)
    {
        var shape = mineFixture.Shape;
        var piece = pieceFixture.Shape;
        if (!Plain(shape) || !Plain(piece) || mineFixture.Tag is not Collider2D mine || pieceFixture.Tag is not Collider2D owner) return false;
        still.GetTransform(out var at);
        var input = new DistanceInput
        {
            ProxyA = mine.DistanceShape(mineFixture, CopyDrift, out var drift),
            ProxyB = owner.DistanceShape(pieceFixture, CopyDrift, out var pieceDrift),
            TransformA = start,
            TransformB = at,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var apart, out _, input);
        var skins = shape.Radius + piece.Radius;
        var impact = MathF.Max(nkast.Aether.Physics2D.Settings.LinearSlop, skins - 3f * nkast.Aether.Physics2D.Settings.LinearSlop) + ImpactTolerance;
        var travel = (ATransform.Multiply(ref localCenter, ref end) - ATransform.Multiply(ref localCenter, ref start)).Length() +
                     turn * CoreReach(shape, localCenter);
        return apart.Distance - travel - drift - pieceDrift > impact + ClearMargin;
    }

    /// <summary>How far the shape's core reaches from the body's centre of mass.</summary>
    private static float CoreReach(Shape shape, AVector2 localCenter)
    {
        if (shape is CircleShape circle) return (circle.Position - localCenter).Length();
        var polygon = (PolygonShape)shape;
        var most = 0f;
        var verts = polygon.Vertices;
        for (var i = 0; i < verts.Count; i++) most = MathF.Max(most, (verts[i] - localCenter).Length());
        return most;
    }

    /// <summary>How far the shape reaches from the body's centre of mass, its skin included.</summary>
    private static float Reach(Shape shape, AVector2 localCenter) => CoreReach(shape, localCenter) + shape.Radius;

    /// <summary>The shapes we build, each one piece; any other counts as always reaching and never clear.</summary>
    private static bool Plain(Shape shape) => shape is CircleShape or PolygonShape;
}
