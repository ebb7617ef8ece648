namespace Ragswing.Platform.Timing;

/// <summary>Refers to one started timed sequence; stale handles are harmless.</summary>
public readonly struct SequenceHandle
{
    internal readonly SequenceRecord? Record;
    internal readonly int Generation;

    internal SequenceHandle(SequenceRecord record) { Record = record; Generation = record.Generation; }

    /// <summary>The sequence has neither finished nor been stopped.</summary>
    public bool IsRunning => Record is not null && Record.Generation == Generation && Record.Active;
}
