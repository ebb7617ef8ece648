using Ragswing.Game.shell;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.hazards;

/// <summary>
/// The level modes in which no run takes place: the editor and a saved level opened for editing.
/// Hazards that act only in runs ask this before they touch the run controller, which is not
/// running (and may be a stale instance) in these modes.
/// </summary>
internal static class RunModes
{
    public static bool Editing
    {
        get
        {
            var mode = Settings.GetString(Keys.LevelMode);
            return mode == Keys.ModeEditNew || mode == Keys.ModeEditSaved;
        }
    }
}
