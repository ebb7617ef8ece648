using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;
using Ragswing.Game.shell;

namespace Ragswing.Game.gameplay;

/// <summary>
/// Plays a run with presses and releases only, from what a player sees: the target marker, the
/// figure's place and motion, the rope and the prompts. It never moves the figure or touches physics.
/// Call <see cref="Decide"/> after each frame; it sets the input for the next one.
/// </summary>
public sealed class SwingBot
{
    /// <summary>Releases only once the figure swings up past its anchor at this speed or more.</summary>
    public float ReleaseSpeed = 9f;
    /// <summary>Gives up on a swing that never reaches a good release after this many seconds.</summary>
    public float MaxHold = 4f;
    /// <summary>Flies at least this long after a release before the next press.</summary>
    public float FlyTime = 0.25f;
    /// <summary>A next hang point closer than this ahead makes the bot let go at once.</summary>
    public float NearPoint = 12f;
    /// <summary>Riding a car, the bot jumps out once a hang point is this close ahead.</summary>
    public float JumpReach = 30f;

    private readonly ScriptedInput _input;
    private readonly Vector2 _pressAt;
    private bool _holding;
    private float _heldFor;
    private float _sinceRelease = 10f;

    public SwingBot(ScriptedInput input, Vector2 pressAt)
    {
        _input = input;
        _pressAt = pressAt;
    }

    public bool Holding => _holding;

    public void Decide()
    {
        var run = ropeshoote.instance;
        if (run is null || !run.player.IsAlive() || run.panelshowed)
        {
            Let();
            return;
        }
        var dt = Time.unscaledDeltaTime;
        if (_holding) _heldFor += dt;
        else _sinceRelease += dt;

        if (Riding(run))
        {
            // In the car a held press does nothing; a fresh one at a hang point in reach jumps out.
            // The marker may stay hidden here (a rope fired before boarding still counts), so
            // the bot looks at the hang points on screen instead.
            if (_holding) Let();
            else if (_sinceRelease >= FlyTime && NextPointAhead(run.player!.transform.position.X) <= JumpReach) Press();
            return;
        }
        if (_holding) { if (ShouldRelease(run)) Let(); }
        else if (ShouldPress(run)) Press();
    }

    private bool ShouldPress(ropeshoote run)
    {
        if (run.Timerst != 0f || run.stopfire || run.HasRope) return false;
        if (Prompt(run) == ropeshoote.HoldPrompt) return MarkerShown(run);
        if (Time.timeScale == 0f) return false;
        return _sinceRelease >= FlyTime && MarkerShown(run) && !Trapped(run.cercal!.transform.position);
    }

    private readonly List<GameObject> _saws = new();

    /// <summary>A blade hangs right at the marked point: a rope there pulls the figure into it.</summary>
    private bool Trapped(Vector3 marked)
    {
        GameObject.FindAllWithTag(Tags.Saw, _saws);
        foreach (var saw in _saws)
            if (Vector2.Distance(new Vector2(saw.transform.position.X, saw.transform.position.Y), new Vector2(marked.X, marked.Y)) <= TrapReach)
                return true;
        return false;
    }

    /// <summary>The forward speed a release needs to fly over a trap.</summary>
    public float LeapSpeed = 16f;
    /// <summary>How long the bot waits for a leap fast enough before it settles for the swing's best.</summary>
    public float LeapPatience = 1.2f;
    private float _bestLeap;

    /// <summary>Whether the nearest hang point ahead in view is a trap.</summary>
    private bool TrapAhead(float x)
    {
        var seen = dtectionPlayer.instance;
        if (seen is null) return false;
        GameObject? nearest = null;
        foreach (var point in seen.obj)
        {
            if (!point.IsAlive()) continue;
            var dx = point.transform.position.X - x;
            if (dx > 0f && (nearest is null || dx < nearest.transform.position.X - x)) nearest = point;
        }
        return nearest is not null && Trapped(nearest.transform.position);
    }

    /// <summary>A blade this close to a hang point makes it a trap.</summary>
    public float TrapReach = 3f;

    private bool ShouldRelease(ropeshoote run)
    {
        if (Time.timeScale == 0f) return Prompt(run) == ropeshoote.ReleasePrompt;
        if (!run.HasRope) return _heldFor > 0.2f;
        // Folded into a ball the rope's arm is gone; holding on would only yank it back on unfolding.
        if (run.objecttag == Tags.HangPoint && BallShown(run)) return true;
        if (_heldFor >= MaxHold) return true;
        var body = run.player!.GetComponent<Rigidbody2D>();
        if (body is null) return true;
        var anchor = run.rope!.connectedAnchor;
        var p = run.player.transform.position;
        var v = body.velocity;
        if (p.X <= anchor.X || v.X <= 0f) return false;
        // Going forward fast, and either rising or still up at the anchor's height.
        var upward = v.Y > 0f || p.Y >= anchor.Y - 1f;
        // A trap between here and the next real point has to be flown over: only a fast, level or
        // rising release carries the figure past it.
        if (TrapAhead(p.X))
        {
            _bestLeap = MathF.Max(_bestLeap, v.Y >= -2f ? v.X : 0f);
            if (v.Y < -2f) return false;
            // A weak swing never reaches the speed: after a full swing, take its best moment.
            return v.X >= LeapSpeed || (_heldFor >= LeapPatience && v.X >= _bestLeap * 0.95f);
        }
        if (upward && v.Length() >= ReleaseSpeed) return true;
        // Swung on past the anchor: let go while the next point is still far enough ahead for its
        // rope to pull hard; closer, the next swing only loses speed.
        return run.objecttag == Tags.HangPoint && NextPointAhead(p.X) < NearPoint;
    }

    /// <summary>How far ahead the nearest hang point in view is, along x, traps left out; infinity when none is.</summary>
    private float NextPointAhead(float x)
    {
        var seen = dtectionPlayer.instance;
        var best = float.PositiveInfinity;
        if (seen is null) return best;
        foreach (var point in seen.obj)
        {
            if (!point.IsAlive() || Trapped(point.transform.position)) continue;
            var dx = point.transform.position.X - x;
            if (dx > 0f && dx < best) best = dx;
        }
        return best;
    }

    /// <summary>The figure sits in a driving car (the player sees the rider in it).</summary>
    private static bool Riding(ropeshoote run) => run.movecar && !run.jumpcar;

    private static bool BallShown(ropeshoote run) => run.ball.IsAlive() && run.ball.ActiveInHierarchy;

    internal static bool MarkerShown(ropeshoote run) => run.cercal.IsAlive() && run.cercal.transform.position.X > -50f;

    internal static string? Prompt(ropeshoote run)
    {
        var panel = run.pnlholdebutton;
        if (!panel.IsAlive() || !panel.ActiveInHierarchy) return null;
        return panel.transform.Find("hold")?.gameObject.GetComponent<Text>()?.text;
    }

    private void Press()
    {
        _input.Press(_pressAt);
        _holding = true;
        _heldFor = 0f;
        _bestLeap = 0f;
    }

    private void Let()
    {
        if (_holding) _sinceRelease = 0f;
        _input.Release();
        _holding = false;
    }
}
