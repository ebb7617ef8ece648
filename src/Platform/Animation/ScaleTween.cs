using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>Scales an object between two local scales, as a pop-up growing in.</summary>
public sealed class ScaleTween : Tween<Vector3, Transform>
{
    public ScaleTween(Vector3 from, Vector3 to, float duration, Transform? target = null, Ease ease = Ease.Out)
        : base(from, to, duration, target, ease) { }

    protected override Transform FindOn(GameObject owner) => owner.transform;

    protected override void Show(Transform tr, float e) => tr.localScale = Vector3.Lerp(From, To, e);
}
