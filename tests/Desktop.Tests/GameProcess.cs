using System.Diagnostics;

namespace Ragswing.Desktop.Tests;

/// <summary>Runs the built game (ragswing.dll beside the tests) as a child process with a chosen display.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(string? display, params string[] args) => Run(display, new Dictionary<string, string>(), args);

    /// <summary>Runs with extra environment variables set for the game.</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var p = Start(display, environment, args);
        return Finish(p);
    }

    /// <summary>Starts the game without waiting for it; finish it with <see cref="Finish"/>.</summary>
    public static Process Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "ragswing.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        foreach (var (key, value) in environment) psi.Environment[key] = value;
        return Process.Start(psi)!;
    }

    public static Result Finish(Process p)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within two minutes");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh folder for a test's settings, data and screenshots.</summary>
    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ragswing-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
