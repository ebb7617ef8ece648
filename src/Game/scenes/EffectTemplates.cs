using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>The run's effects: blood splash and stain, the two win effects and the death mark.</summary>
public static class EffectTemplates
{
    public static GameObject BloodSplash()
    {
        var splash = Burst("bloodsplash", "blood", count: 16, speed: 8f, spread: 360f, gravity: 16f, life: 1f, size: 0.9f);
        splash.GetComponent<EffectBurst>()!.gore = true;
        return splash;
    }

    /// <summary>Stays on the figure; tagged as an accessory so the win finish leaves it alone.</summary>
    public static GameObject BloodStain()
    {
        var stain = GameObject.CreateTemplate("bloodstain");
        stain.tag = Tags.Accessory;
        var look = stain.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("bloodstain");
        look.sortingOrder = 25;
        stain.AddComponent<GoreLook>();
        stain.transform.localScale = new System.Numerics.Vector3(0.45f, 0.45f, 1f);
        return stain;
    }

    // The win effects are spawned in front of the camera while it is in its close-up (about 9 units high).
    public static GameObject Win() => Burst("wineffect", "star", count: 18, speed: 6f, spread: 140f, gravity: 6f, life: 1.6f, size: 0.6f);

    public static GameObject Blast() => Burst("blast", "burst", count: 10, speed: 4f, spread: 360f, gravity: 2f, life: 1.2f, size: 0.8f);

    public static GameObject Death() => Burst("death", "death", count: 1, speed: 1.2f, spread: 0f, gravity: -0.5f, life: 2f, size: 1.6f);

    private static GameObject Burst(string name, string sprite, int count, float speed, float spread, float gravity, float life, float size)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = Tags.Particle;
        var burst = root.AddComponent<EffectBurst>();
        burst.sprite = Art.Get(sprite);
        burst.count = count;
        burst.speed = speed;
        burst.spread = spread;
        burst.gravity = gravity;
        burst.life = life;
        burst.size = size;
        burst.MakeBits();
        return root;
    }
}
