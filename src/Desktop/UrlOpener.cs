using System.Diagnostics;
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>Opens web addresses in the system browser: http and https only, as one argument, never via a shell.</summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    /// <summary>The address as it will be passed on, or null when it is not an absolute http(s) address.</summary>
    public static string? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        // AbsoluteUri is escaped: no spaces or control characters reach the opener.
        return uri.AbsoluteUri;
    }

    public static bool Open(string? url)
    {
        var safe = Validate(url);
        if (safe is null)
        {
            Log.Info("not opening an address that is not http or https");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(safe);
            using var p = Process.Start(psi);
            if (p is null) return false;
            // Drain and forget: the opener may outlive the call, and its chatter is not ours.
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"could not start {Opener}: {e.Message}");
            return false;
        }
    }
}
