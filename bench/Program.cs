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
            case "content": ContentBench.Run(args.Length > 1 ? args[1] : null); return 0;
            case "startup": StartupBench.Run(args.Length > 1 ? args[1] : null); return 0;
            default:
                Console.Error.WriteLine("usage: ragswing-bench frames|present|physics|draw|levels|run|content [sheet.png]|startup [game executable]");
                return 2;
        }
    }
}
