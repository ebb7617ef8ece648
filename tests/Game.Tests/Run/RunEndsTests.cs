using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.Tests.Gameplay;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Run;

/// <summary>Every run ends with a result panel, however a blind player throws the figure about.</summary>
public sealed class RunEndsTests
{
    // Blind rhythms whose spring throws once carried the figure over the finish, above its trigger,
    // or back past the start, into a fall that never ended.
    [Theory]
    [InlineData(3, 0.2f, 0.6f, 0.5f)]
    [InlineData(9, 0.2f, 0.6f, 0.5f)]
    [InlineData(11, 0.2f, 0.6f, 0.5f)]
    public void A_throw_off_either_end_of_the_track_still_ends_the_run(int level, float hold, float gap, float phase)
    {
        var result = RhythmCheck.Try(level, new BlindRhythm(hold, gap, phase));
        Assert.True(result.Result is "win" or "lose", result.Line);
        // Well inside the time limit: the end comes soon after the throw.
        Assert.True(result.Frames < 60 * 60, result.Line);
    }

    [Fact]
    public void Crossing_the_finish_high_above_its_trigger_wins()
    {
        using var w = new SwingWorld(extra: _ =>
        {
            SwingWorld.Block("ground", 0f, 0f);
            new GameObject("begining").transform.position = Vector3.Zero;
            var end = new GameObject("Endtrack") { tag = "Endtrack" };
            end.transform.position = new Vector3(100f, 0f, 0f);
        });
        w.PastCountdown();
        w.Figure.transform.position = new Vector3(101f, 300f, 0f);
        w.Host.Step();
        Assert.True(w.Run.wining && w.Run.dead);
        Assert.True(w.Host.StepUntil(() => w.Run.panelshowed, 300));
        Assert.Equal("Winner", w.PanelText("title"));
    }

    [Fact]
    public void A_fall_far_below_the_lowest_ground_loses()
    {
        using var w = new SwingWorld(extra: _ =>
        {
            SwingWorld.Block("ground", 0f, 0f);
            // A tall pillar reaches lowest: its foot, not its middle, sets the floor.
            SwingWorld.Block("ground", 60f, 0f, width: 4f, height: 100f);
        });
        w.PastCountdown();
        w.Figure.transform.position = new Vector3(-80f, -130f, 0f);
        w.Host.Step();
        Assert.False(w.Run.dead);
        w.Figure.transform.position = new Vector3(-80f, -150f, 0f);
        w.Host.Step(2);
        Assert.True(w.Run.dead && w.Run.panelshowed);
        Assert.Equal(EndCauses.Fell, w.Run.endcause);
        Assert.Equal("failed", w.PanelText("title"));
    }

    [Fact]
    public void A_figure_lying_still_with_no_hang_point_in_reach_loses_after_a_moment()
    {
        using var w = new SwingWorld(extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();

        Assert.True(w.Host.StepUntil(() => w.Run.dead, 60 * 10), "the run never ended");
        Assert.Equal(EndCauses.Stuck, w.Run.endcause);
        Assert.True(w.Host.StepUntil(() => w.Run.panelshowed, 300));
        Assert.Equal("failed", w.PanelText("title"));
    }

    [Fact]
    public void A_figure_resting_with_a_hang_point_in_reach_waits_for_the_player()
    {
        using var w = new SwingWorld(extra: _ => SwingWorld.Block("ground", 0f, 0f));
        w.PastCountdown();
        w.List(SwingWorld.HangPoint(new Vector2(12f, 10f)));

        w.Host.Step(60 * 10);

        Assert.False(w.Run.dead);
    }
}
