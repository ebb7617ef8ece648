using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A spring that keeps two anchors at a distance. The anchor is in this object's local space; the
/// connected anchor is in the connected body's local space, or a world point when there is none.
/// Frequency 0 makes it stiff.
/// </summary>
public sealed class SpringJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureDistance = true;
    private float _distance = 1f;
    private float _frequency = 1f;
    private float _dampingRatio;

    [Ragswing.Platform.Scenes.SkipCopy] private bool _distanceConfigured;

    public Vector2 anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; MarkDirty(); } }
    }

    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set { if (_connectedAnchor != value) { _connectedAnchor = value; MarkDirty(); } }
    }

    /// <summary>When on, the distance is taken from the anchors' separation when the joint first comes alive.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { if (_autoConfigureDistance != value) { _autoConfigureDistance = value; MarkDirty(); } }
    }

    public float distance
    {
        get => _distance;
        set
        {
            var v = float.IsFinite(value) ? Math.Max(0.005f, value) : 1f;
            if (_distance == v) return;
            _distance = v;
            _distanceConfigured = true;
            if (joint is DistanceJoint d) d.Length = v; else MarkDirty();
        }
    }

    /// <summary>Oscillations per second; 0 is a stiff rod.</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            var v = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            _frequency = v;
            if (joint is DistanceJoint d) d.Frequency = v; else MarkDirty();
        }
    }

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _dampingRatio = v;
            if (joint is DistanceJoint d) d.DampingRatio = v; else MarkDirty();
        }
    }

    internal override AJoint Create(Body own, Body other, bool otherIsGround)
    {
        var worldA = PhysicsWorld.WorldPoint(transform, _anchor);
        var worldB = otherIsGround || connectedBody is null ? _connectedAnchor : PhysicsWorld.WorldPoint(connectedBody.transform, _connectedAnchor);
        var j = new DistanceJoint(own, other, PhysicsConvert.ToAether(worldA), PhysicsConvert.ToAether(worldB), true);
        if (_autoConfigureDistance && !_distanceConfigured)
        {
            _distance = Math.Max(0.005f, Vector2.Distance(worldA, worldB));
            _distanceConfigured = true;
        }
        j.Length = _distance;
        j.Frequency = _frequency;
        j.DampingRatio = _dampingRatio;
        return j;
    }
}
