using Ragswing.Platform.Storage;
using static Ragswing.Platform.Tests.Storage.LevelFiles;

namespace Ragswing.Platform.Tests.Storage;

/// <summary>Files written by the framework's own BinaryFormatter (see Fixtures/Generator).</summary>
public class LevelFileFixtureTests
{
    [Theory]
    [InlineData("empty.data", 0)]
    [InlineData("one.data", 4)]
    [InlineData("several.data", 8)]
    [InlineData("nulls.data", 8)]
    [InlineData("capacity.data", 300)]
    [InlineData("shared.data", 4)]
    [InlineData("shortlib.data", 4)]
    [InlineData("reordered.data", 4)]
    public void Fixtures_read_exactly_what_the_serialiser_read(string name, int capacity)
    {
        var level = ReadFixture(name);
        Assert.Equal(FixtureText(name), Text(level.Records));
        Assert.Equal(capacity, level.Capacity);
    }

    [Theory]
    [InlineData("empty.data", true)]
    [InlineData("one.data", true)]
    [InlineData("several.data", true)]
    [InlineData("nulls.data", true)]
    [InlineData("shared.data", true)]
    [InlineData("capacity.data", false)]
    public void Rewriting_a_fixture_gives_the_serialisers_bytes(string name, bool builtByAdding)
    {
        var original = Fixture(name);
        var level = ReadFixture(name);
        Assert.Equal(original, LevelFileWriter.ToBytes(level.Records, Layout, level.Capacity, level.Version));
        // A list filled one add at a time has a known capacity and change count, which the writer assumes by default.
        if (builtByAdding) Assert.Equal(original, LevelFileWriter.ToBytes(level.Records, Layout));
    }

    [Fact]
    public void Repeated_references_come_back_as_one_object()
    {
        var records = ReadFixture("shared.data").Records;
        var (a, b) = (records[0]!, records[1]!);
        Assert.Same(a.Position, a.Scale);
        Assert.Same(a.Position, b.Position);
        Assert.Same(a.Tag, b.Tag);
        Assert.Same(b.Tag, b.Name);
    }

    [Fact]
    public void Members_written_without_their_types_are_refused_cleanly()
    {
        // Such records say nothing about the types of their values, so only a reader that loads the
        // classes could decode them; the type-free reader declines them.
        Assert.Null(LevelFileReader.Read(Fixture("untyped.data"), Layout));
    }
}
