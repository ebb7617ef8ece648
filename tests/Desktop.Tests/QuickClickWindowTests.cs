using System.Diagnostics;

namespace Ragswing.Desktop.Tests;

public sealed class QuickClickWindowTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const int Width = 1000, Height = 600;

    /// <summary>
    /// On a first launch the consent question waits for an answer. A click on "No" whose press and
    /// release arrive together, well inside one frame, must answer it and lead on to the menu.
    /// </summary>
    [XvfbFact]
    public void A_click_shorter_than_a_frame_answers_the_consent_question_and_reaches_the_menu()
    {
        var display = screen.Display ?? throw new InvalidOperationException("Xvfb is installed but would not start");
        var dir = GameProcess.TempFolder();
        var config = Path.Combine(dir, "config");
        var shot = Path.Combine(dir, "last.png");
        using var game = Start(display, "--windowed", $"{Width}x{Height}", "--frames", "360", "--screenshot", shot,
            "--config-dir", config, "--data-dir", Path.Combine(dir, "data"));
        using var pointer = new FakePointer(display);

        if (WaitFor(() => pointer.FindWindow(Width, Height), TimeSpan.FromSeconds(60)) is null)
            throw new Xunit.Sdk.XunitException("the game window never appeared");
        // "No" sits right of centre, 180 reference pixels below it, on a canvas scaled to the height.
        var scale = Height / 1080f;
        var settings = Path.Combine(config, "settings.json");
        var (x, y) = (0, 0);
        // Until the question shows, a click lands on the empty splash and does nothing. The window
        // is placed after it appears, so it is looked up again for every click.
        var answered = WaitFor(() =>
        {
            if (game.HasExited || pointer.FindWindow(Width, Height) is not { } window) return false;
            (x, y) = (window.X + (int)(Width / 2 + 220 * scale), window.Y + (int)(Height / 2 + 180 * scale));
            pointer.QuickClick(x, y);
            Thread.Sleep(250);
            return File.Exists(settings) && File.ReadAllText(settings).Contains("\"P.ADS\": \"no\"") ? true : (bool?)null;
        }, TimeSpan.FromSeconds(60));
        Assert.True(answered == true, $"no quick click at ({x}, {y}) on No answered the consent question; exited: {game.HasExited}; settings: {(File.Exists(settings) ? File.ReadAllText(settings) : "none")}; log: {Log}");

        Assert.True(game.WaitForExit(120_000), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);
        // The menu's sky is light blue at the top; the splash is dark navy.
        var png = PngImage.Read(shot);
        var at = (10 * png.Width + png.Width / 2) * png.Channels;
        Assert.True(png.Pixels[at + 2] > 180, $"the last frame is not the menu (blue {png.Pixels[at + 2]} at the top)");
    }

    private static readonly System.Text.StringBuilder _log = new();
    private static string Log { get { lock (_log) return _log.ToString(); } }

    private static Process Start(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ragswing.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static T? WaitFor<T>(Func<T?> probe, TimeSpan limit) where T : struct
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (probe() is { } found) return found;
            Thread.Sleep(100);
        }
        return null;
    }
}
