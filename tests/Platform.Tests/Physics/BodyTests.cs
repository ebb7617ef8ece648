/*
 * Steps a single dynamic box without any floor and compares its motion with hand-computed values.
 * Both tests set up the box inside the Start callback, advance the host, then read the result from
 * the transform, so they also cover the copy from body to transform.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;

namespace Ragswing.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_under_gravity_by_the_expected_distance_and_its_transform_follows()
    {
        GameObject box = null!;
        var host = Start(_ => box = Box("box", new Vector2(3, 10), Vector2.One));
        // Fifty steps of 0.02 s make one second, so the speed ends at 9.81 and the drop at about
        // 5.003.
        host.Step(50);
        // Semi-implicit Euler over n steps: g·dt²·n(n+1)/2, just above the continuous ½gt² = 4.905.
        var expected = 9.81f * Step * Step * 50 * 51 / 2;
        var p = Position(box);
        Assert.Equal(10 - expected, p.Y, 3);
        Assert.Equal(3f, p.X, 5);
        Assert.Equal(-9.81f, box.GetComponent<Rigidbody2D>()!.velocity.Y, 2);
    }

    [Fact]
    public void Freezing_x_keeps_x_while_the_body_falls_and_turns()
    {
        Rigidbody2D rb = null!;
        var host = Start(_ =>
        {
            rb = Box("box", new Vector2(2, 0), Vector2.One).GetComponent<Rigidbody2D>()!;
            rb.constraints = RigidbodyConstraints2D.FreezePositionX;
            // Unfrozen, this speed would carry the box 2.5 units sideways in the 25 steps.
            rb.velocity = new Vector2(5, 0);
            rb.angularVelocity = 90;
        });
        host.Step(25);
        Assert.Equal(2f, rb.transform.position.X, 5);
        Assert.True(rb.transform.position.Y < -1f, $"y {rb.transform.position.Y}");
        // Half a second at 90 degrees per second gives about 45; the wide range leaves room for
        // damping.
        Assert.InRange(rb.transform.EulerZ, 30f, 60f);
    }
}
