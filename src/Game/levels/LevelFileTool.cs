/*
 * Runs the command-line actions on level files and converts between level records and JSON. Run
 * picks a command by the shape of its arguments, and the number it returns is meant as the exit
 * code: 1 for a file that fails, 2 for arguments that make no sense, and for a check whatever the
 * bot's run returns. ToJson and FromJson take their member names from the same ObjectData.Layout
 * and agree on how nulls and special floats are spelled, so records printed by one can be read by
 * the other. Import is the one command that needs an engine, which it makes current before it
 * touches the saved levels.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

/// <summary>
/// <c>ragswing level dump FILE [--bits]</c> prints a level file's records as JSON;
/// <c>ragswing level write JSON FILE</c> writes such JSON (either float form) as a level file.
/// Floats print in shortest round-trip form, NaN and the infinities as strings; with --bits every
/// float is its bit pattern in 8 hex digits, which keeps NaN payloads. <c>ragswing level check FILE</c>
/// lets the bot play the level and prints one result line; it exits 0 on a win. Errors are one line.
/// </summary>
public static class LevelFileTool
{
    public const string Usage = "usage: ragswing level dump FILE [--bits] | ragswing level write JSON FILE | ragswing level check FILE | ragswing level import FILE... [--data-dir DIR]";

    /// <summary>JSON larger than this is no level (a full level in bit form stays well below it).</summary>
    public const long MaxJsonBytes = 64L << 20;

    /// <param name="args">The arguments after "level".</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Catches what the commands let through, such as a file that vanishes between the
        // File.Exists test and the read. Write handles failures of its output file itself, but a
        // JSON file that can't be read ends up here.
        try
        {
            // The patterns fix the number of arguments as well as their order, so one argument too
            // many gives the usage line and code 2, as does "import" with nothing after it.
            return args switch
            {
                ["dump", var file] => Dump(file, bits: false, stdout, stderr),
                ["dump", var file, "--bits"] => Dump(file, bits: true, stdout, stderr),
                ["dump", "--bits", var file] => Dump(file, bits: true, stdout, stderr),
                ["write", var json, var file] => Write(json, file, stderr),
                ["check", var file] => Check(file, stdout, stderr),
                ["import", .. var files] when files.Length > 0 => Import(files, stdout, stderr),
                _ => Fail(stderr, Usage, 2),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(stderr, "ragswing: " + e.Message, 1);
        }
    }

    private static int Fail(TextWriter stderr, string line, int code)
    {
        stderr.WriteLine(line);
        return code;
    }

    private static int Dump(string file, bool bits, TextWriter stdout, TextWriter stderr)
    {
        if (!File.Exists(file)) return Fail(stderr, NoFile(file), 1);
        var level = LevelFileReader.ReadFile(file, ObjectData.Layout);
        if (level is null) return Fail(stderr, $"ragswing: {file} is not a level file", 1);
        // The whole text is built before any of it is printed, so a failing conversion leaves
        // stdout empty.
        stdout.Write(ToJson(level.Records, bits));
        stdout.WriteLine();
        return 0;
    }

    /// <summary>Adds level files to the saved levels: one line for each, exit 1 when any was refused.</summary>
    private static int Import(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? dataDir = null;
        var files = new List<string>();
        // The option may stand anywhere among the files, and the last one wins. "a.data --data-dir
        // d b.data" gives the files a.data and b.data and the folder d; the ++i steps over the
        // value so that it isn't taken for a file.
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--data-dir") files.Add(args[i]);
            else if (i + 1 < args.Length && args[i + 1].Length > 0) dataDir = args[++i];
            else return Fail(stderr, "ragswing: --data-dir needs a value", 2);
        }
        // Run only counted raw arguments, so "--data-dir d" without any file gets this far.
        if (files.Count == 0) return Fail(stderr, Usage, 2);
        // Must come before the first LevelShare.Import: that call takes no folder, and the chosen
        // one is handed over only here.
        new Platform.Hosting.Engine(new Platform.Hosting.EngineOptions { DataDir = AppFolders.ResolveData(dataDir) }).MakeCurrent();
        var refused = 0;
        // A refused file doesn't stop the ones after it; it only turns the final code into 1.
        foreach (var file in files)
        {
            var result = LevelShare.Import(file);
            if (result.Done) stdout.WriteLine(result.Line);
            else
            {
                refused++;
                stderr.WriteLine("ragswing: " + result.Line);
            }
        }
        return refused == 0 ? 0 : 1;
    }

    private static int Check(string file, TextWriter stdout, TextWriter stderr)
    {
        if (!File.Exists(file)) return Fail(stderr, NoFile(file), 1);
        var level = LevelFileReader.ReadFile(file, ObjectData.Layout, ObjectData.Make);
        if (level is null) return Fail(stderr, $"ragswing: {file} is not a level file", 1);
        // A null answer means no problem; otherwise the text is the reason, and the bot never
        // starts.
        if (LevelCrowding.Problem(level) is { } crowded) return Fail(stderr, $"ragswing: {file} is too crowded to check: {crowded}", 1);
        return BotCheck.Run(level, stdout);
    }

    private static int Write(string jsonFile, string file, TextWriter stderr)
    {
        if (!File.Exists(jsonFile)) return Fail(stderr, NoFile(jsonFile), 1);
        // The size is tested before ReadAllBytes, so an oversized file is never loaded. The limit
        // is 64 × 1,048,576 = 67,108,864 bytes, and a file of exactly that size still passes.
        if (new FileInfo(jsonFile).Length > MaxJsonBytes) return Fail(stderr, $"ragswing: {jsonFile} is too large for a level", 1);
        List<LevelRecord?> records;
        try
        {
            // All the JSON is parsed and checked before the output file is touched, so bad input
            // leaves an existing level as it was. InvalidOperationException is caught too because
            // GetString throws it for a broken escape such as a lone surrogate.
            records = FromJson(File.ReadAllBytes(jsonFile));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Fail(stderr, $"ragswing: {jsonFile}: {OneLine(e.Message)}", 1);
        }
        try
        {
            AtomicFile.Write(file, s => LevelFileWriter.Write(s, records, ObjectData.Layout));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(stderr, $"ragswing: {file} was not written: {WriteFailure.From(e).Reason}", 1);
        }
        return 0;
    }

    /// <summary>
    /// A message can quote a member name from the JSON, and that name may hold a line break.
    /// </summary>
    private static string OneLine(string s) => s.ReplaceLineEndings(" ");

    private static string NoFile(string path) =>
        Directory.Exists(path) ? $"ragswing: {path} is a folder, not a file" : $"ragswing: {path}: no such file";

    // ---- JSON out ----

    public static string ToJson(IReadOnlyList<LevelRecord?> records, bool bits)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so its block has to close before ms is read below; otherwise the end
        // of the text would be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            var layout = ObjectData.Layout;
            w.WriteStartArray();
            foreach (var r in records)
            {
                // Null records keep their place, so positions in the JSON match those in the list.
                if (r is null) { w.WriteNullValue(); continue; }
                w.WriteStartObject();
                w.WriteString(layout.TagMember, r.Tag);
                w.WriteString(layout.NameMember, r.Name);
                WriteFloats(w, layout.PositionMember, r.Position, bits);
                WriteFloats(w, layout.ScaleMember, r.Scale, bits);
                w.WritePropertyName(layout.RotationMember);
                WriteFloat(w, r.Rotation, bits);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void WriteFloats(Utf8JsonWriter w, string name, float[]? values, bool bits)
    {
        w.WritePropertyName(name);
        // A null array and an empty one stay distinct: null here, [] below.
        if (values is null) { w.WriteNullValue(); return; }
        w.WriteStartArray();
        foreach (var v in values) WriteFloat(w, v, bits);
        w.WriteEndArray();
    }

    private static void WriteFloat(Utf8JsonWriter w, float v, bool bits)
    {
        // In bit form 1 becomes "3f800000". In the other form the non-finite values must be sorted
        // out first, since their text is no JSON number and the raw write skips validation.
        if (bits) w.WriteStringValue(BitConverter.SingleToUInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture));
        else if (float.IsNaN(v)) w.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(v)) w.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(v)) w.WriteStringValue("-Infinity");
        // The runtime's default float text is the shortest that parses back to the same value.
        else w.WriteRawValue(v.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
    }

    // ---- JSON in ----

    public static List<LevelRecord?> FromJson(byte[] json)
    {
        // Valid input nests three deep: the list, a record, a float array. Anything beyond 8 ends
        // in a JsonException.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Array) throw new FormatException("expected a JSON array of records");
        if (root.GetArrayLength() > LevelFileReader.MaxRecords) throw new FormatException($"more than {LevelFileReader.MaxRecords} records");
        var layout = ObjectData.Layout;
        var records = new List<LevelRecord?>();
        var index = 0;
        foreach (var e in root.EnumerateArray())
        {
            // Counts from zero and includes null records, so the number in a message is the
            // position in the array.
            var at = $"record {index++}";
            if (e.ValueKind == JsonValueKind.Null) { records.Add(null); continue; }
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: expected an object or null");
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(layout.MemberNames, p.Name) < 0) throw new FormatException($"{at}: unknown member \"{p.Name}\"");
            records.Add(new LevelRecord(
                String(e, layout.TagMember, at),
                String(e, layout.NameMember, at),
                Floats(e, layout.PositionMember, at),
                Floats(e, layout.ScaleMember, at),
                Float(Member(e, layout.RotationMember, at), $"{at}: \"{layout.RotationMember}\"")));
        }
        return records;
    }

    /// <summary>
    /// Absent and null differ: an absent member is an error, while a null goes back to the caller
    /// to judge. If a name occurs twice, TryGetProperty gives the last one.
    /// </summary>
    private static JsonElement Member(JsonElement e, string name, string at) =>
        e.TryGetProperty(name, out var v) ? v : throw new FormatException($"{at}: missing \"{name}\"");

    private static string? String(JsonElement e, string name, string at)
    {
        var v = Member(e, name, at);
        return v.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => v.GetString(),
            _ => throw new FormatException($"{at}: \"{name}\" must be a string or null"),
        };
    }

    private static float[]? Floats(JsonElement e, string name, string at)
    {
        var v = Member(e, name, at);
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"{at}: \"{name}\" must be an array of floats or null");
        if (v.GetArrayLength() > LevelFileReader.MaxFloatsPerArray) throw new FormatException($"{at}: \"{name}\" is too long");
        // ToArray runs the conversion at once, so the first bad element throws here with its index
        // in the message.
        return v.EnumerateArray().Select((x, i) => Float(x, $"{at}: \"{name}\"[{i}]")).ToArray();
    }

    /// <summary>A number, "NaN", "Infinity", "-Infinity", or 8 hex digits of bits.</summary>
    private static float Float(JsonElement v, string what)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            var f = float.Parse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
            // Parsing a number too large for a float, such as 1e39, gives infinity rather than an
            // exception, so it is refused here. Infinity is accepted only when spelled as a
            // string.
            return float.IsFinite(f) ? f : throw new FormatException($"{what}: {v.GetRawText()} is out of range for a float");
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            switch (s)
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
            // The length test keeps out short strings such as "ff", which would parse as hex.
            // Upper and lower case both work, and a quoted "12345678" is read as bits, not as a
            // decimal number.
            if (s.Length == 8 && uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
                return BitConverter.UInt32BitsToSingle(bits);
        }
        throw new FormatException($"{what} must be a number, \"NaN\", \"Infinity\", \"-Infinity\" or 8 hex digits");
    }
}
