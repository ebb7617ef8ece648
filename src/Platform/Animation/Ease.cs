/*
 * Reshapes linear progress; every curve maps 0 to 0 and 1 to 1.
 */
namespace Ragswing.Platform.Animation;

public enum Ease { Linear, InOut, Out }

internal static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InOut => t * t * (3f - 2f * t),
        Ease.Out => 1f - (1f - t) * (1f - t),
        _ => t,
    };
}
