using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using System.Numerics;

namespace Ragswing.Game.hazards;

/// <summary>
/// A turret: reloads in scaled time, then fires at random moments (1 in 25 per frame) along its
/// own up direction. It works in every mode, countdown and editor included.
/// </summary>
public sealed class Weapon : Behaviour
{
    public GameObject? projectile;
    public GameObject? shotEffect;
    /// <summary>The muzzle; shots start at its position.</summary>
    public GameObject? shotPoint;
    /// <summary>Reload time in seconds.</summary>
    public float startTimeBtwShots;
    /// <summary>Seconds left until the turret may fire again.</summary>
    public float timeBtwShots;

    public const int ChanceDie = 25;
    public const float EffectLife = 1f;
    public const float ShotLife = 2f;

    // A turret keeps a couple of shots and their effects in flight; their copies are made while the level loads.
    protected override void OnStart()
    {
        if (shotEffect is not null) GameObject.Pool(shotEffect, 2);
        if (projectile is null) return;
        GameObject.Pool(projectile, 3);
        projectile.GetComponent<Projectile>()?.PoolEffects();
    }

    protected override void OnFrame()
    {
        if (timeBtwShots > 0)
        {
            timeBtwShots -= Time.deltaTime;
            return;
        }
        if (Rng.Range(0, ChanceDie) != 1) return;

        // A turret built without a muzzle object fires from its own centre.
        var muzzle = shotPoint is not null ? shotPoint.transform.position : transform.position;
        if (shotEffect is not null)
            GameObject.Destroy(GameObject.Instantiate(shotEffect, muzzle, Quaternion.Identity), EffectLife);
        if (projectile is not null)
            GameObject.Destroy(GameObject.Instantiate(projectile, muzzle, transform.rotation), ShotLife);
        timeBtwShots = startTimeBtwShots;
    }
}
