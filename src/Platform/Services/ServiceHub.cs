using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Services;

/// <summary>
/// State of the simulated ad networks and social SDK for the running engine. It lives in the scene of
/// objects kept across loads, so it outlasts every scene switch. Network callbacks are queued here and
/// delivered in the frame loop (after the late frame hooks), never from inside the call that caused them.
/// </summary>
public sealed class ServiceHub : ISceneSystem
{
    private readonly List<Action> _queue = new();
    private readonly List<Action> _running = new();
    internal readonly List<BannerView> banners = new();
    internal readonly List<IVideoListener> listeners = new();
    internal InterstitialAd? showingInterstitial;
    internal VideoPlayback? playingVideo;
    private AdOverlay? _overlay;
    internal readonly SocialState social = new();

    private ServiceHub() { }

    public static ServiceHub Current => Engine.Current.Scenes.Persistent.GetSystem(_ => new ServiceHub());

    /// <summary>Everything the networks were asked to load, in order.</summary>
    public readonly List<AdLogEntry> Requests = new();
    /// <summary>Every metadata object handed to the video network, in order.</summary>
    public readonly List<MetaData> VideoMetaData = new();

    public bool BannerNetworkInitialized { get; internal set; }
    public string? VideoGameId { get; internal set; }
    public bool VideoTestMode { get; internal set; }
    public int SocialActivations { get; internal set; }

    /// <summary>Test switch: when set, overrides the video fill setting for every placement.</summary>
    public bool? VideoReadyOverride;
    /// <summary>Test switch: when set, overrides the banner fill setting for interstitials and banners.</summary>
    public bool? BannerFillOverride;
    /// <summary>How long a video runs before it counts as watched, in real seconds.</summary>
    public float VideoLength = 5f;

    /// <summary>What filled slots show, taken in turn; with none, a slot says only that it is an ad.</summary>
    public readonly List<AdCreative> Creatives = new();
    private int _nextCreative;

    /// <summary>The fill for the next slot: the wanted creatives in turn, or null when there is none.</summary>
    internal AdCreative? NextCreative()
    {
        for (var tried = 0; tried < Creatives.Count; tried++)
        {
            var creative = Creatives[_nextCreative % Creatives.Count];
            _nextCreative = (_nextCreative + 1) % Creatives.Count;
            if (creative.Wanted?.Invoke() ?? true) return creative;
        }
        return null;
    }

    /// <summary>The banner that is on screen now, if any.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            foreach (var b in banners)
                if (b.IsVisible) return b;
            return null;
        }
    }

    public InterstitialAd? ShowingInterstitial => showingInterstitial;
    public bool VideoPlaying => playingVideo is not null;
    public string? PlayingPlacement => playingVideo?.Placement;
    public AdCreative? PlayingCreative => playingVideo?.Creative;
    public float VideoRemaining => playingVideo?.Remaining ?? 0f;

    internal bool BannerFill => BannerFillOverride ?? AdSettings.BannerFill;
    internal bool VideoFill => VideoReadyOverride ?? AdSettings.VideoFill;

    /// <summary>Queues a callback for the main thread's next delivery point.</summary>
    public void Post(Action callback)
    {
        lock (_queue) _queue.Add(callback);
    }

    /// <summary>Builds the on-screen overlay on first use, from a network call (never mid-way through the frame loop's system pass).</summary>
    internal void EnsureOverlay() => _overlay ??= AdOverlay.Create(this);

    internal GameObject? OverlayRoot => _overlay?.Root;

    /// <summary>Closes the interstitial on screen, as its close button does.</summary>
    public void CloseInterstitial() => showingInterstitial = null;

    /// <summary>Ends the playing video early, as its skip button does.</summary>
    public void SkipVideo()
    {
        if (playingVideo is not { } v) return;
        playingVideo = null;
        FinishVideo(v.Placement, ShowResult.Skipped);
    }

    internal void StartVideo(string placement)
    {
        playingVideo = new VideoPlayback(placement, VideoLength, NextCreative());
        foreach (var l in listeners.ToArray()) Post(() => l.OnVideoStart(placement));
    }

    internal void FinishVideo(string placement, ShowResult result)
    {
        foreach (var l in listeners.ToArray()) Post(() => l.OnVideoFinish(placement, result));
    }

    void ISceneSystem.AfterLateFrame(float realDt)
    {
        if (playingVideo is { } v)
        {
            v.Remaining -= realDt;
            if (v.Remaining <= 0f)
            {
                playingVideo = null;
                FinishVideo(v.Placement, ShowResult.Finished);
            }
        }
        Deliver();
        _overlay?.Sync();
    }

    private void Deliver()
    {
        lock (_queue)
        {
            _running.AddRange(_queue);
            _queue.Clear();
        }
        foreach (var callback in _running) callback();
        _running.Clear();
    }

    internal sealed class VideoPlayback(string placement, float length, AdCreative? creative)
    {
        public readonly string Placement = placement;
        public readonly AdCreative? Creative = creative;
        public float Remaining = length;
    }
}
