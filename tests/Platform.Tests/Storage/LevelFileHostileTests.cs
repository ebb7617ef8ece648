using Ragswing.Platform.Storage;
using static Ragswing.Platform.Tests.Storage.LevelFiles;

namespace Ragswing.Platform.Tests.Storage;

/// <summary>Players swap level files: whatever a file holds, reading ends in a level or in null, cheaply.</summary>
public class LevelFileHostileTests
{
    // Generous: a well-formed fixture of a few hundred bytes costs far less; a reader that trusts a
    // declared length of two billion costs gigabytes.
    private const long AllocationLimit = 4 << 20;

    private static LevelList? ReadBounded(byte[] bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var level = LevelFileReader.Read(bytes, Layout);
        var used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(used < AllocationLimit + 4L * bytes.Length, $"reading {bytes.Length} bytes allocated {used} bytes");
        return level;
    }

    /// <summary>one.data with a 32-bit field replaced; the field is found by the bytes that lead up to it and must hold <paramref name="was"/>.</summary>
    private static byte[] Patched(byte[] lead, int was, int value)
    {
        var bytes = Fixture("one.data");
        var at = bytes.AsSpan().IndexOf(lead) + lead.Length;
        Assert.True(at >= lead.Length && BitConverter.ToInt32(bytes, at) == was, "field not found");
        BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
        return bytes;
    }

    // Landmarks in one.data.
    private static readonly byte[] ItemsLength = [7, 3, 0, 0, 0, 0, 1, 0, 0, 0];   // _items array: id 3, single, rank 1
    private static readonly byte[] PositionLength = [15, 7, 0, 0, 0];              // the position array, id 7
    private static readonly byte[] ItemsReference = [8, 8, 9];                      // list's member types, then the _items reference
    private static readonly byte[] Size = [9, 3, 0, 0, 0];                          // the _items reference, then _size
    private static readonly byte[] PositionReference = [(byte)'f', (byte)'i', (byte)'r', (byte)'s', (byte)'t', 9];

    public static TheoryData<string, byte[]> Cases()
    {
        var one = Fixture("one.data");
        var rng = new Random(11);
        var noise = new byte[4096];
        rng.NextBytes(noise);
        var headerThenNoise = one[..17].Concat(noise).ToArray();
        // A string as the root object: header, string record id 1, message end.
        byte[] stringRoot = [.. one[..17], 6, 1, 0, 0, 0, 3, (byte)'a', (byte)'b', (byte)'c', 11];
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "header only", one[..17] },
            { "random bytes", noise },
            { "header then random bytes", headerThenNoise },
            { "root is a string", stringRoot },
            { "items declared two billion long", Patched(ItemsLength, 4, int.MaxValue) },
            { "items declared with no slots", Patched(ItemsLength, 4, 0) },
            { "count above the slots", Patched(Size, 1, 5) },
            { "count above what a level holds", Patched(Size, 1, 200_000) },
            { "negative count", Patched(Size, 1, -1) },
            { "fifty million empty slots after the records", LevelFileWriter.ToBytes(Random(1, 3), Layout, capacity: 50_000_000) },
            { "float array declared two billion long", Patched(PositionLength, 3, int.MaxValue) },
            { "float array of negative length", Patched(PositionLength, 3, -1) },
            { "_items points at the list itself", Patched(ItemsReference, 3, 1) },
            { "position points at its own record", Patched(PositionReference, 7, 4) },
            { "position points nowhere", Patched(PositionReference, 7, 999) },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_files_read_as_nothing(string what, byte[] bytes)
    {
        Assert.True(ReadBounded(bytes) is null, what);
    }

    [Fact]
    public void Every_truncation_reads_as_nothing()
    {
        foreach (var name in new[] { "one.data", "nulls.data", "shared.data" })
        {
            var bytes = Fixture(name);
            for (var n = 0; n < bytes.Length; n++)
                Assert.True(ReadBounded(bytes[..n]) is null, $"{name} cut at {n}");
        }
    }

    [Fact]
    public void Oversized_streams_are_refused_unread()
    {
        var big = new MemoryStream(new byte[LevelFileReader.MaxFileBytes + 1]);
        Assert.Null(LevelFileReader.Read(big, Layout));
        Assert.Equal(0, big.Position);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void A_pipe_under_a_level_name_reads_as_nothing_instead_of_blocking_and_a_link_to_a_level_reads()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "ragswing-level-kinds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var pipe = Path.Combine(dir, "pipe.data");
            Assert.Equal(0, mkfifo(pipe, 0x1A4));
            // Opening a pipe with no writer would wait forever; the read must not even try.
            // Starts as a level so that only a finished read can leave it null.
            LevelList? level = new([], 0, 0);
            var reader = new Thread(() => level = LevelFileReader.ReadFile(pipe, Layout)) { IsBackground = true };
            reader.Start();
            Assert.True(reader.Join(TimeSpan.FromSeconds(10)), "reading a pipe blocked");
            Assert.Null(level);

            var link = Path.Combine(dir, "link.data");
            File.CreateSymbolicLink(link, Path.Combine(FixtureFolder, "one.data"));
            Assert.NotNull(LevelFileReader.ReadFile(link, Layout));
            File.WriteAllBytes(Path.Combine(dir, "empty.data"), []);
            Assert.Null(LevelFileReader.ReadFile(Path.Combine(dir, "empty.data"), Layout));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Seeded_mutations_end_in_a_level_or_nothing()
    {
        var sources = new[] { "one.data", "several.data", "nulls.data", "shared.data", "shortlib.data" }.Select(Fixture).ToArray();
        var rng = new Random(20261223);
        int levels = 0, nothing = 0;
        for (var round = 0; round < 4000; round++)
        {
            var bytes = Mutate(sources[round % sources.Length], rng);
            if (ReadBounded(bytes) is null) nothing++; else levels++;
        }
        // Both outcomes occur: the mutations are neither all harmless nor all fatal.
        Assert.True(levels > 0 && nothing > 0, $"levels {levels}, nothing {nothing}");
    }

    private static byte[] Mutate(byte[] source, Random rng)
    {
        var b = (byte[])source.Clone();
        var edits = 1 + rng.Next(4);
        for (var e = 0; e < edits; e++)
        {
            switch (rng.Next(5))
            {
                case 0: // bit flip
                    b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                    break;
                case 1: // random byte
                    b[rng.Next(b.Length)] = (byte)rng.Next(256);
                    break;
                case 2: // a 32-bit field set to an extreme
                {
                    int[] extremes = [0, 1, -1, 255, 256, int.MaxValue, int.MinValue, 100_001, 1 << 20];
                    var at = rng.Next(Math.Max(1, b.Length - 4));
                    BitConverter.TryWriteBytes(b.AsSpan(at), extremes[rng.Next(extremes.Length)]);
                    break;
                }
                case 3: // truncation
                    b = b[..rng.Next(b.Length)];
                    if (b.Length == 0) return b;
                    break;
                default: // a slice repeated elsewhere, as records duplicated or misplaced
                {
                    var from = rng.Next(b.Length);
                    var len = Math.Min(rng.Next(1, 40), b.Length - from);
                    var to = rng.Next(b.Length);
                    b = [.. b[..to], .. b.AsSpan(from, len), .. b[to..]];
                    break;
                }
            }
        }
        return b;
    }
}
