/*
 * Checks how a transform combines parent and local pose, how it reports its angle about z, and
 * what a turn about y does to its right axis. The reparenting test needs a started world, while
 * the others work on a template object's transform alone. Near compares vectors by distance, so
 * float rounding does not fail a test.
 */
using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_otherwise()
    {
        GameObject parent = null!, a = null!, b = null!;
        TestWorld.Start(_ =>
        {
            parent = new GameObject("parent");
            parent.transform.position = new Vector3(10, 5, 0);
            parent.transform.EulerZ = 90;
            parent.transform.localScale = new Vector3(2, 2, 1);
            a = new GameObject("a");
            a.transform.position = new Vector3(12, 5, 0);
            b = new GameObject("b");
            b.transform.position = new Vector3(12, 5, 0);
        });
        // Keeping the world pose rewrites the local one: under this parent a gets local position
        // (0, -1), scale 0.5 and a turn of -90 degrees.
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform, worldPositionStays: false);
        Near(new Vector3(12, 5, 0), a.transform.position);
        Near(Vector3.One, a.transform.lossyScale);
        Assert.Equal(0f, a.transform.EulerZ, 3);
        // Kept local values: (12, 5) local, turned 90 degrees and doubled around (10, 5).
        Near(new Vector3(0, 29, 0), b.transform.position);
        Assert.Equal(new[] { a.transform, b.transform }, parent.transform.Children);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    public void Euler_z_is_reported_from_0_up_to_but_not_including_360(float set, float expected)
    {
        var t = GameObject.CreateTemplate("t").transform;
        t.EulerZ = set;
        var z = t.EulerZ;
        Assert.InRange(z, 0f, 359.9999f);
        // The second test accepts a value just under 360 where 0 is expected, since both name
        // nearly the same angle.
        Assert.True(MathF.Abs(z - expected) < 1e-3f || MathF.Abs(z - expected) > 359.99f, $"{set} gave {z}");
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_but_keeps_the_tilt()
    {
        var t = GameObject.CreateTemplate("t").transform;
        // The right-hand factor applies first: the tilt gives (0.866, 0.5, 0), then the half turn
        // negates x.
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Angles.FromEulerZ(30);
        Near(new Vector3(-MathF.Cos(30 * Angles.Deg2Rad), MathF.Sin(30 * Angles.Deg2Rad), 0), t.right);
    }
}
