/*
 * Checks springs and hinges: when they tear, whom they tell, and how they hold bodies in place. A
 * joint that exceeds its breakForce is destroyed and reported to a probe on its own object,
 * whereas one removed by code is not reported as broken. The spring tests share the Hang scene,
 * which leaves its host in Hosts.Last for the caller to step. The remaining tests build their own
 * scenes and measure angles or distances after enough steps for the bodies to settle or travel.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Hangs a weight from a fixed point 1.5 units above it. The rope starts exactly at its set
    /// distance, so at first it carries no load and the force builds up as the weight sinks.
    /// Nothing has been stepped yet when this returns.
    /// </summary>
    private static (GameObject body, SpringJoint2D rope, PhysicsProbe onBody, PhysicsProbe onOther) Hang(float mass, float breakForce)
    {
        GameObject body = null!;
        SpringJoint2D rope = null!;
        PhysicsProbe onBody = null!, onOther = null!;
        var host = Start(_ =>
        {
            // A probe on an unrelated object, there to show that a break is not announced to the
            // whole scene.
            onOther = new GameObject("bystander").AddComponent<PhysicsProbe>();
            body = Box("weight", new Vector2(0, 0), new Vector2(0.5f, 0.5f), mass: mass);
            rope = body.AddComponent<SpringJoint2D>();
            rope.autoConfigureDistance = false;
            rope.connectedAnchor = new Vector2(0, 1.5f);
            rope.distance = 1.5f;
            rope.frequency = 2;
            rope.breakForce = breakForce;
            onBody = body.AddComponent<PhysicsProbe>();
        });
        Hosts.Last = host;
        return (body, rope, onBody, onOther);
    }

    /// <summary>
    /// Holds the host of the latest Hang call, so a second call replaces it. This relies on xUnit
    /// running the tests of one class one after another.
    /// </summary>
    private static class Hosts { public static Hosting.HeadlessHost Last = null!; }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.7f, true)]
    [InlineData(0.2f, false)]
    public void A_spring_with_break_force_5_tears_under_a_body_heavier_than_its_limit(float mass, bool breaks)
    {
        // The weights are 9.81, 6.87 and 1.96 for masses 1, 0.7 and 0.2. Even if the lightest
        // body's sinking doubled the load, it would reach only 3.92, under the limit of 5.
        var (body, rope, onBody, onOther) = Hang(mass, 5);
        Hosts.Last.Step(15);
        if (!breaks)
        {
            Hosts.Last.Step(100);
            Assert.True(rope.IsAlive());
            Assert.Empty(onBody.journal);
            // The lower bound shows that the rope really carries the body instead of merely
            // existing.
            Assert.InRange(rope.reactionForce.Length(), 0.5f, 5f);
            return;
        }
        Assert.Equal(new[] { "break weight" }, onBody.journal);
        Assert.Empty(onOther.journal);
        Assert.False(rope.IsAlive());
        Assert.Null(body.GetComponent<SpringJoint2D>());
        // Free now: it falls on.
        var y = body.transform.position.Y;
        Hosts.Last.Step(10);
        // Ten steps of free fall from rest cover about 0.22 units, so 0.1 is clearly passed once
        // no rope holds the body.
        Assert.True(body.transform.position.Y < y - 0.1f);
    }

    [Fact]
    public void A_hinge_with_break_force_50_holds_its_own_weight_but_tears_under_a_hard_knock()
    {
        GameObject torso = null!, arm = null!;
        HingeJoint2D hinge = null!;
        PhysicsProbe probe = null!;
        var host = Start(_ =>
        {
            torso = Box("torso", new Vector2(0, 0), new Vector2(0.6f, 1f), mass: 2f);
            var pin = torso.AddComponent<SpringJoint2D>();
            // Frequency 0 makes this spring stiff, so it serves as a pin that keeps the torso from
            // falling.
            pin.frequency = 0;
            pin.connectedAnchor = new Vector2(0, 2);
            arm = Box("arm", new Vector2(0.55f, 0.1f), new Vector2(0.5f, 0.2f), mass: 1f);
            arm.transform.SetParent(torso.transform);
            hinge = arm.AddComponent<HingeJoint2D>();
            hinge.connectedBody = torso.GetComponent<Rigidbody2D>();
            // The arm's centre is at x 0.55, which puts this anchor at 0.3, on the torso's right
            // edge.
            hinge.anchor = new Vector2(-0.25f, 0);
            hinge.breakForce = 50;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(-60, 60);
            probe = arm.AddComponent<PhysicsProbe>();
        });
        host.Step(100);
        Assert.True(hinge.IsAlive());
        Assert.Empty(probe.journal);
        // The arm still hangs at the torso, as its child.
        Assert.InRange(Vector2.Distance(Position(arm), Position(torso)), 0.3f, 0.8f);

        // On a mass of 1 this gives 25 units per second at once. Stopping that within one step of
        // 0.02 s would take a force of about 1250, far above 50, while the arm's own weight is
        // only 9.81.
        arm.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0, 25), ForceMode2D.Impulse);
        host.Step(3);
        Assert.Equal(new[] { "break arm" }, probe.journal);
        Assert.False(hinge.IsAlive());
        // Detached by code afterwards, the torn arm keeps flying from where it is.
        arm.transform.SetParent(null);
        // Read after the detach and before the step, so the check below catches a jump caused by
        // the body and the transform disagreeing about the pose.
        var at = Position(arm);
        host.Step(1);
        Assert.True(Vector2.Distance(Position(arm), at) < 0.5f);
    }

    [Fact]
    public void A_rope_replaced_from_code_breaks_nothing()
    {
        var (body, rope, onBody, _) = Hang(1f, float.PositiveInfinity);
        var host = Hosts.Last;
        host.Step(20);
        // The same frame: the old rope is removed and a new, weak one made somewhere else.
        GameObject.Destroy(rope);
        // Added before any step has run since the Destroy call, so removing the old rope must not
        // affect this one or be reported as a break.
        var next = body.AddComponent<SpringJoint2D>();
        next.autoConfigureDistance = false;
        next.connectedAnchor = new Vector2(2, 1.5f);
        next.distance = 1.5f;
        next.breakForce = 1000;
        host.Step(60);
        Assert.Empty(onBody.journal);
        Assert.False(rope.IsAlive());
        Assert.True(next.IsAlive());
        // The new rope holds the body within its reach of the new anchor.
        Assert.InRange(Vector2.Distance(Position(body), new Vector2(2, 1.5f)), 0.5f, 2.6f);
    }
}

public class HingeLimitTests
{
    [Theory]
    [InlineData(false, 80f, 100f)]
    [InlineData(true, 25f, 35f)]
    public void A_hinged_arm_sags_only_as_far_as_its_limits_allow(bool useLimits, float minSag, float maxSag)
    {
        GameObject arm = null!;
        var host = Start(_ =>
        {
            var torso = Box("torso", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
            arm = Box("arm", new Vector2(1f, 0), new Vector2(1f, 0.2f));
            var hinge = arm.AddComponent<HingeJoint2D>();
            hinge.connectedBody = torso.GetComponent<Rigidbody2D>();
            hinge.anchor = new Vector2(-0.5f, 0);
            // Both anchors meet at (0.5, 0) in the starting pose, so the hinge has no gap to
            // close.
            hinge.connectedAnchor = new Vector2(0.5f, 0);
            hinge.useLimits = useLimits;
            hinge.limits = new JointAngleLimits2D(-30, 30);
            // Damps the swing, so that the arm has come to rest after the 200 steps, which are 4
            // seconds.
            arm.GetComponent<Rigidbody2D>()!.angularDrag = 5;
        });
        host.Step(200);
        // Held out level, gravity turns the arm down about the shoulder.
        var sag = 360f - arm.transform.EulerZ;
        Assert.InRange(sag, minSag, maxSag);
        Assert.InRange(Vector2.Distance(Position(arm), new Vector2(0.5f, 0)), 0.45f, 0.55f);
    }
}

public class SpringBetweenBodiesTests
{
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1f)]
    public void A_stiff_spring_to_a_second_body_keeps_the_automatic_or_the_given_distance(bool auto, float expected)
    {
        GameObject hub = null!, weight = null!;
        var host = Start(_ =>
        {
            hub = Box("hub", new Vector2(0, 0), new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic);
            weight = Box("weight", new Vector2(2, 0), new Vector2(0.2f, 0.2f));
            var rb = weight.GetComponent<Rigidbody2D>()!;
            rb.gravityScale = 0;
            // Sideways to the spring, so the weight circles the hub instead of lying still at the
            // right distance.
            rb.velocity = new Vector2(0, 3);
            var spring = weight.AddComponent<SpringJoint2D>();
            spring.connectedBody = hub.GetComponent<Rigidbody2D>();
            spring.frequency = 0;
            // On automatic the distance comes from the starting positions, 2 units apart;
            // otherwise the 1 given below must win.
            spring.autoConfigureDistance = auto;
            if (!auto) spring.distance = 1f;
        });
        // The hub moves; the weight circles it at the distance wherever it goes.
        hub.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1, 0);
        host.Step(100);
        Assert.Equal(expected, Vector2.Distance(Position(weight), Position(hub)), 1);
        // Two seconds at speed 1 bring the hub to about 2. Without this check a hub that never
        // moved could pass as well.
        Assert.True(Position(hub).X > 1.5f);
    }
}
