using System.Numerics;
using Raylib_cs;

namespace Ragswing.Desktop;

/// <summary>
/// Immediate quads and strips straight into Raylib's batch, in screen pixels. Corners may come in
/// either winding (a mirrored sprite flips it), so the backend draws with face culling off.
/// </summary>
public static class Painter
{
    private static Vector2[] _normals = new Vector2[64];

    public static Color ToRaylib(float r, float g, float b, float a) => new(
        (byte)(Math.Clamp(r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f));

    /// <summary>A textured quad: corners top-left, bottom-left, bottom-right, top-right of the texture area u0..u1, v0..v1.</summary>
    public static void TexturedQuad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A flat-coloured axis-aligned rectangle.</summary>
    public static void Rect(float x, float y, float w, float h, Color color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>
    /// A thick polyline with mitred joins; width and colour run from the first point's to the last's.
    /// Widths are in pixels.
    /// </summary>
    public static void Strip(AtlasSlot white, ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        var n = points.Length;
        if (n < 2) return;
        if (_normals.Length < n) _normals = new Vector2[Math.Max(n, _normals.Length * 2)];
        var normals = _normals.AsSpan(0, n);
        ComputeMiters(points, normals);

        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (total <= 0f) return;

        var along = 0f;
        var prevT = 0f;
        for (var i = 1; i < n; i++)
        {
            var seg = Vector2.Distance(points[i - 1], points[i]);
            if (seg <= 0f) continue;
            along += seg;
            var t = along / total;
            var w0 = Lerp(startWidth, endWidth, prevT) * 0.5f;
            var w1 = Lerp(startWidth, endWidth, t) * 0.5f;
            var c0 = Lerp(startColor, endColor, prevT);
            var c1 = Lerp(startColor, endColor, t);
            var a = points[i - 1];
            var b = points[i];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(white.Texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.TexCoord2f(white.U0, white.V0);
            Vertex(a + normals[i - 1] * w0, c0);
            Vertex(a - normals[i - 1] * w0, c0);
            Vertex(b - normals[i] * w1, c1);
            Vertex(b + normals[i] * w1, c1);
            Rlgl.End();
            Rlgl.SetTexture(0);
            prevT = t;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 SegNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len > 1e-6f ? new Vector2(-d.Y / len, d.X / len) : Vector2.Zero;
    }

    /// <summary>Per-point offsets of unit half width: segment normals at the ends, mitres (capped) inside.</summary>
    private static void ComputeMiters(ReadOnlySpan<Vector2> p, Span<Vector2> normals)
    {
        var n = p.Length;
        var last = Vector2.UnitY;
        for (var i = 0; i < n; i++)
        {
            var before = i > 0 ? SegNormal(p[i - 1], p[i]) : Vector2.Zero;
            var after = i < n - 1 ? SegNormal(p[i], p[i + 1]) : Vector2.Zero;
            if (before == Vector2.Zero) before = after;
            if (after == Vector2.Zero) after = before;
            if (before == Vector2.Zero) { normals[i] = last; continue; }
            var mid = before + after;
            var len = mid.Length();
            if (len < 1e-4f) { normals[i] = before; last = before; continue; }
            mid /= len;
            // Mitre length is 1/cos(half angle); cap it so sharp turns do not spike.
            var cos = Vector2.Dot(mid, after);
            normals[i] = mid * MathF.Min(1f / MathF.Max(cos, 1e-3f), 2f);
            last = before;
        }
    }
}
