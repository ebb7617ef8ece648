using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// Lays out every canvas, hit-tests the pointer, runs clicks, slider drags, scrolling and typing, and
/// answers "is the pointer over the UI?". Input is handled at the start of the frame, before any
/// frame hook reads it. One system serves all scenes; it lives with the objects kept across loads.
/// Only the top-most widget under the pointer takes a press: a panel covers the buttons below it.
/// </summary>
public sealed class UiSystem : ISceneSystem
{
    /// <summary>A held press that moves this far (screen pixels) inside a scroll view scrolls it instead of clicking.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<ScrollRect> _scrolls = new();
    private readonly Func<Vector2, bool> _overUi;

    private Component? _pressTarget;
    private ScrollRect? _pressScroll;
    private Vector2 _pressStart;
    private Vector2 _lastPointer;
    private bool _dragging;
    /// <summary>The pointer was over the pressed widget when input was last handled (the draw list reads this).</summary>
    private bool _pressOver;
    private InputField? _focused;

    private bool _hitValid;
    private int _hitFrame;
    private Vector2 _hitPoint;
    private int _hitVersion;
    private GameObject? _hit;

    internal UiSystem(Engine engine)
    {
        _overUi = p => HitTop(p) is not null;
        engine.Input.OverUi = _overUi;
    }

    public static UiSystem Current => PresentationSystems.Get<UiSystem>();

    /// <summary>After the animators (which slide panels) and the trails.</summary>
    public int Order => 300;

    public InputField? Focused => _focused is { IsLive: true } ? _focused : null;

    internal void Register(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal bool IsPressing(Button b) => _pressTarget == b && !_dragging && _pressOver;

    internal void Focus(InputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        if (old is { IsLive: true }) old.EndEdit();
    }

    // ---- frame hooks ----

    public void BeforeFrame()
    {
        Layout();
        HandlePointer();
        HandleTyping();
    }

    public void AfterLateFrame(float realDt) => Layout();

    // ---- canvases in draw order ----

    /// <summary>Root canvases on active objects, lowest sorting order first; on ties the level scene's before those kept across scenes.</summary>
    private List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        var persistent = Hosting.Engine.Current.Scenes.Persistent;
        foreach (var c in _canvases)
        {
            if (c.IsRemoved || !c.gameObject.ActiveInHierarchy || c.gameObject.IsTemplate) continue;
            if (c.transform.parent?.gameObject.GetComponentInParent<Canvas>() is not null) continue;
            var i = _sorted.Count;
            _sorted.Add(c);
            // Insertion sort: few canvases, stable, no allocation.
            while (i > 0 && Before(c, _sorted[i - 1], persistent))
            {
                _sorted[i] = _sorted[i - 1];
                i--;
            }
            _sorted[i] = c;
        }
        return _sorted;
    }

