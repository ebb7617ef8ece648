using Ragswing.Platform.Hosting;

namespace Ragswing.Platform.Services;

/// <summary>Records quits and opened addresses for tests; reachability is whatever the test sets.</summary>
public sealed class HeadlessPlatform : IAppPlatform
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> OpenedUrls => _opened;
    public int QuitCount { get; private set; }
    public bool InternetReachable { get; set; } = true;
    public int ScreenHeight => Screen.height;
    /// <summary>No screen to fill: the switch is only remembered, for tests to read.</summary>
    public bool Fullscreen { get; set; }

    public void Quit() => QuitCount++;
    public void OpenUrl(string url) => _opened.Add(url);
}
