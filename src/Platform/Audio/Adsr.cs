namespace Ragswing.Platform.Audio;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release starts
/// <see cref="Release"/> seconds before the end of the sound it shapes, so a note fades to
/// silence exactly at its last sample.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free percussive shape: fast rise, then a fall to silence over the whole note.</summary>
    public static Adsr Pluck(float attack = 0.003f) => new(attack, 0f, 1f, float.PositiveInfinity);

    /// <summary>The envelope level at sample <paramref name="i"/> of a note <paramref name="count"/> samples long.</summary>
    public float Level(int i, int count, int sampleRate)
    {
        float t = i / (float)sampleRate;
        float total = count / (float)sampleRate;
        float release = MathF.Min(Release, total);
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float untilEnd = total - t;
        if (release > 0f && untilEnd < release) level *= MathF.Max(0f, untilEnd) / release;
        return level;
    }
}
