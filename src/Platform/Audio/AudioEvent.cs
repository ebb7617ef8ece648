namespace Ragswing.Platform.Audio;

public enum AudioEventKind { Play, Stop, Changed }

/// <summary>One thing a player asked of the headless backend, with the player's settings at that moment.</summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind, string Source, string Clip, float Volume, float Pitch, bool Loop, bool Mute, double RealTime);
