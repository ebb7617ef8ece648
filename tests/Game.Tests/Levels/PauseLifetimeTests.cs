/*
 * Checks that time stopped by a pause never leaks into the next run. StartLevel writes the stage
 * settings, loads the level scene and waits out the countdown. A test then pauses or ends that
 * run, leaves it, and hands the old run to AssertFreshRun, which waits until the static instance
 * is a different one. The scenes must be registered before a level is loaded, so the constructor
 * does that for every test.
 */
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

/// <summary>A pause belongs to its run: no way out of a paused level carries the stopped time along.</summary>
public sealed class PauseLifetimeTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private HeadlessHost Host => _game.Host;

    public PauseLifetimeTests() => GameApp.RegisterScenes();

    public void Dispose() => _game.Dispose();

    private static LevelMangment Manager => GameObject.Find("LevelMangment")!.GetComponent<LevelMangment>()!;

    private ropeshoote StartLevel(int n)
    {
        Settings.SetString(Keys.LevelMode, "stage");
        Settings.SetInt(Keys.Level, n);
        Settings.SetString(Keys.CaName, "pl1");
        Host.LoadScene(LevelScene.Name);
        Host.Step();
        var run = ropeshoote.instance!;
        // The caller gets a run whose countdown has reached 0. The limit of 400 steps turns a
        // stuck countdown into a failure instead of an endless wait.
        Assert.True(Host.StepUntil(() => run.Timerst == 0f, 400), "the countdown never ended");
        return run;
    }

    /// <summary>The run that follows counts down at normal speed and then allows firing.</summary>
    private void AssertFreshRun(ropeshoote before)
    {
        // The old run may still be the instance, or there may be none, while scenes change. Both
        // count as "not yet".
        Assert.True(Host.StepUntil(() => ropeshoote.instance is { } r && r != before, 200), "no new run started");
        var run = ropeshoote.instance!;
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.pausedon || run.TapTocon!.activeSelf);
        Assert.True(Host.StepUntil(() => run.Timerst == 0f && !run.stopfire, 400), "the new run never allowed firing");
    }

    public static TheoryData<string> Ways => new() { "retry", "home", "quit dialog" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Every_way_out_of_a_paused_level_leads_to_a_run_at_normal_speed(string way)
    {
        var run = StartLevel(1);
        Manager.pause();
        Assert.Equal(0f, Time.timeScale);

        switch (way)
        {
            case "retry":
                Manager.NextLevel();
                break;
            // Both remaining ways pass through the menu, so normal speed is checked there first,
            // before level 1 is chosen again for the fresh run.
            default:
                if (way == "home") Manager.home();
                else audiomanage.instance!.Quigame();
                Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 200), "the menu never opened");
                Host.Step();
                Assert.Equal(1f, Time.timeScale);
                GameObject.Find("Menu")!.GetComponent<Menu>()!.clikLevel(1);
                break;
        }
        AssertFreshRun(run);
    }

    [Fact]
    public void The_pause_button_does_nothing_over_a_result_panel_and_retry_runs_at_normal_speed()
    {
        var run = StartLevel(1);
        run.panelWinLose("lose");
        Host.Step();

        // The click goes to the button's place on the screen instead of calling pause(), so it
        // meets the result panel as a player's press would.
        Host.Click(UiQuery.ScreenCenter(GameObject.Find("PauseBt")!));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.pausedon || run.TapTocon!.activeSelf);

        Host.Click(UiQuery.ScreenCenter(run.panelwin!.transform.Find("retry")!.gameObject));
        AssertFreshRun(run);
    }
}
