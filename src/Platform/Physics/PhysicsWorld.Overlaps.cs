using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Which colliders a collider's shape overlaps, as the synced world has them. Round shapes are
/// tested with the same arithmetic as the library's own overlap test, so an area that asks every
/// step sees exactly what a trigger would; unlike the trigger's test it builds nothing per pair.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The library's overlap threshold: shapes closer than this count as touching.
    private const float TouchSlop = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private QueryReportFixtureDelegate? _overlapCallback;
    private Fixture? _overlapArea;
    private ATransform _overlapAreaPose;
    private Collider2D? _overlapSelf;
    private List<Collider2D>? _overlapInto;

    internal int OverlapCollider(Collider2D area, List<Collider2D> into, int mask)
    {
        Sync();
        var before = into.Count;
        _overlapSelf = area;
        _overlapInto = into;
        _queryMask = mask;
        foreach (var f in area.fixtures)
        {
            _overlapArea = f;
            f.Body.GetTransform(out _overlapAreaPose);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref _overlapAreaPose, child);
                _world.QueryAABB(_overlapCallback ??= OnOverlapCandidate, ref box);
            }
        }
        _overlapArea = null;
        _overlapSelf = null;
        _overlapInto = null;
        return into.Count - before;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c == _overlapSelf || !Queryable(c, _queryMask) || _overlapInto!.Contains(c)) return true;
        fixture.Body.GetTransform(out var pose);
        if (Touches(_overlapArea!.Shape, ref _overlapAreaPose, fixture.Shape, ref pose)) _overlapInto.Add(c);
        return true;
    }

    private static bool Touches(Shape a, ref ATransform poseA, Shape b, ref ATransform poseB)
    {
        if (a is CircleShape ca && b is CircleShape cb)
        {
            // Two points apart by their radii: what the library's distance test reduces to for circles.
            var pa = ATransform.Multiply(ca.Position, ref poseA);
            var pb = ATransform.Multiply(cb.Position, ref poseB);
            AVector2.Distance(ref pa, ref pb, out var d);
            var radii = ca.Radius + cb.Radius;
            return d <= radii || d <= nkast.Aether.Physics2D.Settings.Epsilon || d - radii < TouchSlop;
        }
        var m = new Manifold();
        switch (a, b)
        {
            case (PolygonShape polygon, CircleShape circle): Collision.CollidePolygonAndCircle(ref m, polygon, ref poseA, circle, ref poseB); break;
            case (CircleShape circle, PolygonShape polygon): Collision.CollidePolygonAndCircle(ref m, polygon, ref poseB, circle, ref poseA); break;
            case (PolygonShape first, PolygonShape second): Collision.CollidePolygons(ref m, first, ref poseA, second, ref poseB); break;
            default: return false;
        }
        return m.PointCount > 0;
    }
}
