using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>What a contact hook is told: the other object and collider, and where and how hard they met.</summary>
public readonly struct Contact2D
{
    /// <summary>The other object.</summary>
    public readonly GameObject gameObject;
    /// <summary>The other object's collider.</summary>
    public readonly Collider2D collider;
    /// <summary>This object's collider.</summary>
    public readonly Collider2D otherCollider;
    /// <summary>Where the two first touched, in world units.</summary>
    public readonly Vector2 point;
    /// <summary>This object's velocity minus the other's at that point when they met: how hard it struck.</summary>
    public readonly Vector2 relativeVelocity;

    public Contact2D(GameObject other, Collider2D collider, Collider2D own, Vector2 point, Vector2 relativeVelocity)
    {
        gameObject = other;
        this.collider = collider;
        otherCollider = own;
        this.point = point;
        this.relativeVelocity = relativeVelocity;
    }

    public Transform transform => gameObject.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
}
