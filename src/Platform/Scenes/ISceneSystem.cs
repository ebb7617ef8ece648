namespace Ragswing.Platform.Scenes;

/// <summary>
/// A per-scene service that the frame loop drives: the physics world, the animators, the UI.
/// Lower <see cref="Order"/> runs first.
/// </summary>
public interface ISceneSystem
{
    int Order => 0;

    /// <summary>At the start of the frame, right after input is polled and before any start or frame hook (the UI takes its presses here).</summary>
    void BeforeFrame() { }

    /// <summary>One fixed step of scaled time; the system also delivers the hooks that step produced.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the late frame hooks, on real time (animators run here).</summary>
    void AfterLateFrame(float realDt) { }

    /// <summary>After the end-of-frame removals.</summary>
    void EndOfFrame() { }

    /// <summary>The scene is being unloaded.</summary>
    void Unload() { }
}
