using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.UI;

namespace Ragswing.Desktop;

/// <summary>
/// UI pieces that can be laid into the backdrop's kept copy: those that held still for
/// <see cref="SettleFrames"/> frames, draw without a clip, and have nothing of the world under or over them and no piece drawn
/// before them that is not laid too. Laid pieces then cost nothing per frame: the copy brings them.
/// A piece the world once crossed (the menu's swinging figure), or that changed after it was laid
/// (a progress bar that fills in spurts, a counter), is not laid again in that scene: each refill
/// of the copy costs about a frame's drawing, and such a piece would make it refill again and again.
/// </summary>
public sealed class StillUi
{
    /// <summary>Everything of a UI piece that decides its pixels.</summary>
    private readonly record struct Look(UiDrawKind Kind, Sprite? Sprite, UiRect Rect, Color Color, float U1,
        string? Text, float FontSize, TextAnchor Alignment);

    private readonly record struct Piece(Graphic Graphic, Look Look);

    private readonly TextDrawer _text;
    /// <summary>
    /// Frames a piece must hold still before it is laid: one that shows and soon changes (a
    /// progress bar that starts filling as the run starts, a countdown) would cost a refill for nothing.
    /// </summary>
    public const int SettleFrames = 30;

    /// <summary>Each piece's look and the frames it has held it since.</summary>
    private readonly Dictionary<Graphic, (Look Look, int Frames)> _last = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Graphic, (Look Look, int Frames)> _now = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Graphic> _restless = new(ReferenceEqualityComparer.Instance);
    private List<Piece> _candidates = new(), _lastCandidates = new();
    private readonly List<Piece> _kept = new();
    private readonly List<UiRect> _world = new();
    private readonly List<UiRect> _below = new();
    private bool[] _laid = new bool[64];
    private Camera? _scene;

    public StillUi(TextDrawer text) => _text = text;

    /// <summary>Whether the UI piece at this index of the list comes from the copy this frame.</summary>
    public bool IsLaid(int index) => index < _laid.Length && _laid[index];

    /// <summary>Pieces the copy holds.</summary>
    public int KeptCount => _kept.Count;

    /// <summary>The pieces that could be laid now are the same as the frame before.</summary>
    public bool Settled { get; private set; }

    /// <summary>They differ from what the copy holds.</summary>
    public bool Changed { get; private set; }

    /// <summary>Looks at this frame's list (the first world item being the backdrop): which pieces could be laid now.</summary>
    public void Survey(RenderList list, int width, int height)
    {
        if (!ReferenceEquals(list.Camera, _scene))
        {
            // Another scene: its pieces start afresh.
            _scene = list.Camera;
            _restless.Clear();
            _last.Clear();
        }
        CollectWorld(list);
        (_lastCandidates, _candidates) = (_candidates, _lastCandidates);
        _candidates.Clear();
        _below.Clear();
        _now.Clear();
        var ui = list.Ui;
        for (var i = 0; i < ui.Length; i++)
        {
            ref readonly var item = ref ui[i];
            if (!Draws(item)) continue;
            var look = LookOf(item);
            var bounds = Bounds(item);
            var still = _last.TryGetValue(item.Graphic, out var before) && before.Look == look;
            var frames = still ? Math.Min(before.Frames + 1, SettleFrames) : 0;
            _now[item.Graphic] = (look, frames);
            if (HitsWorld(bounds) || (!still && Kept(item.Graphic))) _restless.Add(item.Graphic);
            if (frames >= SettleFrames && FullClip(item.Clip, width, height) && !item.Caret && !_restless.Contains(item.Graphic) && !Hits(_below, bounds))
                _candidates.Add(new Piece(item.Graphic, look));
            else _below.Add(bounds);
        }
        foreach (var (g, held) in _now) _last[g] = held;
        if (_last.Count > 4 * Math.Max(16, _now.Count)) Trim();
        Settled = Same(_candidates, _lastCandidates);
        Changed = !Same(_candidates, _kept);
    }

