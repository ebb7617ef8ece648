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
    public static audiomanage Build(GameObject? fad)
    {
        var go = new GameObject("audiomanage");
        var service = go.AddComponent<audiomanage>();
        service.fad = fad;
        service.baner = AdSettings.BannerUnit;
        service.inter = AdSettings.InterstitialUnit;
        service.ListSound = SoundRegistry.Entries();
        ServicePanels.Build(service);
        Promotions.Offer(ServiceHub.Current);
        return service;
    }
}
