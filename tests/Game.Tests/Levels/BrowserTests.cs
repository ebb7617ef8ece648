/*
 * Plays through the saved-levels browser with real clicks in the real menu: listing, play, edit
 * and delete. WithFiles fills the data folder before the menu loads, and OpenBrowser then shows
 * the panel. Tests read the outcome from the settings handed to the next scene, from the panels on
 * show and from the folder itself. Entries are fetched again after a deletion, because the list is
 * rebuilt and older entry objects no longer belong to it.
 */
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

public class BrowserTests
{
    /// <summary>
    /// Leaves out inactive children and those already marked for removal, which may still hang
    /// under the browser after a rebuild.
    /// </summary>
    private static List<GameObject> Entries(loadlevels b) =>
        b.transform.Children.Select(c => c.gameObject).Where(o => o.activeSelf && !o.IsRemovalPending).ToList();

    private static string NameOf(GameObject entry) => entry.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Searches direct children and throws unless exactly one carries the tag.
    /// </summary>
    private static GameObject Part(GameObject entry, string tag) =>
        entry.transform.Children.Select(c => c.gameObject).Single(o => o.tag == tag);

    /// <summary>
    /// The files are empty: listing goes by file name, and these tests need no level content. The
    /// caller disposes the returned world.
    /// </summary>
    private static EditorWorld WithFiles(params string[] files)
    {
        var w = new EditorWorld();
        foreach (var f in files) w.WriteLevelFile(f);
        w.ToMenu();
        return w;
    }

