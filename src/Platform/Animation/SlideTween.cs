using System.Numerics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Animation;

/// <summary>Moves a panel between two anchored positions, as a panel sliding down or in from the side.</summary>
public sealed class SlideTween : ITween
{
    public readonly Vector2 From, To;
    public readonly RectTransform? Target;
    public readonly Ease Ease;

    public SlideTween(Vector2 from, Vector2 to, float duration, RectTransform? target = null, Ease ease = Ease.Out)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
        Target = target;
        Ease = ease;
    }

    public float Duration { get; }

    public void Apply(GameObject owner, float t)
    {
        var rt = Target ?? owner.GetComponent<RectTransform>();
        if (rt is null) return;
        rt.anchoredPosition = Vector2.Lerp(From, To, Easing.Apply(Ease, t));
    }
}
