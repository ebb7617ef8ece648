using Ragswing.Game.scenes;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game;

/// <summary>The game's entry point for hosts: its scenes and the one to start with.</summary>
public static class GameApp
{
    /// <summary>The level scene until the splash and menu scenes are registered too.</summary>
    public static string FirstScene => SceneManager.IsRegistered("splach") ? "splach" : LevelScene.Name;

    public static void RegisterScenes()
    {
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
    }
}
