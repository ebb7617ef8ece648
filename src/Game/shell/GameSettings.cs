using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.shell;

/// <summary>
/// The player's preferences of the settings panel: music and effects volumes, fullscreen and blood.
/// Each is stored when set and applied at once; fullscreen is the window's own state, which the
/// window remembers between launches.
/// </summary>
public static class GameSettings
{
    /// <summary>The registry entries that are music; every other sound is an effect.</summary>
    public static readonly string[] MusicNames = ["background", "MusicMenu"];

    public static float MusicVolume
    {
        get => Volume(Keys.MusicVolume);
        set => SetVolume(Keys.MusicVolume, value);
    }

    public static float EffectsVolume
    {
        get => Volume(Keys.EffectsVolume);
        set => SetVolume(Keys.EffectsVolume, value);
    }

    /// <summary>Blood drops, splashes and stains are shown; off, limbs tear all the same.</summary>
    public static bool BloodShown
    {
        get => Settings.GetString(Keys.Blood) != Keys.BloodOff;
        set => Settings.SetString(Keys.Blood, value ? "" : Keys.BloodOff);
    }

    public static bool Fullscreen
    {
        get => AppServices.Platform.Fullscreen;
        set => AppServices.Platform.Fullscreen = value;
    }

    /// <summary>The volume setting that applies to a registry entry.</summary>
    public static float VolumeOf(string soundName) => MusicNames.Contains(soundName) ? MusicVolume : EffectsVolume;

    // Missing means full volume, not silence.
    private static float Volume(string key) => Settings.HasKey(key) ? Math.Clamp(Settings.GetFloat(key), 0f, 1f) : 1f;

    private static void SetVolume(string key, float value)
    {
        Settings.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
        audiomanage.instance?.ApplyVolumes();
    }
}
