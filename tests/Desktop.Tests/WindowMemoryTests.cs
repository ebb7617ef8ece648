namespace Ragswing.Desktop.Tests;

public sealed class WindowMemoryTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private string Display => screen.Display ?? throw new InvalidOperationException("Xvfb is installed but would not start");

    [Theory]
    [InlineData(1000, 600, 1920, 1080, true)]
    [InlineData(1920, 1080, 1920, 1080, true)]
    [InlineData(2560, 1440, 1920, 1080, false)] // a smaller monitor now
    [InlineData(1000, 1200, 1920, 1080, false)]
    [InlineData(0, 0, 1920, 1080, false)]        // nothing saved
    [InlineData(100, 80, 1920, 1080, false)]     // below the window's minimum
    public void A_saved_size_counts_only_while_it_fits_the_screen(int w, int h, int screenW, int screenH, bool kept) =>
        Assert.Equal(kept, WindowMemory.SavedSize(w, h, screenW, screenH) is not null);

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1800, 100, true)]    // mostly off the right edge, but its left end is still there
    [InlineData(1900, 100, false)]   // only a sliver left
    [InlineData(-1200, 100, true)]   // on the second monitor, left of the first
    [InlineData(-3000, 100, false)]
    [InlineData(100, 1070, false)]   // its title bar below the bottom edge
    [InlineData(100, -50, false)]    // above every monitor
    public void A_saved_position_counts_only_while_the_window_top_is_on_a_monitor(int x, int y, bool kept)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (-1280, 0, 1280, 1024)];
        Assert.Equal(kept, WindowMemory.OnScreen(x, y, 800, monitors));
    }

    [XvfbFact]
    public void The_window_comes_back_at_its_last_size_and_a_size_too_big_for_the_screen_falls_back()
    {
        var (dir, folders) = FirstRun("1000x600");
        Assert.Equal((1000, 600), Shot(dir, folders));

        // The screen is 1920x1080: a window remembered from a bigger monitor opens at the default.
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"window.width\": 1000", "\"window.width\": 2560", StringComparison.Ordinal));
        Assert.Equal((1280, 720), Shot(dir, folders));
    }

    [XvfbFact]
    public void A_place_restored_at_the_start_is_the_place_saved_at_exit()
    {
        var (dir, folders) = FirstRun("800x450");
        // Frames never ask where the window is: the place saved comes from the ask at exit.
        var settings = Path.Combine(dir, "settings.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings))!;
        json["ints"]![WindowMemory.XKey] = 312;
        json["ints"]![WindowMemory.YKey] = 207;
        File.WriteAllText(settings, json.ToJsonString());
        Run(["--frames", "90", .. folders]);

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings))!["ints"]!;
        Assert.Equal((312, 207, 800, 450), ((int)saved[WindowMemory.XKey]!, (int)saved[WindowMemory.YKey]!,
            (int)saved[WindowMemory.WidthKey]!, (int)saved[WindowMemory.HeightKey]!));
    }

    /// <summary>A first launch in fresh folders, windowed at this size, which saves the window's settings.</summary>
    private (string Dir, string[] Folders) FirstRun(string size)
    {
        var dir = GameProcess.TempFolder();
        string[] folders = ["--config-dir", dir, "--data-dir", dir];
        Run(["--windowed", size, "--frames", "10", .. folders]);
        return (dir, folders);
    }

    private void Run(string[] args)
    {
        var run = GameProcess.Run(Display, args);
        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    private (int, int) Shot(string dir, string[] folders)
    {
        var shot = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
        Run(["--frames", "10", "--screenshot", shot, .. folders]);
        var png = PngImage.Read(shot);
        return (png.Width, png.Height);
    }
}
