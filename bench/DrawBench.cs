namespace Ragswing.Bench;

public static class DrawBench
{
    public static void Run() => throw new NotImplementedException();
}
