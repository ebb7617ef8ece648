using System.Diagnostics;
using System.Globalization;

namespace Ragswing.Bench;

/// <summary>
/// Resident memory of a game executable (the published native build) in each scene, measured from
/// outside: the game plays a counted run in a 1280×720 window while we read its resident size, and
/// the last reading before it exits is the scene's. Starts its own Xvfb when no display is set.
/// </summary>
public static class ExeMemory
{
    private const int Frames = 300;

    public static void Run(string exe)
    {
        if (!File.Exists(exe))
        {
            Console.Error.WriteLine($"memory: no game at {exe}");
            return;
        }
        OutsideDisplay.With("memory", display =>
        {
            Console.WriteLine($"exe={exe}");
            // The first launch of a fresh config stops at the consent question.
            Console.WriteLine($"scene=consent rss_mb={Measure(exe, display, []):0}");
            foreach (var scene in WindowBench.Scenes())
            {
                string[] args = scene == "menu" ? ["--scene", "Menu"] : ["--level", scene["level".Length..], "--autoplay"];
                Console.WriteLine($"scene={scene} rss_mb={Measure(exe, display, args):0}");
            }
        });
    }

    private static double Measure(string exe, string display, string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ragswing-memory-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--windowed", "1280x720", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--config-dir", folder, "--data-dir", folder }.Concat(args))
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        double last = 0;
        try
        {
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            while (!p.WaitForExit(20))
                if (ResidentMb(p.Id) is { } mb) last = mb;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return last;
    }

    private static double? ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return null;
    }
}
