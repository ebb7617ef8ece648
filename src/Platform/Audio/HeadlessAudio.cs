using Ragswing.Platform.Hosting;

namespace Ragswing.Platform.Audio;

/// <summary>
/// No sound device: records what the players asked for, and treats a sound as playing until its
/// length (at its pitch) has passed in real time; a looping sound plays until stopped.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    // The record is as long as it ever gets from the start, so a sound played in a run allocates nothing.
    private const int Keep = 2_048;
    private readonly Dictionary<AudioSource, double> _started = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<AudioEvent> _events = new(Keep);

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Players it remembers as started: until they are stopped, or asked about after their clip ran out.</summary>
    public int Started => _started.Count;

    public int PlayCount(string clipName) => _events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clipName);

    public void ClearEvents() => _events.Clear();

    private static double Now => Engine.HasCurrent ? Engine.Current.Clock.UnscaledTime : 0;

    public void Play(AudioSource source)
    {
        _started[source] = Now;
        Record(AudioEventKind.Play, source);
    }

    public void Stop(AudioSource source)
    {
        // A source with no start entry logs no Stop, so repeated stops leave one event.
        if (!_started.Remove(source)) return;
        Record(AudioEventKind.Stop, source);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_started.TryGetValue(source, out var at)) return false;
        if (source.loop) return true;
        var clip = source.clip;
        // A 2 second clip at pitch 2 counts as playing for 1 second; no clip gives length 0.
        var length = clip is null ? 0 : clip.Length / Math.Max(0.01f, source.pitch);
        if (Now - at < length) return true;
        _started.Remove(source);
        return false;
    }

    public void Changed(AudioSource source) => Record(AudioEventKind.Changed, source);

    private void Record(AudioEventKind kind, AudioSource s)
    {
        // At 10,000 events the oldest 5,000 go, so PlayCount covers only what is still kept.
        if (_events.Count >= Keep) _events.RemoveRange(0, Keep / 2);
        var name = s.IsRemoved ? "" : s.gameObject.name;
        _events.Add(new AudioEvent(kind, name, s.clip?.name ?? "", s.volume, s.pitch, s.loop, s.mute, Now));
    }
}
