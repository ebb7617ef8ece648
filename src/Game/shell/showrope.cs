using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.shell;

/// <summary>Draws the menu's show rope from the shooter to the hand that holds it, after physics moved the hand.</summary>
public sealed class showrope : Behaviour
{
    public Transform? shooter;
    public Transform? hand;
    public LineRenderer? line;

    protected override void OnLateFrame()
    {
        if (line is null || !shooter.IsAlive() || !hand.IsAlive()) return;
        line.positionCount = 2;
        line.SetPosition(0, shooter.position with { Z = 0f });
        line.SetPosition(1, hand.TransformPoint(new Vector3(0f, -0.4f, 0f)) with { Z = 0f });
    }
}
