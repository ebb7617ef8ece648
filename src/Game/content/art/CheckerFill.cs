/*
 * Colours a point by the parity of its square's column plus row.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>Squares of two colours, as on a finish flag.</summary>
internal sealed class CheckerFill : Fill
{
    readonly float x0, y0, size;
    readonly Color a, b;

    public CheckerFill(float x0, float y0, float size, Color a, Color b)
    {
        this.x0 = x0; this.y0 = y0; this.size = size; this.a = a; this.b = b;
    }

    /// <summary>
    /// Floor keeps squares left of or above the origin full-sized; a plain cast would merge -0.5
    /// and 0.5 into square 0.
    /// </summary>
    public override Color At(float x, float y) =>
        (((int)MathF.Floor((x - x0) / size) + (int)MathF.Floor((y - y0) / size)) & 1) == 0 ? a : b;
}
