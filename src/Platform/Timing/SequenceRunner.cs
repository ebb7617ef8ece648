/*
 * Counts down timed waits frame by frame and then steps a routine, runs a call or destroys an
 * object. The start methods rent a record and append it to the list; Resume, meant to run once per
 * frame, walks that list, and Advance steps a routine and arms its next wait. Finish marks a
 * record inactive but leaves it listed, and Compact later moves it to the pool. Stop compares
 * generations, so an old handle cannot end a record's next use.
 */
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Timing;

/// <summary>
/// Runs timed sequences (iterators yielding <see cref="Wait"/>) and timed calls. Records are pooled
/// and kept in start order, so a steady state with long-running sequences allocates nothing.
/// </summary>
public sealed class SequenceRunner
{
    /// <summary>
    /// Seconds that may be left when a wait counts as over, so rounding from repeated subtraction
    /// does not cost an extra frame.
    /// </summary>
    private const double Tolerance = 1e-6;
    private readonly List<SequenceRecord> _records = new();
    private readonly Stack<SequenceRecord> _pool = new();
    private readonly Clock _clock;
    private bool _needsCompaction;

    /// <summary>Records made up front: what a scene keeps waiting at once stays below this.</summary>
    private const int Ready = 64;

    internal SequenceRunner(Clock clock)
    {
        _clock = clock;
        _records.Capacity = Ready;
        for (var i = 0; i < Ready; i++) _pool.Push(new SequenceRecord());
    }

    internal static SequenceRunner Current => Hosting.Engine.CurrentSequences;

    public int ActiveCount
    {
        get
        {
            // Finished records stay listed until Compact, so the list's own count could be too
            // high.
            var n = 0;
            foreach (var r in _records) if (r.Active) n++;
            return n;
        }
    }

