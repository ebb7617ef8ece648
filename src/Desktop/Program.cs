/*
 * Turns the command line into one run and its exit code: 0 for success, 2 for bad options or an
 * unknown scene, 1 for a failure. Main tries the level tool, menu entry and help first, since
 * these need no parsed options, then parses, checks and hands over to the headless or window host.
 * StartEngine does the engine set-up and takes the host's own factory, so the set-up does not
 * depend on the kind of host. Exceptions that reach Main end as one line on stderr.
 */
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>Routes the command line: level file tools, the headless host, or the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Declared outside the try so that the catch can still read ConfigDir; it stays null when
        // the failure comes before parsing has succeeded.
        LaunchOptions? parsed = null;
        try
        {
            // The tool gets the arguments without the leading word, so "level check FILE" arrives
            // as "check FILE".
            if (args.Length > 0 && args[0] == "level") return LevelTool.Run(args.AsSpan(1).ToArray());
            if (args.Length == 1 && args[0] is "--install-desktop" or "--uninstall-desktop") return MenuEntry(args[0]);
            if (args.Length == 1 && args[0] is "--help" or "-h")
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            LaunchOptions options;
            try
            {
                options = CommandLine.Parse(args);
            }
            catch (UsageException e)
            {
                Console.Error.WriteLine($"ragswing: {e.Message}; {CommandLine.Usage}");
                return 2;
            }
            parsed = options;
            if (GameWiring.Check(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            return options.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options);
        }
        catch (Exception e)
        {
            // Last line of defence: one readable line, never a stack trace; the details go to a file.
            var details = SaveDetails(e, parsed?.ConfigDir);
            Console.Error.WriteLine($"ragswing: stopped by an internal error: {e.GetType().Name}: {e.Message}" +
                                    (details is null ? "" : $" (details in {details})"));
            return 1;
        }
    }

    private static int MenuEntry(string flag)
    {
        try
        {
            var home = DesktopEntry.DataHome();
            Console.WriteLine(flag == "--install-desktop" ? DesktopEntry.Install(home) : DesktopEntry.Uninstall(home));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"ragswing: could not {(flag == "--install-desktop" ? "add" : "remove")} the menu entry: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Returns the path written, or null when the folder or file cannot be used, and Main then
    /// leaves the path out of its message.
    /// </summary>
    private static string? SaveDetails(Exception e, string? configFlag)
    {
        try
        {
            var folder = Platform.Storage.AppFolders.ResolveConfig(configFlag);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "last-error.txt");
            var text = System.Text.Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O}\n{e}\n");
            Platform.Storage.AtomicFile.Write(path, s => s.Write(text));
            return path;
        }
        catch (Exception inner) when (inner is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Builds the engine for a run, registers the game's scenes and loads the first one.</summary>
    internal static Engine? StartEngine(LaunchOptions o, Func<EngineOptions, Engine> create, out string? problem)
    {
        var engine = create(new EngineOptions
        {
            ConfigDir = Platform.Storage.AppFolders.ResolveConfig(o.ConfigDir),
            DataDir = Platform.Storage.AppFolders.ResolveData(o.DataDir),
            Seed = o.Seed,
            ScreenWidth = o.Width,
            ScreenHeight = o.Height,
        });
        GameWiring.RegisterScenes(engine, o);
        var first = GameWiring.StartScene(o);
        // IsRegistered takes no engine, so the new one is made current before the lookup and the
        // scene load.
        engine.MakeCurrent();
        if (!Platform.Scenes.SceneManager.IsRegistered(first))
        {
            // A null engine comes with a problem text for the caller to print; on success the text
            // is null.
            problem = $"ragswing: unknown scene '{first}'";
            return null;
        }
        engine.LoadSceneNow(first);
        problem = null;
        return engine;
    }
}
