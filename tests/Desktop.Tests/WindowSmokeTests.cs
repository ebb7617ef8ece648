namespace Ragswing.Desktop.Tests;

public sealed class WindowSmokeTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private string Display => screen.Display ?? throw new InvalidOperationException("Xvfb is installed but would not start");

    [XvfbFact]
    public void The_game_runs_300_frames_and_saves_a_screenshot_of_the_window()
    {
        var dir = GameProcess.TempFolder();
        var shot = Path.Combine(dir, "shots", "nested", "last.png");

        var run = GameProcess.Run(Display, "--frames", "300", "--screenshot", shot,
            "--config-dir", Path.Combine(dir, "config"), "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 16, $"the frame is nearly flat: {png.DistinctColours()} colours");
    }

    [XvfbFact]
    public void A_windowed_size_gives_a_window_and_screenshot_of_that_size()
    {
        var dir = GameProcess.TempFolder();
        var shot = Path.Combine(dir, "small.png");

        var run = GameProcess.Run(Display, "--windowed", "640x360", "--frames", "20", "--screenshot", shot,
            "--config-dir", dir, "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var dir = GameProcess.TempFolder();
        var run = GameProcess.Run(null, "--frames", "5", "--config-dir", dir, "--data-dir", dir);

        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
    }
}
