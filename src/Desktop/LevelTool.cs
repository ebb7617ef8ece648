using Ragswing.Game.levels;

namespace Ragswing.Desktop;

/// <summary>`ragswing level dump FILE [--bits]` and `ragswing level write JSON FILE`, served by game code.</summary>
public static class LevelTool
{
    public static int Run(string[] args) => LevelFileTool.Run(args, Console.Out, Console.Error);
}
