/*
 * Gives the physics world one box piece, built from the inherited offset and its own size.
 */
using System.Numerics;

namespace Ragswing.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        // Assigning an equal size leaves the shape unmarked.
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    internal override void CollectShapes(List<LocalShape> into) => into.Add(LocalShape.Box(offset, _size));
}
