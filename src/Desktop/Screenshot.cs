using Raylib_cs;

namespace Ragswing.Desktop;

/// <summary>
/// Saves what the window shows as a PNG at exactly the given path, creating its folder. Raylib's own
/// screenshot helper drops folder parts, so we encode in memory and write the file ourselves.
/// </summary>
public static class Screenshot
{
    /// <summary>Null on success, else the one line to show.</summary>
    public static unsafe string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"ragswing: cannot write the screenshot to '{path}': {e.Message}";
        }

        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data is null || size <= 0) return "ragswing: could not encode the screenshot";
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        try
        {
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"ragswing: cannot write the screenshot to '{full}': {e.Message}";
        }
    }
}
