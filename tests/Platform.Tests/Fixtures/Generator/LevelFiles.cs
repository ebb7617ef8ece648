// Writes and reads level files with the framework's own BinaryFormatter, so that our writer and
// reader can be checked against the real thing. Build it as Assembly-CSharp.exe so the records
// carry the library name the game's files have always carried:
//   mcs -out:Assembly-CSharp.exe LevelFiles.cs && mono Assembly-CSharp.exe fixtures DIR
//   mono Assembly-CSharp.exe dump FILE     (prints each record, floats as bit patterns)
// Each fixture FILE gets FILE.txt beside it: what this BinaryFormatter read back from it.
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

[Serializable]
public class ObjectData
{
    public string tagObj;
    public string NameObj;
    public float[] position;
    public float[] scal;
    public float retation;
}

namespace Other
{
    // Another writer's record: its own type name and its members in another order.
    [Serializable]
    public class Placed
    {
        public float retation;
        public float[] scal;
        public string NameObj;
        public float[] position;
        public string tagObj;
    }
}

// Names the record's library by its short name, as some writers of these files did.
public sealed class ShortLibraryBinder : SerializationBinder
{
    public override void BindToName(Type serializedType, out string assemblyName, out string typeName)
    {
        assemblyName = null;
        typeName = null;
        if (serializedType == typeof(ObjectData) || serializedType == typeof(ObjectData[])) assemblyName = "Assembly-CSharp";
        else if (serializedType == typeof(List<ObjectData>)) typeName = "System.Collections.Generic.List`1[[ObjectData, Assembly-CSharp]]";
    }

    public override Type BindToType(string assemblyName, string typeName) { return null; }
}

public static class LevelFiles
{
    static ObjectData Rec(string tag, string name, float[] pos, float[] scale, float rot)
    {
        var d = new ObjectData();
        d.tagObj = tag; d.NameObj = name; d.position = pos; d.scal = scale; d.retation = rot;
        return d;
    }

    static float Bits(uint bits) { return BitConverter.ToSingle(BitConverter.GetBytes(bits), 0); }

    static void Write(string dir, string file, object list, BinaryFormatter f)
    {
        var path = Path.Combine(dir, file);
        using (var s = File.Create(path)) f.Serialize(s, list);
        File.WriteAllText(path + ".txt", DumpText(path));
    }

    static void Write(string dir, string file, List<ObjectData> list)
    {
        Write(dir, file, list, new BinaryFormatter());
    }

