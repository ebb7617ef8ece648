namespace Ragswing.Platform.Audio;

/// <summary>The backend every player talks to; hosts install theirs at start-up.</summary>
public static class AudioBackend
{
    private static IAudioBackend _current = new HeadlessAudio();

    public static IAudioBackend Current
    {
        get => _current;
        set => _current = value ?? new HeadlessAudio();
    }
}
