using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.levels;

/// <summary>
/// Which saved levels the bot has beaten, kept in the data folder beside them as level name →
/// fingerprint of the level's records. An edit changes the fingerprint, so the badge goes with the
/// next save of a changed level without anything having to clear it. The file name does not match
/// "*.data*", so the browser never lists it as a level.
/// </summary>
public static class BotBadges
{
    public const string FileName = "bot-checks.json";
    /// <summary>Far more than a badge per level needs; a larger file is not ours and is ignored.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>Whether the bot has beaten exactly this level (same records) under this name.</summary>
    public static bool Has(string name, IReadOnlyList<ObjectData?> level) =>
        Read().TryGetValue(name, out var print) && print == Fingerprint(level);

    /// <summary>Whether the bot has beaten the level file of this name as it stands now.</summary>
    public static bool HasFile(string name)
    {
        if (!SaveSystem.IsLevelName(name) || !DataFolder.TryGet(out var folder, out _)) return false;
        var level = LevelFileReader.ReadFile(Path.Combine(folder, name + SaveSystem.Extension), ObjectData.Layout, ObjectData.Make);
        return level is not null && Has(name, level);
    }

    /// <summary>Records that the bot beat this level under this name; badges of levels no longer in the folder go.</summary>
    public static void Mark(string name, IReadOnlyList<ObjectData?> level)
    {
        if (!SaveSystem.IsLevelName(name) || !DataFolder.TryGet(out var folder, out _)) return;
        var badges = Read();
        foreach (var gone in badges.Keys.Where(n => n != name && !File.Exists(Path.Combine(folder, n + SaveSystem.Extension))).ToList())
            badges.Remove(gone);
        badges[name] = Fingerprint(level);
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), s =>
            {
                using var w = new Utf8JsonWriter(s);
                w.WriteStartObject();
                foreach (var (n, print) in badges.OrderBy(b => b.Key, StringComparer.Ordinal)) w.WriteString(n, print);
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"the bot's badge for \"{name}\" was not stored: {e.Message}");
        }
    }

    private static Dictionary<string, string> Read()
    {
        var badges = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!DataFolder.TryGet(out var folder, out _)) return badges;
        var path = Path.Combine(folder, FileName);
        try
        {
            // Size first: an empty entry, a pipe or a device under this name is not read at all.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > MaxFileBytes) return badges;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 2 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return badges;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) badges[p.Name] = p.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            badges.Clear();
        }
        return badges;
    }

    /// <summary>
    /// A hash of every record's tag, name, floats and turn, in order; a saw's turn is its spin and
    /// left out. Floats count to a thousandth, so the rounding of a rebuild (a turn read back from
    /// its rotation) does not make an unchanged level look edited.
    /// </summary>
    public static string Fingerprint(IReadOnlyList<ObjectData?> level)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var o in level)
            {
                if (o is null) { w.Write((byte)0); continue; }
                w.Write((byte)1);
                w.Write(o.tagObj ?? "\0");
                w.Write(o.NameObj ?? "\0");
                Floats(w, o.position);
                Floats(w, o.scal);
                Float(w, o.tagObj == EditHistory.SpinningTag ? 0f : o.retation);
            }
        }
        return Convert.ToHexString(SHA256.HashData(ms.ToArray()));
    }

    private static void Floats(BinaryWriter w, float[]? values)
    {
        w.Write(values?.Length ?? -1);
        if (values is null) return;
        foreach (var v in values) Float(w, v);
    }

    private static void Float(BinaryWriter w, float v) =>
        // Adding 0 turns a rounded -0 into 0.
        w.Write(float.IsFinite(v) ? Math.Round(v, 3) + 0.0 : BitConverter.SingleToUInt32Bits(v));
}
