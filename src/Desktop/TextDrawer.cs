using System.Numerics;
using Raylib_cs;

namespace Ragswing.Desktop;

/// <summary>
/// Lays text out in a rectangle: explicit line breaks, word wrap at the rectangle's width, and
/// nine-way alignment. Widths are measured once per string and size and remembered.
/// </summary>
public sealed class TextDrawer
{
    private const int MaxRemembered = 8192;
    private readonly FontCache _fonts;
    private readonly Dictionary<(int, string), float> _widths = new();
    private readonly List<string> _lines = new();

    public TextDrawer(FontCache fonts) => _fonts = fonts;

    public void Draw(string text, Rectangle rect, float fontPx, Color tint, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || tint.A == 0 || fontPx < 1f) return;
        var font = _fonts.Get(fontPx, out var size);
        // The built-in font is a 10 px bitmap; it scales by whole steps to stay legible.
        var drawSize = _fonts.HasTrueType ? size : MathF.Max(10f, MathF.Round(fontPx / 10f) * 10f);
        var spacing = _fonts.HasTrueType ? 0f : drawSize / 10f;

        Wrap(font, text, drawSize, spacing, rect.Width);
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
        foreach (var line in _lines)
        {
            var w = Width(font, line, drawSize, spacing);
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            // Whole pixels keep glyph edges sharp.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), drawSize, spacing, tint);
            y += lineHeight;
        }
    }

    private void Wrap(Font font, string text, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (maxWidth <= 0 || Width(font, p, size, spacing) <= maxWidth || !p.Contains(' '))
            {
                _lines.Add(p);
                continue;
            }
            var words = p.Split(' ');
            var current = words[0];
            for (var i = 1; i < words.Length; i++)
            {
                var candidate = current + " " + words[i];
                if (Width(font, candidate, size, spacing) <= maxWidth) current = candidate;
                else { _lines.Add(current); current = words[i]; }
            }
            _lines.Add(current);
        }
    }

    private float Width(Font font, string s, float size, float spacing)
    {
        var key = ((int)size, s);
        if (_widths.TryGetValue(key, out var w)) return w;
        if (_widths.Count >= MaxRemembered) _widths.Clear();
        w = Raylib.MeasureTextEx(font, s, size, spacing).X;
        _widths[key] = w;
        return w;
    }
}
