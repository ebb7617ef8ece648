using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// A turret that fires along its own up direction (turn it to aim), and its projectile. The turret
/// sits on the "Ignore Raycast" layer so its shots never stop on it.
/// </summary>
public static class TurretTemplate
{
    public const float ReloadSeconds = 1.5f;
    public const float ShotSpeed = 15f;
    public const float ShotLife = 1.6f;
    public const float ShotLookAhead = 0.5f;
    public static readonly Vector3 Muzzle = new(0, 1.8f, 0);

    public static GameObject Build()
    {
        var turret = GameObject.CreateTemplate("turret");
        turret.tag = Tags.Weapon;
        turret.layer = LayerMask.NameToLayer("Ignore Raycast");
        var look = turret.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("turret");
        look.sortingOrder = 5;
        turret.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1.2f);

        var barrel = new GameObject("barrel", turret.transform);
        barrel.layer = turret.layer;
        barrel.transform.LocalEulerZ = 90f;
        var barrelLook = barrel.AddComponent<SpriteRenderer>();
        barrelLook.sprite = Art.Get("barrel");
        barrelLook.sortingOrder = 4;

        var muzzle = new GameObject("shotPoint", turret.transform);
        muzzle.layer = turret.layer;
        muzzle.transform.localPosition = Muzzle;

        var gun = turret.AddComponent<Weapon>();
        gun.projectile = Projectile();
        gun.shotEffect = HazardEffects.Puff();
        gun.shotPoint = muzzle;
        gun.startTimeBtwShots = ReloadSeconds;
        return turret;
    }

    public static GameObject Projectile()
    {
        var shot = GameObject.CreateTemplate("projectile");
        var look = shot.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("projectile");
        look.sortingOrder = 8;
        var p = shot.AddComponent<Projectile>();
        p.speed = ShotSpeed;
        p.lifeTime = ShotLife;
        p.distance = ShotLookAhead;
        // The world and the figure stop shots; hang points and the detector's area do not.
        p.whatIsSolid = FigureLayers.Solid;
        p.destroyEffect = HazardEffects.Blood();
        p.explor = HazardEffects.SmallBurst();
        return shot;
    }
}
