/*
 * Checks the desktop menu entry from three sides: how its command line is quoted, what installing
 * and uninstalling do to a data folder, and whether the freedesktop validator accepts the result.
 * The quoting tests call DesktopEntry.Exec directly. The install test drives the real game as a
 * child process, while the validator test installs in-process. Both write below a fresh temporary
 * folder, so they share no state.
 */
using System.Diagnostics;

namespace Ragswing.Desktop.Tests;

public sealed class DesktopEntryTests
{
    /// <summary>
    /// A lone backslash shows both escaping layers: quoting turns one into two, and the file format
    /// turns those into four. A dollar sign gains one backslash from quoting, which then becomes
    /// two.
    /// </summary>
    [Theory]
    [InlineData("/opt/ragswing/ragswing", "\"/opt/ragswing/ragswing\"")]
    [InlineData("/home/a b/ragswing", "\"/home/a b/ragswing\"")]
    // Inside quotes $ ` " \ take a backslash; the file format then doubles every backslash.
    [InlineData("/home/$USER/rag`s\"wing", "\"/home/\\\\$USER/rag\\\\`s\\\\\"wing\"")]
    [InlineData("/games/back\\slash", "\"/games/back\\\\\\\\slash\"")]
    // A per cent sign would start a field code.
    [InlineData("/games/100%/ragswing", "\"/games/100%%/ragswing\"")]
    public void Exec_quotes_every_argument_so_the_path_cannot_change_the_command(string path, string exec) =>
        Assert.Equal(exec, DesktopEntry.Exec([path]));

    /// <summary>
    /// A line break would end the Exec line and let the rest of the path be read as another key, so
    /// Exec must throw.
    /// </summary>
    [Fact]
    public void A_path_with_a_line_break_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => DesktopEntry.Exec(["/tmp/x\nExec=evil"]));

    [Fact]
    public void Install_writes_the_entry_and_icons_and_uninstall_removes_exactly_those()
    {
        var home = GameProcess.TempFolder();
        // These two files belong to other programs and exist before the install, so uninstall must
        // leave them and their folders in place.
        var neighbour = Path.Combine(home, "applications", "other.desktop");
        var otherIcon = Path.Combine(home, "icons", "hicolor", "48x48", "apps", "other.png");
        Directory.CreateDirectory(Path.GetDirectoryName(neighbour)!);
        Directory.CreateDirectory(Path.GetDirectoryName(otherIcon)!);
        File.WriteAllText(neighbour, "[Desktop Entry]\n");
        File.WriteAllText(otherIcon, "not ours");
        // XDG_DATA_HOME points the child at the temporary folder, and the DesktopEntry calls below
        // take that same folder to find what it wrote.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home };

        var install = GameProcess.Run(null, env, "--install-desktop");

        Assert.True(install.ExitCode == 0, install.Stderr);
        // The list is copied into an array here so that the check after uninstalling looks at the
        // very paths seen to exist now.
        var files = DesktopEntry.Files(home).ToArray();
        Assert.All(files, f => Assert.True(File.Exists(f), $"{f} was not written"));
        var entry = File.ReadAllText(DesktopEntry.EntryPath(home));
        Assert.Contains("Icon=ragswing\n", entry);
        Assert.Contains("StartupWMClass=ragswing\n", entry);
        // The tests start the game through the .NET host, so the entry does the same.
        Assert.Contains(Path.Combine(AppContext.BaseDirectory, "ragswing.dll"), entry);
        var icon = PngImage.Read(DesktopEntry.IconPath(home, 48));
        Assert.Equal((48, 48), (icon.Width, icon.Height));

        var uninstall = GameProcess.Run(null, env, "--uninstall-desktop");

        Assert.True(uninstall.ExitCode == 0, uninstall.Stderr);
        Assert.All(files, f => Assert.False(File.Exists(f), $"{f} is still there"));
        Assert.True(File.Exists(neighbour) && File.Exists(otherIcon), "uninstall removed a file it did not write");
        Assert.Contains("nothing to remove", GameProcess.Run(null, env, "--uninstall-desktop").Stdout);
    }

    [ToolFact("desktop-file-validate")]
    public void The_entry_passes_the_freedesktop_validator()
    {
        var home = GameProcess.TempFolder();
        DesktopEntry.Install(home);

        var psi = new ProcessStartInfo("desktop-file-validate") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopEntry.EntryPath(home));
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();

        // Any output fails the test even with exit code 0, so a mere warning from the validator
        // counts.
        Assert.True(p.ExitCode == 0 && output.Trim().Length == 0, output);
    }
}
