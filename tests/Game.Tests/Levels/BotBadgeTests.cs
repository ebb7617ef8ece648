/*
 * Checks how long a beaten level keeps its badge once its file changes. A test first starts a
 * HeadlessGame, whose data folder receives the saves, then writes a level, marks it with
 * BotBadges.Mark and asks BotBadges.Beaten for the names that still count. Stamped prepares a
 * settled file whose badge has already been matched once, and Moved supplies different content of
 * equal length, so that size alone cannot reveal an edit.
 */
using Ragswing.Game.levels;
using Ragswing.Platform.Storage;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Levels;

public class BotBadgeTests
{
    private static string Folder => DataFolder.TryGet(out var folder, out _) ? folder : throw new InvalidOperationException("no data folder");

    /// <summary>
    /// SaveLevel takes no name, so the name travels through the setting, which stays at the last
    /// one saved. A null return means success.
    /// </summary>
    private static string Save(string name, List<ObjectData?> level)
    {
        Settings.SetString(SaveSystem.LevelNameKey, name);
        Assert.Null(SaveSystem.SaveLevel(level));
        return Path.Combine(Folder, name + SaveSystem.Extension);
    }

    /// <summary>A level saved a while ago, beaten, and matched once by the browser, so its badge carries the file's stamp.</summary>
    private static string Stamped(string name, List<ObjectData?> level)
    {
        var path = Save(name, level);
        // Ages the file before the badge is matched, so the stamp is not a fresh one and records
        // the time the file keeps.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromMinutes(1));
        BotBadges.Mark(name, level);
        Assert.Contains(name, BotBadges.Beaten([name]));
        return path;
    }

    private static List<ObjectData?> Moved()
    {
        // Winnable builds a new list on each call, so this change cannot reach the caller's level.
        // Index 2 is the start block, moved from -4 to -5.
        var copy = BotCheckTests.Winnable();
        copy[2]!.position![1] = -5f; // same size in the file, other content
        return copy;
    }

    public static TheoryData<string> Edits() => ["saved again", "rewritten in place", "replaced by another file"];

    [Theory]
    [MemberData(nameof(Edits))]
    public void Any_edit_of_a_stamped_level_drops_its_badge(string edit)
    {
        using var game = new HeadlessGame();
        var level = BotCheckTests.Winnable();
        var path = Stamped("bridge", level);
        var bytes = File.ReadAllBytes(path);
        switch (edit)
        {
            case "saved again": Save("bridge", Moved()); break;
            // Writes into the existing file, which gives it a new write time, while the move below
            // brings in another file with its own times.
            case "rewritten in place": File.WriteAllBytes(path, File.ReadAllBytes(Save("other", Moved()))); break;
            default: File.Move(Save("other", Moved()), path, overwrite: true); break;
        }
        // The length must match the one taken before the edit, or the badge could fall for the
        // size alone.
        Assert.Equal(bytes.Length, new FileInfo(path).Length);
        Assert.Empty(BotBadges.Beaten(["bridge"]));
    }

    [Fact]
    public void A_stamped_level_whose_size_and_times_stand_is_not_read_again()
    {
        using var game = new HeadlessGame();
        var path = Stamped("bridge", BotCheckTests.Winnable());
        var info = new FileInfo(path);
        var written = info.LastWriteTimeUtc;
        // Overwritten in place with junk of the same size, its write time set back: only a read would tell.
        File.WriteAllBytes(path, new byte[info.Length]);
        File.SetLastWriteTimeUtc(path, written);
        // The name without a file must neither throw nor disturb the answer for the other.
        Assert.Contains("bridge", BotBadges.Beaten(["bridge", "missing"]));
    }

    [Fact]
    public void A_badge_stamped_while_its_file_was_fresh_is_checked_against_the_file()
    {
        using var game = new HeadlessGame();
        var level = BotCheckTests.Winnable();
        // Unlike in Stamped, the file is not aged, so the first Beaten call meets it just after
        // writing.
        var path = Save("bridge", level);
        BotBadges.Mark("bridge", level);
        Assert.Contains("bridge", BotBadges.Beaten(["bridge"]));
        // Rewritten within the same moment, with its write time kept: a fresh stamp does not vouch for it.
        var written = File.GetLastWriteTimeUtc(path);
        File.WriteAllBytes(path, File.ReadAllBytes(Save("other", Moved())));
        File.SetLastWriteTimeUtc(path, written);
        Assert.Empty(BotBadges.Beaten(["bridge"]));
    }

    [Fact]
    public void Badges_stored_by_earlier_builds_still_count()
    {
        using var game = new HeadlessGame();
        var level = BotCheckTests.Winnable();
        Save("bridge", level);
        // Stores a bare fingerprint under the name, with no stamp, so the badge can hold only by
        // the level's content.
        File.WriteAllText(Path.Combine(Folder, BotBadges.FileName), $"{{\"bridge\":\"{BotBadges.Fingerprint(level)}\"}}");
        Assert.Contains("bridge", BotBadges.Beaten(["bridge"]));
    }
}
