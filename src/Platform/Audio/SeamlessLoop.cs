namespace Ragswing.Platform.Audio;

/// <summary>
/// Makes a buffer loop without a click. The last <c>crossfade</c> samples, which continue the
/// music past the loop point, are faded into the head of the loop: the result is
/// <c>crossfade</c> samples shorter, and its last sample is followed in the original by what
/// is now its first sample's main part, so playback runs straight through the seam.
/// </summary>
public static class SeamlessLoop
{
    public static float[] Make(float[] rendered, int crossfade)
    {
        if (crossfade < 1 || crossfade * 2 > rendered.Length)
            throw new ArgumentOutOfRangeException(nameof(crossfade), "the crossfade must fit twice in the buffer");
        int length = rendered.Length - crossfade;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < crossfade; i++)
        {
            // Equal-power weights keep the loudness steady through the fade.
            float t = (i + 0.5f) / crossfade;
            float head = MathF.Sin(t * MathF.PI * 0.5f), tail = MathF.Cos(t * MathF.PI * 0.5f);
            loop[i] = rendered[i] * head + rendered[length + i] * tail;
        }
        return loop;
    }

    /// <summary>
    /// For music rendered note by note past its loop point: folds everything after
    /// <paramref name="loopLength"/> (the ringing of the last notes) back onto the start, so the
    /// loop plays exactly as the piece would if it were repeated without end.
    /// </summary>
    public static float[] Wrap(float[] rendered, int loopLength)
    {
        if (loopLength < 1 || loopLength > rendered.Length) throw new ArgumentOutOfRangeException(nameof(loopLength));
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }
}