    /// <summary>Whether the copy's pieces can still come from it this frame; marks them laid.</summary>
    public bool KeptStillFits(RenderList list, int width, int height)
    {
        var ui = list.Ui;
        if (_laid.Length < ui.Length) _laid = new bool[Math.Max(ui.Length, _laid.Length * 2)];
        Array.Clear(_laid);
        if (_kept.Count == 0) return true;
        _below.Clear();
        var next = 0;
        for (var i = 0; i < ui.Length; i++)
        {
            ref readonly var item = ref ui[i];
            if (!Draws(item)) continue;
            var bounds = Bounds(item);
            if (next < _kept.Count && ReferenceEquals(_kept[next].Graphic, item.Graphic) && _kept[next].Look == LookOf(item))
            {
                if (!FullClip(item.Clip, width, height) || HitsWorld(bounds) || Hits(_below, bounds)) return Unlaid();
                _laid[i] = true;
                next++;
            }
            else _below.Add(bounds);
        }
        return next == _kept.Count || Unlaid();
    }

    /// <summary>The candidates become what the copy holds; draws each of them through <paramref name="draw"/>.</summary>
    public void Keep(RenderList list, Action<int> draw)
    {
        _kept.Clear();
        _kept.AddRange(_candidates);
        var ui = list.Ui;
        var next = 0;
        for (var i = 0; i < ui.Length && next < _kept.Count; i++)
        {
            ref readonly var item = ref ui[i];
            if (!ReferenceEquals(item.Graphic, _kept[next].Graphic) || !Draws(item) || LookOf(item) != _kept[next].Look) continue;
            draw(i);
            next++;
        }
    }

    private bool Kept(Graphic g)
    {
        foreach (var piece in _kept)
            if (ReferenceEquals(piece.Graphic, g)) return true;
        return false;
    }

    /// <summary>The copy holds only the backdrop.</summary>
    public void Forget() => _kept.Clear();

    private bool Unlaid()
    {
        Array.Clear(_laid);
        return false;
    }

    private static bool Same(List<Piece> a, List<Piece> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Graphic, b[i].Graphic) || a[i].Look != b[i].Look) return false;
        return true;
    }

    private static bool Draws(in UiDrawItem item) =>
        item.Color.a > 0f && (item.Kind == UiDrawKind.Text
            ? item.FontSize >= 1f && !string.IsNullOrEmpty(item.Text)
            : item.Rect.width > 0f && item.Rect.height > 0f);

    private static Look LookOf(in UiDrawItem item) =>
        new(item.Kind, item.Sprite, item.Rect, item.Color, item.U1, item.Text, item.FontSize, item.Alignment);

    private static bool FullClip(UiRect c, int width, int height) => c.x <= 0 && c.y <= 0 && c.xMax >= width && c.yMax >= height;

    /// <summary>Where a piece can leave pixels, with a pixel to spare for filtering.</summary>
    private UiRect Bounds(in UiDrawItem item)
    {
        var r = item.Kind == UiDrawKind.Text ? _text.Bounds(item.Text!, item.Rect, item.FontSize, item.Alignment) : item.Rect;
        return new UiRect(r.x - 1f, r.y - 1f, r.width + 2f, r.height + 2f);
    }

    /// <summary>The screen box of every world item but the backdrop.</summary>
    private void CollectWorld(RenderList list)
    {
        _world.Clear();
        var world = list.World;
        for (var i = 1; i < world.Length; i++)
        {
            ref readonly var item = ref world[i];
            Vector2 min, max;
            if (item.Kind == RenderKind.Sprite)
            {
                min = Vector2.Min(Vector2.Min(item.TopLeft, item.BottomLeft), Vector2.Min(item.BottomRight, item.TopRight));
                max = Vector2.Max(Vector2.Max(item.TopLeft, item.BottomLeft), Vector2.Max(item.BottomRight, item.TopRight));
            }
            else
            {
                var points = list.PointsOf(item);
                if (points.Length == 0) continue;
                min = max = points[0];
                foreach (var p in points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                var reach = MathF.Max(MathF.Max(item.StartWidth, item.EndWidth), 1f) * 2f;
                min -= new Vector2(reach);
                max += new Vector2(reach);
            }
            _world.Add(new UiRect(min.X - 1f, min.Y - 1f, max.X - min.X + 2f, max.Y - min.Y + 2f));
        }
    }

    private bool HitsWorld(UiRect r) => Hits(_world, r);

    private static bool Hits(List<UiRect> boxes, UiRect r)
    {
        foreach (var b in boxes)
            if (b.x < r.xMax && r.x < b.xMax && b.y < r.yMax && r.y < b.yMax) return true;
        return false;
    }

    private void Trim()
    {
        foreach (var g in _last.Keys.ToList())
            if (!_now.ContainsKey(g)) _last.Remove(g);
    }
}
