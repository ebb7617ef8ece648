using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// The root of a UI tree. Layout is in reference pixels of a 1920×1080 screen scaled to the window
/// height; the canvas is as wide as the window's aspect makes it (1920 at 16:9). Canvases with a
/// higher sorting order draw on top and take presses first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float scaleFactor => Screen.height > 0 ? Screen.height / ReferenceHeight : 1f;

    /// <summary>The canvas width in reference pixels for the current window.</summary>
    public static float referenceWidthForScreen => Screen.width / scaleFactor;

    protected internal override void OnAttached() => UiSystem.Current.Register(this);
    protected internal override void OnDetached() => UiSystem.Current.Unregister(this);
}
