using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// A widget's rectangle relative to its parent's, in reference pixels with y up. The anchors are
/// fractions of the parent rectangle; equal anchors pin a point, different ones stretch. The pivot
/// (fraction of the own rectangle) sits at <see cref="anchoredPosition"/> from the anchor point, and
/// the object's local scale (x, y) scales the rectangle about it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Where the widget is on the screen now, in pixels from the top left.</summary>
    public UiRect ScreenRect => UiLayout.ToScreen(UiLayout.SpaceOf(gameObject));

    /// <summary>The rectangle's size in reference pixels (before scaling).</summary>
    public Vector2 rectSize => UiLayout.SpaceOf(gameObject).Size;

    /// <summary>Fills the parent rectangle.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Pins a fixed-size rectangle at an anchor point of the parent, the pivot at the same fraction.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }
}
