using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>The game's colours: one place, so every family of art agrees.</summary>
internal static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex(0x2B2D42);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF8E7);
    public static readonly Rgba White = Rgba.White;

    public static readonly Rgba SkyTop = Rgba.Hex(0x3A7BD5);
    public static readonly Rgba SkyMid = Rgba.Hex(0x7DBBEE);
    public static readonly Rgba SkyHorizon = Rgba.Hex(0xDDF1FF);
    public static readonly Rgba Sun = Rgba.Hex(0xFFF4C8);
    public static readonly Rgba HillFar = Rgba.Hex(0xA9D3E0);
    public static readonly Rgba HillMid = Rgba.Hex(0x8CC7A1);
    public static readonly Rgba HillNear = Rgba.Hex(0x67AE7E);

    public static readonly Rgba Grass = Rgba.Hex(0x5DBB4A);
    public static readonly Rgba GrassDark = Rgba.Hex(0x3E8E34);
    public static readonly Rgba Dirt = Rgba.Hex(0x8B5A3C);
    public static readonly Rgba DirtDark = Rgba.Hex(0x5E3B27);
    public static readonly Rgba Stone = Rgba.Hex(0x9AA5B8);
    public static readonly Rgba StoneDark = Rgba.Hex(0x5C677D);
    public static readonly Rgba Brick = Rgba.Hex(0xC0603E);
    public static readonly Rgba Mortar = Rgba.Hex(0xD9CBB4);
    public static readonly Rgba Steel = Rgba.Hex(0xB8C2CC);
    public static readonly Rgba SteelDark = Rgba.Hex(0x56606B);

    public static readonly Rgba Gold = Rgba.Hex(0xFFC93C);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8C42);
    public static readonly Rgba Red = Rgba.Hex(0xE63946);
    public static readonly Rgba Blood = Rgba.Hex(0xB0001E);
    public static readonly Rgba Lava = Rgba.Hex(0xFF5A1F);
    public static readonly Rgba Purple = Rgba.Hex(0x8E44D8);
    public static readonly Rgba Teal = Rgba.Hex(0x1FBFB0);
    public static readonly Rgba Green = Rgba.Hex(0x43B649);
    public static readonly Rgba Blue = Rgba.Hex(0x3A86FF);
    public static readonly Rgba Grey = Rgba.Hex(0x9AA0A6);
}
