using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.gameplay;

/// <summary>Lists the hang points that the figure's surroundings have touched, in the order first seen.</summary>
public sealed class dtectionPlayer : Behaviour
{
    public static dtectionPlayer? instance;

    public List<GameObject> obj = new();

    protected override void OnStart() => instance = this;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var seen = other.gameObject;
        if (seen.tag != Tags.HangPoint && seen.tag != Tags.SpringPoint) return;
        if (!obj.Contains(seen)) obj.Add(seen);
    }
}
