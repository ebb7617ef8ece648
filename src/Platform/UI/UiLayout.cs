using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// A widget's local rectangle (reference pixels, y up) and the map from its local space to canvas
/// space: canvas = Offset + local × Scale.
/// </summary>
internal readonly struct UiSpace
{
    public readonly Vector2 Min, Size, Offset, Scale;

    public UiSpace(Vector2 min, Vector2 size, Vector2 offset, Vector2 scale)
    {
        Min = min;
        Size = size;
        Offset = offset;
        Scale = scale;
    }
}

/// <summary>The layout maths shared by hit testing, drawing and <see cref="RectTransform.ScreenRect"/>.</summary>
internal static class UiLayout
{
    public static UiSpace CanvasSpace =>
        new(Vector2.Zero, new Vector2(Canvas.referenceWidthForScreen, Canvas.referenceHeightForScreen), Vector2.Zero, Vector2.One);

    public static UiSpace Place(RectTransform rt, in UiSpace parent)
    {
        var aMin = parent.Min + rt.anchorMin * parent.Size;
        var aMax = parent.Min + rt.anchorMax * parent.Size;
        var size = aMax - aMin + rt.sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        var min = pivotPoint - size * rt.pivot;
        var ls = rt.transform.localScale;
        var s = new Vector2(ls.X, ls.Y);
        return new UiSpace(min, size, parent.Offset + pivotPoint * (Vector2.One - s) * parent.Scale, s * parent.Scale);
    }

    /// <summary>The space an object lays its children out in: a canvas restarts, a rect transform places, others pass through.</summary>
    public static UiSpace SpaceOf(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null) return CanvasSpace;
        var parent = obj.transform.parent is { } p ? SpaceOf(p.gameObject) : CanvasSpace;
        return obj.GetComponent<RectTransform>() is { } rt ? Place(rt, parent) : parent;
    }

    public static UiRect ToScreen(in UiSpace s)
    {
        var k = Canvas.scaleFactor;
        var x0 = s.Offset.X + s.Min.X * s.Scale.X;
        var x1 = s.Offset.X + (s.Min.X + s.Size.X) * s.Scale.X;
        var y0 = s.Offset.Y + s.Min.Y * s.Scale.Y;
        var y1 = s.Offset.Y + (s.Min.Y + s.Size.Y) * s.Scale.Y;
        var left = MathF.Min(x0, x1) * k;
        var right = MathF.Max(x0, x1) * k;
        var top = Screen.height - MathF.Max(y0, y1) * k;
        var bottom = Screen.height - MathF.Min(y0, y1) * k;
        return new UiRect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    public static UiRect FullScreen => new(0, 0, Screen.width, Screen.height);
}
