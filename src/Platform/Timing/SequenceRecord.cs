using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Timing;

/// <summary>A pooled slot for one timed sequence or timed call.</summary>
internal sealed class SequenceRecord
{
    public Behaviour? Owner;
    public IEnumerator<Wait>? Routine;
    public Action? Call;
    /// <summary>An object removed when the wait is over (a delayed removal, which needs no call of its own).</summary>
    public GameObject? Doomed;
    /// <summary>The life of <see cref="Doomed"/> the removal was asked in; a pooled copy spawned again is not removed by it.</summary>
    public int DoomedIncarnation;
    public WaitKind Kind;
    public double Remaining;
    public int ArmedFrame;
    public int Generation;
    public bool Active;
}
