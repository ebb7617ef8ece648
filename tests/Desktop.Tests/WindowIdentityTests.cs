/*
 * Checks the class and icons that the game's window shows to the desktop, as the X tools report
 * them. The game runs as a child on the fixture's virtual display while the test polls: xwininfo
 * lists the windows by title and xprop reads each one's properties. The assertions then judge the
 * last properties seen.
 */
using System.Diagnostics;

namespace Ragswing.Desktop.Tests;

public sealed class WindowIdentityTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private string Display => screen.Display ?? throw new InvalidOperationException("Xvfb is installed but would not start");

    [ToolFact("Xvfb", "xprop", "xwininfo")]
    public void The_window_carries_the_game_icon_and_the_class_ragswing()
    {
        var dir = GameProcess.TempFolder();
        // The large frame count keeps the game running while it is polled; the finally block ends
        // it.
        using var game = GameProcess.Start(Display, new Dictionary<string, string>(), "--frames", "100000",
            "--config-dir", dir, "--data-dir", dir);
        try
        {
            // The window exists (unmapped) a moment before it has its class and icon: ask until it
            // has them or a minute is up, then judge what it has.
            var props = "";
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                // If no window shows an icon this round, the earlier answer is kept, so a failing
                // assertion still has the last useful output to show.
                props = WindowsNamedRagswing().Select(w => Tool("xprop", "-display", Display, "-id", w, "WM_CLASS", "_NET_WM_ICON"))
                    .FirstOrDefault(p => p.Contains("Icon (", StringComparison.Ordinal)) ?? props;
                if (props.Contains("\"ragswing\", \"ragswing\"", StringComparison.Ordinal)) break;
                Thread.Sleep(100);
            }
            // WM_CLASS holds two strings, the instance name and the class name, and both must be
            // ragswing.
            Assert.Contains("WM_CLASS(STRING) = \"ragswing\", \"ragswing\"", props);
            Assert.Contains("_NET_WM_ICON(CARDINAL)", props);
            Assert.Contains("Icon (16 x 16)", props);
            Assert.Contains("Icon (128 x 128)", props);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Each line of the listing starts with the window id, followed by the quoted title, so the
    /// first word of a matching line is what xprop needs for -id.
    /// </summary>
    private IEnumerable<string> WindowsNamedRagswing() =>
        Tool("xwininfo", "-display", Display, "-root", "-children").Split('\n')
            .Where(l => l.Contains("\"Ragswing\"", StringComparison.Ordinal))
            .Select(l => l.Trim().Split(' ')[0]);

    /// <summary>
    /// Returns standard output whatever the exit code. A window that vanishes between the two tools
    /// therefore just gives text without an icon, and polling goes on.
    /// </summary>
    private static string Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
