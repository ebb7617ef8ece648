using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.UI;

/// <summary>A panel or picture: the sprite stretched over the rectangle (a flat colour without one), cut from the right by the fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;

    /// <summary>The shown part, 0..1 from the left.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
