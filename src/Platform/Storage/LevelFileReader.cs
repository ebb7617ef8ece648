using System.Formats.Nrbf;

namespace Ragswing.Platform.Storage;

/// <summary>
/// Reads a level file without instantiating any type: the stream is decoded into plain records and
/// the list and its entries are recognised by their member names, whatever type and library names
/// the writer gave them. Files are untrusted (players swap them), so every way a file can be wrong,
/// short, huge or hostile ends in null, and nothing is allocated that the file's size and the limits
/// below do not bound. The files the game writes take a quick single pass (<see cref="LevelFileScanner"/>);
/// whatever that pass does not recognise goes through the general decoder, which has the last word.
/// </summary>
public static class LevelFileReader
{
    /// <summary>No level needs more; larger files are refused before they are read.</summary>
    public const long MaxFileBytes = 32L << 20;
    public const int MaxRecords = 100_000;
    /// <summary>Slots of the backing array: a list grown by doubling has at most twice its count.</summary>
    public const int MaxSlots = 2 * 131_072;
    public const int MaxFloatsPerArray = 256;
    public const int MaxStringChars = 1 << 20;

    public static LevelList? ReadFile(string path, LevelFileLayout layout)
    {
        var list = ReadFile(path, layout, MakeRecord, out var version);
        return list is null ? null : new LevelList(list, list.Capacity, version);
    }

    /// <summary>
    /// The file's records as the game's own objects, in a list whose capacity is the file's slot
    /// count (so an unchanged level saves to the same bytes); null when the file is not a level.
    /// </summary>
    public static List<T?>? ReadFile<T>(string path, LevelFileLayout layout, LevelRecordFactory<T> make) where T : class =>
        ReadFile(path, layout, make, out _);

    private static List<T?>? ReadFile<T>(string path, LevelFileLayout layout, LevelRecordFactory<T> make, out int version) where T : class
    {
        ArgumentNullException.ThrowIfNull(layout);
        version = 0;
        try
        {
            // An empty file holds no level; checking first also keeps a pipe or device put in the
            // folder under a level's name (size 0) from blocking the open.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > MaxFileBytes) return null;
            // The scan reads through its own buffer, so the stream keeps none.
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);
            var length = fs.Length;
            if (length == 0 || length > MaxFileBytes) return null;
            if (LevelFileScanner.Scan(new LevelFileInput(fs, length), layout, make, out version) is { } quick) return quick;
            fs.Position = 0;
            var level = ReadBounded(fs) is { } bytes ? Decode(bytes, layout) : null;
            version = level?.Version ?? 0;
            return level is null ? null : Convert(level, make);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static List<T?> Convert<T>(LevelList level, LevelRecordFactory<T> make) where T : class
    {
        var list = new List<T?>(level.Capacity);
        foreach (var r in level.Records) list.Add(r is null ? null : make(r.Tag, r.Name, r.Position, r.Scale, r.Rotation));
        return list;
    }

    private static LevelRecord MakeRecord(string? tag, string? name, float[]? position, float[]? scale, float rotation) =>
        new(tag, name, position, scale, rotation);

    /// <summary>Reads at most <see cref="MaxFileBytes"/> from the stream and decodes them.</summary>
    public static LevelList? Read(Stream stream, LevelFileLayout layout)
    {
        var bytes = ReadBounded(stream);
        return bytes is null ? null : Read(bytes, layout);
    }

    public static LevelList? Read(byte[] bytes, LevelFileLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (bytes.Length > MaxFileBytes || !NrbfDecoder.StartsWithPayloadHeader(bytes)) return null;
        if (LevelFileScanner.Scan(new LevelFileInput(bytes), layout, MakeRecord, out var version) is { } quick)
            return new LevelList(quick, quick.Capacity, version);
        return Decode(bytes, layout);
    }

    /// <summary>The general decoder alone, for what the quick pass declines (and for tests that compare the two).</summary>
    internal static LevelList? Decode(byte[] bytes, LevelFileLayout layout)
    {
        if (bytes.Length > MaxFileBytes || !NrbfDecoder.StartsWithPayloadHeader(bytes)) return null;
        try
        {
            // A memory stream is seekable, which lets the decoder check declared lengths against what remains.
            using var ms = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(ms, new PayloadOptions { UndoTruncatedTypeNames = true }, leaveOpen: true);
            return new Reading(layout).List(root);
        }
        catch (Exception)
        {
            // The decoder reports malformed input with several exception types, and a record of the
            // wrong shape surfaces as a cast or lookup failure; to the game all of them mean "not a level".
            return null;
        }
    }

    private static byte[]? ReadBounded(Stream stream)
    {
        try
        {
            if (stream.CanSeek && stream.Length - stream.Position > MaxFileBytes) return null;
            using var ms = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (ms.Length + n > MaxFileBytes) return null;
                ms.Write(buffer, 0, n);
            }
            return ms.ToArray();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            return null;
        }
    }

    private sealed class Reading(LevelFileLayout layout)
    {
        // A shared array is read once and shared again, so a rewrite stores it once as well.
        private readonly Dictionary<SerializationRecordId, float[]> _arrays = new();

        public LevelList? List(SerializationRecord root)
        {
            if (root is not ClassRecord list || !list.HasMember("_items") || !list.HasMember("_size")) return null;
            var size = list.GetInt32("_size");
            var version = list.HasMember("_version") ? list.GetInt32("_version") : 0;
            if (size < 0 || size > MaxRecords) return null;

            var itemsRecord = list.GetArrayRecord("_items");
            if (itemsRecord is null) return size == 0 ? new LevelList([], 0, version) : null;
            if (itemsRecord is not SZArrayRecord<SerializationRecord> items) return null;
            if (items.Length > MaxSlots || items.Length < size) return null;

            var slots = items.GetArray();
            var records = new LevelRecord?[size];
            for (var i = 0; i < size; i++)
            {
                if (slots[i] is null) continue;
                if (slots[i] is not ClassRecord entry) return null;
                var record = Record(entry);
                if (record is null) return null;
                records[i] = record;
            }
            return new LevelList(records, items.Length, version);
        }

        private LevelRecord? Record(ClassRecord entry)
        {
            foreach (var name in layout.MemberNames)
                if (!entry.HasMember(name)) return null;
            var tag = entry.GetString(layout.TagMember);
            var objectName = entry.GetString(layout.NameMember);
            if (tag?.Length > MaxStringChars || objectName?.Length > MaxStringChars) return null;
            if (!Floats(entry, layout.PositionMember, out var position)) return null;
            if (!Floats(entry, layout.ScaleMember, out var scale)) return null;
            var rotation = entry.GetSingle(layout.RotationMember);
            return new LevelRecord(tag, objectName, position, scale, rotation);
        }

        private bool Floats(ClassRecord entry, string member, out float[]? values)
        {
            values = null;
            var array = entry.GetArrayRecord(member);
            if (array is null) return true;
            if (_arrays.TryGetValue(array.Id, out values)) return true;
            if (array is not SZArrayRecord<float> floats || floats.Length > MaxFloatsPerArray) return false;
            values = floats.GetArray();
            _arrays[array.Id] = values;
            return true;
        }
    }
}
