using System.Numerics;

namespace Ragswing.Platform.Scenes;

/// <summary>Degree-based helpers for the rotations a 2D game cares about.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEulerZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>
    /// The z Euler angle (in the order z, then x, then y) of a rotation, in degrees 0 up to but not
    /// including 360. A sprite mirrored by a half turn about y still reports its tilt here.
    /// </summary>
    public static float EulerZ(Quaternion q)
    {
        var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * Rad2Deg;
        return Wrap360(z);
    }

    /// <summary>Maps any angle into 0 up to but not including 360.</summary>
    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d >= 360f) d -= 360f;
        // Tiny negative inputs round up to exactly 360 in float; keep the range half-open.
        return d >= 360f ? 0f : d;
    }
}
