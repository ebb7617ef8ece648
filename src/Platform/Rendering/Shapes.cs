using System.Numerics;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// A shape for the painter: a signed distance in pixels (negative inside) and a box that holds
/// every pixel the shape can touch. Coverage comes from the distance, which gives anti-aliased
/// edges, outlines and soft shadows from one description.
/// </summary>
public interface IShape
{
    RectF Bounds { get; }
    float Distance(float x, float y);
}

public readonly record struct RectF(float MinX, float MinY, float MaxX, float MaxY)
{
    public RectF Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
}

public readonly struct Box : IShape
{
    readonly float cx, cy, hx, hy, radius;

    /// <summary>An axis-aligned rectangle with corners rounded by <paramref name="radius"/>.</summary>
    public Box(float x, float y, float width, float height, float radius = 0f)
    {
        hx = width * 0.5f;
        hy = height * 0.5f;
        cx = x + hx;
        cy = y + hy;
        this.radius = MathF.Min(MathF.Max(radius, 0f), MathF.Min(hx, hy));
    }

    public RectF Bounds => new(cx - hx, cy - hy, cx + hx, cy + hy);

    public float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - hx + radius;
        float qy = MathF.Abs(y - cy) - hy + radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

public readonly struct Circle : IShape
{
    readonly float cx, cy, r;
    public Circle(float cx, float cy, float radius) { this.cx = cx; this.cy = cy; r = radius; }
    public RectF Bounds => new(cx - r, cy - r, cx + r, cy + r);

    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

public readonly struct Ellipse : IShape
{
    readonly float cx, cy, rx, ry;

    public Ellipse(float cx, float cy, float radiusX, float radiusY)
    {
        this.cx = cx;
        this.cy = cy;
        rx = MathF.Max(radiusX, 1e-3f);
        ry = MathF.Max(radiusY, 1e-3f);
    }

    public RectF Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    // A first-order estimate of the true distance: exact on the axes and close enough for edge smoothing.
    public float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
}

/// <summary>A thick line with round ends.</summary>
public readonly struct Capsule : IShape
{
    readonly float ax, ay, bx, by, r;

    public Capsule(float ax, float ay, float bx, float by, float radius)
    {
        this.ax = ax; this.ay = ay; this.bx = bx; this.by = by; r = radius;
    }

    public RectF Bounds => new(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);

    public float Distance(float x, float y)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float l2 = bax * bax + bay * bay;
        float h = l2 > 0f ? Math.Clamp((pax * bax + pay * bay) / l2, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

/// <summary>Any simple or self-touching outline, convex or concave; inside by the even-odd rule.</summary>
public readonly struct Polygon : IShape
{
    readonly float[] xs, ys;
    readonly RectF bounds;

    public Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        xs = new float[points.Length];
        ys = new float[points.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
            minX = MathF.Min(minX, xs[i]); maxX = MathF.Max(maxX, xs[i]);
            minY = MathF.Min(minY, ys[i]); maxY = MathF.Max(maxY, ys[i]);
        }
        bounds = new RectF(minX, minY, maxX, maxY);
    }

    public RectF Bounds => bounds;

    public float Distance(float x, float y)
    {
        int n = xs.Length;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xs[j] - xs[i], ey = ys[j] - ys[i];
            float wx = x - xs[i], wy = y - ys[i];
            float l2 = ex * ex + ey * ey;
            float h = l2 > 0f ? Math.Clamp((wx * ex + wy * ey) / l2, 0f, 1f) : 0f;
            float bx = wx - ex * h, by = wy - ey * h;
            best = MathF.Min(best, bx * bx + by * by);
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i])
                inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>Corners of a regular polygon, the first at <paramref name="rotation"/> radians.</summary>
    public static Vector2[] Regular(float cx, float cy, float radius, int sides, float rotation = 0f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return pts;
    }

    /// <summary>A star alternating outer and inner corners.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotation + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }
}

/// <summary>A band of the given width centred on another shape's edge: rings and strokes.</summary>
public readonly struct Outline<T> : IShape where T : struct, IShape
{
    readonly T inner;
    readonly float half;
    public Outline(T inner, float width) { this.inner = inner; half = width * 0.5f; }
    public RectF Bounds => inner.Bounds.Grow(half);
    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
}

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct Cut<TA, TB> : IShape where TA : struct, IShape where TB : struct, IShape
{
    readonly TA keep;
    readonly TB hole;
    public Cut(TA keep, TB hole) { this.keep = keep; this.hole = hole; }
    public RectF Bounds => keep.Bounds;
    public float Distance(float x, float y) => MathF.Max(keep.Distance(x, y), -hole.Distance(x, y));
}

/// <summary>A shape grown outward (positive) or shrunk (negative) by a number of pixels.</summary>
public readonly struct Inflate<T> : IShape where T : struct, IShape
{
    readonly T inner;
    readonly float by;
    public Inflate(T inner, float by) { this.inner = inner; this.by = by; }
    public RectF Bounds => inner.Bounds.Grow(MathF.Max(by, 0f));
    public float Distance(float x, float y) => inner.Distance(x, y) - by;
}

/// <summary>A shape moved by (dx, dy): drop shadows and repeated motifs.</summary>
public readonly struct Offset<T> : IShape where T : struct, IShape
{
    readonly T inner;
    readonly float dx, dy;
    public Offset(T inner, float dx, float dy) { this.inner = inner; this.dx = dx; this.dy = dy; }
    public RectF Bounds { get { var b = inner.Bounds; return new RectF(b.MinX + dx, b.MinY + dy, b.MaxX + dx, b.MaxY + dy); } }
    public float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}

/// <summary>Everything inside either shape.</summary>
public readonly struct Union<TA, TB> : IShape where TA : struct, IShape where TB : struct, IShape
{
    readonly TA a;
    readonly TB b;
    public Union(TA a, TB b) { this.a = a; this.b = b; }
    public RectF Bounds { get { var p = a.Bounds; var q = b.Bounds; return new RectF(MathF.Min(p.MinX, q.MinX), MathF.Min(p.MinY, q.MinY), MathF.Max(p.MaxX, q.MaxX), MathF.Max(p.MaxY, q.MaxY)); } }
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
}
