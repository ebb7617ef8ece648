/*
 * Runs walls, cars, birds, the splashing show figure and the ball in small HazardWorld scenes.
 * Each test places its objects in the Start callback, sets fields on the run controller or on
 * bodies, steps frames, then reads positions, components or counters. A wall is asked to break
 * through two fields of the run, explosewall and wallname; the flag drops once a wall of that name
 * has answered. Fragments are judged by their position and by PieceRest.Resting.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Hazards;

public class WallAndPropTests
{
    /// <summary>
    /// A broken wall is both hidden and passable, but its object stays alive, which is why its
    /// fragments can still be reached as children. Pass the wall's root, as both components are
    /// read from there.
    /// </summary>
    private static bool Broken(GameObject wall) =>
        !wall.GetComponent<SpriteRenderer>()!.enabled && !wall.GetComponent<BoxCollider2D>()!.enabled;

    [Fact]
    public void Of_two_walls_with_one_name_only_the_first_breaks_and_its_fragments_fall()
    {
        GameObject first = null!, second = null!, other = null!;
        var world = HazardWorld.Start(w =>
        {
            first = HazardWorld.Spawn(WallTemplate.Build("twin"), new Vector3(0, 0, 0));
            second = HazardWorld.Spawn(WallTemplate.Build("twin"), new Vector3(10, 0, 0));
            other = HazardWorld.Spawn(WallTemplate.Build("solo"), new Vector3(20, 0, 0));
        });
        // Asked only after Start, when both twins exist. A single step must be enough for one wall
        // to break and for the flag to drop, leaving the other whole.
        world.Run.explosewall = true;
        world.Run.wallname = "twin";
        world.Step();
        Assert.True(Broken(first));
        Assert.False(Broken(second));
        Assert.False(world.Run.explosewall);

        // Nothing lies under the walls in this scene, so a loose fragment keeps falling; its
        // height is taken after the break and compared with itself 40 frames on.
        var piece = first.transform.GetChild(0).gameObject;
        var restY = piece.transform.position.Y;
        world.Step(40);
        Assert.True(piece.transform.position.Y < restY - 1f);
        Assert.False(Broken(other));

        // The broken wall keeps its name, so it answers every later request for that name too.
        world.Run.explosewall = true;
        world.Step();
        Assert.False(world.Run.explosewall);
        Assert.False(Broken(second));
    }

    [Fact]
    public void A_wall_standing_on_a_floor_leaves_its_fragments_set_down_until_a_fast_knock_sets_them_loose()
    {
        GameObject wall = null!, ram = null!;
        var world = HazardWorld.Start(_ =>
        {
            // The wall's centre is half its height up, so its base is at y 0, flush with the top
            // of the floor (-0.5 + 1 / 2). The ram has no gravity and hovers with its underside at
            // 0.25, low enough to meet the bottom fragment.
            wall = HazardWorld.Spawn(WallTemplate.Build("w"), new Vector3(0, WallTemplate.Size.Y / 2, 0));
            HazardWorld.Block("floor", new Vector3(0, -0.5f, 0), new Vector2(40, 1));
            ram = HazardWorld.Block("ram", new Vector3(-2, 0.5f, 0), new Vector2(0.5f, 0.5f), dynamic: true);
        });
        var pieces = wall.transform.Children.Select(c => c.gameObject).ToList();
        // Taken before the break and later compared exactly: fragments that are set down must not
        // shift at all, not even by a little settling.
        var built = pieces.Select(p => p.transform.position).ToList();
        world.Run.explosewall = true;
        world.Run.wallname = "w";
        world.Step();
        Assert.All(pieces, p => Assert.True(p.GetComponent<PieceRest>()!.Resting));
        world.Step(30);
        Assert.Equal(built, pieces.Select(p => p.transform.position));

        // A block driven along the floor knocks the bottom fragment loose and pushes it on; the heap settles again after.
        var bottom = pieces[0];
        var drive = ram.GetComponent<Rigidbody2D>()!;
        for (var frame = 0; frame < 30; frame++)
        {
            // Set again on every frame, because contact with the fragments would otherwise slow
            // the ram.
            drive.velocity = new Vector2(5, 0);
            world.Step();
        }
        Assert.True(bottom.transform.position.X > built[0].X + 0.05f);
        // The ram has to stop first, or it could go on pushing the heap and keep fragments from
        // resting.
        drive.velocity = Vector2.Zero;
        Assert.True(world.StepUntil(() => pieces.All(p => p.GetComponent<PieceRest>()!.Resting), 300));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_on_nothing_or_on_a_loose_block_lets_its_fragments_fall_and_come_to_rest(bool onLooseBlock)
    {
        GameObject wall = null!;
        var world = HazardWorld.Start(_ =>
        {
            // The wall's base is at y 3, and the crate's top is there too (2.5 + 1 / 2). The crate
            // touches the wall but is a dynamic body, so it must not count as firm support; the
            // floor is 3 units below.
            wall = HazardWorld.Spawn(WallTemplate.Build("w"), new Vector3(0, 3 + WallTemplate.Size.Y / 2, 0));
            if (onLooseBlock) HazardWorld.Block("crate", new Vector3(0, 2.5f, 0), new Vector2(2, 1), dynamic: true);
            HazardWorld.Block("floor", new Vector3(0, -0.5f, 0), new Vector2(40, 1));
        });
        world.Run.explosewall = true;
        world.Run.wallname = "w";
        world.Step();
        var pieces = wall.transform.Children.Select(c => c.gameObject).ToList();
        var released = pieces.Select(p => p.transform.position.Y).ToList();
        Assert.All(pieces, p => Assert.False(p.GetComponent<PieceRest>()!.Resting));
        world.Step(30);
        // Measured on the last fragment, against its height just after the break.
        Assert.True(pieces[^1].transform.position.Y < released[^1] - 0.5f);
        // At rest on the floor at last, set down as they lie.
        Assert.True(world.StepUntil(() => pieces.All(p => p.GetComponent<PieceRest>()!.Resting), 600));
    }

    [Fact]
    public void A_request_for_a_missing_name_stays_pending()
    {
        GameObject wall = null!;
        var world = HazardWorld.Start(_ => wall = HazardWorld.Spawn(WallTemplate.Build("here"), Vector3.Zero));
        world.Run.explosewall = true;
        world.Run.wallname = "elsewhere";
        // No wall answers, so nothing clears the flag, even over several frames.
        world.Step(3);
        Assert.True(world.Run.explosewall);
        Assert.False(Broken(wall));
    }

    [Theory]
    [InlineData("levelEdi")]
    [InlineData("Mlvl_Load")]
    public void In_the_editing_modes_walls_cars_and_birds_ignore_the_run(string mode)
    {
        GameObject wall = null!, car = null!, bird = null!;
        var world = HazardWorld.Start(w =>
        {
            // Wall, car and bird are 30 units apart so that none can touch another. The run's
            // fields are set here, before the first frame, so each object sees the requests from
            // the start.
            wall = HazardWorld.Spawn(WallTemplate.Build("w"), new Vector3(0, 30, 0));
            car = HazardWorld.Spawn(CarTemplate.Build(), new Vector3(0, 0, 0));
            bird = HazardWorld.Spawn(BirdTemplate.Build(), new Vector3(0, -30, 0));
            w.Run.movecar = true;
            w.Run.explosewall = true;
            w.Run.wallname = "w";
            // The rider position would be written through the run controller.
            w.Figure.SetActive(false);
        }, mode);
        world.Step(10);
        Assert.False(Broken(wall));
        Assert.Equal(Vector3.Zero, car.transform.position);
        // An exact match in both axes: the bird neither falls nor flies along its path.
        Assert.Equal(-30f, bird.transform.position.Y);
        Assert.Equal(0f, bird.transform.position.X);
        Assert.Equal(new Vector3(-50, 0, 0), world.Figure.transform.position);
    }

    /// <summary>
    /// The tag belongs to the floor; all else is the same in each case. Touching something tagged
    /// as a body part gives no splash, while the figure's own tag or dead ground gives one.
    /// </summary>
    [Theory]
    [InlineData("leg1", 0)]
    [InlineData("head", 0)]
    [InlineData("player", 1)]
    [InlineData("deadZon", 1)]
    public void A_show_figure_splashes_once_on_its_first_contact_with_the_world(string touched, int splashes)
    {
        // The counter is static and outlives a case, so each one starts it from zero.
        SpawnCounter.Count = 0;
        GameObject part = null!;
        var world = HazardWorld.Start(_ =>
        {
            part = HazardWorld.Block("arm1", new Vector3(0, 2, 0), new Vector2(0.4f, 1), "arm1", dynamic: true);
            // Block switches gravity off for dynamic bodies. With it back on, the part falls one
            // unit, from an underside at 1.5 to the floor's top at 0.5.
            part.GetComponent<Rigidbody2D>()!.gravityScale = 1;
            // The counter sits on the object that splashes are copied from, so each copy raises
            // the count.
            MenuProps.AddSplash(part).blood!.AddComponent<SpawnCounter>();
            HazardWorld.Block("floor", Vector3.Zero, new Vector2(10, 1), touched);
        });
        world.Step(60);
        Assert.Equal(splashes, SpawnCounter.Count);

        // Lifted and dropped again: no second splash.
        part.transform.position = new Vector3(0, 3, 0);
        world.Step(60);
        Assert.Equal(splashes, SpawnCounter.Count);
    }

    [Fact]
    public void The_ball_sounds_once_per_new_contact_not_per_frame_of_rolling()
    {
        var audio = new HeadlessAudio();
        GameObject ball = null!;
        var world = HazardWorld.Start(_ =>
        {
            var service = new GameObject("service").AddComponent<audiomanage>();
            service.ListSound = [new Sound("bouncing", new AudioClip("bouncing", 8000, new float[80]), 1, 1, false)];
            // The ball starts 0.02 above the floor's top at y 0, so it lands once at the start.
            // With no bounciness it then stays down, and a second sound could only come from
            // rolling.
            ball = HazardWorld.Spawn(MenuProps.Ball(), new Vector3(0, MenuProps.BallRadius + 0.02f, 0));
            ball.GetComponent<CircleCollider2D>()!.bounciness = 0;
            ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(4, 0);
            HazardWorld.Block("floor", Vector3.Zero - new Vector3(0, 0.5f, 0), new Vector2(100, 1));
        }, audio: audio);
        world.Step(90);
        // Shows that the ball really travelled, so the single sound covers many frames of contact.
        Assert.True(ball.transform.position.X > 3f);
        Assert.Equal(1, audio.PlayCount("bouncing"));

        // Lifting the ball ends the contact; the drop makes a new one and must add exactly one
        // sound.
        ball.transform.position = new Vector3(ball.transform.position.X, 3, 0);
        world.Step(90);
        Assert.Equal(2, audio.PlayCount("bouncing"));
    }
}
