using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// A view onto a longer content widget: dragging and the mouse wheel move the content, which stays
/// within the view's edges. Children draw and take presses only inside the view.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>Reference pixels per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    internal bool IsLive => !IsRemoved && gameObject.ActiveInHierarchy && !gameObject.IsTemplate;

    /// <summary>Moves the content by a distance in screen pixels (y down), then keeps it inside the view.</summary>
    public void ScrollBy(Vector2 screenDelta)
    {
        if (content is null) return;
        var k = Canvas.scaleFactor;
        var d = new Vector2(horizontal ? screenDelta.X / k : 0f, vertical ? -screenDelta.Y / k : 0f);
        content.anchoredPosition += d;
        Clamp();
        UiSystem.Current.InvalidateHits();
    }

    /// <summary>Keeps the content covering the view, or pinned to its top left when shorter.</summary>
    internal void Clamp()
    {
        var view = GetComponent<RectTransform>();
        if (content is null || view is null) return;
        var v = view.ScreenRect;
        var c = content.ScreenRect;
        var k = Canvas.scaleFactor;
        float dx = 0, dy = 0;
        if (c.width <= v.width || c.x > v.x) dx = v.x - c.x;
        else if (c.xMax < v.xMax) dx = v.xMax - c.xMax;
        if (c.height <= v.height || c.y > v.y) dy = v.y - c.y;
        else if (c.yMax < v.yMax) dy = v.yMax - c.yMax;
        if (dx == 0 && dy == 0) return;
        content.anchoredPosition += new Vector2(dx / k, -dy / k);
    }
}
