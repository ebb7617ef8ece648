/*
 * Steps a SwingWorld through the countdown and the moments after it, and reads the run's flags,
 * its texts and Time.timeScale. In the tutorial, level 0, time stops at a prompt until the player
 * presses or releases. While stopfire is set the rope cannot fire; stopcnt records a release, and
 * one that comes before the first prompt cancels both.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Gameplay;

/// <summary>The start of a run: spawn, title, countdown, and the tutorial's two prompts.</summary>
public sealed class CountdownTests
{
    [Theory]
    [InlineData(0, "stage", "Tutorial")]
    [InlineData(7, "stage", "Level7")]
    [InlineData(3, "lvl_Load", "my track")]
    public void The_title_names_the_level(int level, string mode, string title)
    {
        // The stored name is set for each row, but only the lvl_Load mode shows it; the stage rows
        // take their title from the level number.
        using var w = new SwingWorld(level, mode, settings: () => Settings.SetString("LVLname", "my track"));
        w.Host.Step();
        Assert.Equal(title, SwingWorld.TextOf(w.Run.lvl));
        Assert.True(w.Run.lvl!.activeSelf);
    }

    [Fact]
    public void The_figure_spawns_folded_counts_down_and_unfolds_after_four_seconds()
    {
        using var w = new SwingWorld(countdown: 5f);
        w.Host.Step();
        Assert.Equal(0f, w.Figure.transform.position.X);
        Assert.InRange(w.Figure.transform.position.Y, 2.9f, 3f);
        Assert.Equal(0f, w.Figure.transform.EulerZ);
        // The list holds as many entries as the figure has direct children, with the ball and the
        // rope holder among them.
        Assert.Equal(w.Figure.transform.childCount, w.Run.objectpart.Count);
        Assert.Contains(w.Run.ball!, w.Run.objectpart);
        Assert.Contains(w.Run.ropegame!, w.Run.objectpart);
        Assert.True(w.Run.ball!.activeSelf);
        Assert.False(w.Part("leg1").activeSelf);
        Assert.True(w.Run.stopfire);

        var seen = new List<string>();
        // The limit of 400 steps ends the loop even if the timer never runs out.
        for (var i = 0; i < 400 && w.Run.Timerst > 0f; i++)
        {
            w.Host.Step();
            var shown = SwingWorld.TextOf(w.Run.timetext);
            // The same number stays up for many frames, so it is noted only when it differs from
            // the last one; hidden or empty text is passed over.
            if (w.Run.timetext!.activeSelf && shown.Length > 0 && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
        }
        // The countdown is set to 5, yet the first number seen is 4 and the run opens after about
        // four seconds.
        Assert.Equal(["4", "3", "2", "1"], seen);
        Assert.InRange(Time.time, 3.95f, 4.05f);
        Assert.False(w.Run.timetext!.activeSelf);
        Assert.False(w.Run.lvl!.activeSelf);
        Assert.True(w.Run.imgholder!.activeSelf);
        Assert.True(w.Part("leg1").activeSelf);
        Assert.False(w.Run.ball.activeSelf);
        Assert.False(w.Run.stopfire);
        // The mask keeps only the rotation bit, so other constraints do not matter: the torso may
        // turn again once unfolded.
        Assert.Equal(RigidbodyConstraints2D.None, w.Torso.constraints & RigidbodyConstraints2D.FreezeRotation);
    }

    private static string Prompt(SwingWorld w) => SwingWorld.TextOf(SwingWorld.Child(w.Run.pnlholdebutton!, "hold"));

    [Fact]
    public void The_tutorial_stops_time_to_ask_for_a_hold_then_for_a_release()
    {
        using var w = new SwingWorld(level: 0, extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();
        // In the tutorial the end of the countdown does not unlock firing; the hold prompt does.
        Assert.True(w.Run.stopfire);
        w.List(SwingWorld.HangPoint(new Vector2(12f, 10f)));
        w.Host.StepSeconds(0.35f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.Run.pnlholdebutton!.activeSelf);
        Assert.Equal("<hold>", Prompt(w));
        Assert.False(w.Run.stopfire);

        // This one press answers the prompt, restarts time and fires the rope.
        w.Press();
        Assert.True(w.Run.HasRope);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Run.pnlholdebutton.activeSelf);

        w.Host.StepSeconds(0.55f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("<realse>", Prompt(w));
        Assert.True(w.Run.pnlholdebutton.activeSelf);

        w.Release();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Run.pnlholdebutton.activeSelf);
        // Answering the prompt is also a real release, so the rope gets the same break force as in
        // normal play.
        Assert.Equal(5f, w.Run.rope!.breakForce);
    }

    [Fact]
    public void A_release_during_the_tutorial_countdown_cancels_the_prompts_but_not_the_run()
    {
        using var w = new SwingWorld(level: 0, extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.Press();
        w.Release();
        Assert.True(w.Run.stopcnt);
        w.PastCountdown();
        // Long enough for the hold prompt to have appeared if the early release had not cancelled
        // it.
        w.Host.StepSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Run.pnlholdebutton!.activeSelf);
        Assert.False(w.Run.stopfire);
    }

    [Fact]
    public void A_tap_between_the_countdown_and_the_hold_prompt_still_lets_the_rope_fire()
    {
        using var w = new SwingWorld(level: 0, extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();
        w.List(SwingWorld.HangPoint(new Vector2(12f, 10f)));
        // Falls in the gap after the countdown and before the prompt, while firing is still
        // locked.
        w.Host.StepSeconds(0.1f);
        Assert.True(w.Run.stopfire);
        w.Host.Input.Tap(new Vector2(300f, 600f));
        w.Host.Step(2);
        Assert.True(w.Run.stopcnt);

        // The prompt's moment passes without time stopping, but firing must unlock all the same,
        // or the player could never shoot.
        w.Host.StepSeconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Run.stopfire);
        w.Press();
        Assert.True(w.Run.HasRope);
    }

    [Fact]
    public void Outside_the_tutorial_a_release_answers_no_prompt_and_only_marks_the_release()
    {
        using var w = new SwingWorld(level: 2, extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();
        w.Press();
        // No hang point was listed, so the press has nothing to fire at.
        Assert.False(w.Run.HasRope);
        w.Release();
        Assert.True(w.Run.stopcnt);
        Assert.Equal(1f, Time.timeScale);
    }
}
