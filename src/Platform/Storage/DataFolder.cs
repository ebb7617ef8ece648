namespace Ragswing.Platform.Storage;

/// <summary>The persistent data folder of the running game; created when first needed.</summary>
public static class DataFolder
{
    /// <summary>The folder's path, created if it does not exist yet.</summary>
    public static string Path
    {
        get
        {
            var path = Hosting.Engine.CurrentDataFolder;
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>A plain file name: no folder part, not "." or "..", nothing that could leave the folder.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." &&
        name.IndexOfAny(['/', '\\', '\0']) < 0;
}
