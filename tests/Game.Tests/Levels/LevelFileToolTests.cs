/*
 * Checks the level tool by calling its entry point in process, with string writers catching its
 * output and errors. Dump turns a level file into JSON and write turns the JSON back, and the
 * tests hold them to exact text, exact bytes and the exit code: 0 for success, 1 for bad input, 2
 * for bad usage. Tests that need to write use a temporary folder of their own, deleted in a
 * finally block.
 */
using Ragswing.Game.levels;

namespace Ragswing.Game.Tests.Levels;

public class LevelFileToolTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (o, e) = (new StringWriter(), new StringWriter());
        var code = LevelFileTool.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    private static string Fixture(string name) => LevelStore.FixturePath(name);

    /// <summary>
    /// Drops whitespace everywhere, inside strings too, so that expectations do not depend on how
    /// the JSON is laid out.
    /// </summary>
    private static string Squash(string json) => string.Concat(json.Where(c => !char.IsWhiteSpace(c)));

    [Fact]
    public void Dump_prints_shortest_floats_and_names_the_special_values()
    {
        var (code, json, err) = Run("dump", Fixture("several.data"));
        Assert.Equal((0, ""), (code, err));
        // Covers the edges of float: negative zero keeps its sign, 3.4028235E+38 is the largest
        // value, 1E-45 the smallest above zero, and 45.000004 the next float after 45.
        var third = """{"tagObj":"block","NameObj":"2","position":[-0,3.4028235E+38,1E-45],"scal":[0.1,1E-07,3E+38],"retation":45.000004}""";
        // JSON has no number literal for these values, so they are written as strings.
        var fourth = """{"tagObj":"nan","NameObj":"3","position":["NaN","Infinity","-Infinity"],"scal":["NaN","NaN","NaN"],"retation":"NaN"}""";
        Assert.Contains(third, Squash(json));
        Assert.Contains(fourth, Squash(json));
    }

    [Fact]
    public void Dump_keeps_null_strings_arrays_and_entries()
    {
        var (code, json, _) = Run("dump", Fixture("nulls.data"));
        Assert.Equal(0, code);
        // A null entry stays in the list as null, which keeps the positions of the records after
        // it.
        Assert.StartsWith("""[{"tagObj":null,"NameObj":"notag","position":null,"scal":[1,2,3],"retation":1},null,""", Squash(json));
    }

    [Fact]
    public void Bits_keep_nan_payloads_and_write_reproduces_the_serialisers_file()
    {
        var dir = Directory.CreateTempSubdirectory("ragswing-tool-");
        try
        {
            var (code, json, _) = Run("dump", Fixture("several.data"), "--bits");
            Assert.Equal(0, code);
            // These are three different NaN bit patterns, which a plain dump would all print as
            // NaN; the hex form keeps them apart.
            Assert.Contains("""["7fc00001","ffbfffff","7f800001"]""", Squash(json));

            // Only several.data needs the bits, because its NaN payloads would be lost in a plain
            // dump; the others must survive the round trip without them.
            foreach (var (fixture, bits) in new[] { ("several.data", true), ("one.data", false), ("nulls.data", false), ("empty.data", false) })
            {
                var dumped = Path.Combine(dir.FullName, fixture + ".json");
                File.WriteAllText(dumped, bits ? Run("dump", Fixture(fixture), "--bits").Out : Run("dump", Fixture(fixture)).Out);
                var written = Path.Combine(dir.FullName, fixture);
                Assert.Equal(0, Run("write", dumped, written).Code);
                Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(written));
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Records and array elements are counted from 0 in the messages, so "zz" in the second record
    /// is reported as record 1, position[1]. The value 1e39 is valid JSON but exceeds the float
    /// range. The last case is cut off inside a string, and only the tool's own prefix is expected
    /// of its message.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1}""", "expected a JSON array")]
    [InlineData("""[1]""", "record 0: expected an object or null")]
    [InlineData("""[{"tagObj":"a","NameObj":"b","position":[1],"scal":[1]}]""", "record 0: missing \"retation\"")]
    [InlineData("""[null,{"tagObj":"a","NameObj":"b","position":[1,"zz"],"scal":null,"retation":0}]""", "record 1: \"position\"[1] must be")]
    [InlineData("""[{"tagObj":"a","NameObj":"b","position":[1e39],"scal":null,"retation":0}]""", "out of range")]
    [InlineData("""[{"tagObj":5,"NameObj":"b","position":null,"scal":null,"retation":0}]""", "\"tagObj\" must be a string or null")]
    [InlineData("""[{"tagObj":"a","NameObj":"b","position":null,"scal":null,"retation":0,"extra":1}]""", "unknown member \"extra\"")]
    [InlineData("""[{"tagObj":""", "ragswing: ")]
    public void Write_refuses_bad_json_in_one_line_and_writes_nothing(string json, string message)
    {
        var dir = Directory.CreateTempSubdirectory("ragswing-tool-");
        try
        {
            var input = Path.Combine(dir.FullName, "in.json");
            var output = Path.Combine(dir.FullName, "out.data");
            File.WriteAllText(input, json);
            var (code, _, err) = Run("write", input, output);
            Assert.Equal(1, code);
            Assert.Contains(message, err);
            // The closing newline is trimmed first, so a single part after the split means the
            // message is one line.
            Assert.Single(err.TrimEnd('\n').Split('\n'));
            Assert.False(File.Exists(output));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Files_that_are_not_levels_and_bad_usage_fail_in_one_line()
    {
        var (code, @out, err) = Run("dump", Fixture("untyped.data"));
        // A failed dump leaves the output empty, so redirecting it never yields partial JSON.
        Assert.Equal((1, ""), (code, @out));
        Assert.EndsWith("untyped.data is not a level file\n", err);

        Assert.Equal(1, Run("dump", Fixture("nope.data")).Code);
        var folder = Path.GetDirectoryName(Fixture("untyped.data"))!;
        // Each command gets a folder where it expects an input file, and all three must answer
        // with the same line.
        foreach (var args in new[] { new[] { "dump", folder }, ["check", folder], ["write", folder, Path.Combine(folder, "x.data")] })
        {
            (code, @out, err) = Run(args);
            Assert.Equal((1, "", $"ragswing: {folder} is a folder, not a file\n"), (code, @out, err.ReplaceLineEndings("\n")));
        }
        // A missing operand and an unknown command are usage errors, told apart from bad input by
        // exit code 2.
        Assert.Equal(2, Run("dump").Code);
        Assert.Equal(2, Run("frobnicate", "x").Code);
    }
}
