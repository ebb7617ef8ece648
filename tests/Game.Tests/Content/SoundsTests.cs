/*
 * Inspects the samples of the game's clips, which Sounds hands out by exact name. The checks cover
 * names, length, loudness, quiet ends for one-shots, the seam of the looping music, and whether
 * running a recipe again gives the same samples.
 */
using Ragswing.Game.content;
using Ragswing.Game.content.sound;
using Ragswing.Platform.Audio;

namespace Ragswing.Game.Tests.Content;

public class SoundsTests
{
    [Fact]
    public void EveryRegistryAndGenericNameHasAClip()
    {
        string[] generic = ["click", "swish", "thud", "splat", "bounce", "jingle"];
        foreach (var name in Sounds.RegistryNames.Concat(generic))
        {
            Assert.True(Sounds.TryGet(name, out var clip), name);
            Assert.Equal(name, clip.name);
            Assert.Equal(Sounds.SampleRate, clip.SampleRate);
        }
        Assert.False(Sounds.TryGet("swing", out _));   // names are exact, case included
        Assert.False(Sounds.TryGet("Background", out _));
    }

    [Fact]
    public void ClipsAreCleanAndAtSensibleLevels()
    {
        foreach (var name in Sounds.Names)
        {
            var s = Sounds.Get(name).Samples;
            // A clip has to last longer than a fiftieth of a second, 20 ms.
            Assert.True(s.Length > Sounds.SampleRate / 50, name);
            Assert.All(s, v => Assert.True(float.IsFinite(v), name));
            float peak = Synth.Peak(s);
            if (name == "background") Assert.InRange(peak, 0.2f, 0.5f);
            else Assert.InRange(peak, 0.4f, 0.85f);
            // The end of a loop runs into its own start, so its ends need not be near zero.
            if (Sounds.Loops(name)) continue;
            // A one-shot starts and ends at rest, or it clicks.
            Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, $"{name} starts {s[0]} ends {s[^1]}");
        }
    }

    [Fact]
    public void BackgroundLoopsWithoutAClick()
    {
        Assert.True(Sounds.Loops("background"));
        Assert.False(Sounds.Loops("tada"));
        var s = Sounds.Get("background").Samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // After sorting, about 1% of the steps are larger than this one; of 1000 steps it is the
        // one at index 990. The jump from the last sample back to the first may not exceed it.
        float typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam {MathF.Abs(s[0] - s[^1])} vs 99th-percentile step {typical}");
        Assert.InRange(s.Length / (float)Sounds.SampleRate, 8f, 60f);
    }

    [Fact]
    public void RecipesAreDeterministic()
    {
        Assert.Equal(Music.Background(), Sounds.Get("background").Samples);
        // The arguments must match those behind the "blood" clip, so a change there has to be
        // repeated here.
        Assert.Equal(SoundEffects.Splat(51, 0.7f), Sounds.Get("blood").Samples);
    }
}
