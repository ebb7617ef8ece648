using Ragswing.Game.content.art;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content;

/// <summary>
/// Every picture the game shows, painted from code on first use and cached. World sprites use
/// <see cref="WorldPixelsPerUnit"/> (large surfaces) or <see cref="DetailPixelsPerUnit"/> (the
/// figure, props and effects, which the camera zooms in on); UI sprites are sized in reference
/// pixels of the 1920×1080 canvas. Names are listed in <see cref="Names"/>; the character parts
/// are "pl1/head", "pl1/torso", "pl1/arm", "pl1/leg", "pl1/accessory", "pl1/ball",
/// "pl1/portrait" and the car rider "pl1", likewise for every character in <see cref="Characters"/>.
/// </summary>
public static class Art
{
    public const float WorldPixelsPerUnit = 32f;
    public const float DetailPixelsPerUnit = 64f;
    public const float UiPixelsPerUnit = 100f;

    /// <summary>The common button, and the red one for answers that destroy something (delete, clear).</summary>
    public const string ButtonPicture = "button";
    public const string DangerPicture = "button/danger";

    static readonly ArtRegistry Registry = Build();

    static ArtRegistry Build()
    {
        var r = new ArtRegistry();
        SkyArt.Register(r);
        TerrainArt.Register(r);
        HangPointArt.Register(r);
        HazardArt.Register(r);
        CarArt.Register(r);
        EffectArt.Register(r);
        CharacterArt.Register(r);
        UiArt.Register(r);
        return r;
    }

    /// <summary>Every sprite name, in catalogue order.</summary>
    public static IReadOnlyList<string> Names => Registry.Names;

    public static bool TryGet(string name, out Sprite sprite) => Registry.TryGet(name, out sprite);

    public static Sprite Get(string name) =>
        Registry.TryGet(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no art named '{name}'");

    /// <summary>The frames of the flapping bird, in playing order.</summary>
    public static IReadOnlyList<Sprite> BirdFrames => _birdFrames ??= [Get("bird1"), Get("bird2"), Get("bird3"), Get("bird2")];
    private static Sprite[]? _birdFrames;

    /// <summary>A rounded panel of any size in the one UI style, for panels that are not the common size.</summary>
    public static Sprite Panel(string name, int width, int height) => UiArt.PanelSprite(name, width, height);
}
