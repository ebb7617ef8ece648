using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>The ball's bounce: one "bouncing" for every contact that begins, whatever it touched.</summary>
public sealed class ballcollidersound : Behaviour
{
    protected override void OnContactBegin(Contact2D contact)
    {
        audiomanage.instance?.PlaySound("bouncing");
    }
}
