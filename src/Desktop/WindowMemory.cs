using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Storage;

namespace Ragswing.Desktop;

/// <summary>
/// Remembers the window across launches: its size and position while windowed, and whether it was
/// fullscreen. A remembered size that no longer fits the screen (a smaller monitor, a changed
/// resolution) falls back to the default; a position off every monitor is left to the window manager.
/// </summary>
public sealed class WindowMemory
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string FullscreenKey = "window.fullscreen";
    /// <summary>How much of the window's top edge must lie on a monitor for its position to count.</summary>
    private const int Grip = 64;
    private int _width, _height, _x, _y;
    private bool _tracked;

    /// <summary>A saved size, or null when none is saved or it would not fit on the given screen.</summary>
    public static (int Width, int Height)? SavedSize(int width, int height, int screenWidth, int screenHeight)
    {
        if (width < DesktopHost.MinWidth || height < DesktopHost.MinHeight) return null;
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight)) return null;
        return (width, height);
    }

    /// <summary>Whether a window at (x, y) of this width keeps a grip of its top edge on one of the monitors.</summary>
    public static bool OnScreen(int x, int y, int width, IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            var left = Math.Max(x, m.X);
            var right = Math.Min(x + width, m.X + m.Width);
            if (right - left >= Math.Min(Grip, width) && y >= m.Y && y < m.Y + m.Height - Grip / 2) return true;
        }
        return false;
    }

    /// <summary>
    /// Gives the open (still hidden) window its last size and position, unless the command line
    /// asked for a size.
    /// </summary>
    public void RestorePlace(bool sizeGiven)
    {
        var monitor = Raylib.GetCurrentMonitor();
        if (!sizeGiven && SavedSize(Settings.GetInt(WidthKey), Settings.GetInt(HeightKey),
                Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) is var (w, h))
        {
            Raylib.SetWindowSize(w, h);
            if (Settings.HasKey(XKey) && Settings.HasKey(YKey))
            {
                int x = Settings.GetInt(XKey), y = Settings.GetInt(YKey);
                if (OnScreen(x, y, w, Monitors())) Raylib.SetWindowPosition(x, y);
            }
        }
        Track(now: true);
    }

    /// <summary>Goes fullscreen if the command line says so, or else if the game was left fullscreen.</summary>
    public void RestoreFullscreen(bool? given)
    {
        if ((given ?? Settings.GetInt(FullscreenKey) == 1) && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>
    /// Notes the windowed size (every frame: the window library keeps it) and, when
    /// <paramref name="now"/>, the position: at the start, before a switch to fullscreen and at exit,
    /// the only moments whose position is remembered. Each ask is a round trip to the X server
    /// (up to a millisecond while it is busy), so frames never ask.
    /// </summary>
    public void Track(bool now = false)
    {
        if (IsFullscreen) return;
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        if (!now && _tracked) return;
        var at = Raylib.GetWindowPosition();
        _x = (int)at.X;
        _y = (int)at.Y;
        _tracked = true;
    }

    /// <summary>Stores what was last seen; fullscreen keeps the windowed size from before it.</summary>
    public void Save()
    {
        Track(now: true);
        if (_tracked)
        {
            Settings.SetInt(WidthKey, _width);
            Settings.SetInt(HeightKey, _height);
            Settings.SetInt(XKey, _x);
            Settings.SetInt(YKey, _y);
        }
        Settings.SetInt(FullscreenKey, IsFullscreen ? 1 : 0);
    }

    private static IEnumerable<(int, int, int, int)> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            yield return ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }
}
