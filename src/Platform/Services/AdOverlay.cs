using System.Globalization;
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Services;

/// <summary>
/// What the simulated networks put on screen, as ordinary widgets on a canvas above every scene's UI:
/// the bottom banner strip, the interstitial that covers the game until closed, and the video with
/// its countdown and skip button. It mirrors the hub's state once per frame.
/// </summary>
internal sealed class AdOverlay
{
    public const int SortingOrder = 1000;
    private const float BannerHeight = 140f;

    private readonly ServiceHub _hub;
    private readonly GameObject _root;
    private readonly GameObject _banner;
    private readonly Text _bannerText;
    private readonly GameObject _interstitial;
    private readonly GameObject _video;
    private readonly Text _videoTitle;
    private readonly Text _countdown;

    private static readonly Color Night = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Accent = new(1f, 0.79f, 0.24f);

    private AdOverlay(ServiceHub hub)
    {
        _hub = hub;
        _root = new GameObject("ad overlay");
        _root.KeepAcrossScenes();
        _root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        _root.AddComponent<RectTransform>().Stretch();

        _banner = Box(_root.transform, "banner", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, BannerHeight / 2), new Vector2(0, BannerHeight), new Color(0.96f, 0.96f, 0.98f));
        _bannerText = Label(_banner.transform, "text", "", 40, Night);

        _interstitial = Box(_root.transform, "interstitial", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Night.WithAlpha(0.97f));
        var card = Box(_interstitial.transform, "card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 700), new Color(0.23f, 0.53f, 1f));
        Label(card.transform, "text", "Advertisement\n\nYour ad could be here.", 64, Color.white);
        var close = Box(_interstitial.transform, "close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-110, -110), new Vector2(150, 150), Color.white);
        Label(close.transform, "text", "X", 80, Night);
        close.AddComponent<Button>().onClick.AddListener(hub.CloseInterstitial);

        _video = Box(_root.transform, "video", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.black);
        var screen = Box(_video.transform, "screen", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1400, 700), new Color(0.56f, 0.27f, 0.85f));
        _videoTitle = Label(screen.transform, "title", "", 72, Color.white);
        var counter = Box(_video.transform, "countdown", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, -90), new Vector2(340, 110), Night);
        _countdown = Label(counter.transform, "text", "", 48, Accent);
        var skip = Box(_video.transform, "skip", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-180, -90), new Vector2(280, 110), Color.white);
        Label(skip.transform, "text", "Skip", 52, Night);
        skip.AddComponent<Button>().onClick.AddListener(hub.SkipVideo);

        _banner.SetActive(false);
        _interstitial.SetActive(false);
        _video.SetActive(false);
    }

    public static AdOverlay Create(ServiceHub hub) => new(hub);

    public GameObject Root => _root;

    public void Sync()
    {
        var banner = _hub.VisibleBanner;
        Show(_banner, banner is not null);
        if (banner is not null) _bannerText.text = "Ad  ·  " + banner.AdUnitId;

        Show(_interstitial, _hub.showingInterstitial is not null);

        var video = _hub.playingVideo;
        Show(_video, video is not null);
        if (video is null) return;
        var rewarded = video.Placement != VideoNetwork.DefaultPlacement;
        _videoTitle.text = rewarded ? "Rewarded video\n\nWatch to the end for your reward" : "Video ad";
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, video.Remaining));
        _countdown.text = seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private static void Show(GameObject obj, bool shown)
    {
        if (obj.activeSelf != shown) obj.SetActive(shown);
    }

    private static GameObject Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
        return go;
    }

    private static Text Label(Transform parent, string name, string text, int fontSize, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
