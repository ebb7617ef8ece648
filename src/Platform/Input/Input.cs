using System.Numerics;

namespace Ragswing.Platform.Input;

/// <summary>This frame's input, for game code.</summary>
public static class Input
{
    private static InputState S => Hosting.Engine.CurrentInput;

    public static bool PressBegan => S.PressBegan;
    public static bool PressHeld => S.PressHeld;
    public static bool PressEnded => S.PressEnded;
    public static Vector2 PointerPosition => S.Frame.Pointer;
    public static bool BackPressed => S.Frame.BackPressed;
    public static float Wheel => S.Frame.Wheel;
    public static bool ShiftHeld => S.Frame.ShiftHeld;
    public static string? Typed => S.Frame.Typed;
    public static bool BackspacePressed => S.Frame.BackspacePressed;
    public static bool EnterPressed => S.Frame.EnterPressed;
    public static bool UndoPressed => S.Frame.UndoPressed;
    public static bool RedoPressed => S.Frame.RedoPressed;
    public static bool DuplicatePressed => S.Frame.DuplicatePressed;
    /// <summary>The press under way was begun by a gamepad's south button.</summary>
    public static bool PressFromPad => S.PadPress;
    /// <summary>A gamepad's start button was pressed this frame.</summary>
    public static bool PausePressed => S.Frame.PadStartPressed;
    /// <summary>Files dropped on the window this frame, or null.</summary>
    public static string[]? DroppedFiles => S.Frame.Dropped;

    /// <summary>True when the pointer is over an active UI widget: such presses belong to the UI.</summary>
    public static bool IsPointerOverUI() => !S.PadPress && (S.OverUi?.Invoke(S.Frame.Pointer) ?? false);
}
