/*
 * Checks that animator clips play on a trigger, finish on real time and run their end actions at
 * the right moment. Each test registers tweens under trigger names in the UiKit.Start callback,
 * fires SetTrigger, then steps the host and compares the animated values with the progress
 * expected for that many 1/60 s frames. Counters and logs filled by the end actions show how often
 * and in what order they ran.
 */
using System.Numerics;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

public class AnimatorTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fade_completes_on_real_time_and_calls_its_end_action_once(float timeScale)
    {
        Image overlay = null!;
        Animator anim = null!;
        var ends = 0;
        var host = UiKit.Start(c =>
        {
            overlay = new GameObject("fade", c).AddComponent<Image>();
            overlay.gameObject.AddComponent<RectTransform>().Stretch();
            overlay.color = overlay.color.WithAlpha(0);
            anim = overlay.gameObject.AddComponent<Animator>();
            anim.AddClip("fadin", new FadeTween(0, 1, 0.5f), () => ends++);
        });
        Time.timeScale = timeScale;
        anim.SetTrigger("fadin");
        // 15 frames are 0.25 s, half of the 0.5 s fade. The range allows a frame of slack, as one
        // frame moves alpha by about 0.033.
        host.Step(15);
        Assert.InRange(overlay.color.a, 0.45f, 0.55f);
        Assert.Equal(0, ends);
        // 31 frames in total pass 0.5 s, so alpha must stop at exactly 1 and not overshoot.
        host.Step(16);
        Assert.Equal(1f, overlay.color.a);
        Assert.Equal(1, ends);
        host.Step(30);
        Assert.Equal(1, ends);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_new_trigger_restarts_from_the_first_frame_and_drops_the_interrupted_end_action()
    {
        RectTransform panel = null!;
        Animator anim = null!;
        var log = new List<string>();
        var host = UiKit.Start(c =>
        {
            panel = new GameObject("panel", c).AddComponent<RectTransform>();
            anim = panel.gameObject.AddComponent<Animator>();
            anim.AddClip("down", new SlideTween(new Vector2(0, 600), Vector2.Zero, 0.3f), () => log.Add("down"));
            anim.AddClip("side", new SlideTween(Vector2.Zero, new Vector2(-900, 0), 0.3f), () => log.Add("side"));
            // A second clip under the same trigger runs alongside the first. It lasts 0.2 s
            // against 0.3 s, hence "shrunk" is logged before "side".
            anim.AddClip("side", new ScaleTween(Vector3.One, new Vector3(0.5f, 0.5f, 1), 0.2f), () => log.Add("shrunk"));
        });
        anim.SetTrigger("down");
        // SetTrigger applies the first frame at once, before any Step.
        Assert.Equal(new Vector2(0, 600), panel.anchoredPosition);
        host.Step(6);
        // Only 0.1 s of the 0.3 s "down" slide has passed, so its end action is still pending and
        // must never reach the log.
        anim.SetTrigger("side");
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
        host.Step(30);
        Assert.Equal(new Vector2(-900, 0), panel.anchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), panel.transform.localScale);
        Assert.Equal(new[] { "shrunk", "side" }, log);

        // An unknown trigger must leave the pose as it was and not throw.
        anim.SetTrigger("no such trigger");
        Assert.Equal(new Vector2(-900, 0), panel.anchoredPosition);
    }

    [Fact]
    public void An_end_action_can_set_the_next_trigger()
    {
        Image img = null!;
        Animator anim = null!;
        var host = UiKit.Start(c =>
        {
            img = new GameObject("flash", c).AddComponent<Image>();
            anim = img.gameObject.AddComponent<Animator>();
            anim.AddClip("in", new FadeTween(0, 1, 0.1f), () => anim.SetTrigger("out"));
            anim.AddClip("out", new FadeTween(1, 0, 0.1f));
        });
        anim.SetTrigger("in");
        // Seven frames, about 0.117 s, take the 0.1 s fade past its end without resting on exact
        // rounding at six.
        host.Step(7);
        Assert.True(anim.IsPlayingTrigger("out"));
        host.Step(10);
        Assert.Equal(0f, img.color.a);
        Assert.False(anim.IsPlaying);
    }
}