    [Fact]
    public void No_level_files_show_the_notice_and_no_entries()
    {
        using var w = WithFiles();
        var browser = w.OpenBrowser();
        Assert.Empty(Entries(browser));
        Assert.True(browser.txt!.gameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Each_file_gets_an_entry_in_folder_order_at_least_half_the_screen_high_and_wide()
    {
        using var w = WithFiles("bridge.data", "cliffs.data", "bridge.data.old");
        var browser = w.OpenBrowser();
        // Taken from the game's own file list, not sorted here, so the entries are held to the
        // folder's order.
        var expected = audiomanage.instance!.fl.Select(f => loadlevels.LevelNameOf(Path.GetFileName(f))).ToList();

        var entries = Entries(browser);
        Assert.Equal(expected, entries.Select(NameOf));
        // A name loses its last five characters, the length of ".data", whatever they are. So
        // "bridge.data.old" is listed too, and shows as "bridge.dat".
        Assert.Contains("bridge.dat", expected);
        Assert.False(browser.txt!.gameObject.activeSelf);
        foreach (var e in entries)
        {
            var r = UiQuery.ScreenRect(e);
            // Both sides are measured against half the screen's height, 360 of 720, with half a
            // pixel allowed for rounding.
            Assert.True(r.width >= EditorWorld.ScreenHeight / 2 - 0.5f && r.height >= EditorWorld.ScreenHeight / 2 - 0.5f, $"entry is {r.width}x{r.height}");
        }
        Assert.False(browser.Bt!.activeSelf);
    }

    [Fact]
    public void Play_hands_the_level_over_and_opens_the_character_panel()
    {
        using var w = WithFiles("bridge.data");
        var browser = w.OpenBrowser();
        // Play does not start the level yet: it stores the name without its extension and moves on
        // to the choice of character.
        w.Click(Part(Entries(browser)[0], loadlevels.PlayTag));

        Assert.Equal("bridge", Settings.GetString(Keys.LVLname));
        Assert.Equal(Keys.ModePlaySaved, Settings.GetString(Keys.LevelMode));
        Assert.True(browser.Pncaractere!.activeSelf);
        Assert.False(browser.savedlevel!.activeSelf);
    }

    [Fact]
    public void A_level_crowded_in_one_place_is_not_opened_and_a_notice_says_why()
    {
        // Crowding shows only in a level's content, so this test saves a real level in place of
        // the empty files.
        using var w = new EditorWorld();
        var level = BotCheckTests.Winnable();
        for (var i = 0; i < 300; i++) level.Add(new ObjectData { tagObj = "car", NameObj = "c" + i, position = [40f, -5f, -1f], scal = [1f, 1f, 0f] });
        Settings.SetString(Keys.LVLname, "stack");
        SaveSystem.SaveLevel(level);
        // Cleared after saving, so that the empty name checked below proves a refused click stored
        // nothing.
        Settings.SetString(Keys.LVLname, "");
        w.ToMenu();
        var browser = w.OpenBrowser();
        foreach (var tag in new[] { loadlevels.PlayTag, loadlevels.EditTag })
        {
            w.Click(Part(Entries(browser)[0], tag));
            var notice = EditorWorld.Find("sharenotice");
            Assert.Equal("\"stack\" cannot be opened: 300 objects stand in one place near (41, -5); at most 200 may.",
                notice.transform.Find("box")!.Find("message")!.gameObject.GetComponent<Text>()!.text);
            Assert.Equal("", Settings.GetString(Keys.LVLname));
            Assert.False(browser.Pncaractere!.activeSelf);
            // Find returns shown objects alone, so hiding the notice forces the second button to
            // raise it again.
            notice.SetActive(false);
        }
        // Leaving for the editor goes through a fade, so a wrongly started one is given time to
        // finish before the scene is checked.
        w.Host.Step(60);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Edit_fades_out_towards_the_editor()
    {
        using var w = WithFiles("bridge.data");
        var browser = w.OpenBrowser();
        w.Click(Part(Entries(browser)[0], loadlevels.EditTag));

        Assert.Equal("bridge", Settings.GetString(Keys.LVLname));
        Assert.Equal(Keys.ModeEditSaved, Settings.GetString(Keys.LevelMode));
        // The settings change at the click, but the scene changes only when the fade is over, here
        // within 120 steps.
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "s1", 120), "the fade should end in the level scene");
    }

    [Fact]
    public void Delete_asks_and_yes_removes_that_very_file_and_rebuilds_the_list()
    {
        using var w = WithFiles("bridge.data.old", "bridge.data");
        var browser = w.OpenBrowser();
        var old = Entries(browser).Single(e => NameOf(e) == "bridge.dat");

        w.Click(Part(old, loadlevels.DeleteTag));
        Assert.True(browser.Menudelete!.activeSelf);
        // The question remembers the full file name. The shown name would not do, since
        // "bridge.dat" is not a file in the folder.
        Assert.Equal("bridge.data.old", browser.PendingDelete);
        w.Click(browser.Menudelete.transform.Find("no")!.gameObject);
        Assert.False(browser.Menudelete.activeSelf);
        Assert.Equal(2, Directory.GetFiles(w.DataDir).Length);

        // The same entry object still works, because answering no did not rebuild the list.
        w.Click(Part(old, loadlevels.DeleteTag));
        w.Click(browser.Menudelete.transform.Find("yes")!.gameObject);
        Assert.False(File.Exists(Path.Combine(w.DataDir, "bridge.data.old")));
        Assert.True(File.Exists(Path.Combine(w.DataDir, "bridge.data")));
        Assert.Equal(["bridge"], Entries(browser).Select(NameOf));
        Assert.False(browser.txt!.gameObject.activeSelf);

        // Deleting the last file must also bring back the notice for an empty folder.
        w.Click(Part(Entries(browser)[0], loadlevels.DeleteTag));
        w.Click(browser.Menudelete.transform.Find("yes")!.gameObject);
        Assert.Empty(Entries(browser));
        Assert.True(browser.txt.gameObject.activeSelf);
        Assert.Empty(Directory.GetFiles(w.DataDir));
    }

    [Fact]
    public void The_delete_question_covers_the_whole_menu_so_back_cannot_be_pressed_behind_it()
    {
        using var w = WithFiles("bridge.data");
        var browser = w.OpenBrowser();
        w.Click(Part(Entries(browser)[0], loadlevels.DeleteTag));
        var back = GameObject.Find("butonRetur")!;
        // Hit testing at the button's centre shows what a press there would really reach.
        Assert.NotEqual(back, UiQuery.HitTop(UiQuery.ScreenCenter(back)));
        var shade = UiQuery.ScreenRect(browser.Menudelete!);
        Assert.True(shade.x <= 0 && shade.y <= 0 && shade.xMax >= Screen.width && shade.yMax >= Screen.height, $"the shade only spans {shade}");
    }

    [Fact]
    public void Deleting_a_file_that_is_already_gone_still_rebuilds_from_the_folder()
    {
        using var w = WithFiles("a.data", "b.data");
        var browser = w.OpenBrowser();
        File.Delete(Path.Combine(w.DataDir, "a.data"));
        // Calls the two steps behind the buttons directly: the first notes the file, the second
        // confirms. The confirmation must cope with the file having vanished and list what the
        // folder now holds.
        browser.deleteLevelMethode("a.data");
        browser.deletelevel();
        w.Host.Step();
        Assert.Equal(["b"], Entries(browser).Select(NameOf));
    }
}
