/*
 * Paints three separate pictures for the car: the body, one wheel and a round sign. Register only
 * stores the paint methods under their names, and the registry calls each with a blank canvas of
 * the registered size when its sprite is first needed. Coordinates are canvas pixels with y
 * pointing down, and later shapes cover earlier ones, so the order of the calls is part of the
 * drawing.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>The car: body, a wheel with spokes (so its turning shows) and the sign of its empty seat.</summary>
internal static class CarArt
{
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        r.Add("car", 256, 128, ppu, Body);
        r.Add("wheel", 64, 64, ppu, Wheel);
        r.Add("carsign", 96, 96, ppu, Sign);
    }

    static readonly Color Paint = Color.Hex(0xF25C3B);
    static readonly Color Glass = Color.Hex(0xA8DDF5);

    static void Body(PixelCanvas c)
    {
        // Faces right (+x).
        Vector2[] cabin = [new(64, 60), new(92, 20), new(170, 20), new(206, 60)];
        // The cabin goes first because its base at y 60 reaches below the top of the lower body at
        // y 56, which then hides the seam.
        Ink.Body(c, new Polygon(cabin), Paint.Shade(-0.05f), 3f);
        Ink.Body(c, new Box(8, 56, 240, 46, 16), Paint, 3f);
        c.Rect(14, 74, 228, 5, Paint.Shade(0.35f).WithAlpha(0.7f));

        Vector2[] back = [new(80, 58), new(100, 28), new(128, 28), new(128, 58)];
        Vector2[] front = [new(136, 58), new(136, 28), new(166, 28), new(192, 58)];
        foreach (var w in new[] { back, front })
        {
            c.Polygon(w, LinearGradient.Vertical(28, Glass.Shade(0.3f), 58, Glass.Shade(-0.1f)));
            // The glint relies on each window listing its bottom left corner first and top left
            // second: the back one runs from (94, 54) to (112, 32).
            c.Line(w[0].X + 14, 54, w[1].X + 12, 32, 4f, Color.white.WithAlpha(0.5f));
        }
        c.Line(132, 60, 132, 98, 2f, Paint.Shade(-0.4f));
        c.Line(110, 70, 122, 70, 3f, Paint.Shade(-0.45f));

        c.Ellipse(240, 70, 6, 8, Palette.Gold);
        c.Ellipse(14, 72, 4, 7, Palette.Red.Shade(-0.2f));
        c.Rect(232, 90, 18, 8, Palette.SteelDark);
        c.Rect(6, 90, 16, 8, Palette.SteelDark);

        foreach (float x in new[] { 64f, 192f })
            c.Draw(new Cut<Circle, Box>(new Circle(x, 104, 30), new Box(0, 118, 256, 20)), Palette.Ink);
        Ink.Gloss(c, 120, 62, 100, 10, 0.25f);
    }

    static void Wheel(PixelCanvas c)
    {
        c.Circle(32, 32, 31, Palette.Ink);
        c.Ring(32, 32, 27, 3, Palette.Ink.Shade(0.2f));
        c.Circle(32, 32, 19, new RadialGradient(28, 26, 22, Palette.Steel.Shade(0.4f), Palette.Steel.Shade(-0.2f)));
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn back points the first spoke straight up, ending at (32, 14); the
            // others follow 72 degrees apart.
            float a = i * MathF.Tau / 5f - MathF.PI / 2f;
            c.Line(32, 32, 32 + MathF.Cos(a) * 18, 32 + MathF.Sin(a) * 18, 4f, Palette.SteelDark);
        }
        c.Circle(32, 32, 6, Palette.SteelDark);
        c.Circle(32, 32, 3, Palette.Steel.Shade(0.5f));
        // Five equal spokes look the same after every 72 degrees, so this single off-centre dot is
        // what shows a full turn.
        c.Circle(32, 7.5f, 2.5f, Palette.Gold);
    }

    static void Sign(PixelCanvas c)
    {
        Ink.Shadow(c, new Circle(48, 48, 42), 1, 3, 5, 0.3f);
        Ink.Body(c, new Circle(48, 48, 42), Palette.Blue, 2.5f);
        c.Circle(48, 48, 34, Palette.Cream);
        // A car with an arrow pointing into it: "get in here".
        var blue = Palette.Blue.Shade(-0.1f);
        c.Draw(new Inflate<Polygon>(new Polygon([new(34, 56), new(40, 46), new(58, 46), new(64, 56)]), 2f), blue);
        c.RoundRect(22, 54, 52, 14, 5, blue);
        // Cream discs under the smaller blue ones leave a ring 1.5 wide that separates the wheels
        // from the car body of the same blue.
        c.Circle(34, 69, 6, Palette.Cream);
        c.Circle(62, 69, 6, Palette.Cream);
        c.Circle(34, 69, 4.5f, blue);
        c.Circle(62, 69, 4.5f, blue);
        c.Line(48, 18, 48, 32, 6f, Palette.Red);
        c.Polygon([new(39, 30), new(57, 30), new(48, 41)], Palette.Red);
        Ink.Gloss(c, 40, 24, 26, 12, 0.3f);
    }
}
