namespace Ragswing.Platform.Services;

/// <summary>
/// The simulated video network: a default (interstitial) placement and named ones such as a rewarded
/// video. A video plays for <see cref="ServiceHub.VideoLength"/> real seconds unless skipped.
/// </summary>
public static class VideoNetwork
{
    public const string DefaultPlacement = "video";

    public static bool IsInitialized => ServiceHub.Current.VideoGameId is not null;

    public static void Initialize(string gameId, bool testMode)
    {
        var hub = ServiceHub.Current;
        hub.VideoGameId = gameId;
        hub.VideoTestMode = testMode;
        hub.EnsureOverlay();
        if (!hub.VideoFill) return;
        hub.Post(() =>
        {
            foreach (var l in hub.listeners.ToArray()) l.OnVideoReady(DefaultPlacement);
        });
    }

    public static void AddListener(IVideoListener listener)
    {
        var hub = ServiceHub.Current;
        if (!hub.listeners.Contains(listener)) hub.listeners.Add(listener);
    }

    public static void RemoveListener(IVideoListener listener) => ServiceHub.Current.listeners.Remove(listener);

    /// <summary>Ready when initialised, filled, and no video is on screen.</summary>
    public static bool IsReady(string? placementId = null)
    {
        var hub = ServiceHub.Current;
        return hub.VideoGameId is not null && hub.VideoFill && !hub.VideoPlaying;
    }

    public static void Show(string? placementId = null)
    {
        var hub = ServiceHub.Current;
        var placement = placementId ?? DefaultPlacement;
        if (!IsReady(placementId))
        {
            foreach (var l in hub.listeners.ToArray()) hub.Post(() => l.OnVideoError("placement " + placement + " is not ready"));
            return;
        }
        hub.StartVideo(placement);
    }

    public static void SetMetaData(MetaData metaData) => ServiceHub.Current.VideoMetaData.Add(metaData);
}
