using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>
/// A short animation: a definition shared by every animator that plays it, so it holds no progress
/// of its own. It acts on its explicit target, or, when that is null, on the animator's object, which
/// keeps animators in templates working on their copies.
/// </summary>
public interface ITween
{
    /// <summary>Length in real seconds.</summary>
    float Duration { get; }

    /// <summary>Shows the state at progress t (0 at the start, 1 at the end) on the animator's object.</summary>
    void Apply(GameObject owner, float t);
}
