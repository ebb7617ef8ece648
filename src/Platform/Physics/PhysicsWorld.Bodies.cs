using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>Bodies: made, enabled, moved and weighed to match their components.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Off only in tests, which compare placing with and without the room ahead.</summary>
    internal bool teleportStride = true;

    private void SyncBody(Rigidbody2D rb)
    {
        if (rb.transform.parent != rb.syncedParent)
        {
            rb.syncedParent = rb.transform.parent;
            _writeOrderDirty = true;
        }
        // Nothing moved it since its pose was last read, and it stays as it is: the body stands as synced.
        if (rb.body is { Enabled: true } && rb.active && rb.simulated && !rb.IsRemoved && !rb.propsDirty &&
            rb.syncedStamp == rb.transform.WorldStamp)
            return;
        var want = rb.active && rb.simulated && !rb.IsRemoved && PoseUsable(rb.transform);
        if (rb.body is null)
        {
            if (!want) return;
            CreateBody(rb);
            return;
        }
        var b = rb.body;
        if (!want)
        {
            if (!b.Enabled) return;
            rb.StoreVelocity(PhysicsConvert.ToNumerics(b.LinearVelocity), b.AngularVelocity * Angles.Rad2Deg);
            foreach (var j in _joints)
                if (j.jointOwn == rb || j.jointOther == rb) DropJoint(j);
            b.Enabled = false;
            return;
        }
        if (!b.Enabled)
        {
            b.Enabled = true;
            ReadPose(rb.transform, out var pos, out var deg);
            PlaceBody(rb, pos, deg);
            // Coming back into view, a part moves with whatever carries it instead of with the speed it had when hidden.
            var carrier = NearestBody(rb.transform.parent);
            if (carrier is { IsLive: true })
            {
                b.LinearVelocity = carrier.body!.GetLinearVelocityFromWorldPoint(b.Position);
                b.AngularVelocity = carrier.body.AngularVelocity;
            }
            else
            {
                b.LinearVelocity = PhysicsConvert.ToAether(rb.StoredVelocity);
                b.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
            }
            b.Awake = true;
        }
        if (rb.propsDirty) ApplyProperties(rb);
        ReadPose(rb.transform, out var p, out var d);
        if (p != rb.syncedPosition || d != rb.syncedDegrees)
        {
            // A frozen body moved by code (a bird) goes on much as it went: its box gets room for the next stride.
            if (teleportStride && Frozen(rb.body!) && d == rb.syncedDegrees) _broadPhase.TeleportStride = PhysicsConvert.ToAether(p - rb.syncedPosition);
            try { PlaceBody(rb, p, d); }
            finally { _broadPhase.TeleportStride = default; }
        }
        else rb.syncedStamp = rb.transform.WorldStamp;
    }

    private void CreateBody(Rigidbody2D rb)
    {
        ReadPose(rb.transform, out var pos, out var deg);
        var b = _world.CreateBody(PhysicsConvert.ToAether(pos), deg * Angles.Deg2Rad, ToBodyType(rb.bodyType));
        b.Tag = rb;
        rb.body = b;
        rb.syncedPosition = pos;
        rb.syncedDegrees = deg;
        rb.syncedStamp = rb.transform.WorldStamp;
        rb.frozenPosition = pos;
        ApplyProperties(rb);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = PhysicsConvert.ToAether(rb.StoredVelocity);
            b.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
        }
        rb.massDirty = true;
        _writeOrderDirty = true;
        MarkBodiesChanged(rb);
    }

    private static void ApplyProperties(Rigidbody2D rb)
    {
        var b = rb.body!;
        var type = ToBodyType(rb.bodyType);
        if (b.BodyType != type) b.BodyType = type;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        // Only a scale of exactly 0 is passed on here; any other value leaves the library's
        // gravity switched on for the body.
        b.IgnoreGravity = rb.gravityScale == 0f;
        var freezeRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (b.FixedRotation != freezeRotation) b.FixedRotation = freezeRotation;
        // Both axes are held from where the body is now, so a newly set freeze does not pull it
        // back to an older place.
        rb.frozenPosition = PhysicsConvert.ToNumerics(b.Position);
        rb.propsDirty = false;
        // Body type and fixed rotation both affect the library's mass data, so the mass has to be
        // worked out again.
        rb.massDirty = true;
        b.Awake = true;
    }

    /// <summary>Moves the body to a pose read from its transform, keeping its accumulated turns so hinge angles stay continuous.</summary>
    private static void PlaceBody(Rigidbody2D rb, Vector2 pos, float deg)
    {
        var b = rb.body!;
        var current = b.Rotation;
        var radians = current + PhysicsConvert.DeltaDegrees(current * Angles.Rad2Deg, deg) * Angles.Deg2Rad;
        b.SetTransform(PhysicsConvert.ToAether(pos), radians);
        b.Awake = true;
        rb.syncedPosition = pos;
        rb.syncedDegrees = deg;
        rb.syncedStamp = rb.transform.WorldStamp;
        var c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) rb.frozenPosition.X = pos.X;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) rb.frozenPosition.Y = pos.Y;
    }

    /// <summary>Code set the body's position or rotation: move the body now so reads agree at once.</summary>
    internal void TeleportToTransform(Rigidbody2D rb)
    {
        // A body that is not live needs nothing now, since SyncBody reads the transform when it
        // creates or enables one.
        if (!rb.IsLive) return;
        ReadPose(rb.transform, out var pos, out var deg);
        PlaceBody(rb, pos, deg);
    }

    private void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body!;
        rb.massDirty = false;
        if (b.BodyType != BodyType.Dynamic) return;
        var solid = 0;
        foreach (var f in b.FixtureList)
        {
            if (IsTriggerFixture(f)) continue;
            if (f.Shape.Density != 1f) f.Shape.Density = 1f;
            solid++;
        }
        b.ResetMassData();
        if (solid > 0 && b.Mass > 0)
        {
            var density = rb.mass / b.Mass;
            foreach (var f in b.FixtureList)
                if (!IsTriggerFixture(f)) f.Shape.Density = density;
            b.ResetMassData();
        }
        else b.Mass = rb.mass;
    }

    /// <summary>A trigger's shape weighs nothing.</summary>
    private static bool IsTriggerFixture(Fixture f) => f.Tag is Collider2D { isTrigger: true };
}
