/*
 * Checks the PNG encoder by reading its output back with a small decoder written here, so encoder
 * and test share no code except Crc32. That function is therefore first checked on its own against
 * the published check value. The decoder walks the chunks, joins the image data, inflates it and
 * undoes the row filters.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.Tests.Rendering;

public class PngWriterTests
{
    [Fact]
    public void CrcMatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        var c = new PixelCanvas(37, 23);
        // Partial alpha, a gradient and noise make neighbouring bytes differ, and unequal odd
        // sides expose swapped dimensions or a wrong row length.
        c.Clear(Color.Hex(0x3366AA, 0.75f));
        c.Circle(18, 11, 9, new RadialGradient(18, 11, 9, Color.white, Color.Hex(0xFF4400)));
        c.Noise(1, 4, 0.4f);
        var sprite = c.ToSprite("png", 32);

        var (w, h, pixels) = Decode(PngWriter.Encode(sprite));
        Assert.Equal((37, 23), (w, h));
        Assert.Equal(sprite.Pixels, pixels);
    }

    /// <summary>A strict reader of exactly what the writer emits: RGBA8, checked CRCs, None/Sub filters.</summary>
    static (int w, int h, byte[] pixels) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int at = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            // The checksum covers the four type bytes and the body but not the length field, hence
            // the start at +4 and the length of len + 4.
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, len + 4)), crc);
            switch (type)
            {
                case "IHDR":
                    w = BinaryPrimitives.ReadInt32BigEndian(body);
                    h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // In order: 8 bits per channel, colour type 6 (RGBA), then the standard
                    // compression and filter methods and no interlacing.
                    Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..].ToArray());
                    break;
                // Image data may be split over several chunks that form one compressed stream, so
                // it is inflated only after all have been joined.
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            // 12 is the length, type and checksum fields of four bytes each.
            at += 12 + len;
        }
        Assert.Equal(png.Length, at);

        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * 4;
        // Each row has one filter byte in front of its pixels.
        Assert.Equal((stride + 1) * h, data.Length);
        var pixels = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            byte filter = data[y * (stride + 1)];
            Assert.True(filter is 0 or 1, $"unexpected filter {filter}");
            for (int i = 0; i < stride; i++)
            {
                // Filter 1 stores the difference from the same channel one pixel, four bytes, to
                // the left. The first pixel of a row has no neighbour and uses 0.
                byte left = filter == 1 && i >= 4 ? pixels[y * stride + i - 4] : (byte)0;
                // The sum wraps at 256, as the format requires: a stored 10 after a left value of
                // 250 gives 4.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + left);
            }
        }
        return (w, h, pixels);
    }
}
