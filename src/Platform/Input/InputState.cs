using System.Numerics;

namespace Ragswing.Platform.Input;

/// <summary>
/// The input of the current frame, with press edges worked out from the source's states and press
/// counts. A press that began and ended between two frames is not lost: it begins in one frame and
/// ends in the next, exactly as a press held over one frame boundary would. Each frame shows at most
/// one edge; edges that arrive faster wait their turn in a short queue.
/// </summary>
public sealed class InputState
{
    /// <summary>A frantic clicker's backlog is kept to this many edges; older whole clicks are dropped.</summary>
    private const int MaxQueued = 8;

    // Room for the backlog and a frame's edges from the start, so the first press of a run grows nothing.
    private readonly Queue<bool> _edges = new(MaxQueued + 2);
    private bool _sourceDown;
    private bool _down;
    public InputFrame Frame;

    public bool PressBegan { get; private set; }
    public bool PressHeld { get; private set; }
    public bool PressEnded { get; private set; }
    /// <summary>The press under way was begun by a gamepad: it points at nothing, so no widget takes it.</summary>
    public bool PadPress { get; private set; }

    /// <summary>Answers "is the pointer over an active UI element?"; set by the UI system.</summary>
    public Func<Vector2, bool>? OverUi;

    internal void Begin(InputFrame frame)
    {
        // A pad's south button is one more way of pressing: one press, whichever presses it.
        var padOnly = (frame.PadSouthDown || frame.PadSouthPresses > 0) && !frame.PrimaryDown && frame.PrimaryPresses == 0;
        if (frame.PadSouthDown || frame.PadSouthPresses > 0)
        {
            frame.PrimaryPresses += frame.PrimaryDown && frame.PadSouthPresses > 0 && _sourceDown ? 0 : frame.PadSouthPresses;
            frame.PrimaryDown |= frame.PadSouthDown;
        }
        frame.BackPressed |= frame.PadEastPressed;
        Frame = frame;
        QueueEdges(frame);
        PressBegan = PressEnded = false;
        // An edge that would not change the state (the end of a forgotten press) shows nothing.
        while (_edges.TryDequeue(out var down))
        {
            if (down == _down) continue;
            PressBegan = down;
            PressEnded = !down;
            if (down) PadPress = padOnly;
            _down = down;
            break;
        }
        PressHeld = _down;
    }

    /// <summary>Drops a press still held, and any edges not yet shown: the next press begins anew.</summary>
    internal void ForgetHeldPress()
    {
        _edges.Clear();
        _down = false;
        PressBegan = PressHeld = PressEnded = false;
    }

    /// <summary>
    /// Turns the source's report into the edges it implies: starting from the last reported state,
    /// every counted press is an up-then-down (or just a down from up), and the frame's final state
    /// closes the sequence.
    /// </summary>
    private void QueueEdges(InputFrame frame)
    {
        var presses = Math.Max(frame.PrimaryPresses, !_sourceDown && frame.PrimaryDown ? 1 : 0);
        var cur = _sourceDown;
        for (var i = 0; i < presses; i++)
        {
            if (cur) _edges.Enqueue(false);
            _edges.Enqueue(true);
            cur = true;
        }
        if (cur && !frame.PrimaryDown) _edges.Enqueue(false);
        _sourceDown = frame.PrimaryDown;
        // Dropping the two oldest edges drops one whole click and keeps the final state.
        while (_edges.Count > MaxQueued)
        {
            _edges.Dequeue();
            _edges.Dequeue();
        }
    }
}
