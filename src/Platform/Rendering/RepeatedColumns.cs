namespace Ragswing.Platform.Rendering;

/// <summary>
/// A picture whose middle columns are all one and the same column (a panel's body between its
/// rounded ends), kept as its two ends and that one column and widened back to the full picture on
/// demand. Exact by construction: only columns equal byte for byte to the middle one are dropped.
/// </summary>
public sealed class RepeatedColumns
{
    public readonly int Width, Height;
    // The columns kept: the left end up to and including one repeated column, then the right end.
    private readonly byte[] _kept;
    private readonly int _left, _right;

    private RepeatedColumns(int width, int height, byte[] kept, int left, int right)
    {
        Width = width;
        Height = height;
        _kept = kept;
        _left = left;
        _right = right;
    }

    public int KeptBytes => _kept.Length;

    /// <summary>The picture squeezed, or null when fewer than <paramref name="minRun"/> middle columns repeat.</summary>
    public static RepeatedColumns? Find(byte[] rgba, int width, int height, int minRun = 32)
    {
        if (rgba.Length != width * height * 4 || width < 3) return null;
        var mid = width / 2;
        int first = mid, last = mid;
        while (first > 0 && SameColumn(rgba, width, height, first - 1, mid)) first--;
        while (last < width - 1 && SameColumn(rgba, width, height, last + 1, mid)) last++;
        if (last - first + 1 < minRun) return null;
        // Kept: columns [0, first] (ending with one repeated column) and (last, width).
        int left = first + 1, right = width - 1 - last, keptW = left + right;
        var kept = new byte[keptW * height * 4];
        for (var y = 0; y < height; y++)
        {
            Buffer.BlockCopy(rgba, y * width * 4, kept, y * keptW * 4, left * 4);
            Buffer.BlockCopy(rgba, (y * width + last + 1) * 4, kept, (y * keptW + left) * 4, right * 4);
        }
        return new RepeatedColumns(width, height, kept, left, right);
    }

    /// <summary>The full picture, as straight RGBA bytes.</summary>
    public byte[] Expand()
    {
        int keptW = _left + _right, repeat = Width - keptW;
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            int src = y * keptW * 4, dst = y * Width * 4;
            Buffer.BlockCopy(_kept, src, rgba, dst, _left * 4);
            var column = _kept.AsSpan(src + (_left - 1) * 4, 4);
            var row = rgba.AsSpan(dst + _left * 4, repeat * 4);
            for (var x = 0; x < repeat; x++) column.CopyTo(row.Slice(x * 4, 4));
            Buffer.BlockCopy(_kept, src + _left * 4, rgba, dst + (_left + repeat) * 4, _right * 4);
        }
        return rgba;
    }

    private static bool SameColumn(byte[] rgba, int width, int height, int a, int b)
    {
        for (var y = 0; y < height; y++)
        {
            int row = y * width * 4;
            if (rgba.AsSpan(row + a * 4, 4).SequenceEqual(rgba.AsSpan(row + b * 4, 4)) is false) return false;
        }
        return true;
    }
}
