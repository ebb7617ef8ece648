/*
 * Holds the named colours that the painters share, so a change here reaches every sprite that uses
 * the name. Painters derive lighter, darker and see-through variants at the point of use with
 * Shade and WithAlpha, which is why only base tones are kept here.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>The game's colours: one place, so every family of art agrees.</summary>
internal static class Palette
{
    /// <summary>
    /// Ink.Shadow tints with this colour too, so changing it alters shadows as well as drawn lines.
    /// It shares its name with the Ink class, so painters must write Palette.Ink to get the colour.
    /// </summary>
    public static readonly Color Ink = Color.Hex(0x2B2D42);
    public static readonly Color Cream = Color.Hex(0xFFF8E7);
    public static readonly Color White = Color.white;

    public static readonly Color SkyTop = Color.Hex(0x3A7BD5);
    public static readonly Color SkyMid = Color.Hex(0x7DBBEE);
    public static readonly Color SkyHorizon = Color.Hex(0xDDF1FF);
    public static readonly Color Sun = Color.Hex(0xFFF4C8);
    /// <summary>
    /// The three hills deepen from far to near, which gives the sky its depth; keep that order when
    /// retuning them.
    /// </summary>
    public static readonly Color HillFar = Color.Hex(0xA9D3E0);
    public static readonly Color HillMid = Color.Hex(0x8CC7A1);
    public static readonly Color HillNear = Color.Hex(0x67AE7E);

    public static readonly Color Grass = Color.Hex(0x5DBB4A);
    public static readonly Color GrassDark = Color.Hex(0x3E8E34);
    public static readonly Color Dirt = Color.Hex(0x8B5A3C);
    public static readonly Color DirtDark = Color.Hex(0x5E3B27);
    public static readonly Color Stone = Color.Hex(0x9AA5B8);
    public static readonly Color StoneDark = Color.Hex(0x5C677D);
    public static readonly Color Brick = Color.Hex(0xC0603E);
    public static readonly Color Mortar = Color.Hex(0xD9CBB4);
    public static readonly Color Steel = Color.Hex(0xB8C2CC);
    public static readonly Color SteelDark = Color.Hex(0x56606B);

    public static readonly Color Gold = Color.Hex(0xFFC93C);
    public static readonly Color Orange = Color.Hex(0xFF8C42);
    public static readonly Color Red = Color.Hex(0xE63946);
    public static readonly Color Blood = Color.Hex(0xB0001E);
    public static readonly Color Lava = Color.Hex(0xFF5A1F);
    public static readonly Color Purple = Color.Hex(0x8E44D8);
    public static readonly Color Teal = Color.Hex(0x1FBFB0);
    public static readonly Color Green = Color.Hex(0x43B649);
    public static readonly Color Blue = Color.Hex(0x3A86FF);
    public static readonly Color Grey = Color.Hex(0x9AA0A6);
}
