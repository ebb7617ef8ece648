using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A collision shape on an object. It moves with the body on its object or on the nearest ancestor
/// (attached at its offset from that body), or stands still when there is none. Its size follows the
/// object's world scale. A trigger reports entries instead of colliding.
/// </summary>
public abstract class Collider2D : PhysicsComponent
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _enabled = true;

    [SkipCopy] internal bool shapeDirty = true;
    [SkipCopy] internal bool materialDirty = true;
    [SkipCopy] internal readonly List<Fixture> fixtures = new();
    [SkipCopy] internal Body? fixtureBody;
    [SkipCopy] internal Body? ownStaticBody;
    [SkipCopy] internal Rigidbody2D? fixtureOwner;
    [SkipCopy] internal Affine2D builtPlacement;
    [SkipCopy] internal int builtLayer = -1;
    [SkipCopy] internal short builtGroup;
    [SkipCopy] internal int builtMatrixVersion = -1;
    /// <summary>Checked in full since the last body came or went on its object or above.</summary>
    [SkipCopy] internal bool settled;
    [SkipCopy] internal long builtPoseStamp = -1;
    // What a turn of the object about its own origin leaves alone, for round pieces that spin in place.
    [SkipCopy] internal long builtParentStamp = -1;
    [SkipCopy] internal System.Numerics.Vector3 builtLocalPosition, builtLocalScale;
    [SkipCopy] internal bool builtRound;
    /// <summary>The world stamp of the body's transform when a shape on a body was last checked.</summary>
    [SkipCopy] internal long checkedBodyStamp = -1;
    [SkipCopy] internal int id;
    /// <summary>Resting out of the sync until something it depends on changes.</summary>
    [SkipCopy] internal bool still;
    /// <summary>Rests as a round piece, which a turn of its own transform leaves asleep.</summary>
    [SkipCopy] internal bool stillRound;
    /// <summary>
    /// The last two sets of fixtures taken off the world (the object hid, or turned and was rebuilt),
    /// newest first: when the same shapes are wanted on the same body again they go back as they are,
    /// so a piece that flips between two poses or shows and hides builds nothing new.
    /// </summary>
    [SkipCopy] internal FixtureSet? spare, olderSpare;
    /// <summary>Among the world's triggers, which test their own overlaps.</summary>
    [SkipCopy] internal bool listedAsTrigger;
    /// <summary>The layers a trigger's fixtures would meet; they are built to meet none.</summary>
    [SkipCopy] internal int builtMeets;
    [SkipCopy] private readonly List<DistanceCopy> _distanceCopies = new();
    [SkipCopy] private readonly List<LocalShape> _shapes = new();
    [SkipCopy] private int _shapeVersion;
    [SkipCopy] private int _shapesBuiltFor = -1;

    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkShapeDirty(); } }
    }

    public float friction
    {
        get => _friction;
        set { var v = float.IsFinite(value) ? Math.Max(0f, value) : 0.4f; if (_friction != v) { _friction = v; MarkMaterialDirty(); } }
    }

    /// <summary>0 keeps no speed after an impact, 1 bounces back fully.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; if (_bounciness != v) { _bounciness = v; MarkMaterialDirty(); } }
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            StillColliders.Wake(this);
        }
    }

    /// <summary>The body this collider moves with: on its object or the nearest ancestor; null when it stands still.</summary>
    public Rigidbody2D? attachedRigidbody => PhysicsWorld.NearestBody(transform);

    /// <summary>Whether the world point lies inside this collider as the physics world currently has it.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (world is null) return false;
        world.Sync();
        var p = PhysicsConvert.ToAether(point);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>
    /// Adds the colliders on the mask's layers that this collider's shape overlaps (each once, not
    /// itself), whatever the two layers meet in the simulation; the number added.
    /// </summary>
    public int OverlapCollider(List<Collider2D> into, int layerMask)
    {
        if (world is null) return 0;
        return world.OverlapCollider(this, into, layerMask);
    }

    /// <summary>The convex pieces of the shape in the object's local space, offset included.</summary>
    internal abstract void CollectShapes(List<LocalShape> into);

    /// <summary>The convex pieces, collected again only after the shape's values changed.</summary>
    internal List<LocalShape> Shapes()
    {
        if (_shapesBuiltFor != _shapeVersion)
        {
            _shapes.Clear();
            CollectShapes(_shapes);
            _shapesBuiltFor = _shapeVersion;
        }
        return _shapes;
    }

    private sealed class DistanceCopy
    {
        public Shape? shape;
        public DistanceProxy proxy;
        public nkast.Aether.Physics2D.Common.Vector2 center;
        public float radius;
    }

    /// <summary>
    /// The copy of a fixture's shape the distance test reads, made once per shape (and again when a
    /// circle is reshaped) rather than on every test. A stale copy renews all of them at once, so a
    /// piece first tested mid-run (a turning capsule's other end) builds nothing then.
    /// </summary>
    internal DistanceProxy DistanceShape(Fixture f) => DistanceShape(f, 0f, out _);

    /// <summary>
    /// As above, for a test that allows for a circle's centre having moved since its copy was made
    /// (a turning ball's moves by rounding dust each frame): the copy is kept while its centre is at
    /// most <paramref name="allowedDrift"/> away, and <paramref name="drift"/> says how far.
    /// </summary>
    internal DistanceProxy DistanceShape(Fixture f, float allowedDrift, out float drift)
    {
        var at = fixtures.IndexOf(f);
        while (_distanceCopies.Count < fixtures.Count) _distanceCopies.Add(new DistanceCopy());
        var kept = _distanceCopies[at];
        drift = 0f;
        if (!Stale(kept, f.Shape)) return kept.proxy;
        if (allowedDrift > 0f && kept.shape == f.Shape && f.Shape is CircleShape moved && kept.radius == moved.Radius)
        {
            drift = (moved.Position - kept.center).Length();
            if (drift <= allowedDrift) return kept.proxy;
            drift = 0f;
        }
        for (var i = 0; i < fixtures.Count; i++)
        {
            var copy = _distanceCopies[i];
            var shape = fixtures[i].Shape;
            if (!Stale(copy, shape)) continue;
            var circle = shape as CircleShape;
            copy.shape = shape;
            copy.proxy = new DistanceProxy(shape, 0);
            copy.center = circle?.Position ?? default;
            copy.radius = circle?.Radius ?? 0f;
        }
        return kept.proxy;
    }

    private static bool Stale(DistanceCopy copy, Shape shape) =>
        copy.shape != shape || (shape is CircleShape circle && (copy.center != circle.Position || copy.radius != circle.Radius));

    /// <summary>Subclasses call this when their own shape values change.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        _shapeVersion++;
        StillColliders.Wake(this);
    }

    private void MarkMaterialDirty()
    {
        materialDirty = true;
        StillColliders.Wake(this);
    }

    internal override void ActivityChanged() => StillColliders.Wake(this);

    internal override void JoinWorld(PhysicsWorld w) => w.Add(this);
    internal override void LeaveWorld(PhysicsWorld w) => w.Remove(this);
}
