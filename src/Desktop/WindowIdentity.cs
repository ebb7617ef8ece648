using System.Runtime.InteropServices;
using Raylib_cs;
using Ragswing.Game.content.art;

namespace Ragswing.Desktop;

/// <summary>
/// What the desktop knows the window by: the class "ragswing" (window managers and task bars match
/// it to the menu entry's StartupWMClass) and the game's icon in several sizes.
/// </summary>
public static unsafe partial class WindowIdentity
{
    public const string AppId = "ragswing";
    // The window library picks the best of these for each place the icon shows up.
    private static readonly int[] WindowIconSizes = [16, 32, 48, 64, 128];

    [StructLayout(LayoutKind.Sequential)]
    private struct XClassHint
    {
        public IntPtr Name;
        public IntPtr Class;
    }



    [LibraryImport("libX11.so.6")]
    private static partial int XSetClassHint(IntPtr display, nuint window, XClassHint* hint);

    /// <summary>Gives the open window its icon and class; harmless where either is not supported.</summary>
    public static void Apply()
    {
        SetIcon();
        SetClass();
    }

    private static void SetIcon()
    {
        var pictures = WindowIconSizes.Select(IconArt.Paint).ToArray();
        var handles = pictures.Select(p => GCHandle.Alloc(p.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window library copies the pixels before returning.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }

    private static void SetClass()
    {
        var display = Xlib.TryOpen();
        if (display == IntPtr.Zero) return;
        // A window can vanish while we look (a menu, a tooltip): its errors are not ours to act on.
        var previous = Xlib.XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
        var id = Marshal.StringToCoTaskMemUTF8(AppId);
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0) return;
            var hint = new XClassHint { Name = id, Class = id };
            foreach (var window in OurWindows(display, XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, 0))
                XSetClassHint(display, window, &hint);
            Xlib.XSync(display, 0);
        }
        finally
        {
            Marshal.FreeCoTaskMem(id);
            Xlib.XSetErrorHandler(previous);
            Xlib.XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>
    /// The window library does not hand out its X window id, so we find our windows by the process
    /// id it stamps on them; a window manager's frame puts them a level or two below the root.
    /// </summary>
    private static List<nuint> OurWindows(IntPtr display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        var found = new List<nuint>();
        if (depth > 3) return found;
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return found;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = ((nuint*)children)[i];
                if (PidOf(display, child, pidAtom) == pid) found.Add(child);
                else found.AddRange(OurWindows(display, child, pidAtom, pid, depth + 1));
            }
        }
        finally
        {
            if (children != IntPtr.Zero) Xlib.XFree(children);
        }
        return found;
    }

    private static nuint PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal,
                out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero) return 0;
        try
        {
            // 32-bit properties come back as an array of C longs.
            return format == 32 && items == 1 ? *(nuint*)data : 0;
        }
        finally
        {
            Xlib.XFree(data);
        }
    }



    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);


}
