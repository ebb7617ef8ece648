/*
 * Checks the bird hazard's flight, turning and kills in a HazardWorld. WithBird places the bird
 * while the world is being set up, and the tests then step frame by frame and compare positions.
 * The bird covers 0.2 units a frame, so distances translate directly into step counts. Kills are
 * judged by counting the "puff" and "death" objects and the lost panels.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

public class BirdTests
{
    /// <summary>
    /// An out parameter cannot be captured by a lambda, so the bird goes through a local that is
    /// copied once Start has run the callback. The place action runs after the bird exists and may
    /// add walls or change the run.
    /// </summary>
    private static HazardWorld WithBird(out GameObject bird, Vector3 at, Quaternion facing, Action<HazardWorld>? place = null)
    {
        GameObject made = null!;
        var world = HazardWorld.Start(w =>
        {
            made = GameObject.Instantiate(BirdTemplate.Build(), at, facing);
            place?.Invoke(w);
        });
        bird = made;
        return world;
    }

    private static float X(GameObject o) => o.transform.position.X;

    // The physics write-back may leave rounding dust in the other components; the facing reads y alone.
    private static bool Turned(GameObject bird) => MathF.Abs(bird.transform.rotation.Y) == 1f;

    [Fact]
    public void Hangs_still_during_the_countdown_and_flies_from_the_frame_it_reaches_zero()
    {
        var world = WithBird(out var bird, Vector3.Zero, Quaternion.Identity, w => w.Run.Timerst = 1);
        world.Step(20);
        Assert.Equal(0f, X(bird));
        world.Run.Timerst = 0;
        world.Step(10);
        // Ten frames at 0.2 make 2 units to the left, and the 20 frames of countdown add nothing.
        Assert.Equal(-10 * 0.2f, X(bird), 4);
    }

    /// <summary>
    /// Direction -1 is left, 1 is right and 0 means no movement. A tilt about z does not bend the
    /// path, and a quarter turn, whose y is about 0.71, stops the bird. The first column is the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Quaternion, float> Facings => new()
    {
        { "unturned", Quaternion.Identity, -1 },
        { "tilted in the editor", Angles.FromEulerZ(30), -1 },
        { "half turn about y", movebird.Turned, 1 },
        { "half turn about -y", new Quaternion(0, -1, 0, 0), 1 },
        { "quarter turn about y", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 0 },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void Flies_the_way_its_rotation_faces(string why, Quaternion facing, float direction)
    {
        var world = WithBird(out var bird, Vector3.Zero, facing);
        world.Step(5);
        Assert.True(MathF.Abs(X(bird) - direction * 5 * 0.2f) < 1e-4f, why);
    }

    [Fact]
    public void A_bump_turns_it_back_at_most_once_per_half_second()
    {
        // Walls 2 units either side of a 1.6-wide bird: the second bump comes well within 0.5 s.
        var world = WithBird(out var bird, Vector3.Zero, Angles.FromEulerZ(30), w =>
        {
            // The inner face is at -3.3 + 0.5 = -2.8 and the bird reaches 0.8 from its centre, so
            // it bumps near x = -2. From there to the right wall is 4 units, 20 frames or a third
            // of a second.
            HazardWorld.Block("left", new Vector3(-3.3f, 0, 0), new Vector2(1, 4));
            HazardWorld.Block("right", new Vector3(3.3f, 0, 0), new Vector2(1, 4));
        });
        Assert.True(world.StepUntil(() => X(bird) > -0.5f && Turned(bird), 30));
        var fly = bird.GetComponent<movebird>()!;
        // The flag is false while the half second after a bump runs, and a contact in that time
        // does not turn the bird.
        Assert.False(fly.verefia);

        // Through the right wall without turning, then free to turn again half a second after the first bump.
        world.Step(20);
        Assert.True(Turned(bird));
        Assert.True(X(bird) > 2f);
        Assert.True(world.StepUntil(() => fly.verefia, 20));
    }

    [Fact]
    public void Kills_the_figure_even_after_a_win()
    {
        var world = WithBird(out var bird, Vector3.Zero, Quaternion.Identity, w =>
        {
            // The figure waits 4 units along the bird's path, at most 20 frames away. Setting
            // wining and dead beforehand shows that neither flag protects it, and that the loss
            // panel still comes once.
            w.Figure.transform.position = new Vector3(-4, 0, 0);
            w.Run.wining = true;
            w.Run.dead = true;
        });
        var figure = world.Figure;
        Assert.True(world.StepUntil(() => !figure.IsAlive(), 30));

        Assert.False(bird.IsAlive());
        Assert.Equal(1, HazardWorld.CountNamed("puff"));
        Assert.Equal(1, HazardWorld.CountNamed("death"));
        Assert.Equal(1, HazardWorld.LostPanels);
        Assert.True(world.Run.stopfire);
    }

    [Fact]
    public void A_limb_left_on_the_track_kills_the_figure_but_once_the_figure_is_gone_the_bird_stays()
    {
        GameObject limb = null!;
        var world = WithBird(out var bird, Vector3.Zero, Quaternion.Identity, w =>
            limb = HazardWorld.Block("leg1", new Vector3(-4, 0, 0), new Vector2(0.4f, 1.2f), "leg1", dynamic: true));
        // Both the run's reference and the object are removed, and a step lets the destruction
        // take effect before the bird reaches the limb.
        world.Run.player = null;
        GameObject.Destroy(world.Figure);
        world.Step();

        Assert.True(world.StepUntil(() => HazardWorld.CountNamed("puff") == 1, 30));
        // One more frame after the puff, so that a delayed removal of the bird or a late loss
        // would show up in the checks.
        world.Step();
        Assert.True(bird.IsAlive());
        Assert.Equal(0, HazardWorld.LostPanels);
        Assert.False(world.Run.dead);
    }
}
