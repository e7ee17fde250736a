/*
 * Builds a save file by hand, so that tests can produce streams which the game's own writer would
 * not. From copies the fields of a record into members, the test then changes members or switches,
 * and Build writes the header, the library, the class record, its member values and finally the
 * records they refer to. Arrays, and strings if asked, appear in the class only as references;
 * WriteValue queues their content in trailing, and Build writes it after the last member.
 */
using System.Reflection;

namespace Glimmerdeep.Tests.Progression;

/// <summary>
/// Writes hand-made variants of the profile record: members can be renamed, retyped, dropped, or written in the
/// other shapes the format allows (untyped members, arrays as general array records, strings by reference).
/// </summary>
public sealed class RecordBuilder
{
    public sealed class Member
    {
        public string name = "";
        public object? value;
        /// <summary>Overrides the declared member type; by default it follows the value.</summary>
        public NrbfTypeInfo? declared;
        /// <summary>Writes the value record by hand instead (typed as Object unless declared).</summary>
        public Action<NrbfWriter, BinaryWriter, RecordBuilder>? custom;
    }

    public string className = "SerializedData";
    public string libraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// When false, the class record carries no member types, so each primitive value has to bring
    /// its own type byte.
    /// </summary>
    public bool typed = true;
    public bool arraysAsBinaryArrays;
    public bool stringsByReference;
    /// <summary>
    /// The order of this list is the order in the stream, for the names as well as the values.
    /// </summary>
    public readonly List<Member> members = new();
    /// <summary>
    /// Records to write after the class, each under the id that a member reference already named.
    /// </summary>
    public readonly List<Action<NrbfWriter, BinaryWriter>> trailing = new();
    /// <summary>
    /// Starts above the ids that Build gives out itself, 1 for the class and 7 for the library, as
    /// ids in a stream must not collide.
    /// </summary>
    public int nextId = 100;

    public static RecordBuilder From(SerializedData record)
    {
        var builder = new RecordBuilder();
        foreach (var f in typeof(SerializedData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            builder.members.Add(new Member { name = f.Name, value = f.GetValue(record) });
        return builder;
    }

    /// <summary>
    /// Throws for an unknown name, so a misspelled member cannot turn a test into one that changes
    /// nothing.
    /// </summary>
    public Member this[string name] => members.Single(m => m.name == name);

    /// <summary>
    /// Call it once for each builder: the queued records and nextId are not reset, so a second call
    /// would write the earlier records again.
    /// </summary>
    public byte[] Build()
    {
        var stream = new MemoryStream();
        var writer = new NrbfWriter(stream);
        // Both writers append to the same stream, so their calls must be made in exactly the order
        // of the bytes.
        var raw = new BinaryWriter(stream);
        writer.WriteHeader(1);
        writer.WriteLibrary(7, libraryName);
        var names = members.Select(m => m.name).ToArray();
        if (typed)
            writer.WriteClassWithMembersAndTypes(1, className, names, members.Select(Declared).ToArray(), 7);
        else
        {
            // The untyped class record, written field by field: id, class name, number of members,
            // their names and the library id, with no type list between the names and the library.
            raw.Write((byte)NrbfRecordType.ClassWithMembers);
            raw.Write(1);
            raw.Write(className);
            raw.Write(names.Length);
            foreach (var n in names) raw.Write(n);
            raw.Write(7);
        }
        foreach (var m in members) WriteValue(writer, raw, m);
        // The queue must not grow during this loop, because changing a list while it is enumerated
        // throws. A queued action therefore writes its record and queues nothing more.
        foreach (var t in trailing) t(writer, raw);
        writer.WriteMessageEnd();
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// An explicit type wins, then Object for a custom value, then the type of the value itself.
    /// Null ends in the last arm together with strings, so a nulled member is still declared as a
    /// string.
    /// </summary>
    private NrbfTypeInfo Declared(Member m) => m.declared ?? (m.custom != null ? NrbfTypeInfo.Object : m.value switch
    {
        bool => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Boolean),
        int => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32),
        long => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int64),
        float => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Single),
        bool[] => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Boolean),
        int[] => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Int32),
        long[] => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Int64),
        _ => NrbfTypeInfo.String,
    });

    private void WriteValue(NrbfWriter writer, BinaryWriter raw, Member m)
    {
        if (m.custom != null) { m.custom(writer, raw, this); return; }
        // A bare value is legal only where the class record has declared a primitive. In an
        // untyped class, or under another declared type, the value needs a record with its type in
        // front.
        bool inline = typed && Declared(m).binaryType == NrbfBinaryType.Primitive;
        switch (m.value)
        {
            case bool or int or long or float when inline:
                WritePrimitive(raw, m.value);
                break;
            case bool or int or long or float:
                raw.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
                raw.Write((byte)PrimitiveTypeOf(m.value));
                WritePrimitive(raw, m.value);
                break;
            case null:
                writer.WriteNull();
                break;
            case string s when stringsByReference:
            {
                int id = nextId++;
                writer.WriteMemberReference(id);
                // Goes to the front of the queue, so strings come before the arrays. The id is
                // held in a local because nextId has moved on by the time the action runs.
                trailing.Insert(0, (w, _) => w.WriteString(id, s));
                break;
            }
            case string s:
                writer.WriteString(nextId++, s);
                break;
            case Array array:
            {
                int id = nextId++;
                writer.WriteMemberReference(id);
                trailing.Add((w, r) => WriteArray(w, r, id, array));
                break;
            }
        }
    }

    private void WriteArray(NrbfWriter writer, BinaryWriter raw, int id, Array array)
    {
        if (arraysAsBinaryArrays)
        {
            // The element type is taken from the first entry, so this shape needs arrays that are
            // not empty.
            writer.WriteBinaryArray(id, new[] { array.Length }, NrbfTypeInfo.Primitive(PrimitiveTypeOf(array.GetValue(0)!)));
            foreach (var v in array) WritePrimitive(raw, v);
            return;
        }
        switch (array)
        {
            case bool[] a: writer.WriteArray(id, a); break;
            case int[] a: writer.WriteArray(id, a); break;
            case long[] a: writer.WriteArray(id, a); break;
        }
    }

    /// <summary>
    /// Whatever is not a bool, int or long counts as a float, so pass only these four types.
    /// </summary>
    public static NrbfPrimitiveType PrimitiveTypeOf(object value) => value switch
    {
        bool => NrbfPrimitiveType.Boolean,
        int => NrbfPrimitiveType.Int32,
        long => NrbfPrimitiveType.Int64,
        _ => NrbfPrimitiveType.Single,
    };

    /// <summary>
    /// The cast in each case picks the overload and so the width: 1 byte for a bool, 4 for an int
    /// or float, 8 for a long. A value of another type writes nothing.
    /// </summary>
    public static void WritePrimitive(BinaryWriter raw, object value)
    {
        switch (value)
        {
            case bool b: raw.Write(b); break;
            case int i: raw.Write(i); break;
            case long l: raw.Write(l); break;
            case float f: raw.Write(f); break;
        }
    }
}
