using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Ragswing.Platform.Storage;

/// <summary>
/// The bytes of a level file for the scanner: a whole array, or a stream read through one small
/// buffer. Reading past the end, or a string longer than the buffer, throws <see cref="IOException"/>.
/// </summary>
internal sealed class LevelFileInput
{
    private const int BufferBytes = 1 << 16;
    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    private readonly Stream? _stream;
    private readonly byte[] _buffer;
    private int _pos, _end;

    public LevelFileInput(byte[] bytes)
    {
        _buffer = bytes;
        _end = bytes.Length;
        Length = bytes.Length;
    }

    /// <param name="length">The bytes the stream holds from its position; no more are read.</param>
    public LevelFileInput(Stream stream, long length)
    {
        _stream = stream;
        _buffer = new byte[(int)Math.Min(BufferBytes, Math.Max(length, 16))];
        Length = length;
        _left = length;
    }

    private long _left;

    /// <summary>How many bytes the input holds in all.</summary>
    public long Length { get; }

    public bool AtEnd => _pos == _end && _left == 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte Byte()
    {
        Need(1);
        return _buffer[_pos++];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Int32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadInt32LittleEndian(_buffer.AsSpan(_pos));
        _pos += 4;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Single()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(_buffer.AsSpan(_pos));
        _pos += 4;
        return v;
    }

    /// <summary>A length-prefixed name as raw bytes, valid until the next read.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<byte> Name()
    {
        var n = Prefix();
        Need(n);
        var span = _buffer.AsSpan(_pos, n);
        _pos += n;
        return span;
    }

    /// <summary>A length-prefixed string of at most <paramref name="maxChars"/> characters; bytes that are not UTF-8 throw.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string String(int maxChars)
    {
        var bytes = Name();
        var s = Strict.GetString(bytes);
        return s.Length <= maxChars ? s : throw new IOException("string too long");
    }

    /// <summary>The 7-bit length prefix of a string, at most five bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Prefix()
    {
        var value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            value |= (b & 0x7f) << shift;
            if ((b & 0x80) == 0) return value >= 0 ? value : throw new IOException("bad length");
        }
        throw new IOException("bad length");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Need(int n)
    {
        if (_end - _pos >= n) return;
        if (_stream is null || n > _buffer.Length) throw new IOException("past the end");
        // Keep what is left, then fill the rest of the buffer from the stream.
        var kept = _end - _pos;
        Buffer.BlockCopy(_buffer, _pos, _buffer, 0, kept);
        _pos = 0;
        _end = kept;
        while (_end < n || (_end < _buffer.Length && _left > 0))
        {
            var want = (int)Math.Min(_buffer.Length - _end, _left);
            if (want == 0) break;
            var got = _stream.Read(_buffer, _end, want);
            if (got <= 0) { _left = 0; break; }
            _end += got;
            _left -= got;
        }
        if (_end < n) throw new IOException("past the end");
    }
}
