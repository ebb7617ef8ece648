/*
 * Keeps each Joint2D matched to a joint in the library world. SyncJoint builds, keeps or drops the
 * library joint, and CheckBreaks drops the overloaded ones and queues them on _broken, which
 * DeliverHooks later drains. CountJoints tallies live joints per body from jointOwn and
 * jointOther, so those two must be set and cleared together with the joint, as SyncJoint and
 * DropJoint do.
 */
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>Joints: made when both ends are live, counted against sleep, broken when overloaded.</summary>
public sealed partial class PhysicsWorld
{
    // Room from the start: the first joint that breaks mid-run grows nothing.
    private readonly List<Joint2D> _broken = new(8);

    private void SyncJoint(Joint2D j)
    {
        var own = j.GetComponent<Rigidbody2D>();
        var other = j.connectedBody;
        // No connected body is valid and ties the joint to _ground; a joint connected to its own
        // body is refused.
        var want = j.active && j.enabled && !j.IsRemoved && !j.removalRequested && !j.broken &&
                   own is { IsLive: true } &&
                   (other is null || (other.IsLive && other.IsAlive() && other != own));
        if (!want)
        {
            DropJoint(j);
            return;
        }
        // The world is compared too, since a joint made in another world can't be kept.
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
        // Both ends are woken so that the new joint acts on them at once.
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
        // Turns the step's impulse into a force: a dt of 0.02 gives 50. dt must not be zero.
        var invDt = 1f / dt;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is not { } aj) continue;
            var f = PhysicsConvert.ToNumerics(aj.GetReactionForce(invDt));
            j.SetReaction(f);
            // An infinite breakForce never breaks. The test is strict: a reaction of (3, 4) has
            // length 5 and holds at a breakForce of 5.
            if (float.IsFinite(j.breakForce) && f.Length() > j.breakForce)
            {
                DropJoint(j);
                // Makes SyncJoint refuse the joint from now on, so it isn't rebuilt before its
                // hook has run.
                j.broken = true;
                _broken.Add(j);
            }
        }
    }

    private void CountJoints()
    {
        // Counts start again from zero on each call, so dropped joints need no decrement.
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
}
