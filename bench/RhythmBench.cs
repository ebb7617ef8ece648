/*
 * Tries a whole grid of fixed input rhythms on each level and reports which of them win. Run
 * starts this program again as several workers per level, each taking its own slice of the grid,
 * and collects the winners from their output. Parent and workers share no memory: they agree only
 * through the order of the arguments and the "win " prefix on each result line. Levels are done
 * one after another, the slices of a level at the same time.
 */
using System.Diagnostics;
using System.Globalization;
using Ragswing.Game;
using Ragswing.Game.content;

namespace Ragswing.Bench;

/// <summary>
/// The full blind-rhythm sweep: every rhythm of the grid against each level, spread over worker
/// processes (the engine is one per process). Prints key=value lines per level.
/// Usage: rhythm [level] [--jobs N] [--phases N] [--seed N]
/// </summary>
public static class RhythmBench
{
    public static int Run(string[] args)
    {
        int? level = null;
        // Half the logical processors, but at least one, since 1 / 2 is 0 in integer division.
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var phases = 4;
        var seed = 12345;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--jobs": jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--phases": phases = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: level = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }
        var levels = level is { } one ? [one] : Enumerable.Range(0, StageLevels.All.Count).ToArray();
        // Only counted here; each worker builds its own grid from the same phases, so the count
        // matches what they try.
        var grid = RhythmCheck.Grid(phases);
        var totalWins = 0;
        var total = Stopwatch.StartNew();
        foreach (var l in levels)
        {
            var clock = Stopwatch.StartNew();
            // ToList starts all workers at once. Left lazy, the query would start each one only
            // when the loop below reached it, so they would run one by one.
            var workers = Enumerable.Range(0, jobs).Select(j => Start(l, j, jobs, phases, seed)).ToList();
            var winners = new List<string>();
            foreach (var w in workers)
            {
                string? line;
                // Reads to the end of the output before waiting, because a worker whose pipe is
                // full can't exit. Winners therefore come grouped by worker, not in grid order.
                while ((line = w.StandardOutput.ReadLine()) is not null)
                    if (line.StartsWith("win ", StringComparison.Ordinal)) winners.Add(line[4..]);
                w.WaitForExit();
                if (w.ExitCode != 0) throw new InvalidOperationException($"rhythm worker failed: {w.StandardError.ReadToEnd()}");
            }
            totalWins += winners.Count;
            const int shown = 40;
            // Lists up to 40 winners and counts the rest: 43 winners end in ",+3".
            var listed = string.Join(',', winners.Take(shown)) + (winners.Count > shown ? $",+{winners.Count - shown}" : "");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level={l} tried={grid.Count} wins={winners.Count} seconds={clock.Elapsed.TotalSeconds:0.0} winners={listed}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levels={levels.Length} tried={grid.Count * levels.Length} wins={totalWins} seconds={total.Elapsed.TotalSeconds:0.0}"));
        return 0;
    }

    private static Process Start(int level, int slice, int slices, int phases, int seed)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the bench's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(RhythmBench).Assembly.Location);
        // The order must match Worker, which reads these values by position; the mode word comes
        // first as args[0].
        foreach (var a in new object[] { "rhythm-worker", level, slice, slices, phases, seed })
            info.ArgumentList.Add(Convert.ToString(a, CultureInfo.InvariantCulture)!);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a rhythm worker");
    }

    /// <summary>One worker: every "slices"-th rhythm of the grid from "slice" on; prints the winners.</summary>
    public static int Worker(string[] args)
    {
        int Arg(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
        var (level, slice, slices, phases, seed) = (Arg(1), Arg(2), Arg(3), Arg(4), Arg(5));
        var grid = RhythmCheck.Grid(phases);
        // Slices interleave: with four of them, slice 1 takes rhythms 1, 5, 9 and so on, and
        // together they cover each rhythm once.
        for (var i = slice; i < grid.Count; i += slices)
            if (RhythmCheck.Try(level, grid[i], seed).Result == "win") Console.WriteLine("win " + grid[i]);
        return 0;
    }
}
