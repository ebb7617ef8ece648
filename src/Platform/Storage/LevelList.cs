namespace Ragswing.Platform.Storage;

/// <summary>
/// The content of a level file: the list's records (null entries kept) and the two list fields the
/// game never uses but a faithful rewrite needs, the slot count of its backing array and its change
/// counter.
/// </summary>
public sealed record LevelList(IReadOnlyList<LevelRecord?> Records, int Capacity, int Version);
