using System.Diagnostics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;

namespace Ragswing.Desktop;

/// <summary>Opens web addresses in the system browser: http and https only, as one argument, never via a shell.</summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    public static bool Open(string? url)
    {
        // Checked again here: this is the last stop before another program gets the text.
        var safe = AppServices.CheckUrl(url);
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
