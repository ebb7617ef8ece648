using nkast.Aether.Physics2D.Dynamics;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Continuous collision only where it can change something. The library sweeps every contact a
/// static or kinematic body has with an awake body for a time of impact, every step, building two
/// fresh copies of the shapes each time. A body frozen in place on both axes and in rotation (a
/// patrolling bird, a driven car, both moved by code) is put back where it began after
/// every step, so its sweep decides nothing; a static or kinematic body whose every contact is
/// with such bodies skips the sweep for the step. A contact the step itself makes with any other
/// body turns it back on before the library sweeps.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void ChooseContinuous()
    {
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == BodyType.Dynamic) continue;
            var skip = OnlyFrozenContacts(b);
            if (b.IgnoreCCD != skip) b.IgnoreCCD = skip;
        }
    }

    private static bool OnlyFrozenContacts(Body still)
    {
        for (var edge = still.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (Movable(edge.Other)) return false;
        }
        return true;
    }

    /// <summary>Every new contact passes here (the library's filter); it never refuses one.</summary>
    private bool OnNewContact(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return true;
        if (a.Body.IgnoreCCD && Movable(b.Body)) a.Body.IgnoreCCD = false;
        if (b.Body.IgnoreCCD && Movable(a.Body)) b.Body.IgnoreCCD = false;
        return true;
    }
}
