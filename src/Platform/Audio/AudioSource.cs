using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Play restarts the clip from the beginning; volume, mute and pitch
/// apply at once. The sound stops when the object is hidden or removed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? clip;
    public bool loop;
    /// <summary>Start playing as soon as the object is active in a scene.</summary>
    public bool playOnAwake;

    public float volume
    {
        get => _volume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _volume) return;
            _volume = v;
            AudioBackend.Current.Changed(this);
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (v == _pitch) return;
            _pitch = v;
            AudioBackend.Current.Changed(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            AudioBackend.Current.Changed(this);
        }
    }

    public bool isPlaying => AudioBackend.Current.IsPlaying(this);

    public void Play()
    {
        if (clip is null || IsRemoved || gameObject.IsTemplate || !gameObject.ActiveInHierarchy) return;
        AudioBackend.Current.Play(this);
    }

    public void Stop() => AudioBackend.Current.Stop(this);

    protected internal override void OnActivityChanged(bool activeInHierarchy)
    {
        if (!activeInHierarchy) Stop();
        else if (playOnAwake && !isPlaying) Play();
    }

    protected internal override void OnDetached() => AudioBackend.Current.Forget(this);
}
