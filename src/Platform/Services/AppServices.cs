using Ragswing.Platform.Hosting;

namespace Ragswing.Platform.Services;

/// <summary>Quit, open an address, internet reachability and the screen height, for game code.</summary>
public static class AppServices
{
    private const int MaxUrlLength = 2048;
    private static IAppPlatform _platform = new HeadlessPlatform();

    /// <summary>The host's implementation; hosts install theirs at start-up.</summary>
    public static IAppPlatform Platform
    {
        get => _platform;
        set => _platform = value ?? new HeadlessPlatform();
    }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public static void Quit()
    {
        Engine.Current.QuitRequested = true;
        _platform.Quit();
    }

    /// <summary>Opens an absolute http or https address; anything else is refused (false) with a line in the log.</summary>
    public static bool OpenUrl(string? url)
    {
        var safe = CheckUrl(url);
        if (safe is null)
        {
            Log.Info("not opening an address that is not an absolute http or https address");
            return false;
        }
        _platform.OpenUrl(safe);
        return true;
    }

    /// <summary>The address in escaped form when it is an absolute http(s) address with a host, else null.</summary>
    public static string? CheckUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxUrlLength) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        return uri.AbsoluteUri;
    }

    public static bool InternetReachable => _platform.InternetReachable;

    public static int ScreenHeight => _platform.ScreenHeight;
}
