/*
 * Paints the level background as one opaque picture, from back to front: sky, sun, clouds, then
 * hills. Each hill layer is a Ridge filled down to the bottom edge, so it must come after the
 * layers behind it.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>The level background: sky gradient, sun, clouds and three layers of distant hills.</summary>
internal static class SkyArt
{
    const int W = 512, H = 288;

    public static void Register(ArtRegistry r)
    {
        // About 56 units high: a little more than the camera's normal view, so zooming out keeps it full.
        r.Add("sky", W, H, H / 56f, Paint);
    }

    static void Paint(PixelCanvas c)
    {
        c.Rect(0, 0, W, H, LinearGradient.Vertical(0, Palette.SkyTop, H * 0.72f, Palette.SkyHorizon));
        c.Draw(new Circle(392, 74, 80), new RadialGradient(392, 74, 80, Palette.Sun.WithAlpha(0.55f), Palette.Sun.WithAlpha(0f)));
        c.Circle(392, 74, 26, Palette.Sun);

        Cloud(c, 90, 62, 1.0f);
        Cloud(c, 250, 38, 0.7f);
        Cloud(c, 470, 104, 0.85f);

        // Cycle counts are whole numbers so that both side edges meet at the same height. Here the
        // base is 172.8 and the amplitudes add up to 20, so no crest rises above y 152.8.
        Hills(c, Palette.HillFar, H * 0.60f, (3, 14f, 0.4f), (7, 6f, 1.3f));
        Hills(c, Palette.HillMid, H * 0.72f, (2, 18f, 2.1f), (5, 7f, 0.2f));
        Hills(c, Palette.HillNear, H * 0.84f, (3, 12f, 4.0f), (9, 4f, 2.6f));
    }

    static void Hills(PixelCanvas c, Color colour, float baseY, params (int, float, float)[] waves)
    {
        var ridge = new Ridge(W, H, Ridge.Waves(W, baseY, waves));
        c.Draw(ridge, LinearGradient.Vertical(baseY - 30, colour.Shade(0.08f), H, colour.Shade(-0.12f)), softness: 1.5f);
    }

    static void Cloud(PixelCanvas c, float x, float y, float s)
    {
        var shade = Color.Hex(0xD6E8F7);
        (float dx, float dy, float r)[] puffs = [(-34, 6, 16), (-12, -6, 22), (14, -10, 26), (38, 2, 18), (4, 8, 20)];
        // The whole shaded layer goes first, 4 * s lower, so it shows only under the cloud and not
        // between its puffs.
        foreach (var (dx, dy, r) in puffs) c.Circle(x + dx * s, y + dy * s + 4 * s, r * s, shade.WithAlpha(0.9f));
        foreach (var (dx, dy, r) in puffs) c.Circle(x + dx * s, y + dy * s, r * s, Color.white.WithAlpha(0.95f));
    }
}
