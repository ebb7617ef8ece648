using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Game.shell;
using Ragswing.Game.kinds;

namespace Ragswing.Game.hazards;

/// <summary>
/// Watches the car's trigger while it drives: an obstacle wrecks it (and loses the run if the figure
/// is still inside), the end of the track wins, and a breakable wall is asked to break.
/// </summary>
public sealed class collisioncar : Behaviour
{
    /// <summary>Crash burst, removed 1 s after it is spawned.</summary>
    public GameObject? pr;
    /// <summary>The rider display (the car's child "spriterender").</summary>
    public GameObject? spriteren;

    protected override void OnStart()
    {
        if (pr is not null) GameObject.Pool(pr, 1);
        _crossed ??= CrossComplete;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (RunModes.Editing) return;
        var run = RunAccess.Current;
        if (run is null || run.wining || !run.movecar) return;

        var hit = other.gameObject;
        if (Passes(hit)) return;

        if (hit.tag != Tags.End)
        {
            if (pr is not null)
            {
                var p = transform.position;
                GameObject.Destroy(GameObject.Instantiate(pr, new Vector3(p.X, p.Y, 0), Quaternion.Identity), 1f);
            }
            if (!run.jumpcar)
            {
                var rider = spriteren?.GetComponent<SpriteRenderer>();
                if (rider is not null) rider.sprite = null;
                if (run.player.IsAlive()) run.player.SetActive(true);
                run.jumpcar = true;
                run.noteEnd(EndCauses.CarCrash);
                run.panelWinLose("lose");
                run.stopfire = true;
                run.dead = true;
            }
            run.movecar = false;
        }
        else
        {
            run.wining = true;
            run.dead = true;
            run.stopfire = true;
            run.panelWinLose("win");
            Invoke(_crossed ??= CrossComplete, 1f);
        }

        if (hit.tag == Tags.Wall)
        {
            run.explosewall = true;
            run.wallname = hit.name;
        }
    }

    /// <summary>Dead zones, other cars, the hang-point detector and the figure's own parts never wreck a car.</summary>
    private static bool Passes(GameObject hit) =>
        ObjectKinds.Rules(hit.tag).CarPasses || hit.name == "detectionObject" || Tags.IsBodyPart(hit.tag);

    /// <summary>The car rolls on for one more second past the line.</summary>
    [SkipCopy] private Action? _crossed;

    private static void CrossComplete()
    {
        var run = RunAccess.Current;
        if (run is not null) run.movecar = false;
    }
}
