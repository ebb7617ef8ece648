/*
 * Checks the round trip between the editor and a test run of the level being edited. The level is
 * captured as records before the run, then compared during it and after the return. Going into the
 * run switches the LevelMode setting to play, and coming back must restore the earlier mode, the
 * camera position and the undo history. EditorSession holds the test-run state outside the scene
 * objects, so it has to be ended before a plain run is opened.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Levels;

public class EditorTestPlayTests
{
    /// <summary>Each way out of a test run, from a new level and from a saved one opened for editing.</summary>
    [Theory]
    [InlineData(Keys.ModeEditNew, "back key")]
    [InlineData(Keys.ModeEditSaved, "menu button")]
    [InlineData(Keys.ModeEditNew, "result panel")]
    public void A_test_run_plays_the_unsaved_level_and_every_way_back_restores_it(string mode, string wayBack)
    {
        using var w = new EditorWorld();
        // The file must exist before Open loads it; SaveBridge writes under "bridge", which is
        // also Open's default level name.
        if (mode == Keys.ModeEditSaved) SaveBridge(w);
        w.Open(mode);
        w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(6f, 12f, 0f));
        w.Place("Saw");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(-6f, 14f, 0f));
        // A new editor camera starts at x = 0, so 40 is a value that only a real restore can bring
        // back.
        w.Manager.MainCam!.GetComponent<cameraOnmodeLevelEditor>()!.JumpTo(40f);
        var edited = w.Records;
        // The bytes are read after the edits but before the run, so the later comparison shows
        // that testing an unsaved level leaves its file untouched.
        var saved = mode == Keys.ModeEditSaved ? File.ReadAllBytes(Path.Combine(w.DataDir, "bridge.data")) : null;

        w.Click(w.Manager.PanelEditor!.transform.Find("test")!.gameObject);
        w.Host.Step();
        // The run uses the ordinary play mode, so the setting alone does not tell a test run from
        // a saved level played normally.
        Assert.Equal(Keys.ModePlaySaved, Settings.GetString(Keys.LevelMode));
        Assert.False(w.Manager.PanelEditor!.activeSelf);
        EditorWorld.SameLevel(edited, w.Records);
        Assert.True(ropeshoote.instance!.player.IsAlive(), "the test run has no figure");

        switch (wayBack)
        {
            case "back key":
                w.Host.Back();
                w.Host.Step();
                break;
            case "menu button":
                w.Host.StepSeconds(4f);
                w.Click(w.Manager.Menubt!);
                break;
            case "result panel":
                // Nobody presses: the figure falls to the level's floor and the lose panel shows.
                Assert.True(w.Host.StepUntil(() => ropeshoote.instance!.panelshowed, 60 * 30), "the test run never ended");
                w.Host.StepSeconds(0.5f);
                Assert.True(w.Manager.winlosepanel!.transform.Find("retry")!.gameObject.activeSelf);
                w.Click(w.Manager.editorBt!);
                break;
        }
        w.Host.Step();

        Assert.Equal(mode, Settings.GetString(Keys.LevelMode));
        Assert.True(w.Manager.PanelEditor!.activeSelf, "not back in the editor");
        Assert.Equal("s1", SceneManager.ActiveSceneName);
        // Time must run again whichever way the run was left, because a time scale of 0 would
        // carry over into the editor.
        Assert.Equal(1f, Time.timeScale);
        EditorWorld.SameLevel(edited, w.Records);
        Assert.Equal(40f, w.Manager.MainCam!.GetComponent<cameraOnmodeLevelEditor>()!.X);
        if (saved is not null) Assert.Equal(saved, File.ReadAllBytes(Path.Combine(w.DataDir, "bridge.data")));

        // The history came along: the last edit still undoes.
        w.Host.Input.Undo();
        w.Host.Step();
        // The last edit was dragging the saw to x = -6. Undoing it moves the saw back but does not
        // remove it, so the count stays the same while its x changes.
        Assert.Equal(edited.Count, w.Records.Count);
        Assert.NotEqual(edited[^1].position![0], w.Records[^1].position![0]);
    }

    [Fact]
    public void Retry_in_a_test_run_plays_the_same_draft_again_and_a_level_from_the_menu_is_no_test()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, levelName: "draft");
        w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(6f, 12f, 0f));
        var edited = w.Records;
        w.Manager.testplay();
        w.Host.Step();
        Assert.True(w.Host.StepUntil(() => ropeshoote.instance!.panelshowed, 60 * 30));
        w.Host.StepSeconds(0.5f);
        w.Click(w.Manager.winlosepanel!.transform.Find("retry")!.gameObject);
        w.Host.Step();
        // Retry must keep the test session alive; otherwise the unsaved draft would be lost and
        // the way back to the editor with it.
        Assert.True(EditorSession.TestPlaying);
        EditorWorld.SameLevel(edited, w.Records);

        // A saved level played from the browser is a plain run: the back key asks to quit, no editor button.
        EditorSession.End();
        SaveBridge(w);
        w.Open(Keys.ModePlaySaved);
        w.Host.Back();
        w.Host.Step();
        Assert.False(w.Manager.PanelEditor!.activeSelf);
        Assert.False(w.Manager.editorBt!.activeSelf);
        // In a plain run the back key stops time in place of returning to the editor.
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>A saved level "bridge": the markers and one block.</summary>
    private static void SaveBridge(EditorWorld w)
    {
        // SaveLevel receives only the records, so the name has to be in Settings before the call.
        Settings.SetString(Keys.LVLname, "bridge");
        SaveSystem.SaveLevel(new List<ObjectData?>
        {
            new() { tagObj = "begin", NameObj = "first", position = [-20f, 0f, 0f], scal = [1f, 1f, 1f] },
            new() { tagObj = "Endtrack", NameObj = "last", position = [280f, 0f, 0f], scal = [1f, 1f, 1f] },
            new() { tagObj = "block", NameObj = "3", position = [20f, 5f, -1f], scal = [4f, 1f, 0f] },
        });
    }
}
