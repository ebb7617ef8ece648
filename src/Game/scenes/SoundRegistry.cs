using Ragswing.Game.content;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>The registry entries of the service: one per game sound, clips from the sound catalogue.</summary>
public static class SoundRegistry
{
    /// <summary>
    /// Set by ear and by measure so that the loudest moment of each effect lands near the others:
    /// knocks and splats, which come in bursts, sit a little under the rope's swish.
    /// </summary>
    private static readonly Dictionary<string, float> Volumes = new(StringComparer.Ordinal)
    {
        ["background"] = 0.5f,
        ["MusicMenu"] = 0.8f,
        ["hit"] = 0.55f,
        ["blood"] = 0.7f,
        ["bouncing"] = 0.55f,
        ["longthrow"] = 0.9f,
    };

    public static Sound[] Entries()
    {
        var entries = new List<Sound>();
        foreach (var name in Sounds.RegistryNames)
        {
            var volume = Volumes.TryGetValue(name, out var v) ? v : 1f;
            entries.Add(new Sound(name, Sounds.Get(name), volume, 1f, Sounds.Loops(name)));
        }
        return entries.ToArray();
    }
}
