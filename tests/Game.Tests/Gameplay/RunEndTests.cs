/*
 * Plays runs to their end inside a headless SwingWorld and checks what the run controller leaves
 * behind. Some tests reach the end through physics: they pass the countdown, hang or drop the
 * figure, then step until a flag such as wining or panelshowed is set. Others call panelWinLose or
 * doslowdown directly and read the outcome. Results are read from the controller's public fields
 * and from shared static state (Settings, Time.timeScale, ServiceHub, Camera.main), so each test
 * builds its own world and disposes it at the end.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Gameplay;

/// <summary>How a run ends: the torn head, the win finish, the result panel, coins and ad counts.</summary>
public sealed class RunEndTests
{
    /// <summary>
    /// Drops z, so a hang point can be placed relative to wherever the figure is after the
    /// countdown.
    /// </summary>
    private static Vector2 FigureAt(SwingWorld w) => new(w.Figure.transform.position.X, w.Figure.transform.position.Y);

    [Fact]
    public void A_torn_head_loses_at_once_and_the_rope_goes_only_after_the_recovery()
    {
        using var w = new SwingWorld();
        w.PastCountdown();
        // The point is 6 right and 6 up of the figure and goes straight into the detector's list,
        // so the press has a target without waiting for detection.
        w.List(SwingWorld.HangPoint(FigureAt(w) + new Vector2(6f, 6f)));
        w.Press();
        w.Host.StepSeconds(0.3f);
        // A knock the head cannot take: the next physics step tears it.
        w.Part("head").GetComponent<HingeJoint2D>()!.breakForce = 0.01f;
        Assert.True(w.Host.StepUntil(() => w.Run.panelshowed, 10));

        // The loss is decided while time is still slowed, and the rope must outlive that moment;
        // the checks further down cover its removal.
        Assert.True(w.Run.headdetroyed && w.Run.dead && w.Run.slowdown);
        Assert.Equal("failed", w.PanelText("title"));
        Assert.Equal("you broke him", w.PanelText("Msg"));
        Assert.True(SwingWorld.Child(w.Run.panelwin!, "retry").activeSelf);
        Assert.True(w.Run.HasRope);

        // Recovery climbs from 0.05 to 1 by real time, 0.95 s or 57 frames at 60 per second, so 70
        // leaves a small margin. The extra step afterwards gives the run a frame to react to the
        // flag before the rope is checked.
        Assert.True(w.Host.StepUntil(() => !w.Run.slowdown, 70));
        w.Host.Step();
        Assert.False(w.Run.HasRope);
        Assert.True(w.Run.stopfire);
        Assert.Equal(ropeshoote.LoseSky, w.Run.sky!.GetComponent<SpriteRenderer>()!.color);
        Assert.True(w.Host.StepUntil(() => GameObject.Find("death(Clone)") is not null || FindByPrefix("death") is not null, 120));
    }

    /// <summary>
    /// Looks at the scene's roots without descending into children, skips inactive ones, and gives
    /// null when no name matches, which lets it serve as a polling condition.
    /// </summary>
    private static GameObject? FindByPrefix(string prefix)
    {
        foreach (var root in SceneManager.ActiveScene!.Roots)
            if (root.name.StartsWith(prefix, StringComparison.Ordinal) && root.ActiveInHierarchy) return root;
        return null;
    }

    [Fact]
    public void Reaching_the_end_freezes_the_figure_plays_both_effects_and_shows_the_win_panel_a_second_later()
    {
        using var w = new SwingWorld(withCamera: true, extra: _ =>
        {
            // The figure falls through the end band during the countdown's last moments.
            var end = new GameObject("Endtrack") { tag = "Endtrack" };
            // The band is 4 high around y -6, so its top at -4 lies 7 below the spawn height of 3.
            // As a trigger it reports the figure without stopping its fall.
            end.transform.position = new Vector3(0f, -6f, 0f);
            var band = end.AddComponent<BoxCollider2D>();
            band.size = new Vector2(4f, 4f);
            band.isTrigger = true;
        });
        w.PastCountdown();
        Assert.True(w.Host.StepUntil(() => w.Run.wining, 120));
        Assert.True(w.Run.dead && w.Run.stopfire && w.Run.slowdown);
        Assert.Equal(1, w.Audio.PlayCount("tada"));
        Assert.True(w.Part("head").activeSelf);

        // The win comes first and the freeze a few frames later. At the freeze timeScale is
        // already 1 although the slowdown flag is still set, so that flag alone does not tell how
        // fast time runs.
        Assert.True(w.Host.StepUntil(() => w.Run.freeze, 15));
        Assert.True(w.Run.slowdown);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, w.Torso.constraints);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, w.Part("leg1").GetComponent<Rigidbody2D>()!.constraints);
        var camera = Camera.main!.transform;
        Assert.Contains(camera.Children, c => c.gameObject.name.StartsWith("wineffect", StringComparison.Ordinal));
        Assert.False(w.Run.panelshowed);

        // The two waits bracket the delay: no panel at 0.95 s after the freeze, a panel by 1.05 s.
        w.Host.StepSeconds(0.95f);
        Assert.False(w.Run.panelshowed);
        w.Host.StepSeconds(0.1f);
        Assert.True(w.Run.panelshowed);
        Assert.Contains(camera.Children, c => c.gameObject.name.StartsWith("blast", StringComparison.Ordinal));
        Assert.Equal("Winner", w.PanelText("title"));
        // The world starts at level 1 in "stage" mode, so a win moves both the current and the
        // unlocked level to 2.
        Assert.Equal(2, Settings.GetInt(Keys.Level));
        Assert.Equal(2, Settings.GetInt(Keys.Levelinlock));
    }

    /// <summary>
    /// Won while still on the rope: the line goes with the win, and the close-up slides over until
    /// the figure stands in the left fifth of the view, clear of the panel in the middle.
    /// </summary>
    [Fact]
    public void A_win_on_the_rope_drops_the_line_and_the_close_up_keeps_the_figure_beside_the_panel()
    {
        using var w = new SwingWorld(withCamera: true);
        w.PastCountdown();
        w.List(SwingWorld.HangPoint(FigureAt(w) + new Vector2(6f, 6f)));
        w.Press();
        w.Host.StepSeconds(0.3f);
        Assert.True(w.Run.lnR!.enabled);

        var end = new GameObject("Endtrack") { tag = "Endtrack" };
        // The band is created on top of the figure and reaches 4 units to each side, so the swing
        // cannot carry it past the trigger before the win registers.
        end.transform.position = w.Figure.transform.position;
        var band = end.AddComponent<BoxCollider2D>();
        band.size = new Vector2(8f, 8f);
        band.isTrigger = true;
        Assert.True(w.Host.StepUntil(() => w.Run.wining, 30));
        w.Host.Step();
        // The rope joint and its drawn line are separate: after the win the line is off while
        // HasRope still holds.
        Assert.True(w.Run.HasRope);
        Assert.False(w.Run.lnR.enabled);

        Assert.True(w.Host.StepUntil(() => w.Run.panelshowed, 200));
        // The panel appears before the close-up has settled, hence the further 40 frames before
        // measuring. Viewport coordinates run from 0 to 1, so the figure is expected near 0.2
        // across and 0.5 up.
        w.Host.Step(40);
        Assert.False(w.Run.lnR.enabled);
        var seen = Camera.main!.WorldToViewportPoint(w.Figure.transform.position);
        Assert.InRange(seen.X, 0.18f, 0.22f);
        Assert.InRange(seen.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_figure_hidden_in_the_car_draws_no_rope_line_and_shows_it_again_when_it_jumps_out()
    {
        using var w = new SwingWorld();
        w.PastCountdown();
        w.List(SwingWorld.HangPoint(FigureAt(w) + new Vector2(6f, 6f)));
        w.Press();
        w.Host.Step();
        Assert.True(w.Run.lnR!.enabled);

        // Boarding hides the whole figure, the rope's body with it.
        w.Figure.SetActive(false);
        w.Host.Step();
        Assert.False(w.Run.lnR.enabled);
        w.Figure.SetActive(true);
        w.Host.Step();
        // Compared with HasRope instead of true, because the rule under test is that the line
        // follows the rope, whether or not the rope survived the hiding.
        Assert.Equal(w.Run.HasRope, w.Run.lnR.enabled);
    }

    [Fact]
    public void Recovery_adds_real_time_through_a_pause_and_a_new_slow_motion_restarts_it()
    {
        using var w = new SwingWorld();
        w.PastCountdown();
        // The scale starts at 0.05 and gains real time divided by the length: after 0.5 s of a 1 s
        // recovery it is 0.05 + 0.5 = 0.55.
        w.Run.doslowdown(1f, false);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(0.55f, Time.timeScale, 3);
        // A pause in slow motion: the recovery keeps adding real time and lifts it.
        Time.timeScale = 0f;
        w.Host.Step();
        Assert.Equal(1f / 60f, Time.timeScale, 4);
        Assert.True(w.Run.slowdown);

        // Called again under way: back to 0.05 with the new length, 0.19 real seconds for 0.2.
        w.Run.doslowdown(0.2f, false);
        Assert.Equal(0.05f, Time.timeScale);
        // Each frame adds (1/60) / 0.2 = 0.083. Eleven frames reach 0.967 and the twelfth passes
        // 1, where the scale is held at exactly 1.
        var frames = 0;
        while (w.Run.slowdown && frames < 200) { w.Host.Step(); frames++; }
        Assert.Equal(12, frames);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The match on "win" is exact, so "WIN" loses like other text. A win outside "stage" mode
    /// keeps the winner texts but leaves level 3 and unlocked 1 alone and offers retry instead of
    /// next.
    /// </summary>
    [Theory]
    [InlineData("win", "stage", "Winner", "you defeat level good job", true, 4, 4)]
    [InlineData("win", "lvl_Load", "Winner", "you defeat level good job", false, 3, 1)]
    [InlineData("lose", "stage", "failed", "you broke him", false, 3, 1)]
    [InlineData("Lose", "stage", "failed", "you broke him", false, 3, 1)]
    [InlineData("WIN", "stage", "failed", "you broke him", false, 3, 1)]
    public void Only_win_is_a_win(string statut, string mode, string title, string msg, bool next, int level, int unlocked)
    {
        using var w = new SwingWorld(level: 3, mode: mode, settings: () => Settings.SetInt(Keys.Levelinlock, 1));
        w.Host.Step();
        w.Run.panelWinLose(statut);
        Assert.True(w.Run.panelwin!.activeSelf && w.Run.panelshowed);
        Assert.Equal(title, w.PanelText("title"));
        Assert.Equal(msg, w.PanelText("Msg"));
        Assert.Equal(next, SwingWorld.Child(w.Run.panelwin, "next").activeSelf);
        Assert.Equal(!next, SwingWorld.Child(w.Run.panelwin, "retry").activeSelf);
        Assert.Equal(title == "Winner" ? ropeshoote.WinTitle : ropeshoote.LoseTitle, SwingWorld.Child(w.Run.panelwin, "title").GetComponent<Platform.UI.Text>()!.color);
        Assert.Equal(level, Settings.GetInt(Keys.Level));
        Assert.Equal(unlocked, Settings.GetInt(Keys.Levelinlock));
        // A loss adds one to the ad count, and a win leaves it at 0.
        Assert.Equal(title == "Winner" ? 0 : 1, Settings.GetInt(Keys.adscont));
    }

    /// <summary>
    /// Worked cases: 10 / 4 = 2.5 rounds to the even 2, 14 / 4 = 3.5 to the even 4, and -3 / 4 =
    /// -0.75 to -1. A negative distance is not clamped: the text reads "+-1" and the balance falls
    /// from 50 to 49.
    /// </summary>
    [Theory]
    [InlineData(10f, 2)]
    [InlineData(14f, 4)]
    [InlineData(100f, 25)]
    [InlineData(-3f, -1)]
    public void Coins_are_a_quarter_of_the_distance_with_halves_to_even(float distance, int coins)
    {
        using var w = new SwingWorld(settings: () => Settings.SetInt(Keys.AmoutPlayer, 50));
        w.Host.Step();
        w.Run.distancecrossed = distance;
        w.Run.panelWinLose("lose");
        Assert.Equal("+" + coins, w.PanelText("Amount"));
        Assert.Equal(50 + coins, Settings.GetInt(Keys.AmoutPlayer));
        // No guard of its own: a second call pays again.
        w.Run.panelWinLose("lose");
        Assert.Equal(50 + 2 * coins, Settings.GetInt(Keys.AmoutPlayer));
    }

    /// <summary>
    /// The loop's fifth call is a win, so the count stays at 4 there and the later losses run one
    /// call behind: calls 6 to 8 give 5, 6, 7, and call 9, the eighth loss, starts the video and
    /// resets the count to 0.
    /// </summary>
    [Fact]
    public void The_fourth_lost_run_shows_an_interstitial_the_eighth_a_video_and_the_ninth_counts_one()
    {
        using var w = new SwingWorld(settings: () => Settings.SetString(Keys.PADS, "yes"));
        ServiceHub.Current.VideoReadyOverride = true;
        w.Host.StepSeconds(0.5f);
        var counts = new List<int>();
        for (var run = 1; run <= 9; run++)
        {
            w.Run.panelWinLose(run == 5 ? "win" : "lose");
            counts.Add(Settings.GetInt(Keys.adscont));
            if (run == 4)
            {
                Assert.NotNull(ServiceHub.Current.ShowingInterstitial);
                // Closed here so that the check at the end of the loop, that no interstitial is
                // showing, holds for the fourth run as well as for the others.
                ServiceHub.Current.CloseInterstitial();
            }
            if (run == 9) Assert.True(ServiceHub.Current.VideoPlaying);
            Assert.Null(ServiceHub.Current.ShowingInterstitial);
        }
        Assert.Equal([1, 2, 3, 4, 4, 5, 6, 7, 0], counts[..9]);
        // The ninth call above was the eighth lost one; one more counts 1.
        w.Run.panelWinLose("lose");
        Assert.Equal(1, Settings.GetInt(Keys.adscont));
    }
}
