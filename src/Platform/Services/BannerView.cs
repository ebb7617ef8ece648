namespace Ragswing.Platform.Services;

/// <summary>
/// A banner strip of the banner network. A new banner at the same position takes the place of the
/// older one there, which is dropped: the network never stacks two strips.
/// </summary>
public sealed class BannerView
{
    private readonly ServiceHub _hub;
    private bool _shown;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _hub = ServiceHub.Current;
        _hub.EnsureOverlay();
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _hub.banners.RemoveAll(b => b.Position == position);
        _hub.banners.Add(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    /// <summary>What the strip shows once loaded.</summary>
    public AdCreative? Creative { get; private set; }
    public bool IsShown => _shown;
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen: shown, filled and not replaced by a newer banner.</summary>
    public bool IsVisible => _shown && IsLoaded && !IsDestroyed && _hub.banners.Contains(this);

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _hub.Requests.Add(new AdLogEntry("banner", AdUnitId, request.Extras));
        IsLoaded = _hub.BannerFill;
        if (IsLoaded) Creative = _hub.NextCreative();
    }

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    public void Destroy()
    {
        IsDestroyed = true;
        _hub.banners.Remove(this);
    }
}
