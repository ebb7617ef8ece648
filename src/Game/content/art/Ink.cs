using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The house style in a few strokes: a soft darker outline, a top-lit gradient fill and an
/// optional gloss, so shapes from every family read as one set.
/// </summary>
internal static class Ink
{
    /// <summary>A filled shape with a soft outline of its own darker colour and light from above.</summary>
    public static void Body<T>(PixelCanvas c, T shape, Color colour, float outline = 2f, float shade = 0.16f) where T : struct, IShape
    {
        if (outline > 0f) c.Draw(new Inflate<T>(shape, outline), colour.Shade(-0.55f), softness: 1.4f);
        Flat(c, shape, colour, shade);
    }

    /// <summary>The top-lit fill alone, for details laid over a body.</summary>
    public static void Flat<T>(PixelCanvas c, T shape, Color colour, float shade = 0.16f) where T : struct, IShape
    {
        var b = shape.Bounds;
        c.Draw(shape, LinearGradient.Vertical(b.MinY, colour.Shade(shade), b.MaxY, colour.Shade(-shade)));
    }

    /// <summary>A blurred dark copy below and to the right: lifts UI and props off what is behind.</summary>
    public static void Shadow<T>(PixelCanvas c, T shape, float dx, float dy, float blur, float alpha = 0.35f) where T : struct, IShape =>
        c.Draw(new Offset<T>(shape, dx, dy), Palette.Ink.WithAlpha(alpha), softness: blur);

    /// <summary>A soft highlight in the upper part, kept inside what is already painted.</summary>
    public static void Gloss(PixelCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.35f) =>
        c.Draw(new Ellipse(cx, cy, rx, ry), Color.white.WithAlpha(alpha), softness: MathF.Max(2f, ry * 0.6f), atop: true);

    /// <summary>A deterministic pseudo-random value in 0..1 for placing details.</summary>
    public static float Jitter(int seed, int index) =>
        ValueNoise.Hash((uint)seed * 0x9E3779B9u + (uint)index * 0x85EBCA6Bu) / (float)uint.MaxValue;
}
