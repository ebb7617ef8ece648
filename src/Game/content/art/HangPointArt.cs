using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The things the rope fires at: the plain hang point (a warm bullseye), the spring point (a cool
/// hexagon with a coil, different in colour and outline so the two never mix up) and the marker
/// ring laid over the chosen one.
/// </summary>
internal static class HangPointArt
{
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        // 1.5 units across: big enough to read as a target at the normal zoom.
        r.Add("hangerpoint", 96, 96, ppu, c => HangPoint(c, 1.5f));
        r.Add("Spingpoint", 96, 96, ppu, c => SpringPoint(c, 1.5f));
        r.Add("target", 128, 128, ppu, Target);
        // Painted near the size it is shown at (30 screen pixels), so its thin rim survives the drawing.
        r.Add("editor/grab", 32, 32, ppu, GrabRing);
    }

    static void Halo(PixelCanvas c, float s) =>
        c.Circle(32 * s, 32 * s, 31 * s, new RadialGradient(32 * s, 32 * s, 31 * s, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0f)));

    static void HangPoint(PixelCanvas c, float s)
    {
        Halo(c, s);
        float m = 32 * s;
        Ink.Shadow(c, new Circle(m, m, 26 * s), 1, 2, 4, 0.3f);
        Ink.Body(c, new Circle(m, m, 26 * s), Palette.Orange, 2.5f);
        c.Ring(m, m, 18 * s, 5.5f * s, Palette.Cream);
        c.Circle(m, m, 9.5f * s, Palette.Red);
        Ink.Body(c, new Circle(m, m, 4.5f * s), Palette.Steel, 1.5f);
        Ink.Gloss(c, 26 * s, 20 * s, 13 * s, 6.5f * s, 0.35f);
    }

    static void SpringPoint(PixelCanvas c, float s)
    {
        Halo(c, s);
        var hex = new Polygon(Polygon.Regular(32 * s, 32 * s, 27 * s, 6, MathF.PI / 6f));
        Ink.Shadow(c, hex, 1, 2, 4, 0.3f);
        Ink.Body(c, new Inflate<Polygon>(hex, -2f), Palette.Teal, 2.5f);
        // A coil spring: stacked loops on a base plate, an arrow on top.
        var coil = Palette.Cream;
        for (int i = 0; i < 4; i++)
            c.Draw(new Outline<Ellipse>(new Ellipse(32 * s, (42 - i * 6.5f) * s, 10 * s, 3.2f * s), 2.6f * s), coil);
        c.Line(20 * s, 48 * s, 44 * s, 48 * s, 4f * s, coil);
        c.Polygon([new(32 * s, 7 * s), new(41 * s, 16 * s), new(23 * s, 16 * s)], coil);
        Ink.Gloss(c, 26 * s, 18 * s, 14 * s, 7 * s, 0.3f);
    }

    /// <summary>The editor's grab area around a point: a pale disc in a gold rim.</summary>
    static void GrabRing(PixelCanvas c)
    {
        c.Circle(16, 16, 15, Palette.White.WithAlpha(0.45f));
        c.Ring(16, 16, 14, 3.2f, Palette.Ink.WithAlpha(0.8f));
        c.Ring(16, 16, 14, 1.6f, Palette.Gold);
    }

    static void Target(PixelCanvas c)
    {
        c.Ring(64, 64, 50, 8, Palette.White.WithAlpha(0.35f));
        c.Draw(new Outline<Circle>(new Circle(64, 64, 50), 4), Palette.White.WithAlpha(0.9f));
        c.Draw(new Outline<Circle>(new Circle(64, 64, 50), 8), Palette.Red.WithAlpha(0.5f), softness: 6f);
        c.Ring(64, 64, 50, 3, Palette.White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            c.Line(64 + cs * 40, 64 + sn * 40, 64 + cs * 58, 64 + sn * 58, 7f, Palette.Ink.WithAlpha(0.5f));
            c.Line(64 + cs * 40, 64 + sn * 40, 64 + cs * 58, 64 + sn * 58, 4f, Palette.White);
        }
    }
}
