using Ragswing.Game.content;
using Ragswing.Game.scenes;

namespace Ragswing.Game.Tests.Content;

/// <summary>The registry as the player hears it: each clip at its entry's volume.</summary>
public sealed class SoundMixTests
{
    /// <summary>Root mean square of the loudest 50 ms of a clip (the whole clip when shorter).</summary>
    private static double LoudestMoment(float[] samples)
    {
        var window = Math.Min(samples.Length, Sounds.SampleRate / 20);
        var best = 0.0;
        for (var start = 0; start + window <= samples.Length; start += Math.Max(1, window / 2))
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += samples[i] * samples[i];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    [Fact]
    public void No_effect_drowns_another_and_the_music_sits_under_them()
    {
        var entries = SoundRegistry.Entries();
        var effects = entries.Where(e => !Sounds.Loops(e.name)).ToDictionary(e => e.name, e => LoudestMoment(e.clip!.Samples) * e.volume);
        var loudest = effects.Values.Max();
        var quietest = effects.Values.Min();
        Assert.True(loudest / quietest < 2.5, string.Join(", ", effects.Select(kv => $"{kv.Key} {kv.Value:0.000}")));

        var music = entries.Single(e => e.name == "background");
        Assert.True(LoudestMoment(music.clip!.Samples) * music.volume < quietest, "the menu music is louder than an effect");
    }
}
