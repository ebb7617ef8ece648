/*
 * Times how long the saved-levels browser takes to open and refresh in one headless game. The run
 * fills the data folder with copies of one saved level, steps the game from splash to menu and
 * clicks the button that opens the browser. It then refreshes that same browser component, first
 * without badges and again once each level is marked, so the steps depend on this order. Figures
 * are printed only at the end, after the badge check has passed.
 */
using System.Diagnostics;
using Ragswing.Game;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Testing;

namespace Ragswing.Bench;

/// <summary>
/// Opening the saved-levels browser over a folder of 200 level files of 10,000 records each: with no
/// badges, and with every level beaten by the bot (the first opening after the checks, and the next).
/// </summary>
public static class BrowserBench
{
    private const int Files = 200;
    private const int Rounds = 5;

    public static void Run()
    {
        Log.Echo = false;
        using var game = new HeadlessGame();
        GameApp.RegisterScenes();
        Settings.SetString(SaveSystem.LevelNameKey, "level0");
        var level = LevelsBench.Level();
        SaveSystem.SaveLevel(level);
        var bytes = File.ReadAllBytes(Path.Combine(game.DataDir, "level0.data"));
        // The level is serialised once and its bytes copied, so the files differ only in name,
        // level0 to level199.
        for (var i = 1; i < Files; i++) File.WriteAllBytes(Path.Combine(game.DataDir, $"level{i}.data"), bytes);
        // Saved a while ago, as a player's levels are.
        var earlier = DateTime.UtcNow - TimeSpan.FromMinutes(5);
        for (var i = 0; i < Files; i++) File.SetLastWriteTimeUtc(Path.Combine(game.DataDir, $"level{i}.data"), earlier);

        Settings.SetString(Keys.PADS, "yes");
        game.Host.LoadScene("splach");
        if (!game.Host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 900)) throw new InvalidOperationException("the splash never reached the menu");
        game.Host.Step();

        // The clock covers both the click handler and the frame after it, so work done in either
        // is counted.
        var clock = Stopwatch.StartNew();
        GameObject.Find("startpanel")!.transform.Find("saved")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        game.Host.Step();
        var first = clock.Elapsed.TotalMilliseconds;
        var browser = GameObject.Find("panlGrid")?.GetComponent<loadlevels>() ?? throw new InvalidOperationException("the browser did not open");
        var plain = Reopen(browser, game);

        for (var i = 0; i < Files; i++) BotBadges.Mark($"level{i}", level);
        // Restarted after the marking, which therefore stays out of the time. This refresh is kept
        // apart from the median below because it is the first to meet the new marks.
        clock.Restart();
        browser.Refresh();
        game.Host.Step();
        var badgedFirst = clock.Elapsed.TotalMilliseconds;
        var badged = Reopen(browser, game);
        // Counts active entries whose badge is active too. Any total but 200 throws before a
        // figure is printed.
        var shown = browser.transform.Children.Count(c => c.gameObject.activeSelf && c.Find(loadlevels.BadgeName) is { } b && b.gameObject.activeSelf);
        if (shown != Files) throw new InvalidOperationException($"{shown} of {Files} badges shown");

        Console.WriteLine($"files={Files} records={level.Count} file_bytes={bytes.Length}");
        Console.WriteLine($"open_ms={first:F1}");
        Console.WriteLine($"reopen_ms={plain:F1}");
        Console.WriteLine($"reopen_badged_first_ms={badgedFirst:F1}");
        Console.WriteLine($"reopen_badged_ms={badged:F1}");
    }

    /// <summary>The median time of listing the folder again and rebuilding every entry, badges included.</summary>
    private static double Reopen(loadlevels browser, HeadlessGame game)
    {
        var times = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            var clock = Stopwatch.StartNew();
            browser.Refresh();
            game.Host.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        // Of five rounds the median is the third smallest, so one slow round barely moves it.
        return Stats.Median(times);
    }
}
