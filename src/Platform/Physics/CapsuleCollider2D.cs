using System.Numerics;

namespace Ragswing.Platform.Physics;

/// <summary>A rectangle with round ends: the size's shorter side along the other axis is the diameter.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; MarkShapeDirty(); } }
    }

    internal override void CollectShapes(List<LocalShape> into)
    {
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var width = MathF.Abs(vertical ? _size.X : _size.Y);
        var length = MathF.Abs(vertical ? _size.Y : _size.X);
        var r = width * 0.5f;
        var straight = length - width;
        if (straight <= 0)
        {
            // Too short for a straight part: the usual reading is a circle as wide as the capsule.
            into.Add(LocalShape.Circle(offset, MathF.Max(r, length * 0.5f)));
            return;
        }
        var axis = vertical ? new Vector2(0, 1) : new Vector2(1, 0);
        var half = straight * 0.5f;
        into.Add(LocalShape.Circle(offset + axis * half, r));
        into.Add(LocalShape.Circle(offset - axis * half, r));
        into.Add(LocalShape.Box(offset, vertical ? new Vector2(width, straight) : new Vector2(straight, width)));
    }
}
