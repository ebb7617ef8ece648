namespace Ragswing.Platform.Rendering;

/// <summary>
/// A picture made in code: straight RGBA pixels, row 0 at the top. The pivot is in 0..1 of the
/// picture (0.5, 0.5 is the centre); PixelsPerUnit says how many pixels make one world unit.
/// The backend uploads the pixels once, on first draw, and keys its texture on this object.
/// </summary>
public sealed class Sprite
{
    public string name;
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Pixels;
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
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => name;
}
