using Raylib_cs;

namespace Ragswing.Desktop;

public enum EditShortcut { None, Undo, Redo, Duplicate }

/// <summary>The editor's keyboard shortcuts, each a letter pressed with Ctrl held.</summary>
public static class EditShortcuts
{
    public static EditShortcut Of(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Z => shift ? EditShortcut.Redo : EditShortcut.Undo,
        KeyboardKey.Y => EditShortcut.Redo,
        KeyboardKey.D => EditShortcut.Duplicate,
        _ => EditShortcut.None,
    };
}
