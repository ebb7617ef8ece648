using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.UI;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// Text drawn glyph by glyph from the sprite atlas against Raylib's own text drawing from a font
/// sheet of the same file and size, in a hidden window of this test process on its own Xvfb.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class TextDrawTests
{
    private const int W = 640, H = 120;

    [XvfbFact]
    public void Glyphs_from_the_atlas_draw_what_the_font_sheet_draws_at_rest_and_scaled()
    {
        var path = FontCache.FindSystemFont();
        Assert.NotNull(path);
        using var display = VirtualDisplay.Start() ?? throw new InvalidOperationException("Xvfb would not start");
        display.UseInThisProcess();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(W, H, "text test");
        try
        {
            using var fonts = new FontCache(path);
            using var atlas = new SpriteAtlas();
            var text = new TextDrawer(fonts, atlas);
            // Whole sizes draw as loaded; 52.5 px is scaled from the 56 px raster. A character the
            // font lacks comes out as its question mark.
            foreach (var (asked, loaded) in new[] { (29f, 29), (44f, 44), (52.5f, 56) })
            {
                var sample = "Winner +77 Äé?\u4E00";
                var ours = Render(() => text.Draw(sample, new Rectangle(10, 10, W - 20, H - 20), asked, Color.White, TextAnchor.UpperLeft));
                var sheet = Raylib.LoadFontEx(path, loaded, Codepoints, Codepoints.Length);
                Raylib.SetTextureFilter(sheet.Texture, TextureFilter.Bilinear);
                var theirs = Render(() => SheetBoxes(sheet, sample, 10, 10, asked));
                Raylib.UnloadFont(sheet);

                var (inked, worst) = Compare(ours, theirs);
                Assert.True(inked > 500, $"{asked} px: only {inked} inked pixels");
                Assert.True(worst <= 2, $"{asked} px: pixels differ by up to {worst}");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 'Ä', 'é'];

    /// <summary>Each glyph's box of the font sheet drawn at the glyph's place, as Raylib lays text out.</summary>
    private static unsafe void SheetBoxes(Font sheet, string text, float x, float y, float size)
    {
        var scale = size / sheet.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Raylib.GetGlyphIndex(sheet, rune.Value);
            var rec = sheet.Recs[i];
            var g = sheet.Glyphs[i];
            if (rune.Value != ' ')
                Raylib.DrawTexturePro(sheet.Texture, rec, new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, rec.Width * scale, rec.Height * scale),
                    Vector2.Zero, 0f, Color.White);
            x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        }
    }

    private static byte[] Render(Action draw)
    {
        var target = Raylib.LoadRenderTexture(W, H);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Rlgl.DisableBackfaceCulling();
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe { return new ReadOnlySpan<byte>(image.Data, W * H * 4).ToArray(); }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static (int Inked, int Worst) Compare(byte[] a, byte[] b)
    {
        int inked = 0, worst = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i] > 0) inked++;
            for (var k = 0; k < 3; k++) worst = Math.Max(worst, Math.Abs(a[i + k] - b[i + k]));
        }
        return (inked, worst);
    }
}
