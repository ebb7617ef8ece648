using Ragswing.Game.shell;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

// Test runs from the editor: the level as it stands is played from its start, and every way out of
// the run (the result panel, the menu button, the back key) leads back into the editor.
public sealed partial class LevelMangment
{
    /// <summary>The result panel's way back to the editor, shown only in a test run.</summary>
    public GameObject? editorBt;

    /// <summary>The character a test run uses when none has been chosen yet (it is always owned).</summary>
    public const string TestCharacter = Autoplay.DefaultCharacter;

    /// <summary>The editor's Test button: plays the level being edited, unsaved edits included.</summary>
    public void testplay()
    {
        var saving = Saving;
        if (saving is null) return;
        saving.CommitEdit();
        var camX = MainCam?.GetComponent<cameraOnmodeLevelEditor>()?.X ?? 0f;
        EditorSession.StartTest(saving.Snapshot(), Settings.GetString(Keys.LevelMode), camX);
        Settings.SetString(Keys.LevelMode, Keys.ModePlaySaved);
        if (Settings.GetString(Keys.CaName).Length == 0) Settings.SetString(Keys.CaName, TestCharacter);
        Service?.PlaySound("click");
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>The bot check's dialog; the editor's Check button opens it on the level as it stands.</summary>
    public BotCheckPanel? botcheck;

    /// <summary>The editor's Check button: the bot plays the level as it stands, unsaved edits included.</summary>
    public void checklevel()
    {
        var saving = Saving;
        if (saving is null || botcheck is null) return;
        Service?.PlaySound("click");
        saving.CommitEdit();
        botcheck.Begin(saving.Snapshot(), Settings.GetString(Keys.LVLname));
    }

    /// <summary>Ends a test run: the editor opens again on the level as it was left.</summary>
    public void backtoeditor()
    {
        var mode = EditorSession.ReturnMode;
        if (!EditorSession.TestPlaying || mode is null) return;
        Service?.PlaySound("click");
        EditorSession.EndTest();
        Settings.SetString(Keys.LevelMode, mode);
        // A run can end paused or in slow motion; the editor expects time to run.
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>Retry and the way back to the editor side by side on the result panel.</summary>
    private void ShowTestControls()
    {
        if (editorBt is null) return;
        replayBt?.SetActive(false);
        editorBt.SetActive(true);
        Place(editorBt, TestButtonX);
        if (winlosepanel?.transform.Find("retry")?.gameObject is { } retry) Place(retry, -TestButtonX);
    }

    // Two buttons of this width fit the panel with a margin on each side and between them.
    private const float TestButtonX = 175f;
    private const float TestButtonWidth = 300f;

    private static void Place(GameObject button, float x)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return;
        rect.anchoredPosition = new System.Numerics.Vector2(x, rect.anchoredPosition.Y);
        rect.sizeDelta = new System.Numerics.Vector2(TestButtonWidth, rect.sizeDelta.Y);
    }

    protected override void OnFrame()
    {
        // In a test run the back key leads back to the editor, not to the quit dialog.
        if (EditorSession.TestPlaying && Input.BackPressed) backtoeditor();
        ReplayFrame();
    }
}
