/*
 * Creates HUD objects in code: a root canvas, then child rectangles that gain an image, a text or
 * a button. Rect gives a widget a fixed size and Fill stretches one over its parent; Picture and
 * Label add the look, and Button and Icon join these to a click handler. Nothing is kept between
 * calls, so the caller holds what is returned and builds parents before children.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// Widget builders for the level scene's HUD, in the canvas's 1920×1080 reference pixels (y up).
/// Only buttons take presses; every other graphic lets them through to the run.
/// </summary>
internal static class HudKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Color Ink = Color.FromHex("#2b2d42");

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// One point serves as both anchors, so position runs from that point of the parent to the
    /// widget's centre. With anchor Top, position (0, -70) and height 48, the widget covers 46 to
    /// 94 units below the parent's top.
    /// </summary>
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

    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Picture(GameObject go, Sprite? sprite, Color color, bool takesPresses = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = takesPresses;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Rect(parent, name, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    public static GameObject Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var go = Rect(parent, name, anchor, position, size);
        // The picture must take the presses here, because the caption laid over it lets them
        // through.
        Picture(go, Art.Get("button"), Color.white, takesPresses: true);
        go.AddComponent<Button>().onClick.AddListener(onClick);
        Label(go.transform, "Text", caption, Center, Vector2.Zero, size, 48, Color.white);
        return go;
    }

    public static GameObject Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float side, Action onClick)
    {
        var go = Rect(parent, name, anchor, position, new Vector2(side, side));
        Picture(go, Art.Get("icon/" + icon), Color.white, takesPresses: true);
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return go;
    }

    /// <summary>A copy of a picture with every pixel's colour multiplied by a tint.</summary>
    public static Sprite Tinted(Sprite source, string name, Color tint)
    {
        // Work on a clone: writing into the source's own array would recolour everything else that
        // shows that sprite.
        var pixels = (byte[])source.Pixels.Clone();
        // Four bytes make a pixel, and the fourth is left alone so transparency survives. Products
        // are cut, not rounded: 255 at tint 0.5 gives 127. Tint parts must stay within 0 to 1, or
        // a product may not fit a byte.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] * tint.r);
            pixels[i + 1] = (byte)(pixels[i + 1] * tint.g);
            pixels[i + 2] = (byte)(pixels[i + 2] * tint.b);
        }
        return new Sprite(name, source.Width, source.Height, pixels, source.PixelsPerUnit) { PivotX = source.PivotX, PivotY = source.PivotY };
    }
}
