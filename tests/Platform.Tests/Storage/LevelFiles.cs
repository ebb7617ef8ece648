using System.Text;
using Ragswing.Platform.Storage;

namespace Ragswing.Platform.Tests.Storage;

/// <summary>Shared bits of the level-file tests: the game's layout, the fixtures, and a text form of a level.</summary>
internal static class LevelFiles
{
    public static readonly LevelFileLayout Layout = new(
        "ObjectData", "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        "tagObj", "NameObj", "position", "scal", "retation");

    public static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels");
    public static string GeneratorSource => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Generator", "LevelFiles.cs");

    public static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(FixtureFolder, name));

    /// <summary>What the framework's serialiser read back from the fixture when it wrote it.</summary>
    public static string FixtureText(string name) => File.ReadAllText(Path.Combine(FixtureFolder, name + ".txt"));

    public static LevelList ReadFixture(string name) =>
        LevelFileReader.Read(Fixture(name), Layout) ?? throw new Xunit.Sdk.XunitException($"{name} was not read");

    /// <summary>The same text the generator prints: count, then one line per entry with floats as bit patterns.</summary>
    public static string Text(IReadOnlyList<LevelRecord?> records)
    {
        var sb = new StringBuilder();
        sb.Append("count ").Append(records.Count).Append('\n');
        foreach (var r in records)
        {
            if (r is null) { sb.Append("null\n"); continue; }
            sb.Append(Quote(r.Tag)).Append(' ').Append(Quote(r.Name)).Append(' ')
              .Append(Floats(r.Position)).Append(' ').Append(Floats(r.Scale)).Append(' ')
              .Append(Hex(r.Rotation)).Append('\n');
        }
        return sb.ToString();
    }

    public static float Bits(uint bits) => BitConverter.UInt32BitsToSingle(bits);

    private static string Hex(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8");
    private static string Quote(string? s)
    {
        if (s is null) return "null";
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
    private static string Floats(float[]? a) => a is null ? "null" : "[" + string.Join(",", a.Select(Hex)) + "]";

    /// <summary>Records with arbitrary bit patterns (NaN payloads, denormals, infinities), some null parts and entries.</summary>
    public static List<LevelRecord?> Random(int seed, int count)
    {
        var rng = new Random(seed);
        float F() => rng.Next(4) == 0 ? Bits((uint)rng.NextInt64(0, 1L << 32)) : (float)(rng.NextDouble() * 200 - 100);
        float[]? Arr() => rng.Next(10) == 0 ? null : [F(), F(), F()];
        string? S() => rng.Next(10) == 0 ? null : rng.Next(1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var list = new List<LevelRecord?>();
        for (var i = 0; i < count; i++)
            list.Add(rng.Next(20) == 0 ? null : new LevelRecord(S(), S(), Arr(), Arr(), F()));
        return list;
    }
}
