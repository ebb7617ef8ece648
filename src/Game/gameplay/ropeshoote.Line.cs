using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.gameplay;

// The drawn rope: a straight line from the holding body to the rope's anchor.
public sealed partial class ropeshoote
{
    protected override void OnLateFrame()
    {
        if (lnR is null) return;
        // A won run ends the swing: the frozen figure keeps no line back to the last hang point.
        // Nor does a figure hidden in the car: the line would run from the hang point to the car.
        if (!HasRope || wining || player.IsAlive() && !player.ActiveInHierarchy)
        {
            lnR.enabled = false;
            return;
        }
        lnR.enabled = true;
        lnR.positionCount = 2;
        lnR.SetPosition(0, roppos.IsAlive() ? roppos.transform.position : rope!.transform.position);
        var anchor = rope!.connectedAnchor;
        lnR.SetPosition(1, new Vector3(anchor.X, anchor.Y, 0f));
    }
}
