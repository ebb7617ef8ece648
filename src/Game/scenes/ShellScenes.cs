using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>The app shell's scenes: the launch scene "splach" (the first one) and the menu.</summary>
public static class ShellScenes
{
    public const string StartScene = SplashScene.Name;

    public static void Register()
    {
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
    }
}
