/*
 * Builds the file in one array sized up front: a 44-byte header, then two little-endian bytes per
 * sample. The clip's own samples are only read.
 */
using System.Buffers.Binary;

namespace Ragswing.Platform.Audio;

/// <summary>Encodes a clip as a 16-bit PCM mono WAV file, the form every audio backend can load.</summary>
public static class WavEncoder
{
    const int HeaderSize = 44;

    public static byte[] ToWav(this AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var wav = new byte[HeaderSize + dataBytes];
        var span = wav.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 header bytes plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);               // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);                // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);                // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);                // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);               // bits per sample
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float v = clip.Samples[i];
            // Clamping before the cast keeps loud samples from wrapping round: 1.5 becomes 32767
            // and -1 becomes -32767. NaN passes through Clamp, so it is turned into silence
            // separately.
            short pcm = float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm);
        }
        return wav;
    }

    static void WriteTag(Span<byte> span, int at, string tag)
    {
        // Copies exactly four characters, one byte each, so a tag needs at least four; "fmt "
        // carries a trailing space for this.
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
