using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// The native window library kills the process when no X display can be opened, and .NET cannot
/// catch that; so we open (and close) a display ourselves first.
/// </summary>
public static partial class DisplayCheck
{


    /// <summary>Null when a display opens; otherwise the one line to show the player.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return string.IsNullOrEmpty(name)
                    ? "ragswing: no X display (DISPLAY is not set); start the game from your desktop session, or use --headless to run without a window"
                    : $"ragswing: cannot open X display '{name}'; check that the X server runs and that you may use it (DISPLAY, XAUTHORITY), or use --headless to run without a window";
            Xlib.XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "ragswing: the X11 library (libX11.so.6) is missing; install it (Debian and Ubuntu: libx11-6), or use --headless to run without a window";
        }
    }
}
