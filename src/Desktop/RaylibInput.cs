using System.Text;
using Raylib_cs;
using Ragswing.Platform.Input;
using Ragswing.Platform.UI;

namespace Ragswing.Desktop;

/// <summary>Reads the window's mouse, touch and keyboard state into the engine's input frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private readonly StringBuilder _typed = new();
    private bool _toggleFullscreen;

    /// <summary>When set (autoplay without player input) only the window's own keys are read.</summary>
    public bool Ignore;

    /// <summary>F11 was pressed since the host last asked; the window's own key, read even when ignoring.</summary>
    public bool TakeFullscreenToggle()
    {
        var t = _toggleFullscreen;
        _toggleFullscreen = false;
        return t;
    }

    public InputFrame Poll()
    {
        var frame = new InputFrame();
        _typed.Clear();
        // Drain the key queue even when ignoring, so stale characters do not arrive later.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        // Key presses also queue, so a tap shorter than a frame still counts.
        bool back = false, enter = false, backspace = false;
        var spacePresses = 0;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var shortcut = EditShortcut.None;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (ctrl && EditShortcuts.Of((KeyboardKey)k, shift) is var s && s != EditShortcut.None) shortcut = s;
            switch ((KeyboardKey)k)
            {
                case KeyboardKey.Escape: back = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: enter = true; break;
                case KeyboardKey.Backspace: backspace = true; break;
                case KeyboardKey.F11: _toggleFullscreen = true; break;
                case KeyboardKey.Space: spacePresses++; break;
            }
        }
        // Taken even when ignoring, so that old clicks do not arrive later either.
        var clicks = ButtonEvents.TakePresses();
        var dropped = Raylib.IsFileDropped() ? Raylib.GetDroppedFiles() : null;
        if (Ignore) return frame;
        frame.Dropped = dropped is { Length: > 0 } ? dropped : null;
        Pads.Read(ref frame);

        var touching = Raylib.GetTouchPointCount() > 0;
        frame.Pointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // While a text field has focus, Space types a space rather than pressing.
        var typing = UiSystem.Current.Focused is not null;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PrimaryDown = mouseDown || touching || (!typing && Raylib.IsKeyDown(KeyboardKey.Space));
        // Every press event counts, also one released again before this frame: a click shorter
        // than a frame, a touchpad tap, a quick tap of Space.
        frame.PrimaryPresses = clicks + (typing || mouseDown ? 0 : spacePresses);
        frame.BackPressed = back || Raylib.IsKeyPressed(KeyboardKey.Escape);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.ShiftHeld = shift;
        frame.UndoPressed = shortcut == EditShortcut.Undo;
        frame.RedoPressed = shortcut == EditShortcut.Redo;
        frame.DuplicatePressed = shortcut == EditShortcut.Duplicate;
        frame.Typed = _typed.Length > 0 ? _typed.ToString() : null;
        frame.BackspacePressed = backspace || Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        frame.EnterPressed = enter || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return frame;
    }
}
