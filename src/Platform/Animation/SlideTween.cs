using System.Numerics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Animation;

/// <summary>Moves a panel between two anchored positions, as a panel sliding down or in from the side.</summary>
public sealed class SlideTween : Tween<Vector2, RectTransform>
{
    public SlideTween(Vector2 from, Vector2 to, float duration, RectTransform? target = null, Ease ease = Ease.Out)
        : base(from, to, duration, target, ease) { }

    protected override RectTransform? FindOn(GameObject owner) => owner.GetComponent<RectTransform>();

    protected override void Show(RectTransform rt, float e) => rt.anchoredPosition = Vector2.Lerp(From, To, e);
}
