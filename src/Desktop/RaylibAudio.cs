using System.Runtime.InteropServices;
using Raylib_cs;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>
/// Plays clips on the sound card. Each player gets its own voice (so volumes and pitches stay
/// apart): one-shot clips play as sounds sharing the clip's decoded samples; looping clips stream
/// as music, which loops without a gap. Without a device the host installs the headless backend
/// instead, so game logic still sees sounds play for their length.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public bool HasSound;
        public Sound Sound;
        public bool HasMusic;
        public Music Music;
        public void* MusicBytes;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Playing;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, Voice> _voices = new(ReferenceEqualityComparer.Instance);

    public readonly bool DeviceReady;

    public RaylibAudio(bool openDevice)
    {
        if (!openDevice) return;
        AlsaQuiet.Install();
        // A missing device is reported below in our own words.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady) Log.Info("no audio device; the game runs silently (plug in or unmute a sound device, or start the sound server, e.g. PipeWire or PulseAudio)");
    }

    public void Play(AudioSource source)
    {
        if (source.clip is { } clip) Play(source, clip, source.mute ? 0f : source.volume, source.pitch, source.loop);
    }

    public void Stop(AudioSource source) => Stop((object)source);

    /// <summary>A removed player stops for the last time: its voice (and sound alias) is freed.</summary>
    public void Forget(AudioSource source)
    {
        Stop((object)source);
        Release(source);
    }

    /// <summary>Players holding a voice.</summary>
    public int Voices => _voices.Count;

    public bool IsPlaying(AudioSource source) => IsPlaying((object)source);

    public void Changed(AudioSource source)
    {
        SetVolume(source, source.mute ? 0f : source.volume);
        SetPitch(source, source.pitch);
    }

    /// <summary>Starts the clip from its beginning on this player's voice, also when it is already playing.</summary>
    public void Play(object player, AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = VoiceOf(player);
        if (!ReferenceEquals(v.Clip, clip) || v.Loop != loop) Rebind(v, clip, loop);
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Pitch = Math.Clamp(pitch, 0.05f, 8f);
        v.Playing = true;
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.SetMusicVolume(v.Music, v.Volume);
            Raylib.SetMusicPitch(v.Music, v.Pitch);
            Raylib.PlayMusicStream(v.Music);
        }
        else if (v.HasSound)
        {
            Raylib.StopSound(v.Sound);
            Raylib.SetSoundVolume(v.Sound, v.Volume);
            Raylib.SetSoundPitch(v.Sound, v.Pitch);
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Stop(object player)
    {
        if (!_voices.TryGetValue(player, out var v)) return;
        v.Playing = false;
        if (v.HasMusic) Raylib.StopMusicStream(v.Music);
        if (v.HasSound) Raylib.StopSound(v.Sound);
    }

    /// <summary>Applies at once, also to a clip that is already sounding.</summary>
    public void SetVolume(object player, float volume)
    {
        if (!_voices.TryGetValue(player, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.HasMusic) Raylib.SetMusicVolume(v.Music, v.Volume);
        if (v.HasSound) Raylib.SetSoundVolume(v.Sound, v.Volume);
    }

    public void SetPitch(object player, float pitch)
    {
        if (!_voices.TryGetValue(player, out var v)) return;
        v.Pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (v.HasMusic) Raylib.SetMusicPitch(v.Music, v.Pitch);
        if (v.HasSound) Raylib.SetSoundPitch(v.Sound, v.Pitch);
    }

    public bool IsPlaying(object player)
    {
        if (!_voices.TryGetValue(player, out var v) || !v.Playing || v.Clip is null) return false;
        if (v.HasMusic) return Raylib.IsMusicStreamPlaying(v.Music);
        return v.HasSound && (v.Playing = Raylib.IsSoundPlaying(v.Sound));
    }

    /// <summary>Forgets a player that is gone, freeing its voice.</summary>
    public void Release(object player)
    {
        if (!_voices.Remove(player, out var v)) return;
        Unbind(v);
    }

    /// <summary>Feeds the streaming voices; call once per frame.</summary>
    public void Update()
    {
        foreach (var v in _voices.Values)
            if (v.HasMusic && v.Playing) Raylib.UpdateMusicStream(v.Music);
    }

    private Voice VoiceOf(object player)
    {
        if (!_voices.TryGetValue(player, out var v)) _voices[player] = v = new Voice();
        return v;
    }

    private void Rebind(Voice v, AudioClip clip, bool loop)
    {
        Unbind(v);
        v.Clip = clip;
        v.Loop = loop;
        if (!DeviceReady || clip.Samples.Length == 0) return;
        if (loop)
        {
            var wav = clip.ToWav();
            // The decoder reads from this memory for as long as the music lives.
            v.MusicBytes = NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(v.MusicBytes, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            v.Music = Raylib.LoadMusicStreamFromMemory(type, (byte*)v.MusicBytes, wav.Length);
            v.HasMusic = Raylib.IsMusicValid(v.Music);
            if (v.HasMusic) v.Music.Looping = true;
            else { NativeMemory.Free(v.MusicBytes); v.MusicBytes = null; }
        }
        else
        {
            var baseSound = BaseSound(clip);
            if (baseSound is { } s)
            {
                v.Sound = Raylib.LoadSoundAlias(s);
                v.HasSound = Raylib.IsSoundValid(v.Sound);
            }
        }
    }

    private Sound? BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (!Raylib.IsWaveValid(wave)) return null;
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(s)) return null;
        _sounds[clip] = s;
        return s;
    }

    private static void Unbind(Voice v)
    {
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            v.HasMusic = false;
        }
        if (v.MusicBytes is not null)
        {
            NativeMemory.Free(v.MusicBytes);
            v.MusicBytes = null;
        }
        if (v.HasSound)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            v.HasSound = false;
        }
        v.Clip = null;
        v.Playing = false;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Unbind(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (DeviceReady) Raylib.CloseAudioDevice();
    }
}
