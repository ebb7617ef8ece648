using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Around the library step: pending forces before it, frozen axes after it, and the touches the
/// solver can leave out because nothing it did to them would last.
/// </summary>
public sealed partial class PhysicsWorld
{
    // A body frozen in every axis is put back where it was after each step, so a touch between it and
    // a static or kinematic body (or another such frozen one) changes nothing that lasts: the pair is
    // reported but left out of the solve and of the continuous pass, which a row of birds bumping their
    // perches in the same step would otherwise fill. While a frozen body also touches a body that can
    // move, or is jointed to one, its pairs stay in, since they hold it against that body's push.
    private static void LeaveOutUnmovablePairs(Contact contact, ref Manifold oldManifold)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (Movable(a) || Movable(b) || (Frozen(a) && MeetsMovable(a)) || (Frozen(b) && MeetsMovable(b))) return;
        contact.Enabled = false;
    }

    /// <summary>A frozen body meets one that can move: pairs of it already left out this step go back in.</summary>
    private bool OnBeginContact(Contact contact)
    {
        var keep = _contacts.OnBegin(contact);
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) return keep;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (Frozen(a) && Movable(b)) SolveUnmovablePairs(a);
        if (Frozen(b) && Movable(a)) SolveUnmovablePairs(b);
        return keep;
    }

    private static void SolveUnmovablePairs(Body frozen)
    {
        for (var e = frozen.ContactList; e is not null; e = e.Next)
            if (!Movable(e.Other)) e.Contact.Enabled = true;
    }

    private static bool MeetsMovable(Body frozen)
    {
        for (var e = frozen.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            if (c.IsTouching && Movable(e.Other) && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor) return true;
        }
        for (var j = frozen.JointList; j is not null; j = j.Next)
            if (j.Joint.Enabled && j.Other is { } other && Movable(other)) return true;
        return false;
    }

    private static bool Frozen(Body b) =>
        b.BodyType == BodyType.Dynamic && b.Tag is Rigidbody2D { constraints: RigidbodyConstraints2D.FreezeAll };

    private static bool Movable(Body b) => b.BodyType == BodyType.Dynamic && !Frozen(b);

    private void BeforeStep(float dt)
    {
        var g = Physics2D.gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive) continue;
            var b = rb.body!;
            if (b.BodyType == BodyType.Dynamic)
            {
                if (rb.pendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(PhysicsConvert.ToAether(rb.pendingImpulse));
                if (rb.pendingAngularImpulse != 0) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
                if (rb.pendingForce != Vector2.Zero) b.ApplyForce(PhysicsConvert.ToAether(rb.pendingForce));
                if (rb.pendingTorque != 0) b.ApplyTorque(rb.pendingTorque);
                // The library knows only full gravity or none; make up the difference while awake so a resting body can still sleep.
                if (rb.gravityScale != 1f && rb.gravityScale != 0f && b.Awake)
                    b.ApplyForce(PhysicsConvert.ToAether(g * ((rb.gravityScale - 1f) * b.Mass)));
            }
            rb.pendingImpulse = Vector2.Zero;
            rb.pendingAngularImpulse = 0;
            rb.pendingForce = Vector2.Zero;
            rb.pendingTorque = 0;
            FreezeVelocity(rb, b);
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive || (rb.constraints & RigidbodyConstraints2D.FreezePosition) == 0) continue;
            var b = rb.body!;
            var p = b.Position;
            var fx = (rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
            var fy = (rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
            var target = new AVector2(fx ? rb.frozenPosition.X : p.X, fy ? rb.frozenPosition.Y : p.Y);
            if (target != p) b.SetTransformIgnoreContacts(ref target, b.Rotation);
            FreezeVelocity(rb, b);
        }
    }

    private static void FreezeVelocity(Rigidbody2D rb, Body b)
    {
        var c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) return;
        var v = b.LinearVelocity;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        b.LinearVelocity = v;
    }
}
