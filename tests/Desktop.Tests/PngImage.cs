/*
 * Reads a PNG into raw pixel bytes so that tests can check a screenshot's size and colours. Read
 * walks the file's chunks, gathers the compressed data, inflates it and passes it to Unfilter,
 * which undoes the per-row prediction with the help of Paeth. An unsupported depth, interlacing,
 * colour type or filter throws InvalidDataException. Checksums are skipped, not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ragswing.Desktop.Tests;

/// <summary>Just enough of a PNG reader for the smoke tests: 8-bit RGB or RGBA, non-interlaced.</summary>
public sealed class PngImage
{
    public readonly int Width;
    public readonly int Height;
    public readonly int Channels;
    /// <summary>
    /// Rows run from the top with no padding, so pixel (x, y) starts at (y * Width + x) * Channels.
    /// </summary>
    public readonly byte[] Pixels;

    private PngImage(int w, int h, int channels, byte[] pixels) { Width = w; Height = h; Channels = channels; Pixels = pixels; }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int w = 0, h = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Within IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced images");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence 12
            // bytes beyond the data.
            at += 12 + len;
        }
        // Writing left the position at the end, and inflating must start from the beginning.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(w, h, channels, Unfilter(raw.ToArray(), w, h, channels));
    }

    private static byte[] Unfilter(byte[] raw, int w, int h, int bpp)
    {
        var stride = w * bpp;
        var outp = new byte[stride * h];
        for (var y = 0; y < h; y++)
        {
            // Each stored row has one filter byte before its pixels. At 640 RGB pixels the stride
            // is 1920, so row 1 begins at byte 1921.
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = outp.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var prev = y > 0 ? outp.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The left, upper and upper-left bytes come from rows already restored, so rows
                // and bytes must be handled in order.
                int a = x >= bpp ? row[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different RGB colours the image holds, counting up to a limit.</summary>
    public int DistinctColours(int limit = 1000)
    {
        // Red, green and blue are packed into one int and alpha is ignored, so pixels differing
        // only in opacity count once.
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < Pixels.Length && seen.Count < limit; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }
}
