/*
 * Checks the sharing of level files at two depths: LevelShareTests calls the import, the export
 * and the command line directly, while DropAndExportTests goes through the window with dropped
 * files and the browser's export button. Files to import are first written outside the data
 * folder, so a level that turns up inside it came from the import. Copies are compared byte for
 * byte with the fixtures, and refusals by their message and by what is missing from the data
 * folder.
 */
using Ragswing.Platform.UI;
using Ragswing.Game.levels;

namespace Ragswing.Game.Tests.Levels;

/// <summary>Levels passed around as files: imported by a drop or the command line, exported to the downloads.</summary>
public sealed class LevelShareTests : IDisposable
{
    /// <summary>
    /// Creating the store makes its engine current, and that is how LevelShare finds the data
    /// folder, since Import is given only the source path.
    /// </summary>
    private readonly LevelStore _store = new();
    private readonly string _outside = Directory.CreateTempSubdirectory("ragswing-share-").FullName;

    public void Dispose()
    {
        _store.Dispose();
        // A folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(_outside, recursive: true); } catch (IOException) { }
    }

    private string Outside(string name, byte[] bytes)
    {
        var path = Path.Combine(_outside, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Fixture(string name) => File.ReadAllBytes(LevelStore.FixturePath(name));

    [Fact]
    public void A_level_file_is_added_as_it_is_and_a_clash_gets_a_suffix_without_touching_the_first()
    {
        var source = Outside("Canyon.data", Fixture("several.data"));
        // The file already there has other content than the one imported, so an overwrite would
        // show.
        File.WriteAllBytes(_store.PathOf("Canyon.data"), Fixture("one.data"));

        var first = LevelShare.Import(source);
        var second = LevelShare.Import(source);

        // The existing file counts as the first, so numbering starts at 2. Importing the same
        // source again yields (3): equal content is not merged.
        Assert.Equal(("Canyon (2)", "Canyon (3)"), (first.Level, second.Level));
        Assert.Equal(Fixture("one.data"), File.ReadAllBytes(_store.PathOf("Canyon.data")));
        Assert.Equal(Fixture("several.data"), File.ReadAllBytes(_store.PathOf("Canyon (2).data")));
        Assert.Equal("Canyon.data was added as \"Canyon (3)\"", second.Line);
        // The browser's list knows them at once.
        Assert.Contains("Canyon (3).data", _store.ListedNames());
    }

    /// <summary>
    /// The first case holds a valid level, so its extension alone gets it refused; the others have
    /// the right extension and fail on their content.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused() => new()
    {
        { "notes.txt", Fixture("one.data"), "only .data files are levels" },
        { "empty.data", [], "it is not a level" },
        { "text.data", "this is no level"u8.ToArray(), "it is not a level" },
        { "cut.data", Fixture("several.data")[..40], "it is not a level" },
        { "flipped.data", Flip(Fixture("several.data")), "it is not a level" },
    };

    /// <summary>
    /// The four bytes, read as a little-endian integer, become 0x7fffffff, or 2147483647. The array
    /// is changed in place, which does not reach other cases because Fixture reads the file anew on
    /// each call.
    /// </summary>
    private static byte[] Flip(byte[] b)
    {
        // A record length made huge: the reader must refuse it without allocating it.
        b[^20] = 0xff; b[^19] = 0xff; b[^18] = 0xff; b[^17] = 0x7f;
        return b;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_level_is_refused_with_a_clear_line_and_nothing_is_written(string name, byte[] bytes, string why)
    {
        var result = LevelShare.Import(Outside(name, bytes));

        Assert.False(result.Done);
        Assert.Equal($"{name} was not added: {why}", result.Line);
        // The whole folder is checked, so a temporary file left by a refused import would fail the
        // test as well.
        Assert.Empty(Directory.GetFileSystemEntries(_store.Folder));
    }

    /// <summary>
    /// A control character becomes an underscore, and a name with nothing usable left, such as a
    /// space or dots, falls back to "level".
    /// </summary>
    [Theory]
    [InlineData("a\u0001b.data", "a_b")]
    [InlineData(" .data", "level")]
    [InlineData("...data", "level")]
    public void Names_from_files_are_plain_level_names(string file, string name) =>
        Assert.Equal(name, LevelShare.NameOf(Path.Combine(_outside, file)));

    [Fact]
    public void A_long_name_is_cut_so_that_its_suffixed_file_still_fits()
    {
        // The letter é takes two bytes in UTF-8, so 200 of them make 400 bytes, and a limit
        // counted in characters would differ from one in bytes. The cut must also leave room for a
        // three-digit suffix.
        var name = LevelShare.NameOf(Path.Combine(_outside, new string('é', 200) + ".data"));
        Assert.True(SaveSystem.IsLevelName(name + " (999)"));
    }

    [Fact]
    public void Export_copies_the_level_into_the_download_folder_and_never_over_a_file_there()
    {
        File.WriteAllBytes(_store.PathOf("Canyon.data"), Fixture("several.data"));
        var downloads = Path.Combine(_outside, "Downloads");
        Directory.CreateDirectory(downloads);
        File.WriteAllText(Path.Combine(downloads, "Canyon.data"), "the player's own file");

        var result = LevelShare.Export("Canyon", downloads);

        Assert.True(result.Done, result.Problem);
        // For an export, Level holds the full path of the copy and not a level name.
        Assert.Equal(Path.Combine(downloads, "Canyon (2).data"), result.Level);
        Assert.Equal(Fixture("several.data"), File.ReadAllBytes(result.Level!));
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(downloads, "Canyon.data")));
        // A name that leads out of the data folder is refused.
        Assert.False(LevelShare.Export("../Canyon", downloads).Done);
    }

    [Fact]
    public void The_command_line_imports_every_file_it_is_given_into_the_data_folder_it_names()
    {
        var data = Path.Combine(_outside, "data");
        var (o, e) = (new StringWriter(), new StringWriter());
        var code = LevelFileTool.Run(["import", Outside("good.data", Fixture("one.data")), Outside("bad.data", [1, 2, 3]), "--data-dir", data], o, e);

        // One bad file makes the exit code 1 but does not stop the good one from being added;
        // successes go to the output and refusals to the error stream.
        Assert.Equal(1, code);
        Assert.Equal("good.data was added as \"good\"", o.ToString().Trim());
        Assert.Equal("ragswing: bad.data was not added: it is not a level", e.ToString().Trim());
        Assert.True(File.Exists(Path.Combine(data, "good.data")));
    }
}

/// <summary>Sharing from the window: files dropped on it, and the browser's Export.</summary>
public sealed class DropAndExportTests
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(LevelStore.FixturePath(name));

