/*
 * Paints the sprites of the things that hurt or block the figure, all in canvas pixels with y
 * pointing down. Register ties each name to a canvas size and a painter, and the coordinates in a
 * painter hold only for that size. Parts are painted back to front, mostly through Ink.Body, so
 * moving a call changes what overlaps what. The birds share one painter that takes a frame number,
 * and the wall fragments share one that takes a seed.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>What fights the figure: saw blades, birds, turrets with their shots, breakable walls.</summary>
internal static class HazardArt
{
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        r.Add("saw", 256, 256, ppu, Saw);
        r.Add("bird1", 128, 96, ppu, c => Bird(c, 0));
        r.Add("bird2", 128, 96, ppu, c => Bird(c, 1));
        r.Add("bird3", 128, 96, ppu, c => Bird(c, 2));
        r.Add("turret", 128, 96, ppu, Turret);
        // The barrel turns about its back end, where it sits in the dome.
        r.Add("barrel", 128, 48, ppu, Barrel, 0.15f, 0.5f);
        r.Add("projectile", 32, 32, ppu, Projectile);
        r.Add("wall", 64, 256, ppu, Wall);
        for (int i = 1; i <= 3; i++)
        {
            // A for loop has one variable for all its lambdas, so a painter run after the loop
            // would read i as 4. The copy gives each fragment its own seed, 1 to 3.
            int seed = i;
            r.Add("partwall" + i, 32, 32, ppu, c => Fragment(c, seed));
        }
    }

    static void Saw(PixelCanvas c)
    {
        const int teeth = 20;
        var pts = new Vector2[teeth * 2];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // A tooth takes an 18 degree step: its tip sits at radius 124, the edge slopes down to
            // radius 100 over 14.4 degrees, then climbs to the next tip in the last 3.6. That
            // lopsided split gives the teeth their lean.
            float b = a + MathF.Tau / teeth * 0.8f;
            pts[i * 2] = new Vector2(128 + MathF.Cos(a) * 124, 128 + MathF.Sin(a) * 124);
            pts[i * 2 + 1] = new Vector2(128 + MathF.Cos(b) * 100, 128 + MathF.Sin(b) * 100);
        }
        var blade = new Polygon(pts);
        c.Draw(new Inflate<Polygon>(blade, 2.5f), Palette.Ink);
        c.Draw(blade, new RadialGradient(110, 100, 170, Palette.Steel.Shade(0.5f), Palette.SteelDark));
        c.Ring(128, 128, 96, 3, Palette.SteelDark.WithAlpha(0.6f));
        c.Circle(128, 128, 92, new LinearGradient(40, 40, Palette.Steel.Shade(0.3f), 216, 216, Palette.Steel.Shade(-0.25f)));
        c.Ring(128, 128, 60, 2, Palette.SteelDark.WithAlpha(0.5f));
        for (int i = 0; i < 3; i++)
        {
            // The quarter turn back puts the first hole straight above the hub, since y points
            // down.
            float a = i * MathF.Tau / 3f - MathF.PI / 2f;
            c.Circle(128 + MathF.Cos(a) * 62, 128 + MathF.Sin(a) * 62, 13, Palette.SteelDark);
            // The dark hole is 3 smaller and 2 lower than its rim, which leaves 5 pixels of rim
            // above and 1 below, so the plate seems to have thickness.
            c.Circle(128 + MathF.Cos(a) * 62, 128 + MathF.Sin(a) * 62 + 2, 10, Palette.Ink);
        }
        Ink.Body(c, new Circle(128, 128, 24), Palette.Red, 3f);
        c.Circle(128, 128, 8, Palette.Ink);
        // A bright streak so the turn reads even at speed.
        c.Draw(new Cut<Outline<Circle>, Box>(new Outline<Circle>(new Circle(128, 128, 80), 6), new Box(0, 110, 256, 146)), Color.white.WithAlpha(0.35f), softness: 3f);
    }

    static readonly Color Feather = Color.Hex(0x3D4A6B);

    /// <summary>
    /// Frame 0 raises the wings, 1 holds them level, and any other value lowers them. Tail, back
    /// wing, body, head and front wing are painted in that order, so the far wing goes behind the
    /// body and the near one over it.
    /// </summary>
    static void Bird(PixelCanvas c, int frame)
    {
        // The bird faces left (−x); the renderer mirrors it for the other way.
        Vector2[] tail = [new(94, 48), new(124, 34), new(118, 52), new(126, 66), new(94, 62)];
        Ink.Body(c, new Polygon(tail), Feather.Shade(-0.15f), 2f);

        Vector2[] backWing = frame switch
        {
            0 => [new(70, 40), new(86, 42), new(112, 4), new(96, 8)],
            1 => [new(70, 44), new(88, 46), new(120, 34), new(104, 30)],
            _ => [new(70, 54), new(88, 54), new(108, 86), new(94, 88)],
        };
        Ink.Body(c, new Polygon(backWing), Feather.Shade(-0.3f), 2f);

        Ink.Body(c, new Ellipse(68, 54, 34, 22), Feather, 2.5f);
        // Painting atop keeps the pale belly within pixels already covered, so it cannot spill
        // past the bird's outline.
        c.Draw(new Ellipse(62, 64, 24, 12), Color.Hex(0xC9D3E6), atop: true);
        Ink.Body(c, new Circle(38, 40, 18), Feather, 2.5f);
        c.Draw(new Ellipse(36, 50, 12, 8), Color.Hex(0xC9D3E6), atop: true);

        Vector2[] beak = [new(24, 36), new(4, 45), new(24, 50)];
        Ink.Body(c, new Polygon(beak), Palette.Gold, 2f);
        c.Line(6, 45, 22, 44, 1.5f, Palette.Orange.Shade(-0.3f));

        c.Circle(34, 37, 7, Palette.White);
        c.Circle(31, 38, 3.5f, Palette.Ink);
        c.Line(24, 27, 42, 33, 4f, Palette.Ink);

        // The wing's root stays near x 54 to 82 and y 44 to 52 in all poses while the tip swings
        // from y 2 through 44 to 92. Keep the root steady when editing, or the wing will seem to
        // slide along the body.
        Vector2[] wing = frame switch
        {
            0 => [new(56, 46), new(82, 44), new(98, 2), new(78, 10), new(62, 24)],
            1 => [new(54, 48), new(80, 46), new(116, 44), new(98, 58), new(66, 58)],
            _ => [new(56, 52), new(82, 52), new(98, 92), new(78, 88), new(62, 70)],
        };
        Ink.Body(c, new Polygon(wing), Feather.Shade(0.15f), 2.5f);
        Ink.Gloss(c, 60, 40, 20, 8, 0.2f);
    }

    static void Turret(PixelCanvas c)
    {
        // Cutting away everything from y 66 down leaves the upper half of the circle as a dome.
        // The base starts at y 62, so it hides the cut edge.
        Ink.Body(c, new Cut<Circle, Box>(new Circle(64, 66, 38), new Box(0, 66, 128, 40)), Palette.SteelDark.Shade(0.2f), 2.5f);
        Ink.Body(c, new Box(12, 62, 104, 30, 6), Palette.SteelDark, 2.5f);
        c.Rect(16, 66, 96, 4, Palette.Steel.WithAlpha(0.5f));
        for (int i = 0; i < 5; i++) c.Circle(24 + i * 20, 80, 3, Palette.Steel.Shade(0.2f));
        Ink.Gloss(c, 52, 40, 20, 10, 0.3f);
        c.Circle(64, 48, 5, Palette.Red);
        c.Circle(64, 48, 9, Palette.Red.WithAlpha(0.4f));
    }

    /// <summary>
    /// The hinge at 19, 24 matches the pivot given in Register: 0.15 of 128 is 19.2 and 0.5 of 48
    /// is 24. Move one without the other and the barrel will swing off its hinge.
    /// </summary>
    static void Barrel(PixelCanvas c)
    {
        Ink.Body(c, new Box(10, 13, 100, 22, 6), Palette.SteelDark.Shade(0.1f), 2.5f);
        Ink.Body(c, new Box(100, 8, 22, 32, 5), Palette.SteelDark.Shade(-0.1f), 2.5f);
        c.Rect(14, 16, 88, 4, Palette.Steel.WithAlpha(0.55f));
        Ink.Body(c, new Circle(19, 24, 14), Palette.SteelDark, 2.5f);
        c.Circle(19, 24, 5, Palette.Ink);
    }

    static void Projectile(PixelCanvas c)
    {
        c.Circle(16, 16, 15, new RadialGradient(16, 16, 15, Palette.Orange.WithAlpha(0.7f), Palette.Red.WithAlpha(0f)));
        Ink.Body(c, new Circle(16, 16, 9), Palette.Ink.Shade(0.2f), 1.5f);
        c.Circle(13, 13, 3, Color.white.WithAlpha(0.6f));
    }

    static void Wall(PixelCanvas c)
    {
        // Mortar covers the whole canvas first and shows through the 3 pixel gaps left between
        // bricks.
        c.Rect(0, 0, 64, 256, Palette.Mortar.Shade(-0.1f));
        const int rowH = 16;
        for (int row = 0; row < 256 / rowH; row++)
        {
            // Odd rows move half a brick left for the running bond. They need the third brick, at
            // x 48, to fill the right edge; in even rows it starts at 64, just off the canvas.
            float shift = (row & 1) == 0 ? 0 : -16;
            for (int col = 0; col < 3; col++)
            {
                float x = shift + col * 32;
                // row * 3 + col gives each brick its own index, and so its own tone, within 0.125
                // either way.
                var tone = Palette.Brick.Shade((Ink.Jitter(41, row * 3 + col) - 0.5f) * 0.25f);
                c.Draw(new Box(x + 1.5f, row * rowH + 1.5f, 29, rowH - 3, 2.5f),
                    LinearGradient.Vertical(row * rowH, tone.Shade(0.12f), row * rowH + rowH, tone.Shade(-0.15f)));
            }
        }
        c.Noise(42, 8, 0.15f);
        Vector2[] crack = [new(36, 40), new(28, 62), new(38, 84), new(30, 110), new(40, 150), new(34, 176)];
        for (int i = 1; i < crack.Length; i++) c.Line(crack[i - 1].X, crack[i - 1].Y, crack[i].X, crack[i].Y, 2f, Palette.Ink.WithAlpha(0.6f));
        // The side crack branches from 38, 84, the third point of the main one.
        c.Line(38, 84, 52, 94, 1.5f, Palette.Ink.WithAlpha(0.5f));
    }

    static void Fragment(PixelCanvas c, int seed)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < pts.Length; i++)
        {
            // Corners are 60 degrees (1.05 radians) apart and shift by at most 0.6, so they keep
            // their order and the outline never crosses itself.
            float a = i * MathF.Tau / pts.Length + Ink.Jitter(seed, i) * 0.6f;
            // Indexes from 10 keep the radii independent of the angles, which use 0 to 5. The
            // largest radius, 14, plus the 1.5 outline just fits the 16 pixel half-width.
            float r = 9 + Ink.Jitter(seed, i + 10) * 5;
            pts[i] = new Vector2(16 + MathF.Cos(a) * r, 16 + MathF.Sin(a) * r);
        }
        Ink.Body(c, new Polygon(pts), Palette.Brick.Shade((Ink.Jitter(seed, 20) - 0.5f) * 0.3f), 1.5f);
        c.Noise(seed + 50, 6, 0.2f);
    }
}
