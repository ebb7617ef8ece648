/*
 * Checks AtomicFile against the real file system: what Write leaves behind after success or
 * failure, what RemoveStaleTemps deletes, and how WriteFailure.From sorts exceptions. A test lays
 * out files and links under _dir, with victims under _outside, writes through WriteText, then
 * compares contents and directory listings. To force a temporary name or a failing stream, tests
 * set the static hooks NextTempName and WrapStream. These outlive the test instance, so Dispose
 * has to clear them before another test writes.
 */
using System.Text;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Tests.Engine;

namespace Ragswing.Platform.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly string _dir = TestWorld.TempDir();
    // Outside the folder being written: what a planted link points at.
    private readonly string _outside = TestWorld.TempDir();

    public void Dispose()
    {
        // The hooks are static while xUnit makes a new instance per test; a leftover FullAfter
        // would make later, unrelated writes fail.
        AtomicFile.WrapStream = null;
        AtomicFile.NextTempName = null;
        foreach (var d in new[] { _dir, _outside })
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    private string At(string name) => Path.Combine(_dir, name);

    private string Victim(string name = "victim")
    {
        var path = Path.Combine(_outside, name);
        File.WriteAllText(path, "precious");
        return path;
    }

    private static void WriteText(string path, string text) => AtomicFile.Write(path, s => s.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>Fails like a full disk once the given number of bytes went through.</summary>
    private sealed class FullAfter(Stream inner, int room) : Stream
    {
        private int _written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Passes on what still fits, then throws if that was not all. With room 3 and the 23 bytes
        /// of "a much longer new level", fits is 3: three bytes reach the inner stream, _written
        /// becomes 3, and the exception follows. A later non-empty write gets fits 0 and throws
        /// again.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            var fits = Math.Min(count, room - _written);
            inner.Write(buffer, offset, Math.Max(fits, 0));
            _written += Math.Max(fits, 0);
            // 28 becomes the exception's HResult, the number WriteFailure.From is expected to
            // recognise as a full disk.
            if (fits < count) throw new IOException("No space left on device", 28);
        }
    }

    [Fact]
    public void A_link_at_the_target_is_replaced_by_a_plain_file_and_what_it_pointed_at_is_untouched()
    {
        var victim = Victim();
        File.CreateSymbolicLink(At("bridge.data"), victim);
        WriteText(At("bridge.data"), "new level");
        Assert.Equal("precious", File.ReadAllText(victim));
        // ReadAllText follows links, so the text alone could not tell a link from a plain file; a
        // null LinkTarget can.
        Assert.Null(new FileInfo(At("bridge.data")).LinkTarget);
        Assert.Equal("new level", File.ReadAllText(At("bridge.data")));
        Assert.Equal([At("bridge.data")], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_link_or_file_already_at_a_temporary_name_is_never_opened()
    {
        var victim = Victim();
        var dangling = Path.Combine(_outside, "made-through-a-link");
        File.CreateSymbolicLink(At(".ragswing-planted1.part"), victim);
        File.CreateSymbolicLink(At(".ragswing-planted2.part"), dangling);
        File.WriteAllText(At(".ragswing-planted3.part"), "someone else's");
        // Three taken names come first and a free one last, so Write has to ask four times.
        // Dequeue throws on an empty queue, so a fifth request would fail the test, and the
        // closing Assert.Empty proves that all four were used.
        var names = new Queue<string>([".ragswing-planted1.part", ".ragswing-planted2.part", ".ragswing-planted3.part", ".ragswing-fresh.part"]);
        AtomicFile.NextTempName = names.Dequeue;

        WriteText(At("bridge.data"), "new level");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(File.Exists(dangling));
        Assert.Equal("someone else's", File.ReadAllText(At(".ragswing-planted3.part")));
        Assert.Equal("new level", File.ReadAllText(At("bridge.data")));
        Assert.Empty(names);
    }

    [Fact]
    public void Temporary_names_are_unpredictable_never_look_like_levels_and_leave_nothing_behind()
    {
        var seen = new HashSet<string>();
        AtomicFile.WrapStream = s =>
        {
            // The hook is called while the temporary file is in the folder. Single throws unless
            // exactly one file besides the target is there; the target is filtered out because it
            // exists from the second round on.
            seen.Add(Directory.GetFiles(_dir).Single(f => f != At("a.data")));
            return s;
        };
        for (var i = 0; i < 20; i++) WriteText(At("a.data"), "v" + i);
        Assert.Equal(20, seen.Count);
        foreach (var name in seen.Select(Path.GetFileName))
        {
            Assert.True(AtomicFile.IsTempName(name!), name);
            Assert.DoesNotContain(".data", name);
            Assert.Equal(AtomicFile.TempNameLength, name!.Length);
        }
        Assert.Equal([At("a.data")], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        WriteText(At("bridge.data"), "old level");
        // Set only after the old level is written, which would otherwise hit the three-byte limit
        // itself.
        AtomicFile.WrapStream = s => new FullAfter(s, 3);
        var e = Assert.Throws<IOException>(() => WriteText(At("bridge.data"), "a much longer new level"));
        Assert.Equal(WriteFailureKind.DiskFull, WriteFailure.From(e).Kind);
        Assert.Equal("old level", File.ReadAllText(At("bridge.data")));
        Assert.Equal([At("bridge.data")], Directory.GetFiles(_dir));
    }

    [Fact]
    public void Names_fit_up_to_255_bytes_counted_in_utf8()
    {
        // 250 + 5 is exactly 255 bytes, the longest name that must still work.
        WriteText(At(new string('a', 250) + ".data"), "fits");
        var tooLong = new string('é', 126) + ".data"; // 252 + 5 bytes, though only 131 characters
        var e = Assert.ThrowsAny<IOException>(() => WriteText(At(tooLong), "does not fit"));
        Assert.Equal(WriteFailureKind.BadName, WriteFailure.From(e).Kind);
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The rows are a parent folder that does not exist, a parent that is a plain file, and a
    /// target that is itself a folder.
    /// </summary>
    [Theory]
    [InlineData("missing/a.data", WriteFailureKind.NoFolder)]
    [InlineData("file/a.data", WriteFailureKind.NoFolder)]
    [InlineData("folder", WriteFailureKind.BadName)]
    public void A_target_that_cannot_be_a_file_is_told_in_words_without_paths(string target, WriteFailureKind kind)
    {
        WriteText(At("file"), "a file where a folder should be");
        Directory.CreateDirectory(At("folder"));
        var e = Assert.ThrowsAny<IOException>(() => WriteText(At(target), "level"));
        var failure = WriteFailure.From(e);
        Assert.Equal(kind, failure.Kind);
        Assert.DoesNotContain("/", failure.Reason);
        Assert.DoesNotContain(AtomicFile.TempPrefix, failure.Reason);
        Assert.Equal([At("file")], Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The message is the same in each row, so only the number, passed as the HResult, can decide
    /// the kind. Its line break checks that none reaches the reason.
    /// </summary>
    [Theory]
    [InlineData(28, WriteFailureKind.DiskFull)]
    [InlineData(122, WriteFailureKind.DiskFull)]
    [InlineData(30, WriteFailureKind.NoPermission)]
    [InlineData(13, WriteFailureKind.NoPermission)]
    [InlineData(36, WriteFailureKind.BadName)]
    [InlineData(5, WriteFailureKind.Other)]
    public void Failures_are_told_apart_by_their_error_number(int errno, WriteFailureKind kind)
    {
        var failure = WriteFailure.From(new IOException("Input/output\nerror", errno));
        Assert.Equal(kind, failure.Kind);
        Assert.DoesNotContain("\n", failure.Reason);
        // This exception is no IOException and is given no error number here; its type has to be
        // enough.
        Assert.Equal(WriteFailureKind.NoPermission, WriteFailure.From(new UnauthorizedAccessException()).Kind);
    }

    [Fact]
    public void Only_stale_temporary_files_of_ours_are_removed_and_never_what_a_link_points_at()
    {
        var old = DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1);
        string[] ours = [".ragswing-0123456789abcdef.part", ".bridge.saving", ".bridge.data.writing"];
        foreach (var name in ours)
        {
            File.WriteAllText(At(name), "half");
            File.SetLastWriteTimeUtc(At(name), old);
        }
        var victim = Victim();
        // This link and the fresh file below are new, so the first pass must spare them despite
        // their matching names.
        File.CreateSymbolicLink(At(".ragswing-link.part"), victim);
        File.WriteAllText(At(".ragswing-fresh.part"), "a write in progress");
        File.WriteAllText(At("bridge.data"), "level");
        File.SetLastWriteTimeUtc(At("bridge.data"), old);
        // Old enough, but not named like one of ours: age alone must not get a file removed.
        File.WriteAllText(At("notes.part"), "not ours");
        File.SetLastWriteTimeUtc(At("notes.part"), old);

        var removed = AtomicFile.RemoveStaleTemps(_dir, DateTime.UtcNow + TimeSpan.FromSeconds(1));
        Assert.Equal(3, removed);
        // Directory order is not specified, hence the ordinal sort before comparing.
        Assert.Equal([".ragswing-fresh.part", ".ragswing-link.part", "bridge.data", "notes.part"],
            Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // Later both are stale: the link goes, what it pointed at stays.
        Assert.Equal(2, AtomicFile.RemoveStaleTemps(_dir, DateTime.UtcNow + AtomicFile.StaleAfter + TimeSpan.FromMinutes(1)));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(["bridge.data", "notes.part"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
