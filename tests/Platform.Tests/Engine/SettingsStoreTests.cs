/*
 * Checks how settings are held in memory, saved, recovered from bad files and kept through failed
 * writes, and how their folder is chosen. Many tests write with one SettingsStore and read with a
 * new one on the same folder, so the value has to have passed through the disk. Tests with a host
 * use the static Settings class instead, and host.Step does the saving. The log, the stream hook
 * and the environment variables are shared by the whole process, so tests clear or restore the
 * ones they touch.
 */
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Platform.Tests.Engine;

public class SettingsStoreTests
{
    [Fact]
    public void Missing_keys_read_defaults_and_a_key_holds_one_type()
    {
        var s = new SettingsStore(null);
        Assert.Equal(0, s.GetInt("x"));
        Assert.Equal(0f, s.GetFloat("x"));
        Assert.Equal("", s.GetString("x"));
        s.SetInt("x", 5);
        // Writing a string under x drops the integer 5, which is why GetInt falls back to 0 below.
        s.SetString("x", "five");
        Assert.Equal("five", s.GetString("x"));
        Assert.Equal(0, s.GetInt("x"));
    }

    [Fact]
    public void Values_survive_a_restart_of_the_store()
    {
        var dir = TestWorld.TempDir();
        var s = new SettingsStore(dir);
        s.SetInt("Level", 3);
        s.SetFloat("background", 0.25f);
        // Quotes and an accented letter show that both escaping and text encoding survive the
        // round trip.
        s.SetString("CaName", "pl1 \"quoted\" é");
        s.Flush();
        var again = new SettingsStore(dir);
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Equal(0.25f, again.GetFloat("background"));
        Assert.Equal("pl1 \"quoted\" é", again.GetString("CaName"));
    }

    [Fact]
    public void A_value_set_in_a_frame_is_on_disk_after_that_frame_without_a_clean_exit()
    {
        var dir = TestWorld.TempDir();
        var host = TestWorld.Start(_ => { }, configDir: dir);
        Settings.SetInt("AmoutPlayer", 420);
        host.Step();
        // No Shutdown: a fresh store reading the folder stands in for the next launch after a kill.
        Assert.Equal(420, new SettingsStore(dir).GetInt("AmoutPlayer"));
        // A saved frame must leave no temporary file beside the settings.
        Assert.False(File.Exists(Path.Combine(dir, SettingsStore.FileName + ".tmp")));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_game_starts_from_defaults()
    {
        var dir = TestWorld.TempDir();
        var file = Path.Combine(dir, SettingsStore.FileName);
        // Broken in two ways: the closing braces are missing, and Level holds text where a number
        // belongs.
        File.WriteAllText(file, "{\"ints\": {\"Level\": \"not a number\"");
        Log.Echo = false;
        Log.Clear();
        var s = new SettingsStore(dir);
        Assert.Equal(0, s.GetInt("Level"));
        Assert.Single(Log.Lines);
        // The bad contents live on under another name, so the save below can write the usual file
        // without destroying them.
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        s.SetInt("Level", 1);
        s.Flush();
        Assert.Equal(1, new SettingsStore(dir).GetInt("Level"));
    }

    [Fact]
    public void Folders_follow_flag_then_own_variable_then_xdg()
    {
        // Kept so that the finally block can put both back; environment variables belong to the
        // process, not to the test.
        var old = (Environment.GetEnvironmentVariable(AppFolders.ConfigEnv), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));
        try
        {
            // Cleared first because this variable takes precedence and would hide the XDG one.
            Environment.SetEnvironmentVariable(AppFolders.ConfigEnv, null);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg");
            // Only the XDG folder gets ragswing appended, since many programs share it. The own
            // variable and the flag are used as given.
            Assert.Equal("/tmp/xdg/ragswing", AppFolders.ResolveConfig(null));
            Environment.SetEnvironmentVariable(AppFolders.ConfigEnv, "/tmp/own");
            Assert.Equal("/tmp/own", AppFolders.ResolveConfig(null));
            Assert.Equal("/tmp/flag", AppFolders.ResolveConfig("/tmp/flag"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppFolders.ConfigEnv, old.Item1);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old.Item2);
        }
    }

    [Fact]
    public void A_config_path_that_is_a_file_is_reported_once_over_many_frames_and_the_values_stay_in_memory()
    {
        var root = TestWorld.TempDir();
        var config = Path.Combine(root, "config");
        // Puts a plain file where the settings folder should go, so each save fails.
        File.WriteAllText(config, "in the way");
        Log.Clear();
        var host = TestWorld.Start(_ => { }, configDir: config);
        // Trying again at every frame is the worst case for the log.
        host.Engine.Settings.RetryInterval = TimeSpan.Zero;
        for (var i = 0; i < 300; i++)
        {
            Settings.SetInt("AmoutPlayer", i);
            host.Step();
        }
        Assert.Single(Log.Lines, l => l.StartsWith("settings could not be saved", StringComparison.Ordinal));
        Assert.Equal(299, Settings.GetInt("AmoutPlayer"));
        // The blocking file is still the only entry, so the failed saves left nothing behind.
        Assert.Equal([config], Directory.GetFileSystemEntries(root));

        // The way clears: the next try writes what was kept in memory.
        File.Delete(config);
        // No value is set in this frame; the step still saves because the earlier changes are
        // pending.
        host.Step();
        Assert.Equal(299, new SettingsStore(config).GetInt("AmoutPlayer"));
        Assert.Equal(1, Log.Count("settings are saved again"));
    }

    [Fact]
    public void A_full_disk_leaves_no_partial_file_and_waits_before_trying_again()
    {
        var dir = TestWorld.TempDir();
        var s = new SettingsStore(dir);
        s.SetInt("Level", 1);
        s.Flush();
        Log.Echo = false;
        Log.Clear();
        var tries = 0;
        // Runs once per write attempt, so tries counts the attempts, and the exception imitates a
        // full disk.
        AtomicFile.WrapStream = _ =>
        {
            tries++;
            throw new IOException("No space left on device", 28);
        };
        try
        {
            s.SetInt("Level", 2);
            for (var i = 0; i < 100; i++) s.Flush();
            // One try, then the store waits out its retry interval; a forced flush tries at once.
            Assert.Equal(1, tries);
            s.Flush(force: true);
            Assert.Equal(2, tries);
            Assert.Equal(["settings could not be saved (the disk is full); keeping them in memory and trying again"], Log.Lines);
            // Only the earlier file remains, still holding Level 1, so a failed write neither
            // damages nor replaces the last good save.
            Assert.Equal([Path.Combine(dir, SettingsStore.FileName)], Directory.GetFileSystemEntries(dir));
            Assert.Equal(1, new SettingsStore(dir).GetInt("Level"));
        }
        finally
        {
            // The hook is static; left in place, it would make later writes in this process fail
            // too.
            AtomicFile.WrapStream = null;
        }
        // Level 2 was only in memory until now. Forcing skips the wait that the failed attempts
        // started.
        s.Flush(force: true);
        Assert.Equal(2, new SettingsStore(dir).GetInt("Level"));
    }
}
