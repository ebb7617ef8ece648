using System.Numerics;

namespace Ragswing.Platform.Input;

/// <summary>What an input source reports for one frame: raw states, plus how often the press began.</summary>
public struct InputFrame
{
    /// <summary>The primary press (left mouse button, a touch or Space) is down.</summary>
    public bool PrimaryDown;
    /// <summary>
    /// How many times the primary press began since the last frame, including presses that also
    /// ended before this frame. A source that only samples states leaves it 0; a press seen down now
    /// and up before always counts once.
    /// </summary>
    public int PrimaryPresses;
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 Pointer;
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed;
    /// <summary>Mouse wheel movement this frame; positive is away from the player.</summary>
    public float Wheel;
    public bool ShiftHeld;
    /// <summary>Characters typed this frame, or null.</summary>
    public string? Typed;
    public bool BackspacePressed;
    public bool EnterPressed;
    /// <summary>The editing shortcuts, each pressed this frame: undo (Ctrl+Z), redo (Ctrl+Shift+Z or Ctrl+Y), duplicate (Ctrl+D).</summary>
    public bool UndoPressed;
    public bool RedoPressed;
    public bool DuplicatePressed;

    /// <summary>A gamepad's south button (A, cross) is down: it presses like the primary press.</summary>
    public bool PadSouthDown;
    /// <summary>How often the south button went down since the last frame.</summary>
    public int PadSouthPresses;
    /// <summary>A gamepad's east button (B, circle) was pressed: the back key.</summary>
    public bool PadEastPressed;
    /// <summary>A gamepad's start button was pressed: pause.</summary>
    public bool PadStartPressed;

    /// <summary>Files dropped on the window this frame (full paths), or null.</summary>
    public string[]? Dropped;
}
