using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Ragswing.Desktop;

/// <summary>Turns the engine's render list (already in screen pixels) into Raylib calls.</summary>
public sealed class FrameDrawer : IDisposable
{
    public readonly SpriteAtlas Atlas = new();
    public readonly TextDrawer Text;
    public readonly Backdrop Backdrop = new();
    private readonly VisibleBounds _visible = new();
    /// <summary>Off: always clear and blend everything, the plain way (to compare against).</summary>
    public bool UseBackdrop = true;
    /// <summary>Off: every quad covers its whole picture, clear margins too (to compare against).</summary>
    public bool CutToVisible = true;

    /// <summary>Off: every tile is a quad of its own (to compare against).</summary>
    public bool MergeTiles = true;
    private readonly TileRuns _runs = new();

    /// <summary>Off: UI pieces are never laid into the backdrop's copy (to compare against).</summary>
    public bool LayStillUi = true;
    private readonly StillUi _still;
    private readonly Action _layPieces;
    private RenderList? _list;
    private bool _fromCopy;

    public FrameDrawer(FontCache fonts)
    {
        Text = new TextDrawer(fonts, Atlas);
        _still = new StillUi(Text);
        _layPieces = LayPieces;
    }

    /// <summary>World quads the last frame saved by drawing runs of tiles from strips.</summary>
    public int SavedQuads { get; private set; }

    /// <summary>UI pieces drawn from the backdrop's copy in the last frame.</summary>
    public int LaidPieces => _fromCopy ? _still.KeptCount : 0;

    public static RColor ToRaylib(Platform.Rendering.Color c) => Painter.ToRaylib(c.r, c.g, c.b, c.a);

    public void Draw(RenderList list, int width, int height)
    {
        Rlgl.DisableBackfaceCulling();
        var world = list.World;
        var first = 0;
        // A picture over the whole window makes the clear redundant.
        _fromCopy = false;
        var backdrop = UseBackdrop && world.Length > 0 && Backdrop.Takes(world[0], width, height);
        PlaceNew(list, backdrop ? 1 : 0);
        if (backdrop)
        {
            _list = list;
            _fromCopy = Backdrop.Draw(world[0], Atlas.Get(world[0].Sprite!), ToRaylib(world[0].Color), width, height,
                list, LayStillUi ? _still : null, _layPieces);
            _list = null;
            first = 1;
        }
        else Raylib.ClearBackground(ToRaylib(list.Background));
        DrawWorld(list, world[first..]);
        DrawUi(list, width, height);
    }

    /// <summary>
    /// Puts every picture the frame draws in the atlas before anything is drawn, in drawing order.
    /// Writing into an atlas page that queued drawing reads makes a software renderer finish that
    /// drawing first; a frame that brings new pictures (a figure appearing, a splash of blood)
    /// would otherwise wait once for every one of them.
    /// </summary>
    private void PlaceNew(RenderList list, int first)
    {
        // The backdrop goes in as it is drawn, its first use too.
        if (first > 0) Atlas.Get(list.World[0].Sprite!);
        var world = list.World[first..];
        FindRuns(world);
        var runs = _runs.Runs;
        var next = 0;
        for (var i = 0; i < world.Length; i++)
        {
            if (next < runs.Length && runs[next].Start == i)
            {
                ref readonly var run = ref runs[next++];
                Atlas.Strip(world[i].Sprite!, run.Down, out _);
                i += run.Count - 1;
                continue;
            }
            ref readonly var item = ref world[i];
            if (item.Kind != RenderKind.Sprite || item.Sprite is not { } sprite) continue;
            // Measured first: placing lets go of pictures that can make their pixels again.
            if (CutToVisible && _visible.Of(sprite).IsEmpty) continue;
            Atlas.Get(sprite);
        }
        foreach (ref readonly var ui in list.Ui)
        {
            // The same tests as drawing makes, so nothing is placed that drawing would not place.
            if (ToRaylib(ui.Color).A == 0) continue;
            if (ui.Kind == UiDrawKind.Text)
            {
                Text.Place(ui.Text ?? "", ui.FontSize);
                continue;
            }
            if (ui.Sprite is not { } s || ui.Rect.width <= 0f || ui.Rect.height <= 0f) continue;
            var fill = Math.Clamp(ui.U1, 0f, 1f);
            var box = CutToVisible ? _visible.Of(s) : Box.Whole;
            if (box.IsEmpty || MathF.Min(box.Right, fill) <= box.Left || fill <= 0f) continue;
            Atlas.Get(s);
        }
    }

    private void LayPieces() => _still.Keep(_list!, i => DrawUiItem(_list!.Ui[i]));

    private void FindRuns(ReadOnlySpan<RenderItem> world)
    {
        SavedQuads = 0;
        if (MergeTiles) _runs.Find(world, _visible, CutToVisible, Atlas);
        else _runs.Clear();
        foreach (ref readonly var run in _runs.Runs) SavedQuads += run.Count - TileRuns.Quads(run, world[run.Start].Sprite!);
    }

