/*
 * Holds an immutable colour value and derives new ones from it, with Shade built on Lerp. No
 * component is clamped, so keeping results in 0..1 is up to the caller.
 */
namespace Ragswing.Platform.Rendering;

/// <summary>A straight (not premultiplied) colour with components in 0..1, used by the painter.</summary>
public readonly struct Rgba : IEquatable<Rgba>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public Rgba(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>From 0xRRGGBB, opaque unless an alpha is given.</summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Towards white for a positive amount, towards black for a negative one.</summary>
    public Rgba Shade(float amount)
    {
        // Both targets carry this colour's A, so shading leaves alpha unchanged. Shade(-0.25f)
        // takes a component of 0.8 to 0.8 + (0 - 0.8) * 0.25 = 0.6.
        if (amount >= 0f) return Lerp(this, new Rgba(1f, 1f, 1f, A), amount);
        return Lerp(this, new Rgba(0f, 0f, 0f, A), -amount);
    }

    /// <summary>
    /// Each channel blends independently, alpha included, and t outside 0..1 extrapolates. Halfway
    /// from White to Transparent is 0.5 in all four, a darker colour as well as a fainter one;
    /// WithAlpha fades without darkening.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>
    /// Compares exactly, without tolerance, so colours reached by different arithmetic may differ;
    /// a NaN component makes a colour unequal even to itself.
    /// </summary>
    public bool Equals(Rgba other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Rgba other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Rgba a, Rgba b) => a.Equals(b);
    public static bool operator !=(Rgba a, Rgba b) => !a.Equals(b);
    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
