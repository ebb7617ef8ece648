using Raylib_cs;
using Ragswing.Platform.Input;

namespace Ragswing.Desktop;

/// <summary>
/// Gamepads, asked every frame: every pad plugged in counts, one plugged in mid-run from its first
/// frame on. South (A, cross) presses, east (B, circle) is the back key, start pauses.
/// </summary>
public static class Pads
{
    /// <summary>The pads the window library keeps track of.</summary>
    private const int Slots = 4;

    public const GamepadButton South = GamepadButton.RightFaceDown;
    public const GamepadButton East = GamepadButton.RightFaceRight;
    public const GamepadButton Start = GamepadButton.MiddleRight;

    public static void Read(ref InputFrame frame)
    {
        for (var pad = 0; pad < Slots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            frame.PadSouthDown |= Raylib.IsGamepadButtonDown(pad, South);
            if (Raylib.IsGamepadButtonPressed(pad, South)) frame.PadSouthPresses++;
            frame.PadEastPressed |= Raylib.IsGamepadButtonPressed(pad, East);
            frame.PadStartPressed |= Raylib.IsGamepadButtonPressed(pad, Start);
        }
    }
}
