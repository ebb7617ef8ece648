using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Color = Ragswing.Platform.Rendering.Color;

namespace Ragswing.Desktop.Tests;

/// <summary>Lines of tiles found in the draw list, and drawn from strips as the tiles one by one drew them.</summary>
[Collection(InProcessWindow.Name)]
public sealed class TileRunsTests
{
    private static readonly Sprite Tile = new("tile", 16, 16, Opaque(16, 16));
    private static readonly Sprite Other = new("other", 16, 16, Opaque(16, 16));

    public static TheoryData<string, RenderItem[], (int Start, int Count, bool Down, bool Reversed)[]> Lines() => new()
    {
        // Neighbours' shared corners disagree by rounding dust, as tiles placed one by one do.
        { "a row", Row(5, dust: 1e-4f), [(0, 5, false, false)] },
        { "a column", Column(4), [(0, 4, true, false)] },
        { "a grid, row by row", [.. Row(4), .. Row(4, y: 20), .. Row(4, y: 40)], [(0, 4, false, false), (4, 4, false, false), (8, 4, false, false)] },
        { "a turned row", Row(6, turn: 0.5f), [(0, 6, false, false)] },
        { "too short", Row(2), [] },
        { "a tint changes the picture's line", Tinted(Row(6), 3, new Color(1f, 0.5f, 0.5f, 1f)), [(0, 3, false, false), (3, 3, false, false)] },
        { "a gap of half a pixel", Shifted(Row(6), from: 2, by: 0.5f), [(2, 4, false, false)] },
        { "another picture between", Pictured(Row(7), 3, Other), [(0, 3, false, false), (4, 3, false, false)] },
        // Mirrored: each next tile lies where the last one's picture begins.
        { "a mirrored row", Mirrored(4), [(0, 4, false, true)] },
        { "a column from the bottom up", [.. Column(5).Reverse()], [(0, 5, true, true)] },
        { "a larger tile", Resized(Row(5), 4, 1.25f), [(0, 4, false, false)] },
        { "a strip between", [.. Row(3), new RenderItem { Kind = RenderKind.Strip }, .. Row(3, x: 60)], [(0, 3, false, false), (4, 3, false, false)] },
        { "a picture too long to repeat", Pictured(Row(4), 0, new Sprite("long", 1500, 4, Opaque(1500, 4)), all: true), [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_of_one_picture_laid_edge_to_edge_are_runs(string why, RenderItem[] items, (int Start, int Count, bool Down, bool Reversed)[] expected)
    {
        var runs = new TileRuns();
        runs.Find(items, new VisibleBounds(), cut: true);
        Assert.True(expected.SequenceEqual(runs.Runs.ToArray().Select(r => (r.Start, r.Count, r.Down, r.Reversed))),
            $"{why}: found {string.Join(", ", runs.Runs.ToArray())}");
    }

    [Fact]
    public void A_picture_cut_to_its_visible_part_joins_no_run_unless_quads_cover_whole_pictures()
    {
        // A clear margin on every side: a cut quad covers less than its tile.
        var px = new byte[16 * 16 * 4];
        for (var y = 6; y < 10; y++)
        for (var x = 6; x < 10; x++) px[(y * 16 + x) * 4 + 3] = 255;
        var items = Pictured(Row(5), 0, new Sprite("dot", 16, 16, px), all: true);
        var runs = new TileRuns();
        runs.Find(items, new VisibleBounds(), cut: true);
        Assert.Equal(0, runs.Runs.Length);
        runs.Find(items, new VisibleBounds(), cut: false);
        Assert.Equal(1, runs.Runs.Length);
    }

    [XvfbFact]
    public void Runs_drawn_from_strips_leave_the_pixels_of_tiles_drawn_one_by_one() =>
        DrawnFrames.In("tile runs test", Build, (renderer, engine) =>
        {
            var drawer = renderer.Drawer;
            var cam = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
            engine.RunFrame(1f / 60f);
            var merged = DrawnFrames.Draw(renderer, engine);
            // 30 + 6 + 12 + 5 tiles in 2 + 1 + 3 + 1 quads, and the tile itself never placed.
            Assert.Equal(53 - 7, drawer.SavedQuads);
            Assert.Equal(0, drawer.Atlas.SpriteCount);

            // Close up, two tiles in view: drawn from the strip too, so the lone picture takes no atlas room mid-level.
            var (size, at) = (cam.orthographicSize, cam.transform.position);
            cam.orthographicSize = 0.3f;
            cam.transform.position = new Vector3(-4.75f, 3f, -10f);
            engine.RunFrame(1f / 60f);
            var close = DrawnFrames.Draw(renderer, engine);
            Assert.Equal(1, drawer.SavedQuads);
            Assert.Equal(0, drawer.Atlas.SpriteCount);

            drawer.MergeTiles = false;
            DrawnFrames.AssertAlike(DrawnFrames.Draw(renderer, engine), close, "close up", oneIn: 100);
            cam.orthographicSize = size;
            cam.transform.position = at;
            engine.RunFrame(1f / 60f);
            var plain = DrawnFrames.Draw(renderer, engine);
            DrawnFrames.AssertAlike(plain, merged, "whole scene", oneIn: 100);
            var background = DrawnFrames.Draw(renderer, DrawnFrames.Load("tile runs empty", DrawnFrames.Camera));
            Assert.True(DrawnFrames.Differing(background, plain) > 6000, "the tiles should show");
        });

    /// <summary>A floor longer than a strip (shrunk), a column (grown), a turned grid and a mirrored row.</summary>
    private static void Build()
    {
        DrawnFrames.Camera();
        // Bordered like the game's tiles, so neighbours meet in the same colour either way.
        var tile = new Sprite("test tile", 16, 16, Bordered(), 16f);
        void Lay(Transform parent, float x, float y, Vector2 scale)
        {
            var t = new GameObject("tile", parent);
            t.transform.localPosition = new Vector3(x, y, 0);
            t.transform.localScale = new Vector3(scale.X, scale.Y, 1);
            t.AddComponent<SpriteRenderer>().sprite = tile;
        }
        var floor = new GameObject("floor").transform;
        for (var c = 0; c < 30; c++) Lay(floor, -7.5f + c * 0.5f, -4f, new Vector2(0.5f, 0.5f));
        var column = new GameObject("column").transform;
        for (var r = 0; r < 6; r++) Lay(column, 7.2f, 3.2f - r * 1.2f, new Vector2(1.2f, 1.2f));
        var grid = new GameObject("grid").transform;
        grid.position = new Vector3(1f, 1f, 0);
        grid.EulerZ = 20f;
        for (var r = 0; r < 3; r++)
        for (var c = 0; c < 4; c++) Lay(grid, c * 0.8f, -r * 0.8f, new Vector2(0.8f, 0.8f));
        var mirrored = new GameObject("mirrored").transform;
        for (var c = 0; c < 5; c++) Lay(mirrored, -5f + c * 0.75f, 3f, new Vector2(-0.75f, 0.75f));
    }

    private static byte[] Bordered()
    {
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
        {
            var o = (y * 16 + x) * 4;
            var edge = x < 2 || y < 2 || x > 13 || y > 13;
            px[o] = (byte)(edge ? 30 : 60 + x * 12);
            px[o + 1] = (byte)(edge ? 30 : 200 - y * 10);
            px[o + 2] = (byte)(edge ? 30 : (x * y * 7) % 200);
            px[o + 3] = 255;
        }
        return px;
    }

    private static byte[] Opaque(int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return px;
    }

    /// <summary>Tiles 20 pixels wide and 10 high from (x, y), each next one where the last ends (turned by <paramref name="turn"/> radians).</summary>
    private static RenderItem[] Row(int n, float x = 0f, float y = 0f, float dust = 0f, float turn = 0f)
    {
        var across = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 20f;
        var side = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * 10f;
        return [.. Enumerable.Range(0, n).Select(k => Quad(new Vector2(x, y) + across * k + new Vector2(k % 2 == 0 ? dust : -dust), across, side))];
    }

    /// <summary>Tiles 20 by 10 pixels, each under the last.</summary>
    private static RenderItem[] Column(int n) =>
        [.. Enumerable.Range(0, n).Select(k => Quad(new Vector2(0f, 10f * k), new Vector2(20f, 0f), new Vector2(0f, 10f)))];

    /// <summary>Tiles laid left to right, each showing its picture mirrored: its top left corner on its right.</summary>
    private static RenderItem[] Mirrored(int n) =>
        [.. Enumerable.Range(0, n).Select(k => Quad(new Vector2(20f * (k + 1), 0f), new Vector2(-20f, 0f), new Vector2(0f, 10f)))];

    private static RenderItem Quad(Vector2 topLeft, Vector2 across, Vector2 side) => new()
    {
        Kind = RenderKind.Sprite, Sprite = Tile, Color = Color.white,
        TopLeft = topLeft, TopRight = topLeft + across, BottomLeft = topLeft + side, BottomRight = topLeft + across + side,
    };

    private static RenderItem[] Tinted(RenderItem[] items, int from, Color tint)
    {
        for (var i = from; i < items.Length; i++) items[i].Color = tint;
        return items;
    }

    private static RenderItem[] Shifted(RenderItem[] items, int from, float by)
    {
        var d = new Vector2(by, 0f);
        for (var i = from; i < items.Length; i++)
        {
            items[i].TopLeft += d; items[i].TopRight += d; items[i].BottomLeft += d; items[i].BottomRight += d;
        }
        return items;
    }

    private static RenderItem[] Pictured(RenderItem[] items, int at, Sprite picture, bool all = false)
    {
        for (var i = all ? 0 : at; i < (all ? items.Length : at + 1); i++) items[i].Sprite = picture;
        return items;
    }

    /// <summary>From <paramref name="at"/> on, each tile <paramref name="scale"/> times as large, laid on from the last's end.</summary>
    private static RenderItem[] Resized(RenderItem[] items, int at, float scale)
    {
        var start = items[at].TopLeft;
        for (var i = at; i < items.Length; i++)
            items[i] = Quad(start + new Vector2(20f * scale * (i - at), 0f), new Vector2(20f * scale, 0f), new Vector2(0f, 10f * scale));
        return items;
    }
}
