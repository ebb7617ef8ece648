/*
 * Picks a benchmark by the first command-line word and turns its outcome into the process exit
 * code. Modes whose runner returns a code pass it on, the others give 0 once they finish, and a
 * missing or unknown word prints the usage and gives 2. LevelsBench starts the first-load mode
 * itself in child processes, and the usage leaves it out.
 */
namespace Ragswing.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "frames": FramesBench.Run(); return 0;
            case "physics": PhysicsBench.Run(); return 0;
            case "draw": WindowBench.Draw(args.Length > 1 ? args[1] : null); return 0;
            case "present": PresentBench.Run(); return 0;
            case "levels": LevelsBench.Run(); return 0;
            case "browser": BrowserBench.Run(); return 0;
            case "run": RunBench.Run(); return 0;
            case "bot": return BotBench.Run(args);
            case "alloc": AllocBench.Run(Count(args, 5)); return 0;
            case "alloc-sites": AllocSitesBench.Run(args); return 0;
            case "scale": ScaleBench.Run(Count(args, 3)); return 0;
            case "memory":
                if (args.Length > 1) ExeMemory.Run(args[1]);
                else WindowBench.Memory();
                return 0;
            case WindowBench.ChildMode: return WindowBench.Child(args.AsSpan(1).ToArray());
            // Needs the level folder as the second word, which LevelsBench passes; the cold flag
            // counts only right after it.
            case LevelsBench.FirstLoadMode: return LevelsBench.FirstLoad(args[1], args.Length > 2 && args[2] == LevelsBench.ColdFlag);
            case "rhythm": return RhythmBench.Run(args);
            case "rhythm-worker": return RhythmBench.Worker(args);
            case "content": ContentBench.Run(args.Length > 1 ? args[1] : null); return 0;
            case "startup": StartupBench.Run(args.Length > 1 ? args[1] : null); return 0;
            default:
                Console.Error.WriteLine("usage: ragswing-bench frames|present|physics|draw [shot.png]|levels|browser|run|alloc [runs]|alloc-sites [level] [repeats]|scale [runs]|memory [game executable]|content [sheet.png]|rhythm [level] [--jobs N]|bot [level] [--seeds N]|startup [game executable]");
                return 2;
        }
    }

    /// <summary>
    /// Falls back when the count is missing, unparsable, zero or negative: "alloc 0" plays 5 runs,
    /// "alloc 8" plays 8.
    /// </summary>
    private static int Count(string[] args, int fallback) =>
        args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : fallback;
}
