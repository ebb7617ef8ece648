using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>Between our System.Numerics vectors and the physics library's own.</summary>
internal static class PhysicsConvert
{
    public static AVector2 ToAether(System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>The shortest signed turn from one angle to another, in degrees (−180..180].</summary>
    public static float DeltaDegrees(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
