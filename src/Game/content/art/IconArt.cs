using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The game's icon in the house style: a stick figure swinging from a hang point on its rope over
/// the splash's sky, in a rounded tile. Painted from the same shapes at every size (window icon,
/// menu entry icons), so small sizes stay crisp instead of being scaled down.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static Sprite Paint(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size / 64f;
        // Thin strokes vanish at 16 px: give them at least a pixel and a half.
        float Stroke(float w) => MathF.Max(w * s, 1.5f);

        var tile = new Box(1 * s, 1 * s, 62 * s, 62 * s, 13 * s);
        c.Draw(tile, new LinearGradient(0, 0, Palette.SkyTop, 0, size, Palette.SkyMid));
        c.Stroke(tile, Stroke(1.5f), Palette.Ink.WithAlpha(0.5f));

        // The hang point, top right, and the rope down to the figure's hand.
        float hx = 46 * s, hy = 13 * s;
        float handX = 26 * s, handY = 33 * s;
        c.Line(hx, hy, handX, handY, Stroke(2.2f), Palette.Cream);
        Ink.Body(c, new Circle(hx, hy, 7 * s), Palette.Orange, MathF.Max(1.2f * s, 1f));
        c.Circle(hx, hy, 3 * s, Palette.Red);

        // The figure mid-swing: arm up to the rope, legs trailing behind.
        var ink = Palette.Ink;
        float limb = Stroke(3.6f);
        float neckX = 22 * s, neckY = 36 * s, hipX = 17 * s, hipY = 47 * s;
        c.Line(neckX, neckY, hipX, hipY, Stroke(4.6f), ink);
        c.Line(neckX, neckY, handX, handY, limb, ink);
        c.Line(neckX, neckY, 30 * s, 42 * s, limb, ink);
        c.Line(hipX, hipY, 12 * s, 56 * s, limb, ink);
        c.Line(hipX, hipY, 21 * s, 57 * s, limb, ink);
        Ink.Body(c, new Circle(19 * s, 30 * s, 4.6f * s), Palette.Cream, MathF.Max(1.4f * s, 1f));
        return c.ToSprite("icon/" + size, 100f);
    }
}
