using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// Without a sound card ALSA prints dozens of configuration errors to standard error while the
/// audio device is probed. We report the outcome in one line ourselves, so its messages are dropped.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // The C handler is variadic; on this ABI a callee that ignores the extra arguments is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    public static void Install()
    {
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }
}
