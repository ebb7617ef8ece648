using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>
/// The service's own dialogs, built under the service object so they travel with it through every
/// scene: the dialog layer "Menureturn", the consent panel "priv" and the quit panel "back".
/// </summary>
internal static class ServicePanels
{
    public const int SortingOrder = 500;

    public static void Build(audiomanage service)
    {
        var canvas = UiKit.Canvas("dialogs", SortingOrder, service.transform).transform;

        var layer = UiKit.Shade(canvas, "Menureturn", Color.black.WithAlpha(0.6f));
        layer.SetActive(false);
        service.Menureturn = layer;

        service.priv = Consent(canvas, service);
        service.back = Quit(canvas, service);
        Notice(canvas, service);
    }

    private static readonly Vector2 NoticeSize = new(1300, 620);

    /// <summary>What became of dropped or exported level files: a few lines and OK.</summary>
    private static void Notice(Transform canvas, audiomanage service)
    {
        var shade = UiKit.Shade(canvas, "sharenotice", Color.black.WithAlpha(0.5f));
        var t = UiKit.Panel(shade.transform, "box", UiKit.Center, Vector2.Zero, NoticeSize).transform;
        service.noticeText = UiKit.Label(t, "message", "", UiKit.Center, new Vector2(0, 60), new Vector2(1200, 400), 40, UiKit.Ink);
        UiKit.Button(t, "ok", "OK", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(320, 120), service.closenotice, 48);
        shade.SetActive(false);
        service.notice = shade;
    }

    private static readonly Vector2 ConsentSize = new(1100, 620);
    private static readonly Vector2 QuitSize = new(900, 480);

    /// <summary>The panel pictures these dialogs need, for painting ahead while the window opens.</summary>
    public static IEnumerable<(int, int)> PanelSizes => [((int)ConsentSize.X, (int)ConsentSize.Y), ((int)QuitSize.X, (int)QuitSize.Y), ((int)NoticeSize.X, (int)NoticeSize.Y)];

    private static GameObject Consent(Transform canvas, audiomanage service)
    {
        var panel = UiKit.Panel(canvas, "priv", UiKit.Center, Vector2.Zero, ConsentSize);
        var t = panel.transform;
        UiKit.Label(t, "title", "Your privacy", UiKit.Center, new Vector2(0, 200), new Vector2(900, 90), 64, UiKit.Ink);
        UiKit.Label(t, "message",
            "Ragswing shows ads to stay free.\nMay our partners use your data to pick ads for you?\nYou can change this later in the menu.",
            UiKit.Center, new Vector2(0, 40), new Vector2(960, 220), 40, UiKit.Ink);
        UiKit.Answers(t, ("yes", "Yes", service.ButtonYes), ("no", "No", service.Buttonnon), -180, 80, new Vector2(360, 120));
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Quit(Transform canvas, audiomanage service)
    {
        var panel = UiKit.Panel(canvas, "back", UiKit.Center, Vector2.Zero, QuitSize);
        var t = panel.transform;
        // The texts are set when the dialog opens: they say what yes does where it is asked.
        UiKit.Label(t, "title", "Leave?", UiKit.Center, new Vector2(0, 130), new Vector2(800, 100), 64, UiKit.Ink);
        UiKit.Label(t, "message", "", UiKit.Center, new Vector2(0, 40), new Vector2(820, 80), 40, UiKit.Ink);
        UiKit.Answers(t, ("yes", "Yes", service.Quigame), ("no", "No", service.CancelGame), -100, 80, new Vector2(320, 120));
        panel.SetActive(false);
        return panel;
    }
}
