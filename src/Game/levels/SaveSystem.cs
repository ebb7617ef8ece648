using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

/// <summary>
/// The editor's level store: one file per level in the persistent data folder, named after the
/// settings string "LVLname" plus ".data". Holds no state; the name is read at every call.
/// </summary>
public static class SaveSystem
{
    public const string LevelNameKey = "LVLname";
    public const string Extension = ".data";

    /// <summary>
    /// Writes the level named by "LVLname", replacing any earlier file of that name, then refreshes
    /// the service's level file list. The old file stays whole until the new one is complete.
    /// </summary>
    /// <returns>Null when the file was written; otherwise why not (nothing is written then).</returns>
    public static WriteFailure? SaveLevel(IReadOnlyList<ObjectData?> pl)
    {
        var name = Settings.GetString(LevelNameKey);
        if (!IsLevelName(name)) return new WriteFailure(WriteFailureKind.BadName, BadNameReason(name));
        if (!DataFolder.TryGet(out var folder, out var problem))
            return new WriteFailure(WriteFailureKind.NoFolder, "levels cannot be stored: " + problem);
        var records = pl.Select(o => o?.ToRecord()).ToList();
        // A list keeps spare slots; writing its real capacity gives the same bytes the standard serialiser would.
        int? capacity = pl is List<ObjectData?> list ? list.Capacity : null;
        WriteFailure? failure = null;
        try
        {
            AtomicFile.Write(FilePath(folder, name), s => LevelFileWriter.Write(s, records, ObjectData.Layout, capacity));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = WriteFailure.From(e);
            Log.Info($"level \"{name}\" was not saved: {failure.Reason}");
        }
        audiomanage.instance?.RefreshLevelFiles();
        return failure;
    }

    /// <summary>
    /// Reads the level named by "LVLname": its records (null entries kept, for the rebuild to skip),
    /// or null when there is no such file, the file is not a level, or the name is not a plain file name.
    /// </summary>
    public static List<ObjectData?>? LoadLevel()
    {
        var name = Settings.GetString(LevelNameKey);
        if (!IsLevelName(name) || !DataFolder.TryGet(out var folder, out _)) return null;
        var path = FilePath(folder, name);
        if (!File.Exists(path))
        {
            Log.Error("Save File not found");
            return null;
        }
        // The file's spare slots come back too, as they would from the standard serialiser, so an
        // unchanged level saves to the same bytes.
        return LevelFileReader.ReadFile(path, ObjectData.Layout, ObjectData.Make);
    }

    /// <summary>
    /// Only a plain file name names a level: no folder part, not "." or "..", no control characters,
    /// not empty, and short enough that its file (the name and ".data") fits in a folder.
    /// </summary>
    public static bool IsLevelName(string? name) =>
        DataFolder.IsPlainFileName(name) && !name!.Any(char.IsControl) && AtomicFile.NameFits(name + Extension);

    /// <summary>The longest level name, in UTF-8 bytes.</summary>
    public const int MaxNameBytes = AtomicFile.MaxNameBytes - 5;

    private static string BadNameReason(string name) =>
        DataFolder.IsPlainFileName(name) && !name.Any(char.IsControl)
            ? "the name is too long for a file"
            : "the name cannot be used for a file";

    private static string FilePath(string folder, string name) => folder + "/" + name + Extension;
}
