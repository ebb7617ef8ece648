/*
 * Drives the real main menu in a headless game and checks what its widgets do: reward videos,
 * level and character choice, the name form, sound, web pages, and how the lists fit different
 * windows. A test builds a ShellWorld, enters the menu with ToMenu, presses widgets by path, and
 * then reads the outcome from Settings, the Menu component or the active scene. Settings and files
 * that the menu takes in at its start must be written after the world is built and before ToMenu
 * or a reload. Settings, scenes and the platform are reached through statics, so the world has to
 * exist before they are touched.
 */
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Shell;

public sealed class MenuTests
{
    /// <summary>
    /// Needs the reward button on screen and uncovered, because Click asserts both. The video then
    /// either runs out, within a limit of 400, or is ended by its skip button, and two more frames
    /// pass before the caller reads coins or music.
    /// </summary>
    private static void WatchVideo(ShellWorld w, bool toTheEnd)
    {
        w.Click("Canvas/bar/btreword");
        w.Host.Step();
        Assert.True(w.Ads.VideoPlaying);
        if (toTheEnd) Assert.True(w.Host.StepUntil(() => !w.Ads.VideoPlaying, 400));
        else w.Click(ShellWorld.At("ad overlay/video/skip"));
        w.Host.Step(2);
    }

    /// <summary>
    /// Each full video adds 200 coins and one to watchads. The second one hides the button and sets
    /// backADsreword to 0, from where counted actions must build up again before a menu start shows
    /// the button.
    /// </summary>
    [Fact]
    public void Two_watched_videos_pay_400_and_hide_the_button_until_26_counted_actions_at_a_menu_start()
    {
        using var w = new ShellWorld().ToMenu();
        Assert.Equal("+0", w.Menu.Amount!.text);
        WatchVideo(w, toTheEnd: true);
        Assert.Equal("+200", w.Menu.Amount.text);
        Assert.True(w.Menu.btreword!.activeSelf);
        WatchVideo(w, toTheEnd: true);
        Assert.Equal(400, Settings.GetInt("AmoutPlayer"));
        Assert.Equal("+400", w.Menu.Amount2!.text);
        Assert.False(w.Menu.btreword.activeSelf);
        Assert.Equal(0, Settings.GetInt("backADsreword"));

        // Loads the menu again so that its start code meets the counter just seeded. w.Menu looks
        // the component up on each use, so after the reload it yields the new scene's Menu, where
        // a reference kept from before would not.
        void Reenter()
        {
            w.Host.LoadScene("Menu");
            w.Host.Step();
        }
        // 25 is the last value that keeps the button hidden, and watchads stays at 2.
        Settings.SetInt("backADsreword", 25);
        Reenter();
        Assert.False(w.Menu.btreword!.activeSelf);
        Assert.Equal(2, Settings.GetInt("watchads"));
        // 26 is the first value that brings the button back, and watchads returns to 0 so that two
        // more videos can be counted.
        Settings.SetInt("backADsreword", 26);
        Reenter();
        Assert.True(w.Menu.btreword!.activeSelf);
        Assert.Equal(0, Settings.GetInt("watchads"));
    }

    [Fact]
    public void A_skipped_video_restarts_the_music_and_pays_nothing()
    {
        using var w = new ShellWorld().ToMenu();
        // A skip must leave both the coins and the watchads count at 0, so it does not bring the
        // button closer to hiding.
        WatchVideo(w, toTheEnd: false);
        Assert.Equal(0, Settings.GetInt("AmoutPlayer"));
        Assert.Equal(0, Settings.GetInt("watchads"));
        Assert.True(w.Service.getsound("background")!.source!.isPlaying);
    }

    [Fact]
    public void Without_a_connection_the_reward_button_does_nothing()
    {
        using var w = new ShellWorld().ToMenu();
        // The connection drops only after the menu has opened, so the press itself has to notice
        // it. The button is still shown and uncovered here, or Click would fail.
        ShellWorld.Platform.InternetReachable = false;
        w.Click("Canvas/bar/btreword");
        w.Host.Step();
        Assert.False(w.Ads.VideoPlaying);
    }

