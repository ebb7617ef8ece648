using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// The root of a UI tree. Layout is in reference pixels of a 1920×1080 screen scaled to the window
/// height, or to its width when the window is narrower than 16:9, so a layout made for 1920×1080
/// always fits; the canvas is as wide and as high as the window's aspect then makes it (1920×1080
/// at 16:9). Canvases with a higher sorting order draw on top and take presses first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float scaleFactor
    {
        get
        {
            if (Screen.height <= 0) return 1f;
            var byHeight = Screen.height / ReferenceHeight;
            return Screen.width > 0 ? MathF.Min(byHeight, Screen.width / ReferenceWidth) : byHeight;
        }
    }

    /// <summary>The canvas width in reference pixels for the current window.</summary>
    public static float referenceWidthForScreen => Screen.width / scaleFactor;

    /// <summary>The canvas height in reference pixels for the current window (above 1080 only when narrower than 16:9).</summary>
    public static float referenceHeightForScreen => Screen.height > 0 ? Screen.height / scaleFactor : ReferenceHeight;

    protected internal override void OnAttached() => UiSystem.Current.Register(this);
    protected internal override void OnDetached() => UiSystem.Current.Unregister(this);
}
