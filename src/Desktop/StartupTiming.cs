using System.Diagnostics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Desktop;

/// <summary>
/// With --timing, prints one line per start-up milestone: the first frame on screen and the first
/// frame of the menu, each with the milliseconds since the process started.
/// </summary>
public sealed class StartupTiming(string menuScene, TextWriter output)
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _firstFrame, _menu;

    public double SinceStartMs => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    /// <summary>Called after every presented frame.</summary>
    public void AfterFrame()
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            Print("first_frame_ms");
        }
        if (!_menu && SceneManager.ActiveSceneName == menuScene)
        {
            _menu = true;
            Print("menu_ms");
        }
    }

    private void Print(string key)
    {
        output.WriteLine($"startup {key}={SinceStartMs:0}");
        output.Flush();
    }
}
