using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// Small builders for the menu, splash, level HUD and service panels: one call per widget, laid out in the
/// 1920×1080 reference pixels of the canvas (y up, anchors 0..1).
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Color Ink = Color.FromHex("#2b2d42");
    public static readonly Color Cream = Color.FromHex("#fff8e7");

    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A rect at an anchor point, offset and sized in reference pixels.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Center;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A rect filling its parent.</summary>
    /// <summary>
    /// A grid of entries inside a view that scrolls: the grid is pinned to the view's top and grows
    /// downwards, so rows past the view can scroll in.
    /// </summary>
    public static GameObject ScrollGrid(GameObject view, string name, Vector2 cellSize, Vector2 spacing)
    {
        var grid = new GameObject(name, view.transform);
        var rt = grid.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = Vector2.Zero;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = cellSize;
        layout.spacing = spacing;
        // Entries are squares of half the screen height: they keep that shape, centred in the row.
        layout.fillRow = false;
        view.AddComponent<ScrollRect>().content = rt;
        return grid;
    }

    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Image(GameObject go, Sprite? sprite, Color color, bool raycastTarget = true)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size);
        Image(go, PanelSprite((int)size.X, (int)size.Y), Color.white);
        return go;
    }

    private static readonly Dictionary<(int, int), Lazy<Sprite>> Panels = new();

    /// <summary>Panel pictures are painted once per size: every menu visit rebuilds the scene.</summary>
    public static Sprite PanelSprite(int width, int height) => PanelPainting(width, height).Value;

    /// <summary>
    /// Starts painting these panel sizes on a worker thread, so a scene built later finds them ready.
    /// Painting is pure pixel work on fresh buffers; whoever needs a picture first waits for it.
    /// </summary>
    public static void PaintAhead(IEnumerable<(int width, int height)> sizes)
    {
        // One task per picture: the big panels take longest, and they paint side by side.
        foreach (var picture in sizes.Select(s => PanelPainting(s.width, s.height)).ToArray())
            Task.Run(() => _ = picture.Value);
    }

    private static Lazy<Sprite> PanelPainting(int width, int height)
    {
        lock (Panels)
        {
            if (!Panels.TryGetValue((width, height), out var lazy))
                Panels[(width, height)] = lazy = new Lazy<Sprite>(
                    () => Art.Panel("panel/" + width + "x" + height, width, height), LazyThreadSafetyMode.ExecutionAndPublication);
            return lazy;
        }
    }

    /// <summary>A full-screen colour layer that also swallows presses to what lies under it.</summary>
    public static GameObject Shade(Transform parent, string name, Color color)
    {
        var go = Fill(parent, name);
        Image(go, null, color);
        return go;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Rect(parent, name, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A labelled button on the common button picture; the label is its child "Text".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, int fontSize = 44)
    {
        var go = Rect(parent, name, anchor, position, size);
        Image(go, Art.Get(Art.ButtonPicture), Color.white);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(go.transform, "Text", caption, Center, Vector2.Zero, size, fontSize);
        return button;
    }

    /// <summary>
    /// The two answers of a confirmation, always in one order: the answer that goes ahead on the
    /// left, the one that backs out on the right, side by side around <paramref name="y"/>. A
    /// destructive answer (delete, clear) is red.
    /// </summary>
    public static (Button yes, Button no) Answers(Transform parent, (string name, string caption, Action onClick) yes,
        (string name, string caption, Action onClick) no, float y, float gap, Vector2 size, bool destroys = false, int fontSize = 44)
    {
        var x = (size.X + gap) / 2f;
        var go = Button(parent, yes.name, yes.caption, Center, new Vector2(-x, y), size, yes.onClick, fontSize);
        if (destroys) go.GetComponent<Image>()!.sprite = Art.Get(Art.DangerPicture);
        var back = Button(parent, no.name, no.caption, Center, new Vector2(x, y), size, no.onClick, fontSize);
        return (go, back);
    }

    /// <summary>A slider on the progress-bar pictures with a coin for its handle, from <paramref name="min"/> to <paramref name="max"/> in whole numbers.</summary>
    public static Slider BarSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float handleSide, float min, float max)
    {
        var go = Rect(parent, name, anchor, position, size);
        Image(go, Art.Get("bar/frame"), Color.white);
        var fill = Fill(go.transform, "fill");
        Image(fill, Art.Get("bar/fill"), Color.white, raycastTarget: false);
        var handle = Rect(go.transform, "handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(handleSide, handleSide));
        Image(handle, Art.Get("coin"), Color.white, raycastTarget: false);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        return slider;
    }

    /// <summary>A round icon button from the icon set ("icon/home", ...).</summary>
    public static Button Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float side, Action onClick)
    {
        var go = Rect(parent, name, anchor, position, new Vector2(side, side));
        Image(go, Art.Get("icon/" + icon), Color.white);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    public static Animator Fader(GameObject fad, Action onFaded)
    {
        var image = Image(fad, null, Color.black.WithAlpha(0f), raycastTarget: false);
        var animator = fad.AddComponent<Animator>();
        animator.AddClip("fadin", new FadeTween(0f, 1f, 0.5f, image), onFaded);
        return animator;
    }

    /// <summary>A copy of a picture with every pixel's colour multiplied by a tint.</summary>
    public static Sprite Tinted(Sprite source, string name, Color tint)
    {
        var pixels = (byte[])source.Pixels.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] * tint.r);
            pixels[i + 1] = (byte)(pixels[i + 1] * tint.g);
            pixels[i + 2] = (byte)(pixels[i + 2] * tint.b);
        }
        return new Sprite(name, source.Width, source.Height, pixels, source.PixelsPerUnit) { PivotX = source.PivotX, PivotY = source.PivotY };
    }
}
