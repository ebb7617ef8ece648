using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>
/// A tween between two values on one kind of target: length, easing and the choice of target live
/// here, so a tween type only says where its target sits on an object and what it sets.
/// </summary>
public abstract class Tween<TValue, TTarget> : ITween where TTarget : class
{
    public readonly TValue From, To;
    public readonly TTarget? Target;
    public readonly Ease Ease;

    protected Tween(TValue from, TValue to, float duration, TTarget? target, Ease ease)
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
        var target = Target ?? FindOn(owner);
        if (target is null) return;
        Show(target, Easing.Apply(Ease, t));
    }

    /// <summary>The target on the animator's object, used when none was given; null skips the frame.</summary>
    protected abstract TTarget? FindOn(GameObject owner);

    /// <summary>Puts the target in the state at eased progress e (0 = From, 1 = To).</summary>
    protected abstract void Show(TTarget target, float e);
}
