/*
 * Turns accumulated frame time into one pendulum angle, from which the ball's place and spin, the
 * rope's ends and the bar's fill all follow.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Testing;

/// <summary>The demo's pendulum: swings the ball under a fixed point and fills the bar with the swing.</summary>
public sealed class DemoSwing : Behaviour
{
    private static readonly Vector3 Pivot = new(0, 7, 0);
    private const float Length = 9f;

    public LineRenderer? rope;
    public Image? progress;
    private float _t;
    /// <summary>
    /// Starts false to match the pale colour the scene gives the rope, so the first swap turns it
    /// orange.
    /// </summary>
    private bool _warm;

    public void SwapColour()
    {
        if (rope is null) return;
        _warm = !_warm;
        rope.color = _warm ? Color.FromHex("#ff8c42") : Color.FromHex("#f5f5dc");
    }

    protected override void OnFrame()
    {
        _t += Time.deltaTime;
        // Stays within 1.1 radians either side; a full swing takes 2π / 1.6, about 3.9 seconds.
        var angle = MathF.Sin(_t * 1.6f) * 1.1f;
        var at = Pivot + new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0) * Length;
        transform.position = at;
        transform.EulerZ = angle * 180f / MathF.PI * 3f;
        rope?.SetPosition(0, Pivot);
        rope?.SetPosition(1, at);
        // Maps -1.1 to 0, rest to 0.5 and 1.1 to 1.
        if (progress is not null) progress.fillAmount = 0.5f + angle / 2.2f;
    }
}
