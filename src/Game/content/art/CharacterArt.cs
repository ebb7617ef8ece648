using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The figure of every character as separate parts (head, torso, one arm and one leg picture used
/// for both sides), the accessory as a picture of its own drawn in the head's frame (centre it on
/// the head), the rolled-up ball, the rider for the car window and a standing portrait for the shop.
/// Part sizes in world units: head 1 × 1, torso 0.56 × 1.25, arm 0.31 × 0.94, leg 0.38 × 1.06,
/// so a standing figure is about 3 units tall.
/// </summary>
internal static class CharacterArt
{
    public static void Register(ArtRegistry r)
    {
        float ppu = Art.DetailPixelsPerUnit;
        foreach (var look in Characters.All)
        {
            var l = look;
            string n = l.Name;
            r.Add(n + "/head", 64, 64, ppu, c => Head(c, l, 32, 32, 1f));
            r.Add(n + "/torso", 36, 80, ppu, c => Torso(c, l, 18, 40, 1f));
            r.Add(n + "/arm", 20, 60, ppu, c => Arm(c, l, 10, 6, 10, 52, 1f));
            r.Add(n + "/leg", 24, 68, ppu, c => Leg(c, l, 12, 6, 12, 58, 1f));
            r.Add(n + "/accessory", 128, 128, ppu, c => AccessoryOn(c, l, 64, 64, 1f));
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

    static void Head(PixelCanvas c, CharacterLook l, float cx, float cy, float s)
    {
        float hw = HalfWidth(l.Head) * s, hh = HalfHeight(l.Head) * s;
        switch (l.Head)
        {
            case HeadShape.Square: Ink.Body(c, new Box(cx - hw, cy - hh, hw * 2, hh * 2, 13 * s), l.Skin, 2.5f * s, 0.1f); break;
            case HeadShape.Round: Ink.Body(c, new Circle(cx, cy, hw), l.Skin, 2.5f * s, 0.1f); break;
            default: Ink.Body(c, new Ellipse(cx, cy, hw, hh), l.Skin, 2.5f * s, 0.1f); break;
        }
        Ink.Gloss(c, cx - hw * 0.35f, cy - hh * 0.55f, hw * 0.45f, hh * 0.25f, 0.35f);
        c.Circle(cx - hw * 0.62f, cy + 7 * s, 4 * s, Palette.Red.WithAlpha(0.25f));
        c.Circle(cx + hw * 0.62f, cy + 7 * s, 4 * s, Palette.Red.WithAlpha(0.25f));
        {
            // Eyes are drawn even under glasses: the accessory can fall off.
            foreach (float side in new[] { -1f, 1f })
            {
                c.Ellipse(cx + side * 9 * s, cy - 2 * s, 5.5f * s, 6.5f * s, Palette.White);
                c.Circle(cx + side * 9 * s + 1.5f * s, cy - 1 * s, 3 * s, Palette.Ink);
                c.Circle(cx + side * 9 * s + 0.5f * s, cy - 2.5f * s, 1 * s, Palette.White);
            }
        }
        var smile = new Cut<Outline<Circle>, Box>(new Outline<Circle>(new Circle(cx, cy + 5 * s, 9 * s), 2.8f * s), new Box(cx - 20 * s, cy - 20 * s, 40 * s, 28 * s));
        c.Draw(smile, l.Skin.Shade(-0.6f));
    }

    static void AccessoryOn(PixelCanvas c, CharacterLook l, float cx, float cy, float s)
    {
        float hw = HalfWidth(l.Head) * s, hh = HalfHeight(l.Head) * s;
        float top = cy - hh;
        var col = l.AccessoryColour;
        switch (l.Accessory)
        {
            case Accessory.Headband:
                c.Polygon([new(cx + hw - 2 * s, top + 10 * s), new(cx + hw + 16 * s, top + 4 * s), new(cx + hw + 14 * s, top + 14 * s)], col.Shade(-0.2f));
                c.Polygon([new(cx + hw - 2 * s, top + 13 * s), new(cx + hw + 18 * s, top + 18 * s), new(cx + hw + 10 * s, top + 24 * s)], col.Shade(-0.2f));
                Ink.Body(c, new Box(cx - hw - 1 * s, top + 8 * s, hw * 2 + 2 * s, 9 * s, 4 * s), col, 2f * s);
                break;
            case Accessory.Crown:
                Vector2[] crown = [new(cx - 18 * s, top + 6 * s), new(cx - 20 * s, top - 16 * s), new(cx - 9 * s, top - 5 * s), new(cx, top - 21 * s),
                    new(cx + 9 * s, top - 5 * s), new(cx + 20 * s, top - 16 * s), new(cx + 18 * s, top + 6 * s)];
                Ink.Body(c, new Polygon(crown), col, 2.5f * s, 0.25f);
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
                Ink.Body(c, new Box(cx - 17 * s, top - 36 * s, 34 * s, 42 * s, 4 * s), col, 2.5f * s, 0.2f);
                c.Rect(cx - 17 * s, top - 4 * s, 34 * s, 7 * s, Palette.Red);
                Ink.Body(c, new Ellipse(cx, top + 6 * s, 28 * s, 5 * s), col, 2.5f * s, 0.2f);
                break;
        }
    }

    static void Torso(PixelCanvas c, CharacterLook l, float cx, float cy, float s)
    {
        var body = new Box(cx - 14 * s, cy - 37 * s, 28 * s, 74 * s, 12 * s);
        Ink.Body(c, body, l.Shirt, 2.5f * s);
        c.Polygon([new(cx - 8 * s, cy - 36 * s), new(cx + 8 * s, cy - 36 * s), new(cx, cy - 26 * s)], l.Skin);
        c.Draw(new Box(cx - 14 * s, cy + 14 * s, 28 * s, 6 * s), l.Limbs, atop: true);
        c.Draw(new Box(cx - 3 * s, cy + 14 * s, 6 * s, 6 * s, 1.5f * s), Palette.Gold, atop: true);
        c.Draw(new Box(cx + 4 * s, cy - 37 * s, 10 * s, 74 * s), Palette.Ink.WithAlpha(0.15f), softness: 4 * s, atop: true);
        Ink.Gloss(c, cx - 5 * s, cy - 22 * s, 6 * s, 12 * s, 0.3f);
    }

    static void Arm(PixelCanvas c, CharacterLook l, float ax, float ay, float bx, float by, float s)
    {
        Ink.Body(c, new Capsule(ax, ay, bx, by - 4 * s, 6 * s), l.Shirt.Shade(-0.08f), 2f * s);
        var dx = bx - ax; var dy = by - ay;
        float len = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy));
        Ink.Body(c, new Circle(bx - dx / len * 1 * s, by - dy / len * 1 * s, 6.5f * s), l.Skin, 2f * s, 0.1f);
    }

    static void Leg(PixelCanvas c, CharacterLook l, float ax, float ay, float bx, float by, float s)
    {
        Ink.Body(c, new Capsule(ax, ay, bx, by - 2 * s, 7 * s), l.Limbs, 2f * s);
        Ink.Body(c, new Box(bx - 8 * s, by - 4 * s, 16 * s, 9 * s, 4 * s), Palette.Ink.Shade(0.15f), 1.5f * s);
        c.Line(bx - 5 * s, by - 2 * s, bx + 5 * s, by - 2 * s, 1.5f * s, Color.white.WithAlpha(0.5f));
    }

    static void Ball(PixelCanvas c, CharacterLook l)
    {
        Ink.Body(c, new Circle(48, 48, 44), l.Shirt, 3f, 0.2f);
        c.Draw(new Outline<Circle>(new Circle(48, 120, 84), 10), l.Limbs, atop: true);
        Head(c, l, 48, 40, 0.62f);
        AccessoryOn(c, l, 48, 40, 0.62f);
        Ink.Gloss(c, 34, 20, 18, 9, 0.35f);
    }

    static void Rider(PixelCanvas c, CharacterLook l)
    {
        Arm(c, l, 62, 66, 80, 34, 1f);
        Torso(c, l, 46, 96, 1f);
        Head(c, l, 46, 42, 0.85f);
        AccessoryOn(c, l, 46, 42, 0.85f);
    }

    static void Portrait(PixelCanvas c, CharacterLook l)
    {
        c.Ellipse(80, 214, 40, 7, Palette.Ink.WithAlpha(0.3f));
        Leg(c, l, 72, 140, 62, 210, 1f);
        Leg(c, l, 88, 140, 98, 210, 1f);
        Arm(c, l, 68, 94, 48, 140, 1f);
        Torso(c, l, 80, 118, 1f);
        Arm(c, l, 92, 94, 114, 138, 1f);
        Head(c, l, 80, 60, 1f);
        AccessoryOn(c, l, 80, 60, 1f);
    }
}
