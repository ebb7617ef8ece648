/*
 * Builds the dialog's objects under the given parent, hands the fill image, message and button
 * caption to the BotCheckPanel on the shade, and returns that panel with the dialog still hidden.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>The bot check's dialog: a dimmed layer with the title, the message, a progress bar and one button.</summary>
public static class BotCheckView
{
    public static BotCheckPanel Build(Transform parent)
    {
        var shade = UiKit.Shade(parent, "botcheck", Color.black.WithAlpha(0.45f));
        var t = shade.transform;
        // The box is a sibling of the parts below, not their parent, so moving or resizing it
        // leaves them where they are.
        UiKit.Panel(t, "box", UiKit.Center, Vector2.Zero, new Vector2(1100f, 560f));
        UiKit.Label(t, "title", BotCheckPanel.Title, UiKit.Center, new Vector2(0f, 170f), new Vector2(1000f, 100f), 64, UiKit.Ink);
        var message = UiKit.Label(t, "Msg", "", UiKit.Center, new Vector2(0f, 50f), new Vector2(1000f, 110f), 40, UiKit.Ink);
        var bar = UiKit.Rect(t, "bar", UiKit.Center, new Vector2(0f, -50f), new Vector2(860f, 48f));
        UiKit.Image(bar, Art.Get("bar/frame"), Color.white, raycastTarget: false);
        var fill = UiKit.Fill(bar.transform, "fill");
        var image = UiKit.Image(fill, Art.Get("bar/fill"), Color.white, raycastTarget: false);
        var panel = shade.AddComponent<BotCheckPanel>();
        // The panel component must be added before this, since the button is given its close
        // method.
        var button = UiKit.Button(t, "close", BotCheckPanel.CancelCaption, UiKit.Center, new Vector2(0f, -170f), new Vector2(360f, 120f), panel.close);
        panel.fill = image;
        panel.message = message;
        panel.buttonCaption = button.gameObject.GetComponentInChildren<Text>(true);
        // Hidden once everything is wired, so the caller has to activate the panel's object to
        // show the dialog.
        shade.SetActive(false);
        return panel;
    }
}
