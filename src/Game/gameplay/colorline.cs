/*
 * Hangs posarm by a spring joint, made once in OnStart, from the point where newpos stood at that
 * moment. The rope field carries that joint to OnLateFrame, which redraws it as a two-point line
 * and hides the line while no joint is alive.
 */
using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.gameplay;

/// <summary>Holds a body on a fixed rope for as long as it lives, and draws that rope.</summary>
public sealed class colorline : Behaviour
{
    public SpringJoint2D? rope;
    public LineRenderer? lnR;
    public GameObject? posarm;
    public GameObject? newpos;
    public GameObject? poshang;

    protected override void OnStart()
    {
        if (!posarm.IsAlive() || !newpos.IsAlive()) return;
        var joint = posarm.AddComponent<SpringJoint2D>();
        joint.enableCollision = false;
        joint.autoConfigureDistance = false;
        joint.connectedBody = null;
        var fixedPoint = newpos.transform.position;
        // With no connected body the anchor is a world point, so moving newpos afterwards does not
        // move the rope's fixed end.
        joint.connectedAnchor = new Vector2(fixedPoint.X, fixedPoint.Y);
        joint.distance = ropeshoote.RopeLength;
        rope = joint;
    }

    protected override void OnLateFrame()
    {
        if (lnR is null) return;
        if (!rope.IsAlive())
        {
            lnR.enabled = false;
            return;
        }
        lnR.enabled = true;
        lnR.positionCount = 2;
        lnR.SetPosition(0, poshang.IsAlive() ? poshang.transform.position : rope.transform.position);
        var anchor = rope.connectedAnchor;
        lnR.SetPosition(1, new Vector3(anchor.X, anchor.Y, 0f));
    }
}
