namespace Ragswing.Desktop;

/// <summary>`ragswing level dump FILE [--bits]` and `ragswing level write JSON FILE`, served by game code.</summary>
public static class LevelTool
{
    public static int Run(string[] args)
    {
        // TODO(lead): route to Ragswing.Game.LevelFileTool.Run(args, Console.Out, Console.Error) once it is merged.
        Console.Error.WriteLine("ragswing: the level file tool is not part of this build yet");
        return 2;
    }
}
