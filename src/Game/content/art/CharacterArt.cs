using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The figure of every character as separate parts (head, torso, one arm and one leg picture used
/// for both sides), the accessory as a picture of its own drawn in the head's frame (centre it on
/// the head), the rolled-up ball, the rider for the car window and a standing portrait for the shop.
/// The run's parts are drawn bold: at the normal zoom a unit is only 14 to 22 screen pixels, so
/// each part gets a thick ink outline and a light rim outside it (the ink reads on sky and
/// clouds, the rim on dark ground, lava and the lose tint), and the parts are painted a little
/// larger than their colliders (head 1 → 1.2, limbs 0.3 → 0.45 wide and a little longer at the hands and feet) so they keep their
/// shape when the picture is shrunk four times over. The collider sizes stay in the templates.
/// </summary>
internal static class CharacterArt
{
    /// <summary>How heavily a picture is outlined, in its own pixels.</summary>
    internal readonly record struct Stroke(float Outline, float Rim, bool InkOutline)
    {
        /// <summary>The run's parts: 6 px of ink is 0.09 units, still a full screen pixel in the wide view.</summary>
        public static readonly Stroke Bold = new(6f, 3.5f, true);
        /// <summary>Pictures shown large (shop, car window): the soft outline of the house style.</summary>
        public static readonly Stroke Soft = new(2.5f, 0f, false);
    }

    // Canvas sizes of the run's parts (64 px per unit). The joints sit where the templates put them:
    // the shoulder 0.375 above the arm's centre, the hip 0.44 above the leg's.
    const int ArmW = 38, ArmH = 94, LegW = 42, LegH = 104, TorsoW = 58, TorsoH = 104, HeadSide = 90, AccessorySide = 172;
    const float HeadScale = 1.2f;

    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        foreach (var look in Characters.All)
        {
            var l = look;
            string n = l.Name;
            var bold = Stroke.Bold;
            r.Add(n + "/head", HeadSide, HeadSide, ppu, c => Head(c, l, HeadSide / 2f, HeadSide / 2f, HeadScale, bold));
            r.Add(n + "/torso", TorsoW, TorsoH, ppu, c => Torso(c, l, TorsoW / 2f, TorsoH / 2f, 1.05f, bold));
            r.Add(n + "/arm", ArmW, ArmH, ppu, c => Arm(c, l, ArmW / 2f, ArmH / 2f - 24f, ArmW / 2f, ArmH / 2f + 27f, 1.25f, bold));
            r.Add(n + "/leg", LegW, LegH, ppu, c => Leg(c, l, LegW / 2f, LegH / 2f - 28f, LegW / 2f, LegH / 2f + 29f, 1.25f, bold));
            r.Add(n + "/accessory", AccessorySide, AccessorySide, ppu, c => AccessoryOn(c, l, AccessorySide / 2f, AccessorySide / 2f, HeadScale, bold));
            r.Add(n + "/ball", 96, 96, ppu, c => Ball(c, l));
            r.Add(n, 96, 96, ppu, c => Rider(c, l));
            r.Add(n + "/portrait", 160, 224, ppu, c => Portrait(c, l));
        }
    }

    static float HalfWidth(HeadShape shape) => shape switch
    {
        HeadShape.Square => 26f,
        HeadShape.Oval => 23f,
        HeadShape.Wide => 29f,
        _ => 27f,
    };

    static float HalfHeight(HeadShape shape) => shape switch
    {
        HeadShape.Square => 25f,
        HeadShape.Oval => 28f,
        HeadShape.Wide => 24f,
        _ => 27f,
    };

    /// <summary>A filled part with the given stroke: rim, then outline, then the top-lit fill.</summary>
    static void Part<T>(PixelCanvas c, T shape, Color colour, Stroke k, float softOutline, float shade = 0.16f) where T : struct, IShape
    {
        if (!k.InkOutline)
        {
            Ink.Body(c, shape, colour, softOutline, shade);
            return;
        }
        if (k.Rim > 0f) c.Draw(new Inflate<T>(shape, k.Outline + k.Rim), Palette.Cream.WithAlpha(0.95f), softness: 1.2f);
        c.Draw(new Inflate<T>(shape, k.Outline), Palette.Ink, softness: 1.2f);
        Ink.Flat(c, shape, colour, shade);
    }

    static void Head(PixelCanvas c, CharacterLook l, float cx, float cy, float s, Stroke k)
    {
        float hw = HalfWidth(l.Head) * s, hh = HalfHeight(l.Head) * s;
        switch (l.Head)
        {
            case HeadShape.Square: Part(c, new Box(cx - hw, cy - hh, hw * 2, hh * 2, 13 * s), l.Skin, k, 2.5f * s, 0.1f); break;
            case HeadShape.Round: Part(c, new Circle(cx, cy, hw), l.Skin, k, 2.5f * s, 0.1f); break;
            default: Part(c, new Ellipse(cx, cy, hw, hh), l.Skin, k, 2.5f * s, 0.1f); break;
        }
        Ink.Gloss(c, cx - hw * 0.35f, cy - hh * 0.55f, hw * 0.45f, hh * 0.25f, 0.35f);
        c.Circle(cx - hw * 0.62f, cy + 7 * s, 4 * s, Palette.Red.WithAlpha(0.25f));
        c.Circle(cx + hw * 0.62f, cy + 7 * s, 4 * s, Palette.Red.WithAlpha(0.25f));
        // Bold pictures get bigger pupils: at the run's zoom an eye is a pixel or two.
        float pupil = k.InkOutline ? 4.2f : 3f;
        // Eyes are drawn even under glasses: the accessory can fall off.
        foreach (float side in new[] { -1f, 1f })
        {
            c.Ellipse(cx + side * 9 * s, cy - 2 * s, 5.5f * s, 6.5f * s, Palette.White);
            c.Circle(cx + side * 9 * s + 1.5f * s, cy - 1 * s, pupil * s, Palette.Ink);
            c.Circle(cx + side * 9 * s + 0.5f * s, cy - 2.5f * s, 1 * s, Palette.White);
        }
        var smile = new Cut<Outline<Circle>, Box>(new Outline<Circle>(new Circle(cx, cy + 5 * s, 9 * s), 2.8f * s), new Box(cx - 20 * s, cy - 20 * s, 40 * s, 28 * s));
        c.Draw(smile, l.Skin.Shade(-0.6f));
    }

    static void AccessoryOn(PixelCanvas c, CharacterLook l, float cx, float cy, float s, Stroke k)
    {
        float hw = HalfWidth(l.Head) * s, hh = HalfHeight(l.Head) * s;
        float top = cy - hh;
        var col = l.AccessoryColour;
        // Accessories sit on the head's outline: a thinner stroke keeps them from swallowing the face.
        var ak = k with { Outline = k.Outline * 0.6f, Rim = k.Rim * 0.6f };
        switch (l.Accessory)
        {
            case Accessory.Headband:
                c.Polygon([new(cx + hw - 2 * s, top + 10 * s), new(cx + hw + 16 * s, top + 4 * s), new(cx + hw + 14 * s, top + 14 * s)], col.Shade(-0.2f));
                c.Polygon([new(cx + hw - 2 * s, top + 13 * s), new(cx + hw + 18 * s, top + 18 * s), new(cx + hw + 10 * s, top + 24 * s)], col.Shade(-0.2f));
                Part(c, new Box(cx - hw - 1 * s, top + 8 * s, hw * 2 + 2 * s, 9 * s, 4 * s), col, ak, 2f * s);
                break;
            case Accessory.Crown:
                Vector2[] crown = [new(cx - 18 * s, top + 6 * s), new(cx - 20 * s, top - 16 * s), new(cx - 9 * s, top - 5 * s), new(cx, top - 21 * s),
                    new(cx + 9 * s, top - 5 * s), new(cx + 20 * s, top - 16 * s), new(cx + 18 * s, top + 6 * s)];
                Part(c, new Polygon(crown), col, ak, 2.5f * s, 0.25f);
                c.Circle(cx, top - 1 * s, 3.5f * s, Palette.Red);
                c.Circle(cx - 11 * s, top + 1 * s, 2.5f * s, Palette.Teal);
                c.Circle(cx + 11 * s, top + 1 * s, 2.5f * s, Palette.Teal);
                foreach (float x in new[] { -20f, 0f, 20f }) c.Circle(cx + x * s, top - (x == 0 ? 22 : 17) * s, 3 * s, col.Shade(0.4f));
                break;
            case Accessory.Glasses:
                foreach (float side in new[] { -1f, 1f })
                {
                    Ink.Body(c, new Box(cx + side * 10 * s - 9 * s, cy - 9 * s, 18 * s, 12 * s, 4 * s), col, 2f * s, 0.1f);
                    c.Line(cx + side * 10 * s - 5 * s, cy - 4 * s, cx + side * 10 * s - 1 * s, cy - 7 * s, 2.5f * s, Color.white.WithAlpha(0.6f));
                }
                c.Line(cx - 2 * s, cy - 6 * s, cx + 2 * s, cy - 6 * s, 3 * s, col);
                c.Line(cx - 19 * s, cy - 6 * s, cx - hw - 1 * s, cy - 9 * s, 3 * s, col);
                c.Line(cx + 19 * s, cy - 6 * s, cx + hw + 1 * s, cy - 9 * s, 3 * s, col);
                break;
            case Accessory.TopHat:
                Part(c, new Box(cx - 17 * s, top - 36 * s, 34 * s, 42 * s, 4 * s), col, ak, 2.5f * s, 0.2f);
                c.Rect(cx - 17 * s, top - 4 * s, 34 * s, 7 * s, Palette.Red);
                Part(c, new Ellipse(cx, top + 6 * s, 28 * s, 5 * s), col, ak, 2.5f * s, 0.2f);
                break;
            case Accessory.Cap:
                // A peaked cap worn forwards: the crown over the top of the head, the peak out to the right.
                Part(c, new Cut<Ellipse, Box>(new Ellipse(cx, top + 12 * s, hw + 2 * s, 20 * s), new Box(cx - 40 * s, top + 12 * s, 80 * s, 40 * s)), col, ak, 2.5f * s, 0.2f);
                Part(c, new Box(cx + 2 * s, top + 7 * s, hw + 16 * s, 7 * s, 3.5f * s), col.Shade(-0.15f), ak, 2.5f * s);
                c.Circle(cx, top - 8 * s, 3.5f * s, Palette.Red);
                c.Draw(new Box(cx - 8 * s, top - 3 * s, 14 * s, 8 * s, 3 * s), Palette.White.WithAlpha(0.9f), atop: true);
                break;
            case Accessory.Horns:
                // A round helmet with two horns curving up and out.
                foreach (float side in new[] { -1f, 1f })
                {
                    Vector2[] horn = [new(cx + side * (hw - 6 * s), top + 8 * s), new(cx + side * (hw + 10 * s), top - 2 * s),
                        new(cx + side * (hw + 14 * s), top - 22 * s), new(cx + side * (hw + 4 * s), top - 6 * s), new(cx + side * (hw - 10 * s), top + 2 * s)];
                    Part(c, new Polygon(horn), Palette.Cream.Shade(-0.05f), ak, 2f * s, 0.2f);
                }
                Part(c, new Cut<Ellipse, Box>(new Ellipse(cx, top + 14 * s, hw + 3 * s, 22 * s), new Box(cx - 40 * s, top + 14 * s, 80 * s, 40 * s)), col, ak, 2.5f * s, 0.25f);
                c.Draw(new Box(cx - hw - 3 * s, top + 8 * s, hw * 2 + 6 * s, 6 * s, 2 * s), Palette.Gold, atop: true);
                foreach (float x in new[] { -12f, 0f, 12f }) c.Circle(cx + x * s, top + 11 * s, 1.8f * s, Palette.SteelDark);
                break;
            case Accessory.Headphones:
                c.Draw(new Cut<Outline<Ellipse>, Box>(new Outline<Ellipse>(new Ellipse(cx, cy - 2 * s, hw + 5 * s, hh + 4 * s), 6 * s), new Box(cx - 50 * s, cy, 100 * s, 60 * s)), col);
                foreach (float side in new[] { -1f, 1f })
                    Part(c, new Box(cx + side * (hw + 2 * s) - 7 * s, cy - 10 * s, 14 * s, 22 * s, 6 * s), Palette.Red, ak, 2f * s, 0.2f);
                break;
            case Accessory.WizardHat:
                Vector2[] cone = [new(cx - 24 * s, top + 8 * s), new(cx + 6 * s, top - 40 * s), new(cx + 24 * s, top + 8 * s)];
                Part(c, new Polygon(cone), col, ak, 2.5f * s, 0.25f);
                Part(c, new Ellipse(cx, top + 8 * s, 32 * s, 6 * s), col.Shade(-0.1f), ak, 2.5f * s, 0.2f);
                c.Polygon(Polygon.Star(cx + 2 * s, top - 12 * s, 7 * s, 3 * s, 5), Palette.Gold);
                c.Circle(cx - 8 * s, top - 2 * s, 2.2f * s, Palette.Gold);
                break;
        }
    }

    static void Torso(PixelCanvas c, CharacterLook l, float cx, float cy, float s, Stroke k)
    {
        var body = new Box(cx - 17 * s, cy - 40 * s, 34 * s, 80 * s, 13 * s);
        Part(c, body, l.Shirt, k, 2.5f * s);
        c.Polygon([new(cx - 9 * s, cy - 39 * s), new(cx + 9 * s, cy - 39 * s), new(cx, cy - 28 * s)], l.Skin);
        c.Draw(new Box(cx - 17 * s, cy + 15 * s, 34 * s, 7 * s), Palette.Ink.Shade(0.1f), atop: true);
        c.Draw(new Box(cx - 4 * s, cy + 15 * s, 8 * s, 7 * s, 1.5f * s), Palette.Gold, atop: true);
        c.Draw(new Box(cx + 5 * s, cy - 40 * s, 12 * s, 80 * s), Palette.Ink.WithAlpha(0.15f), softness: 4 * s, atop: true);
        Ink.Gloss(c, cx - 6 * s, cy - 24 * s, 7 * s, 13 * s, 0.3f);
    }

    /// <summary>An arm from the shoulder (a) to the hand (b); <paramref name="w"/> widens it for bold pictures.</summary>
    static void Arm(PixelCanvas c, CharacterLook l, float ax, float ay, float bx, float by, float w, Stroke k)
    {
        var dx = bx - ax; var dy = by - ay;
        float len = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy));
        float hx = bx - dx / len * 1 * w, hy = by - dy / len * 1 * w;
        if (k.InkOutline)
        {
            // One silhouette for sleeve and hand, so the rim and outline go round the whole arm once.
            Part(c, new Union<Capsule, Circle>(new Capsule(ax, ay, bx, by - 4 * w, 6 * w), new Circle(hx, hy, 6.5f * w)), l.Limbs, k, 0f);
            Ink.Flat(c, new Circle(hx, hy, 6.5f * w), l.Skin, 0.1f);
            return;
        }
        Ink.Body(c, new Capsule(ax, ay, bx, by - 4 * w, 6 * w), l.Limbs, 2f * w);
        Ink.Body(c, new Circle(hx, hy, 6.5f * w), l.Skin, 2f * w, 0.1f);
    }

    static void Leg(PixelCanvas c, CharacterLook l, float ax, float ay, float bx, float by, float w, Stroke k)
    {
        var shoe = new Box(bx - 8 * w, by - 4 * w, 16 * w, 9 * w, 4 * w);
        var leg = new Capsule(ax, ay, bx, by - 2 * w, 7 * w);
        if (k.InkOutline)
        {
            Part(c, new Union<Capsule, Box>(leg, shoe), l.Limbs, k, 0f);
            Ink.Flat(c, shoe, Palette.Ink.Shade(0.3f));
        }
        else
        {
            Ink.Body(c, leg, l.Limbs, 2f * w);
            Ink.Body(c, shoe, Palette.Ink.Shade(0.15f), 1.5f * w);
        }
        c.Line(bx - 5 * w, by - 2 * w, bx + 5 * w, by - 2 * w, 1.5f * w, Color.white.WithAlpha(0.5f));
    }

    static void Ball(PixelCanvas c, CharacterLook l)
    {
        // Scaled up 2.2 times in the world, so these outlines are as bold as the parts'.
        c.Draw(new Circle(48, 48, 46.5f), Palette.Cream.WithAlpha(0.95f), softness: 1f);
        c.Draw(new Circle(48, 48, 45f), Palette.Ink, softness: 1f);
        Ink.Flat(c, new Circle(48, 48, 42), l.Shirt, 0.2f);
        c.Draw(new Outline<Circle>(new Circle(48, 120, 84), 10), l.Limbs, atop: true);
        Head(c, l, 48, 44, 0.62f, Stroke.Soft);
        AccessoryOn(c, l, 48, 44, 0.62f, Stroke.Soft);
        Ink.Gloss(c, 34, 20, 18, 9, 0.35f);
    }

    static void Rider(PixelCanvas c, CharacterLook l)
    {
        // Low enough in the window that the tallest hat still fits above the head.
        var k = Stroke.Soft;
        Arm(c, l, 62, 76, 80, 44, 1f, k);
        Torso(c, l, 46, 106, 0.92f, k);
        Head(c, l, 46, 55, 0.78f, k);
        AccessoryOn(c, l, 46, 55, 0.78f, k);
    }

    static void Portrait(PixelCanvas c, CharacterLook l)
    {
        var k = Stroke.Soft;
        c.Ellipse(80, 214, 40, 7, Palette.Ink.WithAlpha(0.3f));
        Leg(c, l, 72, 140, 62, 210, 1f, k);
        Leg(c, l, 88, 140, 98, 210, 1f, k);
        Arm(c, l, 68, 94, 48, 140, 1f, k);
        Torso(c, l, 80, 118, 0.92f, k);
        Arm(c, l, 92, 94, 114, 138, 1f, k);
        Head(c, l, 80, 60, 1f, k);
        AccessoryOn(c, l, 80, 60, 1f, k);
    }
}
