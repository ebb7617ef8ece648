using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.UI;

public enum UiDrawKind : byte { Image, Text }

/// <summary>One UI element to draw, in screen pixels, in back-to-front order.</summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Graphic Graphic;
    /// <summary>Where to draw; for an image already cut by its fill amount.</summary>
    public UiRect Rect;
    /// <summary>Draw nothing outside this (a scroll view's edges, else the screen).</summary>
    public UiRect Clip;
    public Color Color;
    /// <summary>The picture, or null for a flat rectangle.</summary>
    public Sprite? Sprite;
    /// <summary>The right edge of the picture to use, 0..1 (the fill amount).</summary>
    public float U1;
    public string? Text;
    /// <summary>Text size in screen pixels.</summary>
    public float FontSize;
    public TextAnchor Alignment;
    /// <summary>The text belongs to the focused input field: draw a caret after it.</summary>
    public bool Caret;
}
