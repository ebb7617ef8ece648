namespace Ragswing.Platform.Storage;

/// <summary>Replaces a file only once its new content is complete on disk, so a failed write keeps the old file.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside <paramref name="path"/>, flushes it to disk and renames it
    /// over the target. On failure the temporary file is removed, the target is untouched and the
    /// exception propagates.
    /// </summary>
    /// <param name="tempName">The temporary file's name within the same folder.</param>
    public static void Write(string path, string tempName, Action<Stream> write)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var tmp = System.IO.Path.Combine(folder, tempName);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
