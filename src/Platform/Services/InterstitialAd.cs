namespace Ragswing.Platform.Services;

/// <summary>A full-screen ad of the banner network; it covers the game until its close button is pressed.</summary>
public sealed class InterstitialAd
{
    private readonly ServiceHub _hub;
    private bool _loaded;
    private bool _used;

    public InterstitialAd(string adUnitId)
    {
        _hub = ServiceHub.Current;
        _hub.EnsureOverlay();
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>Asks for an ad; it counts as loaded from the next frame on, when the network has fill.</summary>
    public void LoadAd(AdRequest request)
    {
        _hub.Requests.Add(new AdLogEntry("interstitial", AdUnitId, request.Extras));
        if (!_hub.BannerFill) return;
        _hub.Post(() => _loaded = !_used);
    }

    public bool IsLoaded() => _loaded;

    /// <summary>What the ad shows: chosen when it is shown.</summary>
    public AdCreative? Creative { get; private set; }

    /// <summary>Shows the loaded ad once; an ad that is not loaded, or already used, shows nothing.</summary>
    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        _used = true;
        Creative = _hub.NextCreative();
        _hub.showingInterstitial = this;
    }

    public void Destroy()
    {
        _loaded = false;
        _used = true;
        if (_hub.showingInterstitial == this) _hub.showingInterstitial = null;
    }
}
