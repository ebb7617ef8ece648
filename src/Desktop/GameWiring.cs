using System.Numerics;
using Ragswing.Game;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Input;
using Ragswing.Platform.Storage;

namespace Ragswing.Desktop;

/// <summary>
/// The one place where the desktop host hands over to game code: scene registration, the first
/// scene, and the autoplay bot. Desktop and headless runs both go through here.
/// </summary>
public static class GameWiring
{
    public static string FirstScene => GameApp.FirstScene;

    public static void RegisterScenes(Engine engine, LaunchOptions options)
    {
        engine.MakeCurrent();
        GameApp.RegisterScenes();
        if (options.ReplayTape is { } tape) Replays.Play(tape);
        else if (PlaysStageRun(options)) Autoplay.PrepareStore(options.Level ?? Settings.GetInt("Level"), options.Character ?? Autoplay.DefaultCharacter);
    }

    /// <summary>--autoplay, --no-input and --level go straight into a stage run in the level scene.</summary>
    public static bool PlaysStageRun(LaunchOptions o) => o.Autoplay || o.Beginner || o.NoInput || o.Level is not null || o.Character is not null;

    public static string StartScene(LaunchOptions o) => o.Scene ?? (PlaysStageRun(o) || o.Replay is not null ? LevelScene.Name : FirstScene);

    /// <summary>Null when the options can be served; else the one line to show.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.Autoplay && options.NoInput) return "ragswing: --autoplay and --no-input exclude each other";
        if (options.Replay is { } file)
        {
            try
            {
                options.ReplayTape = RunTapeFile.Load(file);
            }
            catch (ReplayFileException e)
            {
                return $"ragswing: {file}: {e.Message}";
            }
        }
        // A level past the last would build an empty scene and play it until the time runs out.
        if (options.Level is { } level && level >= Game.content.StageLevels.All.Count)
            return $"ragswing: there is no stage level {level}; the stage levels are 0 to {Game.content.StageLevels.All.Count - 1}";
        if (options.Character is { } name && Game.content.Characters.Find(name) is null)
            return $"ragswing: unknown character '{name}'; the characters are {string.Join(", ", Game.content.Characters.All.Select(c => c.Name))}";
        return null;
    }

    /// <summary>With --autoplay the bot presses instead of the player, with --beginner a prompt follower; called after every frame.</summary>
    public static Action? AttachBot(Engine engine, LaunchOptions o)
    {
        if (!o.Autoplay && !o.Beginner) return null;
        var input = new ScriptedInput();
        engine.InputSource = input;
        var at = new Vector2(engine.ScreenWidth * 0.3f, engine.ScreenHeight * 0.6f);
        return o.Beginner ? new PromptPlayer(input, at).Decide : new SwingBot(input, at).Decide;
    }

    /// <summary>The headless stage run of --autoplay/--no-input: one result line.</summary>
    public static int RunHeadlessStage(LaunchOptions o) =>
        Autoplay.Run(o.Level ?? 0, AppFolders.ResolveConfig(o.ConfigDir), AppFolders.ResolveData(o.DataDir), o.NoInput, Console.Out, o.Seed,
            o.Character ?? Autoplay.DefaultCharacter, o.Record, Console.Error);

    /// <summary>The headless --replay: the replayed run's result line.</summary>
    public static int RunHeadlessReplay(LaunchOptions o) =>
        Autoplay.RunReplay(o.ReplayTape!, AppFolders.ResolveConfig(o.ConfigDir), AppFolders.ResolveData(o.DataDir), Console.Out, Console.Error);
}
