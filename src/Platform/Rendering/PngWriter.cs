/*
 * Encode builds the whole PNG in memory: the signature, then the header, pixel data and end chunks
 * in the order the format requires. Compress filters and deflates the rows for the data chunk, and
 * WriteChunk frames each chunk with its length, type and checksum. Write only saves the result of
 * Encode.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ragswing.Platform.Rendering;

/// <summary>Writes a sprite as an 8-bit RGBA PNG, for looking at generated art outside the game.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Sprite sprite)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), sprite.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(sprite));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Write(Sprite sprite, string path) => File.WriteAllBytes(path, Encode(sprite));

    static byte[] Compress(Sprite sprite)
    {
        int stride = sprite.Width * 4;
        using var packed = new MemoryStream();
        // The stream has to be disposed before packed is read, because closing it flushes the last
        // compressed block and the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row is written with the "Sub" filter (left-neighbour deltas): flat art compresses far better.
            var row = new byte[stride + 1];
            // This byte names the row's filter; the loop below writes from index 1, so it survives
            // reuse of the buffer.
            row[0] = 1;
            for (int y = 0; y < sprite.Height; y++)
            {
                var src = sprite.Pixels.AsSpan(y * stride, stride);
                // Deltas wrap modulo 256, which the decoder undoes: 10 after 250 is stored as 16.
                // The first pixel has no left neighbour and is stored unchanged.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from 4.
        uint crc = Crc32.Update(Crc32.Compute(head[4..]), data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);
    }
}
