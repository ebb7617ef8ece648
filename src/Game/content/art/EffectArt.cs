/*
 * Paints the short-lived effect sprites in code, with no image files. Register hands the registry
 * a name, a canvas size and a painter for each, and the painters hold fixed pixel coordinates that
 * fit only that size. Later strokes cover earlier ones, so the order inside a painter is part of
 * the picture. Scatter comes from Ink.Jitter with fixed seeds, so a repainted sprite looks the
 * same. Star and Win share StarShape.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>Short-lived effects: blood, bursts and stars, the win and death signs, smoke and sparks.</summary>
internal static class EffectArt
{
    /// <summary>
    /// Resizing a canvas here means reworking its painter too: Win, for example, is centred on 128,
    /// 128 because its canvas is 256 square.
    /// </summary>
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        r.Add("blood", 32, 48, ppu, Drop);
        r.Add("bloodstain", 96, 64, ppu, Stain);
        r.Add("burst", 128, 128, ppu, Burst);
        r.Add("star", 64, 64, ppu, Star);
        r.Add("win", 256, 256, ppu, Win);
        r.Add("death", 128, 128, ppu, Skull);
        r.Add("puff", 64, 64, ppu, Puff);
        r.Add("spark", 32, 32, ppu, Spark);
    }

    static void Drop(PixelCanvas c)
    {
        // The triangle's base at y 26 runs from x 4.5 to 27.5, nearly the circle's own width there
        // (4.7 to 27.3), so the sides flow into the round part. The union gives both one outline,
        // with no seam.
        var drop = new Union<Circle, Polygon>(new Circle(16, 30, 12), new Polygon([new(16, 3), new(27.5f, 26), new(4.5f, 26)]));
        Ink.Body(c, drop, Palette.Blood, 1.5f, 0.2f);
        c.Ellipse(11, 28, 3, 5, Color.white.WithAlpha(0.5f));
    }

    static void Stain(PixelCanvas c)
    {
        c.Ellipse(48, 36, 26, 16, Palette.Blood.Shade(-0.15f));
        for (int i = 0; i < 9; i++)
        {
            float a = Ink.Jitter(61, i) * MathF.Tau;
            // Droplets land 20 to 36 from the centre, then the 1.3 and 0.7 factors flatten the
            // scatter to match the wide pool.
            float d = 20 + Ink.Jitter(62, i) * 16;
            float r = 3 + Ink.Jitter(63, i) * 7;
            float x = 48 + MathF.Cos(a) * d * 1.3f, y = 36 + MathF.Sin(a) * d * 0.7f;
            // The neck starts at most 18 across and 10.8 down from the centre, inside the 26 by 16
            // pool, so each droplet stays joined to it.
            c.Line(48 + MathF.Cos(a) * d * 0.5f, 36 + MathF.Sin(a) * d * 0.3f, x, y, r * 0.9f, Palette.Blood.Shade(-0.15f));
            c.Circle(x, y, r, Palette.Blood.Shade(-0.15f));
        }
        c.Ellipse(42, 30, 12, 6, Palette.Blood.Shade(0.15f).WithAlpha(0.6f));
    }

    static void Burst(PixelCanvas c)
    {
        var pts = new Vector2[28];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // Even points are tips at radius 44 to 58 and odd ones are notches at 28, so 28 points
            // make 14 uneven spikes.
            float r = (i & 1) == 0 ? 58 - Ink.Jitter(71, i) * 14 : 28;
            pts[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        var shape = new Polygon(pts);
        c.Draw(new Inflate<Polygon>(shape, 3f), Palette.Orange.WithAlpha(0.8f), softness: 3f);
        c.Draw(shape, new RadialGradient(64, 64, 58, new GradientStops((0f, Color.white), (0.45f, Palette.Gold), (1f, Palette.Orange))));
    }

    static void StarShape(PixelCanvas c, float cx, float cy, float r, Color colour)
    {
        var star = new Polygon(Polygon.Star(cx, cy, r, r * 0.48f, 5));
        // The star shrinks by 1 before Body adds its 2.5 outline, so the ink ends only about 1.5
        // beyond the nominal star.
        Ink.Body(c, new Inflate<Polygon>(star, -1f), colour, 2.5f, 0.2f);
        Ink.Gloss(c, cx - r * 0.2f, cy - r * 0.35f, r * 0.5f, r * 0.3f, 0.45f);
    }

    static void Star(PixelCanvas c) => StarShape(c, 32, 34, 29, Palette.Gold);

    static void Win(PixelCanvas c)
    {
        for (int i = 0; i < 16; i++)
        {
            // Each of the 16 rays fills half of its 22.5 degree slot, leaving an equal gap before
            // the next.
            float a0 = i * MathF.Tau / 16f, a1 = a0 + MathF.Tau / 32f;
            c.Polygon([new(128, 128), new(128 + MathF.Cos(a0) * 128, 128 + MathF.Sin(a0) * 128), new(128 + MathF.Cos(a1) * 128, 128 + MathF.Sin(a1) * 128)],
                new RadialGradient(128, 128, 128, Palette.Gold.WithAlpha(0.7f), Palette.Gold.WithAlpha(0f)));
        }
        c.Circle(128, 128, 70, new RadialGradient(128, 128, 70, Color.white.WithAlpha(0.9f), Palette.Gold.WithAlpha(0f)));
        StarShape(c, 128, 132, 62, Palette.Gold);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f + 0.3f;
            // Distance tops out at 114 and size at 12, so the farthest sparkle reaches 126 and
            // stays inside the 128 half-width.
            float d = 86 + Ink.Jitter(81, i) * 28;
            Sparkle(c, 128 + MathF.Cos(a) * d, 128 + MathF.Sin(a) * d, 6 + Ink.Jitter(82, i) * 6);
        }
    }

    static void Sparkle(PixelCanvas c, float x, float y, float r) =>
        c.Polygon(Polygon.Star(x, y, r, r * 0.25f, 4), Color.white);

    static void Skull(PixelCanvas c)
    {
        var bone = Palette.Cream;
        // Two crossed bones, painted before the head so that it covers their crossing.
        foreach (var (ax, ay, bx, by) in new[] { (20f, 84f, 108f, 120f), (20f, 120f, 108f, 84f) })
        {
            Ink.Body(c, new Capsule(ax, ay, bx, by, 7), bone.Shade(-0.1f), 2.5f);
            foreach (var (x, y) in new[] { (ax, ay), (bx, by) })
            {
                // Pushes the knobs outward at either end: x 20 becomes 16 and x 108 becomes 112.
                float ox = x < 64 ? -4 : 4;
                Ink.Body(c, new Circle(x + ox, y - 5, 7), bone.Shade(-0.1f), 2f);
                Ink.Body(c, new Circle(x + ox, y + 5, 7), bone.Shade(-0.1f), 2f);
            }
        }
        var head = new Union<Circle, Box>(new Circle(64, 50, 40), new Box(40, 62, 48, 36, 10));
        Ink.Body(c, head, bone, 3f, 0.1f);
        c.Ellipse(48, 54, 11, 12, Palette.Ink);
        c.Ellipse(80, 54, 11, 12, Palette.Ink);
        c.Polygon([new(64, 66), new(58, 78), new(70, 78)], Palette.Ink);
        // The four lines stand at x 50 to 77.9, centred on the skull's middle at 64.
        for (int i = 0; i < 4; i++) c.Line(50 + i * 9.3f, 86, 50 + i * 9.3f, 96, 2.5f, Palette.Ink.WithAlpha(0.7f));
        Ink.Gloss(c, 52, 26, 18, 9, 0.5f);
    }

    static void Puff(PixelCanvas c)
    {
        (float x, float y, float r)[] balls = [(22, 38, 16), (40, 36, 18), (32, 24, 16), (46, 44, 12), (18, 46, 11)];
        // All the darker circles go down before any light one; in a single pass a ball's shade
        // would smear over its neighbour's lit face.
        foreach (var (x, y, r) in balls) c.Circle(x, y + 2, r, Color.Hex(0x8E969E).WithAlpha(0.8f));
        foreach (var (x, y, r) in balls) c.Circle(x - 1, y - 1, r - 2, Color.Hex(0xE3E7EB).WithAlpha(0.9f));
    }

    static void Spark(PixelCanvas c)
    {
        c.Circle(16, 16, 15, new RadialGradient(16, 16, 15, Color.white, Palette.Gold.WithAlpha(0f)));
        c.Polygon(Polygon.Star(16, 16, 14, 3, 4), Color.white);
    }
}
