using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Scenes;
using Vector3 = System.Numerics.Vector3;
using Transform = Ragswing.Platform.Scenes.Transform;

namespace Ragswing.Platform.Physics;

/// <summary>Pose write-back: simulated poses onto the transforms, parents before children.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody2D> _writeOrder = new();
    private bool _writeOrderDirty = true;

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
            rb.syncedStamp = rb.transform.WorldStamp;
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
}
