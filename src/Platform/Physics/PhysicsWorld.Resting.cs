using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragswing.Platform.Physics;

/// <summary>
/// A body frozen on both axes and in rotation (a bird moved by code) that touches nothing still
/// costs the library a solve of its own every step, only for the result to be put back. While it
/// has no contact at all, not even a pair of overlapping boxes, it is put to sleep for the step,
/// and its rest clock is kept here as the library would have kept it: after the step it is awake
/// or asleep, with the same rest time, as if it had been solved. The first pair the step makes with
/// it hands it back to the library at once, in the state it would have at that point of the step.
/// Outside the step every body reads as the library would have left it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody2D> _held = new(32);
    private float _heldStep;

    /// <summary>Off, every body is solved by the library as usual: what a held body must match.</summary>
    internal bool holdResting = true;

    /// <summary>Bodies the last step kept out of the solve.</summary>
    internal int HeldLastStep { get; private set; }

    private void HoldResting(float dt)
    {
        _heldStep = dt;
        HeldLastStep = 0;
        if (!holdResting) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsLive || rb.pushed || rb.constraints != RigidbodyConstraints2D.FreezeAll) continue;
            var b = rb.body!;
            if (!Restful(b)) continue;
            rb.heldSleep = LibraryFields.SleepTime(b);
            rb.held = true;
            b.Awake = false;
            _held.Add(rb);
        }
        HeldLastStep = _held.Count;
    }

    /// <summary>
    /// Awake, alone and still, as a solve of its own would leave it to the bit: no contact or joint
    /// to join it to another body, nothing to move it (no gravity, speed or spin; forces were checked
    /// before the step), and a centre of mass on its origin away from the axes, so the pose the solve
    /// would rebuild from its centre is the one it has.
    /// </summary>
    private static bool Restful(Body b)
    {
        if (b.BodyType != BodyType.Dynamic || !b.Awake || !b.SleepingAllowed || b.ContactList is not null ||
            b.JointList is not null || !b.IgnoreGravity || b.LinearVelocity != AVector2.Zero ||
            BitConverter.SingleToInt32Bits(b.AngularVelocity) != 0)
            return false;
        var c = b.LocalCenter;
        var p = b.Position;
        return BitConverter.SingleToInt32Bits(c.X) == 0 && BitConverter.SingleToInt32Bits(c.Y) == 0 && p.X != 0 && p.Y != 0;
    }

    /// <summary>After the step: the held bodies left wake or sleep as their own solve would have had them.</summary>
    private void ReleaseHeld()
    {
        for (var i = 0; i < _held.Count; i++)
            if (_held[i].held) Release(_held[i], solved: true);
        _held.Clear();
    }

    /// <summary>The library makes a pair with this body: it is the library's again, as it would be at this point of the step.</summary>
    private void ReleaseForPair(Body b)
    {
        if (b.Tag is Rigidbody2D { held: true } rb) Release(rb, solved: !_broadPhase.PairingBeforeSolve);
    }

    /// <summary>
    /// As the library's island solve treats a lone body at rest: its rest time grows by the step, and
    /// once it reaches the library's time to sleep the body sleeps with its clock at zero.
    /// </summary>
    private void Release(Rigidbody2D rb, bool solved)
    {
        rb.held = false;
        var b = rb.body!;
        var rest = rb.heldSleep;
        if (solved && nkast.Aether.Physics2D.Settings.AllowSleep)
        {
            rest += _heldStep;
            if (rest >= nkast.Aether.Physics2D.Settings.TimeToSleep) return;
        }
        b.Awake = true;
        LibraryFields.SleepTime(b) = rest;
    }
}
