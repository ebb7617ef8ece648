using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>Ray and point queries against the synced world.</summary>
public sealed partial class PhysicsWorld
{
    internal RaycastHit2D Raycast(Vector2 origin, Vector2 dir, float reach, int mask)
    {
        Sync();
        if (Physics2D.queriesStartInColliders && FindAt(origin, mask) is { } inside)
            return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        if (reach <= 0) return default;
        Collider2D? best = null;
        var bestPoint = default(AVector2);
        var bestNormal = default(AVector2);
        var bestFraction = 1f;
        _world.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D c || !Queryable(c, mask)) return -1f;
            best = c;
            bestPoint = point;
            bestNormal = normal;
            bestFraction = fraction;
            return fraction;
        }, PhysicsConvert.ToAether(origin), PhysicsConvert.ToAether(origin + dir * reach));
        if (best is null) return default;
        return new RaycastHit2D(best, PhysicsConvert.ToNumerics(bestPoint), PhysicsConvert.ToNumerics(bestNormal), bestFraction * reach, bestFraction);
    }

    internal Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        Sync();
        return FindAt(point, mask);
    }

    private Collider2D? FindAt(Vector2 point, int mask)
    {
        var p = PhysicsConvert.ToAether(point);
        var box = new AABB(p - new AVector2(1e-4f), p + new AVector2(1e-4f));
        Collider2D? found = null;
        _world.QueryAABB(fixture =>
        {
            if (fixture.Tag is not Collider2D c || !Queryable(c, mask) || !fixture.TestPoint(ref p)) return true;
            found = c;
            return false;
        }, ref box);
        return found;
    }

    private static bool Queryable(Collider2D c, int mask) =>
        (mask & (1 << Math.Clamp(c.gameObject.layer, 0, 31))) != 0 &&
        (Physics2D.queriesHitTriggers || !c.isTrigger) &&
        c.active && c.enabled && !c.IsRemoved && !c.gameObject.removed;
}
