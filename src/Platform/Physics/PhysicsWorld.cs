using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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
/// Each concern has its own file beside this one: Bodies, Colliders, Joints, Step (forces and
/// frozen axes), Continuous (where the library sweeps for impacts), Resting (frozen bodies kept out of the
/// solve while they touch nothing), Poses (write-back), Hooks and Queries.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    private readonly World _world;
    private readonly StepBroadPhase _broadPhase;
    private readonly Body _ground;
    private readonly List<Rigidbody2D> _bodies = new();
    // Every collider in the order it joined (its id); the ones in the sync are also in _awake.
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _awake = new();
    private bool _awakeUnordered;
    private int _stillMatrixVersion;
    // A figure's hinges and a rope or two, with room: a rope fired mid-run grows nothing.
    private readonly List<Joint2D> _joints = new(16);
    private SolverIterations _iterations;
    private int _nextColliderId = 1;
    private bool _unloaded;
    private bool _roomMade;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _broadPhase = new StepBroadPhase(LeaveOutMisses);
        _world = new World(_broadPhase) { Gravity = PhysicsConvert.ToAether(Physics2D.gravity) };
        _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _world.ContactManager.BeginContact = _contacts.OnBegin;
        _world.ContactManager.EndContact = _contacts.OnEnd;
        _rayCallback = OnRayHit;
        _pointCallback = OnPointCandidate;
        _world.ContactManager.ContactFilter = OnNewContact;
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
    public const int StepOrder = -100;

    public int Order => StepOrder;

    /// <summary>The scene's physics world, made on first use.</summary>
    public static PhysicsWorld For(Scene scene) => scene.GetSystem(s => new PhysicsWorld(s));

    public int BodyCount => _bodies.Count;

    /// <summary>Colliders the next sync will visit; resting level pieces are not among them.</summary>
    internal int SyncedColliders => _awake.Count;

    /// <summary>Bodies in the library's world, shared ones for level pieces included.</summary>
    internal int LibraryBodyCount => _world.BodyList.Count;

    // ---- registration ----

    internal void Add(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        _writeOrderDirty = true;
        MarkBodiesChanged(rb);
    }

    internal void Add(Collider2D c)
    {
        c.id = _nextColliderId++;
        _colliders.Add(c);
        _awake.Add(c);
    }

    /// <summary>A resting collider is back in the sync; the sync keeps the order colliders joined in.</summary>
    internal void Woken(Collider2D c)
    {
        if (_awake.Count > 0 && _awake[^1].id > c.id) _awakeUnordered = true;
        _awake.Add(c);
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
            DropFixturesOn(b);
            if (b.World == _world) _world.Remove(b);
        }
        rb.body = null;
        MarkBodiesChanged(rb);
    }

    internal void Remove(Collider2D c)
    {
        var at = IndexOf(c);
        if (at >= 0) _colliders.RemoveAt(at);
        if (c.still) StillColliders.Forget(c);
        else _awake.Remove(c);
        DropFixtures(c);
        ForgetTrigger(c);
        c.spare?.Forget();
        c.olderSpare?.Forget();
        if (c.ownStaticBody is { } own && own.World == _world) _world.Remove(own);
        c.ownStaticBody = null;
    }

    internal void Remove(Joint2D j)
    {
        _joints.Remove(j);
        DropJoint(j);
    }

    /// <summary>
    /// A body came or went, so the colliders on its object and below may now belong to another one:
    /// they go through the full check again. Nothing else can move a still collider off its own
    /// static body: its own activity is read each step, and a move or a new parent shows in its
    /// transform's stamps.
    /// </summary>
    private static void MarkBodiesChanged(Rigidbody2D rb) => Unsettle(rb.transform);

    private static void Unsettle(Transform t)
    {
        var comps = t.gameObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c)
            {
                c.settled = false;
                StillColliders.Wake(c);
            }
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Unsettle(children[i]);
    }

    // ---- the fixed step ----

    public void FixedStep(float dt)
    {
        if (_unloaded || dt <= 0) return;
        Sync();
        if (!_roomMade) MakeRoom();
        BeforeStep(dt);
        ChooseContinuous();
        NoteSweepStarts();
        TestTriggers();
        var newShapesFirst = LibraryFields.HasNewFixture(_world);
        HoldResting(dt);
        _broadPhase.BeginStep(newShapesFirst);
        try { _world.Step(dt, ref _iterations); }
        finally
        {
            _broadPhase.EndStep();
            ReleaseHeld();
        }
        AfterStep();
        CheckBreaks(dt);
        WritePoses();
        _contacts.Drain(_events);
        DeliverHooks();
    }

    /// <summary>
    /// On the scene's first step, every collider it holds has joined, the hidden ones too (a wall's
    /// fragments): the broad phase gets room for all their shapes now, so they join mid-run
    /// without growing it.
    /// </summary>
    private void MakeRoom()
    {
        _roomMade = true;
        var paused = HookAllocations.Pause();
        try
        {
            var shapes = 0;
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                shapes += c.fixtures.Count > 0 ? c.fixtures.Count : c.Shapes().Count;
            }
            _broadPhase.Reserve(shapes);
        }
        finally { HookAllocations.Resume(paused); }
    }

    /// <summary>Room the broad phase's tree has, in nodes.</summary>
    internal int BroadPhaseNodeCapacity => _broadPhase.NodeCapacity;

    public void Unload()
    {
        _unloaded = true;
        _contacts.Clear();
        ClearTriggers();
        _world.Clear();
    }

    /// <summary>Brings the library world in line with the components; cheap when nothing changed.</summary>
    internal void Sync()
    {
        var paused = HookAllocations.Pause();
        try { SyncNow(); }
        finally { HookAllocations.Resume(paused); }
    }

    private void SyncNow()
    {
        if (_unloaded) return;
        _world.Gravity = PhysicsConvert.ToAether(Physics2D.gravity);
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
        SyncColliders();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.massDirty && rb.IsLive) ApplyMass(rb);
        }
        for (var i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
        CountJoints();
    }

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
