/*
 * Checks the editor's undo and redo, from single edits up to the limit on what the history holds.
 * Most tests open a new level, place an object, drop it at Spot, and compare snapshots of the
 * level's records taken before and after an edit. The history is reached through the static
 * EditorSession.History, so it belongs to the session and not to one world, and saving or leaving
 * must empty it. The test of a huge level builds its own EditHistory and needs no editor.
 */
using System.Numerics;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

public class EditorHistoryTests
{
    /// <summary>
    /// Objects are dropped here, and the "move" edit starts its drag from the same point, so the
    /// two must stay equal.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 10f, 0f);

    /// <summary>Each kind of edit, done as a player does it, on a block or a saw already placed and dropped at the spot.</summary>
    public static TheoryData<string> Edits => new() { "place", "move", "turn", "size", "stretch", "delete", "clear", "duplicate" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_kind_of_edit_is_one_step_that_undoes_and_redoes(string edit)
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        // The size slider is tested on a saw, which is scaled as a whole, while a block is
        // stretched by width and height.
        var saw = edit == "size";
        w.Place(saw ? "Saw" : "Block");
        w.Drag(new Vector3(0f, 20f, 0f), Spot);
        var history = EditorSession.History;
        var before = w.Records;
        // Counted after the object was placed and dropped, so the steps made by the preparation do
        // not matter.
        var steps = history.UndoCount;

        Do(w, edit);
        var after = w.Records;
        Assert.False(EditHistory.Same(before, after), $"{edit} changed nothing");
        // Exactly one step is expected, even for a slider drag or a clear that takes several
        // clicks.
        Assert.Equal(steps + 1, history.UndoCount);

        w.Host.Input.Undo();
        w.Host.Step();
        EditorWorld.SameLevel(before, w.Records);
        w.Host.Input.Redo();
        w.Host.Step();
        EditorWorld.SameLevel(after, w.Records);
        // And back once more: the redone step is an undo step again.
        w.Host.Input.Undo();
        w.Host.Step();
        EditorWorld.SameLevel(before, w.Records);
    }

    /// <summary>
    /// Performs one named edit through the panel, the pointer or a shortcut. A name with no case
    /// does nothing, and the caller then fails because the records did not change.
    /// </summary>
    private static void Do(EditorWorld w, string edit)
    {
        var panel = w.Manager.PanelEditor!.transform;
        switch (edit)
        {
            case "place": w.Place("Bird"); break;
            case "move": w.Drag(Spot, new Vector3(12f, 4f, 0f)); break;
            case "turn": w.SlideTo(w.Edit.slretate!, 0.25f); break;
            case "size": w.SlideTo(w.Edit.slsize!, 0.6f); break;
            case "stretch": w.SlideTo(w.Edit.slwidth!, 0.5f); break;
            case "delete": w.Click(panel.Find("delete")!.gameObject); break;
            case "clear":
                w.Click(panel.Find("clear")!.gameObject);
                // Clearing changes the level only once the question is answered, so both clicks
                // belong to the one edit.
                w.Click(w.Edit.notification!.transform.Find("yes")!.gameObject);
                break;
            case "duplicate":
                w.Host.Input.Duplicate();
                // The shortcut is only noted as input, and a step is needed for the editor to act
                // on it.
                w.Host.Step();
                break;
        }
    }

    [Fact]
    public void The_buttons_grey_out_when_empty_and_a_new_edit_drops_the_redo_steps()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var undo = w.Edit.undoButton!;
        var redo = w.Edit.redoButton!;
        Assert.False(undo.interactable);
        Assert.False(redo.interactable);

