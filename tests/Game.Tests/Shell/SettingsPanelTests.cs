/*
 * Takes the settings panel through a full round trip: defaults, changes, their immediate effect on
 * sound and window, the stored values, and a second launch that reads them back. The second engine
 * is built by hand over the same folders and platform, after the first has shut down. Statics such
 * as audiomanage.instance then belong to the new launch, so objects fetched earlier must not be
 * used for its checks.
 */
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Shell;

/// <summary>The menu's settings panel: every change is stored and applied at once, and read back at the next launch.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Looks the widget up afresh on each call, so it serves both launches, but only while the
    /// panel is open.
    /// </summary>
    private static Slider SliderOf(string name) => GameObject.Find(name)!.GetComponent<Slider>()!;
    private static string Caption(string button) => GameObject.Find(button)!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Volumes_fullscreen_and_blood_are_stored_applied_at_once_and_shown_again_next_launch()
    {
        using var w = new ShellWorld();
        var platform = ShellWorld.Platform;
        w.ToMenu();
        var host = w.Host;
        var service = audiomanage.instance!;
        var music = service.getsound("background")!;
        var click = service.getsound("click")!;
        // Missing settings: full volume, blood on, windowed.
        Assert.Equal(music.volume, music.source!.volume, 4);

        host.Click(UiQuery.ScreenCenter(GameObject.Find("settingsbt")!));
        Assert.Equal((100f, 100f, "Off", "On"), (SliderOf("musicvolume").value, SliderOf("effectsvolume").value, Caption("fullscreenbt"), Caption("bloodbt")));
        SliderOf("musicvolume").value = 40;
        SliderOf("effectsvolume").value = 10;
        host.Click(UiQuery.ScreenCenter(GameObject.Find("fullscreenbt")!));
        host.Click(UiQuery.ScreenCenter(GameObject.Find("bloodbt")!));

        // Sliders run to 100 and are stored as fractions. A source plays at its sound's own volume
        // times that fraction, so 40 gives a factor of 0.4.
        Assert.Equal(music.volume * 0.4f, music.source.volume, 4);
        Assert.Equal(click.volume * 0.1f, click.source!.volume, 4);
        Assert.True(platform.Fullscreen);
        Assert.Equal(("On", "Off"), (Caption("fullscreenbt"), Caption("bloodbt")));
        Assert.Equal((0.4f, 0.1f, Keys.BloodOff), (Settings.GetFloat(Keys.MusicVolume), Settings.GetFloat(Keys.EffectsVolume), Settings.GetString(Keys.Blood)));
        // The menu's own change of the music's volume keeps the player's setting over it.
        music.volume = 0.01f;
        // 0.01 times the stored 0.4 is 0.004.
        Assert.Equal(0.004f, music.source.volume, 4);
        host.Click(UiQuery.ScreenCenter(GameObject.Find("done")!));
        Assert.Null(GameObject.Find("settings"));

        // The next launch reads what was stored.
        host.Engine.Shutdown();
        // The statics are reset before the new host exists, and the scenes must be registered
        // again before one is loaded.
        TestState.Reset(platform: platform);
        var again = new HeadlessHost(new EngineOptions { ConfigDir = w.ConfigDir, DataDir = w.DataDir });
        again.Engine.MakeCurrent();
        GameApp.RegisterScenes();
        again.LoadScene("splach");
        Assert.True(again.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name, 600));
        again.Step();
        Assert.Equal(audiomanage.instance!.getsound("click")!.volume * 0.1f, audiomanage.instance.getsound("click")!.source!.volume, 4);
        again.Click(UiQuery.ScreenCenter(GameObject.Find("settingsbt")!));
        Assert.Equal((40f, 10f, "Off"), (SliderOf("musicvolume").value, SliderOf("effectsvolume").value, Caption("bloodbt")));
    }
}
