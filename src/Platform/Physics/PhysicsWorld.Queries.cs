/*
 * Answers ray and point queries by syncing the world, then letting the library pass candidate
 * fixtures to a callback that filters them through Queryable. OverlapPoint goes straight to
 * FindAt, while Raycast may call it first to see whether the ray starts inside a collider. Both
 * paths hand their result back through _found and share _queryMask, so Raycast sets its own fields
 * only after FindAt has returned.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Ray and point queries against the synced world. The library's callbacks are made once and read
/// their query from fields, so a query allocates nothing; hooks never run inside one, so one query
/// is in flight at a time.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Made with the world, so a scene's first query mid-run allocates nothing either.
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private int _queryMask;
    private AVector2 _queryPoint;
    private Collider2D? _found;
    private AVector2 _bestPoint;
    private AVector2 _bestNormal;
    private float _bestFraction;

    /// <summary>
    /// The distance returned is fraction times reach, so dir needs unit length for it to be a true
    /// one: reach 10 hit at fraction 0.25 gives 2.5.
    /// </summary>
    internal RaycastHit2D Raycast(Vector2 origin, Vector2 dir, float reach, int mask)
    {
        Sync();
        // Tested before reach, so even a ray of zero length reports the collider it starts in, at
        // distance 0 and with a normal facing back along dir.
        if (Physics2D.queriesStartInColliders && FindAt(origin, mask) is { } inside)
            return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        if (reach <= 0) return default;
        _found = null;
        _bestPoint = default;
        _bestNormal = default;
        _bestFraction = 1f;
        _queryMask = mask;
        _world.RayCast(_rayCallback, PhysicsConvert.ToAether(origin), PhysicsConvert.ToAether(origin + dir * reach));
        var best = _found;
        _found = null;
        if (best is null) return default;
        return new RaycastHit2D(best, PhysicsConvert.ToNumerics(_bestPoint), PhysicsConvert.ToNumerics(_bestNormal), _bestFraction * reach, _bestFraction);
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 makes the library ignore this fixture and carry on with the ray at its
        // present length.
        if (fixture.Tag is not Collider2D c || !Queryable(c, _queryMask)) return -1f;
        _found = c;
        _bestPoint = point;
        _bestNormal = normal;
        _bestFraction = fraction;
        // Clips the ray to this hit, so later reports can only be as near or nearer: 0.6 followed
        // by 0.3 leaves 0.3 as the result.
        return fraction;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        Sync();
        return FindAt(point, mask);
    }

    private Collider2D? FindAt(Vector2 point, int mask)
    {
        var p = PhysicsConvert.ToAether(point);
        // The tiny box only gathers candidates; TestPoint in the callback decides.
        var box = new AABB(p - new AVector2(1e-4f), p + new AVector2(1e-4f));
        _found = null;
        _queryPoint = p;
        _queryMask = mask;
        _world.QueryAABB(_pointCallback, ref box);
        var found = _found;
        _found = null;
        return found;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        // True moves on to the next candidate, false ends the search, so the first match wins
        // where colliders overlap.
        if (fixture.Tag is not Collider2D c || !Queryable(c, _queryMask) || !fixture.TestPoint(ref _queryPoint)) return true;
        _found = c;
        return false;
    }

    /// <summary>
    /// Layer 3 needs mask bit 8; a layer outside 0 to 31 is clamped, so 40 is tested as 31.
    /// </summary>
    private static bool Queryable(Collider2D c, int mask) =>
        (mask & (1 << Math.Clamp(c.gameObject.layer, 0, 31))) != 0 &&
        (Physics2D.queriesHitTriggers || !c.isTrigger) &&
        c.active && c.enabled && !c.IsRemoved && !c.gameObject.removed;
}
