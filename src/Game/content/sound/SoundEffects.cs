using Ragswing.Platform.Audio;

namespace Ragswing.Game.content.sound;

/// <summary>Recipes of the short sounds. Each is deterministic: fixed seeds, no clock.</summary>
internal static class SoundEffects
{
    const int Rate = Sounds.SampleRate;

    public static float[] Click()
    {
        var tone = Synth.Envelope(Synth.Tone(Wave.Sine, 0.045f, 1900f, 900f, Rate), Adsr.Pluck(0.001f));
        var tick = Synth.Envelope(Synth.HighPass(Synth.Noise(0.012f, 11, Rate), 3000f, Rate), Adsr.Pluck(0.0005f));
        return Synth.Normalize(Synth.Sum(tone, Synth.Gain(tick, 0.6f)), 0.6f);
    }

    /// <summary>The rope shooting out: a bright zip that rises, with a short twang.</summary>
    public static float[] RopeFire()
    {
        var zip = Synth.LowPass(Synth.HighPass(Synth.Noise(0.22f, 21, Rate), 1200f, Rate), 7000f, 1800f, Rate);
        Synth.Envelope(zip, new Adsr(0.01f, 0.05f, 0.5f, 0.15f), Rate);
        var twang = Synth.Envelope(Synth.Tone(Wave.Triangle, 0.18f, 520f, 1250f, Rate), Adsr.Pluck(0.004f));
        return Synth.Normalize(Synth.Sum(Synth.Gain(zip, 1.2f), Synth.Gain(twang, 0.5f)), 0.6f);
    }

    /// <summary>A whoosh: noise whose brightness swells and falls.</summary>
    public static float[] Swish(float seconds, int seed, float peakHz, float level)
    {
        var s = Synth.Noise(seconds, seed, Rate);
        int half = s.Length / 2;
        var rise = Synth.LowPass(s[..half], 500f, peakHz, Rate);
        var fall = Synth.LowPass(s[half..], peakHz, 600f, Rate);
        var whoosh = rise.Concat(fall).ToArray();
        Synth.Envelope(whoosh, new Adsr(seconds * 0.4f, 0f, 1f, seconds * 0.6f), Rate);
        return Synth.Normalize(whoosh, level);
    }

    /// <summary>The spring point's launch: a springy boing under a long, rising whoosh.</summary>
    public static float[] LongThrow()
    {
        var boing = Boing(0.45f, 170f, 90f, 14f);
        var whoosh = Swish(0.7f, 31, 5000f, 1f);
        return Synth.Normalize(Synth.Sum(Synth.Gain(boing, 0.8f), whoosh), 0.7f);
    }

    /// <summary>A body striking something: a low falling thump with a dull knock on top.</summary>
    public static float[] Thud(float level = 0.8f)
    {
        var body = Synth.Envelope(Synth.Tone(Wave.Sine, 0.25f, 150f, 45f, Rate), Adsr.Pluck(0.002f));
        var knock = Synth.Envelope(Synth.LowPass(Synth.Noise(0.08f, 41, Rate), 900f, Rate), Adsr.Pluck(0.001f));
        return Synth.Normalize(Synth.SoftClip(Synth.Sum(body, Synth.Gain(knock, 2.5f)), 1.5f), level);
    }

    /// <summary>A wet splat: a muffled burst with a few small bubbles after it.</summary>
    public static float[] Splat(int seed = 51, float level = 0.7f)
    {
        var burst = Synth.Envelope(Synth.LowPass(Synth.Noise(0.3f, seed, Rate), 2400f, 250f, Rate), Adsr.Pluck(0.002f));
        var s = Synth.Gain(burst, 3f);
        for (int i = 0; i < 4; i++)
        {
            float hz = 280f + i * 70f + (seed % 7) * 10f;
            var bubble = Synth.Envelope(Synth.Tone(Wave.Sine, 0.04f, hz, hz * 1.8f, Rate), Adsr.Pluck(0.002f));
            Synth.Mix(s, bubble, (int)(Rate * (0.05f + i * 0.05f)), 0.35f);
        }
        return Synth.Normalize(Synth.SoftClip(s), level);
    }

    /// <summary>A spring: a tone wobbling around a falling pitch, the wobble dying away.</summary>
    public static float[] Boing(float seconds, float startHz, float endHz, float wobbleHz)
    {
        int n = Synth.SampleCount(seconds, Rate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float baseHz = startHz + (endHz - startHz) * (i / (float)n);
            float hz = baseHz * (1f + 0.35f * MathF.Sin(MathF.Tau * wobbleHz * t) * MathF.Exp(-5f * t));
            s[i] = MathF.Sin((float)(phase * Math.Tau));
            phase += hz / Rate;
            phase -= Math.Floor(phase);
        }
        return Synth.Envelope(s, Adsr.Pluck(0.003f), Rate);
    }

    public static float[] Bounce(float level = 0.55f) => Synth.Normalize(Boing(0.3f, 330f, 200f, 20f), level);

    /// <summary>A coin-like jingle: a short note and a higher ringing one.</summary>
    public static float[] Jingle()
    {
        var s = new float[Synth.SampleCount(0.5f, Rate)];
        Synth.Mix(s, Instruments.Bell(Synth.NoteHz(83), 0.09f));
        Synth.Mix(s, Instruments.Bell(Synth.NoteHz(88), 0.4f), (int)(Rate * 0.08f));
        return Synth.Normalize(s, 0.5f);
    }

    /// <summary>The win fanfare: two pick-up notes into a bright held major chord.</summary>
    public static float[] Tada()
    {
        var s = new float[Synth.SampleCount(1.7f, Rate)];
        Synth.Mix(s, Instruments.Brass(Synth.NoteHz(67), 0.12f), 0);
        Synth.Mix(s, Instruments.Brass(Synth.NoteHz(72), 0.12f), (int)(Rate * 0.13f));
        int chordAt = (int)(Rate * 0.27f);
        foreach (int note in new[] { 72, 76, 79, 84 })
            Synth.Mix(s, Instruments.Brass(Synth.NoteHz(note), 1.4f), chordAt, 0.6f);
        Synth.Mix(s, Synth.Envelope(Synth.HighPass(Synth.Noise(0.5f, 61, Rate), 4000f, Rate), Adsr.Pluck(0.002f)), chordAt, 0.3f);
        return Synth.Normalize(s, 0.7f);
    }
}
