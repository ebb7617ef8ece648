/*
 * Shows the hub's ad state as three panels, banner, interstitial and video, which are built once,
 * hidden, and then only switched and refilled. The hub creates the overlay on first use and calls
 * Sync as the last step of its late-frame hook, after queued callbacks have run, so what a
 * callback changes is on screen in that same pass. State flows from hub to widgets; the close and
 * skip buttons go the other way, calling the hub, and their panel disappears at the next Sync.
 * Each panel owns a Slot that lays out one creative and remembers it, which keeps the per-frame
 * refill cheap.
 */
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
    private readonly Slot _bannerSlot;
    private readonly GameObject _interstitial;
    private readonly Slot _interstitialSlot;
    private readonly GameObject _video;
    private readonly Text _videoTitle;
    private readonly Slot _videoSlot;
    private readonly Text _countdown;

    private static readonly Color Night = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Accent = new(1f, 0.79f, 0.24f);

    private AdOverlay(ServiceHub hub)
    {
        _hub = hub;
        _root = new GameObject("ad overlay");
        // The hub builds the overlay once and keeps the reference, so the objects have to outlast
        // scene switches as the hub does.
        _root.KeepAcrossScenes();
        _root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        _root.AddComponent<RectTransform>().Stretch();

        // Box pivots on its centre, so raising the strip by half its height, 70 of 140, rests it
        // on the bottom edge; the anchors give it the full width.
        _banner = Box(_root.transform, "banner", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, BannerHeight / 2), new Vector2(0, BannerHeight), new Color(0.96f, 0.96f, 0.98f));
        _bannerSlot = new Slot(_banner.transform, new Vector2(1100, BannerHeight - 10), 120, 44, 30, Night);

        // Anchors in opposite corners with a zero size make the panel fill the root at any
        // resolution.
        _interstitial = Box(_root.transform, "interstitial", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Night.WithAlpha(0.97f));
        var card = Box(_interstitial.transform, "card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 700), new Color(0.23f, 0.53f, 1f));
        _interstitialSlot = new Slot(card.transform, new Vector2(1100, 600), 460, 72, 44, Color.white);
        var close = Box(_interstitial.transform, "close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-110, -110), new Vector2(150, 150), Color.white);
        Label(close.transform, "text", "X", 80, Night);
        // The handler only clears the hub's field; hiding the panel is left to Sync, so an
        // interstitial closed from code takes the same path.
        close.AddComponent<Button>().onClick.AddListener(hub.CloseInterstitial);

        _video = Box(_root.transform, "video", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.black);
        var screen = Box(_video.transform, "screen", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1400, 700), new Color(0.56f, 0.27f, 0.85f));
        _videoTitle = Label(screen.transform, "title", "", 48, Accent);
        // Label stretches its text over the whole parent, so the title is re-anchored to a band 90
        // high, 20 below the top edge. In the 700 high screen it ends 240 above the centre, and
        // the slot below starts at 230; change these sizes together.
        var titleRect = _videoTitle.GetComponent<RectTransform>()!;
        (titleRect.anchorMin, titleRect.anchorMax, titleRect.pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f));
        (titleRect.anchoredPosition, titleRect.sizeDelta) = (new Vector2(0, -20), new Vector2(0, 90));
        _videoSlot = new Slot(screen.transform, new Vector2(1300, 560), 440, 68, 42, Color.white, new Vector2(0, -50));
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
        // Filling after showing is fine, as both happen within one call; a hidden slot keeps its
        // old content until it is filled again.
        if (banner is not null) _bannerSlot.Fill(banner.Creative);

        Show(_interstitial, _hub.showingInterstitial is not null);
        if (_hub.showingInterstitial is { } shown) _interstitialSlot.Fill(shown.Creative);

        var video = _hub.playingVideo;
        Show(_video, video is not null);
        if (video is null) return;
        // Any placement other than the default counts as rewarded; this affects the title alone.
        var rewarded = video.Placement != VideoNetwork.DefaultPlacement;
        _videoTitle.text = rewarded ? "Rewarded video: watch to the end for your reward" : "Video ad";
        _videoSlot.Fill(video.Creative);
        // Rounds up, so 4.2 seconds left reads "5 s" and 0.3 still reads "1 s"; a negative rest is
        // held at 0.
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, video.Remaining));
        _countdown.text = seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>
    /// A picture on the left and a headline over a line of text beside it. A slot with no creative
    /// says only "Advertisement". The picture keeps its own shape inside a square of the given side.
    /// </summary>
    private sealed class Slot
    {
        private readonly GameObject _picture;
        private readonly Image _image;
        private readonly Text _headline;
        private readonly Text _body;
        private readonly float _side;
        private readonly Vector2 _size;
        private AdCreative? _shown;
        /// <summary>
        /// Tells a slot never filled from one filled with no creative; _shown is null in both
        /// cases, and the second must have its "Advertisement" text written.
        /// </summary>
        private bool _filled;

        public Slot(Transform parent, Vector2 size, float side, int headlineSize, int bodySize, Color ink, Vector2 at = default)
        {
            _side = side;
            var area = new GameObject("creative", parent);
            var rt = area.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = at;
            rt.sizeDelta = size;
            _picture = new GameObject("picture", area.transform);
            var pr = _picture.AddComponent<RectTransform>();
            pr.anchorMin = pr.anchorMax = new Vector2(0f, 0.5f);
            pr.pivot = new Vector2(0f, 0.5f);
            pr.sizeDelta = new Vector2(side, side);
            _image = _picture.AddComponent<Image>();
            _image.raycastTarget = false;
            // A provisional left edge for the text, as if the picture were square: side 460 gives
            // 529. Fill moves it to suit the real picture.
            var words = side + side * 0.15f;
            _size = size;
            _headline = Line(area.transform, "headline", headlineSize, ink, words, size, 0.62f);
            _body = Line(area.transform, "body", bodySize, ink.WithAlpha(0.85f), words, size, 0.3f);
        }

        /// <summary>
        /// The height argument is a fraction of the area's height where the line is centred: in a
        /// 600 high area, 0.62 puts the headline at 372 and 0.3 the body at 180.
        /// </summary>
        private static Text Line(Transform parent, string name, int fontSize, Color colour, float left, Vector2 size, float height)
        {
            var go = new GameObject(name, parent);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0f, height);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = new Vector2(left, 0f);
            rt.sizeDelta = new Vector2(size.X - left, size.Y * 0.4f);
            var text = go.AddComponent<Text>();
            text.fontSize = fontSize;
            text.color = colour;
            text.alignment = TextAnchor.MiddleLeft;
            return text;
        }

        public void Fill(AdCreative? creative)
        {
            // Compares by reference because Sync calls this every frame; a record's own equality
            // would compare its members each time.
            if (_filled && ReferenceEquals(creative, _shown)) return;
            _filled = true;
            _shown = creative;
            _headline.text = creative?.Headline ?? "Advertisement";
            _body.text = creative?.Body ?? "";
            var picture = creative?.Picture;
            Show(_picture, picture is not null);
            var width = 0f;
            if (picture is not null)
            {
                _image.sprite = picture;
                // The longer side is fitted to the square: with side 460, a 200 by 100 picture
                // becomes 460 by 230 and the words start at 529. With no picture the width stays 0
                // and they start at 69.
                var scale = _side / MathF.Max(picture.Width, picture.Height);
                width = picture.Width * scale;
                _picture.GetComponent<RectTransform>()!.sizeDelta = new Vector2(width, picture.Height * scale);
            }
            // The words start just right of the picture, whatever its shape.
            var left = width + _side * 0.15f;
            foreach (var line in new[] { _headline, _body })
            {
                var rt = line.GetComponent<RectTransform>()!;
                rt.anchoredPosition = new Vector2(left, 0f);
                // Only the width is recomputed, so that the text still ends at the area's right
                // edge; the height set by Line is kept.
                rt.sizeDelta = new Vector2(_size.X - left, rt.sizeDelta.Y);
            }
        }
    }

    private static void Show(GameObject obj, bool shown)
    {
        // Sync asks every frame, so SetActive is called only on a real change.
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
