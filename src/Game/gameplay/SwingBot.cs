using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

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

        if (_holding) { if (ShouldRelease(run)) Let(); }
        else if (ShouldPress(run)) Press();
    }

    private bool ShouldPress(ropeshoote run)
    {
        if (run.Timerst != 0f || run.stopfire || run.HasRope) return false;
        if (Prompt(run) == ropeshoote.HoldPrompt) return MarkerShown(run);
        if (Time.timeScale == 0f) return false;
        return _sinceRelease >= FlyTime && MarkerShown(run);
    }

    private bool ShouldRelease(ropeshoote run)
    {
        if (Time.timeScale == 0f) return Prompt(run) == ropeshoote.ReleasePrompt;
        if (!run.HasRope) return _heldFor > 0.2f;
        if (_heldFor >= MaxHold) return true;
        var body = run.player!.GetComponent<Rigidbody2D>();
        if (body is null) return true;
        var anchor = run.rope!.connectedAnchor;
        var p = run.player.transform.position;
        var v = body.velocity;
        // Past the anchor, going forward fast, and either rising or still up at the anchor's height.
        var upward = v.Y > 0f || p.Y >= anchor.Y - 1f;
        return p.X > anchor.X && v.X > 0f && upward && v.Length() >= ReleaseSpeed;
    }

    private static bool MarkerShown(ropeshoote run) => run.cercal.IsAlive() && run.cercal.transform.position.X > -50f;

    private static string? Prompt(ropeshoote run)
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
    }

    private void Let()
    {
        if (_holding) _sinceRelease = 0f;
        _input.Release();
        _holding = false;
    }
}
