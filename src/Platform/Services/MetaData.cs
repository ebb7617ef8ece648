namespace Ragswing.Platform.Services;

/// <summary>A category of key-value pairs handed to the video network (consent is category "gdpr").</summary>
public sealed class MetaData
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public MetaData(string category) => Category = category;

    public string Category { get; }
    public IReadOnlyDictionary<string, string> Values => _values;

    public void Set(string key, string value) => _values[key] = value;

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;
}
