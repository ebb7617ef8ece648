/*
 * Plays whole levels with the autoplay bot, on a fresh headless host for each level and seed, and
 * prints one line per run and a closing count of wins. Run reads the arguments, then for each pair
 * clears the static audio manager and replaces the static platform before it builds the host,
 * because both would otherwise carry over from the run before. The engine is shut down before the
 * next host is made.
 */
using System.Diagnostics;
using System.Globalization;
using Ragswing.Game;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Bench;

/// <summary>
/// The bot on every stage level (or one) with several seeds: result, game seconds to the panel and
/// the wall time of each run. Usage: bot [level] [--seeds N]
/// </summary>
public static class BotBench
{
    public static int Run(string[] args)
    {
        int? level = null;
        var seeds = 3;
        // Starts at 1 because args[0] is the mode word that Program switched on.
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--seeds") seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else level = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        Log.Echo = false;
        var levels = level is { } one ? [one] : Enumerable.Range(0, StageLevels.All.Count).ToArray();
        var wins = 0;
        foreach (var l in levels)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                audiomanage.instance = null;
                AppServices.Platform = new HeadlessPlatform();
                var host = new HeadlessHost(configDir: null, dataDir: null, seed);
                var clock = Stopwatch.StartNew();
                var result = Autoplay.Play(host, l, noInput: false);
                clock.Stop();
                host.Engine.Shutdown();
                if (result.Result == "win") wins++;
                // Game seconds are frames times the fixed frame time, so they don't depend on how
                // fast the machine ran.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{result.Line} seed={seed} game_s={result.Frames * host.FrameTime:0.0} wall_ms={clock.Elapsed.TotalMilliseconds:0}"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs={levels.Length * seeds} wins={wins}"));
        return 0;
    }
}
