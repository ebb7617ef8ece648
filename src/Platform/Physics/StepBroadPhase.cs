using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>
/// The library's own broad phase, with one addition: once it has paired the shapes the solve just
/// moved (the last thing a step does before its time-of-impact pass), the world gets a look at the
/// moved bodies (see PhysicsWorld.LeaveOutMisses). A step pairs shapes up to three ways: new shapes
/// before its collide, the solve's moves after it (the one wanted), and again after every impact the
/// pass resolves; the collide is what tells the first from the second, since it asks this broad
/// phase whether each pair's boxes still overlap.
/// </summary>
internal sealed class StepBroadPhase(Action afterSolve) : IBroadPhase
{
    private readonly DynamicTreeBroadPhase _tree = new();
    private bool _stepping;
    private bool _collided;
    private bool _looked;
    private bool _newShapesFirst;

    /// <summary>
    /// How far code moved the body being placed since its last placement: a teleport passes no
    /// displacement of its own, so its box would get no room ahead and be put back in the tree on
    /// every small step of a body that code moves a little every frame.
    /// </summary>
    internal AVector2 TeleportStride;

    /// <param name="newShapesFirst">Whether the step starts by pairing new shapes (the world has some), before its solve.</param>
    public void BeginStep(bool newShapesFirst)
    {
        _stepping = true;
        _collided = false;
        _looked = false;
        _newShapesFirst = newShapesFirst;
    }

    /// <summary>True while the step pairs its new shapes, before it solves; every later pairing of the step follows the solve.</summary>
    public bool PairingBeforeSolve => _stepping && _newShapesFirst;

    public void EndStep() => _stepping = false;

    public int ProxyCount => _tree.ProxyCount;

    /// <summary>Room for this many proxies at once, made now rather than when they join.</summary>
    public void Reserve(int proxies) => BroadPhaseRoom.Reserve(_tree, proxies);

    internal int NodeCapacity => BroadPhaseRoom.NodeCapacity(_tree);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _tree.UpdatePairs(callback);
        _newShapesFirst = false;
        if (!_stepping || !_collided || _looked) return;
        _looked = true;
        afterSolve();
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        _collided |= _stepping;
        return _tree.TestOverlap(proxyIdA, proxyIdB);
    }
    public int AddProxy(ref AABB aabb) => _tree.AddProxy(ref aabb);
    public void RemoveProxy(int proxyId) => _tree.RemoveProxy(proxyId);
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement) =>
        _tree.MoveProxy(proxyId, ref aabb, displacement == AVector2.Zero ? TeleportStride : displacement);
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetProxy(proxyId, ref proxy);
    public FixtureProxy GetProxy(int proxyId) => _tree.GetProxy(proxyId);
    public void TouchProxy(int proxyId) => _tree.TouchProxy(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);
    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);
}
