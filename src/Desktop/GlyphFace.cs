using Raylib_cs;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>
/// One pixel size of the TrueType font: every glyph's coverage and metrics, and a picture of a
/// glyph made the first time it is drawn. The atlas then holds just the glyphs that text really
/// shows, instead of a whole sheet per size that is mostly letters never drawn at that size.
/// </summary>
public sealed unsafe class GlyphFace : IDisposable
{
    /// <summary>Transparent pixels around each glyph picture, so scaled text samples clear air past its edge.</summary>
    public const int Border = 1;

    public readonly int Size;
    private GlyphInfo* _glyphs;
    private readonly int _count;
    private readonly Dictionary<int, int> _indices = new();
    private readonly int _fallback;
    private readonly Sprite?[] _pictures;
    private readonly bool[] _made;

    /// <summary>Takes ownership of glyph data from Raylib's font loader.</summary>
    public GlyphFace(int size, GlyphInfo* glyphs, int count)
    {
        Size = size;
        _glyphs = glyphs;
        _count = count;
        _pictures = new Sprite?[count];
        _made = new bool[count];
        for (var i = 0; i < count; i++)
        {
            _indices.TryAdd(glyphs[i].Value, i);
            // A character the font lacks is drawn as its question mark, as Raylib does.
            if (glyphs[i].Value == '?') _fallback = i;
        }
    }

    public int IndexOf(int codepoint) => _indices.TryGetValue(codepoint, out var i) ? i : _fallback;

    public int OffsetX(int index) => _glyphs[index].OffsetX;
    public int OffsetY(int index) => _glyphs[index].OffsetY;
    public int Width(int index) => _glyphs[index].Image.Width;
    public int Height(int index) => _glyphs[index].Image.Height;

    /// <summary>How far the pen moves after this glyph, in this size's pixels (Raylib's rule).</summary>
    public float Advance(int index)
    {
        ref readonly var g = ref _glyphs[index];
        return g.AdvanceX == 0 ? g.Image.Width + g.OffsetX : g.AdvanceX;
    }

    /// <summary>
    /// The glyph as white pixels carrying its coverage in alpha, inside <see cref="Border"/>; null for
    /// a glyph with nothing to draw.
    /// </summary>
    public Sprite? Picture(int index)
    {
        if (_made[index]) return _pictures[index];
        _made[index] = true;
        ref readonly var g = ref _glyphs[index];
        int w = g.Image.Width, h = g.Image.Height;
        if (w <= 0 || h <= 0 || g.Image.Data == null) return null;
        int pw = w + 2 * Border, ph = h + 2 * Border;
        var pixels = new byte[pw * ph * 4];
        // The border stays white at zero alpha, like the padding of a font sheet.
        Array.Fill(pixels, (byte)255);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 0;
        var coverage = (byte*)g.Image.Data;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            pixels[((y + Border) * pw + x + Border) * 4 + 3] = coverage[y * w + x];
        return _pictures[index] = new Sprite($"glyph {g.Value} {Size}px", pw, ph, pixels);
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        _glyphs = null;
    }
}
