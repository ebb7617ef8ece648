using Ragswing.Platform.Audio;

namespace Ragswing.Game.content.sound;

/// <summary>The few voices the tunes and fanfares are played on.</summary>
internal static class Instruments
{
    const int Rate = Sounds.SampleRate;

    /// <summary>A soft round bass: triangle, plucked.</summary>
    public static float[] Bass(float hz, float seconds) =>
        Synth.Envelope(Synth.LowPass(Synth.Tone(Wave.Triangle, seconds, hz, Rate), 900f, Rate), new Adsr(0.005f, 0.08f, 0.7f, seconds * 0.5f), Rate);

    /// <summary>A mellow plucked square for arpeggios.</summary>
    public static float[] Pluck(float hz, float seconds) =>
        Synth.Envelope(Synth.LowPass(Synth.Tone(Wave.Square, seconds, hz, Rate), 2600f, 900f, Rate), Adsr.Pluck(0.004f), Rate);

    /// <summary>A lead: sine with a touch of triangle, a slow attack and a gentle release.</summary>
    public static float[] Lead(float hz, float seconds)
    {
        var s = Synth.Sum(Synth.Tone(Wave.Sine, seconds, hz, Rate), Synth.Gain(Synth.Tone(Wave.Triangle, seconds, hz * 2f, Rate), 0.25f));
        return Synth.Envelope(s, new Adsr(0.02f, 0.1f, 0.6f, MathF.Min(0.2f, seconds * 0.5f)), Rate);
    }

    /// <summary>A bell: two sines a twelfth apart, ringing out.</summary>
    public static float[] Bell(float hz, float seconds)
    {
        var s = Synth.Sum(Synth.Tone(Wave.Sine, seconds, hz, Rate), Synth.Gain(Synth.Tone(Wave.Sine, seconds, hz * 3f, Rate), 0.3f));
        return Synth.Envelope(s, Adsr.Pluck(0.002f), Rate);
    }

    /// <summary>A brassy saw, filtered so it is bright but not harsh.</summary>
    public static float[] Brass(float hz, float seconds) =>
        Synth.Envelope(Synth.LowPass(Synth.Tone(Wave.Saw, seconds, hz, Rate), 3200f, 1800f, Rate), new Adsr(0.015f, 0.1f, 0.75f, MathF.Min(0.4f, seconds * 0.5f)), Rate);

    public static float[] Kick() =>
        Synth.Envelope(Synth.Tone(Wave.Sine, 0.18f, 120f, 40f, Rate), Adsr.Pluck(0.002f));

    public static float[] Hat(int seed) =>
        Synth.Envelope(Synth.HighPass(Synth.Noise(0.04f, seed, Rate), 6000f, Rate), Adsr.Pluck(0.001f));
}
