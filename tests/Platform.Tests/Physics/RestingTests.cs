using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using static Ragswing.Platform.Tests.Physics.PhysicsScene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragswing.Platform.Tests.Physics;

/// <summary>
/// Frozen bodies that touch nothing sit out the library's solve. Every case runs twice, once with
/// them held and once solved as usual, and every body's pose, wake state, rest time and pairs must
/// agree to the bit after every frame, as must every contact hook and the frame it came in.
/// </summary>
public class RestingTests
{
    /// <summary>Builds a static piece beside the hovering bird at a given frame.</summary>
    private sealed class LatePiece : Behaviour
    {
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames == 12) Box("late piece", new Vector2(2.25f, 0.7f), new Vector2(2, 1), body: null);
        }
    }

    /// <summary>Pushes its body now and then.</summary>
    private sealed class Pusher : Behaviour
    {
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames % 40 == 0) GetComponent<Rigidbody2D>()!.AddForce(new Vector2(3, 1));
        }
    }

    private static GameObject Frozen(List<GameObject> made, string name, Vector2 at, float speed)
    {
        var obj = FrozenPatrol(name, at, speed);
        made.Add(obj);
        return obj;
    }

    public static TheoryData<string, float, bool> Cases() => new()
    {
        // Alone in the open: it rests, falls asleep every half second of steps and is woken by the next move.
        { "patrol in the open", 0.02f, false },
        // Two steps a frame: asleep from the first step, it is still asleep in the second.
        { "patrol in the open", 0.01f, false },
        // Skims a floor (boxes overlapping, shapes apart), then runs into a wall and through it.
        { "patrol along a floor into a wall", 0.02f, true },
        { "patrol along a floor into a wall", 0.01f, true },
        // Still in the air until a falling box lands on it.
        { "hover under a falling box", 0.02f, true },
        { "hover under a falling box", 0.01f, true },
        // A piece made beside it pairs with it as the next step begins, before the step's solve.
        { "hover beside a new piece", 0.02f, false },
        { "hover beside a new piece", 0.01f, false },
        // Forces now and then, and a hinge to the world that keeps its body awake.
        { "hover pushed, beside a hinged one", 0.02f, false },
    };

    private static void Build(string scenario, List<GameObject> made)
    {
        switch (scenario)
        {
            case "patrol in the open":
                Frozen(made, "bird", new Vector2(-3.3f, 4.7f), 0.2f);
                Frozen(made, "hovering bird", new Vector2(6.1f, 2.3f), 0f);
                break;
            case "patrol along a floor into a wall":
                Frozen(made, "bird", new Vector2(-6.3f, 0.62f), 0.2f);
                made.Add(Box("floor", new Vector2(0.1f, -0.1f), new Vector2(30, 0.2f), body: null));
                made.Add(Box("wall", new Vector2(9.1f, 1.1f), new Vector2(0.5f, 3f), body: null));
                break;
            case "hover under a falling box":
                Frozen(made, "bird", new Vector2(0.3f, 0.7f), 0f);
                made.Add(Box("falling box", new Vector2(0.6f, 2.2f), Vector2.One));
                break;
            case "hover beside a new piece":
                Frozen(made, "bird", new Vector2(0.3f, 0.7f), 0f);
                new GameObject("builder").AddComponent<LatePiece>();
                break;
            case "hover pushed, beside a hinged one":
                Frozen(made, "bird", new Vector2(0.3f, 0.7f), 0f).AddComponent<Pusher>();
                Frozen(made, "hinged bird", new Vector2(-7.3f, 2.9f), 0f).AddComponent<HingeJoint2D>();
                break;
        }
    }

    private static (List<string> Trace, int HeldFrames) Run(string scenario, float fixedStep, bool hold)
    {
        var trace = new List<string>();
        var made = new List<GameObject>();
        var held = 0;
        PhysicsWorld world = null!;
        var host = Start(scene =>
        {
            world = PhysicsWorld.For(scene);
            world.holdResting = hold;
            Build(scenario, made);
        });
        Time.fixedDeltaTime = fixedStep;
        try
        {
            for (var frame = 0; frame < 240; frame++)
            {
                host.Step();
                if (world.HeldLastStep > 0) held++;
                foreach (var obj in made)
                {
                    if (obj.GetComponent<Rigidbody2D>() is { body: { } b })
                        trace.Add($"{frame} {obj.name} {Bits(b.Position.X)} {Bits(b.Position.Y)} {Bits(b.Rotation)} {b.Awake} " +
                                  $"{Bits(LibraryFields.SleepTime(b))} {Bits(b.LinearVelocity.X)} {Bits(b.LinearVelocity.Y)} pairs={Pairs(b)}");
                    if (obj.GetComponent<PhysicsProbe>() is { } probe)
                    {
                        foreach (var line in probe.journal) trace.Add($"{frame} {obj.name}: {line}");
                        probe.journal.Clear();
                    }
                }
            }
        }
        finally { Time.fixedDeltaTime = Step; }
        return (trace, held);
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static int Pairs(Body b)
    {
        var n = 0;
        for (var e = b.ContactList; e is not null; e = e.Next) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_held_body_matches_a_solved_one_to_the_bit(string scenario, float fixedStep, bool touches)
    {
        var solved = Run(scenario, fixedStep, hold: false);
        var held = Run(scenario, fixedStep, hold: true);
        Assert.Equal(0, solved.HeldFrames);
        Assert.True(held.HeldFrames > 0, "the frozen body was never held");
        Assert.Equal(solved.Trace, held.Trace);
        // What the case is there to reach: the touch it is about, or else the rest clock running out.
        Assert.Equal(touches, held.Trace.Exists(l => l.Contains(": begin")));
        if (!touches) Assert.Contains(held.Trace, l => l.Contains(" False "));
    }

    [Theory]
    // The bird skimming the floor is held with its pair with the floor, but not while it meets the wall.
    [InlineData("patrol in the open", 200)]
    [InlineData("patrol along a floor into a wall", 190)]
    public void A_frozen_body_clear_of_everything_sits_out_the_solve_while_awake(string scenario, int atLeast)
    {
        var (_, heldFrames) = Run(scenario, Step, hold: true);
        // Asleep one step in every half second of steps, when there is nothing to hold.
        Assert.InRange(heldFrames, atLeast, 240);
    }

    [Fact]
    public void The_library_fields_we_read_are_there()
    {
        var world = new World(AVector2.Zero);
        Assert.False(LibraryFields.HasNewFixture(world));
        var body = world.CreateBody(new AVector2(1, 1), 0, BodyType.Dynamic);
        body.CreateFixture(new CircleShape(0.5f, 1f));
        Assert.True(LibraryFields.HasNewFixture(world));
        world.Step(0.02f);
        Assert.False(LibraryFields.HasNewFixture(world));
        // At rest (the world has no gravity): its clock has run two steps.
        world.Step(0.02f);
        Assert.Equal(0.02f + 0.02f, LibraryFields.SleepTime(body));
        LibraryFields.SleepTime(body) = 0.49f;
        world.Step(0.02f);
        Assert.False(body.Awake);

        // A pair waits for the filters again once a fixture's filter changes.
        var piece = world.CreateBody(new AVector2(1.5f, 1), 0, BodyType.Static).CreateFixture(new CircleShape(0.5f, 1f));
        world.Step(0.02f);
        var pair = world.ContactList.First();
        Assert.False(LibraryFields.FilterFlag(pair));
        piece.CollisionCategories = Category.Cat2;
        Assert.True(LibraryFields.FilterFlag(pair));
    }
}