    private void DrawWorld(RenderList list, ReadOnlySpan<RenderItem> items)
    {
        var runs = _runs.Runs;
        var next = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (next < runs.Length && runs[next].Start == i)
            {
                ref readonly var run = ref runs[next++];
                DrawRun(items.Slice(i, run.Count), run.Down, run.Reversed);
                i += run.Count - 1;
                continue;
            }
            ref readonly var item = ref items[i];
            if (item.Kind == RenderKind.Sprite)
            {
                if (item.Sprite is not { } sprite) continue;
                var box = CutToVisible ? _visible.Of(sprite) : Box.Whole;
                if (box.IsEmpty) continue;
                var slot = Atlas.Get(sprite);
                if (box == Box.Whole)
                {
                    Painter.TexturedQuad(slot.Texture, item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight,
                        slot.U0, slot.V0, slot.U1, slot.V1, ToRaylib(item.Color));
                    continue;
                }
                Vector2 tl = item.TopLeft, bl = item.BottomLeft, br = item.BottomRight, tr = item.TopRight;
                float du = slot.U1 - slot.U0, dv = slot.V1 - slot.V0;
                Painter.TexturedQuad(slot.Texture,
                    VisibleBounds.At(tl, bl, br, tr, box.Left, box.Top), VisibleBounds.At(tl, bl, br, tr, box.Left, box.Bottom),
                    VisibleBounds.At(tl, bl, br, tr, box.Right, box.Bottom), VisibleBounds.At(tl, bl, br, tr, box.Right, box.Top),
                    slot.U0 + du * box.Left, slot.V0 + dv * box.Top, slot.U0 + du * box.Right, slot.V0 + dv * box.Bottom, ToRaylib(item.Color));
            }
            else
            {
                Painter.Strip(Atlas.White, list.PointsOf(item), MathF.Max(item.StartWidth, 1f), MathF.Max(item.EndWidth, 1f),
                    ToRaylib(item.StartColor), ToRaylib(item.EndColor));
            }
        }
    }

    /// <summary>A line of tiles as quads over its picture's strip, a strip's worth of tiles each.</summary>
    private void DrawRun(ReadOnlySpan<RenderItem> tiles, bool down, bool reversed)
    {
        var slot = Atlas.Strip(tiles[0].Sprite!, down, out var copies);
        var tint = ToRaylib(tiles[0].Color);
        for (var k = 0; k < tiles.Length; k += copies)
        {
            var m = Math.Min(copies, tiles.Length - k);
            // a: the chunk's tile nearest its picture's top left, b: the farthest.
            ref readonly var a = ref tiles[reversed ? k + m - 1 : k];
            ref readonly var b = ref tiles[reversed ? k : k + m - 1];
            var share = m / (float)copies;
            if (down)
                Painter.TexturedQuad(slot.Texture, a.TopLeft, b.BottomLeft, b.BottomRight, a.TopRight,
                    slot.U0, slot.V0, slot.U1, slot.V0 + (slot.V1 - slot.V0) * share, tint);
            else
                Painter.TexturedQuad(slot.Texture, a.TopLeft, a.BottomLeft, b.BottomRight, b.TopRight,
                    slot.U0, slot.V0, slot.U0 + (slot.U1 - slot.U0) * share, slot.V1, tint);
        }
    }

    private void DrawUi(RenderList list, int width, int height)
    {
        var clipped = false;
        var items = list.Ui;
        var laid = _fromCopy && LayStillUi;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var ui = ref items[i];
            if (laid && _still.IsLaid(i)) continue;
            var c = ui.Clip;
            var full = c.x <= 0 && c.y <= 0 && c.xMax >= width && c.yMax >= height;
            if (full && clipped) { Raylib.EndScissorMode(); clipped = false; }
            else if (!full)
            {
                if (clipped) Raylib.EndScissorMode();
                Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                clipped = true;
            }
            DrawUiItem(ui);
        }
        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawUiItem(in UiDrawItem ui)
    {
        var tint = ToRaylib(ui.Color);
        var r = ui.Rect;
        if (ui.Kind == UiDrawKind.Text)
        {
            var rect = new Rectangle(r.x, r.y, r.width, r.height);
            var end = Text.Draw(ui.Text ?? "", rect, ui.FontSize, tint, ui.Alignment);
            // A steady caret: the frame time would make blinking depend on frame rate in screenshots.
            if (ui.Caret) Painter.Rect(end.X + 1, end.Y, MathF.Max(1f, ui.FontSize / 14f), ui.FontSize, tint);
            return;
        }
        if (r.width <= 0f || r.height <= 0f || tint.A == 0) return;
        if (ui.Sprite is { } s)
        {
            // The rectangle holds the picture from its left edge to the fill amount.
            var fill = Math.Clamp(ui.U1, 0f, 1f);
            var box = CutToVisible ? _visible.Of(s) : Box.Whole;
            var right = MathF.Min(box.Right, fill);
            if (box.IsEmpty || right <= box.Left || fill <= 0f) return;
            var slot = Atlas.Get(s);
            float du = slot.U1 - slot.U0, dv = slot.V1 - slot.V0;
            float x0 = r.x + r.width * (box.Left / fill), x1 = r.x + r.width * (right / fill);
            float y0 = r.y + r.height * box.Top, y1 = r.y + r.height * box.Bottom;
            if (box == Box.Whole) { x0 = r.x; x1 = r.xMax; y0 = r.y; y1 = r.yMax; }
            Painter.TexturedQuad(slot.Texture, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0),
                slot.U0 + du * box.Left, slot.V0 + dv * box.Top, slot.U0 + du * right, slot.V0 + dv * box.Bottom, tint);
        }
        else Painter.Rect(r.x, r.y, r.width, r.height, tint);
    }

    public void Dispose()
    {
        Backdrop.Dispose();
        Atlas.Dispose();
    }
}
