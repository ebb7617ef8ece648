using System.Runtime.CompilerServices;
using System.Text;

namespace Ragswing.Platform.Storage;

/// <summary>Makes the game's own object for one record of a level file.</summary>
public delegate T LevelRecordFactory<out T>(string? tag, string? name, float[]? position, float[]? scale, float rotation);

/// <summary>
/// The quick way through a level file: one pass over exactly the record layout that our writer and
/// the standard serialiser produce (the list as a system class record, its backing array of
/// references and null runs, typed record classes then records by id, strings inline or referenced
/// back, float arrays after the records). Anything else, odd or hostile, is declined with null, and
/// the general decoder then gives the verdict, so what a file reads as never depends on which reader
/// ran. Type and library names must be the layout's own, byte for byte, for the same reason: the
/// decoder parses them, this pass only compares them. Bounded like the general reader: nothing is allocated that the declared counts, checked
/// against the limits and the bytes left, do not cover.
/// </summary>
internal sealed class LevelFileScanner
{
    // Record type tags and member kinds of the stream format.
    private const byte Header = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11,
        BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14, ArraySinglePrimitive = 15;
    private const byte KindPrimitive = 0, KindString = 1, KindClass = 4, KindPrimitiveArray = 7;
    private const byte PrimitiveInt32 = 8, PrimitiveSingle = 11;
    /// <summary>Record classes a file may describe afresh; ours describes one.</summary>
    private const int MaxRecordClasses = 8;

    private static readonly byte[] Items = Encoding.UTF8.GetBytes("_items");
    private static readonly byte[] Size = Encoding.UTF8.GetBytes("_size");
    private static readonly byte[] Version = Encoding.UTF8.GetBytes("_version");

    /// <summary>Thrown inside the scan for anything it does not take; caught at the top and turned into "declined".</summary>
    private sealed class Decline : Exception;
    private static readonly Decline No = new();
    /// <summary>Stands in the id table for what is not a string or an array: the list, its array, records, libraries.</summary>
    private static readonly object Taken = new();

    /// <summary>A record read before its float arrays: where it goes in the list and what it refers to.</summary>
    private struct Pending
    {
        public int slot, id;
        // Object ids of the strings and arrays, 0 for null.
        public int tag, name, position, scale;
        public float rotation;
    }

    private readonly LevelFileInput _in;
    private readonly byte[][] _members;
    private readonly byte[] _library, _listType, _className, _arrayType;
    private readonly int[] _libraries = new int[4];
    private int _libraryCount;
    // Strings and float arrays by object id; records are matched to the list's references by order instead.
    private object?[] _byId = ScratchArrays<object?>.Take(64);
    private readonly int[][] _classes = new int[MaxRecordClasses][];
    private readonly int[] _classIds = new int[MaxRecordClasses];
    private int _classCount;
    private Pending[] _pending = [];
    private int _read, _referenced;

    private int _size, _slots, _version;

    private LevelFileScanner(LevelFileInput input, LevelFileLayout layout)
    {
        _in = input;
        _members = Array.ConvertAll(layout.MemberNames, Encoding.UTF8.GetBytes);
        _library = Encoding.UTF8.GetBytes(layout.LibraryName);
        _listType = Encoding.UTF8.GetBytes(layout.ListTypeName);
        _className = Encoding.UTF8.GetBytes(layout.ClassName);
        _arrayType = Encoding.UTF8.GetBytes(layout.ClassName + "[]");
    }

    /// <summary>The list (its capacity the file's slot count) and the list's change counter; null when declined.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<T?>? Scan<T>(LevelFileInput input, LevelFileLayout layout, LevelRecordFactory<T> make, out int version) where T : class
    {
        version = 0;
        var scan = new LevelFileScanner(input, layout);
        try
        {
            if (!scan.TryRun()) return null;
            version = scan._version;
            var list = new List<T?>(scan._slots);
            for (var i = 0; i < scan._size; i++) list.Add(null);
            for (var k = 0; k < scan._read; k++)
            {
                ref var p = ref scan._pending[k];
                list[p.slot] = make(scan.Text(p.tag), scan.Text(p.name), scan.Numbers(p.position), scan.Numbers(p.scale), p.rotation);
            }
            return list;
        }
        finally
        {
            scan.Release();
        }
    }

    /// <summary>The id table and the pending records are as large as the level: scratch space, used again by the next scan.</summary>
    private void Release()
    {
        ScratchArrays<object?>.Give(_byId);
        _byId = [];
        ScratchArrays<Pending>.Give(_pending);
        _pending = [];
    }

