using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>
/// Drives the car while the run's car flag is up: one unit along x per rendered frame (time scale
/// does not slow it), carrying the hidden figure 5 units above until it jumps out.
/// </summary>
public sealed class movecar : Behaviour
{
    public const float StepPerFrame = 1f;
    public const float RiderHeight = 5f;

    protected override void OnFrame()
    {
        if (RunModes.Editing) return;
        var run = RunAccess.Current;
        if (run is null || !run.movecar) return;

        var p = transform.position;
        p.X += StepPerFrame;
        transform.position = p;

        if (!run.jumpcar && run.player.IsAlive())
            run.player.transform.position = new Vector3(p.X, p.Y + RiderHeight, p.Z);
    }
}
