/*
 * Checks that a level survives the trip from editor to file and back, and what loading does with
 * records it cannot use. Tests either build a level through the editor or write records straight
 * with SaveSystem, then open the scene or call loadData and compare the container's children with
 * the records. SaveSystem takes the level name from the LVLname setting, so that must be set,
 * directly or by Open, before anything is saved or loaded. After a load the host is stepped before
 * the container is read.
 */
using System.Numerics;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

public class EditorSaveLoadTests
{
    /// <summary>The confirmed save, without the panel in the way of the next clicks.</summary>
    private static void Save(EditorWorld w)
    {
        // btyes acts on the question held in asked, so it has to be set first; with none set the
        // call does nothing.
        w.Saving.asked = EditorQuestion.Save;
        w.Saving.btyes();
    }

    /// <summary>Two markers and three objects, placed, moved, sized and turned through the editor.</summary>
    private static List<GameObject> BuildFive(EditorWorld w)
    {
        var block = w.Place("Block");
        // A freshly placed copy sits at the camera, which a new level puts at (0, 20), and follows
        // the next press. That is why the drags here start from the same point whatever was placed
        // before.
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(12f, 6f, 0f));
        w.Tap(block.transform.position);
        w.Edit.Retatevaluchange(true);
        w.Edit.slretate!.value = 30f;
        w.Edit.slwidth!.value = 4f;
        var spring = w.Place("Spring");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(30f, 25f, 0f));
        w.Edit.slsize!.value = 1.5f;
        var wall = w.Place("Wall");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(50f, 2f, 0f));
        // The list is built at this moment and holds the live objects, so a caller can later tell
        // them apart from rebuilt ones.
        return w.Level;
    }

    [Fact]
    public void A_save_writes_every_child_in_order_and_a_load_rebuilds_exactly_those()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "bridge");
        var placed = BuildFive(w);
        // The values are copied into records before saving, because the load replaces the objects
        // they came from.
        var expected = placed.Select(o => new ObjectData(o)).ToList();

        Save(w);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "bridge.data")));
        Assert.True(EditorWorld.Find("fad").GetComponent<Animator>()!.IsPlayingTrigger("fadin"));
        var saved = SaveSystem.LoadLevel()!;
        Assert.Equal(["first", "last", "3", "4", "5"], saved.Select(r => r!.NameObj));
        Assert.Equal(["begin", "Endtrack", "block", "Spingpoint", "Dwall"], saved.Select(r => r!.tagObj));

        // Load into a container that holds something else as well.
        w.Place("Saw");
        // The saw makes six children in memory while the file holds five, so a load that only
        // added objects, or kept the old ones, would fail the count below.
        w.Saving.loadData();
        w.Host.Step();
        var rebuilt = w.Level;
        Assert.Equal(5, rebuilt.Count);
        for (var i = 0; i < 5; i++)
        {
            var got = new ObjectData(rebuilt[i]);
            Assert.Equal(expected[i].NameObj, got.NameObj);
            Assert.Equal(expected[i].tagObj, got.tagObj);
            Assert.Equal(expected[i].position!, got.position!, new Near());
            Assert.Equal(expected[i].scal!, got.scal!, new Near());
            Assert.Equal(expected[i].retation, got.retation, 2);
            // Equal values are not enough: a different instance proves the object was rebuilt and
            // not simply left in place.
            Assert.NotSame(placed[i], rebuilt[i]);
        }
        Assert.Equal(30f, rebuilt[2].transform.EulerZ, 2);
        Assert.True(rebuilt[4].activeSelf, "a rebuilt wall is shown although its template is hidden");
    }

    [Fact]
    public void Editing_a_saved_level_opens_it_with_its_own_markers()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "hill", track: 200f);
        BuildFive(w);
        Save(w);

        w.Open(Keys.ModeEditSaved, "hill", track: 500f);
        Assert.Equal(["first", "last", "3", "4", "5"], w.Level.Select(o => o.name));
        // The saved end marker stands where it was saved, not at the new track length.
        Assert.Equal(LevelEditorSetupBeginX() + 200f, EditorWorld.Find("last").transform.position.X, 2);
    }

    private static float LevelEditorSetupBeginX() => Game.scenes.LevelEditorSetup.BeginX;

    [Fact]
    public void A_rebuilt_car_can_turn()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "cars");
        var car = w.Place("Car");
        w.Drag(new Vector3(0f, 20f, 0f), new Vector3(10f, 5f, 0f));
        // In the editor a placed car has its rotation frozen. The flag must not carry over to the
        // copy that loadData builds, or the car could not tip during a run.
        Assert.True(car.GetComponent<Rigidbody2D>()!.constraints.HasFlag(RigidbodyConstraints2D.FreezeRotation));
        Save(w);

        w.Saving.loadData();
        w.Host.Step();
        var rebuilt = w.Level.Single(o => o.tag == "car");
        Assert.False(rebuilt.GetComponent<Rigidbody2D>()!.constraints.HasFlag(RigidbodyConstraints2D.FreezeRotation));
    }

    [Fact]
    public void Yes_answers_the_question_asked_once_whatever_the_title_reads()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "bridge");
        w.Place("Block");
        var note = w.Edit.notification!;
        GameObject Button(string name) => w.Manager.PanelEditor!.transform.Find(name)!.gameObject;

        // Nothing asked, or asked and cancelled: yes does nothing.
        w.Saving.btyes();
        w.Click(Button("clear"));
        w.Click(note.transform.Find("cancel")!.gameObject);
        w.Saving.btyes();
        w.Host.Step();
        // Two markers and the block make three: the cancelled clear removed nothing, and no file
        // was written.
        Assert.Equal(3, w.Level.Count);
        Assert.Empty(Directory.GetFiles(w.DataDir));

        // The title is only what the panel shows: retitled, it still saves.
        w.Click(Button("save"));
        note.transform.Find("title")!.gameObject.GetComponent<Text>()!.text = "Sauvegarder";
        w.Click(note.transform.Find("yes")!.gameObject);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "bridge.data")));
        // Answering resets the question, so a second yes would not save again.
        Assert.Equal(EditorQuestion.None, w.Saving.asked);
    }

    [Fact]
    public void Objects_the_editor_cannot_place_are_written_back_by_its_next_save()
    {
        using var w = new EditorWorld();
        Settings.SetString(Keys.LVLname, "newer");
        ObjectData laser = new() { tagObj = "laser", NameObj = "3", position = [40, 5, -1], scal = [2, 1, 0], retation = 90 };
        // The tag is a known one, but NaN in the position makes the record unplaceable; the laser
        // fails for its tag instead.
        ObjectData broken = new() { tagObj = "block", NameObj = "4", position = [float.NaN, 5, -1], scal = [1, 1, 0] };
        SaveSystem.SaveLevel(
        [
            new() { tagObj = "begin", NameObj = "first", position = [-20, 0, 0], scal = [1, 1, 1] },
            new() { tagObj = "Endtrack", NameObj = "last", position = [280, 0, 0], scal = [1, 1, 1] },
            laser, broken,
        ]);

        // Edited, tried in a test run, back, saved: the two records it could not show are still in the file.
        w.Open(Keys.ModeEditSaved, "newer");
        // Four records were saved, but only the two markers can be shown.
        Assert.Equal(2, w.Level.Count);
        w.Place("Block");
        w.Click(w.Manager.PanelEditor!.transform.Find("test")!.gameObject);
        w.Host.StepSeconds(1f);
        w.Host.Input.Back();
        w.Host.StepSeconds(0.5f);
        Save(w);

        var saved = SaveSystem.LoadLevel()!;
        // The records kept aside come after the container's own children, so the new block stands
        // third and Skip(3) below leaves just the two kept ones.
        Assert.Equal(["begin", "Endtrack", "block", "laser", "block"], saved.Select(r => r!.tagObj));
        Assert.Equal(BotBadges.Fingerprint([laser, broken]), BotBadges.Fingerprint(saved.Skip(3).ToList()));

        // A level opened afresh in the editor starts with nothing kept aside.
        w.Open(Keys.ModeEditNew, "newer");
        Save(w);
        // The new level has the same name, so this save overwrites the file; only the markers may
        // remain, with nothing left over from the earlier session.
        Assert.Equal(["begin", "Endtrack"], SaveSystem.LoadLevel()!.Select(r => r!.tagObj));
    }

    [Fact]
    public void A_saved_level_without_dead_ground_still_ends_a_fall_with_a_loss()
    {
        using var w = new EditorWorld();
        Settings.SetString(Keys.LVLname, "void");
        // The level holds nothing but its markers, so no placed object can catch the figure or end
        // the run.
        SaveSystem.SaveLevel(
        [
            new() { tagObj = "begin", NameObj = "first", position = [0, 0, 0], scal = [1, 1, 1] },
            new() { tagObj = "Endtrack", NameObj = "last", position = [300, 0, 0], scal = [1, 1, 1] },
        ]);
        w.Open(Keys.ModePlaySaved, "void");
        // While instance is still null the comparison with true gives false, so waiting goes on
        // until a run exists and shows its panel.
        Assert.True(w.Host.StepUntil(() => Ragswing.Game.gameplay.ropeshoote.instance?.panelshowed == true, 60 * 30),
            "the figure fell for 30 s without the run ending");
        Assert.False(Ragswing.Game.gameplay.ropeshoote.instance!.wining);
    }

    [Fact]
    public void A_long_level_is_rebuilt_whole_with_its_end_marker()
    {
        using var w = new EditorWorld();
        Settings.SetString(Keys.LVLname, "long");
        var records = new List<ObjectData?> { new() { tagObj = "begin", NameObj = "first", position = [0, 0, 0], scal = [1, 1, 1] } };
        // The points reach x = 1249.5, short of the end marker at 1300. The marker is written
        // last, so a load that stopped early would lose it.
        for (var i = 0; i < 2500; i++)
            records.Add(new() { tagObj = "hangerpoint", NameObj = "h" + i, position = [i * 0.5f, 10, -1], scal = [1, 1, 0] });
        records.Add(new() { tagObj = "Endtrack", NameObj = "last", position = [1300, 0, 0], scal = [1, 1, 1] });
        SaveSystem.SaveLevel(records);

        w.Open(Keys.ModeEditSaved, "long");
        Assert.Equal(2502, w.Level.Count);
        Assert.Equal("last", w.Level[^1].name);
    }

    [Fact]
    public void The_first_template_of_a_tag_rebuilds_and_unknown_or_broken_records_are_skipped()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "odd");
        var twin = GameObject.CreateTemplate("twin");
        twin.tag = "block";
        // The twin shares the block's tag but is added at the end of the list, and it gets no
        // collider here. The collider check at the end therefore tells which template was used.
        w.Saving.LisObj.Add(twin);
        SaveSystem.SaveLevel(
        [
            new() { tagObj = "block", NameObj = "a", position = [1, 2, -1], scal = [1, 1, 0], retation = 10 },
            new() { tagObj = "ufo", NameObj = "b", position = [1, 2, -1], scal = [1, 1, 0] },
            new() { tagObj = "block", NameObj = "c", position = [1, 2], scal = [1, 1, 0] },
            new() { tagObj = "block", NameObj = "d", position = [float.NaN, 2, -1], scal = [1, 1, 0] },
            null,
            new() { tagObj = "hangerpoint", NameObj = "e", position = [5, 6, -1], scal = [2, 2, 0] },
        ]);

        w.Saving.loadData();
        w.Host.Step();
        // Only a and e remain: b has an unknown tag, c has two coordinates instead of three, d has
        // NaN, and the fifth record is null.
        Assert.Equal(["a", "e"], w.Level.Select(o => o.name));
        Assert.NotNull(w.Level[0].GetComponent<BoxCollider2D>());
    }

    [Fact]
    public void A_missing_file_leaves_an_empty_container_and_the_run_branch_goes_on()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModePlaySaved, "nothing-here");
        Assert.Empty(w.Level);
        Assert.Equal(1, Log.Count("Save File not found"));
        // The end caption is set by the run setup, so finding it shows that the setup carried on
        // after the failed load.
        Assert.Equal("End", w.Manager.txtend!.text);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance may differ in bits, so a constant hash is the simple way to
        /// keep equal values from hashing differently.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action and returns the value, so a setup step can sit inside an expression. A
    /// struct reaches the action as a copy, so changes made there are not returned.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
