using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

/// <summary>A player's whole road: create a level in the editor, save it, find it in the browser, play it and win.</summary>
public class EditorScenarioTests
{
    private const float Track = 100f;

    private static void ScrollTo(EditorWorld w, float x)
    {
        var cam = w.Manager.MainCam!.transform;
        var right = w.Manager.PanelEditor!.transform.Find("scrollRight")!.gameObject;
        if (cam.position.X >= x - 10f) return;
        w.Host.PressAt(UiQuery.ScreenCenter(right));
        Assert.True(w.Host.StepUntil(() => cam.position.X >= x - 10f, 600), "the camera did not scroll");
        w.Host.Release();
        w.Host.Step();
    }

    /// <summary>Places a kind with its button and drags it from the camera's spot to a world point.</summary>
    private static GameObject PlaceAt(EditorWorld w, string caption, float x, float y)
    {
        ScrollTo(w, x);
        var obj = w.Place(caption);
        w.Drag(obj.transform.position, new Vector3(x, y, 0f));
        Assert.Equal(x, obj.transform.position.X, 0);
        Assert.Equal(y, obj.transform.position.Y, 0);
        return obj;
    }

    [Fact]
    public void A_level_built_in_the_editor_is_saved_played_from_the_browser_and_won_by_the_bot()
    {
        using var w = new EditorWorld();
        w.ToMenu();

        // The menu's new-level form.
        w.Click(EditorWorld.Find("startpanel").transform.Find("create")!.gameObject);
        w.Host.StepSeconds(0.5f);
        var form = EditorWorld.Find("Panlinfolevel").transform;
        form.Find("length")!.gameObject.GetComponent<Slider>()!.value = Track;
        w.Click(form.Find("name")!.gameObject);
        w.Host.Input.Type("first run");
        w.Host.Step();
        w.Click(form.Find("confirm")!.gameObject);
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "s1", 300), "the form should open the editor");
        w.Host.Step(2);
        Assert.Equal(Keys.ModeEditNew, Settings.GetString(Keys.LevelMode));

        // Start platform, a floor under the whole track, four hang points at swing height.
        PlaceAt(w, "Block", -3f, -1f);
        w.Edit.slwidth!.value = 11f;
        w.Edit.slheight!.value = 1f;
        PlaceAt(w, "Block", 0f, -11f);
        w.Edit.slwidth.value = 40f;
        w.Edit.slheight.value = 1f;
        var floor = EditorWorld.Find(w.Edit.SelectedName);
        w.Drag(floor.transform.position, new Vector3(40f, -11f, 0f));
        foreach (var x in new[] { 18f, 36f, 54f, 72f }) PlaceAt(w, "Hang", x, 10f);
        Assert.Equal(8, w.Level.Count);
        Assert.Equal(LevelEditorEnd(), EditorWorld.Find("last").transform.position.X, 2);

        // Save and confirm: the fade takes the player back to the menu.
        w.Click(w.Manager.PanelEditor!.transform.Find("save")!.gameObject);
        w.Click(w.Edit.notification!.transform.Find("yes")!.gameObject);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "first run.data")));
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 300), "saving should end in the menu");
        w.Host.Step();

        // The browser lists it; play, then pick the first character.
        var browser = w.OpenBrowser();
        var entry = browser.transform.Children.Select(c => c.gameObject).Single(o => o.activeSelf);
        Assert.Equal("first run", entry.GetComponentInChildren<Text>()!.text);
        w.Click(entry.transform.Children.Select(c => c.gameObject).Single(o => o.tag == loadlevels.PlayTag));
        w.Host.StepSeconds(0.5f);
        w.Click(EditorWorld.Find("Pncaractere").transform.Find("characters")!.Find("content")!.Find("pl1")!.Find("select")!.gameObject);
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "s1", 300), "the character choice should start the run");
        Assert.Equal(Keys.ModePlaySaved, Settings.GetString(Keys.LevelMode));

        // The rebuilt level, played by the bot to its end.
        w.Host.Step();
        Assert.Equal(8, w.Level.Count);
        var bot = new SwingBot(w.Host.Input, new Vector2(Screen.width * 0.3f, Screen.height * 0.6f));
        var run = ropeshoote.instance!;
        var ended = w.Host.StepUntil(() =>
        {
            bot.Decide();
            return run.panelshowed;
        }, 60 * 120);
        Assert.True(ended, $"the run never ended; distance {run.distancecrossed}");
        Assert.True(run.wining, $"the bot lost at distance {run.distancecrossed}");
    }

    private static float LevelEditorEnd() => Game.scenes.LevelEditorSetup.BeginX + Track;
}
