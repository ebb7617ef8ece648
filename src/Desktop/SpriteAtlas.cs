using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>Where a sprite lives on the GPU: a texture and the picture's corner coordinates in it.</summary>
public readonly record struct AtlasSlot(Texture2D Texture, float U0, float V0, float U1, float V1);

/// <summary>
/// Sprites packed into a few large textures, uploaded once per sprite on first draw. A software
/// renderer pays dearly for every texture switch, so keeping all pictures (and the white texel that
/// flat shapes and lines use) in one texture lets a whole frame go out in a handful of draw calls.
/// Each picture is padded with copies of its edge pixels so bilinear filtering never bleeds.
/// A page starts a quarter high and doubles when full: a software renderer keeps every texel of a
/// texture in memory, used or not, and most scenes fill far less than a whole page.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int FirstPageHeight = PageSize / 4;
    /// <summary>Past this many full pages (16 MB each) the atlas starts over rather than grow without end.</summary>
    public const int MaxPages = 6;
    private const int Pad = 2;
    private const int WhiteSize = 4;

    private sealed class Page
    {
        public Texture2D Texture;
        public int Height;
        public readonly Skyline Packer = new(PageSize);
    }

    /// <summary>Where a sprite sits: its page (null for a texture of its own) and its padded box there.</summary>
    private sealed class Placed
    {
        public Page? Page;
        public int X, Y, W, H;
        public AtlasSlot Slot;
    }

    private readonly List<Page> _pages = new();
    private readonly Dictionary<Sprite, Placed> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _own = new();
    /// <summary>Each picture's strips (along its width, down its height) for runs of tiles.</summary>
    private readonly Dictionary<(Sprite, bool), Placed> _strips = new();
    /// <summary>Strips go up a band of rows at a time from here: a whole strip's pixels would be a large object, and making one a full collection.</summary>
    private readonly byte[] _band = new byte[BandBytes];
    private const int BandBytes = 32 * 1024;

    /// <summary>A white texel in the first page, for untextured shapes.</summary>
    public AtlasSlot White { get; private set; }

    public SpriteAtlas()
    {
        var first = NewPage();
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        // The white texel takes the first page's corner, before any picture.
        first.Packer.TryPlace(WhiteSize, WhiteSize, first.Height, out _, out _);
        Upload(first.Texture, 0, 0, WhiteSize, WhiteSize, white);
        PointShapesAtWhite(first);
    }

    public int PageCount => _pages.Count;
    public int SpriteCount => _slots.Count;
    /// <summary>Texels held on the GPU by the pages (not by pictures too big to share one).</summary>
    public long PageTexels => _pages.Sum(p => (long)PageSize * p.Height);

    public AtlasSlot Get(Sprite sprite)
    {
        if (_slots.TryGetValue(sprite, out var placed)) return placed.Slot;
        placed = Place(sprite);
        _slots[sprite] = placed;
        return placed.Slot;
    }

    /// <summary>Whether a picture of this size shares a page; larger ones get a texture of their own.</summary>
    public static bool Fits(int width, int height) => width + 2 * Pad <= PageSize && height + 2 * Pad <= PageSize;

    /// <summary>
    /// A strip of <see cref="TileRuns.Copies"/> copies of a picture side by side (or one under the
    /// other, <paramref name="down"/>), padded at its ends like any picture, for a run of tiles
    /// drawn as one quad. <see cref="TileRuns.Copies"/> is 1 for a picture whose strip would not fit a page.
    /// </summary>
    public AtlasSlot Strip(Sprite tile, bool down, out int copies)
    {
        copies = TileRuns.Copies(tile, down);
        if (_strips.TryGetValue((tile, down), out var placed)) return placed.Slot;
        int w = (down ? tile.Width : tile.Width * copies) + 2 * Pad, h = (down ? tile.Height * copies : tile.Height) + 2 * Pad;
        var (page, x, y) = Room(w, h);
        var held = tile.HoldsPixels;
        var pixels = tile.Pixels;
        // Transparent texels take their neighbours' colour in the tile alone, as a lone tile's do.
        byte[]? bled = null;
        if (MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Contains(0u))
        {
            bled = Padded(tile);
            BleedColour(bled, tile.Width + 2 * Pad, tile.Height + 2 * Pad);
        }
        var rows = Math.Max(1, BandBytes / (w * 4));
        for (var top = 0; top < h; top += rows)
        {
            var n = Math.Min(rows, h - top);
            for (var r = 0; r < n; r++) StripRow(tile, pixels, bled, copies, down, top + r, _band.AsSpan(r * w * 4, w * 4));
            Upload(page.Texture, x, y + top, w, n, _band);
        }
        if (!held) tile.ReleasePixels();
        placed = new Placed { Page = page, X = x, Y = y, W = w, H = h };
        placed.Slot = SlotOf(placed);
        _strips[(tile, down)] = placed;
        return placed.Slot;
    }

    /// <summary>Whether the atlas holds this picture's strip in that direction: then every line of it, one tile long or more, is drawn from the strip.</summary>
    public bool HasStrip(Sprite tile, bool down) => _strips.ContainsKey((tile, down));

    /// <summary>Row <paramref name="y"/> of a padded strip: the tile's row (copies of it side by side), its end pixels into the margins.</summary>
    private static void StripRow(Sprite tile, byte[] pixels, byte[]? bled, int copies, bool down, int y, Span<byte> row)
    {
        int tw = tile.Width, th = tile.Height;
        var sy = Math.Clamp(y - Pad, 0, (down ? th * copies : th) - 1) % th;
        var src = bled is null ? pixels.AsSpan(sy * tw * 4, tw * 4) : bled.AsSpan(((sy + Pad) * (tw + 2 * Pad) + Pad) * 4, tw * 4);
        var across = down ? 1 : copies;
        for (var k = 0; k < across; k++) src.CopyTo(row[((Pad + k * tw) * 4)..]);
        for (var x = 0; x < Pad; x++)
        {
            src[..4].CopyTo(row[(x * 4)..]);
            src[^4..].CopyTo(row[((Pad + across * tw + x) * 4)..]);
        }
    }

    private Placed Place(Sprite s)
    {
        if (!Fits(s.Width, s.Height)) return new Placed { Slot = OwnTexture(s) };
        int w = s.Width + 2 * Pad, h = s.Height + 2 * Pad;
        var (page, x, y) = Room(w, h);
        var padded = Padded(s);
        BleedColour(padded, w, h);
        Upload(page.Texture, x, y, w, h, padded);
        // The texture holds it now; a picture that can make its pixels again lets them go.
        s.ReleasePixels();
        var placed = new Placed { Page = page, X = x, Y = y, W = w, H = h };
        placed.Slot = SlotOf(placed);
        return placed;
    }

    /// <summary>Room for a padded picture: in a page, a new page, or after starting over when the pages are all full.</summary>
    private (Page, int, int) Room(int w, int h)
    {
        var (page, x, y) = Reserve(w, h);
        if (page is null && _pages.Count >= MaxPages)
        {
            // Pictures made on the fly would otherwise fill memory. Draw what is queued with the old
            // layout, then repack from scratch; pictures still in use come back on their next draw.
            Rlgl.DrawRenderBatchActive();
            StartOver();
            (page, x, y) = Reserve(w, h);
        }
        if (page is null)
        {
            page = NewPage();
            // A picture taller than a new page grows it at once (it fits a whole page).
            while (!TryReserve(page, w, h, out x, out y)) Grow(page);
        }
        return (page, x, y);
    }

    /// <summary>Room in an existing page, growing the last one while it can still grow.</summary>
    private (Page?, int, int) Reserve(int w, int h)
    {
        foreach (var p in _pages)
            if (TryReserve(p, w, h, out var x, out var y)) return (p, x, y);
        var last = _pages[^1];
        while (last.Height < PageSize)
        {
            Grow(last);
            if (TryReserve(last, w, h, out var x, out var y)) return (last, x, y);
        }
        return (null, 0, 0);
    }

    private static AtlasSlot SlotOf(Placed p)
    {
        float ku = 1f / PageSize, kv = 1f / p.Page!.Height;
        return new AtlasSlot(p.Page.Texture, (p.X + Pad) * ku, (p.Y + Pad) * kv, (p.X + p.W - Pad) * ku, (p.Y + p.H - Pad) * kv);
    }

    /// <summary>
    /// Doubles a page's height: its pictures are copied into a texture twice as high at the same
    /// texels, and their slots follow. Whatever is queued is drawn first, with the old texture.
    /// </summary>
    private unsafe void Grow(Page page)
    {
        if (page.Height >= PageSize) throw new InvalidOperationException("an atlas page cannot grow past its full size");
        Rlgl.DrawRenderBatchActive();
        var old = page.Texture;
        var grown = EmptyTexture(PageSize, page.Height * 2);
        var image = Raylib.LoadImageFromTexture(old);
        try
        {
            Raylib.UpdateTextureRec(grown, new Rectangle(0, 0, PageSize, page.Height), image.Data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(grown, TextureFilter.Bilinear);
        Raylib.UnloadTexture(old);
        page.Texture = grown;
        page.Height *= 2;
        foreach (var placed in _slots.Values.Concat(_strips.Values))
            if (placed.Page == page) placed.Slot = SlotOf(placed);
        if (page == _pages[0]) PointShapesAtWhite(page);
    }

    private void PointShapesAtWhite(Page first)
    {
        float cu = 1.5f / PageSize, du = 2.5f / PageSize, cv = 1.5f / first.Height, dv = 2.5f / first.Height;
        White = new AtlasSlot(first.Texture, cu, cv, du, dv);
        // Raylib's own rectangles then sample our white texel, in the same texture as the sprites.
        Raylib.SetShapesTexture(first.Texture, new Rectangle(1, 1, 2, 2));
    }

    private static bool TryReserve(Page p, int w, int h, out int x, out int y) => p.Packer.TryPlace(w, h, p.Height, out x, out y);

    private static byte[] Padded(Sprite s)
    {
        int w = s.Width + 2 * Pad, h = s.Height + 2 * Pad;
        var outp = new byte[w * h * 4];
        var pixels = s.Pixels;
        var rowBytes = s.Width * 4;
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Pad, 0, s.Height - 1);
            var row = outp.AsSpan(y * w * 4, w * 4);
            // The picture's row whole, then its end pixels repeated into the margins.
            pixels.AsSpan(sy * rowBytes, rowBytes).CopyTo(row[(Pad * 4)..]);
            for (var x = 0; x < Pad; x++)
            {
                row.Slice(Pad * 4, 4).CopyTo(row[(x * 4)..]);
                row.Slice((Pad + s.Width - 1) * 4, 4).CopyTo(row[((Pad + s.Width + x) * 4)..]);
            }
        }
        return outp;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0), so
    /// bilinear filtering at a picture's edge blends towards its own colour, not towards black.
    /// </summary>
    public static void BleedColour(byte[] rgba, int w, int h, int passes = 2)
    {
        var count = w * h;
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, count * 4));
        // Transparent black carries no colour; anything else (visible, or tinted on purpose) does.
        if (!pixels.Contains(0u)) return;
        var known = new byte[count];
        for (var i = 0; i < count; i++)
            if (pixels[i] != 0) known[i] = 1;
        // Row by row, whole rows at a time: which pixels have a known one among the nine around
        // them. Most of a picture's clear area is far from any colour and costs no pixel's test.
        var column = new byte[w + 2];
        var near = new byte[w];
        var fresh = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            fresh.Clear();
            for (var y = 0; y < h; y++)
            {
                var row = known.AsSpan(y * w, w);
                // column[x + 1]: a known pixel at x in this row or the ones above and below.
                var beside = column.AsSpan(1, w);
                row.CopyTo(beside);
                if (y > 0) Or(beside, known.AsSpan((y - 1) * w, w));
                if (y + 1 < h) Or(beside, known.AsSpan((y + 1) * w, w));
                if (!beside.ContainsAnyExcept((byte)0)) continue;
                column.AsSpan(0, w).CopyTo(near);
                Or(near, beside);
                Or(near, column.AsSpan(2, w));
                AndNot(near, row);
                for (var x = near.AsSpan().IndexOfAnyExcept((byte)0); x >= 0;)
                {
                    Average(rgba, known, w, h, x, y);
                    fresh.Add(y * w + x);
                    var next = near.AsSpan(x + 1).IndexOfAnyExcept((byte)0);
                    x = next < 0 ? -1 : x + 1 + next;
                }
            }
            if (fresh.Count == 0) break;
            // Colour given in this pass spreads in the next, not within this one.
            foreach (var i in fresh) known[i] = 1;
        }
    }

    /// <summary>The pixel at x, y takes the average colour of the known pixels around it.</summary>
    private static void Average(byte[] rgba, byte[] known, int w, int h, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        int x0 = Math.Max(0, x - 1), x1 = Math.Min(w - 1, x + 1);
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
        for (var nx = x0; nx <= x1; nx++)
        {
            var q = ny * w + nx;
            if (known[q] == 0) continue;
            r += rgba[q * 4]; g += rgba[q * 4 + 1]; b += rgba[q * 4 + 2]; n++;
        }
        var o = (y * w + x) * 4;
        rgba[o] = (byte)(r / n); rgba[o + 1] = (byte)(g / n); rgba[o + 2] = (byte)(b / n);
    }

    private static void Or(Span<byte> into, ReadOnlySpan<byte> other)
    {
        var i = 0;
        for (; i <= into.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(into[i..]) | new Vector<byte>(other[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++) into[i] |= other[i];
    }

    private static void AndNot(Span<byte> into, ReadOnlySpan<byte> other)
    {
        var i = 0;
        for (; i <= into.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            Vector.AndNot(new Vector<byte>(into[i..]), new Vector<byte>(other[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++) into[i] &= (byte)~other[i];
    }

    private Page NewPage()
    {
        var page = new Page { Texture = EmptyTexture(PageSize, FirstPageHeight), Height = FirstPageHeight };
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        _pages.Add(page);
        return page;
    }

    /// <summary>A texture made without a blank picture of its size to send along.</summary>
    private static unsafe Texture2D EmptyTexture(int width, int height) => new()
    {
        Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private void StartOver()
    {
        _slots.Clear();
        _strips.Clear();
        foreach (var t in _own) Raylib.UnloadTexture(t);
        _own.Clear();
        foreach (var p in _pages) p.Packer.Reset();
        // The first page keeps its white texel in the corner.
        _pages[0].Packer.TryPlace(WhiteSize, WhiteSize, _pages[0].Height, out _, out _);
    }

    private AtlasSlot OwnTexture(Sprite s)
    {
        var image = Raylib.GenImageColor(s.Width, s.Height, Raylib_cs.Color.Blank);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Upload(tex, 0, 0, s.Width, s.Height, s.Pixels);
        s.ReleasePixels();
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _own.Add(tex);
        return new AtlasSlot(tex, 0, 0, 1, 1);
    }

    private static void Upload(Texture2D tex, int x, int y, int w, int h, byte[] rgba) =>
        Raylib.UpdateTextureRec(tex, new Rectangle(x, y, w, h), rgba);

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        foreach (var t in _own) Raylib.UnloadTexture(t);
        _pages.Clear();
        _own.Clear();
        _slots.Clear();
        _strips.Clear();
    }
}
