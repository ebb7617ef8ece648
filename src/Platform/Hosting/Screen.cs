namespace Ragswing.Platform.Hosting;

/// <summary>The size of the game's view in pixels (the window, or the headless host's pretend screen).</summary>
public static class Screen
{
    public static int width => Engine.HasCurrent ? Engine.Current.ScreenWidth : 1280;
    public static int height => Engine.HasCurrent ? Engine.Current.ScreenHeight : 720;
}