    private bool TryRun()
    {
        try
        {
            Run();
            return true;
        }
        catch (Decline)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or ArgumentException)
        {
            return false;
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run()
    {
        if (_in.Byte() != Header) throw No;
        var rootId = _in.Int32();
        _in.Int32();
        if (_in.Int32() != 1 || _in.Int32() != 0) throw No;

        var tag = SkipLibraries();
        if (tag != SystemClassWithMembersAndTypes || _in.Int32() != rootId) throw No;
        // Every object id is given once, whatever it names; a repeat is for the decoder to judge.
        Define(Positive(rootId), Taken);
        var (itemsId, size, listVersion) = ListRecord();
        _version = listVersion;
        if (size < 0 || size > LevelFileReader.MaxRecords) throw No;
        if (itemsId == 0)
        {
            if (size != 0 || SkipLibraries() != MessageEnd || !_in.AtEnd) throw No;
            return;
        }
        // Roughly five ids per record in files we write; a file that needs more grows the table.
        Grow(Math.Min(5 * size + 64, LevelFileReader.MaxSlots));

        if (SkipLibraries() != BinaryArray || _in.Int32() != itemsId) throw No;
        Define(itemsId, Taken);
        ItemsArray(size);

        while (true)
        {
            tag = SkipLibraries();
            if (tag == MessageEnd) break;
            var id = _in.Int32();
            switch (tag)
            {
                case ClassWithMembersAndTypes: RecordClass(id); break;
                case ClassWithId: RecordValues(id, ClassOf(_in.Int32())); break;
                case ArraySinglePrimitive: Floats(id); break;
                default: throw No;
            }
        }
        if (!_in.AtEnd || _read != _referenced) throw No;
        // Arrays are referenced before they are given; every reference must have found one.
        for (var k = 0; k < _read; k++)
        {
            ref var p = ref _pending[k];
            if ((p.position != 0 && Lookup(p.position) is not float[]) || (p.scale != 0 && Lookup(p.scale) is not float[])) throw No;
        }
    }

    /// <summary>The next record's tag, past any library records (the layout's library, each id once).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private byte SkipLibraries()
    {
        while (true)
        {
            var tag = _in.Byte();
            if (tag != BinaryLibrary) return tag;
            var id = _in.Int32();
            if (_libraryCount == _libraries.Length || !_in.Name().SequenceEqual(_library)) throw No;
            Define(Positive(id), Taken);
            _libraries[_libraryCount++] = id;
        }
    }

    private bool IsLibrary(int id)
    {
        for (var i = 0; i < _libraryCount; i++)
            if (_libraries[i] == id) return true;
        return false;
    }

    /// <summary>A class named by the layout, in a library announced before.</summary>
    private void ClassInfo(byte[] name)
    {
        if (!_in.Name().SequenceEqual(name) || !IsLibrary(_in.Int32())) throw No;
    }

    /// <summary>The list's own record: "_items", "_size" and "_version" in any order, typed as the serialiser types them.</summary>
    private (int Items, int Size, int Version) ListRecord()
    {
        if (!_in.Name().SequenceEqual(_listType)) throw No;
        if (_in.Int32() != 3) throw No;
        Span<int> order = stackalloc int[3];
        for (var i = 0; i < 3; i++)
        {
            var n = _in.Name();
            order[i] = n.SequenceEqual(Items) ? 0 : n.SequenceEqual(Size) ? 1 : n.SequenceEqual(Version) ? 2 : throw No;
        }
        if (order[0] == order[1] || order[0] == order[2] || order[1] == order[2]) throw No;
        Span<byte> kinds = stackalloc byte[3];
        for (var i = 0; i < 3; i++)
        {
            kinds[i] = _in.Byte();
            var want = order[i] == 0 ? kinds[i] == KindClass : kinds[i] == KindPrimitive;
            if (!want) throw No;
        }
        for (var i = 0; i < 3; i++)
        {
            if (kinds[i] == KindPrimitive) { if (_in.Byte() != PrimitiveInt32) throw No; }
            else ClassInfo(_arrayType);
        }
        int items = 0, size = 0, version = 0;
        for (var i = 0; i < 3; i++)
        {
            switch (order[i])
            {
                case 0:
                    var t = _in.Byte();
                    if (t == MemberReference) items = Positive(_in.Int32());
                    else if (t != ObjectNull) throw No;
                    break;
                case 1: size = _in.Int32(); break;
                default: version = _in.Int32(); break;
            }
        }
        return (items, size, version);
    }

    /// <summary>The backing array: references to records and runs of nulls, nothing past the list's count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ItemsArray(int size)
    {
        if (_in.Byte() != 0 || _in.Int32() != 1) throw No;
        var slots = _in.Int32();
        if (slots < size || slots > LevelFileReader.MaxSlots) throw No;
        if (_in.Byte() != KindClass) throw No;
        ClassInfo(_className);

        _size = size;
        _slots = slots;
        _pending = ScratchArrays<Pending>.Take(size);
        var filled = 0;
        while (filled < slots)
        {
            var t = _in.Byte();
            switch (t)
            {
                case MemberReference:
                    if (filled >= size) throw No;
                    ref var p = ref _pending[_referenced++];
                    p.id = Positive(_in.Int32());
                    p.slot = filled++;
                    break;
                case ObjectNull: filled = Nulls(filled, 1, slots); break;
                case ObjectNullMultiple256: filled = Nulls(filled, _in.Byte(), slots); break;
                case ObjectNullMultiple: filled = Nulls(filled, _in.Int32(), slots); break;
                default: throw No;
            }
        }
    }

    private static int Nulls(int filled, int count, int slots) =>
        count >= 1 && count <= slots - filled ? filled + count : throw No;

    /// <summary>A record class described in full: the layout's five members in any order, typed as ours are.</summary>
    private void RecordClass(int id)
    {
        if (_classCount == MaxRecordClasses) throw No;
        if (!_in.Name().SequenceEqual(_className)) throw No;
        if (_in.Int32() != _members.Length) throw No;
        var fields = new int[_members.Length];
        var seen = 0;
        for (var i = 0; i < fields.Length; i++)
        {
            var n = _in.Name();
            var f = -1;
            for (var m = 0; m < _members.Length && f < 0; m++)
                if (n.SequenceEqual(_members[m])) f = m;
            if (f < 0 || (seen & (1 << f)) != 0) throw No;
            seen |= 1 << f;
            fields[i] = f;
        }
        for (var i = 0; i < fields.Length; i++)
        {
            var want = fields[i] switch { 0 or 1 => KindString, 2 or 3 => KindPrimitiveArray, _ => KindPrimitive };
            if (_in.Byte() != want) throw No;
        }
        for (var i = 0; i < fields.Length; i++)
            if (fields[i] >= 2 && _in.Byte() != PrimitiveSingle) throw No;
        if (!IsLibrary(_in.Int32())) throw No;
        _classes[_classCount] = fields;
        _classIds[_classCount++] = id;
        RecordValues(id, fields);
    }

    private int[] ClassOf(int metadataId)
    {
        for (var i = 0; i < _classCount; i++)
            if (_classIds[i] == metadataId) return _classes[i];
        throw No;
    }

    /// <summary>One record's values; records must come in the order the list refers to them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RecordValues(int id, int[] fields)
    {
        if (_read == _referenced || _pending[_read].id != id) throw No;
        Define(id, Taken);
        ref var p = ref _pending[_read];
        foreach (var f in fields)
        {
            switch (f)
            {
                case 0: p.tag = StringValue(); break;
                case 1: p.name = StringValue(); break;
                case 2: p.position = ArrayReference(); break;
                case 3: p.scale = ArrayReference(); break;
                default: p.rotation = _in.Single(); break;
            }
        }
        _read++;
    }

    /// <summary>A string given here or one given earlier; its id, 0 for null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int StringValue()
    {
        switch (_in.Byte())
        {
            case ObjectNull: return 0;
            case BinaryObjectString:
            {
                var id = Positive(_in.Int32());
                Define(id, _in.String(LevelFileReader.MaxStringChars));
                return id;
            }
            case MemberReference:
            {
                var id = _in.Int32();
                return Lookup(id) is string ? id : throw No;
            }
            default: throw No;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ArrayReference()
    {
        var t = _in.Byte();
        if (t == ObjectNull) return 0;
        if (t != MemberReference) throw No;
        return Positive(_in.Int32());
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Floats(int id)
    {
        var count = _in.Int32();
        if (count < 0 || count > LevelFileReader.MaxFloatsPerArray || _in.Byte() != PrimitiveSingle) throw No;
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = _in.Single();
        Define(Positive(id), values);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string? Text(int id) => id == 0 ? null : (string)_byId[id]!;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[]? Numbers(int id) => id == 0 ? null : (float[])_byId[id]!;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object? Lookup(int id) => id > 0 && id < _byId.Length ? _byId[id] : throw No;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Define(int id, object value)
    {
        if (id >= _byId.Length)
        {
            // Every id is handed out for a write of at least five bytes (a reference or a record
            // with its id), so ids past a quarter of the bytes are a hostile file's, not ours.
            if (id > _in.Length / 4 + 64) throw No;
            Grow(Math.Max(id + 1, _byId.Length * 2));
        }
        if (_byId[id] is not null) throw No;
        _byId[id] = value;
    }

    private void Grow(int length)
    {
        if (length <= _byId.Length) return;
        var grown = new object?[length];
        _byId.AsSpan().CopyTo(grown);
        ScratchArrays<object?>.Give(_byId);
        _byId = grown;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Positive(int id) => id > 0 ? id : throw No;
}
