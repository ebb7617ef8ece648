using System.Numerics;

namespace Ragswing.Platform.Input;

/// <summary>Input driven by tests and the autoplay bot: press, hold, release, move, back key, typing.</summary>
public sealed class ScriptedInput : IInputSource
{
    private InputFrame _next;

    public bool IsDown => _next.PrimaryDown;
    public Vector2 Pointer => _next.Pointer;

    public void MoveTo(Vector2 screen) => _next.Pointer = screen;
    public void Press(Vector2 screen) { _next.Pointer = screen; Press(); }

    /// <summary>Puts the press down; a press and release before the next frame still counts, as in the window.</summary>
    public void Press()
    {
        if (!_next.PrimaryDown) _next.PrimaryPresses++;
        _next.PrimaryDown = true;
    }

    public void Release() => _next.PrimaryDown = false;

    /// <summary>A click that begins and ends between two frames, shorter than a frame.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(); }
    public void Back() => _next.BackPressed = true;
    public void Scroll(float wheel) => _next.Wheel += wheel;
    public void Shift(bool held) => _next.ShiftHeld = held;
    public void Type(string text) => _next.Typed = (_next.Typed ?? "") + text;
    public void Backspace() => _next.BackspacePressed = true;
    public void Enter() => _next.EnterPressed = true;
    public void Undo() => _next.UndoPressed = true;
    public void Redo() => _next.RedoPressed = true;
    public void Duplicate() => _next.DuplicatePressed = true;

    /// <summary>A gamepad's south button goes down or up.</summary>
    public void PadSouth(bool down)
    {
        if (down && !_next.PadSouthDown) _next.PadSouthPresses++;
        _next.PadSouthDown = down;
    }

    public void PadEast() => _next.PadEastPressed = true;
    public void PadStart() => _next.PadStartPressed = true;
    public void Drop(params string[] paths) => _next.Dropped = paths;

    public InputFrame Poll()
    {
        var frame = _next;
        // One-frame pulses clear after being read; held states persist.
        _next.PrimaryPresses = 0;
        _next.BackPressed = false;
        _next.Wheel = 0;
        _next.Typed = null;
        _next.BackspacePressed = false;
        _next.EnterPressed = false;
        _next.UndoPressed = false;
        _next.RedoPressed = false;
        _next.DuplicatePressed = false;
        _next.PadSouthPresses = 0;
        _next.PadEastPressed = false;
        _next.PadStartPressed = false;
        _next.Dropped = null;
        return frame;
    }
}