    private static bool Before(Canvas a, Canvas b, Scene persistent)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        var ap = a.gameObject.Scene == persistent;
        var bp = b.gameObject.Scene == persistent;
        return !ap && bp;
    }

    // ---- layout ----

    /// <summary>Grids place their entries, scroll views keep their content in bounds, widgets show their values.</summary>
    public void Layout()
    {
        InvalidateHits();
        _scrolls.Clear();
        foreach (var canvas in SortedCanvases()) LayoutNode(canvas.gameObject, UiLayout.CanvasSpace);
        for (var i = 0; i < _scrolls.Count; i++) _scrolls[i].Clamp();
    }

    private void LayoutNode(GameObject obj, UiSpace parent)
    {
        if (!obj.ActiveInHierarchy) return;
        var space = Own(obj, parent);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case GridLayoutGroup grid when !grid.IsRemoved:
                    if (grid.FitHeight(space.Size.X)) space = Own(obj, parent);
                    grid.Arrange(space.Size.X);
                    break;
                case ScrollRect scroll when !scroll.IsRemoved:
                    _scrolls.Add(scroll);
                    break;
                case Slider slider when !slider.IsRemoved:
                    slider.UpdateVisuals();
                    break;
                case InputField field when !field.IsRemoved:
                    field.Refresh();
                    break;
            }
        }
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i].gameObject, space);
    }

    private static UiSpace Own(GameObject obj, in UiSpace parent)
    {
        if (obj.GetComponent<Canvas>() is not null) return UiLayout.CanvasSpace;
        return obj.GetComponent<RectTransform>() is { } rt ? UiLayout.Place(rt, parent) : parent;
    }

    // ---- hit testing ----

    /// <summary>
    /// The top-most active widget under a screen point, or null when the point is over no UI. Game code
    /// may ask many times a frame, so the answer is kept until the frame, the point, the layout or the
    /// set of shown objects changes.
    /// </summary>
    public GameObject? HitTop(Vector2 point)
    {
        var frame = Hosting.Engine.Current.Clock.FrameCount;
        if (_hitValid && frame == _hitFrame && point == _hitPoint && Lifecycle.ActivityVersion == _hitVersion) return _hit;
        _hit = FindTop(point);
        _hitValid = true;
        _hitFrame = frame;
        _hitPoint = point;
        _hitVersion = Lifecycle.ActivityVersion;
        return _hit;
    }

    /// <summary>Layout moved or resized widgets: the next hit test looks again.</summary>
    internal void InvalidateHits() => _hitValid = false;

    private GameObject? FindTop(Vector2 point)
    {
        var list = SortedCanvases();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            GameObject? hit = null;
            HitNode(list[i].gameObject, UiLayout.CanvasSpace, UiLayout.FullScreen, point, ref hit);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static void HitNode(GameObject obj, UiSpace parent, UiRect clip, Vector2 point, ref GameObject? hit)
    {
        // Nothing under a clip that misses the point can be hit.
        if (!obj.ActiveInHierarchy || !clip.Contains(point)) return;
        var space = Own(obj, parent);
        var rect = UiLayout.ToScreen(space);
        if (rect.Contains(point) && TakesPointer(obj)) hit = obj;
        if (obj.GetComponent<ScrollRect>() is { } scroll && !scroll.IsRemoved) clip = clip.Intersect(rect);
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) HitNode(children[i].gameObject, space, clip, point, ref hit);
    }

    private static bool TakesPointer(GameObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.TakesPointer:
                case Selectable s when !s.IsRemoved:
                case ScrollRect r when !r.IsRemoved:
                    return true;
            }
        }
        return false;
    }

    /// <summary>The widget that handles a press on an object: the nearest button, slider, field or scroll view up the tree.</summary>
    private static Component? HandlerOf(GameObject? obj)
    {
        for (var t = obj?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable or ScrollRect && !comps[i].IsRemoved) return comps[i];
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static ScrollRect? ScrollOf(GameObject? obj)
    {
        for (var t = obj?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is { IsRemoved: false } s) return s;
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private Component? HandlerAt(Vector2 point) => HandlerOf(HitTop(point));

    // ---- pointer ----

    private void HandlePointer()
    {
        var input = Hosting.Engine.Current.Input;
        var p = input.Frame.Pointer;
        // A gamepad's press points at nothing: it is for the run, never a click on what the mouse rests on.
        if (input.PadPress && (input.PressBegan || input.PressHeld || input.PressEnded)) return;

        if (input.PressBegan) BeginPress(p);
        else if (input.PressHeld) HoldPress(p);

        if (input.PressEnded) EndPress(p);
        _pressOver = _pressTarget is not null && HandlerAt(p) == _pressTarget;

        if (input.Frame.Wheel != 0 && ScrollOf(HitTop(p)) is { } wheelScroll)
            wheelScroll.ScrollBy(new Vector2(0f, input.Frame.Wheel * wheelScroll.scrollSensitivity * Canvas.scaleFactor));
    }

    private void BeginPress(Vector2 p)
    {
        var hit = HitTop(p);
        var handler = HandlerOf(hit);
        _pressStart = p;
        _lastPointer = p;
        _dragging = false;
        _pressScroll = ScrollOf(hit);
        _pressTarget = handler is Selectable { interactable: false } ? null : handler;
        Focus(_pressTarget as InputField);
        if (_pressTarget is Slider slider) slider.DragTo(p);
    }

    private void HoldPress(Vector2 p)
    {
        if (_pressTarget is Slider slider)
        {
            if (slider.IsLive && slider.interactable) slider.DragTo(p);
        }
        else if (_pressScroll is { IsLive: true } scroll)
        {
            if (!_dragging && Vector2.Distance(p, _pressStart) > DragThreshold)
            {
                _dragging = true;
                _lastPointer = _pressStart;
            }
            if (_dragging) scroll.ScrollBy(p - _lastPointer);
        }
        _lastPointer = p;
    }

    private void EndPress(Vector2 p)
    {
        var target = _pressTarget;
        var dragged = _dragging;
        _pressTarget = null;
        _pressScroll = null;
        _dragging = false;
        if (target is Button b && !dragged && b.IsLive && b.interactable && HandlerAt(p) == b) b.onClick.Invoke();
    }

    private void HandleTyping()
    {
        if (Focused is not { } field)
        {
            _focused = null;
            return;
        }
        if (!field.interactable) return;
        var frame = Hosting.Engine.Current.Input.Frame;
        if (frame.Typed is { Length: > 0 } typed) field.Type(typed);
        if (frame.BackspacePressed) field.Backspace();
        if (frame.EnterPressed) Focus(null);
    }

    // ---- drawing ----

    /// <summary>Appends every visible image and text, back to front, to the draw list.</summary>
    internal void Collect(RenderList list)
    {
        foreach (var canvas in SortedCanvases()) DrawNode(canvas.gameObject, UiLayout.CanvasSpace, UiLayout.FullScreen, list);
    }

    private void DrawNode(GameObject obj, UiSpace parent, UiRect clip, RenderList list)
    {
        if (!obj.ActiveInHierarchy) return;
        var space = Own(obj, parent);
        var rect = UiLayout.ToScreen(space);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsDrawn) continue;
            if (clip.width <= 0 || clip.height <= 0) continue;
            var item = new UiDrawItem { Graphic = g, Clip = clip, Color = g.color };
            if (g is Image image)
            {
                if (image.fillAmount <= 0f) continue;
                item.Kind = UiDrawKind.Image;
                item.Sprite = image.sprite;
                item.U1 = image.fillAmount;
                item.Rect = new UiRect(rect.x, rect.y, rect.width * image.fillAmount, rect.height);
                item.Color = g.color * Tint(obj);
            }
            else if (g is Text text)
            {
                if (string.IsNullOrEmpty(text.text) && !IsFocusedText(text)) continue;
                item.Kind = UiDrawKind.Text;
                item.Rect = rect;
                item.Text = text.text;
                item.FontSize = text.fontSize * Canvas.scaleFactor * MathF.Abs(space.Scale.Y);
                item.Alignment = text.alignment;
                item.Caret = IsFocusedText(text);
            }
            else continue;
            list.AddUi(item);
        }
        if (obj.GetComponent<ScrollRect>() is { } scroll && !scroll.IsRemoved) clip = clip.Intersect(rect);
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].gameObject, space, clip, list);
    }

    private bool IsFocusedText(Text t) => Focused is { } f && f.textComponent == t;

    private Color Tint(GameObject obj)
    {
        var s = obj.GetComponent<Selectable>();
        if (s is null) return Color.white;
        if (!s.interactable) return Selectable.DisabledTint;
        if (s is Button b && IsPressing(b)) return Selectable.PressedTint;
        return Color.white;
    }
}
