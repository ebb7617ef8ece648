using Ragswing.Game;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Testing;

/// <summary>
/// A headless host over a throwaway config and data folder, from a reset state: the fixture of every
/// test that runs real scenes. Disposing resets the state again and deletes the folders.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public readonly string Root;
    public readonly string ConfigDir;
    public readonly string DataDir;
    public readonly HeadlessHost Host;

    /// <param name="dataIsFile">Puts a file where the data folder should be, so that it cannot be made.</param>
    public HeadlessGame(int width = 1280, int height = 720, int seed = 12345, IAudioBackend? audio = null, IAppPlatform? platform = null, bool dataIsFile = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "ragswing-tests", Guid.NewGuid().ToString("N"));
        ConfigDir = Path.Combine(Root, "config");
        DataDir = Path.Combine(Root, "data");
        if (dataIsFile)
        {
            Directory.CreateDirectory(Root);
            File.WriteAllText(DataDir, "not a folder");
        }
        else Directory.CreateDirectory(DataDir);
        TestState.Reset(audio, platform);
        Host = new HeadlessHost(new EngineOptions
        {
            ConfigDir = ConfigDir,
            DataDir = DataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = seed,
        });
        Host.Engine.MakeCurrent();
    }

    /// <summary>One stage level from a fresh store, by the bot or by nobody, to its result.</summary>
    public static AutoplayResult Play(int level, bool noInput = false)
    {
        using var game = new HeadlessGame();
        return Autoplay.Play(game.Host, level, noInput);
    }

    public void Dispose()
    {
        TestState.Reset();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
