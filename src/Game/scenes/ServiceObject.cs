using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;

namespace Ragswing.Game.scenes;

/// <summary>
/// The service object of the splash scene: <see cref="audiomanage"/> with its sound registry and its
/// dialogs. A scene started on its own (a test, the autoplay bot) can build it too.
/// </summary>
public static class ServiceObject
{
    /// <summary>Volume and pitch of each registry entry; the music sits under the effects.</summary>
    private static readonly (string name, float volume, float pitch)[] Mix =
    [
        ("click", 0.8f, 1f),
        ("background", 0.5f, 1f),
        ("MusicMenu", 0.8f, 1f),
        ("Swing", 0.7f, 1f),
        ("longthrow", 0.8f, 1f),
        ("leaveweb", 0.7f, 1f),
        ("hit", 0.8f, 1f),
        ("blood", 0.8f, 1f),
        ("tada", 0.9f, 1f),
        ("bouncing", 0.6f, 1f),
    ];

    public static audiomanage Build(GameObject? fad)
    {
        var go = new GameObject("audiomanage");
        var service = go.AddComponent<audiomanage>();
        service.fad = fad;
        service.baner = AdSettings.BannerUnit;
        service.inter = AdSettings.InterstitialUnit;
        service.ListSound = Registry();
        ServicePanels.Build(service);
        return service;
    }

    public static Sound[] Registry()
    {
        var list = new List<Sound>();
        foreach (var (name, volume, pitch) in Mix)
            list.Add(new Sound(name, Sounds.Get(name), volume, pitch, Sounds.Loops(name)));
        return list.ToArray();
    }
}
