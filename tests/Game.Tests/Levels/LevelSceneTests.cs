/*
 * Loads the real level scene in a headless host and checks what its manager builds for a stored
 * level number, and how pause, the rate prompt, the result panel and the way to the menu behave.
 * Load writes the settings before it opens the scene, because the scene is built from them, then
 * steps once and returns the manager. Moving to the next level reloads the scene and replaces its
 * objects, so tests that cross a reload ask Manager again instead of keeping an old reference.
 * Presses are aimed at screen positions, so they also depend on which element lies on top.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

/// <summary>The real level scene "s1": what its level manager builds and its in-level controls.</summary>
public sealed class LevelSceneTests : IDisposable
{
    /// <summary>
    /// Held in a field so that a test can read which URLs the game asked to open.
    /// </summary>
    private readonly HeadlessPlatform _platform = new();
    private readonly HeadlessGame _game;
    private readonly HeadlessHost _host;

    public LevelSceneTests()
    {
        _game = new HeadlessGame(platform: _platform);
        _host = _game.Host;
        // Scenes are loaded by name, so they must be registered before the first Load.
        GameApp.RegisterScenes();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With null, neither the mode nor the level number is stored, which is the state of a first
    /// launch; a number selects stage mode and that level.
    /// </summary>
    private LevelMangment Load(int? level)
    {
        if (level is { } n)
        {
            Settings.SetString(Keys.LevelMode, "stage");
            Settings.SetInt(Keys.Level, n);
        }
        Settings.SetString(Keys.CaName, "pl1");
        _host.LoadScene(LevelScene.Name);
        _host.Step();
        return Manager;
    }

    /// <summary>
    /// Looked up afresh on each use, because a reload leaves an earlier manager behind; it throws
    /// if the scene has none.
    /// </summary>
    private static LevelMangment Manager => GameObject.Find("LevelMangment")!.GetComponent<LevelMangment>()!;

    [Fact]
    public void A_first_launch_builds_the_tutorial_with_its_labels_and_without_pause_or_menu()
    {
        var m = Load(level: null);
        Assert.NotNull(GameObject.Find("begining"));
        Assert.NotNull(GameObject.Find("Endtrack"));
        // The two labels show the current level and the one after it, so the tutorial counts as
        // level 0 and reads 0 and 1.
        Assert.Equal("0", m.txbegin!.text);
        Assert.Equal("1", m.txtend!.text);
        Assert.False(m.PauseBt!.activeSelf);
        Assert.False(m.Menubt!.activeSelf);
        Assert.False(m.emptylevel!.activeSelf);
        Assert.Equal(0.01f, audiomanage.instance!.getsound("background")!.volume);
        Assert.Equal("Tutorial", ((Text)ropeshoote.instance!.lvl!.GetComponent<Text>()!).text);
    }

    [Fact]
    public void A_numbered_level_shows_pause_and_menu_and_a_level_past_the_list_builds_nothing()
    {
        var m = Load(level: 2);
        Assert.True(m.PauseBt!.activeSelf && m.Menubt!.activeSelf);
        Assert.Equal("2", m.txbegin!.text);
        Assert.Equal("3", m.txtend!.text);
        Assert.False(m.walldestroy!.activeSelf);

        // Loading again replaces the scene, so m has to be fetched anew; -1 matches no level,
        // which leaves the road unbuilt and the start label empty.
        m = Load(level: -1);
        Assert.Null(GameObject.Find("begining"));
        Assert.Equal("", m.txbegin!.text);
    }

    [Fact]
    public void Level_eleven_stands_the_scene_wall_across_its_road()
    {
        var m = Load(level: 11);
        var wall = m.walldestroy!;
        Assert.True(wall.activeSelf);
        Assert.Equal("Dwall", wall.tag);
        // The name leads to the very object the manager holds, so the level uses the scene's wall
        // and not a second one beside it.
        Assert.Same(wall, GameObject.Find("walldestroy"));
        // Assert.All passes on an empty range, so the wall must first be shown to have children.
        Assert.True(wall.transform.childCount > 0);
        Assert.All(Enumerable.Range(0, wall.transform.childCount), i => Assert.False(wall.transform.GetChild(i).gameObject.activeSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void Past_the_last_level_only_the_all_done_panel_shows_and_it_leads_to_the_menu(int beyond)
    {
        // With beyond at 0 this is the first number past the list, the exact boundary; 80 checks
        // that numbers far past it act the same.
        var level = Game.content.StageLevels.All.Count + beyond;
        var m = Load(level);
        Assert.True(m.alldone!.activeSelf);
        Assert.Null(GameObject.Find("begining"));
        Assert.False(m.shooter!.activeSelf);
        Assert.Null(GameObject.FindWithTag("player"));
        // Showing the panel must leave the player's stored progress unchanged.
        Assert.Equal(level, Settings.GetInt(Keys.Level));
        _host.Click(UiQuery.ScreenCenter(m.alldone.transform.Find("box")!.Find("menu")!.gameObject));
        // The change of scene takes some frames, so the host is stepped up to a limit of 120 until
        // the menu is active.
        Assert.True(_host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 120));
    }

    [Fact]
    public void Pause_twice_stops_and_resumes_and_also_lifts_a_tutorial_stop()
    {
        var m = Load(level: 1);
        var run = ropeshoote.instance!;
        m.pause();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.pausedon && run.stopfire && run.TapTocon!.activeSelf);
        Assert.Equal("Pause", run.TapTocon.GetComponentInChildren<Text>()!.text);
        // The scene is dimmed behind the notice, edge to edge; the buttons that end the pause are not.
        var dim = run.TapTocon.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One), (dim.anchorMin, dim.anchorMax));
        Assert.InRange(run.TapTocon.GetComponent<Image>()!.color.a, 0.35f, 0.7f);
        Assert.Same(m.PauseBt, UiQuery.HitTop(UiQuery.ScreenCenter(m.PauseBt!)));
        Assert.Same(m.Menubt, UiQuery.HitTop(UiQuery.ScreenCenter(m.Menubt!)));
        // Away from the two buttons the notice itself takes the press, so nothing behind it is
        // reached.
        Assert.Same(run.TapTocon, UiQuery.HitTop(new Vector2(Screen.width * 0.3f, Screen.height * 0.6f)));
        m.pause();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.pausedon || run.stopfire || run.TapTocon.activeSelf);

        // Time stopped without the pause flag stands for a tutorial stop; the same call must then
        // start time again instead of pausing.
        Time.timeScale = 0f;
        m.pause();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_ninth_next_shows_the_rate_prompt_and_later_brings_it_back_on_the_fourteenth()
    {
        Load(level: 1);
        var reloads = 0;
        for (var call = 1; call <= 9; call++)
        {
            var before = ropeshoote.instance;
            Manager.NextLevel();
            _host.Step();
            // A reload brings a new run object, so a changed instance marks one. The ninth call
            // keeps the instance and makes the rate panel findable, so it is not counted: nine
            // calls, eight reloads.
            if (ropeshoote.instance != before || GameObject.Find("ratepanel") is null) reloads++;
            _host.Step();
        }
        Assert.Equal(8, reloads);
        Assert.True(Manager.ratepanel!.activeSelf);
        Assert.False(Manager.winlosepanel!.activeSelf);
        // This count follows the eight reloads and not the nine calls.
        Assert.Equal(8, Settings.GetInt(Keys.backADsreword));

        Manager.later();
        _host.Step(2);
        Assert.Equal(1, audiomanage.instance!.RateCounter);
        Assert.Equal(14, audiomanage.instance.RateMoment);
        // After later() the counter stands at 1 and the next moment at 14. Thirteen more calls
        // must not bring the prompt back; the one after them must.
        for (var call = 0; call < 13; call++) { Manager.NextLevel(); _host.Step(2); }
        Assert.False(Manager.ratepanel!.activeSelf);
        Manager.NextLevel();
        _host.Step();
        Assert.True(Manager.ratepanel!.activeSelf);

        Manager.Rate();
        _host.Step(2);
        Assert.Equal("Done", Settings.GetString(Keys.Rate));
        Assert.Single(_platform.OpenedUrls);
        // Twenty calls go well past the interval of 14, so the prompt would have returned if the
        // stored "Done" did not hold it back.
        for (var call = 0; call < 20; call++) { Manager.NextLevel(); _host.Step(2); }
        Assert.False(Manager.ratepanel!.activeSelf);
    }

    /// <summary>
    /// Pins the names, tags and components of the scene's parts, so that a rename or a lost
    /// component fails here and not in the middle of a run.
    /// </summary>
    [Fact]
    public void The_scene_holds_what_the_run_and_the_level_manager_expect()
    {
        Load(level: 1);
        var run = ropeshoote.instance!;
        foreach (var name in new[] { "LevelMangment", "shooter", "detectionObject", "Main Camera", "target", "levelEdi", "Canvas", "fad" })
            Assert.NotNull(GameObject.Find(name));
        Assert.Equal("player", run.player!.tag);
        Assert.Equal("arm2", run.ropegame!.name);
        Assert.NotNull(run.ball!.GetComponent<Platform.Rendering.TrailRenderer>());
        foreach (var part in new[] { "head", "arm1", "leg1", "leg2" })
        {
            var p = run.objectpart.Find(o => o.tag == part)!;
            Assert.NotNull(p.GetComponent<Platform.Physics.HingeJoint2D>());
            Assert.NotNull(p.GetComponent<hazards.lose>());
        }
        // The run and the manager must share one result panel, or one could show a panel that the
        // other does not control.
        Assert.Same(run.panelwin, Manager.winlosepanel);
        foreach (var child in new[] { "title", "Msg", "retry", "next", "Amount" })
            Assert.NotNull(run.panelwin!.transform.Find(child));
        Assert.False(run.panelwin!.activeSelf);
        Assert.False(Manager.ratepanel!.activeSelf);
        Assert.False(Manager.walldestroy!.activeSelf);
        Assert.False(run.TapTocon!.activeSelf);
        Assert.True(run.fadin!.GetComponent<Platform.Animation.Animator>()!.HasTrigger("fadin"));
        var follow = Platform.Rendering.Camera.main!.GetComponent<hazards.cameraFolowing>()!;
        Assert.Same(run.player, follow.targerpos!.gameObject);
    }

    [Fact]
    public void A_press_on_the_pause_button_pauses_without_firing()
    {
        Load(level: 1);
        var run = ropeshoote.instance!;
        // Waits up to 400 steps until the start timer has run out and a target is in reach; before
        // that, the absence of a rope would prove nothing about the press.
        Assert.True(_host.StepUntil(() => run.Timerst == 0f && run.objtarget is not null, 400));
        var pause = GameObject.Find("PauseBt")!;
        _host.Click(UiQuery.ScreenCenter(pause));
        Assert.False(run.HasRope);
        Assert.True(run.pausedon);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Home_fades_out_and_opens_the_menu()
    {
        var m = Load(level: 1);
        m.home();
        Assert.True(_host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 120));
    }
    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void The_result_title_stands_out_from_its_panel(string statut)
    {
        Load(level: 1);
        var run = ropeshoote.instance!;
        run.panelWinLose(statut);
        var panel = run.panelwin!.GetComponent<Image>()!.sprite!;
        var titleObject = run.panelwin.transform.Find("title")!.gameObject;
        var title = titleObject.GetComponent<Text>()!.color;
        // Only the win title has a fixed colour to check; both results must pass the contrast
        // check below.
        if (statut == "win") Assert.Equal(new Color(249 / 255f, 198 / 255f, 29 / 255f), title);
        // The panel picture right behind the title's middle.
        var box = UiQuery.ScreenRect(run.panelwin);
        var at = UiQuery.ScreenRect(titleObject);
        // Maps the title's middle from the screen to the picture stretched over the panel. If the
        // panel starts at 100 and is 200 wide, a middle at 200 lies halfway across, which is pixel
        // 200 of a picture 400 wide.
        var px = (int)((at.x + at.width / 2 - box.x) / box.width * panel.Width);
        var py = (int)((at.y + at.height / 2 - box.y) / box.height * panel.Height);
        // Pixels are stored row by row with four bytes each, of which the first three are the
        // colour.
        var i = (py * panel.Width + px) * 4;
        var behind = new Color(panel.Pixels[i] / 255f, panel.Pixels[i + 1] / 255f, panel.Pixels[i + 2] / 255f);
        var ratio = Contrast(title, behind);
        Assert.True(ratio >= 3f, $"the {statut} title has a contrast of only {ratio:0.00} on its panel");
    }

    /// <summary>
    /// Contrast ratio as defined for web accessibility, from 1 for equal colours to 21 for black on
    /// white (1.05 / 0.05). The lighter colour goes on top, so the order of the arguments does not
    /// matter.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, because luminance has to be summed from linear light.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        var (hi, lo) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        return (hi + 0.05f) / (lo + 0.05f);
    }
}
