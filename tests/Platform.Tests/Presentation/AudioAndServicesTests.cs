using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Tests.Engine;

namespace Ragswing.Platform.Tests.Presentation;

public class AudioAndServicesTests
{
    /// <summary>
    /// The array holds 1000 samples per second, so its length sets the playing time: 0.5 s gives
    /// 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(1000 * seconds)]);

    [Fact]
    public void Players_restart_on_play_stop_after_their_length_in_real_time_and_report_changes()
    {
        AudioSource thud = null!, tune = null!;
        var host = TestWorld.Start(_ =>
        {
            thud = new GameObject("thud").AddComponent<AudioSource>();
            thud.clip = Clip("thud", 0.5f);
            tune = new GameObject("tune").AddComponent<AudioSource>();
            tune.clip = Clip("tune", 0.2f);
            tune.loop = true;
        });
        var audio = new HeadlessAudio();
        AudioBackend.Current = audio;
        // With game time frozen, the clips can only run out if playback follows real time.
        Timing.Time.timeScale = 0;

        thud.Play();
        tune.Play();
        host.StepSeconds(0.3f);
        // Restarting at 0.3 s moves the end from 0.5 s to 0.8 s, so thud still plays at 0.6 s and
        // is over at 0.9 s.
        thud.Play();
        host.StepSeconds(0.3f);
        Assert.True(thud.isPlaying);   // restarted, so not over yet
        host.StepSeconds(0.3f);
        Assert.False(thud.isPlaying);
        Assert.True(tune.isPlaying);

        tune.volume = 0.25f;
        // Setting the same volume again must report nothing, so volume and mute together give two
        // Changed events.
        tune.volume = 0.25f;
        tune.mute = true;
        tune.gameObject.SetActive(false);
        Assert.False(tune.isPlaying);

        var kinds = audio.Events.Select(e => (e.Kind, e.Clip)).ToArray();
        // Thud running out and tune looping round add no events; the Stop comes from deactivating
        // tune's object.
        Assert.Equal(new[]
        {
            (AudioEventKind.Play, "thud"), (AudioEventKind.Play, "tune"), (AudioEventKind.Play, "thud"),
            (AudioEventKind.Changed, "tune"), (AudioEventKind.Changed, "tune"), (AudioEventKind.Stop, "tune"),
        }, kinds);
        Assert.Equal(0.25f, audio.Events[3].Volume);
        Assert.True(audio.Events[4].Mute);
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("  http://example.org/a b  ", "http://example.org/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org", null)]
    [InlineData("--help", null)]
    [InlineData("https://user@evil.example/", null)]
    [InlineData("", null)]
    public void Only_absolute_web_addresses_are_opened(string url, string? opened)
    {
        var platform = new HeadlessPlatform();
        AppServices.Platform = platform;
        // The return value and the platform's record must agree: a refused address returns false
        // and is never passed on, while an accepted one is passed on trimmed and escaped.
        Assert.Equal(opened is not null, AppServices.OpenUrl(url));
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, platform.OpenedUrls);
    }

    [Fact]
    public void Quit_raises_the_engine_flag_and_tells_the_platform()
    {
        var host = TestWorld.Start(_ => { });
        // Set to false so that the next assertion proves the answer comes from this platform.
        var platform = new HeadlessPlatform { InternetReachable = false };
        AppServices.Platform = platform;
        Assert.False(AppServices.InternetReachable);
        Assert.Equal(720, AppServices.ScreenHeight);
        AppServices.Quit();
        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(1, platform.QuitCount);
    }
}
