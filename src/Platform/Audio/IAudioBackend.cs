namespace Ragswing.Platform.Audio;

/// <summary>Plays the players' clips: the desktop's sound device, or the headless recorder.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, also when it is already playing.</summary>
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Volume, mute or pitch changed: apply at once to a playing sound.</summary>
    void Changed(AudioSource source);
    /// <summary>The player is removed for good: stop it and let go of whatever the backend holds for it.</summary>
    void Forget(AudioSource source) => Stop(source);
}
