using System.Text;
using System.Text.Json;
using Ragswing.Platform.Hosting;

namespace Ragswing.Platform.Storage;

/// <summary>
/// Typed key-value settings: ints, floats and strings; a missing key reads 0, 0.0 or "". A key holds
/// one type at a time (setting another type replaces it). Kept as JSON in the config folder and
/// written atomically whenever <see cref="Flush"/> finds a change, so a value set in a frame survives
/// the process being killed after that frame. Without a file path the store lives in memory only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    // Room for every key a game keeps, so that the first time one is set (mid-run) nothing grows.
    private readonly Dictionary<string, Entry> _values = new(128, StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    /// <summary>Opens the store in a folder (created when first written); null keeps it in memory.</summary>
    public SettingsStore(string? folder)
    {
        if (folder is null) return;
        _path = System.IO.Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => _path;
    public bool IsDirty => _dirty;

    public int GetInt(string key, int fallback = 0) =>
        Lookup(key, out var e) && e.Kind == Kind.Int ? e.I : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Lookup(key, out var e) && e.Kind == Kind.Float ? e.F : fallback;

    public string GetString(string key, string fallback = "") =>
        Lookup(key, out var e) && e.Kind == Kind.String ? e.S ?? fallback : fallback;

    public bool HasKey(string key) => _shadows.ContainsKey(key) || _values.ContainsKey(key);

    // Values lent for a while (a replay builds the level it recorded, not the one stored): reads
    // see them first, writes to them stay with them, and none of them is ever saved.
    private readonly Dictionary<string, Entry> _shadows = new(StringComparer.Ordinal);

    private bool Lookup(string key, out Entry e) =>
        (_shadows.Count > 0 && _shadows.TryGetValue(key, out e)) || _values.TryGetValue(key, out e);

    public void ShadowInt(string key, int value) => _shadows[key] = new Entry(Kind.Int, value, 0, null);
    public void ShadowString(string key, string value) => _shadows[key] = new Entry(Kind.String, 0, 0, value);

    /// <summary>Ends every lent value; the stored ones read again.</summary>
    public void EndShadows() => _shadows.Clear();

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string? value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_shadows.Count > 0 && _shadows.ContainsKey(key))
        {
            _shadows[key] = entry;
            return;
        }
        if (_values.TryGetValue(key, out var old) && old.Equals(entry)) return;
        _values[key] = entry;
        _dirty = true;
    }

    /// <summary>How long a failed write waits before the next try (real time); a forced flush does not wait.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Why the last write failed, while the values live in memory only; null once a write succeeds.</summary>
    public string? WriteProblem => _problem;

    private string? _problem;
    private long _retryAt;

    /// <summary>
    /// Writes the file if anything changed since the last write. A failure keeps the values in
    /// memory, logs one line for the whole spell of failures and tries again after
    /// <see cref="RetryInterval"/>; no temporary file is left behind.
    /// </summary>
    public void Flush(bool force = false)
    {
        if (!_dirty || _path is null) return;
        if (_problem is not null && !force && Environment.TickCount64 < _retryAt) return;
        try
        {
            _folder ??= System.IO.Path.GetDirectoryName(_path)!;
            if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
            AtomicFile.Write(_path, Serialize());
            _dirty = false;
            if (_problem is not null) Log.Info("settings are saved again");
            _problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
            if (_problem is not null) return;
            _problem = WriteFailure.From(e).Reason;
            Log.Error($"settings could not be saved ({_problem}); keeping them in memory and trying again");
        }
    }

    // A value set mid-run (the coins at a run's end) is written at that frame's end: the text is made
    // in the same buffer, by the same writer, each time.
    private string? _folder;
    private readonly System.Buffers.ArrayBufferWriter<byte> _text = new(4096);
    private Utf8JsonWriter? _json;
    private readonly List<string> _sortedKeys = new();
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private ReadOnlyMemory<byte> Serialize()
    {
        _text.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        else _json.Reset(_text);
        _sortedKeys.Clear();
        foreach (var key in _values.Keys) _sortedKeys.Add(key);
        _sortedKeys.Sort(Ordinal);
        var w = _json;
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        WriteGroup(w, "ints", Kind.Int);
        WriteGroup(w, "floats", Kind.Float);
        WriteGroup(w, "strings", Kind.String);
        w.WriteEndObject();
        w.Flush();
        return _text.WrittenMemory;
    }

    private void WriteGroup(Utf8JsonWriter w, string group, Kind kind)
    {
        w.WriteStartObject(group);
        foreach (var key in _sortedKeys)
        {
            var e = _values[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.I); break;
                case Kind.Float:
                    if (float.IsFinite(e.F)) w.WriteNumber(key, e.F);
                    else w.WriteString(key, e.F.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, e.S); break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var bytes = File.ReadAllBytes(_path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            ReadGroup(root, "ints", Kind.Int);
            ReadGroup(root, "floats", Kind.Float);
            ReadGroup(root, "strings", Kind.String);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            _values.Clear();
            var aside = MoveAside();
            Log.Error(aside is null
                ? "settings file was unreadable; starting from defaults"
                : $"settings file was unreadable; kept it as {System.IO.Path.GetFileName(aside)} and started from defaults");
        }
    }

    private void ReadGroup(JsonElement root, string group, Kind kind)
    {
        if (!root.TryGetProperty(group, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) throw new JsonException($"{group} is not an object");
        foreach (var p in obj.EnumerateObject())
        {
            _values[p.Name] = kind switch
            {
                Kind.Int => new Entry(Kind.Int, p.Value.GetInt32(), 0, null),
                Kind.Float => new Entry(Kind.Float, 0, p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                    : p.Value.GetSingle(), null),
                _ => new Entry(Kind.String, 0, 0, p.Value.GetString() ?? ""),
            };
        }
    }

    private string? MoveAside()
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = $"{_path}.corrupt-{stamp}";
            for (var n = 1; File.Exists(target); n++) target = $"{_path}.corrupt-{stamp}-{n}";
            File.Move(_path!, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
