/*
 * Plays the level scene headless through Autoplay and checks who wins: the bot on each stage
 * level, and on turret levels under several seeds, but nobody when there is no input. Two tests go
 * on after a win, one to the broken wall and the unlocked level, the other through the next button
 * to the all-done panel. Each run gets a game of its own, and most result lines go to the test
 * output to help explain a failure.
 */
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;
using Xunit.Abstractions;

namespace Ragswing.Game.Tests.Run;

/// <summary>The real level scene, played headless from a fresh store by the bot and by nobody.</summary>
public sealed class StageRunTests
{
    private readonly ITestOutputHelper _out;

    public StageRunTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    private AutoplayResult Play(int level, bool noInput)
    {
        var result = HeadlessGame.Play(level, noInput);
        _out.WriteLine(result.Line);
        return result;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_every_stage_level(int level)
    {
        var result = Play(level, noInput: false);
        Assert.Equal("win", result.Result);
        Assert.True(result.Coins > 0);
    }

    /// <summary>Turrets fire at seeded random moments: the new levels with turrets, each under other seeds.</summary>
    public static TheoryData<int, int> TurretLevelsAndSeeds()
    {
        // A level from FirstTimedLevel on with at least one turret piece gives three rows, for
        // seeds 1, 2 and 3; a level without one gives none.
        var data = new TheoryData<int, int>();
        for (var i = FirstTimedLevel; i < StageLevels.All.Count; i++)
            if (StageLevels.All[i].Pieces.Any(p => p.Template == "turret"))
                foreach (var seed in new[] { 1, 2, 3 }) data.Add(i, seed);
        return data;
    }

    /// <summary>
    /// A 0-based index into StageLevels.All. Levels before it get no seeded rows, whether or not
    /// they have turrets.
    /// </summary>
    private const int FirstTimedLevel = 12;

    [Theory]
    [MemberData(nameof(TurretLevelsAndSeeds))]
    public void The_bot_wins_the_turret_levels_whatever_the_seed(int level, int seed)
    {
        // The game is created here because the Play helper has no way to pass a seed.
        using var game = new HeadlessGame(seed: seed);
        var result = Autoplay.Play(game.Host, level, noInput: false);
        _out.WriteLine(result.Line);
        Assert.Equal("win", result.Result);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_input_never_wins(int level)
    {
        var result = Play(level, noInput: true);
        // Passes on any result other than a win; how the run ended is not checked.
        Assert.NotEqual("win", result.Result);
    }

    [Fact]
    public void The_wall_break_level_breaks_its_wall_and_unlocks_the_next_level()
    {
        const int wallLevel = 11;
        using var game = new HeadlessGame();
        Assert.Equal("win", Autoplay.Play(game.Host, wallLevel, noInput: false).Result);

        var wall = GameObject.Find("walldestroy")!;
        // The wall object stays in the scene when it breaks: its renderer is off, and at least one
        // child named partwall is active.
        Assert.False(wall.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Contains(Enumerable.Range(0, wall.transform.childCount), i => wall.transform.GetChild(i).gameObject is { activeSelf: true, name: "partwall" });
        // Winning level 11 has to move both stored values to 12.
        Assert.Equal(wallLevel + 1, Settings.GetInt(Keys.Level));
        Assert.Equal(wallLevel + 1, Settings.GetInt(Keys.Levelinlock));
    }

    [Fact]
    public void The_last_levels_next_button_leads_to_the_all_done_panel()
    {
        var last = StageLevels.All.Count - 1;
        using var game = new HeadlessGame();
        var host = game.Host;
        Assert.Equal("win", Autoplay.Play(host, last, noInput: false).Result);
        // Indexes start at 0, so the stored level now equals the level count and no level stands
        // behind it. That is the state in which next must lead to the panel.
        Assert.Equal(last + 1, Settings.GetInt(Keys.Level));

        // The bot may end holding; a frame must see the release before a click can begin.
        host.Release().Step();
        Assert.True(host.StepUntil(() => GameObject.Find("next") is not null, 300));
        host.Click(UiQuery.ScreenCenter(GameObject.Find("next")!));
        host.Step(2);
        var manager = GameObject.Find("LevelMangment")!.GetComponent<LevelMangment>()!;
        Assert.True(manager.alldone!.activeSelf);
        // No object tagged player exists, so no run was started behind the panel.
        Assert.Null(GameObject.FindWithTag("player"));
    }

    [Fact]
    public void The_same_run_plays_out_the_same_every_time()
    {
        var first = Play(2, noInput: false);
        var again = Play(2, noInput: false);
        // Compares the two results as a whole, not just their lines.
        Assert.Equal(first, again);
    }
}
