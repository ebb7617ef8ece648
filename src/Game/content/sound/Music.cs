using Ragswing.Platform.Audio;

namespace Ragswing.Game.content.sound;

/// <summary>
/// The tunes, written as bars of chords and a melody and rendered note by note. The background
/// loop folds its ringing tail back onto its start, so it repeats without a seam.
/// </summary>
internal static class Music
{
    const int Rate = Sounds.SampleRate;

    // C, Am, F, G twice; arpeggio notes of each chord from C4 up.
    static readonly int[] Roots = [48, 45, 41, 43, 48, 45, 41, 43];
    static readonly int[][] Chords = [[60, 64, 67, 72], [57, 60, 64, 69], [60, 65, 69, 72], [59, 62, 67, 71]];
    static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    // One note per beat, 0 a rest.
    static readonly int[] Melody =
    [
        72, 76, 79, 76,  72, 76, 74, 72,  69, 72, 77, 76,  74, 71, 67, 0,
        72, 76, 79, 84,  81, 79, 76, 72,  77, 76, 74, 72,  71, 74, 67, 0,
    ];

    public static float[] Background()
    {
        const float beat = 0.5f; // 120 beats a minute
        int bars = Roots.Length;
        int loopLength = Synth.SampleCount(bars * 4 * beat, Rate);
        var s = new float[loopLength + Synth.SampleCount(1f, Rate)];
        for (int bar = 0; bar < bars; bar++)
        {
            int barStart = bar * 4;
            var chord = Chords[bar % 4];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int at = Synth.SampleCount((barStart + eighth * 0.5f) * beat, Rate);
                Synth.Mix(s, Instruments.Pluck(Synth.NoteHz(chord[ArpOrder[eighth]]), beat * 0.9f), at, 0.14f);
                int bassNote = Roots[bar] + (eighth % 4 == 3 ? 7 : 0);
                Synth.Mix(s, Instruments.Bass(Synth.NoteHz(bassNote), beat * 0.45f), at, 0.45f);
                if (eighth % 2 == 1) Synth.Mix(s, Instruments.Hat(bar * 8 + eighth), at, 0.06f);
            }
            for (int b = 0; b < 4; b++)
            {
                int at = Synth.SampleCount((barStart + b) * beat, Rate);
                if (b % 2 == 0) Synth.Mix(s, Instruments.Kick(), at, 0.5f);
                int note = Melody[barStart + b];
                if (note > 0) Synth.Mix(s, Instruments.Lead(Synth.NoteHz(note), beat * 0.95f), at, 0.22f);
            }
        }
        return Synth.Normalize(SeamlessLoop.Wrap(s, loopLength), 0.4f);
    }

    /// <summary>A short bright tune after a watched video: the melody's first phrase, quicker, ending on a chord.</summary>
    public static float[] Reward()
    {
        const float beat = 0.28f;
        var s = new float[Synth.SampleCount(16 * beat + 1.2f, Rate)];
        for (int i = 0; i < 12; i++)
        {
            int at = Synth.SampleCount(i * beat, Rate);
            int note = Melody[16 + i];
            Synth.Mix(s, Instruments.Bell(Synth.NoteHz(note), beat * 1.6f), at, 0.35f);
            if (i % 2 == 0) Synth.Mix(s, Instruments.Bass(Synth.NoteHz(Roots[i / 4]), beat * 1.8f), at, 0.4f);
        }
        int end = Synth.SampleCount(12 * beat, Rate);
        foreach (int note in new[] { 60, 64, 67, 72 }) Synth.Mix(s, Instruments.Brass(Synth.NoteHz(note), 1.2f), end, 0.25f);
        Synth.Mix(s, Instruments.Bass(Synth.NoteHz(48), 1.2f), end, 0.5f);
        return Synth.Normalize(s, 0.55f);
    }
}
