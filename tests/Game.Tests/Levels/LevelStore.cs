/*
 * Gives a test an engine on a data folder of its own and the service that lists its levels. The
 * constructor resets the shared test state first, then makes the engine current and installs the
 * service in its static instance. Dispose resets that state again before it deletes the folder.
 */
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;

namespace Ragswing.Game.Tests.Levels;

/// <summary>A fresh engine with its own data folder, and the app service listing it.</summary>
internal sealed class LevelStore : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "ragswing-level-tests", Guid.NewGuid().ToString("N"));
    public readonly Engine Engine;
    public readonly audiomanage Service = new();

    public LevelStore()
    {
        TestState.Reset();
        Directory.CreateDirectory(Folder);
        Engine = new Engine(new EngineOptions { DataDir = Folder });
        Engine.MakeCurrent();
        audiomanage.instance = Service;
    }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", name);

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// Reduces the service's paths to file names, extension included.
    /// </summary>
    public string[] ListedNames() => Service.fl.Select(Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        TestState.Reset();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
