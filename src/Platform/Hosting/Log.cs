namespace Ragswing.Platform.Hosting;

/// <summary>The game's log: one line per entry to standard error, the recent lines kept for tests.</summary>
public static class Log
{
    private static readonly List<string> Recent = new();
    private const int Keep = 500;

    /// <summary>When false nothing is printed (tests keep their output clean); lines are still kept.</summary>
    public static bool Echo = true;

    public static IReadOnlyList<string> Lines { get { lock (Recent) return Recent.ToArray(); } }

    public static void Info(string message) => Write(message);
    public static void Error(string message) => Write(message);

    public static int Count(string line)
    {
        lock (Recent) return Recent.Count(l => l == line);
    }

    public static void Clear() { lock (Recent) Recent.Clear(); }

    private static void Write(string message)
    {
        lock (Recent)
        {
            if (Recent.Count >= Keep) Recent.RemoveAt(0);
            Recent.Add(message);
        }
        if (Echo) Console.Error.WriteLine(message);
    }
}
