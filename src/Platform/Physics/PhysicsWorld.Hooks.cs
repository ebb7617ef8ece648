/*
 * Drains two queues, the contact events in _events and the joints in _broken, into calls on
 * Behaviour components. DeliverHooks tells both colliders of an event, and each side reaches the
 * collider's own object first, then its body's object when that is a different one.
 * CollectReceivers fills _hookScratch with an object's behaviours, and Receives is asked again
 * just before each call. That one list serves contacts, triggers and joint breaks, so one raise
 * has to finish before the next begins.
 */
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Physics;

/// <summary>Contact, trigger and joint-break hooks, delivered after the step when the library world is unlocked.</summary>
public sealed partial class PhysicsWorld
{
    private readonly ContactTracker _contacts = new();
    private readonly List<ContactTracker.Event> _events = new(64);
    private readonly List<Component> _hookScratch = new(16);

    /// <summary>
    /// Contact and trigger events go out before joint breaks, and both lists are emptied so that
    /// nothing is delivered twice.
    /// </summary>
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
                    // The second side gets the same point but the opposite relative velocity: (3,
                    // 0) for e.a reads as (-3, 0) for e.b.
                    RaiseContact(e.b, new Contact2D(e.a.gameObject, e.a, e.b, e.point, -e.relativeVelocity), begin);
                    break;
            }
        }
        _events.Clear();
        for (var i = 0; i < _broken.Count; i++)
        {
            var j = _broken[i];
            // The hook comes before the removal below, so receivers are handed the joint first;
            // the test that follows covers a hook that removed the joint or its object itself.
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
        // A body on the collider's own object gets no second call, or the same behaviours would
        // hear of one contact twice.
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
        // A removed object leaves the list empty, so the caller loops over nothing.
        if (obj.removed) return;
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour) _hookScratch.Add(list[i]);
    }

    /// <summary>Checked per call: an earlier hook may have hidden the object or removed the behaviour.</summary>
    private static bool Receives(Behaviour b) =>
        b.enabled && !b.IsRemoved && !b.removalRequested && b.gameObject.activeInHierarchy && !b.gameObject.removed;
}
