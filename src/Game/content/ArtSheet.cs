/*
 * Lays the whole art catalogue out as a grid and returns it as a single sprite. Compose walks the
 * names in order, paints a checkerboard into each cell, then centres the sprite that Fit returns
 * on top of it. Fit averages large sprites down and hands those that already fit to Enlarge.
 * Asking for a sprite by name can paint it, so composing the sheet may paint the entire catalogue.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content;

/// <summary>
/// Every sprite of the catalogue on one picture, in catalogue order, on a checkerboard that shows
/// transparency; large sprites are scaled down to fit a cell. For looking at the art as a whole.
/// </summary>
public static class ArtSheet
{
    public static Sprite Compose(int cell = 160, int columns = 10)
    {
        var names = Art.Names;
        // Rounds up so a part-filled last row still gets space: with 10 columns, 80 names give 8
        // rows and 81 give 9.
        int rows = (names.Count + columns - 1) / columns;
        const int pad = 6;
        int pitch = cell + pad;
        var sheet = new PixelCanvas(columns * pitch + pad, rows * pitch + pad);
        sheet.Clear(Color.Hex(0x30343C));
        for (int i = 0; i < names.Count; i++)
        {
            int x = pad + (i % columns) * pitch, y = pad + (i / columns) * pitch;
            sheet.Rect(x, y, cell, cell, new CheckerTiles(x, y, 10));
            var sprite = Art.Get(names[i]);
            var fitted = Fit(sprite, cell);
            sheet.Blit(fitted, x + (cell - fitted.Width) / 2, y + (cell - fitted.Height) / 2);
        }
        return sheet.ToSprite("artsheet", 1f);
    }

    /// <summary>Area-averaged downscale so the sprite fits in a square of the given side.</summary>
    static Sprite Fit(Sprite s, int side)
    {
        float scale = MathF.Min(1f, MathF.Min(side / (float)s.Width, side / (float)s.Height));
        // Both sides already fit here, so the longer one sets the whole factor: 64 by 64 in a cell
        // of 160 gives 2, drawn at 128.
        if (scale >= 1f) return Enlarge(s, Math.Max(1, side / Math.Max(s.Width, s.Height)));
        int w = Math.Max(1, (int)(s.Width * scale)), h = Math.Max(1, (int)(s.Height * scale));
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Source rows averaged into this row: from 128 down to 80, row 0 takes row 0 and row 1
            // takes rows 1 and 2. The Max keeps at least one row, so n is never 0.
            int sy0 = y * s.Height / h, sy1 = Math.Max(sy0 + 1, (y + 1) * s.Height / h);
            for (int x = 0; x < w; x++)
            {
                int sx0 = x * s.Width / w, sx1 = Math.Max(sx0 + 1, (x + 1) * s.Width / w);
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int i = (sy * s.Width + sx) * 4;
                        float al = s.Pixels[i + 3];
                        // Colour is weighted by alpha so transparent pixels don't darken edges:
                        // opaque red beside clear black stays 255 red, with alpha 127.
                        r += s.Pixels[i] * al; g += s.Pixels[i + 1] * al; b += s.Pixels[i + 2] * al; a += al;
                        n++;
                    }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    px[o] = (byte)(r / a); px[o + 1] = (byte)(g / a); px[o + 2] = (byte)(b / a);
                }
                px[o + 3] = (byte)(a / n);
            }
        }
        return new Sprite(s.name, w, h, px, s.PixelsPerUnit);
    }

    /// <summary>Whole-number nearest-neighbour enlargement, so small sprites show their pixels.</summary>
    static Sprite Enlarge(Sprite s, int k)
    {
        if (k == 1) return s;
        int w = s.Width * k, h = s.Height * k;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(s.Pixels, ((y / k) * s.Width + x / k) * 4, px, (y * w + x) * 4, 4);
        return new Sprite(s.name, w, h, px, s.PixelsPerUnit);
    }

    sealed class CheckerTiles(float x0, float y0, float size) : Fill
    {
        static readonly Color Light = Color.Hex(0xE8E8E8), Dark = Color.Hex(0xC8C8C8);
        public override Color At(float x, float y) =>
            (((int)((x - x0) / size) + (int)((y - y0) / size)) & 1) == 0 ? Light : Dark;
    }
}
