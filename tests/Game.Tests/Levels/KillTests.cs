/*
 * Runs the real writer program in child processes and kills it at varying moments to check that a
 * file replaced on disk is never found half written. Each test first produces both expected
 * contents in its own process and keeps their bytes. It then has RunAndKill start and kill a
 * writer on the same path again and again, and WhichOf matches what is left against those bytes.
 * Report ends a test by logging the tally and checking that leftover temporary files can be swept.
 */
using System.Diagnostics;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;
using Ragswing.Testing;
using Ragswing.Writers;
using Xunit.Abstractions;

namespace Ragswing.Game.Tests.Levels;

/// <summary>
/// Each writer runs in a child process that writes two contents in turn and is killed at a seeded
/// moment, many times over: the file is then always one of the two contents whole, and the level
/// list shows it exactly once.
/// </summary>
public class KillTests
{
    private const int Kills = 12;
    private readonly ITestOutputHelper _out;

    public KillTests(ITestOutputHelper output) => _out = output;

    /// <summary>Starts the writer, waits for its first complete write, lets it run a seeded while, kills it.</summary>
    private static int RunAndKill(Random rng, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ragswing.Writers.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained from the start, so a writer that prints a lot cannot block on
        // a full pipe, and its text is ready for the failure messages.
        var errors = p.StandardError.ReadToEndAsync();
        var ready = p.StandardOutput.ReadLineAsync();
        // Result is read only after Wait has succeeded, so it does not block; a writer that exits
        // without printing yields a null line, which fails the comparison too.
        if (!ready.Wait(30_000) || ready.Result != Program.Ready)
        {
            // The process must be gone before errors.Result is read, because that read ends only
            // when the stream closes.
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            throw new InvalidOperationException($"the writer never got ready: {errors.Result}");
        }
        // The upper bound is exclusive, so the pause is 0 to 59 milliseconds; the seed repeats the
        // pauses, not the exact point reached within a write.
        var wait = rng.Next(0, 60);
        Thread.Sleep(wait);
        Assert.False(p.HasExited, $"the writer stopped on its own: {(p.WaitForExit(1000) ? errors.Result : "")}");
        p.Kill();
        // Kill only requests the end; waiting for it ensures the child no longer writes when the
        // caller reads the file.
        p.WaitForExit();
        return wait;
    }

    /// <summary>
    /// The caller counts temps before the sweep below, which is given a time one minute past the
    /// stale age so that files made moments ago already count as stale.
    /// </summary>
    private void Report(string writer, string folder, int[] seen, int temps)
    {
        _out.WriteLine($"{writer}: {Kills} kills, old/new contents found {seen[0]}/{seen[1]}, {temps} temporary files of killed writes left");
        // Whatever the kills left is cleaned once it is stale.
        AtomicFile.RemoveStaleTemps(folder, DateTime.UtcNow + AtomicFile.StaleAfter + TimeSpan.FromMinutes(1));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => AtomicFile.IsTempName(Path.GetFileName(f)));
    }

    private static int Temps(string folder) => Directory.GetFiles(folder).Count(f => AtomicFile.IsTempName(Path.GetFileName(f)));

    /// <summary>Which of the two contents the file holds, whole; fails on anything else.</summary>
    private static int WhichOf(byte[][] contents, string file)
    {
        Assert.True(File.Exists(file), $"{Path.GetFileName(file)} is missing");
        var bytes = File.ReadAllBytes(file);
        // Only a full match in length and bytes gives 0 or 1; a mix of both contents or a
        // shortened file gives -1.
        var i = Array.FindIndex(contents, c => c.AsSpan().SequenceEqual(bytes));
        Assert.True(i >= 0, $"{Path.GetFileName(file)} is torn: {bytes.Length} bytes, neither {contents[0].Length} nor {contents[1].Length}");
        return i;
    }

    [Fact]
    public void A_level_save_killed_at_any_moment_leaves_one_whole_level()
    {
        using var game = new HeadlessGame();
        // The save takes its file name from this setting, so it must be set before the first
        // SaveLevel.
        Settings.SetString(SaveSystem.LevelNameKey, Program.LevelName);
        var contents = new byte[2][];
        var file = Path.Combine(game.DataDir, Program.LevelName + SaveSystem.Extension);
        for (var v = 0; v < 2; v++)
        {
            Assert.Null(SaveSystem.SaveLevel(Program.Level(v)));
            // Both variants go to the same path, so each must be read back before the next save
            // replaces it.
            contents[v] = File.ReadAllBytes(file);
        }
        var rng = new Random(1401);
        var seen = new int[2];
        for (var k = 0; k < Kills; k++)
        {
            RunAndKill(rng, "level", game.DataDir);
            seen[WhichOf(contents, file)]++;
            // A temporary file that the listing mistook for a level would appear here as a second
            // entry.
            Assert.Equal([file], audiomanage.ListLevelFiles(game.DataDir));
        }
        Report("level save", game.DataDir, seen, Temps(game.DataDir));
    }

    [Fact]
    public void The_level_tool_killed_at_any_moment_leaves_one_whole_level()
    {
        using var game = new HeadlessGame();
        var json = new string[2];
        var contents = new byte[2][];
        var file = Path.Combine(game.DataDir, "tool" + SaveSystem.Extension);
        for (var v = 0; v < 2; v++)
        {
            // The JSON inputs stay out of DataDir, whose listing must show the level file alone.
            json[v] = Path.Combine(game.Root, $"level{v}.json");
            File.WriteAllText(json[v], LevelFileTool.ToJson(Program.Level(v).Select(o => o!.ToRecord()).ToList(), bits: true));
            Assert.Equal(0, LevelFileTool.Run(["write", json[v], file], TextWriter.Null, TextWriter.Null));
            contents[v] = File.ReadAllBytes(file);
        }
        var rng = new Random(1402);
        var seen = new int[2];
        for (var k = 0; k < Kills; k++)
        {
            RunAndKill(rng, "tool", json[0], json[1], file);
            seen[WhichOf(contents, file)]++;
            Assert.Equal([file], audiomanage.ListLevelFiles(game.DataDir));
        }
        Report("level tool", game.DataDir, seen, Temps(game.DataDir));
    }

    [Fact]
    public void A_settings_flush_killed_at_any_moment_leaves_whole_settings()
    {
        using var game = new HeadlessGame();
        var config = Path.Combine(game.Root, "killed-config");
        var contents = new byte[2][];
        var file = Path.Combine(config, SettingsStore.FileName);
        var store = new SettingsStore(config);
        for (var v = 0; v < 2; v++)
        {
            Program.Fill(store, v);
            store.Flush(force: true);
            contents[v] = File.ReadAllBytes(file);
        }
        var rng = new Random(1403);
        var seen = new int[2];
        for (var k = 0; k < Kills; k++)
        {
            RunAndKill(rng, "settings", config);
            var v = WhichOf(contents, file);
            seen[v]++;
            // The file must also load: content 0 carries Level 1 and content 1 carries Level 2,
            // and reading either may log nothing.
            Assert.Equal(v + 1, new SettingsStore(config).GetInt("Level"));
            Assert.Empty(Log.Lines);
        }
        Report("settings", config, seen, Temps(config));
    }
}
