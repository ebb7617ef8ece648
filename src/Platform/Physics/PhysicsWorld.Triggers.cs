using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Triggers test their own overlaps. Their fixtures stay in the world for queries but meet nothing
/// there, so the library keeps no contact for them: a trigger contact had it build two shape copies
/// for its overlap test on every step the shapes stayed close. Here each trigger looks, once per step
/// just before the library's step (where it tested its trigger contacts), at the shapes whose boxes
/// overlap its own, with the same pairing rules and the same distance test, through copies of the
/// shapes made once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private sealed class TriggerPair
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public bool inside;
        public bool touching;
        public bool frozen;
    }

    // Colliders that were ever built as triggers, kept in join order.
    private readonly List<Collider2D> _triggers = new(16);
    private bool _triggersUnordered;
    private readonly List<TriggerPair> _triggerPairs = new(16);
    private readonly Stack<TriggerPair> _spareTriggerPairs = new(16);
    private QueryReportFixtureDelegate? _triggerCallback;
    private Collider2D? _lookingTrigger;
    private Fixture? _lookingFixture;

    private void NoteTrigger(Collider2D c)
    {
        if (c.listedAsTrigger) return;
        c.listedAsTrigger = true;
        if (_triggers.Count > 0 && _triggers[^1].id > c.id) _triggersUnordered = true;
        _triggers.Add(c);
    }

    private void ForgetTrigger(Collider2D c)
    {
        if (!c.listedAsTrigger) return;
        c.listedAsTrigger = false;
        _triggers.Remove(c);
    }

    /// <summary>Tests every trigger against what it may meet and queues an entry for each pair that began to touch.</summary>
    private void TestTriggers()
    {
        if (_triggersUnordered)
        {
            _triggers.Sort(ById);
            _triggersUnordered = false;
        }
        for (var i = 0; i < _triggerPairs.Count; i++)
        {
            _triggerPairs[i].touching = false;
            _triggerPairs[i].frozen = false;
        }
        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!t.isTrigger) continue;
            _lookingTrigger = t;
            for (var k = 0; k < t.fixtures.Count; k++)
            {
                var f = t.fixtures[k];
                if (f.Body is not { Enabled: true } || f.ProxyCount == 0) continue;
                _lookingFixture = f;
                _broadPhase.GetFatAABB(f.Proxies[0].ProxyId, out var box);
                _world.QueryAABB(_triggerCallback ??= OnTriggerCandidate, ref box);
            }
        }
        _lookingTrigger = null;
        _lookingFixture = null;
        var kept = 0;
        for (var i = 0; i < _triggerPairs.Count; i++)
        {
            var p = _triggerPairs[i];
            if (p.touching || (p.frozen && p.inside))
            {
                if (!p.inside)
                {
                    p.inside = true;
                    _events.Add(new ContactTracker.Event(ContactTracker.Kind.Trigger, p.a, p.b));
                }
                _triggerPairs[kept++] = p;
                continue;
            }
            p.a = null!;
            p.b = null!;
            p.inside = false;
            _spareTriggerPairs.Push(p);
        }
        _triggerPairs.RemoveRange(kept, _triggerPairs.Count - kept);
    }

    private bool OnTriggerCandidate(Fixture other)
    {
        var mine = _lookingFixture!;
        var t = _lookingTrigger!;
        if (other.Tag is not Collider2D o || o == t || other.Body == mine.Body) return true;
        // Two triggers make one pair, looked at from the earlier one.
        if (o.isTrigger && o.listedAsTrigger && o.id < t.id) return true;
        if (!Meet(mine, t, other, o)) return true;
        var p = TriggerPairOf(t, o);
        if (p.touching) return true;
        var bodyA = mine.Body;
        var bodyB = other.Body;
        // The library leaves a pair where neither side is awake and free as it last found it.
        if (!(bodyA.Awake && bodyA.BodyType != BodyType.Static) && !(bodyB.Awake && bodyB.BodyType != BodyType.Static))
        {
            p.frozen = true;
            return true;
        }
        bodyA.GetTransform(out var poseA);
        bodyB.GetTransform(out var poseB);
        if (Overlaps(t, mine, ref poseA, o, other, ref poseB)) p.touching = true;
        return true;
    }

    /// <summary>Whether the library would have paired the two fixtures, were the trigger's a plain one.</summary>
    private static bool Meet(Fixture mine, Collider2D t, Fixture other, Collider2D o)
    {
        var a = mine.Body;
        var b = other.Body;
        if (a.BodyType != BodyType.Dynamic && b.BodyType != BodyType.Dynamic) return false;
        for (var j = a.JointList; j is not null; j = j.Next)
            if (j.Other == b && !j.Joint.CollideConnected) return false;
        if (mine.CollisionGroup != 0 && mine.CollisionGroup == other.CollisionGroup) return mine.CollisionGroup > 0;
        var catA = 1 << t.builtLayer;
        var catB = 1 << o.builtLayer;
        var meetsA = t.builtMeets;
        var meetsB = o.isTrigger ? o.builtMeets : (int)other.CollidesWith;
        return (meetsA & catB) != 0 && (meetsB & catA) != 0;
    }

    private TriggerPair TriggerPairOf(Collider2D x, Collider2D y)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        for (var i = 0; i < _triggerPairs.Count; i++)
        {
            var p = _triggerPairs[i];
            if (p.a == a && p.b == b) return p;
        }
        var made = _spareTriggerPairs.Count > 0 ? _spareTriggerPairs.Pop() : new TriggerPair();
        made.a = a;
        made.b = b;
        made.inside = false;
        made.touching = false;
        made.frozen = false;
        _triggerPairs.Add(made);
        return made;
    }

    /// <summary>The library's overlap test for two fixtures (distance within its tolerance), on shape copies kept between steps.</summary>
    private static bool Overlaps(Collider2D ca, Fixture a, ref ATransform poseA, Collider2D cb, Fixture b, ref ATransform poseB)
    {
        var input = new DistanceInput
        {
            ProxyA = ca.DistanceShape(a),
            ProxyB = cb.DistanceShape(b),
            TransformA = poseA,
            TransformB = poseB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // The library's own threshold (see Overlaps).
        return output.Distance < TouchSlop;
    }

    private void ClearTriggers()
    {
        _triggerPairs.Clear();
        _triggers.Clear();
    }
}
