using Ragswing.Platform.Audio;

namespace Ragswing.Game.shell;

/// <summary>One named entry of the sound registry and the player made for it at set-up.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    private float _volume = 1f;
    public float pitsh = 1f;
    public bool loop;
    public AudioSource? source;

    /// <summary>Playback volume; a change reaches the entry's player at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (source is not null) source.volume = value;
        }
    }

    public Sound() { }

    public Sound(string name, AudioClip? clip, float volume, float pitsh, bool loop)
    {
        this.name = name;
        this.clip = clip;
        _volume = volume;
        this.pitsh = pitsh;
        this.loop = loop;
    }
}
