/*
 * Registers the track's surface pictures by name and paints each one with a static method that is
 * handed a blank canvas of the registered size. Each painter works from back to front, so the
 * order of its draws decides what stays visible. Shapes are combined rather than masked by hand: a
 * cut subtracts its second shape from its first. The irregular details come from seeded jitter,
 * and no state is kept between painters. Ground builds on Earth, and Changer finishes with Arrows.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// Surfaces the track is built from: grass-topped ground and plain earth (both tile sideways; earth
/// also downwards), stone blocks, the two looks of a dead zone, the "changer" area and the finish.
/// </summary>
internal static class TerrainArt
{
    /// <summary>
    /// The names are lookup keys: the editor promotion in UiArt fetches "block" by name and lays it
    /// out in steps of 64, so a new name or size here must be matched there. Several painters also
    /// use fixed coordinates that fit only the sizes given here.
    /// </summary>
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.WorldPixelsPerUnit;
        r.Add("ground", 128, 128, ppu, Ground);
        r.Add("dirt", 128, 128, ppu, c => Earth(c, 0f, 11));
        r.Add("block", 64, 64, ppu, Block);
        r.Add("deadzone", 128, 64, ppu, Lava);
        r.Add("spikes", 128, 64, ppu, Spikes);
        r.Add("changer", 128, 128, ppu, Changer);
        r.Add("flag", 96, 160, Art.DetailPixelsPerUnit, Flag, 0.5f, 0.5f);
        r.Add("finish", 64, 256, ppu, Finish);
    }

    /// <summary>Earth below <paramref name="top"/>; with top 0 it tiles downwards too, so it has no depth shading.</summary>
    static void Earth(PixelCanvas c, float top, int seed)
    {
        // Only a top of 0 tiles downwards. Then both ends of the gradient are the same colour, so
        // the bottom row meets the top row of the next tile without a step.
        bool tilesDown = top <= 0f;
        var bottom = tilesDown ? Palette.Dirt : Palette.Dirt.Shade(-0.12f);
        c.Rect(0, top, c.Width, c.Height - top, LinearGradient.Vertical(top, Palette.Dirt, c.Height, bottom));
        c.Noise(seed, 16, 0.18f);
        for (int i = 0; i < 14; i++)
        {
            // The offsets 0, 100 and 200 give position and radius separate jitter values; they
            // stay apart while there are fewer than 100 pebbles.
            float x = Ink.Jitter(seed, i) * c.Width;
            // Keeps pebble centres 6 pixels clear of the earth's top and the canvas bottom: with
            // top 14 and height 128 they fall between 20 and 122.
            float y = top + 6 + Ink.Jitter(seed, i + 100) * (c.Height - top - 12);
            float r = 2.5f + Ink.Jitter(seed, i + 200) * 4f;
            // Drawn again one tile over, so a pebble cut by an edge continues on the next tile.
            for (int k = -1; k <= 1; k++)
                for (int m = tilesDown ? -1 : 0; m <= (tilesDown ? 1 : 0); m++)
                {
                    // A pebble at x 2 with radius 5 loses the part from -3 to 0; its copy at 130
                    // paints that part at 125 to 128 on the right edge.
                    float px = x + k * c.Width, py = y + m * c.Height;
                    c.Ellipse(px, py + 1, r + 1, r * 0.75f + 1, Palette.DirtDark.WithAlpha(0.6f));
                    c.Ellipse(px, py, r, r * 0.7f, Palette.Stone.Shade(-0.1f));
                }
        }
    }

    static void Ground(PixelCanvas c)
    {
        // Earth starts at 14, above the grass edge's base height of 24, so soil already lies
        // behind the wavy edge.
        Earth(c, 14, 3);
        var edge = new Ridge(c.Width, 64, Ridge.Waves(c.Width, 24, (8, 3f, 0f), (13, 1.5f, 1f)));
        var band = new Box(0, -4, c.Width, 48);
        // The band minus the ridge leaves the grass above the wave. The dark pass uses the ridge
        // moved 4 down, so a dark rim shows below the light grass painted over it.
        c.Draw(new Cut<Box, Offset<Ridge>>(band, new Offset<Ridge>(edge, 0, 4)), Palette.GrassDark);
        c.Draw(new Cut<Box, Ridge>(band, edge), LinearGradient.Vertical(0, Palette.Grass.Shade(0.22f), 28, Palette.Grass));
        for (int i = 0; i < 16; i++)
        {
            // One blade for each sixteenth of the width, moved at most 2 pixels from the slot's
            // centre so the row looks uneven without bunching up.
            float x = (i + 0.5f) * c.Width / 16f + (Ink.Jitter(5, i) - 0.5f) * 4f;
            c.Line(x, 11, x + 2, 4, 2f, Palette.Grass.Shade(0.4f));
        }
    }

    /// <summary>
    /// Drawn with literal coordinates for a 64 by 64 canvas, unlike the painters that read the
    /// canvas size.
    /// </summary>
    static void Block(PixelCanvas c)
    {
        c.Rect(0, 0, 64, 64, Palette.StoneDark);
        c.RoundRect(2, 2, 60, 60, 6, LinearGradient.Vertical(2, Palette.Stone.Shade(0.15f), 62, Palette.Stone.Shade(-0.1f)));
        c.RoundRect(8, 8, 48, 48, 4, LinearGradient.Vertical(8, Palette.Stone.Shade(-0.06f), 56, Palette.Stone.Shade(0.08f)));
        c.Noise(21, 8, 0.12f);
        c.Line(14, 20, 24, 28, 1.5f, Palette.StoneDark.WithAlpha(0.7f));
        c.Line(24, 28, 22, 38, 1.5f, Palette.StoneDark.WithAlpha(0.7f));
        c.Line(46, 44, 52, 50, 1.5f, Palette.StoneDark.WithAlpha(0.6f));
    }

    static void Lava(PixelCanvas c)
    {
        c.Rect(0, 0, c.Width, c.Height, LinearGradient.Vertical(0, Palette.Gold, c.Height, Palette.Lava.Shade(-0.35f)));
        // The gold background stays visible only above this wavy crust, which reads as a glowing
        // surface line.
        var crust = new Ridge(c.Width, c.Height, Ridge.Waves(c.Width, 22, (4, 4f, 0.5f), (7, 2f, 2f)));
        c.Draw(crust, LinearGradient.Vertical(14, Palette.Lava, c.Height, Palette.Red.Shade(-0.45f)));
        c.Noise(31, 16, 0.2f);
        for (int i = 0; i < 7; i++)
        {
            // Each bubble stays in the middle 40% of its seventh of the width, so neighbours
            // cannot share a centre; the heights run from 32 to 56.
            float x = (i + 0.3f + Ink.Jitter(32, i) * 0.4f) * c.Width / 7f;
            float y = 32 + Ink.Jitter(33, i) * 24f;
            float r = 2f + Ink.Jitter(34, i) * 3f;
            c.Ring(x, y, r, 1.5f, Palette.Gold.WithAlpha(0.9f));
        }
        c.Rect(0, 0, c.Width, 6, Palette.Gold.WithAlpha(0.25f));
    }

    static void Spikes(PixelCanvas c)
    {
        const int count = 8;
        float w = c.Width / (float)count;
        c.Rect(0, 44, c.Width, 20, LinearGradient.Vertical(44, Palette.SteelDark, 64, Palette.Ink));
        for (int i = 0; i < count; i++)
        {
            float x = i * w;
            // With a width of 128 each spike has a 16-pixel slot and a base from 2 to 14 within
            // it. The 1.5 outline widens that to 0.5 to 15.5, so it stays inside its slot.
            Vector2[] spike = [new(x + 2, 46), new(x + w / 2, 4), new(x + w - 2, 46)];
            c.Draw(new Inflate<Polygon>(new Polygon(spike), 1.5f), Palette.Ink);
            c.Polygon(spike, new LinearGradient(x, 0, Palette.Steel.Shade(0.4f), x + w, 0, Palette.SteelDark));
            c.Line(x + w / 2, 8, x + w / 2, 12, 2f, Palette.Red.WithAlpha(0.8f));
        }
    }

    static void Changer(PixelCanvas c)
    {
        var box = new Box(4, 4, 120, 120, 18);
        c.Draw(box, new RadialGradient(64, 64, 90, Palette.Purple.WithAlpha(0.15f), Palette.Purple.WithAlpha(0.5f)));
        // Dashed border: the box outline masked by a ring of wedges.
        for (int i = 0; i < 24; i++)
        {
            // Each step is 15 degrees and each wedge covers 7.5, so dashes and gaps are equal. The
            // arms are 120 long to reach past the box's corners, at most 85 from the centre.
            float a0 = i * MathF.Tau / 24, a1 = a0 + MathF.Tau / 48;
            Vector2[] wedge = [new(64, 64), new(64 + MathF.Cos(a0) * 120, 64 + MathF.Sin(a0) * 120), new(64 + MathF.Cos(a1) * 120, 64 + MathF.Sin(a1) * 120)];
            // Cutting away everything outside the wedge leaves only the border inside it. The
            // outer box has to cover the whole canvas, or border beyond it would survive in every
            // pass.
            c.Draw(new Cut<Outline<Box>, Cut<Box, Polygon>>(new Outline<Box>(box, 4), new Cut<Box, Polygon>(new Box(0, 0, 128, 128), new Polygon(wedge))), Palette.Purple.Shade(0.5f));
        }
        Ink.Body(c, new Circle(64, 64, 20), Palette.Purple.Shade(0.2f), 2f);
        Ink.Gloss(c, 58, 56, 10, 6);
        Arrows(c);
    }

    /// <summary>
    /// Two half rings with heads at x 100 and 28, which is 64 plus and minus the radius of 36, show
    /// a clockwise turn. Each head's base overlaps its arc by 2 pixels, so no gap opens between
    /// them.
    /// </summary>
    static void Arrows(PixelCanvas c)
    {
        var ring = new Outline<Circle>(new Circle(64, 64, 36), 5);
        var arrow = Palette.White.WithAlpha(0.9f);
        c.Draw(new Cut<Outline<Circle>, Box>(ring, new Box(0, 58, 128, 70)), arrow);
        c.Polygon([new(91, 56), new(109, 56), new(100, 70)], arrow);
        c.Draw(new Cut<Outline<Circle>, Box>(ring, new Box(0, 0, 128, 70)), arrow);
        c.Polygon([new(19, 72), new(37, 72), new(28, 58)], arrow);
    }

    static void Flag(PixelCanvas c)
    {
        c.Line(16, 10, 16, 156, 6f, Palette.SteelDark);
        c.Line(15, 10, 15, 156, 2f, Palette.Steel.Shade(0.4f));
        c.Circle(16, 9, 6, Palette.Gold);
        var cloth = new Polygon(FlagOutline(19, 14, 72, 50));
        c.Draw(new Inflate<Polygon>(cloth, 1.5f), Palette.Ink);
        c.Draw(cloth, new CheckerFill(19, 14, 12, Palette.White, Palette.Ink));
        // Shades the cloth towards its free end; painted atop, it tints what is already there.
        c.Draw(cloth, new LinearGradient(19, 0, Color.white.WithAlpha(0f), 91, 0, Palette.Ink.WithAlpha(0.25f)), atop: true);
        c.Ellipse(16, 156, 14, 4, Palette.Ink.WithAlpha(0.35f));
    }

    /// <summary>
    /// Walks the top edge left to right and the bottom edge back, so the 26 points form one closed
    /// outline that does not cross itself. Both edges use the same wave, which keeps the cloth's
    /// height constant: at i = 3 the flag's points are (37, 18) and (37, 68), still 50 apart.
    /// </summary>
    static Vector2[] FlagOutline(float x, float y, float w, float h)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 12; i++) pts.Add(new Vector2(x + w * i / 12f, y + MathF.Sin(i / 12f * MathF.Tau) * 4f));
        for (int i = 12; i >= 0; i--) pts.Add(new Vector2(x + w * i / 12f, y + h + MathF.Sin(i / 12f * MathF.Tau) * 4f));
        return pts.ToArray();
    }

    static void Finish(PixelCanvas c)
    {
        // Squares of 16 divide the 64 by 256 picture evenly, 4 across and 16 down, so none is cut
        // at an edge.
        c.Rect(0, 0, 64, 256, new CheckerFill(0, 0, 16, Palette.White, Palette.Ink));
        c.Rect(0, 0, 64, 256, new LinearGradient(0, 0, Color.white.WithAlpha(0.2f), 64, 0, Palette.Ink.WithAlpha(0.25f)));
    }
}
