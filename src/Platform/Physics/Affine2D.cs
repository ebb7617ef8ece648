using System.Numerics;

namespace Ragswing.Platform.Physics;

/// <summary>Where a collider's local space lies in its body's frame: origin and the images of the two unit axes.</summary>
internal readonly struct Affine2D
{
    public readonly Vector2 origin;
    public readonly Vector2 axisX;
    public readonly Vector2 axisY;

    public Affine2D(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        this.origin = origin;
        this.axisX = axisX;
        this.axisY = axisY;
    }

    public Vector2 Apply(Vector2 p) => origin + axisX * p.X + axisY * p.Y;

    /// <summary>True when the local space is mirrored, which turns outlines the other way round.</summary>
    public bool Mirrors => axisX.X * axisY.Y - axisX.Y * axisY.X < 0;

    /// <summary>The factor a radius grows by: the larger of the two axis lengths.</summary>
    public float RadiusScale => MathF.Max(axisX.Length(), axisY.Length());

    public bool IsFinite =>
        float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(axisX.X) &&
        float.IsFinite(axisX.Y) && float.IsFinite(axisY.X) && float.IsFinite(axisY.Y);

    /// <summary>Exactly equal, bit for bit in value.</summary>
    public bool SameAs(in Affine2D other) => origin == other.origin && axisX == other.axisX && axisY == other.axisY;

    /// <summary>Equal up to float noise: rewriting a pose each step must not rebuild shapes.</summary>
    public bool Near(in Affine2D other)
    {
        const float eps = 1e-4f;
        return Near(origin, other.origin, eps) && Near(axisX, other.axisX, eps) && Near(axisY, other.axisY, eps);
    }

    private static bool Near(Vector2 a, Vector2 b, float eps) =>
        MathF.Abs(a.X - b.X) <= eps * (1 + MathF.Abs(a.X)) && MathF.Abs(a.Y - b.Y) <= eps * (1 + MathF.Abs(a.Y));
}
