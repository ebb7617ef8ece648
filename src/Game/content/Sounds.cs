using Ragswing.Game.content.sound;
using Ragswing.Platform.Audio;

namespace Ragswing.Game.content;

/// <summary>
/// Every sound the game plays, synthesised from code on first use and cached. The sound
/// registry's entries take their clips from here by the same names; the generic names (swish,
/// thud, splat, bounce, jingle) are there for props and UI that want one.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    /// <summary>The names the game's sound registry must hold, in registry order.</summary>
    public static readonly IReadOnlyList<string> RegistryNames =
        ["click", "background", "MusicMenu", "Swing", "longthrow", "leaveweb", "hit", "blood", "tada", "bouncing"];

    static readonly (string name, Func<float[]> make)[] Recipes =
    [
        ("click", SoundEffects.Click),
        ("background", Music.Background),
        ("MusicMenu", Music.Reward),
        ("Swing", SoundEffects.RopeFire),
        ("longthrow", SoundEffects.LongThrow),
        ("leaveweb", () => SoundEffects.Swish(0.32f, 71, 3800f, 0.5f)),
        ("hit", () => SoundEffects.Thud(0.8f)),
        ("blood", () => SoundEffects.Splat(51, 0.7f)),
        ("tada", SoundEffects.Tada),
        ("bouncing", () => SoundEffects.Bounce(0.55f)),
        ("swish", () => SoundEffects.Swish(0.25f, 81, 3000f, 0.5f)),
        ("thud", () => SoundEffects.Thud(0.7f)),
        ("splat", () => SoundEffects.Splat(91, 0.65f)),
        ("bounce", () => SoundEffects.Bounce(0.5f)),
        ("jingle", SoundEffects.Jingle),
    ];

    static readonly Dictionary<string, Lazy<AudioClip>> Clips = Recipes.ToDictionary(
        r => r.name, r => new Lazy<AudioClip>(() => new AudioClip(r.name, SampleRate, r.make())), StringComparer.Ordinal);

    /// <summary>Every clip name, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.name).ToArray();

    public static bool TryGet(string name, out AudioClip clip)
    {
        if (Clips.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }
        clip = null!;
        return false;
    }

    public static AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}'");

    /// <summary>Whether a registry entry of this name should loop: only the music does.</summary>
    public static bool Loops(string name) => name == "background";
}
