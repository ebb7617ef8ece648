using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

/// <summary>
/// A beginner who does what the tutorial says and nothing cleverer: press at "hold", let go at
/// "release", then press whenever the target marker shows and hold as long as the prompts taught.
/// Call <see cref="Decide"/> after each frame; it sets the input for the next one.
/// </summary>
public sealed class PromptPlayer
{
    /// <summary>How long a press is held once the prompts are over: the tutorial's own hold.</summary>
    public float HoldFor = 0.5f;

    private readonly ScriptedInput _input;
    private readonly Vector2 _pressAt;
    private bool _holding;
    private float _heldFor;

    public PromptPlayer(ScriptedInput input, Vector2 pressAt)
    {
        _input = input;
        _pressAt = pressAt;
    }

    /// <summary>Presses made after the prompts; zero means the beginner only answered them.</summary>
    public int LaterPresses { get; private set; }

    /// <summary>Stops pressing once the prompts are answered, to see where the first release lands.</summary>
    public bool OnlyPrompts;

    public void Decide()
    {
        var run = ropeshoote.instance;
        if (run is null || !run.player.IsAlive() || run.panelshowed)
        {
            Set(false);
            return;
        }
        var prompt = Time.timeScale == 0f ? SwingBot.Prompt(run) : null;
        if (prompt == ropeshoote.HoldPrompt) { Set(true); return; }
        if (prompt == ropeshoote.ReleasePrompt) { Set(false); return; }
        if (Time.timeScale == 0f || !run.holddon) return;

        if (_holding)
        {
            _heldFor += Time.deltaTime;
            if (_heldFor >= HoldFor) Set(false);
        }
        else if (!OnlyPrompts && run.Timerst == 0f && SwingBot.MarkerShown(run))
        {
            LaterPresses++;
            Set(true);
        }
    }

    private void Set(bool down)
    {
        if (down && !_holding) _heldFor = 0f;
        _holding = down;
        if (down) _input.Press(_pressAt);
        else _input.Release();
    }
}
