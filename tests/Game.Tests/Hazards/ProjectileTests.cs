/*
 * Follows one projectile from launch to its end: flying through a layer that does not stop it,
 * hitting a rock or a body part, or running out of life. Firing builds the shot, puts a
 * SpawnCounter on its end effect and resets the shared static count, so the tests read
 * SpawnCounter.Count as the number of end effects spawned. The run controller and LostPanels then
 * show whether a hit also lost the run.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Hazards;

public class ProjectileTests
{
    /// <summary>A shot flying along +x from the origin, with its end effect counted.</summary>
    private static HazardWorld Firing(out GameObject shot, Action<HazardWorld> place, float lifeTime = 5f)
    {
        SpawnCounter.Count = 0;
        GameObject made = null!;
        var world = HazardWorld.Start(w =>
        {
            // The template is changed before it is copied, so the shot carries the chosen life
            // time and its end effects carry the counter.
            var template = TurretTemplate.Projectile();
            var p = template.GetComponent<Projectile>()!;
            p.lifeTime = lifeTime;
            p.explor!.AddComponent<SpawnCounter>();
            // Turning by -90 degrees points the shot's up direction along +x, toward the blocks
            // that the tests place at x 3.
            made = GameObject.Instantiate(template, Vector3.Zero, Angles.FromEulerZ(-90));
            place(w);
        });
        shot = made;
        return world;
    }

    [Fact]
    public void A_collider_outside_the_solid_layers_is_flown_through()
    {
        var world = Firing(out var shot, _ => HazardWorld.Block("hang point", new Vector3(3, 0, 0), new Vector2(1, 4), layer: FigureLayers.HangPoint));
        world.Step(40);
        Assert.True(shot.IsAlive());
        Assert.True(shot.transform.position.X > 5f);
        Assert.Equal(0, SpawnCounter.Count);
    }

    [Fact]
    public void A_hit_ends_the_shot_with_its_end_effect_twice_at_the_same_point()
    {
        var world = Firing(out var shot, _ => HazardWorld.Block("rock", new Vector3(3, 0, 0), new Vector2(1, 4)));
        Assert.True(world.StepUntil(() => SpawnCounter.Count > 0, 30));
        Assert.Equal(2, SpawnCounter.Count);
        var ends = new List<GameObject>();
        SceneManager.ActiveScene!.CollectAll(ends);
        var points = ends.Where(o => o.name == "explor").Select(o => o.transform.position).Distinct().ToList();
        Assert.Single(points);
        // The extra step lets the removal of the shot take effect before IsAlive is read.
        world.Step();
        Assert.False(shot.IsAlive());
        Assert.Equal(0, HazardWorld.LostPanels);

        world.Step(30);
        Assert.Equal(0, HazardWorld.CountNamed("explor"));
    }

    [Fact]
    public void Hitting_any_body_part_destroys_the_figure_and_loses_also_after_a_win()
    {
        GameObject limb = null!;
        var world = Firing(out _, w =>
        {
            // The limb is a separate object from the run's player, so the test can tell that the
            // whole figure is destroyed while the part that was hit stays.
            limb = HazardWorld.Block("arm1", new Vector3(3, 0, 0), new Vector2(0.4f, 2), "arm1", dynamic: true, layer: FigureLayers.Figure);
            w.Run.wining = true;
            w.Run.dead = true;
        });
        var figure = world.Figure;
        Assert.True(world.StepUntil(() => SpawnCounter.Count > 0, 30));
        world.Step();

        Assert.False(figure.IsAlive());
        Assert.True(limb.IsAlive());
        Assert.Equal(1, HazardWorld.LostPanels);
        Assert.Equal(1, HazardWorld.CountNamed("blood"));
        Assert.True(world.Run.stopfire);
    }

    [Fact]
    public void A_torn_limb_hit_after_the_figure_is_gone_still_shows_the_lost_panel()
    {
        var world = Firing(out _, w => HazardWorld.Block("leg2", new Vector3(3, 0, 0), new Vector2(0.4f, 2), "leg2", dynamic: true));
        world.Run.player = null;
        GameObject.Destroy(world.Figure);
        Assert.True(world.StepUntil(() => SpawnCounter.Count > 0, 30));
        Assert.Equal(1, HazardWorld.LostPanels);
        Assert.True(world.Run.dead);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 0)]
    public void Ends_by_itself_with_its_effect_only_when_its_life_is_shorter_than_the_turret_allows(float lifeTime, int endEffects)
    {
        // With a life of 1 the shot ends itself before the removal at 2 seconds and leaves one
        // effect; with 3 the removal comes first and leaves none. The 200 frames are about 3.3
        // seconds, beyond both lives.
        var world = Firing(out var shot, _ => { }, lifeTime);
        GameObject.Destroy(shot, 2f);
        world.Step(200);
        Assert.False(shot.IsAlive());
        Assert.Equal(endEffects, SpawnCounter.Count);
    }
}
