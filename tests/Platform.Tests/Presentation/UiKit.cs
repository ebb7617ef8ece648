/*
 * Builds the small UI scenes that the presentation tests run on. Start creates a world with one
 * canvas and hands its transform to the caller's callback, which adds widgets through Panel,
 * Button or Widget, the last being the base of the other two.
 */
using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Tests.Engine;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

/// <summary>Small UI scenes for tests: a canvas and widgets placed by centre and size in reference pixels.</summary>
internal static class UiKit
{
    public static HeadlessHost Start(Action<Transform> build) =>
        TestWorld.Start(_ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas.transform);
        });

    /// <summary>A widget centred at a point given from the canvas centre.</summary>
    public static GameObject Widget(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        // Anchoring to the middle of the parent makes the position an offset from its centre,
        // whatever the window size.
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), center, size);
        return obj;
    }

    public static Image Panel(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = Widget(parent, name, center, size).AddComponent<Image>();
        return image;
    }

    /// <summary>
    /// Several buttons can share one log to record the order of their clicks. Without a log a new
    /// list is made, and it is returned so the caller can still read it.
    /// </summary>
    public static (Button button, List<string> clicks) Button(Transform parent, string name, Vector2 center, Vector2 size, List<string>? log = null)
    {
        var obj = Widget(parent, name, center, size);
        // The Image gives the button a surface for pointer hits.
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        log ??= new List<string>();
        var journal = log;
        b.onClick.AddListener(() => journal.Add(name));
        return (b, log);
    }
}
