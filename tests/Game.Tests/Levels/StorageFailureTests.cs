/*
 * Drives the editor, the level browser, the stage levels and the level tool while storage
 * misbehaves: writes that fail, a data path that is a file, planted links and leftovers of killed
 * writes. The tests work through EditorWorld, which opens scenes and clicks real buttons, and then
 * compare the files on disk with what the player is told. Faults come either from the folder
 * itself or from the static hook AtomicFile.WrapStream. The hook outlives a test, so whoever sets
 * it must also clear it. A fade after saving is read as success, and no fade as a save that kept
 * the editor open.
 */
using System.Text;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Testing;
using Xunit.Abstractions;

namespace Ragswing.Game.Tests.Levels;

/// <summary>Saves and lists against a data folder that fails, is missing, or holds planted entries.</summary>
public class StorageFailureTests
{
    private readonly ITestOutputHelper _out;

    public StorageFailureTests(ITestOutputHelper output) => _out = output;

    // Root ignores a folder's mode.
    private static bool IsRoot => Environment.IsPrivilegedProcess;

    /// <summary>
    /// The editor starts this fade when a save has gone through, so the tests use it to tell
    /// success from failure.
    /// </summary>
    private static bool Fading => EditorWorld.Find("fad").GetComponent<Animator>()!.IsPlayingTrigger("fadin");

    /// <summary>The editor's save button and the confirmation's yes, as the player presses them.</summary>
    private static void SaveWithButtons(EditorWorld w)
    {
        w.Click(w.Manager.PanelEditor!.transform.Find("save")!.gameObject);
        w.Click(w.Edit.notification!.transform.Find("yes")!.gameObject);
        // The step lets the outcome of the click, a fade or a failure notice, show before the
        // caller looks for it.
        w.Host.Step();
    }

    /// <summary>Makes the data folder refuse writes: read-only by its mode, or, for root (whom modes do not stop), by a failure at the write itself.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private Action RefuseWrites(string folder)
    {
        if (IsRoot)
        {
            _out.WriteLine("running as root: the folder's mode would not stop a write, so the write fails at its stream");
            AtomicFile.WrapStream = _ => throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied.");
            // The caller must run the returned action, even after a failed assertion. It undoes
            // whichever of the two measures was taken.
            return () => AtomicFile.WrapStream = null;
        }
        _out.WriteLine("the folder is made read-only");
        // Read and execute stay on, so the folder can still be listed and the old level read while
        // new files in it are refused.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return () => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData("read-only folder", "There is no permission to write in its folder.")]
    [InlineData("full disk", "The disk is full.")]
    [InlineData("name too long", "The name is too long for a file.")]
    public void A_failed_save_keeps_the_editor_open_with_its_edits_says_why_and_keeps_the_old_file(string fault, string reason)
    {
        using var w = new EditorWorld();
        // The letter n is one byte in UTF-8, so this name is exactly one byte over the limit.
        var name = fault == "name too long" ? new string('n', SaveSystem.MaxNameBytes + 1) : "bridge";
        Settings.SetString(Keys.LVLname, "bridge");
        // The old level is stored before any fault is set up. Its bytes are what the failed save
        // is measured against, also in the case where the editor saves under another name.
        SaveSystem.SaveLevel(new List<ObjectData> { new() { tagObj = "block", NameObj = "old", position = [1, 2, 0], scal = [1, 1, 1] } });
        var before = File.ReadAllBytes(Path.Combine(w.DataDir, "bridge.data"));

        // "bridge" is opened as the saved level, so the edits come on top of the old block. The
        // long name has no file and has to start as a new level.
        w.Open(name == "bridge" ? Keys.ModeEditSaved : Keys.ModeEditNew, name);
        w.Place("Block");
        w.Place("Saw");
        // The list is copied into names now, so that later changes to the level cannot alter what
        // is expected.
        var edits = w.Level.Select(o => o.name).ToList();

        Action? restore = null;
        if (fault == "read-only folder" && !OperatingSystem.IsWindows()) restore = RefuseWrites(w.DataDir);
        if (fault == "full disk")
        {
            AtomicFile.WrapStream = _ => throw new IOException("No space left on device", 28);
            restore = () => AtomicFile.WrapStream = null;
        }
        try
        {
            SaveWithButtons(w);
            // Thirty more steps give a wrongly started fade or scene change time to show itself.
            w.Host.Step(30);
            Assert.Equal("s1", SceneManager.ActiveSceneName);
            Assert.False(Fading);
            Assert.Equal(edits, w.Level.Select(o => o.name));
            Assert.False(w.Edit.notification!.activeSelf);
            var notice = EditorWorld.Find("saveFailed");
            Assert.Equal(EditorQuestions.NotSavedTitle, notice.transform.Find("title")!.gameObject.GetComponent<Text>()!.text);
            Assert.Equal(reason + " Your edits are still here.", notice.transform.Find("Msg")!.gameObject.GetComponent<Text>()!.text);
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(w.DataDir, "bridge.data")));
            // The old level is the only entry in the folder, so the failed attempt left no
            // temporary file.
            Assert.Equal([Path.Combine(w.DataDir, "bridge.data")], Directory.GetFileSystemEntries(w.DataDir));

            // OK dismisses it, and the editor is usable again.
            w.Click(notice.transform.Find("ok")!.gameObject);
            Assert.False(notice.activeSelf);
            // Placing one more object proves that the editor takes input again, and gives the
            // later save something that was not part of the failed one.
            w.Place("Hang");
        }
        finally
        {
            // The fault has to be lifted before the second save below, and also when an assertion
            // above has thrown. For the name that is too long there is nothing to lift.
            restore?.Invoke();
        }

