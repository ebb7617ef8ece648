using Ragswing.Game.shell;

namespace Ragswing.Game.levels;

/// <summary>
/// The editor's undo and redo: each step is the whole level as it stood before one edit, so every
/// kind of edit (placing, moving, turning, sizing, deleting, clearing) undoes the same way. A level
/// holds at most a few thousand small records, so whole copies stay cheap.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest go first.</summary>
    public const int Limit = 200;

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
        if (undo.Count > Limit) undo.RemoveAt(0);
        redo.Clear();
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
