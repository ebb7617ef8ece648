using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.shell;

/// <summary>The app service that lives from the splash scene to the end of the app.</summary>
public partial class audiomanage : Behaviour
{
    public static audiomanage? instance;

    /// <summary>The level files in the data folder, as the browser and the menu's name check see them.</summary>
    public List<string> fl = new();

    /// <summary>Lists the level files again; called at creation, after every save and after every delete.</summary>
    public void RefreshLevelFiles() => fl = DataFolder.TryGet(out var folder, out _) ? ListLevelFiles(folder) : new List<string>();

    /// <summary>
    /// Files directly in the folder (not below it) whose names match "*.data*", in the folder's own
    /// order. Temporary files of interrupted writes are never listed, and the stale ones are removed.
    /// </summary>
    public static List<string> ListLevelFiles(string folder)
    {
        AtomicFile.RemoveStaleTemps(folder);
        try
        {
            return Directory.GetFiles(folder, "*.data*", SearchOption.TopDirectoryOnly)
                .Where(f => !AtomicFile.IsTempName(Path.GetFileName(f)))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<string>();
        }
    }
}
