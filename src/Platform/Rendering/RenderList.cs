using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Rendering;

/// <summary>
/// What to draw this frame, in order, in screen pixels: the background colour, the world's sprites,
/// lines and trails (by sorting order, then scene order; the level scene before objects kept across
/// scenes), then the UI (by canvas order, then hierarchy order). The backend keeps one list and
/// rebuilds it every frame; its buffers are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    /// <summary>
    /// Span sorting is not stable, so Sequence, the order of collection, breaks ties; without it,
    /// items of equal sorting order could swap places between frames.
    /// </summary>
    private static readonly Comparison<RenderItem> ByOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private RenderItem[] _world = new RenderItem[256];
    private int _worldCount;
    private Vector2[] _points = new Vector2[1024];
    private int _pointCount;
    private UiDrawItem[] _ui = new UiDrawItem[128];
    private int _uiCount;

    private Camera? _camera;
    private float _ppu;
    private Vector2 _center;
    private float _halfW, _halfH;
    private int _width, _height;

    public Camera? Camera => _camera;
    public Color Background { get; private set; } = Color.black;

    /// <summary>
    /// These spans look straight into the reused buffers, so read them before the next Build
    /// overwrites the contents.
    /// </summary>
    public ReadOnlySpan<RenderItem> World => _world.AsSpan(0, _worldCount);
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _pointCount);
    public ReadOnlySpan<UiDrawItem> Ui => _ui.AsSpan(0, _uiCount);

    public ReadOnlySpan<Vector2> PointsOf(in RenderItem item) => _points.AsSpan(item.PointStart, item.PointCount);

    public void Build(Engine engine)
    {
        engine.MakeCurrent();
        _worldCount = 0;
        _pointCount = 0;
        _uiCount = 0;
        _camera = Camera.main;
        Background = _camera?.backgroundColor ?? Color.black;
        if (_camera is not null)
        {
            var c = _camera.transform.position;
            _center = new Vector2(c.X, c.Y);
            _ppu = _camera.PixelsPerUnit;
            _halfW = Screen.width * 0.5f;
            _halfH = Screen.height * 0.5f;
            _width = Screen.width;
            _height = Screen.height;
            if (engine.Scenes.Active is { } active) CollectScene(active);
            CollectScene(engine.Scenes.Persistent);
            _world.AsSpan(0, _worldCount).Sort(ByOrder);
        }
        UiSystem.Current.Collect(this);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.roots;
        for (var i = 0; i < roots.Count; i++) CollectNode(roots[i], Matrix4x4.Identity, 1f, root: true);
    }

    /// <param name="parentStretch">How far the parent's pose can stretch a length at most (1 at the root).</param>
    private void CollectNode(GameObject obj, in Matrix4x4 parentWorld, float parentStretch, bool root = false)
    {
        if (!obj.ActiveInHierarchy || obj.removed) return;
        var t = obj.transform;
        var children = t.children;
        var comps = obj.components;
        // Nothing to draw here or below, or only sprites well off the view: no pose to work out either.
        if (children.Count == 0 && NothingToDraw(t, comps, parentWorld, parentStretch, root)) return;
        var local = Local(t);
        var world = root ? local : local * parentWorld;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer s when s.IsVisibleInScene: AddSprite(s, world); break;
                case LineRenderer l when l.IsVisibleInScene: AddLine(l, world); break;
                case TrailRenderer tr when tr.IsVisibleInScene: AddTrail(tr); break;
            }
        }
        if (children.Count == 0) return;
        var stretch = Stretch(world);
        for (var i = 0; i < children.Count; i++) CollectNode(children[i].gameObject, world, stretch);
    }

    /// <summary>
    /// A leaf with no renderer, or whose only pictures are sprites lying well outside the view, told
    /// from a circle round each sprite before any pose matrix is built: most of a long level is off
    /// screen. The circle holds every corner the exact test would place, so only what that test
    /// drops is passed over.
    /// </summary>
    private bool NothingToDraw(Transform t, List<Component> comps, in Matrix4x4 parentWorld, float parentStretch, bool root)
    {
        var placed = false;
        var scale = 0f;
        var onScreen = Vector2.Zero;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r) continue;
            if (r is not SpriteRenderer { sprite: { } sprite }) return false;
            if (!placed)
            {
                var s = t.localScale;
                scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) * parentStretch;
                var p = t.localPosition;
                onScreen = ToScreen(root ? p : Vector3.Transform(p, parentWorld));
                placed = true;
            }
            var w = sprite.WorldWidth;
            var h = sprite.WorldHeight;
            var x0 = -sprite.PivotX * w;
            var y0 = -sprite.PivotY * h;
            var rx = MathF.Max(MathF.Abs(x0), MathF.Abs(x0 + w));
            var ry = MathF.Max(MathF.Abs(y0), MathF.Abs(y0 + h));
            // A little wider than the circle, so float rounding in the exact test never decides.
            var reach = MathF.Sqrt(rx * rx + ry * ry) * scale * _ppu * 1.001f + 2f;
            if (!(onScreen.X + reach < 0 || onScreen.X - reach > _width || onScreen.Y + reach < 0 || onScreen.Y - reach > _height))
                return false;
        }
        return true;
    }

    /// <summary>
    /// An upper bound of how much the pose lengthens a vector as seen on screen (x and y): the
    /// Frobenius norm of the part of the matrix that makes those two.
    /// </summary>
    private static float Stretch(in Matrix4x4 m) => MathF.Sqrt(
        m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31 +
        m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32);


    /// <summary>
    /// Scale, then rotation, then translation, as the product of the three matrices gives it, without
    /// the two general products: the zero terms they add change no bit of the result.
    /// </summary>
    private static Matrix4x4 Local(Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.localRotation);
        var s = t.localScale;
        var p = t.localPosition;
        // Scaling whole rows puts the scale before the rotation, and the translation goes in the
        // fourth row, as row vectors need.
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    /// <summary>
    /// Flips y, since screen pixels run downwards. On a 1280 × 720 screen with orthographic size 5
    /// there are 72 pixels per unit, so a point one unit right of and above the camera lands at
    /// (712, 288).
    /// </summary>
    private Vector2 ToScreen(Vector3 world) =>
        new(_halfW + (world.X - _center.X) * _ppu, _halfH - (world.Y - _center.Y) * _ppu);

    private void AddSprite(SpriteRenderer r, in Matrix4x4 world)
    {
        var sprite = r.sprite;
        if (sprite is null || r.color.a <= 0f) return;
        var w = sprite.WorldWidth;
        var h = sprite.WorldHeight;
        // The pivot is a fraction of the size that sits on the object's origin: with PivotX 0.5
        // and width 2, x runs from -1 to 1.
        var x0 = -sprite.PivotX * w;
        var x1 = x0 + w;
        var y0 = -sprite.PivotY * h;
        var y1 = y0 + h;
        var tl = ToScreen(Vector3.Transform(new Vector3(x0, y1, 0), world));
        var bl = ToScreen(Vector3.Transform(new Vector3(x0, y0, 0), world));
        var br = ToScreen(Vector3.Transform(new Vector3(x1, y0, 0), world));
        var tr = ToScreen(Vector3.Transform(new Vector3(x1, y1, 0), world));
        // The box around all four corners is tested because rotation or mirroring can make any
        // corner the outermost one. Sprites that just touch the screen edge are kept.
        var minX = MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X));
        var maxX = MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X));
        var minY = MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y));
        var maxY = MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y));
        if (maxX < 0 || minX > Screen.width || maxY < 0 || minY > Screen.height) return;
        ref var item = ref NextWorld(r, RenderKind.Sprite);
        item.Sprite = sprite;
        item.Color = r.color;
        item.TopLeft = tl;
        item.BottomLeft = bl;
        item.BottomRight = br;
        item.TopRight = tr;
    }

    private void AddLine(LineRenderer r, in Matrix4x4 world)
    {
        var n = r.positionCount;
        if (n < 2) return;
        var start = ReservePoints(n);
        for (var i = 0; i < n; i++)
        {
            var p = r.GetPosition(i);
            _points[start + i] = ToScreen(r.useWorldSpace ? p : Vector3.Transform(p, world));
        }
        AddStrip(r, start, n, r.startWidth, r.endWidth, r.startColor, r.endColor);
    }

    private void AddTrail(TrailRenderer r)
    {
        var now = TrailRenderer.Now;
        var life = Math.Max(0, r.time);
        var live = r.emitting;
        var n = r.positionCount;
        // Reserves room for every stored point plus the object's current position, which leads the
        // strip while emitting.
        var start = ReservePoints(n + 1);
        var count = 0;
        if (live) _points[start + count++] = ToScreen(r.transform.position);
        for (var i = 0; i < n; i++)
        {
            // Stopping at the first expired point relies on later indices never being newer. With
            // a life of 0.5 at time 10, a point from 9.4 ends the strip.
            if (now - r.GetTime(i) > life) break;
            _points[start + count++] = ToScreen(r.GetPosition(i));
        }
        // Gives back the slots that expired points left unused; a strip with fewer than two points
        // gives back everything.
        _pointCount = start + count;
        if (count < 2) { _pointCount = start; return; }
        AddStrip(r, start, count, r.startWidth, r.endWidth, r.startColor, r.endColor);
    }

    private void AddStrip(Renderer r, int start, int count, float w0, float w1, Color c0, Color c1)
    {
        ref var item = ref NextWorld(r, RenderKind.Strip);
        item.PointStart = start;
        item.PointCount = count;
        item.StartWidth = w0 * _ppu;
        item.EndWidth = w1 * _ppu;
        item.StartColor = c0;
        item.EndColor = c1;
    }

    /// <summary>
    /// Returns an index rather than a span because growing replaces the array. Doubling keeps
    /// repeated growth rare.
    /// </summary>
    private int ReservePoints(int n)
    {
        var start = _pointCount;
        if (start + n > _points.Length) Array.Resize(ref _points, Math.Max(start + n, _points.Length * 2));
        _pointCount = start + n;
        return start;
    }

    /// <summary>
    /// Fill the returned reference before asking for another item: a later call may resize the
    /// array and leave the reference pointing into the old one.
    /// </summary>
    private ref RenderItem NextWorld(Renderer r, RenderKind kind)
    {
        if (_worldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
        ref var item = ref _world[_worldCount];
        item = new RenderItem { Kind = kind, Renderer = r, SortingOrder = r.sortingOrder, Sequence = _worldCount };
        _worldCount++;
        return ref item;
    }

    internal void AddUi(in UiDrawItem item)
    {
        if (_uiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        _ui[_uiCount++] = item;
    }
}
