/*
 * Walks through the shell, from splash to menu to level and back, and checks the consent question,
 * the ad requests, the quit dialog, and the music and time around them. ShellWorld supplies the
 * host, the service object that owns the dialogs, and an ads object that lists the requests made.
 * Tests launch it, go to the menu with ToMenu or load a level directly, then act by clicks, back
 * presses or direct calls and step the host to let effects show. The answer stored under P.ADS
 * decides whether a launch asks, and what its requests carry.
 */
using Ragswing.Platform.UI;
using Ragswing.Game.content;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Shell;

public sealed class ConsentAndAdsTests
{
    [Fact]
    public void First_launch_asks_after_half_a_second_requests_nothing_until_answered_then_fades_after_one_and_a_half()
    {
        using var w = new ShellWorld();
        w.Launch();
        // The checks at 0.45 s and about 0.55 s enclose the half second after which the question
        // appears.
        w.Host.StepSeconds(0.45f);
        Assert.False(w.Service.priv!.activeSelf);
        w.Host.StepSeconds(0.1f);
        Assert.True(w.Service.priv.activeSelf);
        Assert.True(w.Service.Menureturn!.activeSelf);

        w.Host.StepSeconds(3f); // nothing moves on while the question stands
        Assert.Equal("splach", w.Scene);
        Assert.Empty(w.Ads.Requests);

        w.Click(ShellWorld.At("audiomanage/dialogs/priv/yes"));
        Assert.Equal("yes", Settings.GetString("P.ADS"));
        Assert.False(w.Service.priv.activeSelf);
        Assert.False(w.Service.Menureturn.activeSelf);
        // The answer itself sets off the requests, and their order is checked too: banner first,
        // then interstitial.
        Assert.Equal(["banner", "interstitial"], w.Ads.Requests.Select(r => r.Kind));
        Assert.NotNull(w.Ads.VisibleBanner);

        // Frames are counted from the answer, not the launch, so the 3 s spent on the open
        // question do not count towards the wait. Multiplied by FrameTime they become seconds.
        var answered = w.Host.Frame;
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
        var seconds = (w.Host.Frame - answered) * w.Host.FrameTime;
        Assert.InRange(seconds, 1.5f, 2.4f); // 1.5 s wait, then the fade itself
        Assert.NotNull(w.Ads.VisibleBanner); // the banner asked for at the answer shows in the menu
    }

