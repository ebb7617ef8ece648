using System.Numerics;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Game.shell;

namespace Ragswing.Game.gameplay;

// Target choice, firing and releasing the rope, and the figure's two looks.
public sealed partial class ropeshoote
{
    /// <summary>How far ahead a hang point may be, and how far below the figure.</summary>
    public const float ReachAhead = 35f;
    public const float ReachBelow = 10f;
    public const float RopeLength = 1.5f;
    /// <summary>
    /// Letting go lowers the joint's breakForce to this instead of destroying the joint, so the
    /// rope parts once its load passes 5.
    /// </summary>
    public const float ReleaseBreakForce = 5f;
    public const float SpringThrowForce = 100f;

    private static readonly Vector3 ParkedWithTarget = new(-100f, 100f, 0f);
    private static readonly Vector3 ParkedWithoutTarget = new(-100f, -100f, 0f);

    private readonly List<(GameObject part, Vector3 position, Quaternion rotation)> _restPoses = new();

    /// <summary>The nearest listed hang point ahead of the figure; also places the target marker.</summary>
    private void distance()
    {
        if (!player.IsAlive()) return;
        objtarget = null;
        var px = player.transform.position.X;
        var list = dtectionPlayer.instance.IsAlive() ? dtectionPlayer.instance.obj : null;
        if (list is not null)
        {
            var best = float.PositiveInfinity;
            foreach (var point in list)
            {
                if (!point.IsAlive()) continue;
                var dx = point.transform.position.X - px;
                // Points level with the figure or behind it are skipped. With the figure at x 10
                // and points at 8, 14 and 12, dx is -2, 4 and 2, so best ends at 2.
                if (dx > 0f && dx < best) best = dx;
            }
            if (!float.IsPositiveInfinity(best))
            {
                foreach (var point in list)
                {
                    // Exact float comparison works because this repeats the subtraction that
                    // produced best; among points at equal distance the first listed wins.
                    if (!point.IsAlive() || point.transform.position.X - px != best) continue;
                    objtarget = point;
                    newpos = point.transform.position;
                    break;
                }
            }
        }
        PlaceMarker();
    }

    private void PlaceMarker()
    {
        if (!cercal.IsAlive() || !player.IsAlive()) return;
        if (objtarget.IsAlive() && !HasRope && InReach(objtarget, reachBehind: false))
        {
            cercal.transform.position = objtarget.transform.position;
            cercal.transform.localScale = objtarget.transform.lossyScale / 3f;
        }
        else cercal.transform.position = objtarget.IsAlive() ? ParkedWithTarget : ParkedWithoutTarget;
    }

    /// <summary>At most 35 ahead (|dx| when firing) and at most 10 below; any height above counts.</summary>
    private bool InReach(GameObject target, bool reachBehind)
    {
        var t = target.transform.position;
        var p = player!.transform.position;
        var dx = t.X - p.X;
        // Without this step a point behind has a negative dx and passes at any distance: 50 behind
        // gives -50, which is under 35. With it the same point gives 50 and is refused.
        if (reachBehind) dx = MathF.Abs(dx);
        return dx <= ReachAhead && p.Y - t.Y <= ReachBelow;
    }

    // Every press makes a rope; their joints are reused, two made as the run starts.
    private const int RopesReady = 2;
    [SkipCopy] private ComponentPool<SpringJoint2D>? _ropes;

    private void fire()
    {
        if (!objtarget.IsAlive() || !player.IsAlive()) return;
        if (!InReach(objtarget, reachBehind: true)) return;
        objecttag = objtarget.tag;
        if (movecar)
        {
            player.SetActive(true);
            jumpcar = true;
            if (Carsprite is not null) Carsprite.sprite = null;
        }
        shell.audiomanage.instance?.PlaySound("Swing");

        var holder = objecttag == Tags.SpringPoint ? player : ropegame;
        if (!holder.IsAlive()) return;
        // The old rope is let go of first: its joint may only be handed out again once it is gone.
        if (HasRope) GameObject.Destroy(rope);
        var joint = (_ropes ??= new ComponentPool<SpringJoint2D>(RopesReady)).AddTo(holder);
        joint.enableCollision = false;
        joint.autoConfigureDistance = false;
        joint.connectedBody = null;
        joint.connectedAnchor = new Vector2(newpos.X, newpos.Y);
        joint.distance = RopeLength;
        roppos = holder;
        rope = joint;
        if (throwing == "zomUp") throwing = "ZomIn";

        if (objecttag == Tags.SpringPoint)
        {
            Desabledhangin();
            if (ball.IsAlive())
            {
                ball.SetActive(true);
                SetTrail(true);
            }
            var body = player.GetComponent<Rigidbody2D>();
            var back = -player.transform.right;
            body?.AddForce(new Vector2(back.X, back.Y) * SpringThrowForce, ForceMode2D.Force);
        }
        objtarget = null;
    }

