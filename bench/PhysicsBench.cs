/*
 * Measures the bare physics step in two scenes, one with a single jointed figure on a spring and
 * one with many figures falling. Run hands Measure a builder for each scene; Measure loads it on a
 * headless host, then steps the physics world directly, first untimed and then under the clock.
 * Ragdoll, Part and Box are the builders' tools and create their objects in the scene being
 * loaded.
 */
using System.Diagnostics;
using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Bench;

/// <summary>Physics steps per second: one ragdoll swinging on a spring over 300 still boxes, and 50 ragdolls falling onto a floor.</summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;

    public static void Run()
    {
        Log.Echo = false;
        Measure("ragdoll_on_spring", () =>
        {
            // A row from x = -450 to 447, each box 2 wide at a spacing of 3, so gaps of 1 remain;
            // the heights cycle from -20 down to -24.
            for (var i = 0; i < 300; i++) Box($"block{i}", new Vector2(i * 3f - 450f, -20f - (i % 5)), new Vector2(2f, 1f), null);
            var torso = Ragdoll("figure", new Vector2(0, 0));
            var rope = torso.AddComponent<SpringJoint2D>();
            // Turned off so that the distance of 1.5 set below is kept instead of being worked out
            // from the positions.
            rope.autoConfigureDistance = false;
            rope.connectedAnchor = new Vector2(4, 3);
            rope.distance = 1.5f;
            rope.frequency = 2;
        }, warmup: 200, steps: 20000);
        Measure("ragdolls_falling", () =>
        {
            Box("floor", new Vector2(0, -5), new Vector2(200, 1), null);
            // Ten columns by five rows: figure 49 gets column 9 and row 4, so it starts at (10.5,
            // 18).
            for (var i = 0; i < 50; i++) Ragdoll($"figure{i}", new Vector2((i % 10) * 2.5f - 12f, 2f + (i / 10) * 4f));
        }, warmup: 100, steps: 1000);
    }

    private static void Measure(string label, Action build, int warmup, int steps)
    {
        var host = new HeadlessHost(null, Path.Combine(Path.GetTempPath(), "ragswing-bench-data")) { FrameTime = Dt };
        SceneManager.Register("physics-bench", _ => build());
        host.LoadScene("physics-bench");
        // Fetched after the scene has loaded, because the world belongs to the active scene.
        var world = PhysicsWorld.For(SceneManager.ActiveScene!);
        for (var i = 0; i < warmup; i++) world.FixedStep(Dt);
        var watch = Stopwatch.StartNew();
        // Steps the world without going through the host, so frame hooks and other engine work
        // stay out of the time.
        for (var i = 0; i < steps; i++) world.FixedStep(Dt);
        watch.Stop();
        var perSecond = steps / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"scenario={label} bodies={world.BodyCount} steps_per_second={perSecond:F0} us_per_step={watch.Elapsed.TotalMilliseconds * 1000 / steps:F1}");
    }

    /// <summary>A figure of six parts near 1 kg each: the torso with head, arms and legs hinged to it as children.</summary>
    private static GameObject Ragdoll(string name, Vector2 at)
    {
        var torso = Box(name, at, new Vector2(0.6f, 1.2f), RigidbodyType2D.Dynamic);
        var body = torso.GetComponent<Rigidbody2D>()!;
        // The second vector is the hinge point in the part's own space: the head sits at 0.85 and
        // hinges 0.25 lower, at 0.6, the top edge of the 1.2 high torso.
        Part(torso, body, "head", new Vector2(0, 0.85f), new Vector2(0, -0.25f), null, 0.25f, -30, 30);
        Part(torso, body, "arm1", new Vector2(-0.45f, 0.3f), new Vector2(0, 0.35f), new Vector2(0.2f, 0.8f), 0, -120, 120);
        Part(torso, body, "arm2", new Vector2(0.45f, 0.3f), new Vector2(0, 0.35f), new Vector2(0.2f, 0.8f), 0, -120, 120);
        Part(torso, body, "leg1", new Vector2(-0.2f, -1.1f), new Vector2(0, 0.45f), new Vector2(0.25f, 1f), 0, -60, 60);
        Part(torso, body, "leg2", new Vector2(0.2f, -1.1f), new Vector2(0, 0.45f), new Vector2(0.25f, 1f), 0, -60, 60);
        return torso;
    }

    private static void Part(GameObject torso, Rigidbody2D body, string name, Vector2 local, Vector2 anchor, Vector2? size, float radius, float min, float max)
    {
        var part = new GameObject(name, torso.transform);
        part.transform.localPosition = new Vector3(local, 0);
        // The size decides the shape: with one the part is a box and the radius is ignored,
        // without one it is a circle.
        if (size is { } s) part.AddComponent<BoxCollider2D>().size = s;
        else part.AddComponent<CircleCollider2D>().radius = radius;
        part.AddComponent<Rigidbody2D>().mass = 1f;
        var hinge = part.AddComponent<HingeJoint2D>();
        hinge.connectedBody = body;
        hinge.anchor = anchor;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(min, max);
        hinge.breakForce = 100000;
    }

    /// <summary>
    /// A null type adds no Rigidbody2D, only a collider, which makes the object a still obstacle.
    /// </summary>
    private static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? type)
    {
        var obj = new GameObject(name);
        obj.transform.position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().size = size;
        if (type is { } t) obj.AddComponent<Rigidbody2D>().bodyType = t;
        return obj;
    }
}
