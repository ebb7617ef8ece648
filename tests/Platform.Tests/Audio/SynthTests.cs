/*
 * Checks sound synthesis by measuring the samples. Tones are rendered at 22050 samples a second,
 * their pitch is judged by counting sign changes and their loudness by Synth.Peak. Mixing, loop
 * folding and WAV output use short arrays written by hand, so each expected sample can be worked
 * out on paper.
 */
using Ragswing.Platform.Audio;

namespace Ragswing.Platform.Tests.Audio;

public class SynthTests
{
    const int Rate = 22050;

    /// <summary>
    /// Counts sign changes between neighbouring samples, about two per cycle of a tone. Zero counts
    /// as positive, so touching zero from above adds nothing; a span of fewer than two samples
    /// gives 0.
    /// </summary>
    static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Triangle)]
    public void OscillatorsRunAtTheirPitchWithinFullScale(Wave wave)
    {
        var s = Synth.Tone(wave, 1f, 440f, Rate);
        Assert.Equal(Rate, s.Length);
        // 440 Hz for one second gives about 880 crossings, with 4 to spare on either side for the
        // ends of the tone.
        Assert.InRange(Crossings(s), 876, 884);
        Assert.InRange(Synth.Peak(s), 0.95f, 1f);
    }

    [Fact]
    public void SweepGlidesWithoutJumps()
    {
        var s = Synth.Tone(Wave.Sine, 1f, 200f, 800f, Rate);
        // A quarter second at f Hz holds about f / 2 crossings, so the bounds come to 95..140 and
        // 280..420. The 283 Hz mark is 200 × 4^(1/4), from a glide that rises by equal ratios.
        int first = Crossings(s.AsSpan(0, Rate / 4)), last = Crossings(s.AsSpan(Rate * 3 / 4));
        Assert.InRange(first, 2 * 50 * 0.95, 2 * 70);      // about 200..283 Hz
        Assert.InRange(last, 2 * 140, 2 * 200 * 1.05);     // about 566..800 Hz
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        // A full-scale sine at 800 Hz moves at most 2π × 800 / 22050 ≈ 0.228 per sample. With 5%
        // to spare the limit is about 0.239, which a break in phase would exceed.
        Assert.True(maxStep < MathF.Tau * 800f / Rate * 1.05f, $"step {maxStep}");
    }

    [Fact]
    public void NoiseIsSeeded()
    {
        Assert.Equal(Synth.Noise(0.1f, 7, Rate), Synth.Noise(0.1f, 7, Rate));
        Assert.NotEqual(Synth.Noise(0.1f, 7, Rate), Synth.Noise(0.1f, 8, Rate));
        var n = Synth.Noise(1f, 7, Rate);
        Assert.InRange(n.Average(), -0.02f, 0.02f);
        Assert.InRange(Synth.Peak(n), 0.95f, 1f);
    }

    [Fact]
    public void EnvelopeRisesHoldsAndEndsInSilence()
    {
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        int n = Rate; // one second
        Assert.Equal(0f, env.Level(0, n, Rate));
        Assert.Equal(1f, env.Level((int)(0.1f * Rate), n, Rate), 2);
        Assert.Equal(0.5f, env.Level(Rate / 2, n, Rate), 3);
        // The release fills the last 0.2 s, so at 0.9 s it is half done and the held 0.5 has
        // fallen to 0.25.
        Assert.Equal(0.25f, env.Level((int)(0.9f * Rate), n, Rate), 2);
        Assert.Equal(0f, env.Level(n, n, Rate), 3);

        // A bare square wave stays near full scale throughout, so quiet first and last samples
        // must come from the envelope.
        var pluck = Synth.Envelope(Synth.Tone(Wave.Square, 0.2f, 300f, Rate), Adsr.Pluck());
        Assert.True(MathF.Abs(pluck[^1]) < 0.01f);
        Assert.True(MathF.Abs(pluck[0]) < 0.01f);
    }

    [Fact]
    public void LowPassKeepsLowsAndCutsHighs()
    {
        float After(float hz)
        {
            var s = Synth.LowPass(Synth.Tone(Wave.Sine, 0.5f, hz, Rate), 300f, Rate);
            // Skips the first quarter second of the half, so that the filter's settling does not
            // count towards the peak.
            return Synth.Peak(s.AsSpan(Rate / 4));
        }
        Assert.True(After(40f) > 0.9f);
        Assert.True(After(6000f) < 0.1f);

        var hiss = Synth.HighPass(Synth.Tone(Wave.Sine, 0.5f, 40f, Rate), 2000f, Rate);
        Assert.True(Synth.Peak(hiss.AsSpan(Rate / 4)) < 0.05f);
    }

    [Fact]
    public void MixAddsAtAnOffsetAndDropsWhatFallsOutside()
    {
        var dst = new float[] { 1, 1, 1, 1 };
        // From offset 2, 1 × 0.5 and 2 × 0.5 land on the last two slots, and the 3 falls past the
        // end.
        Synth.Mix(dst, [1, 2, 3], offset: 2, gain: 0.5f);
        Assert.Equal(new float[] { 1, 1, 1.5f, 2 }, dst);
        // With offset -2 the first two samples fall before the start; only the third lands, giving
        // 1 + 4 = 5.
        Synth.Mix(dst, [4, 4, 4], offset: -2);
        Assert.Equal(new float[] { 5, 1, 1.5f, 2 }, dst);
        Assert.Equal(new float[] { 0.8f, -0.4f }, Synth.Normalize([2f, -1f], 0.8f));
    }

    [Fact]
    public void SeamlessLoopRunsStraightThroughItsSeam()
    {
        // The first 1.1 s hold 140.25 cycles: cut there, a plain loop jumps from a crest to zero.
        var rendered = Synth.Tone(Wave.Sine, 1.2f, 127.5f, Rate);
        // A tenth of a second, 2205 samples. The loop is shorter than the 1.2 s render by this
        // much, which leaves 1.1 s.
        int fade = Rate / 10;
        var loop = SeamlessLoop.Make(rendered, fade);
        Assert.Equal(rendered.Length - fade, loop.Length);

        float normalStep = 0f;
        for (int i = 1; i < loop.Length; i++) normalStep = MathF.Max(normalStep, MathF.Abs(loop[i] - loop[i - 1]));
        float seam = MathF.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= normalStep * 1.5f, $"seam {seam} vs step {normalStep}");
        // Shows that the case is a hard one: a plain cut at the same length jumps over ten
        // ordinary steps, so the seam check above would fail without blending.
        Assert.True(MathF.Abs(rendered[0] - rendered[loop.Length - 1]) > normalStep * 10f);
        // A fade of 6 in 10 samples would leave a loop of 4, shorter than the fade itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => SeamlessLoop.Make(new float[10], 6));
    }

    [Fact]
    public void WrappedLoopFoldsTheRingingTailOntoItsStart()
    {
        var rendered = new float[10];
        rendered[7] = 1f;
        rendered[8] = 0.5f;
        rendered[9] = 0.25f;
        rendered[1] = 2f;
        // Samples 8 and 9 are added to slots 0 and 1: 0 + 0.5 and 2 + 0.25. A loop of 11 is
        // refused because only 10 samples exist.
        Assert.Equal(new float[] { 0.5f, 2.25f, 0, 0, 0, 0, 0, 1f }, SeamlessLoop.Wrap(rendered, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => SeamlessLoop.Wrap(rendered, 11));
    }

    [Fact]
    public void WavIsSixteenBitPcmMono()
    {
        var clip = new AudioClip("w", 22050, [0f, 1f, -1f, 0.5f, 2f, float.NaN]);
        var wav = clip.ToWav();
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 44 + 12 - 8 = 48.
        Assert.Equal(48, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 20));
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BitConverter.ToInt32(wav, 28));
        Assert.Equal((short)16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(12, BitConverter.ToInt32(wav, 40));
        short[] pcm = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(wav, 44 + i * 2)).ToArray();
        // Full scale is 32767 both ways, so 0.5 gives 16383.5, rounded to 16384. The 2 is clamped
        // and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
    }

    [Fact]
    public void RefusesUnboundedLengths()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Silence(Synth.MaxSeconds + 1));
        // NaN is neither above nor below a limit, so a plain greater-than test would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Noise(float.NaN, 1));
    }
}
