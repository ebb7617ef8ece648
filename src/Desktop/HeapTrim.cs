using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// Hands freed memory back to the system once loading has settled. glibc keeps what Raylib and the
/// GL driver free (decoded pictures, font rasters, upload staging) in its heap for reuse, and the
/// collector keeps the garbage of a scene build (pixel buffers, level records) until its next full
/// collection, which a game that allocates almost nothing per frame may not reach for minutes.
/// Either way a scene that loaded a burst of art would hold tens of megabytes it no longer uses.
/// Runs once per burst, some frames after the last new picture or font size, never every frame;
/// the full collection (a few milliseconds) only after a burst that allocated a lot.
/// </summary>
public sealed partial class HeapTrim
{
    /// <summary>Frames without new art before trimming: half a second at 60 fps.</summary>
    public const int QuietFrames = 30;
    /// <summary>Managed bytes allocated since the last full collection that make the next trim collect.</summary>
    public const long CollectAfterBytes = 8L << 20;

    private readonly Func<long> _allocated;
    private long _collectedAt;

    private (int, int, int) _mark = (-1, -1, -1);
    private int _quiet = -1;
    private bool _unavailable = !OperatingSystem.IsLinux();

    public int Trims { get; private set; }
    public int Collections { get; private set; }

    /// <param name="allocated">Managed bytes allocated so far (the runtime's count unless a test stands in).</param>
    public HeapTrim(Func<long>? allocated = null)
    {
        _allocated = allocated ?? (() => GC.GetTotalAllocatedBytes());
        _collectedAt = _allocated();
    }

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
        if (_allocated() - _collectedAt >= CollectAfterBytes)
        {
            // Compacting, so that the regions the garbage held go back to the system.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Collections++;
            _collectedAt = _allocated();
        }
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
