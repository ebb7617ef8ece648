using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Turns the library's per-piece touch callbacks into one begin and one end per pair of colliders
/// (a capsule or a concave outline is several pieces). Touches are counted while the world steps and
/// compared with what was last reported once it has stepped, so a shape rebuilt between steps does
/// not report a spurious end and begin.
/// </summary>
internal sealed class ContactTracker
{
    internal sealed class Pair
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public int touching;
        public bool reported;
        public bool queued;
        /// <summary>
        /// Sampled at the pair's first touch only; further pieces touching leave it as it is.
        /// </summary>
        public Vector2 point;
        /// <summary>
        /// Velocity of a minus velocity of b at the point, whichever order the callback named them
        /// in.
        /// </summary>
        public Vector2 relativeVelocity;
    }

    internal enum Kind { Begin, End, Trigger }

    internal readonly struct Event
    {
        public readonly Kind kind;
        public readonly Collider2D a;
        public readonly Collider2D b;
        public readonly Vector2 point;
        public readonly Vector2 relativeVelocity;

        public Event(Kind kind, Pair p)
        {
            this.kind = kind;
            a = p.a;
            b = p.b;
            point = p.point;
            relativeVelocity = p.relativeVelocity;
        }

        public Event(Kind kind, Collider2D a, Collider2D b)
        {
            this.kind = kind;
            this.a = a;
            this.b = b;
            point = default;
            relativeVelocity = default;
        }
    }

    // Sized for the touches a level has at once, and the pairs made up front: a pile-up mid-run grows nothing.
    private const int Ready = 64;
    private readonly Dictionary<long, Pair> _pairs = new(2 * Ready);
    private readonly List<Pair> _changed = new(Ready);
    private readonly Stack<Pair> _spare = new(Ready);

    public ContactTracker()
    {
        for (var i = 0; i < Ready; i++) _spare.Push(new Pair());
    }

    public bool OnBegin(Contact contact)
    {
        // Fixtures without a collider tag and two pieces of one collider are not tracked, but true
        // still lets the library keep the contact.
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb || ca == cb) return true;
        var p = Get(ca, cb, create: true)!;
        if (p.touching == 0 && !p.reported)
        {
            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            // A contact without manifold points, such as one with a sensor, has no touch position
            // to read, so the middle between the bodies stands in.
            p.point = contact.Manifold.PointCount > 0 ? PhysicsConvert.ToNumerics(points[0]) : Midpoint(contact);
            var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(PhysicsConvert.ToAether(p.point));
            var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(PhysicsConvert.ToAether(p.point));
            var rel = PhysicsConvert.ToNumerics(va) - PhysicsConvert.ToNumerics(vb);
            // The pair is ordered by id, not by callback. With ca id 9 and cb id 4, a is cb, so
            // the sign is turned round.
            p.relativeVelocity = ReferenceEquals(p.a, ca) ? rel : -rel;
        }
        p.touching++;
        Queue(p);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb || ca == cb) return;
        var p = Get(ca, cb, create: false);
        // An end with no matching begin is ignored, which keeps the count from falling below zero.
        if (p is null || p.touching == 0) return;
        p.touching--;
        Queue(p);
    }

    /// <summary>What changed since the last call, in the order it happened.</summary>
    public void Drain(List<Event> into)
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var p = _changed[i];
            p.queued = false;
            var trigger = p.a.isTrigger || p.b.isTrigger;
            // Only the net result counts. A reported pair that went 1, 0, 1 matches neither branch
            // and stays silent; an unreported one that went 0, 1, 0 is dropped without an event.
            if (p.touching > 0 && !p.reported)
            {
                p.reported = true;
                into.Add(new Event(trigger ? Kind.Trigger : Kind.Begin, p));
            }
            else if (p.touching == 0)
            {
                // Trigger areas report entries only.
                if (p.reported && !trigger) into.Add(new Event(Kind.End, p));
                // The key is made from both ids, so this must come before a and b are cleared.
                _pairs.Remove(Key(p.a, p.b));
                p.a = null!;
                p.b = null!;
                p.reported = false;
                _spare.Push(p);
            }
        }
        _changed.Clear();
    }

    /// <summary>
    /// Forgets the pairs without reporting ends; an OnEnd that arrives for one later finds no pair
    /// and does nothing.
    /// </summary>
    public void Clear()
    {
        _pairs.Clear();
        _changed.Clear();
    }

    private void Queue(Pair p)
    {
        if (p.queued) return;
        p.queued = true;
        _changed.Add(p);
    }

    private Pair? Get(Collider2D x, Collider2D y, bool create)
    {
        var key = Key(x, y);
        if (_pairs.TryGetValue(key, out var p)) return p;
        if (!create) return null;
        // A recycled pair was already unqueued by Drain, and OnBegin overwrites its old point and
        // velocity because the count restarts at zero.
        p = _spare.Count > 0 ? _spare.Pop() : new Pair();
        (p.a, p.b) = x.id < y.id ? (x, y) : (y, x);
        p.touching = 0;
        p.reported = false;
        _pairs[key] = p;
        return p;
    }

    /// <summary>
    /// Gives the same key for either argument order: ids 7 and 3 both ways make (3 &lt;&lt; 32) |
    /// 7. The uint cast stops a negative id from spreading its sign over the upper half.
    /// </summary>
    private static long Key(Collider2D x, Collider2D y)
    {
        var lo = Math.Min(x.id, y.id);
        var hi = Math.Max(x.id, y.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static Vector2 Midpoint(Contact c) =>
        (PhysicsConvert.ToNumerics(c.FixtureA.Body.Position) + PhysicsConvert.ToNumerics(c.FixtureB.Body.Position)) * 0.5f;
}
