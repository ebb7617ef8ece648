using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// The window library crashes the process when it cannot make an OpenGL context (no GLX on the
/// display, no OpenGL library, a driver too old for OpenGL 3.3), and .NET cannot catch that. So
/// before opening the window we make, and drop, the same kind of context ourselves.
/// </summary>
public static unsafe partial class OpenGlCheck
{
    private const string WhatToDo = "install your graphics driver's OpenGL support (Mesa: libgl1-mesa-dri libglx-mesa0), " +
                                    "or use --headless to run without a window";

    // GLX constants, as GLX 1.4 and ARB_create_context define them.
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxXRenderable = 0x8012;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfileBit = 1;

    private static int _errors;



    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);




    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        _errors++;
        return 0;
    }

    /// <summary>Null when an OpenGL 3.3 context can be made on the display; else the one line to show.</summary>
    public static string? Problem()
    {
        // Mesa's loader would print its own lines on the way; the one line below says it all.
        if (Environment.GetEnvironmentVariable("LIBGL_DEBUG") is null) NativeEnvironment.Set("LIBGL_DEBUG", "quiet");
        var display = Xlib.TryOpen();
        if (display == IntPtr.Zero) return null; // the display check says why
        try
        {
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                return $"ragswing: this display has no OpenGL (the X server lacks GLX); {WhatToDo}";
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
                return $"ragswing: no OpenGL library (libGL.so.1) on this system; {WhatToDo}";
            return TryContext(display, gl);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }

    private static string? TryContext(IntPtr display, IntPtr gl)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose) ||
            !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroy) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup))
            return $"ragswing: the OpenGL library is incomplete (no GLX functions); {WhatToDo}";
        var getProc = (delegate* unmanaged<byte*, IntPtr>)lookup;
        IntPtr create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = getProc(name);
        if (create == IntPtr.Zero) return $"ragswing: the OpenGL driver cannot make OpenGL 3.3 contexts; {WhatToDo}";

        var wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
        };
        var previous = Xlib.XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountError);
        _errors = 0;
        try
        {
            int count;
            var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)choose)(display, XDefaultScreen(display), wanted, &count);
            if (configs == null || count == 0)
                return $"ragswing: the OpenGL driver offers no colour window format; {WhatToDo}";
            try
            {
                var version = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfileBit, 0 };
                var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, version);
                Xlib.XSync(display, 0);
                if (context == IntPtr.Zero || _errors > 0)
                    return $"ragswing: OpenGL 3.3 is not available on this display (its driver is missing or too old); {WhatToDo}";
                ((delegate* unmanaged<IntPtr, IntPtr, void>)destroy)(display, context);
                Xlib.XSync(display, 0);
                return null;
            }
            finally
            {
                Xlib.XFree((IntPtr)configs);
            }
        }
        finally
        {
            Xlib.XSetErrorHandler(previous);
        }
    }
}
