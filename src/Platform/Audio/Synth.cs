namespace Ragswing.Platform.Audio;

/// <summary>
/// Building blocks for sounds made in code: oscillators with pitch sweeps, seeded noise, envelopes,
/// a low-pass filter and mixing. Buffers are mono floats; each operation either makes a new buffer
/// or changes one in place, so sounds are written as short recipes.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Longest buffer a recipe may ask for, so a bad length cannot allocate without bound.</summary>
    public const float MaxSeconds = 120f;

    public static int SampleCount(float seconds, int sampleRate)
    {
        if (!(seconds >= 0f) || seconds > MaxSeconds) throw new ArgumentOutOfRangeException(nameof(seconds));
        return (int)MathF.Round(seconds * sampleRate);
    }

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>
    /// An oscillator gliding from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// exponentially (even steps in pitch); the phase runs on across the sweep so there are no jumps.
    /// </summary>
    public static float[] Tone(Wave wave, float seconds, float startHz, float endHz, int sampleRate = DefaultSampleRate)
    {
        int n = SampleCount(seconds, sampleRate);
        var s = new float[n];
        double phase = 0;
        double logStart = Math.Log(Math.Max(startHz, 1e-3f)), logEnd = Math.Log(Math.Max(endHz, 1e-3f));
        bool steady = startHz == endHz;
        for (int i = 0; i < n; i++)
        {
            double t = n > 1 ? i / (double)(n - 1) : 0;
            double hz = steady ? startHz : Math.Exp(logStart + (logEnd - logStart) * t);
            s[i] = Oscillate(wave, (float)phase);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    public static float[] Tone(Wave wave, float seconds, float hz, int sampleRate = DefaultSampleRate) =>
        Tone(wave, seconds, hz, hz, sampleRate);

    /// <summary>One cycle of a wave at a phase 0..1, in -1..1.</summary>
    public static float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Square => phase < 0.5f ? 1f : -1f,
        Wave.Saw => 2f * phase - 1f,
        Wave.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => 0f,
    };

    /// <summary>White noise in -1..1 from a seed: the same seed always gives the same samples.</summary>
    public static float[] Noise(float seconds, int seed, int sampleRate = DefaultSampleRate)
    {
        int n = SampleCount(seconds, sampleRate);
        var s = new float[n];
        uint state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
        for (int i = 0; i < n; i++)
        {
            // xorshift32: tiny, fast and deterministic across platforms.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            s[i] = (state / (float)uint.MaxValue) * 2f - 1f;
        }
        return s;
    }

    public static float[] Envelope(float[] s, Adsr env, int sampleRate = DefaultSampleRate)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= env.Level(i, s.Length, sampleRate);
        return s;
    }

    /// <summary>A one-pole low-pass whose cutoff glides from one frequency to another across the buffer.</summary>
    public static float[] LowPass(float[] s, float fromHz, float toHz, int sampleRate = DefaultSampleRate)
    {
        float y = 0f;
        float a = Coefficient(fromHz, sampleRate);
        bool steady = fromHz == toHz;
        for (int i = 0; i < s.Length; i++)
        {
            if (!steady)
            {
                float t = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
                a = Coefficient(fromHz + (toHz - fromHz) * t, sampleRate);
            }
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    static float Coefficient(float hz, int sampleRate) => 1f - MathF.Exp(-MathF.Tau * MathF.Max(hz, 1f) / sampleRate);

    public static float[] LowPass(float[] s, float hz, int sampleRate = DefaultSampleRate) => LowPass(s, hz, hz, sampleRate);

    /// <summary>What the low-pass takes away: keeps the hiss and snap of noise, drops the rumble.</summary>
    public static float[] HighPass(float[] s, float hz, int sampleRate = DefaultSampleRate)
    {
        var low = (float[])s.Clone();
        LowPass(low, hz, sampleRate);
        for (int i = 0; i < s.Length; i++) s[i] -= low[i];
        return s;
    }

    public static float[] Gain(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from a sample offset; what falls outside is dropped.</summary>
    public static float[] Mix(float[] dst, float[] src, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(src.Length, dst.Length - offset);
        for (int i = start; i < end; i++) dst[offset + i] += src[i] * gain;
        return dst;
    }

    /// <summary>Adds several buffers into a new one as long as the longest.</summary>
    public static float[] Sum(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var dst = new float[n];
        foreach (var p in parts) Mix(dst, p);
        return dst;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float p = Peak(s);
        return p > 0f ? Gain(s, peak / p) : s;
    }

    /// <summary>Soft saturation that rounds peaks instead of clipping them hard.</summary>
    public static float[] SoftClip(float[] s, float drive = 1f)
    {
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive);
        return s;
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
