using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Transform = Ragswing.Platform.Scenes.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>
/// One physics world per scene. Each fixed step: bring the library world in line with the
/// components (lazily rebuilt bodies, shapes and joints; transforms moved by code), step it,
/// write world poses back to the transforms, break overloaded joints, then run the contact,
/// trigger and joint-break hooks of that step. Hooks never run while the library world is locked;
/// what they change is picked up before the next step.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    private readonly World _world;
    private readonly Body _ground;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Rigidbody2D> _writeOrder = new();
    private readonly ContactTracker _contacts = new();
    private readonly List<ContactTracker.Event> _events = new();
    private readonly List<Joint2D> _broken = new();
    private readonly List<LocalShape> _shapeScratch = new();
    private readonly List<Component> _hookScratch = new();
    private SolverIterations _iterations;
    private bool _writeOrderDirty = true;
    private int _structureVersion;
    private int _nextColliderId = 1;
    private short _nextGroup = 1;
    private bool _unloaded;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World(PhysicsConvert.ToAether(Physics2D.gravity));
        _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _world.ContactManager.BeginContact = _contacts.OnBegin;
        _world.ContactManager.EndContact = _contacts.OnEnd;
        // Passed per step rather than through the library's global settings, which every world shares.
        // A few more velocity passes than usual keep hinge limits from giving way under hard knocks.
        _iterations = new SolverIterations
        {
            VelocityIterations = 12,
            PositionIterations = 4,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    public Scene Scene { get; }

    /// <summary>Physics steps before every other system of the scene.</summary>
    public int Order => -100;

    /// <summary>The scene's physics world, made on first use.</summary>
    public static PhysicsWorld For(Scene scene) => scene.GetSystem(s => new PhysicsWorld(s));

    public int BodyCount => _bodies.Count;

    // ---- registration ----

    internal void Add(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        _writeOrderDirty = true;
        MarkStructureChanged();
    }

    internal void Add(Collider2D c)
    {
        c.id = _nextColliderId++;
        _colliders.Add(c);
    }

    internal void Add(Joint2D j) => _joints.Add(j);

    internal void Remove(Rigidbody2D rb)
    {
        _bodies.Remove(rb);
        _writeOrder.Remove(rb);
        foreach (var j in _joints)
            if (j.jointOwn == rb || j.jointOther == rb) DropJoint(j);
        if (rb.body is { } b)
        {
            foreach (var c in _colliders)
                if (c.fixtureBody == b) DropFixtures(c);
            if (b.World == _world) _world.Remove(b);
        }
        rb.body = null;
        MarkStructureChanged();
    }

    internal void Remove(Collider2D c)
    {
        _colliders.Remove(c);
        DropFixtures(c);
        if (c.ownStaticBody is { } own && own.World == _world) _world.Remove(own);
        c.ownStaticBody = null;
    }

    internal void Remove(Joint2D j)
    {
        _joints.Remove(j);
        DropJoint(j);
    }

    /// <summary>Something that decides which bodies exist or what they attach to changed.</summary>
    internal void MarkStructureChanged() => _structureVersion++;

    // ---- the fixed step ----

    public void FixedStep(float dt)
    {
        if (_unloaded || dt <= 0) return;
        Sync();
        BeforeStep(dt);
        _world.Step(dt, ref _iterations);
        AfterStep();
        CheckBreaks(dt);
        WritePoses();
        _contacts.Drain(_events);
        DeliverHooks();
    }

    public void Unload()
    {
        _unloaded = true;
        _contacts.Clear();
        _world.Clear();
    }

    /// <summary>Brings the library world in line with the components; cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (_unloaded) return;
        _world.Gravity = PhysicsConvert.ToAether(Physics2D.gravity);
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
        for (var i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.massDirty && rb.IsLive) ApplyMass(rb);
        }
        for (var i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
        CountJoints();
    }

    private void SyncBody(Rigidbody2D rb)
    {
        var want = rb.active && rb.simulated && !rb.IsRemoved && PoseUsable(rb.transform);
        if (rb.transform.parent != rb.syncedParent)
        {
            rb.syncedParent = rb.transform.parent;
            _writeOrderDirty = true;
        }
        if (rb.body is null)
        {
            if (!want) return;
            CreateBody(rb);
            return;
        }
        var b = rb.body;
        if (!want)
        {
            if (!b.Enabled) return;
            rb.StoreVelocity(PhysicsConvert.ToNumerics(b.LinearVelocity), b.AngularVelocity * Angles.Rad2Deg);
            foreach (var j in _joints)
                if (j.jointOwn == rb || j.jointOther == rb) DropJoint(j);
            b.Enabled = false;
            return;
        }
        if (!b.Enabled)
        {
            b.Enabled = true;
            ReadPose(rb.transform, out var pos, out var deg);
            PlaceBody(rb, pos, deg);
            // Coming back into view, a part moves with whatever carries it instead of with the speed it had when hidden.
            var carrier = NearestBody(rb.transform.parent);
            if (carrier is { IsLive: true })
            {
                b.LinearVelocity = carrier.body!.GetLinearVelocityFromWorldPoint(b.Position);
                b.AngularVelocity = carrier.body.AngularVelocity;
            }
            else
            {
                b.LinearVelocity = PhysicsConvert.ToAether(rb.StoredVelocity);
                b.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
            }
            b.Awake = true;
        }
        if (rb.propsDirty) ApplyProperties(rb);
        ReadPose(rb.transform, out var p, out var d);
        if (p != rb.syncedPosition || d != rb.syncedDegrees) PlaceBody(rb, p, d);
    }

    private void CreateBody(Rigidbody2D rb)
    {
        ReadPose(rb.transform, out var pos, out var deg);
        var b = _world.CreateBody(PhysicsConvert.ToAether(pos), deg * Angles.Deg2Rad, ToBodyType(rb.bodyType));
        b.Tag = rb;
        rb.body = b;
        rb.syncedPosition = pos;
        rb.syncedDegrees = deg;
        rb.frozenPosition = pos;
        ApplyProperties(rb);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = PhysicsConvert.ToAether(rb.StoredVelocity);
            b.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
        }
        rb.massDirty = true;
        _writeOrderDirty = true;
        MarkStructureChanged();
    }

    private static void ApplyProperties(Rigidbody2D rb)
    {
        var b = rb.body!;
        var type = ToBodyType(rb.bodyType);
        if (b.BodyType != type) b.BodyType = type;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        b.IgnoreGravity = rb.gravityScale == 0f;
        var freezeRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (b.FixedRotation != freezeRotation) b.FixedRotation = freezeRotation;
        rb.frozenPosition = PhysicsConvert.ToNumerics(b.Position);
        rb.propsDirty = false;
        rb.massDirty = true;
        b.Awake = true;
    }

    /// <summary>Moves the body to a pose read from its transform, keeping its accumulated turns so hinge angles stay continuous.</summary>
    private static void PlaceBody(Rigidbody2D rb, Vector2 pos, float deg)
    {
        var b = rb.body!;
        var current = b.Rotation;
        var radians = current + PhysicsConvert.DeltaDegrees(current * Angles.Rad2Deg, deg) * Angles.Deg2Rad;
        b.SetTransform(PhysicsConvert.ToAether(pos), radians);
        b.Awake = true;
        rb.syncedPosition = pos;
        rb.syncedDegrees = deg;
        var c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) rb.frozenPosition.X = pos.X;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) rb.frozenPosition.Y = pos.Y;
    }

    /// <summary>Code set the body's position or rotation: move the body now so reads agree at once.</summary>
    internal void TeleportToTransform(Rigidbody2D rb)
    {
        if (!rb.IsLive) return;
        ReadPose(rb.transform, out var pos, out var deg);
        PlaceBody(rb, pos, deg);
    }

    private void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body!;
        rb.massDirty = false;
        if (b.BodyType != BodyType.Dynamic) return;
        var solid = 0;
        foreach (var f in b.FixtureList)
        {
            if (f.IsSensor) continue;
            if (f.Shape.Density != 1f) f.Shape.Density = 1f;
            solid++;
        }
        b.ResetMassData();
        if (solid > 0 && b.Mass > 0)
        {
            var density = rb.mass / b.Mass;
            foreach (var f in b.FixtureList)
                if (!f.IsSensor) f.Shape.Density = density;
            b.ResetMassData();
        }
        else b.Mass = rb.mass;
    }

    private void CountJoints()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].liveJoints = 0;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is null) continue;
            if (j.jointOwn is not null) j.jointOwn.liveJoints++;
            if (j.jointOther is not null) j.jointOther.liveJoints++;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // A jointed figure must never doze off on its rope: a weakened joint would then never be tested.
            if (rb.body is { } b && b.SleepingAllowed != (rb.liveJoints == 0)) b.SleepingAllowed = rb.liveJoints == 0;
        }
    }

    // ---- colliders ----

    private void SyncCollider(Collider2D c)
    {
        var t = c.transform;
        var want = c.active && c.enabled && !c.IsRemoved;
        // Fast path for the common still shape at the root of the scene.
        if (want && c.fixtures.Count > 0 && !c.shapeDirty && !c.materialDirty && c.fixtureOwner is null && t.parent is null &&
            c.builtStructureVersion == _structureVersion && c.builtTransformVersion == t.Version &&
            c.builtLayer == c.gameObject.layer && c.builtMatrixVersion == Physics2D.MatrixVersion)
            return;

        want = want && PoseUsable(t);
        var rb = want ? NearestBody(t) : null;
        Body? target = null;
        if (want)
        {
            if (rb is not null) target = rb.IsLive ? rb.body : null;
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
            c.builtStructureVersion = _structureVersion;
            return;
        }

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
            c.builtLayer = -1;
            if (rb is not null) rb.massDirty = true;
        }

        var group = GroupOf(rb);
        var layer = Math.Clamp(c.gameObject.layer, 0, LayerMask.LayerCount - 1);
        if (c.builtLayer != layer || c.builtGroup != group || c.builtMatrixVersion != Physics2D.MatrixVersion)
        {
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
        c.builtStructureVersion = _structureVersion;
        c.builtTransformVersion = t.Version;
    }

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
        if (b.Position != p || b.Rotation != r) b.SetTransform(p, r);
        return b;
    }

    private void BuildFixtures(Collider2D c, Body target, in Affine2D placement)
    {
        _shapeScratch.Clear();
        c.CollectShapes(_shapeScratch);
        if (!placement.IsFinite) return;
        var density = c.isTrigger ? 0f : 1f;
        foreach (var s in _shapeScratch)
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
            if (!Finite(q) || MathF.Abs(q.X) > 1e5f || MathF.Abs(q.Y) > 1e5f) return;
            verts.Add(PhysicsConvert.ToAether(q));
        }
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Attach(c, target, new PolygonShape(verts, density));
            return;
        }
        if (!verts.IsSimple()) return;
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
            if (b is not null && b.World == _world) b.Remove(f);
        }
        if (c.fixtures.Count > 0 && c.fixtureOwner is { } owner) owner.massDirty = true;
        c.fixtures.Clear();
        c.fixtureBody = null;
        c.fixtureOwner = null;
    }

    /// <summary>Bodies under one top-most body share a negative group and so never touch each other.</summary>
    private short GroupOf(Rigidbody2D? rb)
    {
        if (rb is null) return 0;
        Rigidbody2D top = rb;
        for (var t = rb.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } above) top = above;
        if (top.collideWithOwnParts) return 0;
        if (top.groupId == 0)
        {
            top.groupId = _nextGroup;
            _nextGroup = _nextGroup == short.MaxValue ? (short)1 : (short)(_nextGroup + 1);
        }
        return (short)-top.groupId;
    }

    // ---- joints ----

    private void SyncJoint(Joint2D j)
    {
        var own = j.GetComponent<Rigidbody2D>();
        var other = j.connectedBody;
        var want = j.active && j.enabled && !j.IsRemoved && !j.removalRequested && !j.broken &&
                   own is { IsLive: true } &&
                   (other is null || (other.IsLive && other.IsAlive() && other != own));
        if (!want)
        {
            DropJoint(j);
            return;
        }
        if (j.joint is not null && !j.dirty && j.jointOwn == own && j.jointOther == other && j.joint.World == _world) return;
        DropJoint(j);
        var otherBody = other?.body ?? _ground;
        var made = j.Create(own!.body!, otherBody, other is null);
        made.CollideConnected = j.enableCollision;
        made.Tag = j;
        _world.Add(made);
        j.joint = made;
        j.jointOwn = own;
        j.jointOther = other;
        j.dirty = false;
        own.body!.Awake = true;
        otherBody.Awake = true;
    }

    private void DropJoint(Joint2D j)
    {
        if (j.joint is { } aj && aj.World == _world) _world.Remove(aj);
        j.joint = null;
        j.jointOwn = null;
        j.jointOther = null;
    }

    private void CheckBreaks(float dt)
    {
        var invDt = 1f / dt;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is not { } aj) continue;
            var f = PhysicsConvert.ToNumerics(aj.GetReactionForce(invDt));
            j.SetReaction(f);
            if (float.IsFinite(j.breakForce) && f.Length() > j.breakForce)
            {
                DropJoint(j);
                j.broken = true;
                _broken.Add(j);
            }
        }
    }

    // ---- around the step ----

    private void BeforeStep(float dt)
    {
        var g = Physics2D.gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive) continue;
            var b = rb.body!;
            if (b.BodyType == BodyType.Dynamic)
            {
                if (rb.pendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(PhysicsConvert.ToAether(rb.pendingImpulse));
                if (rb.pendingAngularImpulse != 0) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
                if (rb.pendingForce != Vector2.Zero) b.ApplyForce(PhysicsConvert.ToAether(rb.pendingForce));
                if (rb.pendingTorque != 0) b.ApplyTorque(rb.pendingTorque);
                // The library knows only full gravity or none; make up the difference while awake so a resting body can still sleep.
                if (rb.gravityScale != 1f && rb.gravityScale != 0f && b.Awake)
                    b.ApplyForce(PhysicsConvert.ToAether(g * ((rb.gravityScale - 1f) * b.Mass)));
            }
            rb.pendingImpulse = Vector2.Zero;
            rb.pendingAngularImpulse = 0;
            rb.pendingForce = Vector2.Zero;
            rb.pendingTorque = 0;
            FreezeVelocity(rb, b);
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive || (rb.constraints & RigidbodyConstraints2D.FreezePosition) == 0) continue;
            var b = rb.body!;
            var p = b.Position;
            var fx = (rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
            var fy = (rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
            var target = new AVector2(fx ? rb.frozenPosition.X : p.X, fy ? rb.frozenPosition.Y : p.Y);
            if (target != p) b.SetTransformIgnoreContacts(ref target, b.Rotation);
            FreezeVelocity(rb, b);
        }
    }

    private static void FreezeVelocity(Rigidbody2D rb, Body b)
    {
        var c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) return;
        var v = b.LinearVelocity;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        b.LinearVelocity = v;
    }

    private void WritePoses()
    {
        if (_writeOrderDirty) RebuildWriteOrder();
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            if (!rb.IsLive || rb.body!.BodyType == BodyType.Static) continue;
            var b = rb.body;
            var pos = PhysicsConvert.ToNumerics(b.Position);
            var deg = b.Rotation * Angles.Rad2Deg;
            var t = rb.transform;
            var old = t.position;
            if (old.X != pos.X || old.Y != pos.Y) t.position = new Vector3(pos, old.Z);
            var oldDeg = t.EulerZ;
            var turn = PhysicsConvert.DeltaDegrees(oldDeg, deg);
            if (turn != 0)
            {
                var q = t.rotation;
                // A pure turn about z is set outright; a mirrored object keeps its flip and turns about its own z.
                t.rotation = MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f
                    ? Angles.FromEulerZ(deg)
                    : q * Angles.FromEulerZ(turn);
            }
        }
        // Read back after every write: a parent's move also moves its children's world poses.
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            if (!rb.IsLive) continue;
            ReadPose(rb.transform, out rb.syncedPosition, out rb.syncedDegrees);
        }
    }

    private void RebuildWriteOrder()
    {
        _writeOrder.Clear();
        _writeOrder.AddRange(_bodies);
        // Parents before children, so a child's world pose is written against its parent's final pose.
        _writeOrder.Sort((a, b) => Depth(a.transform).CompareTo(Depth(b.transform)));
        _writeOrderDirty = false;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    // ---- hooks ----

    private void DeliverHooks()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.kind)
            {
                case ContactTracker.Kind.Trigger:
                    RaiseTrigger(e.a, e.b);
                    RaiseTrigger(e.b, e.a);
                    break;
                case ContactTracker.Kind.Begin:
                case ContactTracker.Kind.End:
                    var begin = e.kind == ContactTracker.Kind.Begin;
                    RaiseContact(e.a, new Contact2D(e.b.gameObject, e.b, e.a, e.point, e.relativeVelocity), begin);
                    RaiseContact(e.b, new Contact2D(e.a.gameObject, e.a, e.b, e.point, -e.relativeVelocity), begin);
                    break;
            }
        }
        _events.Clear();
        for (var i = 0; i < _broken.Count; i++)
        {
            var j = _broken[i];
            RaiseJointBreak(j.gameObject, j);
            // Reads as gone from here on, like any removed component.
            if (!j.IsRemoved && !j.gameObject.removed) Lifecycle.RemoveComponent(j);
        }
        _broken.Clear();
    }

    private void RaiseContact(Collider2D own, in Contact2D contact, bool begin)
    {
        var obj = own.gameObject;
        RaiseContactOn(obj, contact, begin);
        var rb = own.fixtureOwner;
        if (rb is not null && rb.gameObject != obj) RaiseContactOn(rb.gameObject, contact, begin);
    }

    private void RaiseContactOn(GameObject obj, in Contact2D contact, bool begin)
    {
        CollectReceivers(obj);
        foreach (var c in _hookScratch)
        {
            if (c is not Behaviour b || !Receives(b)) continue;
            if (begin) b.RaiseContactBegin(contact);
            else b.RaiseContactEnd(contact);
        }
        _hookScratch.Clear();
    }

    private void RaiseTrigger(Collider2D own, Collider2D other)
    {
        var obj = own.gameObject;
        RaiseTriggerOn(obj, other);
        var rb = own.fixtureOwner;
        if (rb is not null && rb.gameObject != obj) RaiseTriggerOn(rb.gameObject, other);
    }

    private void RaiseTriggerOn(GameObject obj, Collider2D other)
    {
        CollectReceivers(obj);
        foreach (var c in _hookScratch)
            if (c is Behaviour b && Receives(b)) b.RaiseTriggerEnter(other);
        _hookScratch.Clear();
    }

    private void RaiseJointBreak(GameObject obj, Joint2D joint)
    {
        CollectReceivers(obj);
        foreach (var c in _hookScratch)
            if (c is Behaviour b && Receives(b)) b.RaiseJointBreak(joint);
        _hookScratch.Clear();
    }

    /// <summary>A snapshot, since hooks may add components to the object they run on.</summary>
    private void CollectReceivers(GameObject obj)
    {
        _hookScratch.Clear();
        if (obj.removed) return;
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour) _hookScratch.Add(list[i]);
    }

    /// <summary>Checked per call: an earlier hook may have hidden the object or removed the behaviour.</summary>
    private static bool Receives(Behaviour b) =>
        b.enabled && !b.IsRemoved && !b.removalRequested && b.gameObject.activeInHierarchy && !b.gameObject.removed;

    // ---- queries ----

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

    // ---- helpers shared with the components ----

    /// <summary>The nearest live body on this object or an ancestor.</summary>
    internal static Rigidbody2D? NearestBody(Transform? t)
    {
        for (; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } rb && !rb.removalRequested) return rb;
        return null;
    }

    internal static Vector2 WorldPoint(Transform t, Vector2 local)
    {
        var p = t.TransformPoint(new Vector3(local, 0));
        return new Vector2(p.X, p.Y);
    }

    internal static Vector2 LocalPoint(Transform t, Vector2 world)
    {
        var p = t.InverseTransformPoint(new Vector3(world, t.position.Z));
        return new Vector2(p.X, p.Y);
    }

    private static void ReadPose(Transform t, out Vector2 position, out float degrees)
    {
        var p = t.position;
        position = new Vector2(p.X, p.Y);
        degrees = t.EulerZ;
    }

    /// <summary>The collider's local space expressed in the frame of the body it is attached to.</summary>
    private static Affine2D Placement(Transform collider, Transform bodyObject)
    {
        ReadPose(bodyObject, out var bodyPos, out var bodyDeg);
        var rad = -bodyDeg * Angles.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        Vector2 ToBody(Vector3 w)
        {
            var d = new Vector2(w.X, w.Y) - bodyPos;
            return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        var o = ToBody(collider.TransformPoint(Vector3.Zero));
        var x = ToBody(collider.TransformPoint(Vector3.UnitX)) - o;
        var y = ToBody(collider.TransformPoint(Vector3.UnitY)) - o;
        return new Affine2D(o, x, y);
    }

    /// <summary>An object placed at a nonsense pose (say, from a damaged level file) is left out of the simulation.</summary>
    private static bool PoseUsable(Transform t)
    {
        var p = t.position;
        const float limit = 1e7f;
        return float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) < limit && MathF.Abs(p.Y) < limit && float.IsFinite(t.EulerZ);
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static BodyType ToBodyType(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