    /// <summary>
    /// With yes, the requests carry no npa extra and one gdpr consent record is sent. With no, both
    /// requests carry npa set to 1 and no consent record is sent.
    /// </summary>
    [Theory]
    [InlineData("yes", false, 1)]
    [InlineData("no", true, 0)]
    public void A_later_launch_requests_at_once_with_the_stored_answer(string answer, bool nonPersonalised, int consentSent)
    {
        using var w = new ShellWorld();
        // Stored before Launch, so the launch finds an answer and has no reason to open the
        // question.
        Settings.SetString("P.ADS", answer);
        w.Launch();
        w.Host.Step();
        Assert.Equal(2, w.Ads.Requests.Count);
        Assert.All(w.Ads.Requests, r => Assert.Equal(nonPersonalised, r.HasExtra("npa", "1")));
        Assert.Equal(consentSent, w.Ads.VideoMetaData.Count(m => m.Category == "gdpr" && m.Get("consent") == "true"));
        Assert.False(w.Service.priv!.activeSelf);
        // Still just short of the 1.5 s wait, which runs from the launch when no question is
        // asked. The 120 frames after it leave room for the rest of the wait and the fade.
        w.Host.StepSeconds(1.4f);
        Assert.Equal("splach", w.Scene);
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 120));
    }

    [Fact]
    public void Answering_no_from_the_menu_stores_it_requests_non_personalised_ads_and_stays()
    {
        using var w = new ShellWorld().ToMenu("yes");
        // The launch with yes has already made its requests; whatever comes after this count
        // belongs to the new answer.
        var before = w.Ads.Requests.Count;
        w.Click("Canvas/bar/consent");
        w.Host.Step();
        Assert.True(w.Service.priv!.activeSelf);
        w.Click(ShellWorld.At("audiomanage/dialogs/priv/no"));
        Assert.Equal("no", Settings.GetString("P.ADS"));
        var fresh = w.Ads.Requests.Skip(before).ToList();
        Assert.Equal(2, fresh.Count);
        Assert.All(fresh, r => Assert.True(r.HasExtra("npa", "1")));
        Assert.Single(w.Ads.VideoMetaData); // only the launch's "yes" sent consent
        w.Host.StepSeconds(3f);
        Assert.Equal("Menu", w.Scene);
    }

    [Fact]
    public void The_back_key_stops_time_and_yes_quits_only_from_the_menu()
    {
        using var w = new ShellWorld().ToMenu();
        w.Host.Back();
        // The back press is handled in the next frame, so time and dialog are checked after a
        // step. The clicks on the dialog's buttons below are checked without a further step.
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.Service.back!.activeSelf);
        w.Click(ShellWorld.At("audiomanage/dialogs/back/no"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Service.back.activeSelf);
        Assert.False(w.Host.Engine.QuitRequested);

        w.Host.Back();
        w.Host.Step();
        w.Click(ShellWorld.At("audiomanage/dialogs/back/yes"));
        Assert.True(w.Host.Engine.QuitRequested);
    }

    [Fact]
    public void A_second_back_press_while_the_quit_dialog_asks_answers_no()
    {
        using var w = new ShellWorld().ToMenu();
        w.Host.Back();
        w.Host.Step();
        Assert.True(w.Service.back!.activeSelf);
        w.Host.Back();
        w.Host.Step();
        // One check covers both objects: neither the dialog nor Menureturn may stay active, or the
        // expression is true.
        Assert.False(w.Service.back.activeSelf || w.Service.Menureturn!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Host.Engine.QuitRequested);
        // A third opens it again.
        w.Host.Back();
        w.Host.Step();
        Assert.True(w.Service.back.activeSelf);
    }

    [Fact]
    public void The_quit_dialog_says_what_yes_does_where_it_is_asked()
    {
        using var w = new ShellWorld().ToMenu();
        // Joins title and message, so the checks hold whichever of the two has the words. It reads
        // the texts anew at each call, because they differ between menu and level.
        string Said() => string.Join(" ", new[] { "title", "message" }.Select(n =>
            ShellWorld.At("audiomanage/dialogs/back/" + n).GetComponent<Text>()!.text));

        w.Click("Canvas/bar/quit");
        Assert.Contains("closes the game", Said());
        w.Click(ShellWorld.At("audiomanage/dialogs/back/no"));

        w.Menu.clikLevel(1);
        // The level is not there at once after clikLevel, so the test waits for scene s1 before it
        // presses back; a press too early would meet the menu's dialog.
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
        w.Host.Back();
        w.Host.Step();
        Assert.Contains("run", Said());
        Assert.Contains("menu", Said());
        Assert.DoesNotContain("closes the game", Said());
    }

    [Fact]
    public void A_level_started_on_its_own_has_the_quit_dialog_shows_no_banner_and_asks_no_consent()
    {
        using var w = new ShellWorld();
        // The level scene is loaded without passing through splash or menu, so the consent answer,
        // mode and character are stored by hand first.
        Settings.SetString("P.ADS", "yes");
        Settings.SetString("LevelMode", "stage");
        Settings.SetString("CaName", "pl1");
        w.Host.LoadScene("s1");
        w.Host.Step(60);
        Assert.False(w.Service.priv!.activeSelf);
        Assert.Null(w.Ads.VisibleBanner);
        w.Host.Back();
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.Service.back!.activeSelf);
        w.Click(ShellWorld.At("audiomanage/dialogs/back/no"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Service.back.activeSelf);
    }

    [Fact]
    public void On_the_first_launch_the_back_key_over_the_consent_question_and_yes_still_lead_to_the_menu()
    {
        using var w = new ShellWorld().Launch();
        // Past the half second at which the question opens, so the back press comes while it is on
        // screen.
        w.Host.StepSeconds(0.6f);
        Assert.True(w.Service.priv!.activeSelf);
        w.Host.Back();
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        // On the splash screen yes does not quit. It resumes time, and the launch goes on to the
        // menu although the consent question was never answered.
        w.Click(ShellWorld.At("audiomanage/dialogs/back/yes"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Host.Engine.QuitRequested);
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
    }

    [Fact]
    public void In_a_level_yes_resumes_time_and_fades_back_to_the_menu()
    {
        using var w = new ShellWorld().ToMenu();
        w.Menu.clikLevel(0);
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
        w.Host.Back();
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        // Called directly instead of through the yes button. Time resumes within the call, while
        // the scene changes over the frames that follow.
        w.Service.Quigame();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Host.Engine.QuitRequested);
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
    }

    [Fact]
    public void Every_entry_into_a_level_hides_the_banner_and_every_return_shows_it()
    {
        using var w = new ShellWorld().ToMenu();
        // The second round shows that the banner can be hidden and shown again, not just once
        // after the launch.
        for (var round = 0; round < 2; round++)
        {
            Assert.NotNull(w.Ads.VisibleBanner);
            w.Menu.clikLevel(0);
            Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
            Assert.Null(w.Ads.VisibleBanner);
            // Sets off the fade by its trigger, which leads back to the menu without finishing the
            // level or opening the quit dialog.
            ShellWorld.Find("fad").GetComponent<Platform.Animation.Animator>()!.SetTrigger("fadin");
            Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
        }
        Assert.NotNull(w.Ads.VisibleBanner);
    }

    [Fact]
    public void A_failed_social_start_logs_one_line_and_changes_nothing_else()
    {
        using var w = new ShellWorld();
        // Set before ToMenu launches the app, so the start already finds the social service
        // unavailable.
        Settings.SetInt(Platform.Services.AdSettings.SocialAvailableKey, 0);
        // Emptied so that the single line counted below comes from this launch.
        Log.Clear();
        w.ToMenu();
        Assert.Equal(1, Log.Count("could not initialize"));
        Assert.Equal(0, w.Ads.SocialActivations);
    }

    [Fact]
    public void Losing_focus_stops_time_and_regaining_it_resumes()
    {
        using var w = new ShellWorld().ToMenu();
        Assert.Equal(1, w.Ads.SocialActivations);
        // Focus is reported by hand, as a window would do it, and the time scale is read after a
        // frame has passed.
        Platform.Services.AppFocus.Report(false);
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Platform.Services.AppFocus.Report(true);
        w.Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The slot is a path below the overlay, such as banner or interstitial/card; the result is the
    /// headline it shows now.
    /// </summary>
    private static string Shown(string slot) => ShellWorld.At("ad overlay/" + slot + "/creative/headline").GetComponent<Text>()!.text;

    [Fact]
    public void Ad_slots_show_the_games_own_promotions_and_never_a_character_already_owned()
    {
        using var w = new ShellWorld().ToMenu();
        Assert.Equal(Promotions.EditorHeadline, Shown("banner"));
        Assert.Equal(Promotions.EditorBody, ShellWorld.At("ad overlay/banner/creative/body").GetComponent<Text>()!.text);

        // Every character but the last one owned: only the editor and that character are offered.
        foreach (var c in Characters.All.Where(c => c.Price > 0).SkipLast(1)) Settings.SetInt(c.Name, 1);
        // Must be the same character that SkipLast left unowned, so the list has to end with one
        // that has a price.
        var last = Characters.All[^1];
        var seen = new HashSet<string>();
        // Five showings are gathered in a set, so order and repeats do not matter. The editor and
        // the one unowned character must both turn up, and nothing else.
        for (var i = 0; i < 5; i++)
        {
            // Gives the interstitial requested at the previous showing a frame to load; showinter
            // shows nothing when none is loaded.
            w.Host.Step();
            w.Service.showinter();
            w.Host.Step();
            seen.Add(Shown("interstitial/card"));
            if (Shown("interstitial/card") == Promotions.Character(last).Headline)
                Assert.Same(Art.Get(last.Name + "/portrait"), ShellWorld.At("ad overlay/interstitial/card/creative/picture").GetComponent<Image>()!.sprite);
            w.Click(ShellWorld.At("ad overlay/interstitial/close"));
        }
        Assert.Equal(new HashSet<string> { Promotions.EditorHeadline, Promotions.Character(last).Headline }, seen);

        // Makes a video count as ready, so that the call below has one to show.
        w.Ads.VideoReadyOverride = true;
        w.Service.ShowvideointReword();
        w.Host.Step();
        // The set now holds just the two allowed headlines, so either of them is accepted on the
        // video screen.
        Assert.Contains(Shown("video/screen"), seen);
        var texts = new List<Text>();
        // The true argument takes in inactive children, so the texts of slots not on show are
        // checked as well.
        ShellWorld.At("ad overlay").GetComponentsInChildren(texts, true);
        Assert.All(texts, t => Assert.DoesNotContain("placeholder", t.text));
    }

    [Fact]
    public void An_interstitial_shows_only_when_loaded_and_the_next_one_is_asked_for_at_once()
    {
        using var w = new ShellWorld().ToMenu();
        var requests = w.Ads.Requests.Count;
        w.Service.showinter();
        Assert.NotNull(w.Ads.ShowingInterstitial);
        // Exactly one more request, made within the showinter call itself and before any frame has
        // passed.
        Assert.Equal(requests + 1, w.Ads.Requests.Count);
        Assert.False(w.Service.CurrentInterstitial!.IsLoaded()); // the replacement loads from the next frame
        w.Host.Step();
        w.Click(ShellWorld.At("ad overlay/interstitial/close"));
        Assert.Null(w.Ads.ShowingInterstitial);

        // Despite its name this holds back interstitials too: the one requested next is still not
        // loaded after a frame, which sets up the case of nothing to show.
        w.Ads.BannerFillOverride = false;
        w.Service.requestinter();
        w.Host.Step();
        // Counted after requestinter, so that its own request is not taken for one made by
        // showinter.
        var before = w.Ads.Requests.Count;
        w.Service.showinter(); // nothing loaded: no ad and no new request
        Assert.Null(w.Ads.ShowingInterstitial);
        Assert.Equal(before, w.Ads.Requests.Count);
    }

    [Fact]
    public void A_watched_video_interstitial_plays_the_jingle_but_pays_nothing()
    {
        using var w = new ShellWorld().ToMenu();
        // The headless backend counts plays by sound name; the cast throws if another backend is
        // current.
        var audio = (Platform.Audio.HeadlessAudio)Platform.Audio.AudioBackend.Current;
        // A baseline, so plays of the sound before the video do not matter and the video has to
        // add exactly one.
        var jingles = audio.PlayCount("MusicMenu");
        w.Service.Showvideointercialads();
        w.Host.Step();
        Assert.False(w.Service.getsound("background")!.source!.isPlaying); // the start callback stops the music
        Assert.True(w.Host.StepUntil(() => !w.Ads.VideoPlaying, 400));
        // Leaves frames for the end of the video to be handled, after which the jingle has played
        // and the background music runs again.
        w.Host.Step(2);
        Assert.Equal(jingles + 1, audio.PlayCount("MusicMenu"));
        Assert.True(w.Service.getsound("background")!.source!.isPlaying);
        // Watching to the end must leave the coins and the watch count at 0 and admoney false, so
        // the jingle alone is no sign of a payment.
        Assert.Equal(0, Settings.GetInt("AmoutPlayer"));
        Assert.Equal(0, Settings.GetInt("watchads"));
        Assert.False(w.Service.admoney);
    }
}
