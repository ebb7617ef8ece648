using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragswing.Platform.Scenes;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Pins this body to the connected body (or a world point) at an anchor, letting it turn. The
/// anchor is in this object's local space; the connected anchor is found from it when the joint
/// first comes alive unless it was set. Limits bound this body's turn relative to the connected
/// body from the angle it had then, counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _useLimits;
    private JointAngleLimits2D _limits;

    [SkipCopy] private bool _referenceKnown;
    [SkipCopy] private float _referenceAngle;

    public Vector2 anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; MarkDirty(); } }
    }

    /// <summary>In the connected body's local space, or a world point without one. Setting it turns the automatic choice off.</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConfigureConnectedAnchor = false; MarkDirty(); }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { if (_autoConfigureConnectedAnchor != value) { _autoConfigureConnectedAnchor = value; MarkDirty(); } }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; if (joint is RevoluteJoint r) ApplyLimits(r); else MarkDirty(); }
    }

    public JointAngleLimits2D limits
    {
        get => _limits;
        set { _limits = value; if (joint is RevoluteJoint r) ApplyLimits(r); else MarkDirty(); }
    }

    /// <summary>This body's turn relative to the connected body since the joint came alive, in degrees.</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * Angles.Rad2Deg : 0f;

    internal override AJoint Create(Body own, Body other, bool otherIsGround)
    {
        var worldA = PhysicsWorld.WorldPoint(transform, _anchor);
        if (_autoConfigureConnectedAnchor)
        {
            _connectedAnchor = otherIsGround || connectedBody is null ? worldA : PhysicsWorld.LocalPoint(connectedBody.transform, worldA);
            _autoConfigureConnectedAnchor = false;
        }
        var worldB = otherIsGround || connectedBody is null ? _connectedAnchor : PhysicsWorld.WorldPoint(connectedBody.transform, _connectedAnchor);
        // The connected body goes first so that the library's joint angle reads as this body's turn.
        var j = new RevoluteJoint(other, own, PhysicsConvert.ToAether(worldB), PhysicsConvert.ToAether(worldA), true);
        if (!_referenceKnown)
        {
            _referenceAngle = own.Rotation - other.Rotation;
            _referenceKnown = true;
        }
        // Bodies rebuilt after being hidden may have gathered whole turns; keep the joint angle near its last reading.
        var turns = MathF.Round((own.Rotation - other.Rotation - _referenceAngle) / (2 * MathF.PI));
        j.ReferenceAngle = _referenceAngle + turns * 2 * MathF.PI;
        ApplyLimits(j);
        return j;
    }

    private void ApplyLimits(RevoluteJoint r)
    {
        var lo = _limits.min;
        var hi = _limits.max;
        if (!float.IsFinite(lo)) lo = 0;
        if (!float.IsFinite(hi)) hi = 0;
        if (lo > hi) (lo, hi) = (hi, lo);
        r.SetLimits(lo * Angles.Deg2Rad, hi * Angles.Deg2Rad);
        r.LimitEnabled = _useLimits;
        r.BodyA.Awake = true;
        r.BodyB.Awake = true;
    }
}
