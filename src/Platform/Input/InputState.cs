using System.Numerics;

namespace Ragswing.Platform.Input;

/// <summary>The input of the current frame, with press edges worked out from the raw states.</summary>
public sealed class InputState
{
    private bool _wasDown;
    public InputFrame Frame;

    public bool PressBegan { get; private set; }
    public bool PressHeld { get; private set; }
    public bool PressEnded { get; private set; }

    /// <summary>Answers "is the pointer over an active UI element?"; set by the UI system.</summary>
    public Func<Vector2, bool>? OverUi;

    internal void Begin(InputFrame frame)
    {
        Frame = frame;
        PressBegan = frame.PrimaryDown && !_wasDown;
        PressEnded = !frame.PrimaryDown && _wasDown;
        PressHeld = frame.PrimaryDown;
        _wasDown = frame.PrimaryDown;
    }
}
