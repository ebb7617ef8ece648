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
    private float _gain = 1f;

    /// <summary>Playback volume; a change reaches the entry's player at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (source is not null) source.volume = value * _gain;
        }
    }

    /// <summary>The player's own volume setting for this kind of sound (music or effects), applied over <see cref="volume"/>.</summary>
    public float gain
    {
        get => _gain;
        set
        {
            _gain = value;
            if (source is not null) source.volume = _volume * value;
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
