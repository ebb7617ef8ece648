/*
 * Describes a collider piece as plain data, made only through the factory methods, where a null
 * outline marks a circle.
 */
using System.Numerics;

namespace Ragswing.Platform.Physics;

/// <summary>One convex piece of a collider in its object's local space: a circle or a polygon outline.</summary>
internal readonly struct LocalShape
{
    public readonly Vector2 center;
    public readonly float radius;
    public readonly Vector2[]? points;

    private LocalShape(Vector2 center, float radius, Vector2[]? points)
    {
        this.center = center;
        this.radius = radius;
        this.points = points;
    }

    public bool IsCircle => points is null;

    public static LocalShape Circle(Vector2 center, float radius) => new(center, radius, null);
    public static LocalShape Polygon(Vector2[] points) => new(default, 0, points);

    /// <summary>
    /// Corners run from bottom left: centre (0, 0) and size (2, 4) give (-1, -2), (1, -2), (1, 2),
    /// (-1, 2). A negative width or height reverses the winding, which AddPolygon puts right.
    /// </summary>
    public static LocalShape Box(Vector2 center, Vector2 size)
    {
        var h = size * 0.5f;
        return Polygon(new[]
        {
            center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y),
            center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y),
        });
    }
}
