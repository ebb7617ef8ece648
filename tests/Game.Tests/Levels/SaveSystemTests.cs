/*
 * Exercises how a level's objects are captured, saved and loaded through the static SaveSystem.
 * SaveLevel and LoadLevel take no name: a test first puts one in the "LVLname" setting, so that
 * step must come before either call. The disk tests open a LevelStore, look at its folder directly
 * through PathOf, and dispose it when they end. A null from SaveLevel means the save succeeded,
 * while a null from LoadLevel means no level was loaded.
 */
using System.Numerics;
using Ragswing.Game.levels;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.Tests.Levels;

public class SaveSystemTests
{
    /// <summary>
    /// Compares floats by their bits because float equality is too lenient here: 0f equals -0f, and
    /// Equals treats NaNs with different payloads as the same.
    /// </summary>
    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    /// <summary>
    /// Both records need non-null position and scal arrays, or Select throws. Comparing the
    /// sequences also catches a differing length.
    /// </summary>
    private static void AssertSame(ObjectData expected, ObjectData? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.tagObj, actual.tagObj);
        Assert.Equal(expected.NameObj, actual.NameObj);
        Assert.Equal(expected.position!.Select(Bits), actual.position!.Select(Bits));
        Assert.Equal(expected.scal!.Select(Bits), actual.scal!.Select(Bits));
        Assert.Equal(Bits(expected.retation), Bits(actual.retation));
    }

    [Fact]
    public void A_record_from_a_scene_object_takes_world_position_own_scale_and_z_rotation()
    {
        var parent = GameObject.CreateTemplate("EmptiLevel");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var saw = new GameObject("7", parent.transform) { tag = "saw" };
        saw.transform.localPosition = new Vector3(1, 2, 0);
        saw.transform.localScale = new Vector3(3, 4, 1);
        saw.transform.EulerZ = 270;

        var d = new ObjectData(saw);
        Assert.Equal(("saw", "7"), (d.tagObj, d.NameObj));
        // The parent's scale applies before its offset: x is 10 + 2 * 1 = 12 and y is 0 + 2 * 2 =
        // 4.
        Assert.Equal(new[] { 12f, 4f, 0f }, d.position);
        // The object's own scale is expected, not the 6, 8, 1 it has in the world under its
        // doubled parent.
        Assert.Equal(new[] { 3f, 4f, 1f }, d.scal);
        // The angle must read as 270, not as the equivalent -90; it is compared to three decimals,
        // not by bits.
        Assert.Equal(270f, d.retation, 3);
    }

    [Fact]
    public void Saved_levels_load_back_bit_for_bit_and_an_empty_level_stays_a_list()
    {
        using var store = new LevelStore();
        Settings.SetString("LVLname", "bridge");
        SaveSystem.SaveLevel(new List<ObjectData>());
        // An empty level must differ from a failed load, which gives null.
        Assert.Empty(SaveSystem.LoadLevel()!);

        // These values expose any rounding or normalising on the way: a negative zero, a NaN with
        // its own payload, the smallest and largest floats, an infinity and an angle just under a
        // full turn.
        var odd = new ObjectData
        {
            tagObj = "saw", NameObj = "12",
            position = [0.1f, -0f, BitConverter.UInt32BitsToSingle(0x7fc00abc)],
            scal = [float.Epsilon, float.MaxValue, float.NegativeInfinity],
            retation = 359.99997f,
        };
        SaveSystem.SaveLevel(new List<ObjectData> { odd, new() { position = [1, 2, 3], scal = [1, 1, 1] } });
        var loaded = SaveSystem.LoadLevel()!;
        Assert.Equal(2, loaded.Count);
        AssertSame(odd, loaded[0]);
        // Names left unset come back as empty strings, not null.
        Assert.Equal(("", ""), (loaded[1]!.tagObj, loaded[1]!.NameObj));
        Assert.True(File.Exists(store.PathOf("bridge.data")));
    }

    [Fact]
    public void Replacing_a_level_keeps_one_entry_and_the_list_sees_new_files()
    {
        using var store = new LevelStore();
        File.WriteAllBytes(store.PathOf("bridge.data.old"), []);
        // The file was written behind the service's back, so the list must be refreshed by hand.
        // The saves below get no such call and must update the list themselves.
        store.Service.RefreshLevelFiles();
        Assert.Equal(["bridge.data.old"], store.ListedNames());

        Settings.SetString("LVLname", "bridge");
        SaveSystem.SaveLevel(new List<ObjectData> { new() { tagObj = "a" } });
        SaveSystem.SaveLevel(new List<ObjectData> { new() { tagObj = "b" } });
        Assert.Equal(["bridge.data", "bridge.data.old"], store.ListedNames().Order());
        Assert.Equal("b", SaveSystem.LoadLevel()!.Single()!.tagObj);
        // Nothing but the two files: the save leaves no temporary file behind.
        Assert.Equal(2, Directory.GetFiles(store.Folder).Length);
    }

    /// <summary>The launch warm-up is only worth its thread if its level takes the same quick pass a saved level takes.</summary>
    [Fact]
    public void The_launch_warm_up_reads_its_level_through_the_quick_pass() => Assert.True(WarmUp.LevelFiles());

    [Fact]
    public void A_missing_level_logs_once_and_loads_nothing()
    {
        using var store = new LevelStore();
        // The neighbour holds real level bytes, so a lookup that matched only the start of the
        // name would wrongly load it.
        File.WriteAllBytes(store.PathOf("bridge.data.old"), File.ReadAllBytes(LevelStore.FixturePath("one.data")));
        Settings.SetString("LVLname", "bridge");
        Assert.Null(SaveSystem.LoadLevel());
        Assert.Equal(1, Log.Count("Save File not found"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("sub/level")]
    [InlineData("sub\\level")]
    [InlineData("tab\tname")]
    public void Names_that_are_not_plain_file_names_write_and_load_nothing(string name)
    {
        using var store = new LevelStore();
        // With the folder in place, "sub/level" can't fail merely because its directory is
        // missing; the name itself has to be refused.
        Directory.CreateDirectory(store.PathOf("sub"));
        Settings.SetString("LVLname", name);
        SaveSystem.SaveLevel(new List<ObjectData> { new() });
        Assert.Equal([store.PathOf("sub")], Directory.GetFileSystemEntries(store.Folder, "*", SearchOption.AllDirectories));
        // The recursive listing can't see above the store's folder, where "../escape" would land.
        Assert.False(File.Exists(Path.Combine(store.Folder, "..", "escape.data")));
        Assert.Null(SaveSystem.LoadLevel());
        // A refused name logs no missing file, unlike a valid name whose file is absent.
        Assert.Equal(0, Log.Count("Save File not found"));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_whole_and_says_why()
    {
        using var store = new LevelStore();
        Settings.SetString("LVLname", "bridge");
        Assert.Null(SaveSystem.SaveLevel(new List<ObjectData> { new() { tagObj = "kept" } }));
        var before = File.ReadAllBytes(store.PathOf("bridge.data"));

        // The hook throws in place of giving a stream, and the save must turn that exception into
        // a DiskFull failure instead of letting it out.
        AtomicFile.WrapStream = _ => throw new IOException("No space left on device", 28);
        try
        {
            var failure = SaveSystem.SaveLevel(new List<ObjectData> { new() { tagObj = "lost" } });
            Assert.Equal(WriteFailureKind.DiskFull, failure?.Kind);
        }
        finally
        {
            // The hook is static, so leaving it set would make later saves fail too.
            AtomicFile.WrapStream = null;
        }
        Assert.Equal(before, File.ReadAllBytes(store.PathOf("bridge.data")));
        Assert.Equal("kept", SaveSystem.LoadLevel()!.Single()!.tagObj);
        Assert.Single(Directory.GetFiles(store.Folder));
    }

    [Fact]
    public void Names_are_saved_exactly_when_their_file_fits_counted_in_utf8_bytes()
    {
        using var store = new LevelStore();
        // 250 bytes of name and ".data" make 255, the most a folder takes; a byte more is refused.
        string[] fit = [new string('a', 250), new string('é', 125), new string('a', 246) + "🎢"];
        // Each comes to 251 bytes: 'é' takes two and the emoji four, so 125 * 2 + 1 and 247 + 4.
        // The second has only 126 characters, so a limit counted in characters would let it
        // through.
        string[] tooLong = [new string('a', 251), new string('é', 125) + "a", new string('a', 247) + "🎢"];
        foreach (var name in fit)
        {
            Settings.SetString("LVLname", name);
            Assert.True(SaveSystem.IsLevelName(name));
            Assert.Null(SaveSystem.SaveLevel(new List<ObjectData> { new() }));
            Assert.NotNull(SaveSystem.LoadLevel());
        }
        foreach (var name in tooLong)
        {
            Settings.SetString("LVLname", name);
            Assert.False(SaveSystem.IsLevelName(name));
            var failure = SaveSystem.SaveLevel(new List<ObjectData> { new() });
            Assert.Equal((WriteFailureKind.BadName, "the name is too long for a file"), (failure!.Kind, failure.Reason));
        }
        Assert.Equal(fit.Length, Directory.GetFiles(store.Folder).Length);
    }

    [Fact]
    public void Files_of_earlier_builds_load_with_their_null_entries()
    {
        using var store = new LevelStore();
        File.Copy(LevelStore.FixturePath("nulls.data"), store.PathOf("old.data"));
        Settings.SetString("LVLname", "old");
        var level = SaveSystem.LoadLevel()!;
        // Null entries count towards the six, so positions in the list are kept.
        Assert.Equal(6, level.Count);
        Assert.Null(level[0]!.tagObj);
        Assert.Null(level[0]!.position);
        Assert.Null(level[1]);

        // Saved again as loaded, the file is byte for byte what the framework's serialiser wrote.
        SaveSystem.SaveLevel(level);
        Assert.Equal(File.ReadAllBytes(LevelStore.FixturePath("nulls.data")), File.ReadAllBytes(store.PathOf("old.data")));
    }

    [Fact]
    public void Seeded_damage_to_a_level_file_ends_in_a_list_or_nothing()
    {
        using var store = new LevelStore();
        var source = File.ReadAllBytes(LevelStore.FixturePath("several.data"));
        Settings.SetString("LVLname", "fuzz");
        // The fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var rng = new Random(6);
        int lists = 0, nothing = 0;
        for (var round = 0; round < 1500; round++)
        {
            // Damage goes to a copy; otherwise the flips would pile up in the source from round to
            // round.
            var bytes = (byte[])source.Clone();
            // One to three single-bit flips; two may hit the same bit and cancel out.
            for (var e = rng.Next(1, 4); e > 0; e--)
                bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
            // About one round in four also cuts the file short, possibly to zero bytes.
            if (rng.Next(4) == 0) bytes = bytes[..rng.Next(bytes.Length)];
            File.WriteAllBytes(store.PathOf("fuzz.data"), bytes);
            // An exception from LoadLevel would fail the test here.
            if (SaveSystem.LoadLevel() is null) nothing++; else lists++;
        }
        // Both outcomes must occur, or the damage was too mild or too harsh to test both paths.
        Assert.True(lists > 0 && nothing > 0, $"lists {lists}, nothing {nothing}");
    }
}
