using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.levels;

/// <summary>
/// Hang points and spring points are small pictures, only about 15 pixels across in the editor's
/// wide view. Each gets a ring behind it, <see cref="Pixels"/> across on screen, and a press anywhere
/// inside that ring takes the point. The rings live outside the level container and are never saved.
/// </summary>
public sealed class GrabHandles : Behaviour
{
    /// <summary>Across on screen, in screen pixels: a fingertip or a quick mouse press lands inside.</summary>
    public const float Pixels = 30f;
    public const string Picture = "editor/grab";

    private readonly List<SpriteRenderer> rings = new();

    public static bool HasHandle(GameObject obj) => obj.tag is Tags.HangPoint or Tags.SpringPoint;

    /// <summary>The grab radius in world units for the camera's current zoom.</summary>
    public static float Radius(Camera? cam) => cam is null ? 0f : Pixels / 2f / cam.PixelsPerUnit;

    /// <summary>The hang or spring point of the level whose ring holds the point, the nearest if several do.</summary>
    public static GameObject? At(Transform? container, Vector2 world, Camera? cam)
    {
        if (container is null) return null;
        var radius = Radius(cam);
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var child in container.Children)
        {
            var obj = child.gameObject;
            if (!obj.ActiveInHierarchy || obj.IsRemovalPending || !HasHandle(obj)) continue;
            var p = child.position;
            var distance = Vector2.Distance(world, new Vector2(p.X, p.Y));
            if (distance <= radius && distance < bestDistance) (best, bestDistance) = (obj, distance);
        }
        return best;
    }

    /// <summary>Puts one ring behind every hang and spring point of the level, sized for the camera's zoom.</summary>
    public void Follow(Transform? container, Camera? cam)
    {
        var used = 0;
        if (container is not null && cam is not null)
        {
            var picture = Art.Get(Picture);
            var scale = 2f * Radius(cam) / picture.WorldWidth;
            foreach (var child in container.Children)
            {
                var obj = child.gameObject;
                if (!obj.ActiveInHierarchy || obj.IsRemovalPending || !HasHandle(obj)) continue;
                var ring = Ring(used++, picture);
                var p = child.position;
                ring.transform.position = new Vector3(p.X, p.Y, p.Z + 0.5f);
                ring.transform.localScale = new Vector3(scale, scale, 1f);
                ring.enabled = true;
            }
        }
        for (var i = used; i < rings.Count; i++) rings[i].enabled = false;
    }

    private SpriteRenderer Ring(int index, Sprite picture)
    {
        if (index < rings.Count) return rings[index];
        var go = new GameObject("grab", transform);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = picture;
        // Under the point's own picture (order 12), over blocks and ground.
        look.sortingOrder = 11;
        rings.Add(look);
        return look;
    }
}
