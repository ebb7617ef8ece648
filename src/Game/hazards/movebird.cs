using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Game.shell;

namespace Ragswing.Game.hazards;

/// <summary>
/// A bird flying back and forth along the track once the countdown is over. Its facing is its
/// rotation: unturned it flies towards -x, half a turn about y (y component ±1) towards +x, any
/// other rotation hovers. A bump turns it back, at most once per half second; touching any body
/// part, even a torn-off limb, kills the figure.
/// </summary>
public sealed class movebird : Behaviour
{
    /// <summary>World units per rendered frame.</summary>
    public float speed = 0.2f;
    /// <summary>Spawned at the bird when it kills the figure.</summary>
    public GameObject? pr;
    /// <summary>Spawned at the figure when the bird kills it.</summary>
    public GameObject? prdeath;
    /// <summary>True while a bump may turn the bird back.</summary>
    public bool verefia = true;

    public const float TurnBlock = 0.5f;

    /// <summary>Half a turn about the vertical axis: the mirrored, +x facing.</summary>
    public static readonly Quaternion Turned = new(0, 1, 0, 0);

    // Spawned on a hit; their copies are made while the level loads, as is the call a bump makes.
    protected override void OnStart()
    {
        if (pr is not null) GameObject.Pool(pr, 1);
        if (prdeath is not null) GameObject.Pool(prdeath, 1);
        _unblock ??= Unblock;
    }

    protected override void OnFrame()
    {
        if (RunModes.Editing) return;
        var run = RunAccess.Current;
        if (run is null || run.Timerst != 0) return;

        var y = transform.rotation.Y;
        float dir = y == 0f ? -1f : (y == 1f || y == -1f) ? 1f : 0f;
        if (dir == 0f) return;
        var p = transform.position;
        p.X += dir * speed;
        transform.position = p;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        var other = contact.gameObject;
        if (!Tags.IsBodyPart(other.tag))
        {
            if (!verefia) return;
            transform.rotation = transform.rotation.Y == 0f ? Turned : Quaternion.Identity;
            verefia = false;
            Invoke(_unblock ??= Unblock, TurnBlock);
            return;
        }

        if (RunModes.Editing) return;
        var bird = transform.position;
        if (pr is not null) GameObject.Instantiate(pr, new Vector3(bird.X, bird.Y, 0), Quaternion.Identity);

        // A limb lying on the track after the figure is already gone: the bird stays, nothing else changes.
        var run = RunAccess.Current;
        if (run is null || !run.player.IsAlive()) return;

        var fig = run.player.transform.position;
        if (prdeath is not null) GameObject.Instantiate(prdeath, new Vector3(fig.X, fig.Y, 0), Quaternion.Identity);
        GameObject.Destroy(gameObject);
        GameObject.Destroy(run.player);
        run.noteEnd(EndCauses.Bird);
        run.panelWinLose("lose");
        run.stopfire = true;
        run.dead = true;
    }

    // Made as the bird starts, so a turn costs nothing.
    [SkipCopy] private Action? _unblock;

    private void Unblock() => verefia = true;
}
