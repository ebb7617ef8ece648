using Ragswing.Game.levels;

namespace Ragswing.Desktop;

/// <summary>`ragswing level dump FILE [--bits]`, `ragswing level write JSON FILE` and `ragswing level check FILE`, served by game code.</summary>
public static class LevelTool
{
    public static int Run(string[] args) => LevelFileTool.Run(args, Console.Out, Console.Error);
}
