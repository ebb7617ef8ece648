using Ragswing.Platform.Storage;
using static Ragswing.Platform.Tests.Storage.LevelFiles;

namespace Ragswing.Platform.Tests.Storage;

/// <summary>
/// The quick single pass against the general decoder, fed the same files: on every valid file the
/// pass answers and agrees; on every damaged one it either agrees or declines, so the reader as a
/// whole (the pass, then the decoder) reads each file exactly as the decoder alone does.
/// </summary>
public class LevelFileScannerTests
{
    private static string? Scan(byte[] bytes)
    {
        var list = LevelFileScanner.Scan(new LevelFileInput(bytes), Layout, (t, n, p, s, r) => new LevelRecord(t, n, p, s, r), out var version);
        return list is null ? null : Describe(new LevelList(list, list.Capacity, version));
    }

    private static string? Describe(LevelList? level) =>
        level is null ? null : $"capacity {level.Capacity} version {level.Version}\n{Text(level.Records)}";

    /// <summary>
    /// Files as our writer makes them, and as the framework's serialiser made the fixtures; the last two
    /// name their library or class otherwise, which only the decoder reads.
    /// </summary>
    public static TheoryData<string, bool> ValidFiles() => new()
    {
        { "written 0", true }, { "written 1", true }, { "written 40", true }, { "written 300 in 1000", true }, { "varied", true },
        { "empty.data", true }, { "one.data", true }, { "several.data", true }, { "nulls.data", true }, { "capacity.data", true },
        { "shared.data", true }, { "shortlib.data", false }, { "reordered.data", false },
    };

    private static byte[] File(string name)
    {
        if (name.EndsWith(".data", StringComparison.Ordinal)) return Fixture(name);
        if (name == "varied")
        {
            var shared = new float[] { 1f, 2f, 3f };
            var list = Random(5, 30);
            list.Add(new LevelRecord("shared", "shared", shared, shared, Bits(0x7f800001)));
            list.Add(new LevelRecord("ünïcödé ✓", null, null, [], -0f));
            list.Add(null);
            return LevelFileWriter.ToBytes(list, Layout);
        }
        var words = name.Split(' ');
        var count = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
        int? capacity = words.Length > 3 ? int.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture) : null;
        return LevelFileWriter.ToBytes(Random(count, count), Layout, capacity);
    }

    /// <summary>The scan's tables are kept for the next scan on the thread: what one level left in them must not reach the next.</summary>
    [Fact]
    public void Scans_one_after_another_on_a_thread_each_read_their_own_level()
    {
        var files = new[] { "written 2000", "written 1", "varied", "written 2000", "written 40" };
        foreach (var name in files)
        {
            var bytes = File(name);
            Assert.Equal(Describe(LevelFileReader.Decode(bytes, Layout)), Scan(bytes));
            // A save in between uses the same kind of tables.
            LevelFileWriter.ToBytes(Random(3, 500), Layout);
        }
    }

    [Theory]
    [MemberData(nameof(ValidFiles))]
    public void Valid_files_take_the_quick_pass_and_read_as_the_decoder_reads_them(string name, bool quick)
    {
        var bytes = File(name);
        var decoded = Describe(LevelFileReader.Decode(bytes, Layout));
        Assert.NotNull(decoded);
        Assert.Equal(quick ? decoded : null, Scan(bytes));
        Assert.Equal(decoded, Describe(LevelFileReader.Read(bytes, Layout)));
    }

    [Theory]
    [MemberData(nameof(ValidFiles))]
    public void Damaged_files_read_as_the_decoder_reads_them(string name, bool quick)
    {
        var original = File(name);
        var rng = new Random(name.Length * 7919 + original.Length);
        var cases = new List<byte[]>();
        // Cut short anywhere; a byte changed at many places (to a random value or by one bit), now and
        // then a second one, or four bytes copied from elsewhere in the file (an id or a count moved).
        for (var cut = 0; cut < original.Length; cut += Math.Max(1, original.Length / 200)) cases.Add(original[..cut]);
        for (var i = 0; i < 400; i++)
        {
            var damaged = (byte[])original.Clone();
            var at = rng.Next(damaged.Length);
            damaged[at] = rng.Next(2) == 0 ? (byte)rng.Next(256) : (byte)(damaged[at] ^ (1 << rng.Next(8)));
            if (rng.Next(3) == 0) damaged[rng.Next(damaged.Length)] = (byte)rng.Next(256);
            if (rng.Next(5) == 0 && damaged.Length > 8)
                Array.Copy(original, rng.Next(damaged.Length - 4), damaged, rng.Next(damaged.Length - 4), 4);
            cases.Add(damaged);
        }
        // Trailing bytes after the end of the message.
        cases.Add([.. original, 0]);

        var answered = 0;
        foreach (var bytes in cases)
        {
            var decoded = Describe(LevelFileReader.Decode(bytes, Layout));
            var scanned = Scan(bytes);
            if (scanned is not null)
            {
                Assert.Equal(decoded, scanned);
                answered++;
            }
            Assert.Equal(decoded, Describe(LevelFileReader.Read(bytes, Layout)));
        }
        // The damage often leaves a readable file (a changed float, say); the pass must answer some of those itself.
        if (quick && original.Length > 200) Assert.True(answered > 0);
    }

    [Fact]
    public void A_file_larger_than_the_read_buffer_reads_the_same_through_the_file_path()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ragswing-scan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var original = LevelFileWriter.ToBytes(Random(11, 3000), Layout);
            Assert.True(original.Length > 3 * 65536);
            var rng = new Random(3);
            var cases = new List<byte[]> { original, original[..(original.Length - 1)], original[..70_000] };
            for (var i = 0; i < 20; i++)
            {
                var damaged = (byte[])original.Clone();
                damaged[rng.Next(damaged.Length)] ^= 0x40;
                cases.Add(damaged);
            }
            foreach (var bytes in cases)
            {
                var path = Path.Combine(dir, "level.data");
                System.IO.File.WriteAllBytes(path, bytes);
                Assert.Equal(Describe(LevelFileReader.Decode(bytes, Layout)), Describe(LevelFileReader.ReadFile(path, Layout)));
            }
            Assert.NotNull(LevelFileReader.ReadFile(Path.Combine(dir, "level.data"), Layout));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
