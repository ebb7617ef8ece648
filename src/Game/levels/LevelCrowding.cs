using System.Globalization;
using Ragswing.Game.shell;

namespace Ragswing.Game.levels;

/// <summary>
/// How many of a level's objects stand in one place. Every pair of pieces that overlap is a pair
/// the physics weighs when the level starts, and a pair of moving ones (cars, birds) a contact it
/// solves every step after: a few hundred objects dropped on one spot cost seconds per frame and
/// gigabytes of contacts. A level past these limits is not opened from the browser, for play or
/// editing, nor played by the bot check; a level built in the editor never comes near them.
/// </summary>
public static class LevelCrowding
{
    /// <summary>The side of a place, in world units: about half a car.</summary>
    public const float Cell = 2f;
    /// <summary>Objects of any kind within one place and the places around it.</summary>
    public const int MaxNear = 200;
    /// <summary>Moving objects within one place and the places around it.</summary>
    public const int MaxMoversNear = 50;
    /// <summary>How far a moving object reaches from its origin at scale 1: a car is 4.4 wide.</summary>
    private const float MoverReach = 2.5f;
    /// <summary>A moving object grown past this many places across counts as near everything.</summary>
    private const int MaxCover = 32;
    /// <summary>Places counted in all, so the count stays quick on any file; past it every further mover counts as near everything.</summary>
    private const int CoverBudget = 4_000_000;

    /// <summary>Why the level is too crowded to check, in a player's words; null when it is not.</summary>
    public static string? Problem(IReadOnlyList<ObjectData?> level)
    {
        var all = new Dictionary<(int, int), int>();
        // Moving objects are counted in every place they reach, so that grown ones spread apart
        // but laid over each other count as the crowd they are.
        var movers = new Dictionary<(int, int), int>();
        var huge = 0;
        (int, int)? hugeAt = null;
        var coverLeft = CoverBudget;
        foreach (var o in level)
        {
            if (o?.position is not { Length: >= 2 } p || !float.IsFinite(p[0]) || !float.IsFinite(p[1])) continue;
            var key = CellOf(p[0], p[1]);
            all[key] = all.GetValueOrDefault(key) + 1;
            if (o.tagObj is not (Tags.Car or Tags.Bird)) continue;
            var reach = MoverReach * Grown(o.scal);
            var (x0, y0) = CellOf(p[0] - reach, p[1] - reach);
            var (x1, y1) = CellOf(p[0] + reach, p[1] + reach);
            var cover = reach <= MaxCover * Cell / 2 ? (x1 - x0 + 1) * (y1 - y0 + 1) : int.MaxValue;
            if (cover > coverLeft)
            {
                huge++;
                hugeAt ??= key;
                continue;
            }
            coverLeft -= cover;
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    movers[(x, y)] = movers.GetValueOrDefault((x, y)) + 1;
        }
        if (Crowded(all, MaxNear) is { } a) return Say(a.Count, "objects", a.Cell, MaxNear);
        var worst = movers.Count == 0 ? default : movers.MaxBy(m => m.Value);
        if (worst.Value + huge > MaxMoversNear)
            return Say(worst.Value + huge, "cars and birds", movers.Count == 0 ? hugeAt!.Value : worst.Key, MaxMoversNear);
        return null;
    }

    /// <summary>How many times its own size an object is grown: 1 at least, non-finite when its scale is.</summary>
    private static float Grown(float[]? scale)
    {
        if (scale is not { Length: >= 2 } s) return 1f;
        var g = Math.Max(Math.Abs(s[0]), Math.Abs(s[1]));
        return float.IsNaN(g) ? float.PositiveInfinity : Math.Max(1f, g);
    }

    private static (int, int) CellOf(float x, float y)
    {
        // Far-off coordinates all land in the outermost places; they are crowded there as anywhere.
        static int Index(float v) => (int)Math.Clamp(MathF.Floor(v / Cell), -1e9f, 1e9f);
        return (Index(x), Index(y));
    }

    /// <summary>The most crowded place and how many stand in it and around it, if more than <paramref name="limit"/>.</summary>
    private static (int Count, (int X, int Y) Cell)? Crowded(Dictionary<(int, int), int> counts, int limit)
    {
        (int, (int, int))? worst = null;
        foreach (var ((x, y), _) in counts)
        {
            var near = 0;
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    near += counts.GetValueOrDefault((x + dx, y + dy));
            if (near > limit && (worst is null || near > worst.Value.Item1)) worst = (near, (x, y));
        }
        return worst;
    }

    private static string Say(int count, string what, (int X, int Y) cell, int limit) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{count} {what} stand in one place near ({cell.X * Cell + Cell / 2:0}, {cell.Y * Cell + Cell / 2:0}); at most {limit} may");
}
