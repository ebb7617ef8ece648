/*
 * Applies queued pushes to the live bodies before the library steps and holds frozen axes in place
 * after it. FixedStep calls BeforeStep once Sync has run, and AfterStep straight after the
 * library's step, so the corrected positions are what WritePoses sees. Both halves use
 * FreezeVelocity to strip speed along frozen axes.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>Around the library step: pending forces before it, frozen axes after it.</summary>
public sealed partial class PhysicsWorld
{
    private void BeforeStep(float dt)
    {
        // With gravityScale 0.25 the added force is -0.75 * mass * g, leaving a quarter of the
        // full pull.
        var g = Physics2D.gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive) continue;
            var b = rb.body!;
            rb.pushed = false;
            if (b.BodyType == BodyType.Dynamic)
            {
                // Must be read before the pending values are cleared; the gravity correction does
                // not count as a push.
                rb.pushed = rb.pendingImpulse != Vector2.Zero || rb.pendingAngularImpulse != 0 ||
                            rb.pendingForce != Vector2.Zero || rb.pendingTorque != 0;
                if (rb.pendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(PhysicsConvert.ToAether(rb.pendingImpulse));
                if (rb.pendingAngularImpulse != 0) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
                if (rb.pendingForce != Vector2.Zero) b.ApplyForce(PhysicsConvert.ToAether(rb.pendingForce));
                if (rb.pendingTorque != 0) b.ApplyTorque(rb.pendingTorque);
                // The library knows only full gravity or none; make up the difference while awake so a resting body can still sleep.
                if (rb.gravityScale != 1f && rb.gravityScale != 0f && b.Awake)
                    b.ApplyForce(PhysicsConvert.ToAether(g * ((rb.gravityScale - 1f) * b.Mass)));
            }
            // Cleared for static and kinematic bodies too, so their pushes are dropped, while
            // bodies that are not live keep theirs queued.
            rb.pendingImpulse = Vector2.Zero;
            rb.pendingAngularImpulse = 0;
            rb.pendingForce = Vector2.Zero;
            rb.pendingTorque = 0;
            // Comes after the impulses, which change velocity at once.
            FreezeVelocity(rb, b);
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // The mask covers both axes, so either one passes; FreezeRotation alone (4 & 3 = 0) is
            // skipped.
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

    /// <summary>Frozen on both axes and in rotation: put back where it began after every step.</summary>
    private static bool Frozen(Body b) =>
        b.BodyType == BodyType.Dynamic && b.Tag is Rigidbody2D { constraints: RigidbodyConstraints2D.FreezeAll };

    /// <summary>
    /// The pattern needs all three flags, so a dynamic body frozen on only one axis still counts as
    /// movable.
    /// </summary>
    private static bool Movable(Body b) => b.BodyType == BodyType.Dynamic && !Frozen(b);

    /// <summary>
    /// With only X frozen, (3, -2) becomes (0, -2).
    /// </summary>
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
