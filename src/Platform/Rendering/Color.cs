/*
 * Carries a colour as four read-only floats and provides ways to make, blend, multiply and compare
 * one. The constructor stores channels exactly as given, so 0..1 is a convention callers keep, not
 * a limit enforced here. Shade works through Lerp, and FromHex wraps TryParseHex, turning a false
 * result into an exception.
 */
using System.Globalization;

namespace Ragswing.Platform.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    public static Color clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>From 0xRRGGBB, opaque unless an alpha is given.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Towards white for a positive amount, towards black for a negative one.</summary>
    public Color Shade(float amount) =>
        amount >= 0f ? Lerp(this, new Color(1f, 1f, 1f, a), amount) : Lerp(this, new Color(0f, 0f, 0f, a), -amount);

    /// <summary>Blends from a to b; t is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        // Without the clamp, a t outside 0..1 would run past either end colour and could push
        // channels out of range. At t = 0.25, a channel going from 0.2 to 0.6 gives 0.2 + 0.4 *
        // 0.25 = 0.3.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"not a colour: \"{hex}\"");
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null) return false;
        var s = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        Span<float> ch = stackalloc float[4];
        // Alpha starts opaque; only an eight-digit string runs the loop a fourth time and
        // overwrites it.
        ch[3] = 1f;
        for (var i = 0; i < s.Length / 2; i++)
        {
            // AllowHexSpecifier on its own accepts no sign or spaces, so a pair like "+f" fails,
            // and color keeps the default set above, with every channel 0.
            if (!byte.TryParse(s.Slice(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
            // The pair "80" parses to 128 and becomes 128 / 255, about 0.502.
            ch[i] = v / 255f;
        }
        color = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }

    /// <summary>
    /// Channels are compared exactly, so colours that differ only by rounding are unequal, and a
    /// NaN channel makes a colour unequal even to itself.
    /// </summary>
    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
