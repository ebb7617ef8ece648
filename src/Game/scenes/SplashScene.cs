using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>The launch scene: a title card, the fade "fad" and the service object that outlives it.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(Scene scene)
    {
        // The menu's big panel pictures take a while to paint; the splash's wait covers it.
        UiKit.PaintAhead(MenuScene.PanelSizes);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#3a7bd5");

        var canvas = UiKit.Canvas("Canvas", 0).transform;
        UiKit.Label(canvas, "logo", "Ragswing", UiKit.Center, new Vector2(0, 60), new Vector2(1400, 260), 200);
        UiKit.Label(canvas, "tagline", "swing, fly, don't lose your head", UiKit.Center, new Vector2(0, -120), new Vector2(1400, 90), 48, UiKit.Cream);

        var fad = UiKit.Fill(canvas, "fad");
        var finish = fad.AddComponent<animationfinish>();
        UiKit.Fader(fad, finish.loadscene);

        ServiceObject.Build(fad);
    }
}
