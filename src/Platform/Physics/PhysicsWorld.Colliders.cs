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
    private readonly Vertices _outlineScratch = new();
    private readonly List<Collider2D> _dropScratch = new(8);
    private short _nextGroup = 1;
    private static readonly Comparison<Collider2D> ById = (a, b) => a.id.CompareTo(b.id);

    /// <summary>
    /// Syncs the colliders that may have something to do, in the order they joined (so fixtures are
    /// made in the same order whatever woke them), and lets the ones that stand settled rest.
    /// </summary>
    private void SyncColliders()
    {
        if (_stillMatrixVersion != Physics2D.MatrixVersion)
        {
            _stillMatrixVersion = Physics2D.MatrixVersion;
            for (var i = 0; i < _colliders.Count; i++) StillColliders.Wake(_colliders[i]);
        }
        if (_awakeUnordered)
        {
            _awake.Sort(ById);
            _awakeUnordered = false;
        }
        var kept = 0;
        for (var i = 0; i < _awake.Count; i++)
        {
            var c = _awake[i];
            SyncCollider(c);
            if (CanRest(c)) StillColliders.Rest(c);
            else _awake[kept++] = c;
        }
        _awake.RemoveRange(kept, _awake.Count - kept);
    }

    /// <summary>
    /// Nothing left to do until a change wakes it: a shape standing on a static body exactly as
    /// built, or a hidden or disabled one holding no fixtures.
    /// </summary>
    private static bool CanRest(Collider2D c)
    {
        if (c.IsRemoved) return false;
        if (!c.active || !c.enabled) return c.fixtures.Count == 0 && c.ownStaticBody is not { Enabled: true };
        return c.fixtures.Count > 0 && c.fixtureOwner is null && c.settled &&
               !c.shapeDirty && !c.materialDirty && c.builtLayer == c.gameObject.layer &&
               c.builtMatrixVersion == Physics2D.MatrixVersion && c.builtPoseStamp == c.transform.WorldStamp;
    }

    /// <summary>Position of a collider in the join-ordered list, by its id.</summary>
    private int IndexOf(Collider2D c)
    {
        int lo = 0, hi = _colliders.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var id = _colliders[mid].id;
            if (id == c.id) return _colliders[mid] == c ? mid : _colliders.IndexOf(c);
            if (id < c.id) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    /// <summary>A body goes: the colliders with fixtures on it let go of them, in the order they joined.</summary>
    private void DropFixturesOn(nkast.Aether.Physics2D.Dynamics.Body b)
    {
        _dropScratch.Clear();
        foreach (var f in b.FixtureList)
            if (f.Tag is Collider2D c && c.fixtureBody == b && !_dropScratch.Contains(c)) _dropScratch.Add(c);
        _dropScratch.Sort(ById);
        for (var i = 0; i < _dropScratch.Count; i++) DropFixtures(_dropScratch[i]);
        _dropScratch.Clear();
    }

    private void SyncCollider(Collider2D c)
    {
        var t = c.transform;
        var want = c.active && c.enabled && !c.IsRemoved;
        // A shape on a live body, when neither its own transform nor the body's has changed since it
        // was last checked: its placement on the body is as built (queries sync many times a frame).
        if (want && c.fixtureOwner is { IsLive: true } owner && c.fixtureBody == owner.body && c.fixtures.Count > 0 &&
            !c.shapeDirty && !c.materialDirty && c.settled && c.builtPoseStamp == t.WorldStamp &&
            c.checkedBodyStamp == owner.transform.WorldStamp &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion)
            return;
        // Fast path for the common still shape on no body of its own (a level piece): nothing up its
        // parent chain has moved since its fixtures were placed, so there is nothing to do.
        if (want && c.fixtures.Count > 0 && !c.shapeDirty && !c.materialDirty && c.fixtureOwner is null &&
            c.settled && c.builtPoseStamp == t.WorldStamp &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion)
            return;
        // A round piece standing still that only turned about its own origin (a spinning saw): its
        // fixtures and body stand as they are.
        var roundUnmoved = c.builtRound && t.ParentStamp == c.builtParentStamp && t.localPosition == c.builtLocalPosition &&
                           t.localScale == c.builtLocalScale && float.IsFinite(t.localRotation.Z) && float.IsFinite(t.localRotation.W);
        if (want && roundUnmoved && c.fixtures.Count > 0 && !c.shapeDirty && !c.materialDirty && c.settled &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion)
        {
            c.builtPoseStamp = t.WorldStamp;
            return;
        }

        want = want && PoseUsable(t);
        var rb = want ? NearestBody(t) : null;
        Body? target = null;
        var placement = default(Affine2D);
        var shared = false;
        if (want)
        {
            if (rb is not null) target = rb.IsLive ? rb.body : null;
            else if (StandsShared(c, roundUnmoved, out var piecesBody, out placement))
            {
                target = piecesBody;
                shared = true;
            }
            else target = EnsureOwnStaticBody(c);
        }
        if (rb is not null && c.ownStaticBody is { } stale)
        {
            DropFixtures(c);
            if (stale.World == _world) _world.Remove(stale);
            c.ownStaticBody = null;
        }
        if (target is null)
        {
            DropFixtures(c);
            if (c.ownStaticBody is { Enabled: true } idle) idle.Enabled = false;
            c.settled = false;
            return;
        }

        if (!shared) placement = Placement(t, rb?.transform ?? t);
        // On a shared body the placement is exactly the built one, or the piece has left it.
        var rebuild = c.shapeDirty || c.fixtureBody != target || c.fixtureOwner != rb || c.fixtures.Count == 0 ||
                      (!shared && !placement.Near(c.builtPlacement) && !SameBox(c, placement, c.builtPlacement));
        if (rebuild)
        {
            DropFixtures(c);
            BuildFixtures(c, target, placement);
            c.fixtureBody = target;
            c.fixtureOwner = rb;
            c.builtPlacement = placement;
            c.shapeDirty = false;
            c.materialDirty = true;
            c.builtLayer = -1;
            if (rb is not null) rb.massDirty = true;
        }

        var group = GroupOf(rb);
        var layer = Math.Clamp(c.gameObject.layer, 0, LayerMask.LayerCount - 1);
        if (c.builtLayer != layer || c.builtGroup != group || c.builtMatrixVersion != Physics2D.MatrixVersion)
        {
            var category = (Category)(1 << layer);
            // A trigger meets nothing in the library's world: it tests its own overlaps (see Triggers).
            c.builtMeets = Physics2D.CollisionMask(layer);
            var collides = c.isTrigger ? Category.None : (Category)c.builtMeets;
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
        c.settled = true;
        c.builtPoseStamp = t.WorldStamp;
        c.checkedBodyStamp = rb?.transform.WorldStamp ?? -1;
        c.builtParentStamp = t.ParentStamp;
        c.builtLocalPosition = t.localPosition;
        c.builtLocalScale = t.localScale;
        c.builtRound = rb is null && (shared ? c is CircleCollider2D && c.offset == Vector2.Zero : c.ownStaticBody is not null && RoundAboutOrigin(c));
    }

    /// <summary>
    /// A box placed so that its corners land where they stood (a bird turning about its middle to fly
    /// back): the fixture it has is the one a rebuild would make, so it stays.
    /// </summary>
    private static bool SameBox(Collider2D c, in Affine2D now, in Affine2D built)
    {
        if (c is not BoxCollider2D box || c.fixtures.Count != 1 || !now.IsFinite) return false;
        var h = box.size / 2;
        var o = box.offset;
        Span<Vector2> corners = [o - h, o + new Vector2(h.X, -h.Y), o + h, o + new Vector2(-h.X, h.Y)];
        foreach (var p in corners)
        {
            var moved = new Affine2D(now.Apply(p), Vector2.Zero, Vector2.Zero);
            var found = false;
            foreach (var q in corners)
                if (moved.Near(new Affine2D(built.Apply(q), Vector2.Zero, Vector2.Zero))) found = true;
            if (!found) return false;
        }
        return true;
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
        if (c.isTrigger) NoteTrigger(c);
        var shapes = c.Shapes();
        if (!placement.IsFinite) return;
        // A shared body never moves; weighing its hundreds of shapes again at every new one would be wasted.
        var density = c.isTrigger || IsShared(target) ? 0f : 1f;
        var fit = Fits(c.spare, target, placement, shapes) ? c.spare : Fits(c.olderSpare, target, placement, shapes) ? c.olderSpare : null;
        if (fit is not null)
        {
            // Exactly what a fresh build would make: the same fixtures go back in as a fresh one goes in.
            for (var i = 0; i < fit.fixtures.Count; i++)
            {
                var f = fit.fixtures[i];
                if (f.Shape is CircleShape circle) Reshape(circle, placement, shapes[i]);
                if (f.Shape.Density != density) f.Shape.Density = density;
                target.Add(f);
                Dress(c, f);
            }
            fit.Forget();
            return;
        }
        foreach (var s in shapes)
        {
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

    private static void Attach(Collider2D c, Body target, Shape shape) => Dress(c, target.CreateFixture(shape));

    private static void Dress(Collider2D c, Fixture f)
    {
        f.Tag = c;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        c.fixtures.Add(f);
    }

    /// <summary>
    /// Whether the spare fixtures can be the shapes a fresh build would now put on this body: convex
    /// outlines bit for bit, circles any circle (reshaped as they go back in). Only plain pieces are
    /// compared; anything else builds anew.
    /// </summary>
    private bool Fits(FixtureSet? set, Body target, in Affine2D placement, List<LocalShape> shapes)
    {
        if (set is null || set.body != target || set.fixtures.Count != shapes.Count || shapes.Count == 0) return false;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var shape = set.fixtures[i].Shape;
            if (s.IsCircle)
            {
                // Any circle takes a new centre and radius (see Reshape): a ball turning on its body
                // moves its centre by rounding dust each frame.
                if (shape is not CircleShape) return false;
                var r = MathF.Abs(s.radius) * placement.RadiusScale;
                var center = placement.Apply(s.center);
                if (!float.IsFinite(r) || r < 1e-4f || r > 1e5f || !Finite(center)) return false;
                continue;
            }
            if (shape is not PolygonShape polygon) return false;
            var verts = _outlineScratch;
            verts.Clear();
            foreach (var p in s.points!)
            {
                var q = placement.Apply(p);
                if (!Finite(q) || MathF.Abs(q.X) > 1e5f || MathF.Abs(q.Y) > 1e5f) return false;
                verts.Add(PhysicsConvert.ToAether(q));
            }
            if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return false;
            verts.ForceCounterClockWise();
            if (verts.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices || !verts.IsConvex()) return false;
            // The library keeps the outline as its hull, which starts at a corner of its own choosing:
            // the same corners in the same turning order make the same hull.
            var built = polygon.Vertices;
            var n = verts.Count;
            if (built.Count != n) return false;
            var start = -1;
            for (var k = 0; k < n && start < 0; k++)
                if (Same(built[0], verts[k])) start = k;
            if (start < 0) return false;
            for (var k = 0; k < n; k++)
                if (!Same(built[k], verts[(start + k) % n])) return false;
        }
        return true;
    }

    /// <summary>A spare circle made into the one a fresh build would make: the same radius, centre and so mass.</summary>
    private void Reshape(CircleShape circle, in Affine2D placement, in LocalShape s)
    {
        var r = MathF.Abs(s.radius) * placement.RadiusScale;
        var center = PhysicsConvert.ToAether(placement.Apply(s.center));
        if (Same(circle.Radius, r) && Same(circle.Position, center)) return;
        circle.Radius = r;
        circle.Position = center;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(AVector2 a, AVector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>Takes the collider's fixtures off the world, keeping them as its newest spares.</summary>
    private void DropFixtures(Collider2D c)
    {
        FixtureSet? keep = null;
        if (c.fixtures.Count > 0 && c.fixtures[0].Body is { } on && on.World == _world)
        {
            // The older set makes room: the newest two are kept.
            keep = c.olderSpare ?? new FixtureSet();
            keep.Forget();
            keep.body = on;
            c.olderSpare = c.spare;
            c.spare = keep;
        }
        foreach (var f in c.fixtures)
        {
            var b = f.Body;
            if (b is not null && b.World == _world) b.Remove(f);
            keep?.fixtures.Add(f);
        }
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
