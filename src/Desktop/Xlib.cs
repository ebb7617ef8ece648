using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>The few X11 client calls the desktop host makes itself, declared once.</summary>
internal static partial class Xlib
{
    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    internal static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFree(IntPtr data);

    /// <summary>A connection to the default display, or zero when there is none or no X11 library.</summary>
    internal static IntPtr TryOpen()
    {
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    }
}