        w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), Spot);
        // Taken after the block was dropped and before the saw was placed, so one undo must lead
        // back to exactly this state.
        var one = w.Records;
        w.Place("Saw");
        Assert.True(undo.interactable);
        Assert.False(redo.interactable);

        w.Click(undo.gameObject);
        EditorWorld.SameLevel(one, w.Records);
        Assert.True(redo.interactable);

        w.Place("Bird");
        var withBird = w.Records;
        Assert.False(redo.interactable);
        // The new edit emptied the redo steps, so this redo has nothing to bring back and must
        // leave the bird in place.
        w.Host.Input.Redo();
        w.Host.Step();
        EditorWorld.SameLevel(withBird, w.Records);
        Assert.DoesNotContain(w.Level, o => o.tag == "saw" || o.name == "saw");

        // Undo all the way back to the empty level, then the button greys out.
        while (undo.interactable) w.Click(undo.gameObject);
        Assert.Equal(["first", "last"], w.Level.Select(o => o.name));
    }

    [Fact]
    public void A_tap_on_empty_space_or_a_press_on_the_panel_is_no_step()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), Spot);
        var steps = EditorSession.History.UndoCount;

        w.Tap(new Vector3(30f, 30f, 0f));
        w.Click(w.Manager.PanelEditor!.transform.Find("objects")!.gameObject);
        Assert.Equal(steps, EditorSession.History.UndoCount);
    }

    [Fact]
    public void Duplicate_puts_a_copy_beside_the_selection_and_selects_it()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Host.Input.Duplicate(); // nothing selected: nothing happens
        w.Host.Step();
        // The two markers alone, so no copy was made.
        Assert.Equal(2, w.Level.Count);

        var block = w.Place("Block");
        w.Drag(new Vector3(0f, 20f, 0f), Spot);
        // The block is stretched first, so that the copy's scale and distance are checked on a
        // size other than the default.
        w.SlideTo(w.Edit.slwidth!, 0.3f);
        w.Host.Input.Duplicate();
        w.Host.Step();

        var copy = w.Level[^1];
        Assert.NotEqual(block.name, copy.name);
        Assert.Equal(copy.name, w.Edit.SelectedName);
        Assert.Equal("block", copy.tag);
        Assert.Equal(block.transform.localScale, copy.transform.localScale);
        Assert.Equal(block.transform.position.Y, copy.transform.position.Y, 3);
        // HalfSize includes the frame's margin, so that is taken off before doubling. A block 6
        // units wide has a half size of 3 plus the margin, which gives 6 again.
        var width = (SelectionOutline.HalfSize(block).X - SelectionOutline.Margin) * 2f;
        // The centres lie one full width plus the gap apart, which leaves just the gap between the
        // two edges.
        Assert.Equal(block.transform.position.X + width + gestionbutton.DuplicateGap, copy.transform.position.X, 3);

        // A second duplicate copies the copy: names stay unique.
        w.Host.Input.Duplicate();
        w.Host.Step();
        Assert.Equal(w.Level.Count, w.Level.Select(o => o.name).Distinct().Count());
    }

    [Fact]
    public void A_huge_level_keeps_fewer_steps_so_the_history_stays_bounded()
    {
        static ObjectData Block(int i, float y) => new() { tagObj = "block", NameObj = i.ToString(), position = [i, y, -1], scal = [1, 1, 0] };
        var history = new EditHistory();
        var level = Enumerable.Range(0, 20_000).Select(i => Block(i, 0f)).ToList();
        for (var edit = 0; edit < 100; edit++)
        {
            var after = level.ToList();
            // Each round changes a different record, so the states before and after differ and
            // Commit has to accept the step.
            after[edit] = Block(edit, 5f);
            Assert.True(history.Commit(level, after));
            level = after;
        }
        // A hundred whole copies would be two million records; far fewer are kept.
        Assert.InRange(history.RecordsHeld, 1, 1_000_000);

        // The newest steps are the ones kept: an undo takes back the last edit only.
        var back = history.Undo(level)!;
        Assert.Equal(5f, back[98].position![1]);
        Assert.Equal(0f, back[99].position![1]);
    }

    [Fact]
    public void Leaving_the_editor_or_saving_ends_its_history()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        Assert.True(EditorSession.History.CanUndo);
        w.Click(w.Manager.PanelEditor!.transform.Find("home")!.gameObject);
        // Checked right after the click, without waiting for the menu scene, so the history has to
        // end when leaving begins.
        Assert.False(EditorSession.History.CanUndo);

        w.Open(Keys.ModeEditNew);
        w.Place("Block");
        w.Click(w.Manager.PanelEditor!.transform.Find("save")!.gameObject);
        // The history ends with the confirmed save, and the undo button must grey out along with
        // it.
        w.Click(w.Edit.notification!.transform.Find("yes")!.gameObject);
        Assert.False(EditorSession.History.CanUndo);
        Assert.False(w.Edit.undoButton!.interactable);
    }
}
