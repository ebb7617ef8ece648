namespace Ragswing.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; under uneven scale the larger factor counts.</summary>
    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    internal override void CollectShapes(List<LocalShape> into) => into.Add(LocalShape.Circle(offset, _radius));
}
