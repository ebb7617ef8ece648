using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Tests.Engine;

namespace Ragswing.Platform.Tests.Physics;

/// <summary>Small worlds for physics tests: one fixed step of 0.02 s per frame.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static HeadlessHost Start(Action<Scene> build)
    {
        var host = TestWorld.Start(build, scene: "physics");
        // Set after the build callback has been handed over and before the caller steps, so one
        // Step call advances 0.02 s.
        host.FrameTime = Step;
        return host;
    }

    public static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? body = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var obj = new GameObject(name);
        obj.transform.position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().size = size;
        // A null body leaves only the collider, which makes a still piece such as a floor; mass is
        // then ignored.
        if (body is { } type)
        {
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.mass = mass;
        }
        return obj;
    }

    /// <summary>Bytes this thread allocated while <paramref name="run"/> ran.</summary>
    public static long BytesWhile(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static Vector2 Position(GameObject obj) => new(obj.transform.position.X, obj.transform.position.Y);

    /// <summary>A bird-sized box frozen on every axis, without gravity, moved by code along x (0: it hovers), its hooks written down.</summary>
    public static GameObject FrozenPatrol(string name, Vector2 at, float speed)
    {
        var obj = Box(name, at, new Vector2(1.6f, 1f));
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        if (speed != 0) obj.AddComponent<Patrol>().speed = speed;
        obj.AddComponent<PhysicsProbe>();
        return obj;
    }
}

/// <summary>Moves its object along x every frame, as a patrolling hazard is moved.</summary>
internal sealed class Patrol : Behaviour
{
    public float speed;

    protected override void OnFrame()
    {
        var p = transform.position;
        p.X += speed;
        transform.position = p;
    }
}

/// <summary>Writes every physics hook it receives, with the other object's name.</summary>
internal sealed class PhysicsProbe : Behaviour
{
    public readonly List<string> journal = new();
    /// <summary>
    /// Runs inside the physics hook itself, after the entry is written, and may change or destroy
    /// objects.
    /// </summary>
    public Action<PhysicsProbe, string, GameObject>? react;

    protected override void OnContactBegin(Contact2D c) => Note("begin", c.gameObject);
    protected override void OnContactEnd(Contact2D c) => Note("end", c.gameObject);
    protected override void OnTriggerEnter(Collider2D other) => Note("trigger", other.gameObject);
    /// <summary>
    /// Names the object that holds the joint, so a probe beside it records its own object's name.
    /// </summary>
    protected override void OnJointBreak(Joint2D joint) => Note("break", joint.gameObject);

    private void Note(string hook, GameObject other)
    {
        journal.Add($"{hook} {other.name}");
        react?.Invoke(this, hook, other);
    }
}
