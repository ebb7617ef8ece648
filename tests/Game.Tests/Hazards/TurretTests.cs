/*
 * Checks when a turret fires, how it reloads and what becomes of its shots. WithTurret sets the
 * reload time on the template, adds a SpawnCounter to the muzzle effect and spawns the turret, so
 * SpawnCounter.Count gives the shots fired. Firing depends on chance, so the tests wait with
 * StepUntil or compare whole runs.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

public class TurretTests
{
    /// <summary>A turret aimed along +x whose muzzle puffs are counted.</summary>
    private static HazardWorld WithTurret(out Weapon gun, float reload, string mode = "stage", Action<HazardWorld>? place = null)
    {
        SpawnCounter.Count = 0;
        Weapon made = null!;
        var world = HazardWorld.Start(w =>
        {
            var template = TurretTemplate.Build();
            var weapon = template.GetComponent<Weapon>()!;
            weapon.startTimeBtwShots = reload;
            weapon.shotEffect!.AddComponent<SpawnCounter>();
            made = GameObject.Instantiate(template, Vector3.Zero, Angles.FromEulerZ(-90)).GetComponent<Weapon>()!;
            place?.Invoke(w);
        }, mode);
        gun = made;
        return world;
    }

    [Fact]
    public void Fires_at_the_same_chance_per_frame_in_slow_motion_and_in_the_editor()
    {
        int Shots(float scale, string mode)
        {
            // Each call starts a new world with the same default seed, so the random draws repeat
            // and the shot counts can be compared exactly. A reload of 0 leaves only the chance to
            // limit firing.
            var world = WithTurret(out _, reload: 0, mode);
            Time.timeScale = scale;
            world.Step(500);
            return SpawnCounter.Count;
        }
        var normal = Shots(1f, "stage");
        Assert.InRange(normal, 5, 40);
        Assert.Equal(normal, Shots(0.05f, "stage"));
        Assert.Equal(normal, Shots(1f, "levelEdi"));
    }

    [Fact]
    public void Reloads_in_scaled_time()
    {
        var world = WithTurret(out var gun, reload: 1f);
        Time.timeScale = 0.5f;
        Assert.True(world.StepUntil(() => SpawnCounter.Count == 1, 600));
        // One scaled second is two real seconds at half speed.
        world.Step(115);
        // 115 frames at half speed are 115 / 60 * 0.5, about 0.96 scaled seconds, so about 0.04 of
        // the one-second reload is left.
        Assert.Equal(1, SpawnCounter.Count);
        Assert.InRange(gun.timeBtwShots, 0.01f, 0.05f);
        Assert.True(world.StepUntil(() => SpawnCounter.Count == 2, 600));
    }

    [Fact]
    public void Shots_fly_along_the_turret_up_direction_and_the_turret_removes_them_after_two_seconds()
    {
        var world = WithTurret(out var gun, reload: 10f);
        gun.projectile!.GetComponent<Projectile>()!.lifeTime = 5f;
        gun.projectile!.AddComponent<SpawnCounter>();
        // A single shot brings the count to 2, one for the muzzle puff and one for the projectile;
        // the reload of 10 keeps a second shot out of the way.
        Assert.True(world.StepUntil(() => SpawnCounter.Count == 2, 600));
        var shot = GameObject.Find("projectile")!;
        var start = shot.transform.position;
        world.Step(30);
        var flown = shot.transform.position - start;
        Assert.Equal(TurretTemplate.ShotSpeed * 0.5f, flown.X, 1);
        Assert.Equal(0f, flown.Y, 3);

        // With the 30 frames before, this makes 122, just past two seconds. The life time of 5 has
        // not run out, so the shot goes without its end effect.
        world.Step(92);
        Assert.False(shot.IsAlive());
        Assert.Equal(0, HazardWorld.CountNamed("explor"));
    }
}
