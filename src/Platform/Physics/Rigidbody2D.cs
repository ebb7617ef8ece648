using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A simulated body. Its object's world pose is written back after every physics step; moving the
/// transform from code moves the body. Colliders on this object and on children without a body of
/// their own make up its shape. Changes made between steps take effect before the next step.
/// </summary>
public sealed class Rigidbody2D : PhysicsComponent
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    /// <summary>
    /// When false (the default), the bodies under the top-most body of a figure do not collide with
    /// each other; only the top-most body's flag counts.
    /// </summary>
    public bool collideWithOwnParts;

    [SkipCopy] internal Body? body;
    /// <summary>The body's pose as the current step began: where its sweep starts.</summary>
    [SkipCopy] internal nkast.Aether.Physics2D.Common.Transform sweepStart;
    [SkipCopy] internal float sweepStartAngle;
    [SkipCopy] internal nkast.Aether.Physics2D.Common.Vector2 sweepStartCenter;
    [SkipCopy] internal bool propsDirty = true;
    [SkipCopy] internal bool massDirty = true;
    [SkipCopy] internal Vector2 pendingForce;
    [SkipCopy] internal float pendingTorque;
    [SkipCopy] internal Vector2 pendingImpulse;
    [SkipCopy] internal float pendingAngularImpulse;
    [SkipCopy] internal Vector2 syncedPosition;
    [SkipCopy] internal float syncedDegrees;
    /// <summary>The transform's world stamp when the synced pose was read; unchanged means unmoved since.</summary>
    [SkipCopy] internal long syncedStamp = -1;
    [SkipCopy] internal Vector2 frozenPosition;
    [SkipCopy] internal Transform? syncedParent;
    [SkipCopy] internal int liveJoints;
    [SkipCopy] internal short groupId;
    /// <summary>Pushed by a force, torque or impulse this step.</summary>
    [SkipCopy] internal bool pushed;
    /// <summary>Kept asleep through the current step while it touches nothing; heldSleep is its rest time as the step began.</summary>
    [SkipCopy] internal bool held;
    [SkipCopy] internal float heldSleep;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { if (_bodyType != value) { _bodyType = value; MarkDirty(); } }
    }

    /// <summary>Total mass in kilograms; the colliders' densities are scaled to match it.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            var m = float.IsFinite(value) ? Math.Clamp(value, 0.0001f, 1_000_000f) : 1f;
            if (_mass != m) { _mass = m; massDirty = true; }
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set { var v = float.IsFinite(value) ? value : 1f; if (_gravityScale != v) { _gravityScale = v; MarkDirty(); } }
    }

    /// <summary>Linear damping: how fast the body loses speed without touching anything.</summary>
    public float drag
    {
        get => _drag;
        set { var v = float.IsFinite(value) ? Math.Max(0f, value) : 0f; if (_drag != v) { _drag = v; MarkDirty(); } }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { var v = float.IsFinite(value) ? Math.Max(0f, value) : 0f; if (_angularDrag != v) { _angularDrag = v; MarkDirty(); } }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set { if (_constraints != value) { _constraints = value; MarkDirty(); } }
    }

    /// <summary>False takes the body, its colliders and its joints out of the simulation.</summary>
    public bool simulated
    {
        get => _simulated;
        set { if (_simulated != value) { _simulated = value; MarkDirty(); } }
    }

    internal bool IsLive => body is not null && body.Enabled;

    public Vector2 velocity
    {
        get => IsLive ? PhysicsConvert.ToNumerics(body!.LinearVelocity) : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _velocity = value;
            if (IsLive && _bodyType != RigidbodyType2D.Static) body!.LinearVelocity = PhysicsConvert.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => IsLive ? body!.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (IsLive && _bodyType != RigidbodyType2D.Static) body!.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>World position of the body; setting it moves the body and its object at once.</summary>
    public Vector2 position
    {
        get => IsLive ? PhysicsConvert.ToNumerics(body!.Position) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            world?.TeleportToTransform(this);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the body and its object at once.</summary>
    public float rotation
    {
        get => IsLive ? body!.Rotation * Angles.Rad2Deg : transform.EulerZ;
        set
        {
            if (!float.IsFinite(value)) return;
            transform.EulerZ = value;
            world?.TeleportToTransform(this);
        }
    }

    public bool IsAwake => IsLive && body!.Awake;

    public void WakeUp()
    {
        if (IsLive) body!.Awake = true;
    }

    /// <summary>Force: acts during the next physics step only. Impulse: changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceMode2D.Force) { pendingForce += force; return; }
        if (IsLive && _bodyType == RigidbodyType2D.Dynamic) body!.ApplyLinearImpulse(PhysicsConvert.ToAether(force));
        else pendingImpulse += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) return;
        if (mode == ForceMode2D.Force) { pendingTorque += torque; return; }
        if (IsLive && _bodyType == RigidbodyType2D.Dynamic) body!.ApplyAngularImpulse(torque);
        else pendingAngularImpulse += torque;
    }

    /// <summary>The velocity kept while the body is out of the simulation, so it resumes with it.</summary>
    internal void StoreVelocity(Vector2 v, float degreesPerSecond)
    {
        _velocity = v;
        _angularVelocity = degreesPerSecond;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    private void MarkDirty()
    {
        propsDirty = true;
        massDirty = true;
    }

    internal override void JoinWorld(PhysicsWorld w) => w.Add(this);
    internal override void LeaveWorld(PhysicsWorld w) => w.Remove(this);
}
