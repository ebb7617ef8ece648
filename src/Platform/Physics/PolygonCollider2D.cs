using System.Numerics;

namespace Ragswing.Platform.Physics;

/// <summary>An outline of at least three points in the object's local space, convex or not.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set { _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    internal override void CollectShapes(List<LocalShape> into)
    {
        if (_points.Length < 3) return;
        var moved = new Vector2[_points.Length];
        for (var i = 0; i < moved.Length; i++) moved[i] = _points[i] + offset;
        into.Add(LocalShape.Polygon(moved));
    }
}
