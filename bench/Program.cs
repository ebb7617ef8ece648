namespace Ragswing.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "frames": FramesBench.Run(); return 0;
            case "present": PresentBench.Run(); return 0;
            default:
                Console.Error.WriteLine("usage: ragswing-bench frames|present|physics|draw|levels");
                return 2;
        }
    }
}
