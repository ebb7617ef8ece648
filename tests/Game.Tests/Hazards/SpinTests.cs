/*
 * Checks the turning parts of the hazards, saw blades and car wheels, and the spark a saw gives
 * off on contact. The angles are read after two frames at a time scale of 0.05, so the expected
 * values hold only if rotation advances by a fixed step per frame. The mode passed to
 * HazardWorld.Start decides whether the wheels may turn, while the saw turns in each mode tried.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

public class SpinTests
{
    private static float Angle(GameObject o) => o.transform.EulerZ;

    [Theory]
    [InlineData("stage", true, 20f)]
    [InlineData("stage", false, 0f)]
    [InlineData("lvl_Load", true, 20f)]
    [InlineData("levelEdi", true, 0f)]
    [InlineData("Mlvl_Load", true, 0f)]
    public void Saws_spin_in_every_mode_and_wheels_only_while_the_car_drives_in_a_run(string mode, bool driving, float wheelStep)
    {
        GameObject saw = null!, car = null!;
        var world = HazardWorld.Start(w =>
        {
            saw = GameObject.Instantiate(SawTemplate.Build(), new Vector3(0, 20, 0), Angles.FromEulerZ(45));
            car = HazardWorld.Spawn(CarTemplate.Build(), new Vector3(0, -20, 0));
            w.Run.movecar = driving;
            w.Run.jumpcar = true;
        }, mode);
        var wheel = car.transform.Find("wheel1")!.gameObject;
        Time.timeScale = 0.05f;
        world.Step(2);

        // The editor's 45 degrees are replaced by the saw's own angle.
        Assert.Equal(Angles.Wrap360(-6f), Angle(saw), 3);
        // Two frames of 20 degrees give -40, which wraps to 320; the saw's 3 degrees per frame
        // give -6, or 354.
        Assert.Equal(Angles.Wrap360(-2 * wheelStep), Angle(wheel), 3);
    }

    [Fact]
    public void Anything_touching_a_saw_throws_a_short_spark_at_itself()
    {
        SpawnCounter.Count = 0;
        GameObject rock = null!;
        var world = HazardWorld.Start(w =>
        {
            var template = SawTemplate.Build();
            // The counter goes on the spark template before the saw is spawned, so the sparks
            // copied from it are counted.
            var spark = template.GetComponent<retate>()!.pr!;
            spark.AddComponent<SpawnCounter>();
            HazardWorld.Spawn(template, Vector3.Zero);
            rock = HazardWorld.Block("rock", new Vector3(0, 3, 0), new Vector2(1, 1), dynamic: true);
            rock.GetComponent<Rigidbody2D>()!.gravityScale = 1;
        });
        Assert.True(world.StepUntil(() => SpawnCounter.Count == 1, 60));
        var copies = new List<GameObject>();
        SceneManager.ActiveScene!.CollectAll(copies);
        var spark = copies.Single(o => o.name == "spark");
        Assert.Equal(-9f, spark.transform.position.Z);
        Assert.Equal(rock.transform.position.X, spark.transform.position.X, 1);

        // Thirteen frames are about 0.22 seconds, by which time the spark must be gone.
        world.Step(13);
        Assert.Equal(0, HazardWorld.CountNamed("spark"));
    }
}