    static void Fixtures(string dir)
    {
        Write(dir, "empty.data", new List<ObjectData>());

        var one = new List<ObjectData>();
        one.Add(Rec("begin", "first", new float[] { 1.5f, -2.25f, 0f }, new float[] { 1f, 1f, 1f }, 90f));
        Write(dir, "one.data", one);

        // Grown past its first capacity of 4: eight slots, five records, three null slots.
        var several = new List<ObjectData>();
        several.Add(Rec("begin", "first", new float[] { 0f, 0f, 0f }, new float[] { 1f, 1f, 1f }, 0f));
        several.Add(Rec("saw", "1", new float[] { 12.75f, 3.1f, 0f }, new float[] { 2f, 2f, 1f }, 359.5f));
        several.Add(Rec("block", "2", new float[] { Bits(0x80000000), float.MaxValue, float.Epsilon }, new float[] { 0.1f, 1e-7f, 3e38f }, 45.000004f));
        several.Add(Rec("nan", "3", new float[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity }, new float[] { Bits(0x7fc00001), Bits(0xffbfffff), Bits(0x7f800001) }, Bits(0xffc12345)));
        several.Add(Rec("Endtrack", "last", new float[] { 300f, 0f, 0f }, new float[] { 1f, 5f, 1f }, 180f));
        Write(dir, "several.data", several);

        // Null strings, null arrays and null entries, singly and in a run.
        var nulls = new List<ObjectData>();
        nulls.Add(Rec(null, "no tag", null, new float[] { 1f, 2f, 3f }, 1f));
        nulls.Add(null);
        nulls.Add(Rec("no name", null, new float[] { 4f, 5f, 6f }, null, 2f));
        nulls.Add(null);
        nulls.Add(null);
        nulls.Add(Rec("", "", new float[0], new float[] { 7f }, 3f));
        Write(dir, "nulls.data", nulls);

        // A large capacity leaves a run of more than 255 null slots.
        var roomy = new List<ObjectData>(300);
        roomy.Add(Rec("a", "1", new float[] { 1f, 1f, 1f }, new float[] { 1f, 1f, 1f }, 0f));
        roomy.Add(Rec("b", "2", new float[] { 2f, 2f, 2f }, new float[] { 2f, 2f, 2f }, 0f));
        Write(dir, "capacity.data", roomy);

        // One array and one string object referenced from several records.
        var shared = new List<ObjectData>();
        var pos = new float[] { 5f, 6f, 7f };
        var tag = new string(new char[] { 's', 'a', 'w' });
        shared.Add(Rec(tag, "1", pos, pos, 10f));
        shared.Add(Rec(tag, tag, pos, new float[] { 1f, 1f, 1f }, 20f));
        Write(dir, "shared.data", shared);

        var shortName = new List<ObjectData>();
        shortName.Add(Rec("bird", "9", new float[] { 1f, 2f, 3f }, new float[] { 1f, 1f, 1f }, 270f));
        var f = new BinaryFormatter();
        f.Binder = new ShortLibraryBinder();
        Write(dir, "shortlib.data", shortName, f);

        // Members written without their types: every value carries its own type instead.
        var untyped = new BinaryFormatter();
        untyped.TypeFormat = System.Runtime.Serialization.Formatters.FormatterTypeStyle.TypesWhenNeeded;
        Write(dir, "untyped.data", several, untyped);

        var other = new List<Other.Placed>();
        var p = new Other.Placed();
        p.tagObj = "wall"; p.NameObj = "4"; p.position = new float[] { 8f, 9f, 0f }; p.scal = new float[] { 3f, 1f, 1f }; p.retation = 12.5f;
        other.Add(p);
        Write(dir, "reordered.data", other, new BinaryFormatter());
    }

    static string Hex(float f) { return BitConverter.ToUInt32(BitConverter.GetBytes(f), 0).ToString("x8"); }

    // Anything outside printable ASCII is escaped, so the text does not depend on the console's encoding.
    static string Text(string s)
    {
        if (s == null) return "null";
        var sb = new System.Text.StringBuilder("\"");
        foreach (var c in s)
        {
            if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }

    static string Floats(float[] a)
    {
        if (a == null) return "null";
        var parts = new string[a.Length];
        for (int i = 0; i < a.Length; i++) parts[i] = Hex(a[i]);
        return "[" + string.Join(",", parts) + "]";
    }

    static string Line(string tag, string name, float[] pos, float[] scale, float rot)
    {
        return Text(tag) + " " + Text(name) + " " + Floats(pos) + " " + Floats(scale) + " " + Hex(rot) + "\n";
    }

    // One line per entry: the count, then each record with its floats as bit patterns.
    static string DumpText(string file)
    {
        object root;
        using (var s = File.OpenRead(file)) root = new BinaryFormatter().Deserialize(s);
        var text = "";
        var list = root as List<ObjectData>;
        if (list != null)
        {
            text += "count " + list.Count + "\n";
            foreach (var d in list)
                text += d == null ? "null\n" : Line(d.tagObj, d.NameObj, d.position, d.scal, d.retation);
            return text;
        }
        var other = root as List<Other.Placed>;
        if (other == null) throw new InvalidDataException("not a level: " + root.GetType());
        text += "count " + other.Count + "\n";
        foreach (var d in other)
            text += d == null ? "null\n" : Line(d.tagObj, d.NameObj, d.position, d.scal, d.retation);
        return text;
    }

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "fixtures") { Fixtures(args[1]); return 0; }
        if (args.Length == 2 && args[0] == "dump") { Console.Write(DumpText(args[1])); return 0; }
        Console.Error.WriteLine("usage: fixtures DIR | dump FILE");
        return 2;
    }
}
