using System.Runtime.CompilerServices;

namespace Ragswing.Platform.Storage;

/// <summary>
/// Scratch tables of level file reading and writing, kept per thread between uses: a load or save
/// of a big level needs tables as large as the level for a moment, and keeping the last one spares
/// the next use both the allocation and the full collections that large arrays bring. Only tables
/// up to <see cref="MaxKept"/> entries are kept, one per element type and thread.
/// </summary>
internal static class ScratchArrays<T>
{
    /// <summary>Room for levels of about 25,000 records; a larger table is left to the collector.</summary>
    public const int MaxKept = 1 << 17;

    [ThreadStatic] private static T[]? t_kept;

    /// <summary>A table of at least <paramref name="length"/> entries, the first <paramref name="length"/> cleared (all of them when it holds references).</summary>
    public static T[] Take(int length)
    {
        var kept = t_kept;
        if (kept is null || kept.Length < length) return new T[length];
        t_kept = null;
        // Handed back cleared when it holds references; cleared here when it does not.
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(kept, 0, length);
        return kept;
    }

    /// <summary>Takes a table back once its user is done with it; keeps the larger of it and the one kept.</summary>
    public static void Give(T[] array)
    {
        if (array.Length == 0 || array.Length > MaxKept || (t_kept is { } kept && kept.Length >= array.Length)) return;
        // Nothing the table pointed at may stay alive through it.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(array);
        t_kept = array;
    }
}
