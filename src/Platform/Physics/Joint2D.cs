using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A joint from the body on this object to another body or to a fixed world point. When the force
/// it carries in a physics step exceeds <see cref="breakForce"/> it breaks: the joint-break hook runs
/// on this object and the joint is removed.
/// </summary>
public abstract class Joint2D : PhysicsComponent
{
    private float _breakForce = float.PositiveInfinity;
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;
    private bool _enabled = true;

    [SkipCopy] internal bool dirty = true;
    [SkipCopy] internal AJoint? joint;
    [SkipCopy] internal Rigidbody2D? jointOwn;
    [SkipCopy] internal Rigidbody2D? jointOther;
    [SkipCopy] internal bool broken;
    [SkipCopy] private Vector2 _reactionForce;

    /// <summary>Force above which the joint breaks in a physics step; unlimited by default.</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
            // A resting figure may be asleep; a weaker joint must be tested in the very next step.
            if (joint is not null) { jointOwn?.WakeUp(); jointOther?.WakeUp(); }
        }
    }

    /// <summary>The second body, or null to hold on to a fixed point in the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody != value) { _connectedBody = value; dirty = true; } }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision != value) { _enableCollision = value; dirty = true; } }
    }

    public bool enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; dirty = true; } }
    }

    /// <summary>The force the joint carried in the last physics step.</summary>
    public Vector2 reactionForce => _reactionForce;

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    internal void SetReaction(Vector2 force) => _reactionForce = force;

    /// <summary>Makes the library joint between the two bodies (other is the world's fixed body when none is connected).</summary>
    internal abstract AJoint Create(Body own, Body other, bool otherIsGround);

    /// <summary>Pushes values that the library joint can take while it exists.</summary>
    internal virtual void ApplyLiveValues(AJoint j) { }

    protected void MarkDirty() => dirty = true;

    internal override void JoinWorld(PhysicsWorld w) => w.Add(this);
    internal override void LeaveWorld(PhysicsWorld w) => w.Remove(this);
}
