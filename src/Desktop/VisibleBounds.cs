using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>The part of a picture that has any coverage, in fractions of its width and height.</summary>
public readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public static readonly Box Whole = new(0f, 0f, 1f, 1f);
    public bool IsEmpty => Right <= Left || Bottom <= Top;
}

/// <summary>
/// Where each picture has coverage, found once per picture. A software renderer shades and blends
/// every pixel a quad covers, seen or not; a quad cut to the visible part of its picture (plus one
/// texel, the reach of bilinear filtering) leaves the same pixels for a fraction of the work on art
/// with wide clear margins: a headband on a head-sized canvas, a splash of blood.
/// </summary>
public sealed class VisibleBounds
{
    /// <summary>Pictures made on the fly could otherwise fill this without end.</summary>
    private const int MaxRemembered = 4096;
    /// <summary>A cut that saves less than this share of the quad is not worth the arithmetic.</summary>
    private const float WorthCutting = 0.9f;

    private readonly Dictionary<Sprite, Box> _boxes = new(ReferenceEqualityComparer.Instance);

    public Box Of(Sprite sprite)
    {
        if (_boxes.TryGetValue(sprite, out var box)) return box;
        if (_boxes.Count >= MaxRemembered) _boxes.Clear();
        box = Measure(sprite);
        _boxes[sprite] = box;
        return box;
    }

    public static Box Measure(Sprite s)
    {
        int w = s.Width, h = s.Height, minX = w, minY = h, maxX = -1, maxY = -1;
        var px = s.Pixels;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4 + 3;
            for (var x = 0; x < w; x++)
            {
                if (px[row + x * 4] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return new Box(0f, 0f, 0f, 0f);
        // One texel more on every side: bilinear filtering reaches that far past the last covered texel.
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(w, maxX + 2);
        maxY = Math.Min(h, maxY + 2);
        if ((maxX - minX) * (float)(maxY - minY) >= WorthCutting * w * h) return Box.Whole;
        return new Box(minX / (float)w, minY / (float)h, maxX / (float)w, maxY / (float)h);
    }

    /// <summary>The point at fractions (s, t) of a quad given by its corners.</summary>
    public static Vector2 At(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(tl, tr, s), Vector2.Lerp(bl, br, s), t);
}
