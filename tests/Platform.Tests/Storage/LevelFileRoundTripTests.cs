/*
 * Checks that levels written by LevelFileWriter come back unchanged, both through LevelFileReader
 * and through the framework's serialiser running under mono. Records are compared in the text form
 * from LevelFiles, which prints floats as bit patterns, and the files are also rewritten and
 * compared byte for byte. The mono test is skipped where the tools are missing. Otherwise
 * MonoReader compiles the generator with mcs, then runs it on a written file and returns what it
 * printed.
 */
using System.Diagnostics;
using Ragswing.Platform.Storage;
using static Ragswing.Platform.Tests.Storage.LevelFiles;

namespace Ragswing.Platform.Tests.Storage;

public class LevelFileRoundTripTests
{
    /// <summary>A level with everything a writer must get right: odd floats, nulls, sharing and spare slots.</summary>
    private static List<LevelRecord?> Varied()
    {
        // One array serves as position and scale of several records, so the writer has to store
        // references to it for the sharing checked below to survive.
        var shared = new float[] { 1f, 2f, 3f };
        var tag = "shared";
        var list = Random(7, 40);
        // 0x7f800001 is a NaN with a payload; a comparison of float values could not tell whether
        // its bits survived, the hex text can.
        list.Add(new LevelRecord(tag, tag, shared, shared, Bits(0x7f800001)));
        list.Add(new LevelRecord(tag, "", shared, [], Bits(0xffc00000)));
        list.Add(new LevelRecord("ünïcödé ✓", null, null, [Bits(0x80000000), float.Epsilon, float.MaxValue], -0f));
        list.Add(null);
        // Longer in UTF-8 than the writer's buffer.
        list.Add(new LevelRecord(tag, new string('ß', 40_000), shared, null, 1f));
        return list;
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(5, null)]
    [InlineData(300, 1000)]
    [InlineData(2000, null)]
    public void Records_come_back_bit_for_bit(int count, int? capacity)
    {
        var records = Random(count, count);
        var bytes = LevelFileWriter.ToBytes(records, Layout, capacity);
        var level = LevelFileReader.Read(bytes, Layout);
        Assert.NotNull(level);
        Assert.Equal(Text(records), Text(level.Records));
        // Without a given capacity the writer assumes a list grown one add at a time; the
        // 300-record case states 1000 and must get 1000 back.
        Assert.Equal(capacity ?? LevelFileWriter.GrownCapacity(count), level.Capacity);
        // One add counts as one change, so the default version equals the record count.
        Assert.Equal(count, level.Version);
        Assert.Equal(bytes, LevelFileWriter.ToBytes(level.Records, Layout, level.Capacity, level.Version));
    }

    [Fact]
    public void Varied_level_round_trips_with_its_sharing()
    {
        var records = Varied();
        var bytes = LevelFileWriter.ToBytes(records, Layout);
        var level = LevelFileReader.Read(bytes, Layout)!;
        Assert.Equal(Text(records), Text(level.Records));
        // Varied adds five entries after its 40 random ones, so ^5 and ^4 are the first two of
        // them, which hold the same position array.
        Assert.Same(level.Records[^5]!.Position, level.Records[^4]!.Position);
        // Capacity and version are left to their defaults here, which fit because the level was
        // first written with the same defaults.
        Assert.Equal(bytes, LevelFileWriter.ToBytes(level.Records, Layout));
    }

    [MonoFact]
    public void The_frameworks_serialiser_reads_our_files()
    {
        var exe = MonoReader.Build();
        var dir = Directory.CreateTempSubdirectory("ragswing-mono-");
        try
        {
            var cases = new (string Name, List<LevelRecord?> Records, int? Capacity)[]
            {
                ("empty", [], null),
                ("varied", Varied(), null),
                ("roomy", Random(3, 10), 700),
            };
            foreach (var (name, records, capacity) in cases)
            {
                var path = Path.Combine(dir.FullName, name + ".data");
                File.WriteAllBytes(path, LevelFileWriter.ToBytes(records, Layout, capacity));
                Assert.Equal(Text(records), MonoReader.Dump(exe, path));
            }
        }
        finally { dir.Delete(recursive: true); }
    }
}

/// <summary>A fact that is skipped, with the reason, on machines without mono.</summary>
public sealed class MonoFactAttribute : FactAttribute
{
    public MonoFactAttribute()
    {
        // A non-null Skip makes xunit report the test as skipped with this text instead of running
        // it.
        if (!MonoReader.Installed) Skip = MonoReader.Missing;
    }
}

/// <summary>Builds the fixture generator with mono's compiler and runs its dump of a file.</summary>
internal static class MonoReader
{
    /// <summary>
    /// Path of the compiled generator, kept so that later calls to Build in this process reuse it;
    /// it is set only once mcs has succeeded.
    /// </summary>
    private static string? _exe;

    public const string Missing = "mono or mcs is not installed (apt-get install mono-runtime mono-mcs): the check against the framework's BinaryFormatter needs them";

    public static bool Installed => OnPath("mono") && OnPath("mcs");

    public static string Build()
    {
        if (_exe is not null) return _exe;
        var dir = Directory.CreateTempSubdirectory("ragswing-monogen-").FullName;
        // The assembly's name is the library name the records carry.
        var exe = Path.Combine(dir, "Assembly-CSharp.exe");
        var (code, text) = Run("mcs", "-out:" + exe, GeneratorSource);
        Assert.True(code == 0, "mcs failed: " + text);
        return _exe = exe;
    }

    public static string Dump(string exe, string file)
    {
        var (code, text) = Run("mono", exe, "dump", file);
        Assert.True(code == 0, "mono could not read " + file + ": " + text);
        return text;
    }

    /// <summary>
    /// Splits PATH on colons, the Unix separator, and passes over empty entries.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static (int Code, string Text) Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could deadlock once the child fills the pipe nobody is
        // reading.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // On success only standard output is returned, so a warning on standard error can't upset
        // the text comparison; on failure both go into the assertion message.
        return (p.ExitCode, p.ExitCode == 0 ? stdout : stdout + stderr.Result);
    }
}
