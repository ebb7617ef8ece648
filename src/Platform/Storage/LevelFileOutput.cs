using System.Buffers.Binary;
using System.Text;

namespace Ragswing.Platform.Storage;

/// <summary>
/// The bytes of a level file on their way to a stream: gathered in one buffer and handed to the
/// stream a buffer at a time, since a level is hundreds of thousands of small values. Strings are
/// written as the standard binary writer writes them: a 7-bit length prefix of their UTF-8 bytes.
/// </summary>
internal sealed class LevelFileOutput(Stream stream)
{
    private const int BufferBytes = 1 << 16;
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly byte[] _buffer = new byte[BufferBytes];
    private int _pos;

    public void Write(byte value)
    {
        Room(1);
        _buffer[_pos++] = value;
    }

    public void Write(int value)
    {
        Room(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_pos), value);
        _pos += 4;
    }

    public void Write(float value)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_pos), value);
        _pos += 4;
    }

    public void Write(string value)
    {
        var bytes = Utf8.GetByteCount(value);
        Room(5);
        for (var n = (uint)bytes; ; n >>= 7)
        {
            if (n < 0x80) { _buffer[_pos++] = (byte)n; break; }
            _buffer[_pos++] = (byte)(n | 0x80);
        }
        if (bytes <= BufferBytes)
        {
            Room(bytes);
            _pos += Utf8.GetBytes(value, _buffer.AsSpan(_pos));
            return;
        }
        // Longer than the buffer (names may be long): straight to the stream.
        Flush();
        stream.Write(Utf8.GetBytes(value));
    }

    /// <summary>Hands everything written so far to the stream.</summary>
    public void Flush()
    {
        if (_pos == 0) return;
        stream.Write(_buffer, 0, _pos);
        _pos = 0;
    }

    private void Room(int n)
    {
        if (BufferBytes - _pos < n) Flush();
    }
}
