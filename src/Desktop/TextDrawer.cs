using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.UI;

namespace Ragswing.Desktop;

/// <summary>
/// Lays text out in a rectangle: explicit line breaks, word wrap at the rectangle's width, and
/// nine-way alignment. Widths are measured once per string and size and remembered.
/// </summary>
public sealed unsafe class TextDrawer
{
    private const int MaxRemembered = 8192;
    private readonly FontCache _fonts;
    private readonly SpriteAtlas _atlas;
    private readonly Dictionary<(int, string), float> _widths = new();
    private readonly Dictionary<int, (Platform.Rendering.Sprite? Sheet, AtlasSlot Own, Dictionary<int, int> Glyphs)> _faces = new();
    private readonly List<string> _lines = new();

    public TextDrawer(FontCache fonts, SpriteAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
    }

    /// <summary>Draws the text and returns the top-left of where the next character would go (for a caret).</summary>
    public Vector2 Draw(string text, Rectangle rect, float fontPx, Color tint, TextAnchor align)
    {
        if (tint.A == 0 || fontPx < 1f) return new Vector2(rect.X, rect.Y);
        var font = _fonts.Get(fontPx, out var size);
        // TrueType text draws at the asked size: exactly the loaded one at rest, scaled from the
        // nearest loaded one for large or animated sizes. The built-in font is a 10 px bitmap that
        // scales by whole steps to stay legible.
        var drawSize = _fonts.HasTrueType ? (MathF.Abs(fontPx - size) < 0.5f ? size : fontPx)
            : MathF.Max(10f, MathF.Round(fontPx / 10f) * 10f);
        var spacing = _fonts.HasTrueType ? 0f : drawSize / 10f;

        Wrap(font, size, text, drawSize, spacing, rect.Width);
        var lineHeight = drawSize * 1.15f;
        var total = lineHeight * (_lines.Count - 1) + drawSize;
        var col = (int)align % 3;
        var row = (int)align / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Y + rect.Height - total,
        };
        var end = new Vector2(rect.X, y);
        foreach (var line in _lines)
        {
            var w = Width(font, size, line, drawSize, spacing);
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            // Whole pixels keep glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (_fonts.HasTrueType) DrawLine(font, size, drawSize / size, line, at, tint);
            else Raylib.DrawTextEx(font, line, at, drawSize, spacing, tint);
            end = new Vector2(at.X + w, at.Y);
            y += lineHeight;
        }
        return end;
    }

    /// <summary>
    /// Draws glyphs from a copy of the font's glyph sheet that sits in the sprite atlas, so text
    /// does not switch textures between sprites. At scale 1 every glyph lands on whole pixels.
    /// </summary>
    private void DrawLine(Font font, int size, float scale, string line, Vector2 at, Color tint)
    {
        if (line.Length == 0) return;
        var (sheet, own, glyphs) = Face(font, size);
        var slot = sheet is null ? own : _atlas.Get(sheet);
        float sheetW = font.Texture.Width, sheetH = font.Texture.Height;
        float du = (slot.U1 - slot.U0) / sheetW, dv = (slot.V1 - slot.V0) / sheetH;
        // Glyph boxes hold all of a glyph's coverage; the sheet's padding only costs fill.
        const int pad = 0;
        var x = at.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (!glyphs.TryGetValue(cp, out var index)) glyphs[cp] = index = Raylib.GetGlyphIndex(font, cp);
            var rec = font.Recs[index];
            var g = font.Glyphs[index];
            if (cp != ' ' && cp != '\t')
            {
                float gx = x + (g.OffsetX - pad) * scale, gy = at.Y + (g.OffsetY - pad) * scale;
                float sw = rec.Width + 2 * pad, sh = rec.Height + 2 * pad;
                float gw = sw * scale, gh = sh * scale;
                float u0 = slot.U0 + (rec.X - pad) * du, v0 = slot.V0 + (rec.Y - pad) * dv;
                float u1 = u0 + sw * du, v1 = v0 + sh * dv;
                Painter.TexturedQuad(slot.Texture, new(gx, gy), new(gx, gy + gh), new(gx + gw, gy + gh), new(gx + gw, gy), u0, v0, u1, v1, tint);
            }
            // The same advance rule as Raylib's measuring, so alignment matches what is drawn.
            x += (g.AdvanceX == 0 ? rec.Width + g.OffsetX : g.AdvanceX) * scale;
        }
    }

    private (Platform.Rendering.Sprite?, AtlasSlot, Dictionary<int, int>) Face(Font font, int size)
    {
        if (_faces.TryGetValue(size, out var face)) return face;
        if (!SpriteAtlas.Fits(font.Texture.Width, font.Texture.Height))
        {
            // A sheet too big to share a page would get a texture of its own anyway: draw from the
            // font's own texture instead of reading it back and uploading a copy.
            face = (null, new AtlasSlot(font.Texture, 0f, 0f, 1f, 1f), new Dictionary<int, int>());
            _faces[size] = face;
            return face;
        }
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var sheet = new Platform.Rendering.Sprite($"font {size}px", image.Width, image.Height, bytes);
        Raylib.UnloadImage(image);
        // The copy is what gets drawn; the font's own texture would only hold memory.
        _fonts.ReleaseSheet(size);
        face = (sheet, default, new Dictionary<int, int>());
        _faces[size] = face;
        return face;
    }

    /// <summary>
    /// A line's width in the loaded size's pixels, by the rule <see cref="DrawLine"/> steps by.
    /// Measured here rather than by Raylib, which reports nothing once a font's sheet is freed.
    /// </summary>
    private float Advance(Font font, int loaded, string line)
    {
        var glyphs = Face(font, loaded).Item3;
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (!glyphs.TryGetValue(cp, out var index)) glyphs[cp] = index = Raylib.GetGlyphIndex(font, cp);
            var g = font.Glyphs[index];
            width += g.AdvanceX == 0 ? font.Recs[index].Width + g.OffsetX : g.AdvanceX;
        }
        return width;
    }

    private void Wrap(Font font, int loaded, string text, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (maxWidth <= 0 || Width(font, loaded, p, size, spacing) <= maxWidth || !p.Contains(' '))
            {
                _lines.Add(p);
                continue;
            }
            var words = p.Split(' ');
            var current = words[0];
            for (var i = 1; i < words.Length; i++)
            {
                var candidate = current + " " + words[i];
                if (Width(font, loaded, candidate, size, spacing) <= maxWidth) current = candidate;
                else { _lines.Add(current); current = words[i]; }
            }
            _lines.Add(current);
        }
    }

    private float Width(Font font, int loaded, string s, float size, float spacing)
    {
        var key = ((int)MathF.Round(size * 4f), s);
        if (_widths.TryGetValue(key, out var w)) return w;
        if (_widths.Count >= MaxRemembered) _widths.Clear();
        w = _fonts.HasTrueType ? Advance(font, loaded, s) * (size / font.BaseSize) : Raylib.MeasureTextEx(font, s, size, spacing).X;
        _widths[key] = w;
        return w;
    }
}
