using System.Diagnostics;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Testing;

namespace Ragswing.Desktop.Tests;

/// <summary>
/// The sound-card path, on ALSA's null device, so machines without a sound card still run the real
/// voices. The null device takes samples as fast as they come (a one-shot may be over before the
/// next line runs), so only what holds at any speed is checked: one-shots end on their own, loops
/// go on until stopped.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class AudioDeviceTests
{
    private static readonly AudioClip Beep = new("beep", 22050, Enumerable.Range(0, 1100).Select(i => MathF.Sin(i * 0.1f) * 0.3f).ToArray());

    private static RaylibAudio OpenNullDevice()
    {
        var conf = Path.Combine(GameProcess.TempFolder(), "asound.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        NativeEnvironment.Set("ALSA_CONFIG_PATH", conf);
        var audio = new RaylibAudio(openDevice: true);
        Assert.True(audio.DeviceReady, "the null ALSA device did not open");
        return audio;
    }

    [AlsaFact]
    public void One_shots_end_by_themselves_and_loops_play_until_stopped()
    {
        using var audio = OpenNullDevice();
        var clip = Beep;
        object shot = new(), tune = new();

        audio.Play(shot, clip, 1f, 1f, loop: false);
        audio.Play(tune, clip, 0.5f, 1.5f, loop: true);
        Assert.True(audio.IsPlaying(tune));

        // Give the one-shot ample time, feeding the loop meanwhile.
        var sw = Stopwatch.StartNew();
        while (audio.IsPlaying(shot) && sw.ElapsedMilliseconds < 3000) { audio.Update(); Thread.Sleep(10); }
        Assert.False(audio.IsPlaying(shot), "the one-shot never ended");
        Assert.True(audio.IsPlaying(tune), "the loop stopped after " + sw.ElapsedMilliseconds + " ms");

        audio.SetVolume(tune, 0.2f);
        audio.Stop(tune);
        Assert.False(audio.IsPlaying(tune));
        audio.Release(shot);
        Assert.False(audio.IsPlaying(shot));
    }

    [AlsaFact]
    public void A_removed_player_gives_back_its_voice_and_a_stopped_one_keeps_it()
    {
        using var audio = OpenNullDevice();
        AudioSource kept = null!, gone = null!;
        TestState.Reset(audio);
        try
        {
            var host = new HeadlessHost(null, null);
            SceneManager.Register("voices", _ =>
            {
                kept = new GameObject("kept").AddComponent<AudioSource>();
                gone = new GameObject("gone").AddComponent<AudioSource>();
                kept.clip = gone.clip = Beep;
                gone.loop = true;
            });
            host.LoadScene("voices");
            kept.Play();
            gone.Play();
            kept.Stop();
            host.Step();
            Assert.Equal(2, audio.Voices);

            GameObject.Destroy(gone.gameObject);
            host.Step();
            Assert.Equal(1, audio.Voices);
            Assert.False(audio.IsPlaying(gone));
            host.Engine.Shutdown();
        }
        finally { TestState.Reset(); }
    }
}

/// <summary>Skipped, with the reason, where ALSA is not installed.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public AlsaFactAttribute()
    {
        if (!File.Exists("/usr/share/alsa/alsa.conf") && !Directory.Exists("/usr/share/alsa"))
            Skip = "ALSA is not installed; the sound-card test needs its null device";
    }
}
