using Ragswing.Game.shell;

namespace Ragswing.Game.levels;

/// <summary>
/// The editor's undo and redo: each step is the whole level as it stood before one edit, so every
/// kind of edit (placing, moving, turning, sizing, deleting, clearing) undoes the same way. Most
/// levels hold a few thousand small records, so whole copies stay cheap; a level file may hold far
/// more, so the records kept over all steps are bounded too.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest go first.</summary>
    public const int Limit = 200;

    /// <summary>Records kept over all steps (some 70 MB); beyond it the oldest steps go, the last one always stays.</summary>
    public const int RecordBudget = 500_000;

    /// <summary>Records held by the undo and redo steps together.</summary>
    public int RecordsHeld => undo.Sum(s => s.Count) + redo.Sum(s => s.Count);

    private readonly List<IReadOnlyList<ObjectData>> undo = new();
    private readonly List<IReadOnlyList<ObjectData>> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;
    public int UndoCount => undo.Count;

    /// <summary>Records one finished edit. One that changed nothing is no step; any other drops the redo steps.</summary>
    public bool Commit(IReadOnlyList<ObjectData> before, IReadOnlyList<ObjectData> after)
    {
        if (Same(before, after)) return false;
        undo.Add(before);
        redo.Clear();
        if (undo.Count > Limit) undo.RemoveAt(0);
        var held = RecordsHeld;
        while (undo.Count > 1 && held > RecordBudget)
        {
            held -= undo[0].Count;
            undo.RemoveAt(0);
        }
        return true;
    }

    /// <summary>The level to go back to, or null; <paramref name="current"/> becomes the redo step.</summary>
    public IReadOnlyList<ObjectData>? Undo(IReadOnlyList<ObjectData> current) => Move(undo, redo, current);

    /// <summary>The level to go forward to, or null; <paramref name="current"/> becomes an undo step again.</summary>
    public IReadOnlyList<ObjectData>? Redo(IReadOnlyList<ObjectData> current) => Move(redo, undo, current);

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
    }

    private static IReadOnlyList<ObjectData>? Move(List<IReadOnlyList<ObjectData>> from, List<IReadOnlyList<ObjectData>> to, IReadOnlyList<ObjectData> current)
    {
        if (from.Count == 0) return null;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(current);
        return step;
    }

    /// <summary>A saw's turn is its spin: it turns by itself every frame, in the editor too, so it is no edit.</summary>
    public const string SpinningTag = Tags.Saw;

    /// <summary>Same records in the same order: tag, name, position, scale and turn alike.</summary>
    public static bool Same(IReadOnlyList<ObjectData> a, IReadOnlyList<ObjectData> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            var x = a[i];
            var y = b[i];
            if (x.tagObj != y.tagObj || x.NameObj != y.NameObj) return false;
            if (x.retation != y.retation && x.tagObj != SpinningTag) return false;
            if (!Floats(x.position, y.position) || !Floats(x.scal, y.scal)) return false;
        }
        return true;
    }

    private static bool Floats(float[]? a, float[]? b) =>
        a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);
}
