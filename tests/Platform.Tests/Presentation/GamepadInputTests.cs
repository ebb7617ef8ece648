/*
 * Checks that gamepad buttons feed the same press state as the mouse, yet do not act as a pointer
 * on the UI. Each test queues device changes on host.Input or the host, calls Step so that a frame
 * takes them in, and reads the resulting flags. Press flags come from the host's engine, while
 * back and pause are read from the static input class.
 */
using System.Numerics;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.UI;
using PlatformInput = Ragswing.Platform.Input.Input;

namespace Ragswing.Platform.Tests.Presentation;

/// <summary>A gamepad through the input layer: south presses, east is the back key, start pauses.</summary>
public class GamepadInputTests
{
    private static (bool began, bool held, bool ended, bool back, bool pause) Seen(HeadlessHost host) =>
        (host.Engine.Input.PressBegan, host.Engine.Input.PressHeld, host.Engine.Input.PressEnded, PlatformInput.BackPressed, PlatformInput.PausePressed);

    [Fact]
    public void The_south_button_presses_and_releases_like_the_primary_press_and_east_and_start_are_one_frame_pulses()
    {
        var host = UiKit.Start(_ => { });
        host.Input.PadSouth(true);
        host.Step();
        // The frame in which a press begins also counts as held; the frame in which it ends does
        // not.
        Assert.Equal((true, true, false, false, false), Seen(host));
        host.Step();
        Assert.Equal((false, true, false, false, false), Seen(host));
        host.Input.PadSouth(false);
        host.Step();
        Assert.Equal((false, false, true, false, false), Seen(host));

        // A tap quicker than a frame still begins and ends.
        host.Input.PadSouth(true);
        host.Input.PadSouth(false);
        // Both changes arrive before one Step, so the begin shows in this frame and the end is
        // kept for the next.
        host.Step();
        Assert.True(host.Engine.Input.PressBegan);
        host.Step();
        Assert.True(host.Engine.Input.PressEnded);

        host.Input.PadEast();
        host.Input.PadStart();
        host.Step();
        // Back and pause are up for one frame without a release being sent, and they leave the
        // press flags alone.
        Assert.Equal((false, false, false, true, true), Seen(host));
        host.Step();
        Assert.Equal((false, false, false, false, false), Seen(host));
    }

    [Fact]
    public void The_pad_and_the_mouse_together_make_one_press()
    {
        var host = UiKit.Start(_ => { });
        host.PressAt(new Vector2(10, 10)).Step();
        Assert.True(host.Engine.Input.PressBegan);
        host.Input.PadSouth(true);
        host.Step();
        // A second device joining a press starts no new one.
        Assert.False(host.Engine.Input.PressBegan || host.Engine.Input.PressEnded);
        host.Release().Step();
        // The press lasts until the last device lets go, so releasing the mouse alone does not end
        // it.
        Assert.True(host.Engine.Input.PressHeld);
        host.Input.PadSouth(false);
        host.Step();
        Assert.True(host.Engine.Input.PressEnded);
    }

    [Fact]
    public void A_pad_press_clicks_no_widget_under_the_resting_mouse_and_is_never_over_the_ui()
    {
        List<string> clicks = null!;
        Button button = null!;
        var host = UiKit.Start(c => (button, clicks) = UiKit.Button(c, "pause", Vector2.Zero, new Vector2(300, 200)));
        host.Input.MoveTo(UiQuery.ScreenCenter(button.gameObject));
        // Lets a frame take in the mouse position, so the pointer already rests on the button when
        // the pad is pressed.
        host.Step();

        host.Input.PadSouth(true);
        host.Step();
        Assert.False(PlatformInput.IsPointerOverUI());
        host.Input.PadSouth(false);
        host.Step();
        Assert.Empty(clicks);

        // The mouse still clicks it.
        host.Click(UiQuery.ScreenCenter(button.gameObject));
        // Proves the button can be clicked, so the empty list above is due to the pad and not to a
        // dead button.
        Assert.Equal(["pause"], clicks);
    }
}
