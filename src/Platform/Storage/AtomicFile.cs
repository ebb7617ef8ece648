using System.Security.Cryptography;
using System.Text;

namespace Ragswing.Platform.Storage;

/// <summary>
/// The one way the game replaces a file in a folder it does not fully trust (the data folder is
/// shared as level packs): the new content goes to a temporary file that is created new (an entry
/// already at that name, a planted link included, is never opened), under a random name in the same
/// folder, flushed to disk and renamed over the target. Rename replaces the entry itself, so a link
/// at the target is replaced by a plain file and whatever it pointed at stays untouched. A reader or
/// a kill at any moment sees the old file or the new one, whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Every temporary file of ours starts with this; nothing else in a folder should.</summary>
    public const string TempPrefix = ".ragswing-";
    public const string TempSuffix = ".part";
    private const int RandomChars = 16;

    /// <summary>The length of a temporary file's name: fixed, so it always fits where the target fits.</summary>
    public const int TempNameLength = 10 + RandomChars + 5;

    /// <summary>The longest file name, in UTF-8 bytes, the file systems the game runs on accept.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>A temporary file left alone this long belongs to a write that was killed.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Test hook: wraps the temporary file's stream (a test makes it fail like a full disk, or
    /// throws from it like a folder without permission). Per thread, so tests never see each other's.
    /// </summary>
    [ThreadStatic] public static Func<Stream, Stream>? WrapStream;

    /// <summary>Test hook: the temporary names to try, in place of random ones.</summary>
    [ThreadStatic] internal static Func<string>? NextTempName;

    /// <summary>Whether a file of this name (no folder part) fits in a folder.</summary>
    public static bool NameFits(string fileName) => Encoding.UTF8.GetByteCount(fileName) <= MaxNameBytes;

    /// <summary>
    /// Writes <paramref name="path"/> through a new temporary file beside it. On failure the
    /// temporary file is removed, the target is untouched and the exception propagates
    /// (<see cref="WriteFailure.From"/> says why in a player's words).
    /// </summary>
    /// <param name="replace">False: the new file only takes a free name; an entry already there
    /// stays as it is and the write fails with an <see cref="IOException"/>.</param>
    public static void Write(string path, Action<Stream> write, bool replace = true) => Write(path, write, default, replace, Buffered);

    /// <summary>
    /// Writes these bytes as the whole of <paramref name="path"/>, as the other overload does; in one
    /// write, so the file needs no buffer of its own and nothing is made to hand the bytes over.
    /// </summary>
    public static void Write(string path, ReadOnlyMemory<byte> bytes) => Write(path, null, bytes, replace: true, Unbuffered);

    // The stream's own buffer, for writers that write in many small pieces; 0 leaves it out.
    private const int Buffered = 4096;
    private const int Unbuffered = 0;

    private static void Write(string path, Action<Stream>? write, ReadOnlyMemory<byte> bytes, bool replace, int bufferSize)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!NameFits(Path.GetFileName(full)))
            throw new PathTooLongException($"the name {Path.GetFileName(full)} is too long for a file");
        var (tmp, fs) = CreateTemp(folder, bufferSize);
        try
        {
            using (fs)
            {
                var target = WrapStream?.Invoke(fs) ?? fs;
                if (write is not null) write(target);
                else target.Write(bytes.Span);
                target.Flush();
                fs.Flush(flushToDisk: true);
            }
            // Without replacing, the move links the new name (which fails on any entry there, a
            // link or a file made meanwhile included) and then drops the temporary one.
            File.Move(tmp, full, overwrite: replace);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Whether a file name is one of our temporary files, or of the fixed names earlier builds wrote to.</summary>
    public static bool IsTempName(string fileName) =>
        (fileName.StartsWith(TempPrefix, StringComparison.Ordinal) && fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) ||
        // Earlier builds: ".NAME.saving" for level saves, ".NAME.writing" for the level tool. A level
        // file always ends in ".data", so these names are never levels.
        (fileName.StartsWith('.') && (fileName.EndsWith(".saving", StringComparison.Ordinal) || fileName.EndsWith(".writing", StringComparison.Ordinal)));

    /// <summary>
    /// Removes temporary files of ours in <paramref name="folder"/> that nobody has written to for
    /// <see cref="StaleAfter"/> (a write in progress keeps its file fresh). Only plain files and
    /// links are removed, never what a link points at; what cannot be removed is left.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStaleTemps(string folder, DateTime? nowUtc = null)
    {
        var now = nowUtc ?? DateTime.UtcNow;
        var removed = 0;
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (entry is DirectoryInfo && entry.LinkTarget is null) continue;
                if (!IsTempName(entry.Name)) continue;
                // A link's own time, not its target's.
                if (now - entry.LastWriteTimeUtc < StaleAfter) continue;
                try
                {
                    entry.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    private static (string Path, FileStream Stream) CreateTemp(string folder, int bufferSize)
    {
        for (var attempt = 0; ; attempt++)
        {
            var name = NextTempName?.Invoke() ?? TempPrefix + RandomNumberGenerator.GetHexString(RandomChars, lowercase: true) + TempSuffix;
            var tmp = Path.Combine(folder, name);
            try
            {
                // CreateNew fails on any existing entry, links included, and never follows one.
                return (tmp, new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize));
            }
            catch (IOException e) when (e.HResult == Errno.Exists && attempt < 8)
            {
                // Someone holds that name already (a planted entry, or another writer): take another.
            }
        }
    }
}
