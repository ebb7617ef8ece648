using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Testing;

/// <summary>
/// Fingerprints of a running world for golden and determinism checks: the bits of every body's
/// pose, and what every frame drew. Any change in physics or gameplay changes them.
/// </summary>
public static class WorldHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Start => Offset;

    public static ulong Mix(ulong hash, uint bits) => (hash ^ bits) * Prime;

    public static ulong Mix(ulong hash, float value) => Mix(hash, BitConverter.SingleToUInt32Bits(value));

    /// <summary>Position, rotation and velocity of every body of the scene, in scene order; also how many there are.</summary>
    public static ulong Poses(Scene scene, out int bodies)
    {
        var objects = new List<GameObject>();
        scene.CollectAll(objects);
        var found = new List<Rigidbody2D>();
        var hash = Offset;
        bodies = 0;
        foreach (var obj in objects)
        {
            found.Clear();
            obj.GetComponents(found);
            foreach (var body in found)
            {
                bodies++;
                var p = body.position;
                var v = body.velocity;
                hash = Mix(Mix(Mix(Mix(Mix(hash, p.X), p.Y), body.rotation), v.X), v.Y);
            }
        }
        return Mix(hash, (uint)bodies);
    }
}

/// <summary>
/// A renderer for headless runs that builds the real render list every frame and folds what it
/// holds (how many world and UI items, their sorting orders and corners) into a running hash.
/// </summary>
public sealed class DrawnHash : IFrameRenderer
{
    private readonly RenderList _list = new();

    public ulong Value { get; private set; } = WorldHash.Start;

    public void Render(Engine engine)
    {
        _list.Build(engine);
        var hash = WorldHash.Mix(WorldHash.Mix(Value, (uint)_list.World.Length), (uint)_list.Ui.Length);
        foreach (ref readonly var item in _list.World)
            hash = WorldHash.Mix(WorldHash.Mix(WorldHash.Mix(hash, (uint)item.SortingOrder), item.TopLeft.X), item.BottomRight.Y);
        Value = hash;
    }
}
