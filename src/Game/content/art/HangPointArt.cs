using System.Numerics;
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
        r.Add("hangerpoint", 64, 64, ppu, HangPoint);
        r.Add("Spingpoint", 64, 64, ppu, SpringPoint);
        r.Add("target", 128, 128, ppu, Target);
    }

    static void HangPoint(Canvas c)
    {
        Ink.Shadow(c, new Circle(32, 32, 28), 1, 2, 4, 0.3f);
        Ink.Body(c, new Circle(32, 32, 28), Palette.Orange, 2.5f);
        c.Ring(32, 32, 19, 6, Palette.Cream);
        c.Circle(32, 32, 10, Palette.Red);
        Ink.Body(c, new Circle(32, 32, 5), Palette.Steel, 1.5f);
        Ink.Gloss(c, 26, 20, 14, 7, 0.35f);
    }

    static void SpringPoint(Canvas c)
    {
        var hex = new Polygon(Polygon.Regular(32, 32, 29, 6, MathF.PI / 6f));
        Ink.Shadow(c, hex, 1, 2, 4, 0.3f);
        Ink.Body(c, new Inflate<Polygon>(hex, -2f), Palette.Teal, 2.5f);
        // A coil: zigzag between two posts.
        var coil = Palette.Cream;
        Vector2[] zig = [new(22, 46), new(42, 42), new(22, 36), new(42, 30), new(22, 24), new(42, 20)];
        for (int i = 1; i < zig.Length; i++) c.Line(zig[i - 1].X, zig[i - 1].Y, zig[i].X, zig[i].Y, 3.5f, coil);
        c.Line(18, 49, 46, 49, 4f, coil);
        c.Polygon([new(32, 8), new(42, 17), new(22, 17)], coil);
        Ink.Gloss(c, 26, 18, 14, 7, 0.3f);
    }

    static void Target(Canvas c)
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
