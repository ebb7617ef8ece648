using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>
/// The one place where the desktop host hands over to game code: scene registration, the first
/// scene, and the autoplay bot. Desktop and headless runs both go through here.
/// </summary>
public static class GameWiring
{
    // TODO(lead): once Ragswing.Game exposes its entry point, register the game's scenes here
    // ("splach" first) and start the autoplay bot for --autoplay/--level/--no-input.
    public const string FirstScene = DemoScene.Name;

    public static void RegisterScenes(Engine engine, LaunchOptions options)
    {
        engine.MakeCurrent();
        DemoScene.Register();
    }

    /// <summary>Null when the options can be served; else the one line to show.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.Autoplay || options.Level is not null)
            return "ragswing: --autoplay and --level are not available in this build yet";
        return null;
    }
}
