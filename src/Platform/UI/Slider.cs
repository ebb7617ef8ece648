using System.Numerics;

namespace Ragswing.Platform.UI;

/// <summary>
/// A value in a range, dragged left to right. Setting <see cref="value"/> from code runs the change
/// actions when the value, after clamping and rounding, differs from the current one.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiEvent<float> _onValueChanged = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Moved along with the value.</summary>
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged => _onValueChanged;

    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = _min;
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var next = Clamp(v);
        if (next == _value) return;
        _value = next;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(next);
    }

    /// <summary>Sets the value from a pointer position over the slider's rectangle.</summary>
    internal void DragTo(Vector2 pointer)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var r = rt.ScreenRect;
        if (r.width <= 0) return;
        normalizedValue = (pointer.X - r.x) / r.width;
    }

    internal void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    protected internal override void OnCopied() => _onValueChanged = _onValueChanged.Clone();
}
