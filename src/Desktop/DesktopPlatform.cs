using Raylib_cs;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Desktop;

/// <summary>The desktop's app services: quitting ends the window loop, addresses go to the system opener.</summary>
public sealed class DesktopPlatform : IAppPlatform, IDisposable
{
    private readonly Reachability _reach = new();

    /// <summary>The engine's quit flag is already set; the window loop sees it after this frame.</summary>
    public void Quit() => Log.Info("quitting");

    public void OpenUrl(string url) => UrlOpener.Open(url);

    public bool InternetReachable => _reach.Reachable;

    /// <summary>Runs just before the window goes fullscreen or back, while it still shows its windowed place.</summary>
    public Action? BeforeFullscreenChange;

    public int ScreenHeight => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : Screen.height;

    /// <summary>The same switch as F11; the window remembers it between launches.</summary>
    public bool Fullscreen
    {
        get => Raylib.IsWindowReady() && WindowMemory.IsFullscreen;
        set
        {
            if (!Raylib.IsWindowReady() || value == WindowMemory.IsFullscreen) return;
            BeforeFullscreenChange?.Invoke();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose() => _reach.Dispose();
}
