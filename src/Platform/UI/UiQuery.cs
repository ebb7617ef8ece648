using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>Where widgets are on the screen, for tests and the autoplay bot.</summary>
public static class UiQuery
{
    /// <summary>The centre of the widget's rectangle in screen pixels (of the nearest rectangle up the tree).</summary>
    public static Vector2 ScreenCenter(GameObject widget) => ScreenRect(widget).center;

    public static UiRect ScreenRect(GameObject widget)
    {
        UiSystem.Current.Layout();
        return UiLayout.ToScreen(UiLayout.SpaceOf(widget));
    }

    /// <summary>The top-most widget under a screen point, or null.</summary>
    public static GameObject? HitTop(Vector2 screen) => UiSystem.Current.HitTop(screen);
}
