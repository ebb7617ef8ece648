namespace Ragswing.Platform.Audio;

/// <summary>A sound made in code: mono 32-bit float samples in -1..1 at a given rate.</summary>
public sealed class AudioClip
{
    public string name;
    public readonly int SampleRate;
    public readonly float[] Samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
