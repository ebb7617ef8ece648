using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ragswing.Desktop;

/// <summary>
/// Counts the window's left-button press events as they arrive, so that a click whose press and
/// release both fall between two frames still counts. The window library keeps only the button's
/// state, which is up again by the time a frame samples it; its gesture detector is fed from the
/// same events but has forgotten the tap by then too. So we register our own button callback with
/// the windowing layer bundled inside the native library and pass every event on to the library's
/// own callback unchanged. The layer's setter is not exported, so it is found in the library's symbol
/// table; when it is missing or does not check out, nothing is hooked and the frame samples the
/// button state as before.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const int LeftButton = 0;
    private const int PressAction = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_chained;
    private static int s_presses;

    /// <summary>True once the window's button events reach us.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Left-button presses since the last call.</summary>
    public static int TakePresses()
    {
        var n = s_presses;
        s_presses = 0;
        return n;
    }

    /// <summary>Hooks the open window's button callback; call once, after the window is open.</summary>
    public static void Hook()
    {
        if (Hooked || !OperatingSystem.IsLinux()) return;
        try
        {
            var setter = FindSetter();
            if (setter == IntPtr.Zero) return;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return;
            var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            var previous = set(window, ours);
            s_chained = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Hooked = true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No hook: the frame's state sample still sees every press longer than a frame.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Space held as the primary press already keeps it down; a click then begins nothing new.
        if (button == LeftButton && action == PressAction && !Raylib.IsKeyDown(KeyboardKey.Space)) s_presses++;
        if (s_chained != null) s_chained(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, out DlInfo info);

    /// <summary>
    /// The runtime address of the windowing layer's button-callback setter, or zero. An exported
    /// function is looked up the same way first; its address must match the export's, which proves
    /// the file and load base are the ones in memory.
    /// </summary>
    private static IntPtr FindSetter()
    {
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var known)) return IntPtr.Zero;
        if (DlAddr(known, out var info) == 0 || info.FileName == IntPtr.Zero) return IntPtr.Zero;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null) return IntPtr.Zero;
        var symbols = ElfSymbols.ReadFunctions(path, "InitWindow", "glfwSetMouseButtonCallback");
        if (!symbols.TryGetValue("InitWindow", out var initAt) || info.FileBase + (nint)initAt != known) return IntPtr.Zero;
        return symbols.TryGetValue("glfwSetMouseButtonCallback", out var at) ? info.FileBase + (nint)at : IntPtr.Zero;
    }
}
