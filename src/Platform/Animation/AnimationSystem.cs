using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Animation;

/// <summary>Advances every animator after the late frame hooks, on real time. Serves all scenes.</summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator> _animators = new();

    internal AnimationSystem() { }

    public static AnimationSystem Current => PresentationSystems.Get<AnimationSystem>();

    public int Order => 100;

    internal void Register(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Unregister(Animator a) => _animators.Remove(a);

    public void AfterLateFrame(float realDt)
    {
        // End actions can add or remove animators; a new one waits for the next frame.
        var n = _animators.Count;
        for (var i = 0; i < n && i < _animators.Count; i++) _animators[i].Advance(realDt);
    }
}
