using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.shell;

// The sound registry and the launch-long counters of the service.
public partial class audiomanage
{
    /// <summary>The registry, in scene order; the first entry of a name wins every lookup.</summary>
    public Sound[] ListSound = [];

    /// <summary>Next-level calls counted towards the rate prompt in this launch.</summary>
    public int RateCounter;
    /// <summary>The count at which the rate prompt shows.</summary>
    public int RateMoment = 8;
    /// <summary>A watched rewarded video is waiting to be paid.</summary>
    public bool admoney;

    protected override void OnCreate()
    {
        if (!IsRunningService(instance))
        {
            instance = this;
            StartServiceSteps();
            // Runs reload their scene; the service and its players must outlive that.
            gameObject.KeepAcrossScenes();
        }
        SetUpPlayers();
    }

    /// <summary>A service made by an earlier engine in this process (tests) is not this launch's service.</summary>
    public static bool IsRunningService(audiomanage? service) =>
        service.IsAlive() && service.gameObject.Scene == Engine.Current.Scenes.Persistent;

    /// <summary>The ad, social and level-file steps of the creation hook, when the app shell provides them.</summary>
    partial void StartServiceSteps();

    private void SetUpPlayers()
    {
        foreach (var entry in ListSound)
        {
            var player = gameObject.AddComponent<AudioSource>();
            player.clip = entry.clip;
            player.volume = entry.volume;
            entry.source = player;
            entry.gain = GameSettings.VolumeOf(entry.name);
            player.pitch = entry.pitsh;
            player.loop = entry.loop;
        }
    }

    /// <summary>The stored music and effects volumes, on every player at once.</summary>
    public void ApplyVolumes()
    {
        foreach (var entry in ListSound) entry.gain = GameSettings.VolumeOf(entry.name);
    }

    public Sound? getsound(string name)
    {
        foreach (var entry in ListSound)
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return entry;
        return null;
    }

    public void PlaySound(string name)
    {
        if (Settings.GetString(Keys.sound) == Keys.SoundMuted) return;
        getsound(name)?.source?.Play();
    }

    public void StopSound(string name)
    {
        if (Settings.GetString(Keys.sound) == Keys.SoundMuted) return;
        getsound(name)?.source?.Stop();
    }
}
