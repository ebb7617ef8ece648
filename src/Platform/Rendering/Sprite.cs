namespace Ragswing.Platform.Rendering;

/// <summary>
/// A picture made in code: straight RGBA pixels, row 0 at the top. The pivot is in 0..1 of the
/// picture (0.5, 0.5 is the centre); PixelsPerUnit says how many pixels make one world unit.
/// The backend uploads the pixels once, on first draw, and keys its texture on this object. A
/// picture made from a recipe can let go of its pixels once the backend holds them, and makes them
/// again if they are asked for later.
/// </summary>
public sealed class Sprite
{
    public string name;
    public readonly int Width;
    public readonly int Height;
    private byte[]? _pixels;
    private readonly Func<byte[]>? _make;
    public float PixelsPerUnit;
    public float PivotX = 0.5f;
    public float PivotY = 0.5f;

    public Sprite(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer must hold width*height RGBA values", nameof(pixels));
        this.name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A picture whose pixels <paramref name="make"/> produces when first asked for, and again after <see cref="ReleasePixels"/>.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> make, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        Width = width;
        Height = height;
        _make = make;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Straight RGBA, row 0 at the top. Two threads asking at once may both make them; the bytes are the same.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is { } held) return held;
            var made = _make!();
            if (made.Length != Width * Height * 4) throw new InvalidOperationException($"picture '{name}' made {made.Length} bytes for {Width}x{Height}");
            return _pixels = made;
        }
    }

    /// <summary>Whether the pixels are held now (a recipe's picture holds none until asked, or after a release).</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>
    /// Lets go of the pixels when they can be made again; the backend calls this once its texture
    /// holds them. A picture made from a buffer keeps it.
    /// </summary>
    public void ReleasePixels()
    {
        if (_make is not null) _pixels = null;
    }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => name;
}