    /// <summary>
    /// Runs the routine up to its first yield before returning; an exception from that step reaches
    /// the caller.
    /// </summary>
    internal SequenceHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        // A sequence cannot run on a hidden or removed object: it would end at once anyway.
        if (owner.removed || owner.gameObject.IsTemplate || !owner.gameObject.activeInHierarchy) return default;
        var rec = Rent(owner);
        rec.Routine = routine;
        // Made before Advance, which may already finish the record; the handle is then stale and
        // Stop ignores it.
        var handle = new SequenceHandle(rec);
        _records.Add(rec);
        owner.liveSequences++;
        Advance(rec);
        return handle;
    }

    /// <summary>
    /// Even a zero delay waits for a later frame, because Resume skips records armed in the current
    /// one. Without an owner, no object's state cancels the call.
    /// </summary>
    internal void StartCall(Behaviour? owner, Action call, float delay)
    {
        if (owner is not null && (owner.removed || owner.gameObject.IsTemplate || !owner.gameObject.activeInHierarchy)) return;
        var rec = Rent(owner);
        rec.Call = call;
        rec.Kind = WaitKind.Scaled;
        rec.Remaining = delay;
        rec.ArmedFrame = _clock.FrameCount;
        _records.Add(rec);
        if (owner is not null) owner.liveSequences++;
    }

    /// <summary>Removes the object after a delay in scaled seconds, as a timed call would.</summary>
    internal void StartRemoval(GameObject obj, float delay)
    {
        var rec = Rent(null);
        rec.Doomed = obj;
        // Compared again when the delay ends: if the number has changed by then, the object is
        // left alone.
        rec.DoomedIncarnation = obj.Incarnation;
        rec.Kind = WaitKind.Scaled;
        rec.Remaining = delay;
        rec.ArmedFrame = _clock.FrameCount;
        _records.Add(rec);
    }

    internal void Stop(SequenceHandle handle)
    {
        if (handle.Record is { } rec && rec.Generation == handle.Generation && rec.Active) Finish(rec);
    }

    internal void StopAll(Behaviour owner)
    {
        // Finish does not change the list itself, so it can be called inside this foreach.
        foreach (var rec in _records)
            if (rec.Active && rec.Owner == owner) Finish(rec);
    }

    internal void CancelCalls(Behaviour owner)
    {
        foreach (var rec in _records)
            if (rec.Active && rec.Owner == owner && rec.Call is not null) Finish(rec);
    }

    /// <summary>Once per frame, after the frame hooks: resumes every sequence whose wait is over.</summary>
    internal void Resume()
    {
        var frame = _clock.FrameCount;
        var scaled = _clock.DeltaTime;
        var real = _clock.UnscaledDeltaTime;
        // Code resumed below may append records. The index loop tolerates that, and the fixed
        // count leaves them for the next pass.
        var count = _records.Count;
        for (var i = 0; i < count; i++)
        {
            var rec = _records[i];
            if (!rec.Active) continue;
            // Hiding the owner ends its sequences and calls for good; they do not pause.
            if (rec.Owner is { } owner && (owner.removed || !owner.gameObject.activeInHierarchy))
            {
                Finish(rec);
                continue;
            }
            // A wait armed during this frame starts counting with the next one.
            if (rec.ArmedFrame == frame) continue;
            if (rec.Kind == WaitKind.Scaled) rec.Remaining -= scaled;
            else if (rec.Kind == WaitKind.Realtime) rec.Remaining -= real;
            // With 0.02 s frames a 0.05 s wait goes 0.03, 0.01, -0.01 and ends on the third
            // counted frame. NextFrame starts at 0 and passes at once.
            if (rec.Remaining > Tolerance) continue;

            if (rec.Call is { } call)
            {
                // Finished before it runs, so a call that throws is not repeated next frame.
                Finish(rec);
                if (!HookAllocations.On) call();
                else
                {
                    HookAllocations.Enter();
                    try { call(); }
                    finally { HookAllocations.Exit(); }
                }
            }
            else if (rec.Doomed is { } doomed)
            {
                var life = rec.DoomedIncarnation;
                Finish(rec);
                if (doomed.Incarnation == life) GameObject.Destroy(doomed);
            }
            else Advance(rec);
        }
        if (_needsCompaction) Compact();
    }

    private void Advance(SequenceRecord rec)
    {
        var generation = rec.Generation;
        bool more;
        // Read once, so Enter and Exit stay paired even if the switch changes during the step.
        var weighed = HookAllocations.On;
        if (weighed) HookAllocations.Enter();
        try { more = rec.Routine!.MoveNext(); }
        catch
        {
            // A routine that threw is not resumed again; the check skips a record the step itself
            // already ended.
            if (rec.Generation == generation && rec.Active) Finish(rec);
            throw;
        }
        finally
        {
            if (weighed) HookAllocations.Exit();
        }
        // The step may have stopped this very sequence (its owner hid itself, say).
        if (rec.Generation != generation || !rec.Active) return;
        if (!more) { Finish(rec); return; }
        var wait = rec.Routine!.Current;
        rec.Kind = wait.Kind;
        rec.Remaining = wait.Kind == WaitKind.NextFrame ? 0 : wait.Duration;
        rec.ArmedFrame = _clock.FrameCount;
    }

    /// <summary>
    /// Kind and Remaining keep their old values here, so the caller must arm the wait.
    /// </summary>
    private SequenceRecord Rent(Behaviour? owner)
    {
        var rec = _pool.Count > 0 ? _pool.Pop() : new SequenceRecord();
        rec.Owner = owner;
        rec.Active = true;
        return rec;
    }

    /// <summary>
    /// Lowers the owner's count before dropping the owner, and raises the generation to make
    /// existing handles stale.
    /// </summary>
    private void Finish(SequenceRecord rec)
    {
        rec.Active = false;
        rec.Generation++;
        if (rec.Owner is { } owner) owner.liveSequences--;
        rec.Routine = null;
        rec.Call = null;
        rec.Doomed = null;
        rec.Owner = null;
        _needsCompaction = true;
    }

    private void Compact()
    {
        // Slides active records down in order: A, finished B, C becomes A, C, with B pooled and
        // the last slot cut.
        var write = 0;
        for (var read = 0; read < _records.Count; read++)
        {
            var rec = _records[read];
            if (rec.Active) _records[write++] = rec;
            else _pool.Push(rec);
        }
        _records.RemoveRange(write, _records.Count - write);
        _needsCompaction = false;
    }

    /// <summary>Drops everything (engine shutdown or tests).</summary>
    internal void Clear()
    {
        foreach (var rec in _records) if (rec.Active) Finish(rec);
        Compact();
    }
}
