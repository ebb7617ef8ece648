namespace Ragswing.Platform.Services;

/// <summary>The simulated banner network: banners and interstitials.</summary>
public static class BannerNetwork
{
    /// <summary>Starts the network; the completion callback arrives on the main thread.</summary>
    public static void Initialize(Action? onComplete)
    {
        var hub = ServiceHub.Current;
        hub.BannerNetworkInitialized = true;
        if (onComplete is not null) hub.Post(onComplete);
    }
}
