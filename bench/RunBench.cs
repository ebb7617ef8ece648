/*
 * Plays the stage levels one after another through HeadlessGame.Play and prints a frame rate for
 * each, then one for the whole set.
 */
using System.Diagnostics;
using Ragswing.Game;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Testing;

namespace Ragswing.Bench;

/// <summary>Every stage level played headless by the bot: frames per second of the whole game loop.</summary>
public static class RunBench
{
    public static void Run()
    {
        var totalFrames = 0;
        var total = Stopwatch.StartNew();
        for (var level = 0; level < StageLevels.All.Count; level++)
        {
            var clock = Stopwatch.StartNew();
            var result = HeadlessGame.Play(level);
            clock.Stop();
            totalFrames += result.Frames;
            Console.WriteLine($"{result.Line}  {result.Frames / clock.Elapsed.TotalSeconds:0} frames/s ({clock.Elapsed.TotalMilliseconds:0} ms, scene build included)");
        }
        // The total clock also spans the console writes between levels, so this rate comes out
        // slightly below one worked from the summed level times.
        Console.WriteLine($"all levels: {totalFrames} frames in {total.Elapsed.TotalSeconds:0.00} s, {totalFrames / total.Elapsed.TotalSeconds:0} frames/s");
    }
}
