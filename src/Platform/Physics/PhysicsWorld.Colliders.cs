/*
 * Keeps each collider's fixtures matched to its shape, placement, layer and material. SyncCollider
 * first tries two shortcuts based on stamps and values saved by its last full pass, then picks the
 * body to build on, rebuilds the fixtures if needed, and refreshes filter and material separately.
 * Shapes collected from the collider are transformed into the body's space, checked, and attached
 * as one or more convex fixtures. Changes to the fixtures on a Rigidbody2D flag its mass for
 * recalculation.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>Colliders: fixtures built on the nearest body (or a static body of their own), with their layer filter and material.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared by all builds and cleared at the start of each, so its contents must not be kept.
    /// </summary>
    private readonly List<LocalShape> _shapeScratch = new();
    /// <summary>
    /// Starts at 1 because a group id of 0 means none has been given yet.
    /// </summary>
    private short _nextGroup = 1;

    private void SyncCollider(Collider2D c)
    {
        var t = c.transform;
        var want = c.active && c.enabled && !c.IsRemoved;
        // Fast path for the common still shape on no body of its own (a level piece): nothing up its
        // parent chain has moved since its fixtures were placed, so there is nothing to do.
        if (want && c.fixtures.Count > 0 && !c.shapeDirty && !c.materialDirty && c.fixtureOwner is null &&
            c.settled && c.builtPoseStamp == t.WorldStamp &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion)
            return;
        // A round piece on its own static body that only turned about its own origin (a spinning saw):
        // its fixtures and body stand as they are.
        if (want && c.builtRound && c.fixtures.Count > 0 && !c.shapeDirty && !c.materialDirty && c.settled &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion &&
            t.ParentStamp == c.builtParentStamp && t.localPosition == c.builtLocalPosition && t.localScale == c.builtLocalScale &&
            float.IsFinite(t.localRotation.Z) && float.IsFinite(t.localRotation.W))
        {
            // Saves the new stamp, so that once the piece stops turning the cheaper check above
            // catches it.
            c.builtPoseStamp = t.WorldStamp;
            return;
        }

        want = want && PoseUsable(t);
        var rb = want ? NearestBody(t) : null;
        Body? target = null;
        if (want)
        {
            // A collider under a body that is not live gets no target and loses its fixtures; it
            // does not fall back to a static body.
            if (rb is not null) target = rb.IsLive ? rb.body : null;
            else target = EnsureOwnStaticBody(c);
        }
        // The collider has come under a Rigidbody2D, so its own static body goes. Fixtures are
        // dropped first, while that body is still in the world.
        if (rb is not null && c.ownStaticBody is { } stale)
        {
            DropFixtures(c);
            if (stale.World == _world) _world.Remove(stale);
            c.ownStaticBody = null;
        }
        if (target is null)
        {
            DropFixtures(c);
            // The static body is disabled but kept; EnsureOwnStaticBody enables it again when the
            // collider returns.
            if (c.ownStaticBody is { Enabled: true } idle) idle.Enabled = false;
            // Closes both shortcuts until a full pass has succeeded.
            c.settled = false;
            return;
        }

        // Measured relative to the transform that owns the body, so moving a whole body leaves its
        // colliders' placement unchanged and causes no rebuild.
        var placement = Placement(t, rb?.transform ?? t);
        var rebuild = c.shapeDirty || c.fixtureBody != target || c.fixtureOwner != rb || !placement.Near(c.builtPlacement) || c.fixtures.Count == 0;
        if (rebuild)
        {
            DropFixtures(c);
            BuildFixtures(c, target, placement);
            c.fixtureBody = target;
            c.fixtureOwner = rb;
            c.builtPlacement = placement;
            c.shapeDirty = false;
            c.materialDirty = true;
            // A clamped layer is never -1, so the filter block below is sure to run for the new
            // fixtures.
            c.builtLayer = -1;
            if (rb is not null) rb.massDirty = true;
        }

        // Worked out on each full pass, because reparenting can change the top-most body without
        // touching the shape.
        var group = GroupOf(rb);
        var layer = Math.Clamp(c.gameObject.layer, 0, LayerMask.LayerCount - 1);
        if (c.builtLayer != layer || c.builtGroup != group || c.builtMatrixVersion != Physics2D.MatrixVersion)
        {
            // Layer 5 becomes category bit 32, and the mask holds a bit for every layer not
            // ignored with it.
            var category = (Category)(1 << layer);
            var collides = (Category)Physics2D.CollisionMask(layer);
            foreach (var f in c.fixtures)
            {
                f.CollisionCategories = category;
                f.CollidesWith = collides;
                f.CollisionGroup = group;
            }
            c.builtLayer = layer;
            c.builtGroup = group;
            c.builtMatrixVersion = Physics2D.MatrixVersion;
        }
        if (c.materialDirty)
        {
            foreach (var f in c.fixtures)
            {
                f.Friction = c.friction;
                f.Restitution = c.bounciness;
            }
            c.materialDirty = false;
        }
        // Saved only after everything above is up to date, since the shortcuts take these values
        // as proof that nothing needs doing.
        c.settled = true;
        c.builtPoseStamp = t.WorldStamp;
        c.builtParentStamp = t.ParentStamp;
        c.builtLocalPosition = t.localPosition;
        c.builtLocalScale = t.localScale;
        c.builtRound = rb is null && c.ownStaticBody is not null && RoundAboutOrigin(c);
    }

    /// <summary>
    /// Creates the collider's static body at its current pose, or enables the existing one and
    /// moves it if needed. While the shape is dirty a turn is always applied, because the present
    /// fixtures do not show whether the next ones will be round.
    /// </summary>
    private Body EnsureOwnStaticBody(Collider2D c)
    {
        ReadPose(c.transform, out var pos, out var deg);
        var b = c.ownStaticBody;
        if (b is null)
        {
            b = _world.CreateBody(PhysicsConvert.ToAether(pos), deg * Angles.Deg2Rad, BodyType.Static);
            c.ownStaticBody = b;
            return b;
        }
        if (!b.Enabled) b.Enabled = true;
        var p = PhysicsConvert.ToAether(pos);
        var r = deg * Angles.Deg2Rad;
        // A spinning saw turns every frame; a turn of round pieces about the body's own origin moves
        // nothing the simulation sees, and skipping it spares the library a broad-phase move per frame.
        if (b.Position != p || (b.Rotation != r && !(!c.shapeDirty && RoundAboutOrigin(c)))) b.SetTransform(p, r);
        return b;
    }

    /// <summary>
    /// True only if every fixture is a circle centred on the body's origin; an offset circle would
    /// travel as the body turns. No fixtures gives false, so the turn is then applied.
    /// </summary>
    private static bool RoundAboutOrigin(Collider2D c)
    {
        if (c.fixtures.Count == 0) return false;
        foreach (var f in c.fixtures)
            if (f.Shape is not CircleShape circle || circle.Position != AVector2.Zero) return false;
        return true;
    }

    private void BuildFixtures(Collider2D c, Body target, in Affine2D placement)
    {
        _shapeScratch.Clear();
        c.CollectShapes(_shapeScratch);
        // A placement that is not finite leaves the collider without fixtures, and an empty list
        // makes the next full pass try again.
        if (!placement.IsFinite) return;
        // Triggers weigh nothing. The 1 for solid pieces is provisional, as ApplyMass rescales it
        // on a dynamic body.
        var density = c.isTrigger ? 0f : 1f;
        foreach (var s in _shapeScratch)
        {
            // Caught per shape, so one unusable piece does not cost the collider its others.
            try
            {
                if (s.IsCircle) AddCircle(c, target, placement, s, density);
                else AddPolygon(c, target, placement, s.points!, density);
            }
            catch (Exception)
            {
                // A degenerate outline (a level object scaled to nothing, say) simply has no shape.
                Hosting.Log.Error($"collider on \"{c.gameObject.name}\" has a shape the physics cannot use");
            }
        }
    }

    private void AddCircle(Collider2D c, Body target, in Affine2D placement, in LocalShape s, float density)
    {
        var r = MathF.Abs(s.radius) * placement.RadiusScale;
        var center = placement.Apply(s.center);
        // Circles too small, too large or not finite are left out silently: radius 0.5 at a scale
        // of 0.0001 gives 0.00005, below the limit.
        if (!float.IsFinite(r) || r < 1e-4f || r > 1e5f || !Finite(center)) return;
        var shape = new CircleShape(r, density) { Position = PhysicsConvert.ToAether(center) };
        Attach(c, target, shape);
    }

    private void AddPolygon(Collider2D c, Body target, in Affine2D placement, Vector2[] local, float density)
    {
        var verts = new Vertices(local.Length);
        foreach (var p in local)
        {
            var q = placement.Apply(p);
            // One bad corner discards the whole outline, since leaving out just that corner would
            // change the shape.
            if (!Finite(q) || MathF.Abs(q.X) > 1e5f || MathF.Abs(q.Y) > 1e5f) return;
            verts.Add(PhysicsConvert.ToAether(q));
        }
        // Skips outlines squashed almost flat; a box of 0.001 by 0.0005 has an area of 0.0000005
        // and is dropped.
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        // A mirroring scale reverses the winding, while the library expects counter-clockwise
        // polygons.
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Attach(c, target, new PolygonShape(verts, density));
            return;
        }
        // An outline that crosses itself cannot be split into convex pieces, so it gets no
        // fixture.
        if (!verts.IsSimple()) return;
        // Every convex piece becomes its own fixture tagged with the same collider, which is why
        // ContactTracker has to count touches.
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < 1e-6f) continue;
            piece.ForceCounterClockWise();
            Attach(c, target, new PolygonShape(piece, density));
        }
    }

    private static void Attach(Collider2D c, Body target, Shape shape)
    {
        var f = target.CreateFixture(shape);
        // ContactTracker reads this tag to get from a fixture back to its collider; an untagged
        // fixture would report nothing.
        f.Tag = c;
        f.IsSensor = c.isTrigger;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        c.fixtures.Add(f);
    }

    private void DropFixtures(Collider2D c)
    {
        foreach (var f in c.fixtures)
        {
            var b = f.Body;
            // The body may already have left this world, and its fixtures are then only forgotten
            // here.
            if (b is not null && b.World == _world) b.Remove(f);
        }
        // Must come before the list and owner are cleared, as it reads both. Losing no fixture
        // leaves the mass as it was.
        if (c.fixtures.Count > 0 && c.fixtureOwner is { } owner) owner.massDirty = true;
        c.fixtures.Clear();
        c.fixtureBody = null;
        c.fixtureOwner = null;
    }

    /// <summary>Bodies under one top-most body share a negative group and so never touch each other.</summary>
    private short GroupOf(Rigidbody2D? rb)
    {
        // Group 0 leaves the decision to the layer masks, whereas fixtures sharing a negative
        // group never collide.
        if (rb is null) return 0;
        Rigidbody2D top = rb;
        // Climbs the whole chain and keeps the last body found, so a hand under an arm under a
        // torso takes the torso's group. That top body's collideWithOwnParts decides for them all.
        for (var t = rb.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } above) top = above;
        if (top.collideWithOwnParts) return 0;
        if (top.groupId == 0)
        {
            top.groupId = _nextGroup;
            // Wraps from 32767 to 1, because 0 would read as unassigned and a negative id would
            // turn positive when negated below.
            _nextGroup = _nextGroup == short.MaxValue ? (short)1 : (short)(_nextGroup + 1);
        }
        return (short)-top.groupId;
    }
}
