/*
 * Checks the command line at two levels: what CommandLine.Parse returns or refuses when called in
 * this process, and what the game does when GameProcess.Run starts it with arguments. The process
 * tests read the exit code, stdout and stderr: 0 for a finished run, 2 for a refused command line
 * or replay file, 1 when the level tool cannot read its file. Refusals that tests follow through
 * to stderr must come as one line. Runs that get past the flags use folders under a temporary one,
 * so they do not depend on settings already on the machine.
 */
namespace Ragswing.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The seed's -7 starts with a dash and must still be read as a value, while the refused
        // rows below include a flag standing where a value belongs.
        var o = CommandLine.Parse(["--scene", "Menu", "--config-dir", "c", "--data-dir", "d", "--windowed", "800x600",
            "--frames", "30", "--screenshot", "s.png", "--seed", "-7", "--autoplay", "--level", "3", "--no-input", "--character", "pl5"]);

        // One tuple comparison covers eight options; 800x600 has to arrive split into Width 800
        // and Height 600.
        Assert.Equal(("Menu", "c", "d", 800, 600, 30, "s.png", -7), (o.Scene, o.ConfigDir, o.DataDir, o.Width, o.Height, o.Frames, o.Screenshot, o.Seed));
        Assert.True(o.Autoplay && o.NoInput && !o.Fullscreen && !o.Headless);
        Assert.Equal(3, o.Level);
        Assert.Equal("pl5", o.Character);
        Assert.True(CommandLine.Parse(["--fullscreen", "--headless"]) is { Fullscreen: true, Headless: true });
        // Level 0 is a real stage level, unlike a frame count of 0, which is refused.
        Assert.True(CommandLine.Parse(["--beginner", "--level", "0"]) is { Beginner: true, Autoplay: false, Level: 0 });
    }

    /// <summary>
    /// Rows differ in length because xUnit gathers each row's strings into the params array.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]              // value missing
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene", "--frames")]   // a flag is not a value
    [InlineData("--windowed", "1280")]
    [InlineData("--windowed", "99999x720")]
    [InlineData("--windowed", "-5x720")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--autoplay", "--record", "r.replay")]            // recording is headless
    [InlineData("--headless", "--record", "r.replay")]            // and needs a player
    [InlineData("--replay", "r.replay", "--autoplay")]            // a replay plays its own run
    [InlineData("--replay", "r.replay", "--level", "2")]
    [InlineData("--beginner", "--headless")]                      // the beginner plays in the window
    [InlineData("--beginner", "--autoplay")]                      // one player at a time
    public void Bad_command_lines_are_refused(params string[] args)
    {
        // Assert.Throws wants exactly this type, so a number parser's own exception for "ten"
        // would fail the test.
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void A_bad_flag_prints_one_line_and_exits_2()
    {
        var run = GameProcess.Run(null, "--no-such-flag");

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline; Single then fails on
        // silence as well as on a stack trace.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--no-such-flag", line);
        Assert.Contains("usage:", line);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_no_sound_card()
    {
        var dir = GameProcess.TempFolder();
        var run = GameProcess.Run(null, "--headless", "--frames", "30", "--config-dir", dir, "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // Even a warning about a missing display or sound card fails this, whatever the exit code.
        Assert.Equal("", run.Stderr.Trim());
    }

    [Theory]
    [InlineData("--autoplay", "win", "pl1")]
    [InlineData("--no-input", "lose|none", "pl1")]
    [InlineData("--autoplay", "win", "pl7")]
    public void A_headless_stage_run_prints_one_result_line_from_a_fresh_store(string who, string results, string character)
    {
        var dir = GameProcess.TempFolder();
        var config = Path.Combine(dir, "config");
        // The pl1 rows leave the flag out, so they also pin pl1 as the default character.
        string[] chosen = character == "pl1" ? [] : ["--character", character];
        var run = GameProcess.Run(null, ["--headless", who, "--level", "1", "--config-dir", config, "--data-dir", Path.Combine(dir, "data"), .. chosen]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The brackets keep an alternation such as lose|none inside the result field; without them
        // a line could match on only half the pattern.
        Assert.Matches($"^result=({results}) level=1 distance=-?[0-9.]+ coins=-?[0-9]+ frames=[0-9]+$", line.Trim());
        // The run was set up in the fresh store before it started.
        var stored = File.ReadAllText(Path.Combine(config, "settings.json"));
        // The match includes the space after the colon, so a change in JSON formatting breaks it
        // too.
        Assert.Contains($"\"CaName\": \"{character}\"", stored);
        Assert.Contains("\"LevelMode\": \"stage\"", stored);
    }

    [Fact]
    public void A_recorded_headless_run_replays_to_the_same_line_and_a_broken_replay_file_is_one_line()
    {
        var dir = GameProcess.TempFolder();
        var file = Path.Combine(dir, "run.replay");
        var recorded = GameProcess.Run(null, "--headless", "--autoplay", "--level", "2", "--record", file, "--config-dir", Path.Combine(dir, "c1"), "--data-dir", Path.Combine(dir, "d1"));
        // Replaying with other folders shows that the file alone carries what the run needs.
        var replayed = GameProcess.Run(null, "--headless", "--replay", file, "--config-dir", Path.Combine(dir, "c2"), "--data-dir", Path.Combine(dir, "d2"));

        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        Assert.StartsWith("result=win level=2 ", recorded.Stdout.Trim());
        Assert.Equal(recorded.Stdout.Trim(), replayed.Stdout.Trim());

        // This overwrites the recording, so it must follow the good replay. If the text to replace
        // were absent, the file would stay valid and the exit code check below would fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("character pl1", "character /etc/passwd"));
        var broken = GameProcess.Run(null, "--headless", "--replay", file, "--config-dir", dir, "--data-dir", dir);
        Assert.Equal(2, broken.ExitCode);
        var line = Assert.Single(broken.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"ragswing: {file}: not a usable replay file: it names no character of this game", line);
    }

    [Theory]
    [InlineData("--character", "pl9", "ragswing: unknown character 'pl9'; the characters are pl1, pl2,")]
    [InlineData("--level", "99", "ragswing: there is no stage level 99; the stage levels are 0 to ")]
    public void An_unknown_character_or_stage_level_is_one_line_naming_the_choices_and_exit_2(string flag, string value, string start)
    {
        var dir = GameProcess.TempFolder();
        var run = GameProcess.Run(null, "--headless", "--autoplay", flag, value, "--config-dir", dir, "--data-dir", dir);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, leaving the list of characters and the highest level free to
        // change.
        Assert.StartsWith(start, line);
        Assert.Equal("", run.Stdout.Trim());
    }

    [Fact]
    public void An_unknown_scene_is_one_line_and_exit_2_even_headless()
    {
        var dir = GameProcess.TempFolder();
        var run = GameProcess.Run(null, "--headless", "--scene", "nowhere", "--frames", "1", "--config-dir", dir, "--data-dir", dir);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("ragswing: unknown scene 'nowhere'", run.Stderr.Trim());
    }

    [Fact]
    public void Level_commands_reach_the_level_file_tool()
    {
        var dir = GameProcess.TempFolder();
        var missing = Path.Combine(dir, "none.data");

        var bare = GameProcess.Run(null, "level");
        // The path lies in a new folder where nothing was written, so the dump fails on the file
        // and not on its arguments, hence 1 instead of 2.
        var dump = GameProcess.Run(null, "level", "dump", missing);

        Assert.Equal(2, bare.ExitCode);
        Assert.StartsWith("usage: ragswing level", bare.Stderr.Trim());
        Assert.Equal(1, dump.ExitCode);
        var line = Assert.Single(dump.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(missing, line);
    }
}
