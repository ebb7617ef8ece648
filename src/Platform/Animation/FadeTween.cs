using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Animation;

/// <summary>Fades an image's alpha, as a full-screen overlay fading the scene in or out.</summary>
public sealed class FadeTween : ITween
{
    public readonly float From, To;
    public readonly Image? Target;
    public readonly Ease Ease;

    public FadeTween(float from, float to, float duration, Image? target = null, Ease ease = Ease.Linear)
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
        var image = Target ?? owner.GetComponent<Image>();
        if (image is null) return;
        image.color = image.color.WithAlpha(From + (To - From) * Easing.Apply(Ease, t));
    }
}
