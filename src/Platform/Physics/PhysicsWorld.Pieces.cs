using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vector2 = System.Numerics.Vector2;
using Transform = Ragswing.Platform.Scenes.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Level pieces: colliders with no body on their object or above stand on a few shared static bodies,
/// their shapes placed in world coordinates, so thousands of pieces add no bodies to the library's
/// per-step loops. A piece that moves once placed gets a static body of its own from then on, which
/// carries it the way a body carries its fixtures.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Small enough that taking one fixture off a shared body stays cheap.
    private const int FixturesPerSharedBody = 256;
    private static readonly object SharedTag = new();
    private Body? _sharedOpen;

    private static bool IsShared(Body? b) => b is not null && ReferenceEquals(b.Tag, SharedTag);

    private Body OpenSharedBody()
    {
        if (_sharedOpen is null || _sharedOpen.World != _world || _sharedOpen.FixtureList.Count >= FixturesPerSharedBody)
        {
            _sharedOpen = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            _sharedOpen.Tag = SharedTag;
        }
        return _sharedOpen;
    }

    /// <summary>
    /// The shared body a still piece stands on, and its shapes' placement in the world; false once it
    /// has a body of its own or has moved since it was placed on a shared one.
    /// </summary>
    private bool StandsShared(Collider2D c, bool roundUnmoved, out Body body, out Affine2D placement)
    {
        body = null!;
        placement = default;
        if (c.ownStaticBody is not null) return false;
        var onShared = c.fixtures.Count > 0 && IsShared(c.fixtureBody);
        // A round piece that only turned in place: the circle stands where it was built.
        if (onShared && roundUnmoved && !c.shapeDirty)
        {
            body = c.fixtureBody!;
            placement = c.builtPlacement;
            return true;
        }
        placement = WorldPlacement(c.transform);
        if (!onShared)
        {
            body = OpenSharedBody();
            return true;
        }
        if (!placement.SameAs(c.builtPlacement)) return false;
        body = c.fixtureBody!;
        return true;
    }

    private static Affine2D WorldPlacement(Transform t)
    {
        var o = Flat(t.TransformPoint(Vector3.Zero));
        return new Affine2D(o, Flat(t.TransformPoint(Vector3.UnitX)) - o, Flat(t.TransformPoint(Vector3.UnitY)) - o);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
