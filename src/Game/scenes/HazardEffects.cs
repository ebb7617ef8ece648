using Ragswing.Game.content;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>
/// The short-lived pictures hazards spawn: crash burst, saw sparks, puffs, the death sign, blood.
/// Whoever spawns one removes it after its own time; these templates only give the look.
/// </summary>
public static class HazardEffects
{
    /// <summary>Drawn in front of the track and the figure.</summary>
    public const int EffectOrder = 20;

    public static GameObject Burst() => Picture("burst", "burst", 1.5f);
    public static GameObject SmallBurst() => Picture("explor", "burst", 0.5f);
    public static GameObject Spark() => Picture("spark", "spark", 1f);
    public static GameObject Puff() => Picture("puff", "puff", 1f);
    public static GameObject Death() => Picture("death", "death", 1f);
    public static GameObject Blood()
    {
        var blood = Picture("blood", "blood", 1f);
        blood.AddComponent<gameplay.GoreLook>();
        return blood;
    }

    private static GameObject Picture(string name, string art, float scale)
    {
        var t = GameObject.CreateTemplate(name);
        t.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
        var sr = t.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingOrder = EffectOrder;
        return t;
    }
}
