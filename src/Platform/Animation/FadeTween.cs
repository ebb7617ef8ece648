using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Animation;

/// <summary>Fades an image's alpha, as a full-screen overlay fading the scene in or out.</summary>
public sealed class FadeTween : Tween<float, Image>
{
    public FadeTween(float from, float to, float duration, Image? target = null, Ease ease = Ease.Linear)
        : base(from, to, duration, target, ease) { }

    protected override Image? FindOn(GameObject owner) => owner.GetComponent<Image>();

    protected override void Show(Image image, float e) => image.color = image.color.WithAlpha(From + (To - From) * e);
}
