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
}

/// <summary>How one character looks: what its parts, ball, rider and portrait are painted with.</summary>
public sealed record CharacterLook(string Name, Color Shirt, Color Limbs, Color Skin, HeadShape Head, Accessory Accessory, Color AccessoryColour);

/// <summary>
/// The characters, in shop order. The names are shared by the character templates, the shop
/// entries and the stored choice, and are the names of their rider sprites.
/// </summary>
public static class Characters
{
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new("pl1", Color.Hex(0x3A86FF), Color.Hex(0x2B2D42), Color.Hex(0xF6C9A0), HeadShape.Round, Accessory.Headband, Color.Hex(0xE63946)),
        new("pl2", Color.Hex(0x8E44D8), Color.Hex(0x4A1D7A), Color.Hex(0xE9B48A), HeadShape.Oval, Accessory.Crown, Color.Hex(0xFFC93C)),
        new("pl3", Color.Hex(0x2FBF71), Color.Hex(0x1D5C3A), Color.Hex(0xB9825B), HeadShape.Square, Accessory.Glasses, Color.Hex(0x22252E)),
        new("pl4", Color.Hex(0xFF8C42), Color.Hex(0x5A3A22), Color.Hex(0xFFDDB8), HeadShape.Wide, Accessory.TopHat, Color.Hex(0x2B2D42)),
    ];

    public static CharacterLook? Find(string name)
    {
        foreach (var look in All) if (look.Name == name) return look;
        return null;
    }
}
