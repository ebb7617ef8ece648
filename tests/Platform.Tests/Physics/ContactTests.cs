/*
 * Checks which contact and trigger hooks reach an object, how often and in what order. Scenes are
 * built in the Start callback with a PhysicsProbe on the objects of interest; the host is then
 * stepped and the probe's journal compared with the expected entries. Because the whole journal is
 * usually compared, an extra or repeated hook fails a test just as a missing one does. The last
 * test also changes the scene from within a hook, through the probe's react callback.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_trigger_fires_once_on_entry_on_both_sides()
    {
        PhysicsProbe area = null!, faller = null!;
        var host = Start(_ =>
        {
            var zone = Box("zone", new Vector2(0, 0), new Vector2(4, 4), body: null);
            zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
            area = zone.AddComponent<PhysicsProbe>();
            // A capsule is three pieces in the world: still one entry.
            var ball = new GameObject("ball");
            ball.transform.position = new Vector3(0, 4, 0);
            ball.AddComponent<CapsuleCollider2D>().size = new Vector2(0.5f, 1.5f);
            ball.AddComponent<Rigidbody2D>();
            faller = ball.AddComponent<PhysicsProbe>();
        });
        // The zone's top is at 2 and the capsule's lower end starts at 3.25. In 60 steps it drops
        // about 7.2 units, right through the zone and out below, so one entry here covers the
        // whole passage.
        host.Step(60);
        Assert.Equal(new[] { "trigger ball" }, area.journal);
        Assert.Equal(new[] { "trigger zone" }, faller.journal);
    }

    [Fact]
    public void Contact_begin_and_end_pair_up_with_the_other_object()
    {
        PhysicsProbe probe = null!;
        Rigidbody2D rb = null!;
        var host = Start(_ =>
        {
            Box("floor", new Vector2(0, -1), new Vector2(20, 1), body: null);
            var box = Box("box", new Vector2(0, 1), Vector2.One);
            rb = box.GetComponent<Rigidbody2D>()!;
            probe = box.AddComponent<PhysicsProbe>();
        });
        // The box starts one unit above the floor's top and lands after about 23 steps; waiting on
        // the journal avoids depending on the exact step.
        Assert.True(host.StepUntil(() => probe.journal.Count == 1, 60));
        Assert.Equal("begin floor", probe.journal[0]);
        // Resting on the floor keeps the contact; a throw upwards ends it, the fall begins it again.
        host.Step(30);
        Assert.Single(probe.journal);
        rb.velocity = new Vector2(0, 8);
        // Thrown at 8 units per second, the box is back after about 1.6 s, or 82 steps, so 150
        // leave time for it to land.
        host.Step(150);
        Assert.Equal(new[] { "begin floor", "end floor", "begin floor" }, probe.journal);
    }

    [Fact]
    public void Hiding_and_removing_end_contacts_but_a_resized_shape_reports_nothing_new()
    {
        PhysicsProbe floor = null!;
        GameObject box = null!;
        var host = Start(_ =>
        {
            floor = Box("floor", new Vector2(0, -1), new Vector2(20, 1), body: null).AddComponent<PhysicsProbe>();
            box = Box("box", new Vector2(0, 0.1f), Vector2.One);
        });
        host.Step(30);
        // The shape is rebuilt between steps while it still rests on the floor.
        box.GetComponent<BoxCollider2D>()!.size = new Vector2(1.2f, 1);
        // Rebuilding the shape must not show up as an end and a new begin, so the journal still
        // has its single entry after these steps.
        host.Step(30);
        Assert.Equal(new[] { "begin box" }, floor.journal);
        box.SetActive(false);
        host.Step(5);
        // The box returns where it was hidden, still touching the floor, which gives the second
        // begin without any fall.
        box.SetActive(true);
        host.Step(5);
        GameObject.Destroy(box);
        host.Step(5);
        Assert.Equal(new[] { "begin box", "end box", "begin box", "end box" }, floor.journal);
    }

    [Fact]
    public void Parts_under_one_top_body_do_not_collide_unless_it_says_so()
    {
        foreach (var ownParts in new[] { false, true })
        {
            PhysicsProbe probe = null!;
            var host = Start(_ =>
            {
                var torso = Box("torso", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Kinematic);
                torso.GetComponent<Rigidbody2D>()!.collideWithOwnParts = ownParts;
                var arm = Box("arm", new Vector2(0, 0.5f), Vector2.One);
                // The arm keeps its world pose and so overlaps the upper half of the torso. With
                // collideWithOwnParts false this overlap must stay silent; with true it is
                // reported.
                arm.transform.SetParent(torso.transform);
                probe = arm.AddComponent<PhysicsProbe>();
            });
            host.Step(5);
            Assert.Equal(ownParts ? new[] { "begin torso" } : Array.Empty<string>(), probe.journal);
        }
    }

    [Fact]
    public void Removing_and_hiding_objects_inside_hooks_does_not_throw_and_takes_effect()
    {
        PhysicsProbe probe = null!;
        GameObject target = null!, hidden = null!, zone = null!;
        SpringJoint2D rope = null!;
        var host = Start(_ =>
        {
            Box("floor", new Vector2(0, -1), new Vector2(20, 1), body: null);
            target = Box("target", new Vector2(-3, 0), Vector2.One, RigidbodyType2D.Static);
            hidden = Box("hidden", new Vector2(3, 0), Vector2.One, RigidbodyType2D.Static);
            zone = Box("zone", new Vector2(0, 0.5f), new Vector2(1, 1), body: null);
            zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
            var box = Box("box", new Vector2(0, 3), Vector2.One);
            rope = box.AddComponent<SpringJoint2D>();
            rope.connectedAnchor = new Vector2(0, 10);
            probe = box.AddComponent<PhysicsProbe>();
            // The probe writes its journal entry before it calls this, so the hook that triggers a
            // change is already recorded when the change is made.
            probe.react = (self, hook, other) =>
            {
                if (hook == "trigger")
                {
                    // Everything at once, while the world is just out of its step.
                    GameObject.Destroy(other);
                    GameObject.Destroy(target);
                    hidden.SetActive(false);
                    GameObject.Destroy(rope);
                    // Replaces the shape of the very collider whose trigger hook is running, so
                    // the box lands on the floor with a half height of 0.25.
                    self.gameObject.GetComponent<BoxCollider2D>()!.size = new Vector2(2, 0.5f);
                }
                // Hiding itself ends the contact, yet the expected journal has no "end floor": the
                // probe's own object is inactive by then.
                if (hook == "begin" && other.name == "floor") self.gameObject.SetActive(false);
            };
        });
        // Pull the box down into the zone, and keep it falling after the rope is gone.
        rope.frequency = 0;
        rope.autoConfigureDistance = false;
        // The box starts 7 units below the anchor, so a stiff distance of 20 drives it downwards.
        rope.distance = 20;
        host.Step(120);
        Assert.Equal(new[] { "trigger zone", "begin floor" }, probe.journal);
        Assert.False(zone.IsAlive());
        Assert.False(target.IsAlive());
        Assert.False(rope.IsAlive());
        Assert.False(probe.gameObject.activeSelf);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        // Shown again, it comes back where its transform is and simulates on.
        hidden.SetActive(true);
        probe.gameObject.SetActive(true);
        // No step runs between showing the object and this query, so activation alone must put the
        // collider back into the world.
        Assert.Equal("hidden", Physics2D.OverlapPoint(new Vector2(3, 0))?.gameObject.name);
        // Nothing is asserted afterwards; the steps only have to run without throwing on the
        // objects that were brought back.
        host.Step(10);
    }
}
