using System.Diagnostics;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

/// <summary>What became of one shared file: the level it was saved as, or why it was refused.</summary>
public sealed record ShareResult(string Source, string? Level, string? Problem)
{
    public bool Done => Problem is null;

    /// <summary>One line for the player.</summary>
    public string Line => Problem is null
        ? $"{Path.GetFileName(Source)} was added as \"{Level}\""
        : $"{Path.GetFileName(Source)} was not added: {Problem}";
}

/// <summary>
/// Levels passed around as files. An imported file is read with the level reader first, exactly as
/// a saved level is (a file that is no level is refused and nothing is written); it is stored under
/// its own name, or with " (2)", " (3)"... when that name is taken, and never over another file.
/// An exported level is copied into the player's download folder, also without replacing anything.
/// </summary>
public static class LevelShare
{
    /// <summary>The suffixes tried on a name clash before giving up.</summary>
    public const int MaxSuffix = 999;

    /// <summary>Imports one file into the data folder's saved levels.</summary>
    public static ShareResult Import(string source)
    {
        if (!source.EndsWith(SaveSystem.Extension, StringComparison.OrdinalIgnoreCase))
            return new(source, null, $"only {SaveSystem.Extension} files are levels");
        if (Directory.Exists(source)) return new(source, null, "it is a folder, not a level file");
        if (!File.Exists(source)) return new(source, null, "there is no such file");
        // The same reader as for saved levels, with its limits: a hostile file is refused here.
        byte[] bytes;
        try
        {
            var info = new FileInfo(source);
            if (info.Length == 0 || info.Length > LevelFileReader.MaxFileBytes) return new(source, null, "it is not a level");
            bytes = ReadAll(source, info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(source, null, "it cannot be read: " + WriteFailure.From(e).Reason);
        }
        if (LevelFileReader.Read(bytes, ObjectData.Layout) is null) return new(source, null, "it is not a level");
        if (!DataFolder.TryGet(out var folder, out var problem)) return new(source, null, "levels cannot be stored: " + problem);

        var name = NameOf(source);
        var stored = StoreNew(folder, name, bytes, out var failure);
        audiomanage.instance?.RefreshLevelFiles();
        return stored is null ? new(source, null, failure) : new(source, stored, null);
    }

    /// <summary>Copies a saved level to the download folder; the line says where it went, or why not.</summary>
    public static ShareResult Export(string level, string? downloads = null)
    {
        if (!SaveSystem.IsLevelName(level) || !DataFolder.TryGet(out var folder, out var problem))
            return new(level + SaveSystem.Extension, null, "the level cannot be found");
        var source = Path.Combine(folder, level + SaveSystem.Extension);
        byte[] bytes;
        try
        {
            var info = new FileInfo(source);
            if (!info.Exists || info.Length > LevelFileReader.MaxFileBytes) return new(source, null, "the level cannot be found");
            bytes = ReadAll(source, info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(source, null, "it cannot be read: " + WriteFailure.From(e).Reason);
        }
        var target = downloads ?? DownloadFolder();
        try
        {
            Directory.CreateDirectory(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(source, null, $"the folder {target} cannot be made: {WriteFailure.From(e).Reason}");
        }
        var stored = StoreNew(target, level, bytes, out var failure);
        return stored is null ? new(source, null, failure) : new(source, Path.Combine(target, stored + SaveSystem.Extension), null);
    }

    /// <summary>The player's download folder: what the desktop calls it, else ~/Downloads.</summary>
    public static string DownloadFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return AskDesktop(home) ?? Path.Combine(home, "Downloads");
    }

    /// <summary>
    /// xdg-user-dir DOWNLOAD, run directly (no shell) with a short time limit. Its answer counts
    /// only when it is an absolute path other than the home folder itself, which it prints when
    /// no download folder is set up.
    /// </summary>
    private static string? AskDesktop(string home)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("DOWNLOAD");
            using var p = Process.Start(start);
            if (p is null) return null;
            var read = p.StandardOutput.ReadLineAsync();
            if (!p.WaitForExit(2000) || !read.Wait(500))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var path = read.Result?.Trim();
            if (p.ExitCode != 0 || string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path)) return null;
            return Path.TrimEndingDirectorySeparator(path) == Path.TrimEndingDirectorySeparator(home) ? null : path;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// A level name from a file name: the name less ".data", with characters a level name cannot
    /// hold replaced, cut to fit with room for a suffix.
    /// </summary>
    public static string NameOf(string path)
    {
        var file = Path.GetFileName(path);
        var name = file[..^SaveSystem.Extension.Length];
        var clean = new string(name.Select(c => char.IsControl(c) || c is '/' or '\\' ? '_' : c).ToArray()).Trim();
        if (clean.Length == 0 || clean is "." or "..") clean = "level";
        // Room for " (999)" in the file name's bytes.
        while (!AtomicFile.NameFits(clean + " (999)" + SaveSystem.Extension)) clean = clean[..^1];
        return clean;
    }

    /// <summary>Writes bytes under the name, or the first free name with a suffix; null and why when none could be.</summary>
    private static string? StoreNew(string folder, string name, byte[] bytes, out string? failure)
    {
        failure = null;
        for (var n = 1; n <= MaxSuffix; n++)
        {
            var candidate = n == 1 ? name : $"{name} ({n})";
            var path = Path.Combine(folder, candidate + SaveSystem.Extension);
            if (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null) continue;
            try
            {
                AtomicFile.Write(path, s => s.Write(bytes), replace: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                // Taken between the look and the write: the next suffix.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = WriteFailure.From(e).Reason;
                Log.Info($"{candidate}{SaveSystem.Extension} was not written: {failure}");
                return null;
            }
        }
        failure = "every name for it is taken";
        return null;
    }

    private static byte[] ReadAll(string path, long length)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[length];
        var n = 0;
        int got;
        while (n < buffer.Length && (got = fs.Read(buffer, n, buffer.Length - n)) > 0) n += got;
        // A file that shrank while read is no longer the file that was measured.
        return n == buffer.Length ? buffer : buffer[..n];
    }
}
