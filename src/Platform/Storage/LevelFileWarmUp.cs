namespace Ragswing.Platform.Storage;

/// <summary>
/// Writes a small level into memory and reads it back, through the same code a save and a load of
/// a level file run. A process compiles that code the first time it runs it, which costs more than
/// reading a large level itself; a host does this on a worker thread at launch, so that the
/// player's first level opens at the speed of every later one.
/// </summary>
public static class LevelFileWarmUp
{
    /// <returns>Whether the level came back whole (it always should; a test holds it to that).</returns>
    public static bool Run<T>(LevelFileLayout layout, LevelRecordFactory<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(layout);
        var shared = "block";
        var records = new List<LevelRecord?>
        {
            new(shared, "1", [1f, 2f, 0f], [1f, 1f, 1f], 0f),
            new(shared, "2", [3f, 4f, 0f], [2f, 1f, 1f], 90f),
            null,
            new("hangerpoint", "3", null, [1f, 1f, 1f], 180f),
        };
        using var ms = new MemoryStream();
        LevelFileWriter.Write(ms, records, layout);
        ms.Position = 0;
        var back = LevelFileScanner.Scan(new LevelFileInput(ms, ms.Length), layout, make, out _);
        return back is { Count: 4 } && back[2] is null && back[3] is not null;
    }
}
