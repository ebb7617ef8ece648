using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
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
            case Keys.ModeEditSaved:
                PauseBt?.SetActive(false);
                Menubt?.SetActive(false);
                // Back from a test run the level is the one left there, unsaved edits and all.
                var back = EditorSession.TakeReturn();
                if (back is not null) Saving?.Restore(back.Objects);
                else if (lvl == Keys.ModeEditSaved && Saving is { } saving) EditorSession.Unplaced = saving.loadData();
                EditorSetUp();
                emptylevel?.SetActive(true);
                if (back is not null) MainCam?.GetComponent<cameraOnmodeLevelEditor>()?.JumpTo(back.CameraX);
                Saving?.StartEditing();
                break;
            case Keys.ModePlaySaved:
                if (EditorSession.TestLevel is { } test) Saving?.Restore(test);
                else Rebuild();
                AddSafetyFloor();
                PanelEditor?.SetActive(false);
                PauseBt?.SetActive(true);
                Menubt?.SetActive(true);
                if (txtend is not null) txtend.text = "End";
                if (txbegin is not null) txbegin.text = "Begin";
                if (EditorSession.TestPlaying) ShowTestControls();
                break;
            default:
                return;
        }
        handled = true;
    }

    private savingloadmangment? Saving => levelEdi?.GetComponent<savingloadmangment>();

    private void Rebuild() => levelEdi?.GetComponent<savingloadmangment>()?.loadData();

    /// <summary>How far below the lowest placed object the safety floor lies.</summary>
    public const float SafetyFloorDepth = 40f;

    /// <summary>
    /// A saved level need not have dead ground under its track. An unseen dead zone far below every
    /// placed object still ends a run that falls off the level, instead of a fall that never ends.
    /// </summary>
    private void AddSafetyFloor()
    {
        if (!emptylevel.IsAlive() || !begin.IsAlive() || !end.IsAlive()) return;
        var lowest = Math.Min(begin.transform.position.Y, end.transform.position.Y);
        foreach (var child in emptylevel.transform.Children)
        {
            var t = child.gameObject.transform;
            lowest = Math.Min(lowest, t.position.Y - MathF.Abs(t.lossyScale.Y) * 0.5f);
        }
        var left = Math.Min(begin.transform.position.X, end.transform.position.X) - 200f;
        var right = Math.Max(begin.transform.position.X, end.transform.position.X) + 200f;
        var floor = new GameObject("safety floor") { tag = Tags.DeadZone };
        floor.transform.position = new Vector3((left + right) / 2f, lowest - SafetyFloorDepth, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(right - left, 4f);
    }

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