    private void addforce()
    {
        if (!HasRope) return;
        var whole = !dead && Timerst == 0f;
        if (objecttag == Tags.SpringPoint)
        {
            if (whole) shell.audiomanage.instance?.PlaySound("longthrow");
            rope!.breakForce = ReleaseBreakForce;
            smothspeed = 1f;
            Invoke(BackToFigure, 1f);
            stopfire = true;
        }
        else if (objecttag == Tags.HangPoint)
        {
            if (whole) shell.audiomanage.instance?.PlaySound("leaveweb");
            rope!.breakForce = ReleaseBreakForce;
            var body = player?.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                body.drag = 5f;
                _dragged = body;
                Invoke(_dragBack ??= DragBack, 0.5f);
            }
        }
    }

    // The figure's body, braked for half a second after letting go of a hang point.
    [SkipCopy] private Rigidbody2D? _dragged;
    [SkipCopy] private Action? _dragBack, _backToFigure;

    private void DragBack()
    {
        if (_dragged.IsAlive()) _dragged.drag = 0f;
    }

    /// <summary>Figure form again, no ball, firing allowed: called a while after a spring or a changer.</summary>
    public Action BackToFigure => _backToFigure ??= AfterBall;

    private void AfterBall()
    {
        enabledhangin();
        ball?.SetActive(false);
        stopfire = false;
        SetTrail(false);
    }

    /// <summary>Figure form: parts shown, own sprite on, rotation free.</summary>
    public void enabledhangin()
    {
        if (!player.IsAlive()) return;
        var body = player.GetComponent<Rigidbody2D>();
        // The rotation lock marks ball form. It must be read before the end of this method clears
        // it, and a figure that was not folded keeps its limbs where they are.
        var wasFolded = body is not null && (body.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        foreach (var part in objectpart)
        {
            if (!part.IsAlive()) continue;
            if (wasFolded && !part.activeSelf) Unfold(part, body);
            part.SetActive(true);
        }
        var look = player.GetComponent<SpriteRenderer>();
        if (look is not null) look.enabled = true;
        if (body is not null) body.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Ball form: parts hidden, own sprite off, upright and unable to turn.</summary>
    public void Desabledhangin()
    {
        if (!player.IsAlive()) return;
        foreach (var part in objectpart)
            if (part.IsAlive()) part.SetActive(false);
        var look = player.GetComponent<SpriteRenderer>();
        if (look is not null) look.enabled = false;
        var body = player.GetComponent<Rigidbody2D>();
        player.transform.rotation = Quaternion.Identity;
        if (body is not null)
        {
            body.rotation = 0f;
            body.angularVelocity = 0f;
            // Only the rotation bits are added, so a position freeze already set on the body
            // survives the fold.
            body.constraints |= RigidbodyConstraints2D.FreezeRotation;
        }
    }

    private void RememberRestPoses()
    {
        _restPoses.Clear();
        foreach (var part in objectpart)
            _restPoses.Add((part, part.transform.localPosition, part.transform.localRotation));
    }

    // A hidden limb kept its last offset from a torso that has since been set upright; put it back in
    // its rest place and let it move with the torso, so its hinge does not snap on the first step.
    private void Unfold(GameObject part, Rigidbody2D? torso)
    {
        // A part under another parent is left alone, its velocity included.
        if (part.transform.parent != player!.transform) return;
        foreach (var (p, position, rotation) in _restPoses)
        {
            if (p != part) continue;
            part.transform.localPosition = position;
            part.transform.localRotation = rotation;
            break;
        }
        var limb = part.GetComponent<Rigidbody2D>();
        if (limb is not null && torso is not null)
        {
            limb.velocity = torso.velocity;
            limb.angularVelocity = 0f;
        }
    }
}
