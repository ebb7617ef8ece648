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
public sealed record CharacterLook(string Name, Color Shirt, Color Limbs, Color Skin, HeadShape Head, Accessory Accessory, Color AccessoryColour, int Price);

/// <summary>
/// The characters, in shop order, each dearer than the one before. The names are shared by the
/// character templates, the shop entries and the stored choice, and are the names of their rider sprites.
/// </summary>
public static class Characters
{
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new("pl1", Color.Hex(0x3A86FF), Color.Hex(0xFFB703), Color.Hex(0xF6C9A0), HeadShape.Round, Accessory.Headband, Color.Hex(0xE63946), 0),
        new("pl2", Color.Hex(0x8E44D8), Color.Hex(0x9BE15D), Color.Hex(0xE9B48A), HeadShape.Oval, Accessory.Crown, Color.Hex(0xFFC93C), 500),
        new("pl3", Color.Hex(0x2FBF71), Color.Hex(0xFF5D8F), Color.Hex(0xB9825B), HeadShape.Square, Accessory.Glasses, Color.Hex(0x22252E), 1500),
        new("pl4", Color.Hex(0xFF8C42), Color.Hex(0x1FBFB0), Color.Hex(0xFFDDB8), HeadShape.Wide, Accessory.TopHat, Color.Hex(0x2B2D42), 3000),
        new("pl5", Color.Hex(0xE63946), Color.Hex(0xF1FAEE), Color.Hex(0xD9A27A), HeadShape.Round, Accessory.Cap, Color.Hex(0x1D3557), 5000),
        new("pl6", Color.Hex(0x1D9BB5), Color.Hex(0xFF7B29), Color.Hex(0xF3C8A4), HeadShape.Wide, Accessory.Horns, Color.Hex(0x9AA5B8), 8000),
        new("pl7", Color.Hex(0xFF5DA2), Color.Hex(0x3A3F9E), Color.Hex(0x8D5B3E), HeadShape.Oval, Accessory.Headphones, Color.Hex(0x2B2D42), 12000),
        new("pl8", Color.Hex(0x3D348B), Color.Hex(0xFFD23F), Color.Hex(0xF6D2B0), HeadShape.Square, Accessory.WizardHat, Color.Hex(0x5B4BC4), 20000),
    ];

    public static CharacterLook? Find(string name)
    {
        foreach (var look in All) if (look.Name == name) return look;
        return null;
    }
}
