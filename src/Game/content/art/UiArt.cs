/*
 * Paints the interface's pictures in code and hands them to the art registry as a name, a pixel
 * size and a painting function. Register is the entry point: larger pictures have a painter of
 * their own, while round icons go through Icon, which paints the shared disc and calls a small
 * glyph function twice, first for a shadow and then for the white sign. PanelSprite and
 * TitleRibbon stand apart from the registry and serve callers that need a panel of another size or
 * a band behind its title. Painters keep no state between calls, but their strokes cover one
 * another, so the order of drawing matters.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// Panels, buttons, round icon buttons, the progress bar and the hold prompt, all in one style:
/// a raised body with a darker base edge, a soft shadow, a gloss and a white glyph.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Glyph and disc coordinates are plain numbers meant for a 128 pixel square. Changing this
    /// constant alone resizes the canvas but not what is painted on it.
    /// </summary>
    const int IconSize = 128;

    /// <summary>
    /// The names are lookup keys, so a rename must be matched wherever the picture is fetched;
    /// EditorPromo, for one, fetches "hand" by name. Sizes given here also set the proportions,
    /// since painters such as Panel and Button measure from the canvas.
    /// </summary>
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.UiPixelsPerUnit;
        // A plain white square: tinted by its image colour it makes fades, dimmers and flat fills.
        r.Add("white", 8, 8, ppu, c => c.Clear(Palette.White));
        r.Add("panel", 720, 520, ppu, c => Panel(c));
        r.Add(Art.ButtonPicture, 360, 120, ppu, c => Button(c, Palette.Green));
        r.Add("button/disabled", 360, 120, ppu, c => Button(c, Palette.Grey));
        // The answer that destroys something (delete, clear): red, so it is never pressed by habit.
        r.Add(Art.DangerPicture, 360, 120, ppu, c => Button(c, Palette.Red));
        r.Add("bar/frame", 512, 48, ppu, BarFrame);
        r.Add("bar/fill", 512, 48, ppu, BarFill);
        r.Add("hand", 128, 128, ppu, Hand);
        r.Add("coin", 96, 96, ppu, Coin);
        r.Add("lock", 128, 128, ppu, Lock);
        // The level editor's promotion: pieces laid out on the editor's grid, the hand placing one.
        r.Add("promo/editor", 320, 240, ppu, EditorPromo);

        // Icon puts "icon/" before the name, so this one is registered as "icon/pause".
        Icon(r, "pause", Palette.Blue, Pause);
        Icon(r, "play", Palette.Green, Play);
        Icon(r, "next", Palette.Green, Next);
        Icon(r, "retry", Palette.Orange, Retry);
        Icon(r, "home", Palette.Blue, Home);
        Icon(r, "music", Palette.Teal, Music);
        Icon(r, "musicoff", Palette.Grey, MusicOff);
        Icon(r, "left", Palette.Blue, (c, g, b) => Chevron(c, g, -1));
        Icon(r, "right", Palette.Blue, (c, g, b) => Chevron(c, g, 1));
        Icon(r, "rotate", Palette.Blue, Rotate);
        Icon(r, "size", Palette.Blue, Size);
        Icon(r, "delete", Palette.Red, Delete);
        Icon(r, "save", Palette.Green, Save);
        Icon(r, "clear", Palette.Orange, Clear);
        Icon(r, "undo", Palette.Teal, (c, g, b) => TurnArrow(c, g, -1));
        Icon(r, "redo", Palette.Teal, (c, g, b) => TurnArrow(c, g, 1));
        Icon(r, "video", Palette.Purple, Video);
        Icon(r, "star", Palette.Gold, StarGlyph);
        Icon(r, "privacy", Color.Hex(0x5C7AEA), Privacy);
        Icon(r, "quit", Palette.Red, Quit);
        Icon(r, "settings", Color.Hex(0x5B7083), Gear);
    }

    /// <summary>
    /// Paints a panel at the size asked for, so corners and borders are not stretched as they would
    /// be if "panel" were scaled. The result is the full painted sprite when no repeated column is
    /// found, and otherwise one that rebuilds its pixels through Expand.
    /// </summary>
    public static Sprite PanelSprite(string name, int width, int height)
    {
        var c = new PixelCanvas(width, height);
        Panel(c);
        var painted = c.ToSprite(name, Art.UiPixelsPerUnit);
        // Between its rounded ends a panel is one column repeated: keep the ends and that column,
        // and widen them when the picture is drawn (a panel held by a hidden dialog costs little).
        if (RepeatedColumns.Find(painted.Pixels, width, height) is not { } squeezed) return painted;
        // The pivot is copied from the painted sprite so that both return paths place the panel
        // the same way.
        return new Sprite(name, width, height, squeezed.Expand, Art.UiPixelsPerUnit) { PivotX = painted.PivotX, PivotY = painted.PivotY };
    }

    /// <summary>
    /// A deep ribbon across a result panel's top, behind its title: the gold win title keeps its
    /// colour and still stands out from the warm panel. "top" and "height" are in the picture's pixels.
    /// </summary>
    public static void TitleRibbon(PixelCanvas c, float top, float height)
    {
        // The ribbon is inset 30 pixels on both sides: on a 720 pixel wide picture it runs from 30
        // to 690. The picture must be wider than the 88 pixels taken off for the highlight below.
        var ribbon = new Box(30, top, c.Width - 60, height, 22);
        c.Draw(new Offset<Box>(ribbon, 0, 5), Color.black.WithAlpha(0.25f));
        c.Draw(ribbon, LinearGradient.Vertical(top, Palette.Ink.Shade(0.05f), top + height, Palette.Ink.Shade(-0.35f)));
        c.Draw(new Box(44, top + 8, c.Width - 88, height * 0.3f, 14), Color.white.WithAlpha(0.12f), atop: true);
    }

    /// <summary>
    /// Colours change only from top to bottom, and only the rounded ends differ from the columns
    /// between them. PanelSprite's saving rests on this, so a sideways gradient or a detail in the
    /// middle would defeat it.
    /// </summary>
    static void Panel(PixelCanvas c)
    {
        // The corner radius is a fifth of the shorter side, at most 40: a 720 by 520 panel gets
        // 40, a 300 by 100 one gets 20.
        float w = c.Width, h = c.Height, r = MathF.Min(40f, MathF.Min(w, h) * 0.2f);
        // The frame ends 12 pixels above the canvas edge, which leaves room for the shadow moved
        // down by 6.
        var outer = new Box(8, 6, w - 16, h - 18, r);
        Ink.Shadow(c, outer, 0, 6, 10, 0.35f);
        c.Draw(outer, LinearGradient.Vertical(6, Palette.Blue.Shade(0.1f), h - 12, Palette.Blue.Shade(-0.35f)));
        var inner = new Box(20, 18, w - 40, h - 42, r * 0.7f);
        c.Draw(new Inflate<Box>(inner, 2f), Palette.Blue.Shade(-0.5f));
        c.Draw(inner, LinearGradient.Vertical(18, Palette.Cream, h - 24, Palette.Cream.Shade(-0.08f)));
        c.Draw(new Box(8, 6, w - 16, 10, 5), Color.white.WithAlpha(0.25f), atop: true);
    }

    /// <summary>
    /// Layers go down from back to front: shadow, darker lip, face, highlight. On a 120 pixel high
    /// canvas the face ends at 104, the lip at 112 and the unblurred shadow at 116, so a taller lip
    /// needs a shorter face.
    /// </summary>
    static void Button(PixelCanvas c, Color colour)
    {
        float w = c.Width, h = c.Height;
        var face = new Box(6, 4, w - 12, h - 20, 28);
        Ink.Shadow(c, face, 0, 12, 8, 0.3f);
        c.Draw(new Offset<Box>(face, 0, 8), colour.Shade(-0.4f));
        // An outline of 0 makes Ink.Body skip its dark rim, since the lip already gives the button
        // its edge.
        Ink.Body(c, face, colour, 0f, 0.12f);
        c.Draw(new Box(22, 10, w - 44, (h - 20) * 0.35f, 18), Color.white.WithAlpha(0.25f), atop: true);
    }

    /// <summary>
    /// Other pictures are fetched by name and stamped on the card, so "block", "hangerpoint",
    /// "Spingpoint" and "hand" must be available when this painter runs. The hand comes last to lie
    /// over the pieces.
    /// </summary>
    static void EditorPromo(PixelCanvas c)
    {
        var card = new Box(4, 4, c.Width - 8, c.Height - 8, 24);
        Ink.Body(c, card, Palette.SkyMid, 3f, 0.1f);
        for (int x = 36; x < c.Width - 8; x += 32) c.Draw(new Box(x, 8, 1.5f, c.Height - 16), Color.white.WithAlpha(0.35f), atop: true);
        for (int y = 36; y < c.Height - 8; y += 32) c.Draw(new Box(8, y, c.Width - 16, 1.5f), Color.white.WithAlpha(0.35f), atop: true);
        // Blocks start 64 pixels apart and stop before the card's right edge: at a width of 320
        // the starts are 16, 80, 144 and 208, as 272 + 64 would pass 308.
        for (int x = 16; x + 64 <= c.Width - 12; x += 64) c.Blit(Art.Get("block"), x, 160);
        c.Blit(Art.Get("hangerpoint"), 24, 24);
        c.Blit(Art.Get("Spingpoint"), 196, 36);
        c.Blit(Art.Get("hand"), 118, 62);
    }

    static void BarFrame(PixelCanvas c)
    {
        // A radius of half the box's height turns the ends into half circles: 48 pixels high gives
        // a box of 42 and a radius of 21.
        var box = new Box(3, 3, c.Width - 6, c.Height - 6, (c.Height - 6) / 2f);
        c.Draw(box, Palette.Ink.WithAlpha(0.55f));
        c.Stroke(box, 4f, Palette.White);
    }

    static void BarFill(PixelCanvas c)
    {
        // Inset 6 pixels further than BarFrame's box on a canvas of the same registered size, so
        // the two line up when one is laid over the other.
        var box = new Box(9, 9, c.Width - 18, c.Height - 18, (c.Height - 18) / 2f);
        c.Draw(box, new LinearGradient(0, 0, Palette.Gold, c.Width, 0, Palette.Green));
        c.Draw(new Box(16, 12, c.Width - 32, 7, 3.5f), Color.white.WithAlpha(0.45f), atop: true);
    }

    /// <summary>
    /// Painted from back to front: cuff, thumb, palm, curled fingers, then the pointing finger.
    /// Ink.Body lays a dark rim under its own fill, so a later part shows its outline against the
    /// earlier ones; another order would hide those edges.
    /// </summary>
    static void Hand(PixelCanvas c)
    {
        var skin = Palette.White;
        Ink.Body(c, new Box(46, 100, 44, 22, 6), Palette.Blue, 2.5f);
        Ink.Body(c, new Capsule(40, 80, 26, 62, 9), skin, 3f, 0.05f);
        Ink.Body(c, new Box(40, 56, 52, 50, 16), skin, 3f, 0.05f);
        for (int i = 0; i < 3; i++) Ink.Body(c, new Capsule(66 + i * 8, 60, 68 + i * 8, 66, 7), skin, 2.5f, 0.05f);
        Ink.Body(c, new Capsule(56, 16, 56, 66, 9), skin, 3f, 0.05f);
        c.Line(51, 22, 51, 30, 2.5f, Palette.Grey.WithAlpha(0.6f));
    }

    static void Coin(PixelCanvas c)
    {
        Ink.Shadow(c, new Circle(48, 48, 42), 0, 3, 5, 0.3f);
        Ink.Body(c, new Circle(48, 48, 42), Palette.Gold.Shade(-0.1f), 3f, 0.2f);
        c.Ring(48, 48, 32, 4, Palette.Gold.Shade(-0.35f));
        c.Polygon(Polygon.Star(48, 50, 20, 9, 5), Palette.Gold.Shade(0.35f));
        Ink.Gloss(c, 36, 26, 20, 10, 0.45f);
    }

    static void Lock(PixelCanvas c)
    {
        var grey = Palette.Steel;
        // The cut removes the ring from y 52 down, leaving the shackle's arch. The gold body
        // starts at 50 and is painted afterwards, so it covers the cut ends.
        Ink.Body(c, new Cut<Outline<Circle>, Box>(new Outline<Circle>(new Circle(64, 50, 22), 11), new Box(0, 52, 128, 80)), grey, 3f);
        Ink.Body(c, new Box(32, 50, 64, 54, 10), Palette.Gold, 3f, 0.2f);
        c.Circle(64, 70, 7, Palette.Ink);
        c.Polygon([new(64, 70), new(58, 90), new(70, 90)], Palette.Ink);
        Ink.Gloss(c, 52, 58, 16, 6, 0.4f);
    }

    /// <summary>
    /// "ink" is the sign's colour and "behind" the disc's colour, used to paint details that look
    /// cut out. A "behind" with zero alpha marks the shadow pass, where glyphs leave such details
    /// out or paint them clear.
    /// </summary>
    delegate void Glyph(PixelCanvas c, Color ink, Color behind);

    static void Icon(ArtRegistry r, string name, Color colour, Glyph glyph)
    {
        r.Add("icon/" + name, IconSize, IconSize, Art.UiPixelsPerUnit, c =>
        {
            var disc = new Circle(64, 58, 54);
            Ink.Shadow(c, disc, 0, 10, 8, 0.3f);
            c.Draw(new Offset<Circle>(disc, 0, 7), colour.Shade(-0.4f));
            Ink.Flat(c, disc, colour, 0.14f);
            c.Draw(new Outline<Circle>(disc, 3f), colour.Shade(0.35f).WithAlpha(0.6f), atop: true);
            // Glyphs have fixed positions, so the shadow is drawn on a spare canvas and stamped 3
            // pixels lower. It must go down before the white glyph, which then covers all but its
            // lower edge.
            var shadowCanvas = new PixelCanvas(IconSize, IconSize);
            glyph(shadowCanvas, Palette.Ink.WithAlpha(0.3f), Color.clear);
            c.Blit(shadowCanvas, 0, 3);
            glyph(c, Palette.White, colour);
            Ink.Gloss(c, 50, 28, 34, 14, 0.22f);
        });
    }

    static void Pause(PixelCanvas c, Color g, Color b)
    {
        c.Line(52, 40, 52, 76, 14f, g);
        c.Line(76, 40, 76, 76, 14f, g);
    }

    static void Play(PixelCanvas c, Color g, Color b) =>
        c.Draw(new Inflate<Polygon>(new Polygon([new(54, 36), new(54, 80), new(88, 58)]), 4f), g);

    static void Next(PixelCanvas c, Color g, Color b)
    {
        c.Draw(new Inflate<Polygon>(new Polygon([new(44, 38), new(44, 78), new(74, 58)]), 3f), g);
        c.RoundRect(78, 35, 11, 46, 4, g);
    }

    static void Retry(PixelCanvas c, Color g, Color b)
    {
        // A wedge from the centre opens the ring at the upper right. The arrow head's tip is at y
        // 38, the height of the ring's top (60 - 22), so the head continues the ring's line into
        // the gap.
        var ring = new Outline<Circle>(new Circle(64, 60, 22), 10);
        c.Draw(new Cut<Outline<Circle>, Polygon>(ring, new Polygon([new(64, 60), new(64, 20), new(110, 20), new(110, 52)])), g);
        c.Polygon([new(60, 24), new(60, 52), new(82, 38)], g);
    }

    static void Home(PixelCanvas c, Color g, Color b)
    {
        c.Draw(new Inflate<Polygon>(new Polygon([new(64, 30), new(94, 58), new(34, 58)]), 2f), g);
        c.RoundRect(42, 54, 44, 32, 4, g);
        c.Draw(new Box(57, 66, 14, 20, 3), b.a > 0 ? b : Color.clear);
    }

    static void MusicNote(PixelCanvas c, Color g)
    {
        c.Ellipse(50, 78, 10, 8, g);
        c.Ellipse(82, 72, 10, 8, g);
        c.Line(58, 78, 58, 38, 6f, g);
        c.Line(90, 72, 90, 32, 6f, g);
        c.Polygon([new(55, 34), new(93, 27), new(93, 40), new(55, 47)], g);
    }

    static void Music(PixelCanvas c, Color g, Color b) => MusicNote(c, g);

    static void MusicOff(PixelCanvas c, Color g, Color b)
    {
        MusicNote(c, g);
        // A 16 pixel stroke in the disc's colour under the 8 pixel slash leaves a 4 pixel gap on
        // both sides, which keeps the slash apart from the note.
        if (b.a > 0) c.Line(34, 30, 94, 88, 16f, b);
        c.Line(34, 30, 94, 88, 8f, g);
    }

    static void Chevron(PixelCanvas c, Color g, int dir)
    {
        // The sign of "dir" mirrors the arrow: -1 puts the tip at 50 and the open ends at 76, 1
        // puts them at 78 and 52.
        float tip = 64 + dir * 14, back = 64 - dir * 12;
        c.Line(back, 36, tip, 58, 14f, g);
        c.Line(tip, 58, back, 80, 14f, g);
    }

    static void Rotate(PixelCanvas c, Color g, Color b)
    {
        var ring = new Outline<Circle>(new Circle(64, 60, 25), 8);
        c.Draw(new Cut<Outline<Circle>, Polygon>(ring, new Polygon([new(64, 60), new(20, 60), new(20, 104), new(50, 104)])), g);
        c.Polygon([new(28, 50), new(50, 50), new(39, 70)], g);
        c.RoundRect(56, 52, 16, 16, 3, g);
    }

    static void Size(PixelCanvas c, Color g, Color b)
    {
        c.Line(50, 72, 78, 44, 8f, g);
        c.Polygon([new(86, 36), new(86, 62), new(60, 36)], g);
        c.Polygon([new(42, 80), new(42, 54), new(68, 80)], g);
    }

    static void Delete(PixelCanvas c, Color g, Color b)
    {
        c.RoundRect(40, 34, 48, 9, 3, g);
        c.RoundRect(55, 27, 18, 10, 3, g);
        c.Polygon([new(45, 47), new(83, 47), new(79, 88), new(49, 88)], g);
        if (b.a > 0)
            for (int i = -1; i <= 1; i++) c.Line(64 + i * 10, 55, 64 + i * 9, 80, 4f, b);
    }

    static void Save(PixelCanvas c, Color g, Color b)
    {
        c.Draw(new Inflate<Polygon>(new Polygon([new(40, 34), new(80, 34), new(90, 44), new(90, 84), new(40, 84)]), 2f), g);
        // The shadow pass stops here with a solid silhouette; the shutter, its slot and the label
        // belong to the white pass only.
        if (b.a <= 0) return;
        c.RoundRect(50, 34, 28, 16, 2, b);
        c.RoundRect(68, 37, 6, 10, 1, g);
        c.RoundRect(48, 60, 34, 20, 3, b.Shade(0.3f));
    }

    static void Clear(PixelCanvas c, Color g, Color b)
    {
        Vector2[] eraser = [new(36, 70), new(70, 36), new(92, 58), new(58, 92)];
        c.Draw(new Inflate<Polygon>(new Polygon(eraser), 2f), g);
        // Tints the eraser's lower left half: (53, 53) and (75, 75) are the midpoints of two
        // opposite sides of the square above.
        if (b.a > 0) c.Polygon([new(36, 70), new(53, 53), new(75, 75), new(58, 92)], Palette.Red.Shade(0.45f));
        c.Line(60, 94, 96, 94, 5f, g);
    }

    /// <summary>A half-ring arrow: its head on the left for undo (dir -1), on the right for redo.</summary>
    static void TurnArrow(PixelCanvas c, Color g, int dir)
    {
        var ring = new Outline<Circle>(new Circle(64, 66, 24), 9);
        // Only the ring's upper half stays. The head sits at x 40 for undo or 88 for redo, and its
        // base at y 62 overlaps the cut end at 66, so no gap shows.
        c.Draw(new Cut<Outline<Circle>, Box>(ring, new Box(0, 66, 128, 62)), g);
        float x = 64 + dir * 24;
        c.Polygon([new(x - 14, 62), new(x + 14, 62), new(x, 82)], g);
    }

    static void Video(PixelCanvas c, Color g, Color b)
    {
        c.RoundRect(34, 42, 42, 34, 7, g);
        c.Draw(new Inflate<Polygon>(new Polygon([new(78, 59), new(94, 46), new(94, 72)]), 2f), g);
    }

    static void StarGlyph(PixelCanvas c, Color g, Color b) =>
        c.Draw(new Inflate<Polygon>(new Polygon(Polygon.Star(64, 60, 30, 13, 5)), 2f), g);

    static void Privacy(PixelCanvas c, Color g, Color b)
    {
        c.Polygon([new(64, 28), new(90, 38), new(88, 62), new(64, 90), new(40, 62), new(38, 38)], g);
        if (b.a <= 0) return;
        c.Circle(64, 54, 7, b);
        c.Polygon([new(64, 54), new(58, 74), new(70, 74)], b);
    }

    static void Gear(PixelCanvas c, Color g, Color b)
    {
        // Eight teeth round a wheel, a hole in the middle.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            // Turns a tooth's own coordinates into canvas ones: "along" runs outwards from the
            // centre (64, 62), "across" sideways. For i = 2 the angle is a quarter turn, so At(33,
            // 0) lands at (64, 95), straight down.
            System.Numerics.Vector2 At(float along, float across) => new(64 + cos * along - sin * across, 62 + sin * along + cos * across);
            // Teeth begin 18 pixels from the centre, inside the wheel's radius of 23, so they join
            // it without a seam.
            c.Polygon([At(18, -7), At(33, -6), At(33, 6), At(18, 7)], g);
        }
        c.Circle(64, 62, 23, g);
        if (b.a > 0) c.Circle(64, 62, 9, b);
    }

    static void Quit(PixelCanvas c, Color g, Color b)
    {
        var ring = new Outline<Circle>(new Circle(64, 62, 24), 9);
        // The wedge opens the ring at the top, about 20 pixels wide at its radius, which leaves
        // space around the 9 pixel bar drawn through it.
        c.Draw(new Cut<Outline<Circle>, Polygon>(ring, new Polygon([new(64, 62), new(46, 20), new(82, 20)])), g);
        c.Line(64, 32, 64, 60, 9f, g);
    }
}
