using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>
/// App-wide physics settings (gravity, the layer collision matrix) and queries against the
/// physics worlds of the loaded scenes.
/// </summary>
public static class Physics2D
{
    /// <summary>Layers every query looks at unless told otherwise: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    private static readonly int[] IgnoredWith = new int[LayerMask.LayerCount];

    /// <summary>World units per second squared; y is up.</summary>
    public static Vector2 gravity = new(0f, -9.81f);

    /// <summary>Whether ray casts and point tests also find trigger areas.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0.</summary>
    public static bool queriesStartInColliders = true;

    /// <summary>Bumped whenever the collision matrix changes, so worlds refilter their shapes.</summary>
    internal static int MatrixVersion { get; private set; }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= LayerMask.LayerCount || layer2 is < 0 or >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer1), "layers are numbered 0 to 31");
        if (ignore)
        {
            IgnoredWith[layer1] |= 1 << layer2;
            IgnoredWith[layer2] |= 1 << layer1;
        }
        else
        {
            IgnoredWith[layer1] &= ~(1 << layer2);
            IgnoredWith[layer2] &= ~(1 << layer1);
        }
        MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if (layer1 is < 0 or >= LayerMask.LayerCount || layer2 is < 0 or >= LayerMask.LayerCount) return false;
        return (IgnoredWith[layer1] & (1 << layer2)) != 0;
    }

    /// <summary>The mask of layers that the layer collides with.</summary>
    internal static int CollisionMask(int layer) => ~IgnoredWith[layer];

    /// <summary>Back to gravity (0, -9.81), a full collision matrix and hitting triggers.</summary>
    public static void ResetToDefaults()
    {
        gravity = new Vector2(0f, -9.81f);
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        Array.Clear(IgnoredWith);
        MatrixVersion++;
    }

    /// <summary>The first collider on the mask's layers that the ray meets within the distance.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(distance) || distance < 0) return default;
        var length = direction.Length();
        if (length < 1e-12f) return default;
        var dir = direction / length;
        // The tree query needs finite ends; farther than this no level reaches.
        var reach = MathF.Min(distance, 100_000f);
        var best = default(RaycastHit2D);
        for (var i = 0; i < 2; i++)
        {
            if (World(i) is not { } world) continue;
            var hit = world.Raycast(origin, dir, reach, layerMask);
            if (hit.collider is not null && (best.collider is null || hit.distance < best.distance)) best = hit;
        }
        return best;
    }

    /// <summary>A collider on the mask's layers that covers the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        if (!IsFinite(point)) return null;
        for (var i = 0; i < 2; i++)
        {
            if (World(i) is not { } world) continue;
            var found = world.OverlapPoint(point, layerMask);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The worlds queries search, in order: the active scene's (0), then the persistent scene's (1).</summary>
    private static PhysicsWorld? World(int index)
    {
        if (!Hosting.Engine.HasCurrent) return null;
        var scenes = Hosting.Engine.Current.Scenes;
        return index == 0 ? scenes.Active?.FindSystem<PhysicsWorld>() : scenes.Persistent.FindSystem<PhysicsWorld>();
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
