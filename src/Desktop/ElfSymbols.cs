/*
 * Finds named functions in an ELF file by walking its tables: the header locates the section
 * table, the symbol table's section points to its string table, and each function symbol is
 * matched by name. ReadSection loads both tables into memory. A failed format or table check gives
 * an empty result, and a name that is not found is simply absent, so callers must check for each
 * one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ragswing.Desktop;

/// <summary>Reads function addresses from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymTab = 2;
    private const int FuncType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The wanted function symbols found, by name, with their addresses relative to the load base.</summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, params string[] wanted)
    {
        var found = new Dictionary<string, ulong>();
        using var f = File.OpenRead(path);
        Span<byte> head = stackalloc byte[64];
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // fixed offsets below hold only for that layout.
        if (f.Read(head) != 64 || head[0] != 0x7F || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F'
            || head[4] != 2 || head[5] != 1) return found;
        var shOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(head[0x28..]);
        var shEntSize = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3A..]);
        var shNum = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3C..]);
        if (shEntSize != SectionHeaderSize || shOff <= 0 || shOff + (long)shNum * shEntSize > f.Length) return found;

        var sections = new byte[shNum * shEntSize];
        f.Position = shOff;
        f.ReadExactly(sections);
        for (var i = 0; i < shNum; i++)
        {
            var sh = sections.AsSpan(i * shEntSize, shEntSize);
            // Only the first symbol table counts, since every path past this line returns.
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            // For a symbol table, the link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            if (link >= shNum) return found;
            var symbols = ReadSection(f, sh);
            var names = ReadSection(f, sections.AsSpan(link * shEntSize, shEntSize));
            if (symbols is null || names is null) return found;
            var targets = wanted.ToDictionary(w => w, Encoding.ASCII.GetBytes);
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var sym = symbols.AsSpan(s, SymbolSize);
                // The low four bits hold the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((sym[4] & 0xF) != FuncType) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= names.Length) continue;
                var rest = names.AsSpan(nameAt);
                var end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                // Whole names are compared, up to the zero byte, and a later symbol of the same
                // name replaces an earlier one.
                foreach (var (name, bytes) in targets)
                    if (rest[..end].SequenceEqual(bytes)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
            return found;
        }
        return found;
    }

    /// <summary>
    /// Null when the section does not fit in the file or exceeds 64 MiB; moves the stream's
    /// position.
    /// </summary>
    private static byte[]? ReadSection(FileStream f, ReadOnlySpan<byte> header)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        // The native library's tables are a few megabytes at most.
        if (offset < 0 || size < 0 || size > 64 << 20 || offset + size > f.Length) return null;
        var data = new byte[size];
        f.Position = offset;
        f.ReadExactly(data);
        return data;
    }
}
