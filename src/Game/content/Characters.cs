using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content;

public enum HeadShape
{
    Round,
    Square,
    Oval,
    Wide,
}

public enum Accessory
{
    Headband,
    Crown,
    Glasses,
    TopHat,
    Cap,
    Horns,
    Headphones,
    WizardHat,
}

/// <summary>
/// How one character looks: what its parts, ball, rider and portrait are painted with. Arms and
/// legs share <paramref name="Limbs"/>, picked to stand apart from <paramref name="Shirt"/> in hue
/// and brightness so the pose reads at the run's zoom.
/// </summary>
public sealed record CharacterLook(string Name, Rgba Shirt, Rgba Limbs, Rgba Skin, HeadShape Head, Accessory Accessory, Rgba AccessoryColour, int Price);

/// <summary>
/// The characters, in shop order, each dearer than the one before. The names are shared by the
/// character templates, the shop entries and the stored choice, and are the names of their rider sprites.
/// </summary>
public static class Characters
{
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new("pl1", Rgba.Hex(0x3A86FF), Rgba.Hex(0xFFB703), Rgba.Hex(0xF6C9A0), HeadShape.Round, Accessory.Headband, Rgba.Hex(0xE63946), 0),
        new("pl2", Rgba.Hex(0x8E44D8), Rgba.Hex(0x9BE15D), Rgba.Hex(0xE9B48A), HeadShape.Oval, Accessory.Crown, Rgba.Hex(0xFFC93C), 500),
        new("pl3", Rgba.Hex(0x2FBF71), Rgba.Hex(0xFF5D8F), Rgba.Hex(0xB9825B), HeadShape.Square, Accessory.Glasses, Rgba.Hex(0x22252E), 1500),
        new("pl4", Rgba.Hex(0xFF8C42), Rgba.Hex(0x1FBFB0), Rgba.Hex(0xFFDDB8), HeadShape.Wide, Accessory.TopHat, Rgba.Hex(0x2B2D42), 3000),
        new("pl5", Rgba.Hex(0xE63946), Rgba.Hex(0xF1FAEE), Rgba.Hex(0xD9A27A), HeadShape.Round, Accessory.Cap, Rgba.Hex(0x1D3557), 5000),
        new("pl6", Rgba.Hex(0x1D9BB5), Rgba.Hex(0xFF7B29), Rgba.Hex(0xF3C8A4), HeadShape.Wide, Accessory.Horns, Rgba.Hex(0x9AA5B8), 8000),
        new("pl7", Rgba.Hex(0xFF5DA2), Rgba.Hex(0x3A3F9E), Rgba.Hex(0x8D5B3E), HeadShape.Oval, Accessory.Headphones, Rgba.Hex(0x2B2D42), 12000),
        new("pl8", Rgba.Hex(0x3D348B), Rgba.Hex(0xFFD23F), Rgba.Hex(0xF6D2B0), HeadShape.Square, Accessory.WizardHat, Rgba.Hex(0x5B4BC4), 20000),
    ];

    public static CharacterLook? Find(string name)
    {
        foreach (var look in All) if (look.Name == name) return look;
        return null;
    }
}
