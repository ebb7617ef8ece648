using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.UI;

namespace Ragswing.Desktop;

/// <summary>
/// Lays text out in a rectangle: explicit line breaks, word wrap at the rectangle's width, and
/// nine-way alignment. Widths are measured once per string and size and remembered.
/// </summary>
public sealed class TextDrawer
{
    private const int MaxRemembered = 8192;
    private readonly FontCache _fonts;
    private readonly SpriteAtlas _atlas;
    private readonly Dictionary<(int, string), float> _widths = new();
    private readonly List<string> _lines = new();
    // Wrapped lines by text, size, width and face: a frame lays out the same texts as the one before.
    private readonly Dictionary<(string, int, int, int), string[]> _layouts = new();
    private string[] _wrapped = [];

    public TextDrawer(FontCache fonts, SpriteAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
    }

    /// <summary>Draws the text and returns the top-left of where the next character would go (for a caret).</summary>
    public Vector2 Draw(string text, Rectangle rect, float fontPx, Color tint, TextAnchor align)
    {
        if (tint.A == 0 || fontPx < 1f) return new Vector2(rect.X, rect.Y);
        var face = _fonts.Get(fontPx);
        // TrueType text draws at the asked size: exactly the loaded one at rest, scaled from the
        // nearest loaded one for large or animated sizes. The built-in font is a 10 px bitmap that
        // scales by whole steps to stay legible.
        var drawSize = face is not null ? (MathF.Abs(fontPx - face.Size) < 0.5f ? face.Size : fontPx)
            : MathF.Max(10f, MathF.Round(fontPx / 10f) * 10f);
        var spacing = face is not null ? 0f : drawSize / 10f;

        Wrap(face, text, drawSize, spacing, rect.Width);
        var lineHeight = drawSize * 1.15f;
        var total = lineHeight * (_wrapped.Length - 1) + drawSize;
        var col = (int)align % 3;
        var row = (int)align / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Y + rect.Height - total,
        };
        var end = new Vector2(rect.X, y);
        foreach (var line in _wrapped)
        {
            var w = Width(face, line, drawSize, spacing);
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            // Whole pixels keep glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (face is not null) DrawLine(face, drawSize / face.Size, line, at, tint);
            else Raylib.DrawTextEx(Raylib.GetFontDefault(), line, at, drawSize, spacing, tint);
            end = new Vector2(at.X + w, at.Y);
            y += lineHeight;
        }
        return end;
    }

    /// <summary>
    /// Where the text's glyphs can land: its lines as <see cref="Draw"/> places them, with room for
    /// glyphs that reach past their advance or below the line.
    /// </summary>
    public UiRect Bounds(string text, UiRect rect, float fontPx, TextAnchor align)
    {
        if (fontPx < 1f) return rect;
        var face = _fonts.Get(fontPx);
        var drawSize = face is not null ? (MathF.Abs(fontPx - face.Size) < 0.5f ? face.Size : fontPx)
            : MathF.Max(10f, MathF.Round(fontPx / 10f) * 10f);
        var spacing = face is not null ? 0f : drawSize / 10f;
        Wrap(face, text, drawSize, spacing, rect.width);
        var total = drawSize * 1.15f * (_wrapped.Length - 1) + drawSize;
        var col = (int)align % 3;
        var row = (int)align / 3;
        var top = row switch { 0 => rect.y, 1 => rect.y + (rect.height - total) * 0.5f, _ => rect.y + rect.height - total };
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in _wrapped)
        {
            var w = Width(face, line, drawSize, spacing);
            var x = col switch { 0 => rect.x, 1 => rect.x + (rect.width - w) * 0.5f, _ => rect.x + rect.width - w };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        if (right < left) return new UiRect(rect.x, top, 0f, 0f);
        var reach = drawSize * 0.25f + 2f;
        return new UiRect(left - reach, top - reach, right - left + 2f * reach, total + 2f * reach);
    }

    /// <summary>Puts the text's glyphs in the atlas now, as <see cref="Draw"/> would on the way.</summary>
    public void Place(string text, float fontPx)
    {
        if (fontPx < 1f || _fonts.Get(fontPx) is not { } face) return;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t' && cp != '\n' && cp != '\r' && face.Picture(face.IndexOf(cp)) is { } picture) _atlas.Get(picture);
        }
    }

    /// <summary>
    /// Draws each glyph from its own picture in the sprite atlas, so text does not switch textures
    /// between sprites. At scale 1 every glyph lands on whole pixels.
    /// </summary>
    private void DrawLine(GlyphFace face, float scale, string line, Vector2 at, Color tint)
    {
        const int b = GlyphFace.Border;
        var x = at.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            var index = face.IndexOf(cp);
            if (cp != ' ' && cp != '\t' && face.Picture(index) is { } picture)
            {
                var slot = _atlas.Get(picture);
                float du = (slot.U1 - slot.U0) / picture.Width, dv = (slot.V1 - slot.V0) / picture.Height;
                float gx = x + face.OffsetX(index) * scale, gy = at.Y + face.OffsetY(index) * scale;
                float gw = face.Width(index) * scale, gh = face.Height(index) * scale;
                float u0 = slot.U0 + b * du, v0 = slot.V0 + b * dv, u1 = slot.U1 - b * du, v1 = slot.V1 - b * dv;
                Painter.TexturedQuad(slot.Texture, new(gx, gy), new(gx, gy + gh), new(gx + gw, gy + gh), new(gx + gw, gy), u0, v0, u1, v1, tint);
            }
            // The same advance as the width measuring, so alignment matches what is drawn.
            x += face.Advance(index) * scale;
        }
    }

    /// <summary>A line's width in the face's own pixels, by the rule <see cref="DrawLine"/> steps by.</summary>
    private static float Advance(GlyphFace face, string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += face.Advance(face.IndexOf(rune.Value));
        return width;
    }

    /// <summary>Sets <see cref="_wrapped"/> to the text's lines at this size and width.</summary>
    private void Wrap(GlyphFace? face, string text, float size, float spacing, float maxWidth)
    {
        var key = (text, (int)MathF.Round(size * 4f), maxWidth <= 0 ? -1 : (int)MathF.Round(maxWidth * 4f), face?.Size ?? 0);
        if (_layouts.TryGetValue(key, out var lines))
        {
            _wrapped = lines;
            return;
        }
        if (_layouts.Count >= MaxRemembered) _layouts.Clear();
        Break(face, text, size, spacing, maxWidth);
        _wrapped = _layouts[key] = _lines.ToArray();
    }

    private void Break(GlyphFace? face, string text, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (maxWidth <= 0 || Width(face, p, size, spacing) <= maxWidth || !p.Contains(' '))
            {
                _lines.Add(p);
                continue;
            }
            var words = p.Split(' ');
            var current = words[0];
            for (var i = 1; i < words.Length; i++)
            {
                var candidate = current + " " + words[i];
                if (Width(face, candidate, size, spacing) <= maxWidth) current = candidate;
                else { _lines.Add(current); current = words[i]; }
            }
            _lines.Add(current);
        }
    }

    private float Width(GlyphFace? face, string s, float size, float spacing)
    {
        var key = ((int)MathF.Round(size * 4f), s);
        if (_widths.TryGetValue(key, out var w)) return w;
        if (_widths.Count >= MaxRemembered) _widths.Clear();
        w = face is not null ? Advance(face, s) * (size / face.Size) : Raylib.MeasureTextEx(Raylib.GetFontDefault(), s, size, spacing).X;
        _widths[key] = w;
        return w;
    }
}