        // Once the cause is gone the next save writes the edits once each (a retry does not repeat them).
        if (fault == "name too long") return;
        SaveWithButtons(w);
        Assert.True(Fading);
        // The file must hold the edits from before the failure, in order, followed by the object
        // placed after the notice was closed.
        Assert.Equal(edits.Append(w.Level[^1].name), SaveSystem.LoadLevel()!.Select(r => r!.NameObj));
    }

    [Fact]
    public void Links_planted_at_every_name_a_writer_touches_are_never_followed()
    {
        using var w = new EditorWorld();
        var outside = Path.Combine(w.Root, "outside");
        Directory.CreateDirectory(outside);
        string Victim(string n)
        {
            // Each victim holds a text of its own outside the data folder. A write that followed a
            // link would change that text, and the letter tells which link it was.
            var p = Path.Combine(outside, n);
            File.WriteAllText(p, "precious " + n);
            return p;
        }
        void Plant(string at, string victim) => File.CreateSymbolicLink(at, victim);
        string Data(string n) => Path.Combine(w.DataDir, n);

        // A level save: the level's file and the fixed temporary names earlier builds used.
        Plant(Data("bridge.data"), Victim("a"));
        Plant(Data(".bridge.saving"), Victim("b"));
        Plant(Data(".bridge.data.writing"), Victim("c"));
        // The level tool writing into the same folder.
        Plant(Data("tool.data"), Victim("d"));
        Plant(Data(".tool.data.writing"), Victim("e"));
        // The settings file and its old temporary name.
        var config = Path.Combine(w.Root, "config");
        Directory.CreateDirectory(config);
        Plant(Path.Combine(config, SettingsStore.FileName + ".tmp"), Victim("f"));

        w.Open(Keys.ModeEditNew, "bridge");
        w.Place("Block");
        SaveWithButtons(w);
        // The links must not make the save fail either: it succeeds and puts a file of its own in
        // their place.
        Assert.True(Fading);

        var json = Path.Combine(w.Root, "level.json");
        File.WriteAllText(json, LevelFileTool.ToJson([new LevelRecord("block", "1", [0, 0, 0], [1, 1, 1], 0)], bits: false));
        var err = new StringWriter();
        Assert.Equal(0, LevelFileTool.Run(["write", json, Data("tool.data")], TextWriter.Null, err));

        Settings.SetInt(Keys.AmoutPlayer, 77);
        // The setting has to reach the disk by the end of this step, because it is read back below
        // through a new store opened on the same folder.
        w.Host.Step();

        foreach (var n in "abcdef") Assert.Equal("precious " + n, File.ReadAllText(Path.Combine(outside, n.ToString())));
        // A null link target means that a plain file now stands at the name, so the planted link
        // was replaced and not written through.
        foreach (var file in new[] { Data("bridge.data"), Data("tool.data"), Path.Combine(config, SettingsStore.FileName) })
            Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(3, SaveSystem.LoadLevel()!.Count);
        Assert.Equal(77, new SettingsStore(config).GetInt(Keys.AmoutPlayer));
        Assert.Equal("", err.ToString());
    }

    [Fact]
    public void A_data_path_that_is_a_file_still_runs_the_menu_and_stage_levels_and_says_why_levels_cannot_be_stored()
    {
        const string why = "the levels folder's path is a file, not a folder";
        // The block closes the editor's world before the second game starts, so the two launches
        // do not overlap.
        using (var w = new EditorWorld(dataIsFile: true))
        {
            w.ToMenu();
            var browser = w.OpenBrowser();
            Assert.Equal(loadlevels.CannotStoreNotice + why + ".", browser.txt!.text);
            Assert.True(browser.txt.gameObject.ActiveInHierarchy);

            w.Open(Keys.ModeEditNew, "bridge");
            w.Place("Block");
            // Saving meets the same fault the browser has already reported. The player is told
            // again, with the same reason, but the log keeps a single line.
            SaveWithButtons(w);
            Assert.False(Fading);
            var message = EditorWorld.Find("saveFailed").transform.Find("Msg")!.gameObject.GetComponent<Text>()!.text;
            Assert.Equal("Levels cannot be stored: " + why + ". Your edits are still here.", message);
            Assert.Single(Log.Lines, l => l.Contains("cannot be used", StringComparison.Ordinal));
            // The file that stands in the folder's place is left as it was, neither deleted nor
            // replaced by a folder.
            Assert.Equal("not a folder", File.ReadAllText(w.DataDir));
        }

        // A stage level from the same launch state plays to its end, with one line in the log.
        using var game = new HeadlessGame(dataIsFile: true);
        Assert.Equal("win", Autoplay.Play(game.Host, 1, noInput: false).Result);
        // Said once: not again by the run's replay, which has nowhere to go either.
        Assert.Single(Log.Lines, l => l.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_never_listed_and_the_stale_ones_are_cleaned_up()
    {
        using var w = new EditorWorld();
        // Five minutes past the limit keeps the stale files clearly on the old side of it. The
        // fresh one keeps the time of its writing, just now.
        var old = DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(5);
        string[] stale = [".ragswing-00112233aabbccdd.part", ".bridge.data.writing", ".hill.data.saving"];
        foreach (var n in stale.Append(".ragswing-fresh000000000000.part"))
            File.WriteAllBytes(Path.Combine(w.DataDir, n), [1, 2]);
        foreach (var n in stale) File.SetLastWriteTimeUtc(Path.Combine(w.DataDir, n), old);
        w.WriteLevelFile("bridge.data");

        // Nothing here asks for a cleanup, so it must happen by itself on the way from the menu to
        // the open browser.
        w.ToMenu();
        var browser = w.OpenBrowser();
        // Rows that are switched off are not on screen, so only the active ones count as listed.
        var shown = browser.transform.Children.Select(c => c.gameObject).Where(o => o.activeSelf)
            .Select(o => o.GetComponentInChildren<Text>()!.text);
        Assert.Equal(["bridge"], shown);
        // A write in progress (a fresh temporary file) is left alone.
        Assert.Equal(["bridge.data", ".ragswing-fresh000000000000.part"],
            Directory.GetFiles(w.DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal).Reverse());
    }

    [Fact]
    public void The_name_field_takes_exactly_the_names_that_can_be_saved()
    {
        using var w = new EditorWorld();
        w.ToMenu();
        w.Click(EditorWorld.Find("startpanel").transform.Find("create")!.gameObject);
        w.Host.StepSeconds(0.5f);
        var form = EditorWorld.Find("Panlinfolevel").transform;
        var field = form.Find("name")!.gameObject;
        var input = field.GetComponent<InputField>()!;
        var menu = EditorWorld.Find("Menu").GetComponent<Menu>()!;

        // "." passes the filter but names no file.
        w.Click(field);
        w.Host.Input.Type(".");
        w.Host.Step();
        w.Click(form.Find("confirm")!.gameObject);
        Assert.Equal("this name cannot be a file name", menu.notification!.text);

        // Typing stops at the last character that fits; a four-byte character is never split or squeezed in.
        input.text = "";
        w.Click(field);
        // The 124 letters take 248 bytes. The first emoji would make 252, over the limit of 250,
        // so it is left out whole, and so is the second.
        w.Host.Input.Type(new string('é', 124) + "🎢🎢");
        w.Host.Step();
        Assert.Equal(new string('é', 124), input.text);
        // Two bytes are still free, and two one-byte letters fill the name to exactly 250.
        w.Host.Input.Type("ab");
        w.Host.Step();
        Assert.Equal(new string('é', 124) + "ab", input.text);
        Assert.Equal(SaveSystem.MaxNameBytes, Encoding.UTF8.GetByteCount(input.text));
        // The field shows the end of a long name.
        Assert.EndsWith("éab", menu.nameL!.text);
        Assert.StartsWith("…", menu.nameL.text);

        w.Click(form.Find("confirm")!.gameObject);
        Assert.True(w.Host.StepUntil(() => SceneManager.ActiveSceneName == "s1", 300), "a name that fits opens the editor");
        w.Host.Step(2);
        w.Place("Block");
        SaveWithButtons(w);
        Assert.True(Fading);
        // With its five-byte ending the file name is 255 bytes long, so a name typed up to the
        // field's limit can really be stored.
        Assert.True(File.Exists(Path.Combine(w.DataDir, new string('é', 124) + "ab.data")));
    }
}
