/*
 * Starts the game on a virtual display whose GLX extension is switched off and checks that it
 * fails with a readable message.
 */
namespace Ragswing.Desktop.Tests;

public sealed class StartupErrorTests
{
    [XvfbFact]
    public void A_display_without_OpenGL_gets_one_line_that_says_what_to_do_not_a_crash()
    {
        using var noGl = VirtualDisplay.Start(1280, 720, "-extension", "GLX")
                         ?? throw new InvalidOperationException("Xvfb would not start");
        var dir = GameProcess.TempFolder();

        var run = GameProcess.Run(noGl.Name, "--frames", "5", "--config-dir", dir, "--data-dir", dir);

        Assert.Equal(1, run.ExitCode);
        // Single fails on zero lines as well as on several, so a stack trace would not pass.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("OpenGL", line);
        Assert.Contains("install", line);
    }
}
