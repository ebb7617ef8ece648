using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>Scales an object between two local scales, as a pop-up growing in.</summary>
public sealed class ScaleTween : ITween
{
    public readonly Vector3 From, To;
    public readonly Transform? Target;
    public readonly Ease Ease;

    public ScaleTween(Vector3 from, Vector3 to, float duration, Transform? target = null, Ease ease = Ease.Out)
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
        var tr = Target ?? owner.transform;
        tr.localScale = Vector3.Lerp(From, To, Easing.Apply(Ease, t));
    }
}
