using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>A fixed saw blade (tag "saw"): spins always, sparks where it is touched; limbs tear on it.</summary>
public static class SawTemplate
{
    public const float Radius = 1.8f;

    public static GameObject Build()
    {
        var saw = GameObject.CreateTemplate("saw");
        saw.tag = Tags.Saw;
        var look = saw.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("saw");
        look.sortingOrder = 4;
        saw.AddComponent<CircleCollider2D>().radius = Radius;
        saw.AddComponent<retate>().pr = HazardEffects.Spark();
        return saw;
    }
}
