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
/// <para>
/// Once a badge has been matched against its level file, the file's size and times are kept beside
/// the fingerprint, and while they stand the file is not read again: opening the browser costs a
/// look at each badged file, not a read of every level. Any write gives the file a new write time
/// (a save through the game a new file altogether), so a changed file is always read again; a
/// stamp taken while the file was still fresh is not trusted, since a write within the same tick
/// of the file system's clock would leave the times as they were.
/// </para>
/// </summary>
public static class BotBadges
{
    public const string FileName = "bot-checks.json";
    /// <summary>Far more than a badge per level needs; a larger file is not ours and is ignored.</summary>
    public const long MaxFileBytes = 1L << 20;
    /// <summary>A file must have stood unchanged this long when stamped for the stamp to stand for its content.</summary>
    public static readonly TimeSpan FreshFor = TimeSpan.FromSeconds(2);

    /// <summary>One badge: the fingerprint, and the file as it stood when it was last matched (if it was).</summary>
    private sealed record Badge(string Print, FileStamp? Stamp = null);

    /// <summary>What a look at a file tells without reading it: its size, write and creation times.</summary>
    private readonly record struct FileStamp(long Size, long Written, long Made, long Taken)
    {
        public static FileStamp? Of(string path, DateTime now)
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            return new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks, info.CreationTimeUtc.Ticks, now.Ticks);
        }

        public bool SameFile(FileStamp now) => Size == now.Size && Written == now.Written && Made == now.Made;

        /// <summary>Whether the file had stood long enough, when this was taken, that a later write must show in its times.</summary>
        public bool Settled => Taken - Written >= FreshFor.Ticks && Taken - Made >= 0;
    }

    /// <summary>Whether the bot has beaten exactly this level (same records) under this name.</summary>
    public static bool Has(string name, IReadOnlyList<ObjectData?> level) =>
        Read().TryGetValue(name, out var badge) && badge.Print == Fingerprint(level);

    /// <summary>Whether the bot has beaten the level file of this name as it stands now.</summary>
    public static bool HasFile(string name) => Beaten([name]).Contains(name);

    /// <summary>
    /// Of these level names, those whose level file the bot has beaten as it stands now. Reads the
    /// badges once, and a level file only when it has a badge whose stamp no longer (or not yet)
    /// vouches for it; stamps what it matched, in one write.
    /// </summary>
    public static HashSet<string> Beaten(IEnumerable<string> names)
    {
        var beaten = new HashSet<string>(StringComparer.Ordinal);
        if (!DataFolder.TryGet(out var folder, out _)) return beaten;
        var badges = Read();
        if (badges.Count == 0) return beaten;
        var now = DateTime.UtcNow;
        var stamped = false;
        foreach (var name in names)
        {
            if (!SaveSystem.IsLevelName(name) || !badges.TryGetValue(name, out var badge)) continue;
            var path = Path.Combine(folder, name + SaveSystem.Extension);
            FileStamp? stamp;
            try { stamp = FileStamp.Of(path, now); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (stamp is not { } seen) continue;
            if (badge.Stamp is { Settled: true } kept && kept.SameFile(seen))
            {
                beaten.Add(name);
                continue;
            }
            // Looked at before reading: a write meanwhile leaves times that the stamp does not match.
            var level = LevelFileReader.ReadFile(path, ObjectData.Layout, ObjectData.Make);
            if (level is null || Fingerprint(level) != badge.Print) continue;
            beaten.Add(name);
            if (seen.Settled)
            {
                badges[name] = badge with { Stamp = seen };
                stamped = true;
            }
        }
        if (stamped) Write(folder, badges, "the bot's badges were not stamped");
        return beaten;
    }

    /// <summary>Records that the bot beat this level under this name; badges of levels no longer in the folder go.</summary>
    public static void Mark(string name, IReadOnlyList<ObjectData?> level)
    {
        if (!SaveSystem.IsLevelName(name) || !DataFolder.TryGet(out var folder, out _)) return;
        var badges = Read();
        foreach (var gone in badges.Keys.Where(n => n != name && !File.Exists(Path.Combine(folder, n + SaveSystem.Extension))).ToList())
            badges.Remove(gone);
        // The marked records need not be the file's (the editor checks the level as it stands):
        // the file is matched, and stamped, when a badge is next asked for.
        badges[name] = new Badge(Fingerprint(level));
        Write(folder, badges, $"the bot's badge for \"{name}\" was not stored");
    }

    private static void Write(string folder, Dictionary<string, Badge> badges, string failure)
    {
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), s =>
            {
                using var w = new Utf8JsonWriter(s);
                w.WriteStartObject();
                foreach (var (n, badge) in badges.OrderBy(b => b.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(n);
                    w.WriteString("print", badge.Print);
                    if (badge.Stamp is { } st)
                    {
                        w.WriteNumber("size", st.Size);
                        w.WriteNumber("written", st.Written);
                        w.WriteNumber("made", st.Made);
                        w.WriteNumber("taken", st.Taken);
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{failure}: {e.Message}");
        }
    }

    private static Dictionary<string, Badge> Read()
    {
        var badges = new Dictionary<string, Badge>(StringComparer.Ordinal);
        if (!DataFolder.TryGet(out var folder, out _)) return badges;
        var path = Path.Combine(folder, FileName);
        try
        {
            // Size first: an empty entry, a pipe or a device under this name is not read at all.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > MaxFileBytes) return badges;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 3 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return badges;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (BadgeOf(p.Value) is { } badge) badges[p.Name] = badge;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            badges.Clear();
        }
        return badges;
    }

    /// <summary>A badge as stored: its fingerprint alone (as earlier builds kept it), or with the file's stamp.</summary>
    private static Badge? BadgeOf(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String) return new Badge(value.GetString()!);
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("print", out var print) || print.ValueKind != JsonValueKind.String)
            return null;
        var badge = new Badge(print.GetString()!);
        if (Number(value, "size") is { } size && Number(value, "written") is { } written &&
            Number(value, "made") is { } made && Number(value, "taken") is { } taken)
            badge = badge with { Stamp = new FileStamp(size, written, made, taken) };
        return badge;
    }

    private static long? Number(JsonElement value, string name) =>
        value.TryGetProperty(name, out var n) && n.ValueKind == JsonValueKind.Number && n.TryGetInt64(out var v) ? v : null;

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
