using Ragswing.Game.scenes;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game;

/// <summary>The game's entry point for hosts: its scenes and the one to start with.</summary>
public static class GameApp
{
    /// <summary>The launch scene; it is loaded once and hands over to the menu.</summary>
    public const string FirstScene = ShellScenes.StartScene;

    public static void RegisterScenes()
    {
        ShellScenes.Register();
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
    }
}
