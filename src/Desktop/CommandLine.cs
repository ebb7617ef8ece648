/*
 * Turns the argument list into a LaunchOptions in one left-to-right pass, then rejects flags that
 * contradict each other. Value fetches a flag's argument and moves the loop index onto it; Number
 * and Size check that text and convert it. The combination checks run after the loop, so they hold
 * whatever order the flags came in. The first mistake throws UsageException, so a caller gets
 * either complete options or none.
 */
using System.Globalization;

namespace Ragswing.Desktop;

/// <summary>A command line the game cannot use; its message is the one line shown to the player.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the game's flags. Every mistake is a <see cref="UsageException"/> naming the flag.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse has no case for the level and desktop-menu forms and throws on them, so they have to
    /// be recognised before it is called.
    /// </summary>
    public const string Usage =
        "usage: ragswing [--scene NAME] [--config-dir DIR] [--data-dir DIR] [--windowed WxH | --fullscreen] " +
        "[--frames N] [--screenshot FILE] [--headless] [--seed N] [--autoplay | --beginner] [--level N] [--character NAME] [--no-input] [--timing] [--record FILE] [--replay FILE] " +
        "| ragswing level dump FILE [--bits] | ragswing level write JSON FILE | ragswing level check FILE | ragswing level import FILE... [--data-dir DIR] | ragswing --install-desktop | ragswing --uninstall-desktop";

    private const int MaxSide = 16384;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--scene": o.Scene = Value(args, ref i); break;
                case "--config-dir": o.ConfigDir = Value(args, ref i); break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                // Both display flags set FullscreenGiven. If both are passed, the later one
                // decides Fullscreen, but a size from --windowed stays set.
                case "--windowed": (o.Width, o.Height) = Size(flag, Value(args, ref i)); o.Fullscreen = false; o.SizeGiven = o.FullscreenGiven = true; break;
                case "--fullscreen": o.Fullscreen = true; o.FullscreenGiven = true; break;
                case "--frames": o.Frames = Number(flag, Value(args, ref i), 1); break;
                case "--screenshot": o.Screenshot = Value(args, ref i); break;
                case "--headless": o.Headless = true; break;
                // With int.MinValue as the minimum, negative seeds pass and the error text leaves
                // out its "of at least" part.
                case "--seed": o.Seed = Number(flag, Value(args, ref i), int.MinValue); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--beginner": o.Beginner = true; break;
                case "--level": o.Level = Number(flag, Value(args, ref i), 0); break;
                case "--no-input": o.NoInput = true; break;
                case "--timing": o.Timing = true; break;
                case "--character": o.Character = Value(args, ref i); break;
                case "--record": o.Record = Value(args, ref i); break;
                case "--replay": o.Replay = Value(args, ref i); break;
                default: throw new UsageException($"unknown option '{flag}'");
            }
        }
        if (o.Beginner && (o.Headless || o.Autoplay || o.NoInput || o.Replay is not null))
            throw new UsageException("--beginner plays in the window on its own; drop --headless, --autoplay, --no-input and --replay");
        if (o.Headless && o.Screenshot is not null) throw new UsageException("--screenshot needs a window; drop --headless");
        if (o.Record is not null && !(o.Headless && (o.Autoplay || o.NoInput)))
            throw new UsageException("--record goes with --headless and --autoplay (or --no-input)");
        if (o.Replay is not null && (o.Autoplay || o.NoInput || o.Record is not null || o.Level is not null || o.Character is not null))
            throw new UsageException("--replay plays the run in its file; drop --autoplay, --no-input, --record, --level and --character");
        return o;
    }

    /// <summary>
    /// Leaves i on the value, so the loop's own i++ lands on the next flag. Only a leading double
    /// dash counts as a missing value: "--seed -5" yields "-5", while "--scene --headless" throws
    /// instead of swallowing the second flag.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        i++;
        if (args[i].Length == 0) throw new UsageException($"{flag} needs a value");
        return args[i];
    }

    private static int Number(string flag, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new UsageException($"{flag} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'");
        return n;
    }

    private static (int, int) Size(string flag, string text)
    {
        // "1280x720" splits into two parts and gives (1280, 720); "1280x" fails because its second
        // part is empty. NumberStyles.None also refuses signs and spaces, and both bounds are
        // inclusive.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 160 and <= MaxSide && h is >= 120 and <= MaxSide)
            return (w, h);
        throw new UsageException($"{flag} needs a size like 1280x720 (at least 160x120), not '{text}'");
    }
}
