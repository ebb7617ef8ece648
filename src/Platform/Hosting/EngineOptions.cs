namespace Ragswing.Platform.Hosting;

public sealed class EngineOptions
{
    /// <summary>Folder of the settings file; null keeps settings in memory.</summary>
    public string? ConfigDir;
    /// <summary>The persistent data folder; null uses a fresh temporary folder.</summary>
    public string? DataDir;
    public int Seed = 12345;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
}
