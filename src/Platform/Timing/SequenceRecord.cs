using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Timing;

/// <summary>A pooled slot for one timed sequence or timed call.</summary>
internal sealed class SequenceRecord
{
    public Behaviour? Owner;
    public IEnumerator<Wait>? Routine;
    public Action? Call;
    public WaitKind Kind;
    public double Remaining;
    public int ArmedFrame;
    public int Generation;
    public bool Active;
}
