using Ragswing.Game.content;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.hazards;

/// <summary>Flaps a bird's wings by cycling its frames on real time (it flaps on in slow motion, as it flies on).</summary>
public sealed class birdflap : Behaviour
{
    public const float FrameSeconds = 0.1f;
    private float _clock;
    private int _frame;

    protected override void OnFrame()
    {
        var look = GetComponent<SpriteRenderer>();
        if (look is null) return;
        _clock += Time.unscaledDeltaTime;
        if (_clock < FrameSeconds) return;
        _clock -= FrameSeconds;
        var frames = Art.BirdFrames;
        _frame = (_frame + 1) % frames.Count;
        look.sprite = frames[_frame];
    }
}
