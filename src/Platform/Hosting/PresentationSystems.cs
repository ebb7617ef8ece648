using Ragswing.Platform.Animation;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Hosting;

/// <summary>
/// The animation, render and UI systems are made together, the first time any is needed, so that a
/// click or an animation's end action never adds a system while the frame loop walks the list.
/// </summary>
internal static class PresentationSystems
{
    /// <summary>One of the three systems, made (with the other two) when none exists yet.</summary>
    public static T Get<T>() where T : class, ISceneSystem
    {
        var engine = Engine.Current;
        if (engine.Scenes.Persistent.FindSystem<T>() is { } s) return s;
        Ensure(engine);
        return engine.Scenes.Persistent.FindSystem<T>()!;
    }

    public static void Ensure(Engine engine)
    {
        var scene = engine.Scenes.Persistent;
        if (scene.FindSystem<UiSystem>() is not null) return;
        scene.GetSystem(_ => new AnimationSystem());
        scene.GetSystem(_ => new RenderSystem());
        scene.GetSystem(_ => new UiSystem(engine));
    }
}
