using Ragswing.Game.hazards;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

// The three editor modes of the level scene: a new editor level, a saved level to play, a saved level to edit.
public sealed partial class LevelMangment
{
    partial void LoadEditorMode(string lvl, ref bool handled)
    {
        switch (lvl)
        {
            case Keys.ModeEditNew:
                EditorSetUp();
                emptylevel?.SetActive(true);
                PauseBt?.SetActive(false);
                Menubt?.SetActive(false);
                break;
            case Keys.ModePlaySaved:
                Rebuild();
                PanelEditor?.SetActive(false);
                PauseBt?.SetActive(true);
                Menubt?.SetActive(true);
                if (txtend is not null) txtend.text = "End";
                if (txbegin is not null) txbegin.text = "Begin";
                break;
            case Keys.ModeEditSaved:
                PauseBt?.SetActive(false);
                Menubt?.SetActive(false);
                Rebuild();
                EditorSetUp();
                emptylevel?.SetActive(true);
                break;
            default:
                return;
        }
        handled = true;
    }

    private void Rebuild() => levelEdi?.GetComponent<savingloadmangment>()?.loadData();

    /// <summary>Editor panel shown, the editor camera in place of the gameplay camera, the figure put away, the end marker moved to the track's length.</summary>
    private void EditorSetUp()
    {
        PanelEditor?.SetActive(true);
        if (MainCam is not null)
        {
            var follow = MainCam.GetComponent<cameraFolowing>();
            if (follow is not null) follow.enabled = false;
            var editorCam = MainCam.GetComponent<cameraOnmodeLevelEditor>();
            if (editorCam is not null) editorCam.enabled = true;
        }
        shooter?.SetActive(false);
        Text?.SetActive(false);
        objetdetector?.SetActive(false);
        if (begin is not null && end is not null)
        {
            var p = end.transform.position;
            p.X = begin.transform.position.X + Settings.GetFloat(Keys.sizeterain);
            end.transform.position = p;
        }
    }
}
