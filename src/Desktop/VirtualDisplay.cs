using System.Diagnostics;

namespace Ragswing.Desktop;

/// <summary>
/// A private Xvfb screen on a free display number, for smoke tests and benchmarks on machines
/// without a desktop. Stopped (only the process we started) on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _xvfb;
    public readonly string Name;

    private VirtualDisplay(Process xvfb, string name) { _xvfb = xvfb; Name = name; }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Starts Xvfb with a screen of the given size; null when Xvfb is missing or will not start.</summary>
    public static VirtualDisplay? Start(int width = 1920, int height = 1080)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return null;
        for (var n = 91; n < 160; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) return null;
            p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEndAsync();
            var socket = $"/tmp/.X11-unix/X{n}";
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited && !File.Exists(socket)) Thread.Sleep(25);
            if (!p.HasExited && File.Exists(socket)) return new VirtualDisplay(p, $":{n}");
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return null;
    }

    /// <summary>Points this process (its native libraries too) at the display.</summary>
    public void UseInThisProcess()
    {
        NativeEnvironment.Set("DISPLAY", Name);
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}