    [Fact]
    public void Level_buttons_past_the_unlocked_count_are_disabled_and_show_the_lock_and_the_rest_enabled()
    {
        using var w = new ShellWorld().ToMenu();
        var lockSprite = w.Menu.lockimg;
        // Ten buttons under a fresh grid, three unlocked; the scene made every other one disabled.
        var grid = new GameObject("grid");
        // The pixels do not matter: the sprite is later compared by reference, to tell an
        // untouched image from one given the lock.
        var normal = new Sprite("plain", 1, 1, new byte[4]);
        for (var i = 0; i < 10; i++)
        {
            // Even indexes start enabled and odd ones disabled, so the menu has to change both
            // ways: with three unlocked, index 1 must be switched on, and 4, 6 and 8 switched off.
            var b = new GameObject("b" + i, grid.transform);
            b.AddComponent<Image>().sprite = normal;
            b.AddComponent<Button>().interactable = i % 2 == 0;
        }
        Settings.SetInt("Levelinlock", 3);
        var menu = new GameObject("menu under test").AddComponent<Menu>();
        // The grid and the lock sprite have to be in place before the step below, which is when
        // the new component goes through the buttons.
        menu.groupbutn = grid;
        menu.lockimg = lockSprite;
        w.Host.Step();
        for (var i = 0; i < 10; i++)
        {
            // Indexes 0 to 2 are enabled and keep their own sprite; 3 to 9 are disabled and carry
            // the lock.
            var child = grid.transform.GetChild(i).gameObject;
            Assert.Equal(i < 3, child.GetComponent<Button>()!.interactable);
            Assert.Same(i < 3 ? normal : lockSprite, child.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void On_a_first_launch_every_level_is_locked_and_play_then_a_character_starts_the_tutorial()
    {
        using var w = new ShellWorld().ToMenu();
        var grid = w.Menu.groupbutn!.transform;
        // The grid has one button fewer than there are stage levels, because level 0, the
        // tutorial, has no button and is reached only through the character choice below.
        Assert.Equal(MenuScene.StageLevelCount - 1, grid.childCount);
        for (var i = 0; i < grid.childCount; i++) Assert.False(grid.GetChild(i).gameObject.GetComponent<Button>()!.interactable);

        w.Click("Canvas/startpanel/play");
        w.Click(ShellWorld.At("Canvas/Pncaractere/characters/content/pl1/select"));
        Assert.Equal("pl1", Settings.GetString("CaName"));
        Assert.Equal(0, Settings.GetInt("Level"));
        Assert.Equal("stage", Settings.GetString("LevelMode"));
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
    }

    [Fact]
    public void With_levels_unlocked_a_character_opens_the_grid_and_a_level_button_hands_over_its_number()
    {
        using var w = new ShellWorld();
        // Written before ToMenu because the buttons are enabled when the menu starts. A count of 2
        // opens level1 and level2, so the button pressed below is the last open one.
        Settings.SetInt("Levelinlock", 2);
        w.ToMenu();
        w.Click("Canvas/startpanel/play");
        // Pressing play is itself one of the counted actions that lead back to the reward button.
        Assert.Equal(1, Settings.GetInt("backADsreword"));
        w.Click(ShellWorld.At("Canvas/Pncaractere/characters/content/pl1/select"));
        Assert.True(w.Menu.PanlLevel!.activeSelf);
        Assert.False(w.Menu.Pncaractere!.activeSelf);
        Assert.False(w.Menu.Title!.gameObject.activeSelf);
        w.Click(ShellWorld.At("Canvas/PanlLevel/levels/content/level2"));
        Assert.Equal(2, Settings.GetInt("Level"));
        Assert.Equal("stage", Settings.GetString("LevelMode"));
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
    }

    [Fact]
    public void The_level_grid_scrolls_to_its_last_button()
    {
        using var w = new ShellWorld();
        // A count this high leaves the last button enabled, so that pressing it at the end can
        // store its number.
        Settings.SetInt("Levelinlock", 99);
        w.ToMenu();
        w.Click("Canvas/startpanel/play");
        w.Click("Canvas/Pncaractere/characters/content/pl1/select");
        var last = ShellWorld.At("Canvas/PanlLevel/levels/content/level" + (MenuScene.StageLevelCount - 1));
        var view = ShellWorld.At("Canvas/PanlLevel/levels");
        // The last button must start out of reach, or the scrolling below would prove nothing.
        Assert.NotEqual(last, UiQuery.HitTop(UiQuery.ScreenCenter(last)));
        // Entries are half the screen high; the view must hold a whole row, not cut its edge.
        var shown = UiQuery.ScreenRect(view);
        var first = UiQuery.ScreenRect(ShellWorld.At("Canvas/PanlLevel/levels/content/level1"));
        Assert.True(first.y >= shown.y && first.yMax <= shown.yMax + 0.5f, $"the first row {first} sticks out of the view {shown}");

        // The wheel over the grid brings the bottom row into view, where a press takes it.
        w.ScrollTo(last);
        // ScrollTo gives up silently after 240 turns of the wheel; it is Click that fails if the
        // button is still covered or out of view.
        w.Click(last);
        Assert.Equal(MenuScene.StageLevelCount - 1, Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(640, 700)]
    public void In_a_window_narrower_than_16_9_the_shop_fits_the_screen_and_a_row_fits_its_list(int width, int height)
    {
        // The height comes first and the width is passed by name; without it the world would be
        // 16:9.
        using var w = new ShellWorld(height, screenWidth: width).ToMenu();
        w.Click("Canvas/startpanel/play");
        var panel = UiQuery.ScreenRect(w.Menu.Pncaractere!);
        Assert.True(panel.x >= 0 && panel.xMax <= width && panel.y >= 0 && panel.yMax <= height, $"the shop {panel} leaves the {width}x{height} screen");
        var view = UiQuery.ScreenRect(ShellWorld.At("Canvas/Pncaractere/characters"));
        var entry = UiQuery.ScreenRect(ShellWorld.At("Canvas/Pncaractere/characters/content/pl1"));
        Assert.True(entry.y >= view.y - 0.5f && entry.yMax <= view.yMax + 0.5f, $"the first entry {entry} sticks out of its list {view}");
        w.Click("Canvas/Pncaractere/characters/content/pl1/select");
        Assert.Equal("pl1", Settings.GetString("CaName"));
    }

    [Fact]
    public void The_name_form_refuses_empty_and_taken_names_and_accepts_a_new_one()
    {
        using var w = new ShellWorld();
        // A saved file called abc.data is what makes the name "abc" taken, and it is there before
        // the menu opens.
        File.WriteAllBytes(Path.Combine(w.DataDir, "abc.data"), [0]);
        w.ToMenu();
        w.Click("Canvas/startpanel/create");
        Assert.True(w.Menu.Panlinfolevel!.activeSelf);
        w.Click("Canvas/Panlinfolevel/confirm");
        Assert.Equal("type a name", w.Menu.notification!.text);
        Assert.True(w.Menu.notification.gameObject.activeSelf);

        var field = ShellWorld.At("Canvas/Panlinfolevel/name");
        w.Click(field);
        // The typed text is a/b\c. Both separators are dropped, which leaves "abc", the very name
        // that is already taken.
        w.Host.Input.Type("a/b\\c");
        w.Host.Step();
        Assert.Equal("abc", w.Menu.nameL!.text); // no path separator gets in
        Assert.False(w.Menu.notification.gameObject.activeSelf); // editing hides the message
        w.Click("Canvas/Panlinfolevel/confirm");
        Assert.Equal("Ready exict", w.Menu.notification.text);
        Assert.Equal("Menu", w.Scene);

        // This differs from the saved name only in case and is accepted. Setting the text directly
        // replaces the old name instead of adding to it.
        field.GetComponent<InputField>()!.text = "Abc";
        w.Click("Canvas/Panlinfolevel/confirm");
        Assert.Equal("Abc", Settings.GetString("LVLname"));
        Assert.Equal("levelEdi", Settings.GetString("LevelMode"));
        Assert.Equal(4, Settings.GetInt("backADsreword")); // three confirms and the create button
    }

    [Fact]
    public void The_track_slider_shows_and_stores_its_length()
    {
        using var w = new ShellWorld().ToMenu();
        w.Menu.sizterain(150f);
        Assert.Equal("150M", w.Menu.sizeter!.text);
        Assert.Equal(150f, Settings.GetFloat("sizeterain"));
        // A fraction is kept in the caption, while a whole length such as 150 shows no decimals.
        w.Menu.sizterain(262.5f);
        Assert.Equal("262.5M", w.Menu.sizeter.text);
    }

    [Fact]
    public void Muting_stops_the_music_first_and_unmuting_restarts_it()
    {
        using var w = new ShellWorld().ToMenu();
        var music = w.Service.getsound("background")!;
        Assert.True(music.source!.isPlaying);
        Assert.Equal(0.5f, music.volume);
        // One button toggles both ways: the first press stops the music, stores "mute" and dims
        // the icon to half grey, and the second undoes all of it.
        w.Click("Canvas/bar/music");
        Assert.False(music.source.isPlaying);
        Assert.Equal("mute", Settings.GetString("sound"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), w.Menu.musicimg!.color);
        w.Click("Canvas/bar/music");
        Assert.True(music.source.isPlaying);
        Assert.Equal("", Settings.GetString("sound"));
        Assert.Equal(Color.white, w.Menu.musicimg.color);
    }

    [Fact]
    public void The_store_and_privacy_pages_come_from_settings()
    {
        using var w = new ShellWorld().ToMenu();
        // Set after the menu has opened, so the address must be read at the press. No privacy
        // address is set, so the default one is expected, second because it is pressed second.
        Settings.SetString(ShellAddresses.StorePageKey, "https://store.test/ragswing");
        w.Click("Canvas/bar/rate");
        w.Click("Canvas/bar/policy");
        Assert.Equal(["https://store.test/ragswing", ShellAddresses.DefaultPrivacyPolicy], ShellWorld.Platform.OpenedUrls);
    }

    [Fact]
    public void The_quit_button_opens_the_dialog_without_stopping_time()
    {
        using var w = new ShellWorld().ToMenu();
        w.Click("Canvas/bar/quit");
        Assert.True(w.Service.back!.activeSelf);
        Assert.True(w.Service.Menureturn!.activeSelf);
        // In a level the same dialog sets the time scale to 0; in the menu it must stay at 1.
        Assert.Equal(1f, Platform.Timing.Time.timeScale);
    }

    // 16:9 at three heights, 4:3, 16:10 and a portrait window.
    [Theory]
    [InlineData(1920, 1080, 540)]
    [InlineData(1921, 1081, 540)]
    [InlineData(1280, 720, 360)]
    [InlineData(1024, 768, 384)]
    [InlineData(1440, 900, 450)]
    [InlineData(1080, 1920, 960)]
    public void Grid_entries_are_squares_of_half_the_screen_height_and_a_whole_one_shows(int screenWidth, int screenHeight, float side)
    {
        using var w = new ShellWorld(screenHeight, screenWidth: screenWidth).ToMenu();
        foreach (var container in new[] { w.Menu.plLevelresise!, w.Menu.plcaractereresise! })
        {
            // The container's parent is the list's view and its grandparent the panel, which has
            // to be active to be laid out. No frame is stepped afterwards, so the layout is run by
            // hand.
            container.transform.parent!.parent!.gameObject.SetActive(true);
            UiSystem.Current.Layout();
            // Without this an empty list would pass the loop below unchecked.
            Assert.NotEqual(0, container.transform.childCount);
            foreach (var child in container.transform.Children)
            {
                var size = UiQuery.ScreenRect(child.gameObject);
                // The side is a lower bound: at a height of 1081 half the screen is 540.5, which
                // still satisfies the 540 given.
                Assert.True(size.width >= side - 0.01f && size.height >= side - 0.01f, $"{child.gameObject.name} is {size}");
                Assert.True(MathF.Abs(size.width - size.height) < 0.01f, $"{child.gameObject.name} is {size}, not square");
            }
            AssertWholeEntryShows(container.transform.parent!.gameObject, container.transform.GetChild(0).gameObject, screenWidth, screenHeight);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1440, 900)]
    [InlineData(1080, 1920)]
    public void Saved_level_entries_keep_their_size_on_narrow_windows_and_scroll(int screenWidth, int screenHeight)
    {
        using var w = new ShellWorld(screenHeight, screenWidth: screenWidth);
        foreach (var name in new[] { "a", "b", "c" }) File.WriteAllBytes(Path.Combine(w.DataDir, name + ".data"), []);
        w.ToMenu();
        w.Menu.showlevelSaved();
        w.Host.Step(2);
        UiSystem.Current.Layout();
        var area = ShellWorld.At("Canvas/savedlevel/" + MenuScene.LevelsBrowserName);
        var grid = area.transform.Find("panlGrid")!;
        // Inactive children are left out, so the count is one entry for each of the three files.
        var entries = grid.Children.Select(c => c.gameObject).Where(e => e.activeSelf).ToList();
        Assert.Equal(3, entries.Count);
        foreach (var e in entries)
        {
            var r = UiQuery.ScreenRect(e);
            Assert.True(r.width >= screenHeight / 2 - 0.5f && r.height >= screenHeight / 2 - 0.5f, $"entry is {r.width}x{r.height}");
        }
        AssertWholeEntryShows(area, entries[0], screenWidth, screenHeight);
        // Three entries this large do not fit side by side and row by row: the list scrolls.
        Assert.NotNull(area.GetComponent<ScrollRect>());
    }

    /// <summary>The list's view lies on the screen and holds its first entry whole.</summary>
    private static void AssertWholeEntryShows(GameObject view, GameObject entry, int screenWidth, int screenHeight)
    {
        // Both rectangles are in screen pixels, and half a pixel of overshoot is allowed on each
        // edge.
        var v = UiQuery.ScreenRect(view);
        var e = UiQuery.ScreenRect(entry);
        Assert.True(v.x >= -0.5f && v.y >= -0.5f && v.xMax <= screenWidth + 0.5f && v.yMax <= screenHeight + 0.5f, $"the view {v} leaves the screen");
        Assert.True(e.x >= v.x - 0.5f && e.y >= v.y - 0.5f && e.xMax <= v.xMax + 0.5f && e.yMax <= v.yMax + 0.5f, $"the entry {e} is cut by its view {v}");
    }

    [Fact]
    public void The_show_figure_brushes_the_ground_bleeds_once_and_leaves_with_the_start_panel()
    {
        using var w = new ShellWorld().ToMenu();
        var legs = new[] { ShellWorld.At("player/leg1"), ShellWorld.At("player/leg2") }
            .Select(l => l.GetComponent<Ragswing.Game.hazards.collidrmenu>()!).ToArray();
        Assert.True(w.Host.StepUntil(() => legs.Any(l => l.donecolider), 300), "the swing never reached the ground");
        // Five more seconds of swinging give a leg that has already touched the ground time to hit
        // it again, which must not add a splash.
        w.Host.StepSeconds(5f);
        // Splashes are counted among the scene's root objects by the start of their name.
        var splashes = w.Host.Engine.Scenes.Active!.Roots.Count(r => r.name.StartsWith("blood", StringComparison.Ordinal));
        Assert.InRange(splashes, 1, 2); // at most one per leg, whatever the swing does afterwards

        w.Click("Canvas/startpanel/play");
        Assert.False(w.Menu.player!.activeSelf);
        Assert.False(w.Menu.shoter!.activeSelf);
        w.Click("Canvas/butonRetur");
        Assert.True(w.Menu.player.activeSelf);
        Assert.True(w.Menu.startpanel!.activeSelf);
    }
}
