using System.Diagnostics.CodeAnalysis;
using Ragswing.Platform.Hosting;

namespace Ragswing.Platform.Storage;

/// <summary>
/// The persistent data folder of the running game, made when first needed. A folder that cannot be
/// made (the path is a file, no permission) does not stop the game: every use is told why, and the
/// log gets one line for it, not one per use.
/// </summary>
public static class DataFolder
{
    private static string? _loggedProblem;

    /// <summary>The folder's path when it exists or could be made now; otherwise false and the reason, for the player.</summary>
    public static bool TryGet([NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? problem)
    {
        var folder = Engine.CurrentDataFolder;
        problem = Check(folder);
        if (problem is null)
        {
            path = folder;
            _loggedProblem = null;
            return true;
        }
        path = null;
        var key = folder + "\n" + problem;
        if (_loggedProblem != key)
        {
            _loggedProblem = key;
            Log.Error($"data folder {folder} cannot be used: {problem}; the stage levels still play, but saved levels " +
                      "cannot be stored: move what is in the way, or choose another folder with --data-dir or RAGSWING_DATA_DIR");
        }
        return false;
    }

    /// <summary>Why levels cannot be stored right now, or null when they can.</summary>
    public static string? Problem => TryGet(out _, out var problem) ? null : problem;

    private static string? Check(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "the levels folder's path is a file, not a folder";
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "there is no permission to make the levels folder";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return e is DirectoryNotFoundException or IOException { HResult: Errno.NotFolder }
                ? "the levels folder cannot be made: a file is in its way"
                : "the levels folder cannot be made: " + e.Message.ReplaceLineEndings(" ");
        }
    }

    /// <summary>A plain file name: no folder part, not "." or "..", nothing that could leave the folder.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." &&
        name.IndexOfAny(['/', '\\', '\0']) < 0;
}
