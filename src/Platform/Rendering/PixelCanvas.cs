using System.Numerics;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// A CPU painter for generated art. Pixel (x, y) covers [x, x+1) × [y, y+1), y down, with its
/// centre at (x + 0.5, y + 0.5). Colours are kept premultiplied in floats while painting so that
/// blending stays exact; <see cref="ToSprite"/> turns them into straight RGBA bytes.
/// </summary>
public sealed class PixelCanvas
{
    public const int MaxSide = 4096;

    public readonly int Width;
    public readonly int Height;
    readonly float[] px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas sides must be 1..{MaxSide}");
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public void Clear(Color c)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.r * c.a; px[i + 1] = c.g * c.a; px[i + 2] = c.b * c.a; px[i + 3] = c.a;
        }
    }

    /// <summary>
    /// Paints a shape. <paramref name="softness"/> is the width in pixels of the edge ramp (1 gives
    /// a crisp anti-aliased edge, more gives a blur for shadows and glows). With
    /// <paramref name="atop"/> the paint only lands where the canvas is already covered, which is
    /// how shading and highlights stay inside a body.
    /// </summary>
    public void Draw<T>(T shape, Fill fill, float softness = 1f, bool atop = false) where T : struct, IShape
    {
        float soft = MathF.Max(softness, 1e-3f);
        var b = shape.Bounds.Grow(soft * 0.5f + 1f);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        if (x0 > x1 || y0 > y1) return;
        float invSoft = 1f / soft;
        var solid = fill as SolidFill;
        Color c = solid?.Colour ?? default;
        for (int y = y0; y <= y1; y++)
        {
            float fy = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f;
                float cover = 0.5f - shape.Distance(fx, fy) * invSoft;
                if (cover <= 0f) continue;
                if (cover > 1f) cover = 1f;
                if (solid == null) c = fill.At(fx, fy);
                Blend((row + x) * 4, c, cover, atop);
            }
        }
    }

    void Blend(int i, Color c, float cover, bool atop)
    {
        float a = c.a * cover;
        if (atop) a *= px[i + 3];
        if (a <= 0f) return;
        float keep = 1f - a;
        px[i] = c.r * a + px[i] * keep;
        px[i + 1] = c.g * a + px[i + 1] * keep;
        px[i + 2] = c.b * a + px[i + 2] * keep;
        if (!atop) px[i + 3] = a + px[i + 3] * keep;
    }

    public void Rect(float x, float y, float w, float h, Fill fill) => Draw(new Box(x, y, w, h), fill);
    public void RoundRect(float x, float y, float w, float h, float radius, Fill fill) => Draw(new Box(x, y, w, h, radius), fill);
    public void Circle(float cx, float cy, float r, Fill fill) => Draw(new Circle(cx, cy, r), fill);
    public void Ellipse(float cx, float cy, float rx, float ry, Fill fill) => Draw(new Ellipse(cx, cy, rx, ry), fill);
    public void Ring(float cx, float cy, float r, float width, Fill fill) => Draw(new Outline<Circle>(new Circle(cx, cy, r), width), fill);
    public void Polygon(ReadOnlySpan<Vector2> points, Fill fill) => Draw(new Polygon(points), fill);
    public void Line(float ax, float ay, float bx, float by, float width, Fill fill) => Draw(new Capsule(ax, ay, bx, by, width * 0.5f), fill);
    public void Stroke<T>(T shape, float width, Fill fill) where T : struct, IShape => Draw(new Outline<T>(shape, width), fill);

    /// <summary>
    /// Varies the brightness of what is painted by seeded value noise of roughly
    /// <paramref name="cellSize"/> pixels; the lattice fits the canvas exactly so the result tiles.
    /// </summary>
    public void Noise(int seed, float cellSize, float strength)
    {
        int periodX = Math.Max(1, (int)MathF.Round(Width / MathF.Max(cellSize, 1f)));
        int periodY = Math.Max(1, (int)MathF.Round(Height / MathF.Max(cellSize, 1f)));
        var coarse = new ValueNoise(seed, periodX, periodY);
        var fine = new ValueNoise(seed + 7919, periodX * 2, periodY * 2);
        float sx = periodX / (float)Width, sy = periodY / (float)Height;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = px[i + 3];
                if (a <= 0f) continue;
                float nx = (x + 0.5f) * sx, ny = (y + 0.5f) * sy;
                float n = coarse.Sample(nx, ny) * 0.67f + fine.Sample(nx * 2f, ny * 2f) * 0.33f;
                float f = 1f + strength * (n * 2f - 1f);
                px[i] = Math.Clamp(px[i] * f, 0f, a);
                px[i + 1] = Math.Clamp(px[i + 1] * f, 0f, a);
                px[i + 2] = Math.Clamp(px[i + 2] * f, 0f, a);
            }
        }
    }

    /// <summary>Paints another canvas over this one with its top-left corner at (x, y).</summary>
    public void Blit(PixelCanvas src, int x, int y)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int dy = y + sy;
            if (dy < 0 || dy >= Height) continue;
            for (int sx = 0; sx < src.Width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= Width) continue;
                int s = (sy * src.Width + sx) * 4, d = (dy * Width + dx) * 4;
                float keep = 1f - src.px[s + 3];
                for (int k = 0; k < 4; k++) px[d + k] = src.px[s + k] + px[d + k] * keep;
            }
        }
    }

    /// <summary>Paints a sprite over this canvas with its top-left corner at (x, y).</summary>
    public void Blit(Sprite src, int x, int y) => Blit(FromSprite(src), x, y);

    public static PixelCanvas FromSprite(Sprite s)
    {
        var c = new PixelCanvas(s.Width, s.Height);
        for (int i = 0; i < s.Pixels.Length; i += 4)
        {
            float a = s.Pixels[i + 3] / 255f;
            c.px[i] = s.Pixels[i] / 255f * a;
            c.px[i + 1] = s.Pixels[i + 1] / 255f * a;
            c.px[i + 2] = s.Pixels[i + 2] / 255f * a;
            c.px[i + 3] = a;
        }
        return c;
    }

    /// <summary>The straight colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        if (a <= 0f) return Color.clear;
        return new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Total coverage: the sum of alpha over every pixel.</summary>
    public float CoveredArea()
    {
        double sum = 0;
        for (int i = 3; i < px.Length; i += 4) sum += px[i];
        return (float)sum;
    }

    /// <summary>
    /// The picture as a sprite. Fully transparent pixels take the colour of a covered neighbour so
    /// that filtered scaling does not pull dark fringes into the edges.
    /// </summary>
    public Sprite ToSprite(string name, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0f) continue;
            float inv = 1f / a;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        BleedEdges(bytes);
        return new Sprite(name, Width, Height, bytes, pixelsPerUnit) { PivotX = pivotX, PivotY = pivotY };
    }

    void BleedEdges(byte[] bytes)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (bytes[i + 3] != 0) continue;
                int from = -1;
                if (x > 0 && bytes[i - 1] != 0) from = i - 4;
                else if (x < Width - 1 && bytes[i + 7] != 0) from = i + 4;
                else if (y > 0 && bytes[i - Width * 4 + 3] != 0) from = i - Width * 4;
                else if (y < Height - 1 && bytes[i + Width * 4 + 3] != 0) from = i + Width * 4;
                if (from < 0) continue;
                bytes[i] = bytes[from];
                bytes[i + 1] = bytes[from + 1];
                bytes[i + 2] = bytes[from + 2];
            }
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
