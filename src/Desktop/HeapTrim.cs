using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// Hands freed native memory back to the system once loading has settled. glibc keeps what Raylib
/// and the GL driver free (decoded pictures, font rasters, upload staging) in its heap for reuse,
/// so a scene that loaded a burst of art would otherwise hold tens of megabytes it no longer uses.
/// Runs once per burst, some frames after the last new picture or font size, never every frame.
/// </summary>
public sealed partial class HeapTrim
{
    /// <summary>Frames without new art before trimming: half a second at 60 fps.</summary>
    public const int QuietFrames = 30;

    private (int, int, int) _mark = (-1, -1, -1);
    private int _quiet = -1;
    private bool _unavailable = !OperatingSystem.IsLinux();

    public int Trims { get; private set; }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Called after each drawn frame with what the renderer holds (sprites, pages, font sizes).</summary>
    public void AfterFrame((int, int, int) held)
    {
        if (held != _mark)
        {
            _mark = held;
            _quiet = 0;
            return;
        }
        if (_quiet < 0 || ++_quiet < QuietFrames) return;
        _quiet = -1;
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
            Trims++;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl, another libc): its allocator manages this itself.
            _unavailable = true;
        }
    }
}
