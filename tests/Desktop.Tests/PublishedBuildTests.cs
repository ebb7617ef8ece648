/*
 * Publishes the game with the dotnet command, then runs the resulting executable to show that it
 * works without the managed ragswing.dll. FindRoot locates the repository that the publish command
 * and the level fixture depend on. Run starts each program, bounds its time and captures its
 * output. The steps build on each other: the later runs use the executable the first one produced.
 */
using System.Diagnostics;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// The README's publish command makes a native build that plays and reads level files like
/// `dotnet run` does. Publishing compiles the whole game ahead of time, so this is the slowest test.
/// </summary>
public sealed class PublishedBuildTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void The_published_build_wins_the_tutorial_headless_and_dumps_a_level_file()
    {
        var output = Path.Combine(GameProcess.TempFolder(), "ragswing");
        // The project path is relative, so the command has to run from the repository root.
        var publish = Run("dotnet", Root, TimeSpan.FromMinutes(15),
            "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "-o", output, "--nologo", "--disable-build-servers");
        Assert.True(publish.ExitCode == 0, publish.Stdout + publish.Stderr);
        var exe = Path.Combine(output, "ragswing");
        Assert.True(File.Exists(exe), "no native executable in the published folder");
        Assert.False(File.Exists(Path.Combine(output, "ragswing.dll")), "the build still needs the .NET runtime");
        Assert.True(File.Exists(Path.Combine(output, "libraylib.so")), "the window library is missing");

        var dir = GameProcess.TempFolder();
        var run = Run(exe, dir, TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--level", "0", "--config-dir", dir, "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The space after the 0 makes the whole level number match, not just its first digit.
        Assert.StartsWith("result=win level=0 ", run.Stdout.Trim());

        var fixture = Path.Combine(Root, "tests", "Platform.Tests", "Fixtures", "Levels", "several.data");
        var dump = Run(exe, dir, TimeSpan.FromMinutes(1), "level", "dump", fixture);
        Assert.True(dump.ExitCode == 0, dump.Stderr);
        // Splitting on a text gives one piece more than its occurrences, so five objects yield six
        // pieces.
        Assert.Equal(5, dump.Stdout.Split("\"tagObj\"").Length - 1);
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file, and throws
    /// once it passes the file system root.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ragswing.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Ragswing.slnx) is not above the test folder");
    }

    private static GameProcess.Result Run(string program, string workingDir, TimeSpan limit, params string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDir,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Without DISPLAY, no program started here can rely on an X screen being present.
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        // Both streams are drained while the program runs, because a full pipe would block it and
        // turn into a false timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            // The whole tree is killed because a command such as dotnet publish can start
            // processes of its own.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {limit}");
        }
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
