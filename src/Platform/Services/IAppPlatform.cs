namespace Ragswing.Platform.Services;

/// <summary>What the host offers the game beyond drawing and input: the desktop, or the headless recorder.</summary>
public interface IAppPlatform
{
    /// <summary>The host should end after this frame (the engine's quit flag is already set).</summary>
    void Quit();

    /// <summary>Opens an already checked absolute http or https address in the system browser.</summary>
    void OpenUrl(string url);

    /// <summary>A quick, never blocking, guess whether the internet can be reached.</summary>
    bool InternetReachable { get; }

    int ScreenHeight { get; }

    /// <summary>The game fills the screen; setting it switches at once.</summary>
    bool Fullscreen { get; set; }
}