    [Fact]
    public void Files_dropped_on_the_menu_join_the_open_browser_and_a_notice_says_how_each_fared()
    {
        using var w = new EditorWorld();
        w.ToMenu();
        // The browser is open before the drop, so the new level has to appear in it without being
        // opened again.
        var browser = w.OpenBrowser();
        var outside = Path.Combine(w.Root, "outside");
        Directory.CreateDirectory(outside);
        var good = Path.Combine(outside, "Canyon.data");
        var bad = Path.Combine(outside, "photo.data");
        File.WriteAllBytes(good, Fixture("several.data"));
        // The extension is right, so the refusal has to come from the content.
        File.WriteAllBytes(bad, [0x89, 0x50, 0x4e, 0x47]);

        w.Host.Input.Drop(good, bad);
        w.Host.Step(2);

        var notice = EditorWorld.Find("sharenotice");
        // One notice covers the whole drop, with a line for each file in the order dropped.
        Assert.Equal("Canyon.data was added as \"Canyon\"\nphoto.data was not added: it is not a level",
            notice.transform.Find("box")!.Find("message")!.gameObject.GetComponent<Text>()!.text);
        Assert.Contains(browser.transform.Children, c => c.gameObject.activeSelf && c.gameObject.GetComponentInChildren<Text>()!.text == "Canyon");
        Assert.False(File.Exists(Path.Combine(w.DataDir, "photo.data")));

        w.Click(EditorWorld.Find("ok"));
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Export_in_the_browser_copies_the_level_to_the_downloads_and_says_where()
    {
        using var w = new EditorWorld();
        File.WriteAllBytes(Path.Combine(w.DataDir, "Canyon.data"), Fixture("several.data"));
        var downloads = Path.Combine(w.Root, "Downloads");
        // This setting is static and outlives the test, so it points to a test folder here and is
        // cleared in the finally block even after a failure.
        loadlevels.DownloadFolder = downloads;
        try
        {
            w.ToMenu();
            var browser = w.OpenBrowser();
            // Inactive children are not entries on show; Single also proves that exactly one level
            // is listed.
            var entry = browser.transform.Children.Select(c => c.gameObject).Single(o => o.activeSelf);
            w.Click(entry.transform.Children.Select(c => c.gameObject).Single(o => o.tag == loadlevels.ExportTag));

            var copy = Path.Combine(downloads, "Canyon.data");
            Assert.Equal(Fixture("several.data"), File.ReadAllBytes(copy));
            Assert.Equal($"\"Canyon\" was copied to {copy}",
                EditorWorld.Find("sharenotice").transform.Find("box")!.Find("message")!.gameObject.GetComponent<Text>()!.text);
        }
        finally
        {
            loadlevels.DownloadFolder = null;
        }
    }
}
