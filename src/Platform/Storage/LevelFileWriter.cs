using System.Runtime.CompilerServices;

namespace Ragswing.Platform.Storage;

/// <summary>
/// Writes a level as a binary serialisation stream [MS-NRBF], byte for byte as the standard
/// serialiser writes a generic list of the record class: the list as a system class record with
/// <c>_items</c>, <c>_size</c> and <c>_version</c>, the backing array, one class record per entry
/// (the first with its member types, the rest pointing at it), float arrays as primitive arrays and
/// strings as string records, objects written once and referenced after.
/// </summary>
public static class LevelFileWriter
{
    // Record type tags.
    private const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11,
        BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14, ArraySinglePrimitive = 15;

    // Member kinds and primitive types.
    private const byte KindPrimitive = 0, KindString = 1, KindClass = 4, KindPrimitiveArray = 7;
    private const byte PrimitiveInt32 = 8, PrimitiveSingle = 11;

    public static byte[] ToBytes(IReadOnlyList<LevelRecord?> records, LevelFileLayout layout, int? capacity = null, int? version = null)
    {
        using var ms = new MemoryStream();
        Write(ms, records, layout, capacity, version);
        return ms.ToArray();
    }

    /// <param name="capacity">Slots of the backing array; by default what a list filled by adding one record at a time has.</param>
    /// <param name="version">The list's change counter; by default the record count, as such a list has.</param>
    public static void Write(Stream stream, IReadOnlyList<LevelRecord?> records, LevelFileLayout layout, int? capacity = null, int? version = null)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(layout);
        var slots = Math.Max(capacity ?? GrownCapacity(records.Count), records.Count);
        var w = new LevelFileOutput(stream);
        var session = new Session(w, layout, records.Count);
        try
        {
            session.Run(records, slots, version ?? records.Count);
        }
        finally
        {
            session.Release();
        }
        w.Flush();
    }

    /// <summary>The backing array's length after adding <paramref name="count"/> records one by one to a new list.</summary>
    public static int GrownCapacity(int count)
    {
        if (count == 0) return 0;
        var cap = 4;
        while (cap < count) cap *= 2;
        return cap;
    }

    private sealed class Session(LevelFileOutput w, LevelFileLayout layout, int count)
    {
        // A record, its name and its two arrays are four objects; the tags are mostly shared.
        private readonly Ids _ids = new(4 * count + 8);
        private readonly Queue<(object Obj, int Id)> _pending = new(3 * count + 2);
        private int _libraryId;
        private int _recordMetadataId;

        public void Release() => _ids.Release();

        public void Run(IReadOnlyList<LevelRecord?> records, int slots, int version)
        {
            // Header: root id 1, header id -1, version 1.0.
            var rootId = _ids.Get(records, out _);
            w.Write((byte)0);
            w.Write(rootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            // The library is announced before the first record that names it, and takes the next id.
            _libraryId = _ids.Get(LibraryKey, out _);
            w.Write(BinaryLibrary);
            w.Write(_libraryId);
            w.Write(layout.LibraryName);

            w.Write(SystemClassWithMembersAndTypes);
            w.Write(rootId);
            w.Write(layout.ListTypeName);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write(KindClass);
            w.Write(KindPrimitive);
            w.Write(KindPrimitive);
            w.Write(layout.ClassName + "[]");
            w.Write(_libraryId);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            var items = new ItemsArray(records, slots);
            WriteReference(items);
            w.Write(records.Count);
            w.Write(version);

            while (_pending.TryDequeue(out var next))
            {
                switch (next.Obj)
                {
                    case ItemsArray a: WriteItems(a, next.Id); break;
                    case LevelRecord r: WriteRecord(r, next.Id); break;
                    case float[] f: WriteFloats(f, next.Id); break;
                }
            }
            w.Write(MessageEnd);
        }

        private void WriteItems(ItemsArray a, int id)
        {
            w.Write(BinaryArray);
            w.Write(id);
            w.Write((byte)0); // single-dimensional
            w.Write(1);       // rank
            w.Write(a.Slots);
            w.Write(KindClass);
            w.Write(layout.ClassName);
            w.Write(_libraryId);

            var nulls = a.Slots - a.Records.Count;
            var run = 0;
            foreach (var r in a.Records)
            {
                if (r is null) { run++; continue; }
                WriteNullRun(run);
                run = 0;
                WriteReference(r);
            }
            WriteNullRun(run + nulls);
        }

        private void WriteNullRun(int count)
        {
            if (count == 0) return;
            if (count == 1) w.Write(ObjectNull);
            else if (count < 256) { w.Write(ObjectNullMultiple256); w.Write((byte)count); }
            else { w.Write(ObjectNullMultiple); w.Write(count); }
        }

        private void WriteRecord(LevelRecord r, int id)
        {
            if (_recordMetadataId == 0)
            {
                _recordMetadataId = id;
                w.Write(ClassWithMembersAndTypes);
                w.Write(id);
                w.Write(layout.ClassName);
                var names = layout.MemberNames;
                w.Write(names.Length);
                foreach (var n in names) w.Write(n);
                w.Write(KindString);
                w.Write(KindString);
                w.Write(KindPrimitiveArray);
                w.Write(KindPrimitiveArray);
                w.Write(KindPrimitive);
                w.Write(PrimitiveSingle);
                w.Write(PrimitiveSingle);
                w.Write(PrimitiveSingle);
                w.Write(_libraryId);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(id);
                w.Write(_recordMetadataId);
            }
            WriteString(r.Tag);
            WriteString(r.Name);
            WriteReferenceOrNull(r.Position);
            WriteReferenceOrNull(r.Scale);
            w.Write(r.Rotation);
        }

        private void WriteFloats(float[] values, int id)
        {
            w.Write(ArraySinglePrimitive);
            w.Write(id);
            w.Write(values.Length);
            w.Write(PrimitiveSingle);
            foreach (var v in values) w.Write(v);
        }

        private void WriteString(string? s)
        {
            if (s is null) { w.Write(ObjectNull); return; }
            var id = _ids.Get(s, out var isNew);
            if (!isNew) { w.Write(MemberReference); w.Write(id); return; }
            w.Write(BinaryObjectString);
            w.Write(id);
            w.Write(s);
        }

        private void WriteReferenceOrNull(float[]? values)
        {
            if (values is null) w.Write(ObjectNull);
            else WriteReference(values);
        }

        private void WriteReference(object obj)
        {
            var id = _ids.Get(obj, out var isNew);
            if (isNew) _pending.Enqueue((obj, id));
            w.Write(MemberReference);
            w.Write(id);
        }

        private static readonly object LibraryKey = new();
    }

    /// <summary>The list's backing array: the records, then the empty slots past them.</summary>
    private sealed record ItemsArray(IReadOnlyList<LevelRecord?> Records, int Slots);

    /// <summary>
    /// Object ids as the standard serialiser hands them out: by object identity, and every lookup
    /// advances the counter, except one that repeats the object just looked up. The gaps this leaves
    /// in the ids are part of the byte-exact output. An open-addressed table sized for the level up
    /// front: a save of a big level looks up tens of thousands of objects.
    /// </summary>
    private sealed class Ids
    {
        private object?[] _keys;
        private int[] _values;
        // The tables may be longer than the power of two in use.
        private int _mask, _count;
        private int _next = 1;
        private object? _last;
        private int _lastId;

        public Ids(int expected)
        {
            var size = 16;
            while (size < expected + expected / 2) size *= 2;
            _keys = ScratchArrays<object?>.Take(size);
            _values = ScratchArrays<int>.Take(size);
            _mask = size - 1;
        }

        public int Get(object obj, out bool isNew)
        {
            if (ReferenceEquals(obj, _last)) { isNew = false; return _lastId; }
            var candidate = _next++;
            var i = RuntimeHelpers.GetHashCode(obj) & _mask;
            while (_keys[i] is { } key)
            {
                if (ReferenceEquals(key, obj))
                {
                    isNew = false;
                    return Remember(obj, _values[i]);
                }
                i = (i + 1) & _mask;
            }
            isNew = true;
            _keys[i] = obj;
            _values[i] = candidate;
            if (++_count * 3 > (_mask + 1) * 2) Grow();
            return Remember(obj, candidate);
        }

        private int Remember(object obj, int id)
        {
            _last = obj;
            _lastId = id;
            return id;
        }

        /// <summary>Hands the tables back for the next save.</summary>
        public void Release()
        {
            ScratchArrays<object?>.Give(_keys);
            ScratchArrays<int>.Give(_values);
            _keys = [];
            _values = [];
        }

        private void Grow()
        {
            var (keys, values, used) = (_keys, _values, _mask + 1);
            _keys = new object?[used * 2];
            _values = new int[used * 2];
            _mask = _keys.Length - 1;
            for (var k = 0; k < used; k++)
            {
                if (keys[k] is not { } key) continue;
                var i = RuntimeHelpers.GetHashCode(key) & _mask;
                while (_keys[i] is not null) i = (i + 1) & _mask;
                _keys[i] = key;
                _values[i] = values[k];
            }
        }
    }
}
