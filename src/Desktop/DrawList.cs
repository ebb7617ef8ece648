using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>Horizontal and vertical placement of text in its rectangle.</summary>
public enum TextAlign : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One frame's drawing, gathered from the scenes before any Raylib call: world items in world
/// units (drawn through the camera, by sorting order, then in the order added) and UI items in
/// screen pixels (drawn in the order added, over the world). Buffers are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    public struct WorldItem
    {
        public int Order;
        public int Sequence;
        /// <summary>Null for a line strip.</summary>
        public Sprite? Sprite;
        /// <summary>Sprite corners: top-left, bottom-left, bottom-right, top-right of the picture.</summary>
        public Vector2 A, B, C, D;
        public Color Tint;
        /// <summary>Line strip: a run of <see cref="Points"/> with widths in world units.</summary>
        public int First, Count;
        public float StartWidth, EndWidth;
        public Color EndTint;
    }

    public struct UiItem
    {
        public Rectangle Rect;
        public Color Tint;
        /// <summary>Null draws a flat rectangle (unless text is set).</summary>
        public Sprite? Sprite;
        /// <summary>0..1 of the width shown, from the left.</summary>
        public float Fill;
        public string? Text;
        public float FontPx;
        public TextAlign Align;
    }

    public readonly List<Vector2> Points = new();
    private WorldItem[] _world = new WorldItem[256];
    private UiItem[] _ui = new UiItem[128];
    public int WorldCount { get; private set; }
    public int UiCount { get; private set; }

    // Camera: centre in world units, half view height, background.
    public Vector2 CameraCenter;
    public float CameraHalfHeight = 5f;
    public Color Background = Color.Black;

    public ReadOnlySpan<WorldItem> World => _world.AsSpan(0, WorldCount);
    public ReadOnlySpan<UiItem> Ui => _ui.AsSpan(0, UiCount);

    public void Clear()
    {
        WorldCount = 0;
        UiCount = 0;
        Points.Clear();
    }

    public void AddSprite(Sprite sprite, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Color tint, int order)
    {
        ref var w = ref NextWorld();
        w.Order = order;
        w.Sprite = sprite;
        w.A = tl; w.B = bl; w.C = br; w.D = tr;
        w.Tint = tint;
    }

    /// <summary>Adds a strip whose points the caller appends to <see cref="Points"/> after <see cref="BeginStrip"/>.</summary>
    public int BeginStrip() => Points.Count;

    public void EndStrip(int first, float startWidth, float endWidth, Color startTint, Color endTint, int order)
    {
        var count = Points.Count - first;
        if (count < 2) { Points.RemoveRange(first, count); return; }
        ref var w = ref NextWorld();
        w.Order = order;
        w.Sprite = null;
        w.First = first;
        w.Count = count;
        w.StartWidth = startWidth;
        w.EndWidth = endWidth;
        w.Tint = startTint;
        w.EndTint = endTint;
    }

    public void AddImage(Rectangle rect, Sprite? sprite, Color tint, float fill = 1f)
    {
        ref var u = ref NextUi();
        u.Rect = rect;
        u.Sprite = sprite;
        u.Tint = tint;
        u.Fill = Math.Clamp(fill, 0f, 1f);
        u.Text = null;
    }

    public void AddText(Rectangle rect, string text, float fontPx, Color tint, TextAlign align)
    {
        ref var u = ref NextUi();
        u.Rect = rect;
        u.Sprite = null;
        u.Tint = tint;
        u.Text = text;
        u.FontPx = fontPx;
        u.Align = align;
    }

    /// <summary>Orders world items by sorting order, keeping the order of addition among equals.</summary>
    public void SortWorld() => _world.AsSpan(0, WorldCount).Sort(static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Sequence.CompareTo(y.Sequence));

    private ref WorldItem NextWorld()
    {
        if (WorldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
        ref var w = ref _world[WorldCount];
        w = default;
        w.Sequence = WorldCount++;
        return ref w;
    }

    private ref UiItem NextUi()
    {
        if (UiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        ref var u = ref _ui[UiCount++];
        u = default;
        return ref u;
    }
}
