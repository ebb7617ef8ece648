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
            case "draw": DrawBench.Run(args.Length > 1 ? args[1] : null); return 0;
            case "present": PresentBench.Run(); return 0;
            case "levels": LevelsBench.Run(); return 0;
            case "run": RunBench.Run(); return 0;
            case "rhythm": return RhythmBench.Run(args);
            case "rhythm-worker": return RhythmBench.Worker(args);
            case "content": ContentBench.Run(args.Length > 1 ? args[1] : null); return 0;
            default:
                Console.Error.WriteLine("usage: ragswing-bench frames|present|physics|draw|levels|run|content [sheet.png]|rhythm [level] [--jobs N]");
                return 2;
        }
    }
}
