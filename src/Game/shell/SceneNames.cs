namespace Ragswing.Game.shell;

/// <summary>The game's three scenes by the names they are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The launch scene: consent, then the fade to the menu.</summary>
    public const string Splash = "splach";
    public const string Menu = "Menu";
    /// <summary>The level scene: stage runs, the editor and saved levels.</summary>
    public const string Level = "s1";
}
