using System.Text;
using Ragswing.Game.content.art;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Storage;

namespace Ragswing.Desktop;

/// <summary>
/// The game's entry in the desktop's application menu: a freedesktop .desktop file and the icon in
/// the hicolor theme's sizes, under the user's XDG data folder, pointing at the running executable.
/// Uninstalling removes exactly the files installing writes, nothing else.
/// </summary>
public static class DesktopEntry
{
    public const string FileName = WindowIdentity.AppId + ".desktop";

    /// <summary>XDG_DATA_HOME, else ~/.local/share (the user's, never the system's).</summary>
    public static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    public static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", FileName);

    public static string IconPath(string dataHome, int size) =>
        Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", WindowIdentity.AppId + ".png");

    /// <summary>Every file <see cref="Install"/> writes.</summary>
    public static IEnumerable<string> Files(string dataHome) =>
        IconArt.Sizes.Select(s => IconPath(dataHome, s)).Prepend(EntryPath(dataHome));

    /// <summary>The command that starts this very executable: the native build, or the .NET host with our assembly.</summary>
    public static IReadOnlyList<string> LaunchCommand()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the running executable cannot be found");
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
            return [process, Path.Combine(AppContext.BaseDirectory, "ragswing.dll")];
        return [process];
    }

    public static string Contents(IReadOnlyList<string> command)
    {
        var sb = new StringBuilder();
        sb.Append("[Desktop Entry]\n");
        sb.Append("Type=Application\n");
        sb.Append("Version=1.4\n");
        sb.Append("Name=Ragswing\n");
        sb.Append("GenericName=Rope Swing Game\n");
        sb.Append("Comment=Swing a ragdoll on a rope past saws, birds, turrets and cars\n");
        sb.Append("Exec=").Append(Exec(command)).Append('\n');
        sb.Append("TryExec=").Append(EscapeString(command[0])).Append('\n');
        sb.Append("Icon=").Append(WindowIdentity.AppId).Append('\n');
        sb.Append("Terminal=false\n");
        sb.Append("Categories=Game;ActionGame;\n");
        sb.Append("Keywords=ragdoll;rope;swing;physics;level editor;\n");
        sb.Append("StartupNotify=false\n");
        sb.Append("StartupWMClass=").Append(WindowIdentity.AppId).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The Exec value: every argument quoted, with the characters the format reserves escaped
    /// inside quotes, then the string escapes of the file format on top, and field codes doubled.
    /// </summary>
    public static string Exec(IReadOnlyList<string> command)
    {
        var parts = new List<string>();
        foreach (var arg in command)
        {
            if (arg.Any(c => c < 0x20 || c == 0x7f))
                throw new InvalidOperationException($"the path '{arg}' holds control characters and cannot go into a menu entry");
            var quoted = new StringBuilder("\"");
            foreach (var c in arg)
            {
                if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
                quoted.Append(c);
            }
            quoted.Append('"');
            parts.Add(EscapeString(quoted.ToString()).Replace("%", "%%", StringComparison.Ordinal));
        }
        return string.Join(' ', parts);
    }

    private static string EscapeString(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);

    /// <summary>Writes the entry and the icons; returns the line to show.</summary>
    public static string Install(string dataHome)
    {
        var command = LaunchCommand();
        var entry = EntryPath(dataHome);
        WriteFile(entry, Encoding.UTF8.GetBytes(Contents(command)));
        foreach (var size in IconArt.Sizes)
            WriteFile(IconPath(dataHome, size), PngWriter.Encode(IconArt.Paint(size)));
        return $"ragswing: added to the application menu: {entry} (and {IconArt.Sizes.Length} icons), starting {command[^1]}";
    }

    /// <summary>Removes what <see cref="Install"/> wrote; returns the line to show.</summary>
    public static string Uninstall(string dataHome)
    {
        var removed = 0;
        foreach (var file in Files(dataHome))
        {
            if (!File.Exists(file)) continue;
            File.Delete(file);
            removed++;
        }
        return removed == 0
            ? "ragswing: no menu entry was installed; nothing to remove"
            : $"ragswing: removed the menu entry and its icons ({removed} files)";
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, s => s.Write(bytes));
    }
}
