/*
 * Exercises a car that drives along +x, one unit per frame, and the ways its ride ends: wrecking
 * on an obstacle, breaking a wall or crossing the end of the track. The tests start a scene
 * through Riding, which sets the run controller's movecar and jumpcar flags by hand, then step
 * frames and read the outcome back from the same controller. A false jumpcar together with a
 * hidden figure stands for a figure inside the car, and that decides whether a wreck loses the
 * run.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

public class CarRideTests
{
    /// <summary>
    /// The car is built into a local because a lambda cannot capture an out parameter; it is set by
    /// the time Start returns. The place callback runs last, so it sees the flags and the figure
    /// already set up.
    /// </summary>
    private static HazardWorld Riding(out GameObject car, bool figureInside, Action<HazardWorld>? place = null)
    {
        GameObject made = null!;
        var world = HazardWorld.Start(w =>
        {
            made = HazardWorld.Spawn(CarTemplate.Build(), new Vector3(0, 0, 0));
            // A known sprite goes on the car so that the wreck tests can tell a cleared sprite
            // from one that was kept.
            made.transform.Find("spriterender")!.gameObject.GetComponent<SpriteRenderer>()!.sprite = Art.Get("pl1");
            w.Run.movecar = true;
            w.Run.jumpcar = !figureInside;
            if (figureInside) w.Figure.SetActive(false);
            place?.Invoke(w);
        });
        car = made;
        return world;
    }

    private static float X(GameObject o) => o.transform.position.X;

    [Theory]
    [InlineData("deadZon", "ground")]
    [InlineData("car", "parked car")]
    [InlineData(GameObject.Untagged, "detectionObject")]
    [InlineData("leg1", "limb")]
    [InlineData("head", "limb")]
    [InlineData("player", "torso")]
    public void Drives_through_what_never_wrecks_a_car(string tag, string name)
    {
        // The block spans x 11 to 13, so a car at 30 after 30 frames has gone through it without
        // losing a frame.
        var world = Riding(out var car, figureInside: true, w => HazardWorld.Block(name, new Vector3(12, 0, 0), new Vector2(2, 3), tag));
        world.Step(30);
        Assert.True(world.Run.movecar);
        Assert.Equal(30f, X(car), 3);
        Assert.Equal(0, HazardWorld.CountNamed("burst"));
        Assert.False(world.Run.dead);
    }

    [Fact]
    public void Carries_the_hidden_figure_five_above_and_ignores_the_time_scale()
    {
        var world = Riding(out var car, figureInside: true);
        // Scaled movement would put the car at 0.5 after ten frames; the expected 10 shows that it
        // moves by frame count.
        Time.timeScale = 0.05f;
        world.Step(10);
        Assert.Equal(10f, X(car), 3);
        Assert.Equal(car.transform.position + new Vector3(0, movecar.RiderHeight, 0), world.Figure.transform.position);
        Assert.False(world.Figure.activeSelf);
    }

    [Fact]
    public void A_wreck_with_the_figure_inside_loses_and_shows_the_figure()
    {
        var world = Riding(out var car, figureInside: true, w => HazardWorld.Block("rock", new Vector3(15, 0, 0), new Vector2(2, 3)));
        Assert.True(world.StepUntil(() => !world.Run.movecar, 60));
        var stoppedAt = X(car);

        Assert.True(world.Figure.activeSelf);
        Assert.True(world.Run.jumpcar && world.Run.dead && world.Run.stopfire);
        Assert.Equal(1, HazardWorld.LostPanels);
        Assert.Null(car.transform.Find("spriterender")!.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(1, HazardWorld.CountNamed("burst"));

        // Long enough for the burst to be removed. The exact position match shows that the car has
        // not moved since, and the panel count that the loss was recorded once.
        world.Step(70);
        Assert.Equal(stoppedAt, X(car));
        Assert.Equal(0, HazardWorld.CountNamed("burst"));
        Assert.Equal(1, HazardWorld.LostPanels);
    }

    [Fact]
    public void An_empty_wreck_stops_the_car_and_the_run_goes_on()
    {
        var world = Riding(out var car, figureInside: false, w => HazardWorld.Block("rock", new Vector3(15, 0, 0), new Vector2(2, 3)));
        var figureAt = world.Figure.transform.position;
        Assert.True(world.StepUntil(() => !world.Run.movecar, 60));

        Assert.False(world.Run.dead);
        Assert.False(world.Run.stopfire);
        Assert.Equal(0, HazardWorld.LostPanels);
        Assert.Equal(1, HazardWorld.CountNamed("burst"));
        Assert.Equal(figureAt, world.Figure.transform.position);
        Assert.NotNull(car.transform.Find("spriterender")!.gameObject.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_the_track_wins_and_the_car_rolls_one_more_second_past_everything(bool figureInside)
    {
        var world = Riding(out var car, figureInside, w =>
        {
            HazardWorld.Block("Endtrack", new Vector3(10, 0, 0), new Vector2(2, 20), "Endtrack", trigger: true);
            HazardWorld.Block("rock", new Vector3(30, 0, 0), new Vector2(2, 3));
        });
        Assert.True(world.StepUntil(() => world.Run.wining, 30));
        var crossedAt = X(car);
        Assert.True(world.Run.dead && world.Run.stopfire);
        Assert.Equal(1, Settings.GetInt("Level"));

        // The car crosses near x 10, so 40 more frames take it past the rock at 29 to 31; movecar
        // still true and no burst mean that a won ride ignores the obstacle. It then stops about
        // 60 units after the crossing, one second at 60 frames per second.
        world.Step(40);
        Assert.True(world.Run.movecar);
        Assert.Equal(0, HazardWorld.CountNamed("burst"));

        Assert.True(world.StepUntil(() => !world.Run.movecar, 30));
        Assert.InRange(X(car) - crossedAt, 58f, 62f);
        Assert.Equal(0, HazardWorld.LostPanels);
        Assert.Equal(!figureInside, world.Figure.activeSelf);
    }

    [Fact]
    public void A_breakable_wall_wrecks_the_car_and_breaks_in_the_same_frame()
    {
        GameObject wall = null!;
        var world = Riding(out var car, figureInside: true, w =>
        {
            wall = HazardWorld.Spawn(WallTemplate.Build(), new Vector3(15, 0, 0));
            wall.name = "wall7";
        });
        Assert.True(world.StepUntil(() => !world.Run.movecar, 60));

        Assert.Equal("wall7", world.Run.wallname);
        // A cleared explosewall alone could mean that the request was never raised; wallname and
        // the hidden wall sprite show that it was raised and used up by the end of this frame.
        Assert.False(world.Run.explosewall);
        Assert.False(wall.GetComponent<SpriteRenderer>()!.enabled);
        Assert.All(wall.transform.Children, piece =>
        {
            Assert.True(piece.gameObject.activeSelf);
            Assert.Equal("partwall", piece.gameObject.name);
        });
        Assert.True(world.Run.dead);
        Assert.Equal(1, HazardWorld.LostPanels);
    }
}
