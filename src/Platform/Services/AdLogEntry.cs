namespace Ragswing.Platform.Services;

/// <summary>What the simulated networks were asked to do, recorded so tests can read it.</summary>
public readonly record struct AdLogEntry(string Kind, string Unit, IReadOnlyDictionary<string, string> Extras)
{
    public bool HasExtra(string key, string value) => Extras.TryGetValue(key, out var v) && v == value;
}
