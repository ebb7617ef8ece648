/*
 * Starts the game through GameProcess and judges it from outside, by its exit code, its error
 * output and the picture it saves. Tests that need a window take the display name from the shared
 * VirtualScreen fixture, while the last one passes null to see the failure. Config and data
 * folders point into a temporary folder.
 */
namespace Ragswing.Desktop.Tests;

public sealed class WindowSmokeTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    /// <summary>
    /// XvfbFact and XvfbTheory skip when Xvfb is not on the path, so a null here means a failed
    /// start and must fail the test.
    /// </summary>
    private string Display => screen.Display ?? throw new InvalidOperationException("Xvfb is installed but would not start");

    [XvfbFact]
    public void The_game_runs_300_frames_and_saves_a_screenshot_of_the_window()
    {
        var dir = GameProcess.TempFolder();
        // The test does not create the two parent folders, so saving has to cope with a path that
        // does not exist yet.
        var shot = Path.Combine(dir, "shots", "nested", "last.png");

        var run = GameProcess.Run(Display, "--frames", "300", "--screenshot", shot,
            "--config-dir", Path.Combine(dir, "config"), "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 16, $"the frame is nearly flat: {png.DistinctColours()} colours");
    }

    // The virtual screen is 1920x1080, so full screen fills exactly that.
    [XvfbTheory]
    [InlineData("--windowed 640x360", 640, 360)]
    [InlineData("--fullscreen", 1920, 1080)]
    public void The_window_size_follows_the_flags(string flags, int width, int height)
    {
        var dir = GameProcess.TempFolder();
        var shot = Path.Combine(dir, "size.png");

        // Splitting turns "--windowed 640x360" into two arguments and leaves "--fullscreen" as
        // one.
        var run = GameProcess.Run(Display, [.. flags.Split(' '), "--frames", "20", "--screenshot", shot, "--config-dir", dir, "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var dir = GameProcess.TempFolder();
        var run = GameProcess.Run(null, "--frames", "5", "--config-dir", dir, "--data-dir", dir);

        Assert.NotEqual(0, run.ExitCode);
        // Dropping empty entries keeps the newline at the end of the message from counting as a
        // second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
    }
}
