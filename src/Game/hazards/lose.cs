/*
 * Links the physics callbacks of one body part to the shared run state in ropeshoote.instance,
 * whose flags the car scripts also read. Contacts set the break force of the part's hinge; when
 * the physics then breaks that joint, OnJointBreak detaches the part and takes it off the run's
 * list. What a touched object does is mostly looked up by tag in ObjectKinds. Touching a rideable
 * object goes through Board, which starts the car and hides the figure.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Game.kinds;

namespace Ragswing.Game.hazards;

/// <summary>
/// On each of the figure's six parts: turns contacts into the run's events. A part's hinge is
/// breakable only while the part touches the world; a torn part bleeds and slows time; the torn head
/// or forbidden ground loses the run; the torso reaching the end wins it.
/// </summary>
public sealed class lose : Behaviour
{
    /// <summary>Blood splash spawned where a part tears off.</summary>
    public GameObject? pr;

    public const float LimbBreakForce = 50f;
    public const float HeadBreakForce = 500f;
    /// <summary>
    /// Reaches the contact code as the saw kind's TearForce in ObjectKinds, not by direct use here.
    /// </summary>
    public const float SawBreakForce = 10f;
    public const float RestBreakForce = 100000f;

    private bool IsHolder => tag is Tags.Torso or Tags.Arm2;

    protected override void OnContactBegin(Contact2D contact)
    {
        var run = ropeshoote.instance;
        if (run is null) return;
        var other = contact.gameObject;
        var kind = ObjectKinds.Rules(other.tag);

        // An active ball, a held rope or a win each turns deadly ground off. The test comes before
        // the holder exit below, so the torso and Arm2 can lose the run too.
        var inBall = run.ball.IsAlive() && run.ball.ActiveInHierarchy;
        if (!inBall && !run.HasRope && !run.wining &&
            (kind.KillsOnTouch || other.name == "partwall"))
        {
            run.stopfire = true;
            run.noteEnd(EndCauses.Ground);
            run.dead = true;
        }

        if (IsHolder) return;
        var hinge = GetComponent<HingeJoint2D>();
        if (!Tags.IsBodyPart(other.tag) && !kind.Rideable)
        {
            // The flag sits on the run, not on the part, so limbs landing together share one hit
            // sound.
            if (!run.waitfornextcollider)
            {
                audiomanage.instance?.PlaySound("hit");
                run.waitfornextcollider = true;
                Invoke(ropeshoote.ReopenHitSound, ropeshoote.HitSoundGap);
            }
            if (hinge is not null) hinge.breakForce = tag == Tags.Head ? HeadBreakForce : LimbBreakForce;
        }
        // Must follow the usual force to override it: a head touching a saw is set to 500, then to
        // 10.
        if (kind.TearForce is { } tear && hinge is not null) hinge.breakForce = tear;
        // A crash sets jumpcar, which keeps the figure from boarding again when it lands on a car.
        if (kind.Rideable && !run.jumpcar) Board(run, other);
    }

    private static void Board(ropeshoote run, GameObject car)
    {
        var chosen = Settings.GetString(Keys.CaName);
        var display = car.transform.Find("spriterender")?.gameObject;
        if (display is not null)
        {
            foreach (var sprite in run.playersprite)
            {
                if (sprite is null || sprite.name != chosen) continue;
                var look = display.GetComponent<SpriteRenderer>();
                if (look is not null)
                {
                    look.sprite = sprite;
                    run.Carsprite = look;
                }
                break;
            }
        }
        car.transform.Find("sign")?.gameObject.SetActive(false);
        // With this flag up, movecar advances the car and carries the inactive figure along; a
        // crash in collisioncar makes the figure active again.
        run.movecar = true;
        run.player?.SetActive(false);
    }

    protected override void OnContactEnd(Contact2D contact)
    {
        // Limb-to-limb contacts never loosened the hinge, so their end must not stiffen it while
        // the part may still lie on the ground.
        if (IsHolder || Tags.IsBodyPart(contact.gameObject.tag)) return;
        var hinge = GetComponent<HingeJoint2D>();
        if (hinge is not null) hinge.breakForce = RestBreakForce;
    }

    protected override void OnJointBreak(Joint2D joint)
    {
        if (IsHolder) return;
        var run = ropeshoote.instance;
        audiomanage.instance?.PlaySound("blood");
        var at = transform.position;
        var point = new Vector3(at.X, at.Y, -9f);
        if (pr is not null) GameObject.Destroy(GameObject.Instantiate(pr, point, Quaternion.Identity), 1f);
        if (run is null) return;
        if (run.prblod is not null && run.player.IsAlive())
            GameObject.Instantiate(run.prblod, point, Quaternion.Identity, run.player.transform);

        // Removes only this component: the torn part stays in the scene, unparented, but stops
        // turning its contacts into run events.
        GameObject.Destroy(this);
        transform.SetParent(null, true);
        var parts = run.objectpart;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is null || parts[i].tag != tag) continue;
            parts.RemoveAt(i);
            break;
        }
        // Checked before the head case below sets dead; in the other order a torn head would never
        // start the slowdown.
        if (!run.slowdown && !run.dead) run.doslowdown(1f, false);
        if (tag == Tags.Head && !run.wining)
        {
            run.headdetroyed = true;
            run.noteEnd(EndCauses.Head);
            run.dead = true;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (tag != Tags.Torso) return;
        var run = ropeshoote.instance;
        if (run is null) return;
        var zone = other.gameObject.tag;
        if (zone == Tags.End) run.reachend();
        if (zone == Tags.Changer)
        {
            run.Desabledhangin();
            // Once active, the ball makes the contact code above ignore deadly ground.
            if (run.ball.IsAlive())
            {
                run.ball.SetActive(true);
                var trail = run.ball.GetComponent<TrailRenderer>();
                if (trail is not null) trail.emitting = true;
            }
            run.stopfire = true;
            Invoke(run.BackToFigure, 2.5f);
        }
    }
}
