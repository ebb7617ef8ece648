using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Game.shell;

namespace Ragswing.Game.hazards;

/// <summary>
/// A turret's shot: flies along its up direction in scaled time and looks ahead with a ray against
/// <see cref="whatIsSolid"/>. The first collider the ray meets ends it; a body part there (a
/// torn-off limb too) destroys the whole figure and loses the run.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>World units per scaled second.</summary>
    public float speed;
    /// <summary>Scaled seconds until the shot ends by itself (with its end effect).</summary>
    public float lifeTime;
    /// <summary>Length of the forward ray.</summary>
    public float distance;
    /// <summary>Layers that stop the shot; colliders on other layers are flown through.</summary>
    public int whatIsSolid;
    /// <summary>Spawned at a body part that is hit, removed 1 s later.</summary>
    public GameObject? destroyEffect;
    /// <summary>Spawned where the shot ends, removed 0.5 s later.</summary>
    public GameObject? explor;

    [SkipCopy] private Action? _end;

    // Made with the copy, while the level loads, and kept by a pooled one from life to life.
    protected override void OnCopied() => _end = DestroyProjectile;

    protected override void OnStart() => Invoke(_end ??= DestroyProjectile, lifeTime);

    protected override void OnFrame()
    {
        var p = transform.position;
        var up = transform.up;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(up.X, up.Y), distance, whatIsSolid);
        if (hit.collider is not null)
        {
            DestroyProjectile();
            var target = hit.collider.gameObject;
            if (Tags.IsBodyPart(target.tag)) KillFigure(target);
            // Removal waits for the frame's end, so this second call spawns a second end effect.
            DestroyProjectile();
        }
        transform.position = p + up * speed * Time.deltaTime;
    }

    private void KillFigure(GameObject part)
    {
        if (destroyEffect is not null)
            GameObject.Destroy(GameObject.Instantiate(destroyEffect, part.transform.position, Quaternion.Identity), 1f);
        var run = RunAccess.Current;
        if (run is null) return;
        if (run.player.IsAlive()) GameObject.Destroy(run.player);
        run.noteEnd(EndCauses.Shot);
        run.panelWinLose("lose");
        run.stopfire = true;
        run.dead = true;
    }

    /// <summary>Readies copies of the shot's effects: a hit ends a shot twice over (see above), and bleeds once.</summary>
    public void PoolEffects()
    {
        if (explor is not null) GameObject.Pool(explor, 3);
        if (destroyEffect is not null) GameObject.Pool(destroyEffect, 1);
    }

    /// <summary>Ends the shot with its end effect.</summary>
    public void DestroyProjectile()
    {
        if (explor is not null)
            GameObject.Destroy(GameObject.Instantiate(explor, transform.position, Quaternion.Identity), 0.5f);
        GameObject.Destroy(gameObject);
    }
}
