using System.Diagnostics;

namespace Ragswing.Bench;

/// <summary>
/// Time from the command to the first frame on screen and to the menu's first frame, measured from
/// outside: the game runs with --timing and we stamp the lines it prints as they arrive. The first
/// launch of a fresh config asks the consent question before the menu, so the menu is measured on
/// the second and later launches. Starts its own Xvfb when no display is set.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;

    /// <param name="exe">The game to start: the published native build, or by default the build beside this bench.</param>
    public static void Run(string? exe)
    {
        exe ??= Path.Combine(AppContext.BaseDirectory, "ragswing");
        if (!File.Exists(exe))
        {
            Console.Error.WriteLine($"startup: no game at {exe}");
            return;
        }
        OutsideDisplay.With("startup", display =>
        {
            var config = Path.Combine(Path.GetTempPath(), "ragswing-startup-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "settings.json"), "{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{\"P.ADS\":\"no\"}}");
            Launch(exe, display, config); // warm the file cache
            var firstFrame = new List<double>();
            var menu = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                var (f, m) = Launch(exe, display, config);
                firstFrame.Add(f);
                menu.Add(m);
            }
            Console.WriteLine($"exe={exe} runs={Runs} first_frame_ms_median={Median(firstFrame):0} first_frame_ms_max={firstFrame.Max():0} " +
                              $"menu_ms_median={Median(menu):0} menu_ms_max={menu.Max():0}");
            Directory.Delete(config, recursive: true);
        });
    }

    private static (double FirstFrame, double Menu) Launch(string exe, string display, string config)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--timing", "--frames", "400", "--config-dir", config, "--data-dir", config }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEndAsync();
        double first = double.NaN, menu = double.NaN;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("startup first_frame_ms=", StringComparison.Ordinal)) first = clock.Elapsed.TotalMilliseconds;
            if (line.StartsWith("startup menu_ms=", StringComparison.Ordinal))
            {
                menu = clock.Elapsed.TotalMilliseconds;
                p.Kill();
                break;
            }
        }
        p.WaitForExit();
        return (first, menu);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
