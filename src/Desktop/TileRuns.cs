using System.Numerics;
using System.Runtime.InteropServices;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>
/// Lines of one picture laid edge to edge in the world's draw list, as a level's tiled pieces and
/// a row of blocks are: each goes out as a few quads over a strip of the picture repeated, in
/// place of a quad a tile. A software renderer sets up every primitive on the drawing thread, and
/// the tiles of floors, ceilings and lava were most of what a level drew.
/// </summary>
public sealed class TileRuns
{
    /// <summary>Shorter lines are drawn tile by tile: a strip costs atlas room.</summary>
    public const int MinTiles = 3;
    /// <summary>
    /// A strip holds at most this many copies of its picture, and this many texels along its length:
    /// 4 copies of a 128-texel floor tile. Strips twice as long saved few more quads but grew an
    /// atlas page in a fifth of the levels (4 MB more to hold, and a page copy on the first frame).
    /// </summary>
    public const int MaxCopies = 16;
    public const int MaxStripTexels = 512;

    /// <summary>
    /// Corners this close (pixels) meet: each tile is placed from its own transform, so neighbours'
    /// shared corners disagree by rounding dust, far under anything a pixel shows.
    /// </summary>
    private const float Slack = 1f / 64f;

    /// <summary>
    /// Tiles <see cref="Start"/>.. in a line: each next one to the right of the last in its picture's
    /// own across (or below it, <see cref="Down"/>), or to the left (above) when <see cref="Reversed"/>,
    /// as a mirrored piece's are.
    /// </summary>
    public readonly record struct Run(int Start, int Count, bool Down, bool Reversed = false);

    private readonly List<Run> _runs = new();

    /// <summary>The runs the last <see cref="Find"/> found, by start.</summary>
    public ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(_runs);

    public void Clear() => _runs.Clear();

    /// <summary>Copies of a picture in its strip along one direction; 1 when the picture is too long to repeat.</summary>
    public static int Copies(Sprite s, bool down)
    {
        var copies = Math.Clamp(MaxStripTexels / (down ? s.Height : s.Width), 1, MaxCopies);
        return SpriteAtlas.Fits(down ? s.Width : s.Width * copies, down ? s.Height * copies : s.Height) ? copies : 1;
    }

    /// <summary>Quads a run takes: one per strip's worth of tiles.</summary>
    public static int Quads(in Run run, Sprite s) => (run.Count + Copies(s, run.Down) - 1) / Copies(s, run.Down);

    /// <summary>
    /// Finds the runs among <paramref name="items"/>. Only whole pictures join one: a quad cut to
    /// its picture's visible part (<paramref name="cut"/> on) covers less than its tile. A picture
    /// whose strip <paramref name="strips"/> already holds runs however short its line: drawn
    /// alone, it would take atlas room of its own mid-level (a close-up of the figure leaves one
    /// floor tile in view), and placing it could grow a page on the spot.
    /// </summary>
    public void Find(ReadOnlySpan<RenderItem> items, VisibleBounds visible, bool cut, SpriteAtlas? strips = null)
    {
        _runs.Clear();
        var i = 0;
        while (i < items.Length)
        {
            ref readonly var first = ref items[i];
            if (!Tile(first, visible, cut))
            {
                i++;
                continue;
            }
            var tile = first.Sprite!;
            var across = Longest(items, i, visible, cut, down: false);
            var run = across.Count >= MinTiles ? across : Longest(items, i, visible, cut, down: true);
            if (run.Count >= MinTiles && Copies(tile, run.Down) > 1) _runs.Add(run);
            else if (strips?.HasStrip(tile, false) == true) _runs.Add(across);
            else if (strips?.HasStrip(tile, true) == true) _runs.Add(run.Down ? run : Longest(items, i, visible, cut, down: true));
            else
            {
                i++;
                continue;
            }
            i += _runs[^1].Count;
        }
    }

    private static bool Tile(in RenderItem item, VisibleBounds visible, bool cut) =>
        item.Kind == RenderKind.Sprite && item.Sprite is { } s && (!cut || visible.Of(s) == Box.Whole);

    /// <summary>The longer line from <paramref name="start"/> along its picture's across (down), forwards or back.</summary>
    private static Run Longest(ReadOnlySpan<RenderItem> items, int start, VisibleBounds visible, bool cut, bool down)
    {
        var forwards = Line(items, start, visible, cut, down, reversed: false);
        var back = forwards > 1 ? 1 : Line(items, start, visible, cut, down, reversed: true);
        return back > forwards ? new Run(start, back, down, true) : new Run(start, forwards, down);
    }

    /// <summary>How many items from <paramref name="start"/> continue its tile's line: same picture, tint and size, each where the last ends (or begins).</summary>
    private static int Line(ReadOnlySpan<RenderItem> items, int start, VisibleBounds visible, bool cut, bool down, bool reversed)
    {
        ref readonly var first = ref items[start];
        var across = first.TopRight - first.TopLeft;
        var side = first.BottomLeft - first.TopLeft;
        var step = (down ? side : across) * (reversed ? -1f : 1f);
        var n = 1;
        for (var j = start + 1; j < items.Length; j++, n++)
        {
            ref readonly var next = ref items[j];
            if (!ReferenceEquals(next.Sprite, first.Sprite) || !SameTint(next.Color, first.Color) || !Tile(next, visible, cut)) break;
            var at = first.TopLeft + step * n;
            if (!Near(next.TopLeft, at) || !Near(next.TopRight, at + across) || !Near(next.BottomLeft, at + side) ||
                !Near(next.BottomRight, at + across + side)) break;
        }
        return n;
    }

    /// <summary>Tints that draw alike: the backend sends colours as bytes.</summary>
    private static bool SameTint(Color a, Color b) => FrameDrawer.ToRaylib(a).Equals(FrameDrawer.ToRaylib(b));

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Slack && MathF.Abs(a.Y - b.Y) <= Slack;
}
