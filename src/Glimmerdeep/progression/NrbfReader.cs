/*
 * Parses a byte array in one forward pass into class nodes, arrays and strings keyed by object id.
 * ReadGraph checks the header and then calls ReadRecord until the end marker; class and array
 * records call back into ReadRecord for members and elements that are records themselves. The
 * methods share the cursor pos, the objects found so far, the class layouts and the library ids,
 * so the order of the Read calls must match the stream's byte order. References stay unresolved in
 * the result, as their target may come later, and NrbfGraph.Resolve looks them up afterwards.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glimmerdeep;

/// <summary>
/// The object graph of one stream: every record with an object id, and the root. Values still hold
/// <see cref="NrbfReference"/>s; <see cref="Resolve"/> follows them.
/// </summary>
public sealed class NrbfGraph
{
    public readonly Dictionary<int, object> objects;
    public readonly object root;

    internal NrbfGraph(Dictionary<int, object> objects, object root)
    {
        this.objects = objects;
        this.root = root;
    }

    /// <summary>
    /// One step is enough, because the objects registered by the reader are strings, class nodes
    /// and arrays and not references themselves. A value that is not a reference, null included,
    /// comes back unchanged.
    /// </summary>
    public object? Resolve(object? value)
    {
        if (value is not NrbfReference reference) return value;
        if (!objects.TryGetValue(reference.idRef, out var target))
            throw new NrbfFormatException("reference to a missing object " + reference.idRef);
        return target;
    }
}

/// <summary>
/// Reads a stream of the binary object-graph format into plain records; it never creates types named by the stream.
/// Every count is checked against the bytes that are left, so a damaged stream fails fast instead of allocating.
/// </summary>
public sealed class NrbfReader
{
    public const int MaxStreamBytes = 16 * 1024 * 1024;
    /// <summary>
    /// Limits recursion, since a stack overflow cannot be caught. The outermost record has depth 0,
    /// so depth 64 still passes and 65 fails.
    /// </summary>
    private const int MaxNesting = 64;

    private readonly byte[] data;
    private int pos;
    private readonly Dictionary<int, object> objects = new();
    /// <summary>
    /// Keyed by the id of the object whose record carried the layout. An object that borrowed a
    /// layout adds no entry, so its id cannot be named by a later ClassWithId record.
    /// </summary>
    private readonly Dictionary<int, ClassMetadata> classes = new();
    private readonly HashSet<int> libraries = new();
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// A null memberTypes marks a class record without type data; its members are then all read as
    /// full records.
    /// </summary>
    private sealed record ClassMetadata(string name, string[] memberNames, NrbfTypeInfo[]? memberTypes);
    /// <summary>
    /// Stands for several null array elements in a row; ReadObjectElements is the one place that
    /// accepts it.
    /// </summary>
    private readonly record struct NullRun(int count);
    private sealed class EndOfMessage { public static readonly EndOfMessage Instance = new(); }

    private NrbfReader(byte[] data) { this.data = data; }

    /// <summary>Parses a whole stream; throws <see cref="NrbfFormatException"/> for anything malformed.</summary>
    public static NrbfGraph Read(byte[] data)
    {
        if (data.Length > MaxStreamBytes) throw new NrbfFormatException("stream too large");
        return new NrbfReader(data).ReadGraph();
    }

    private NrbfGraph ReadGraph()
    {
        if (ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader) throw Fail("missing stream header");
        int rootId = ReadInt32();
        // This header number is read to move past it and is not used.
        ReadInt32();
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0) throw Fail("unknown format version");
        // The returned record can be dropped here, as strings, classes and arrays have already put
        // themselves into objects. Null, null runs, references and bare primitives need an owner,
        // so at this level they are an error.
        while (true)
        {
            var record = ReadRecord(0);
            if (record is EndOfMessage) break;
            if (record is NullRun || record is NrbfReference || record == null || IsPrimitive(record))
                throw Fail("a value record outside any object");
        }
        if (pos != data.Length) throw Fail("bytes after the end of the message");
        // Looked up after the whole stream is read, so the root need not be the first object.
        if (!objects.TryGetValue(rootId, out var root)) throw Fail("missing root object");
        return new NrbfGraph(objects, root);
    }

    private static bool IsPrimitive(object value) => value is not (string or NrbfClass or NrbfArray);

    private object? ReadRecord(int depth)
    {
        if (depth > MaxNesting) throw Fail("objects nested too deeply");
        while (true)
        {
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                // A library record carries no value and may stand before any other record, so the
                // loop goes on to the next one. The name is read to advance the cursor and just
                // the id is kept.
                case NrbfRecordType.BinaryLibrary:
                    int libraryId = ReadInt32();
                    ReadString();
                    if (!libraries.Add(libraryId)) throw Fail("library id used twice");
                    continue;
                case NrbfRecordType.ClassWithId:
                {
                    int id = ReadInt32();
                    int metadataId = ReadInt32();
                    if (!classes.TryGetValue(metadataId, out var metadata)) throw Fail("class metadata not found");
                    return ReadClassValues(id, metadata, depth);
                }
                case NrbfRecordType.SystemClassWithMembers:
                    return ReadClass(typed: false, hasLibrary: false, depth);
                case NrbfRecordType.ClassWithMembers:
                    return ReadClass(typed: false, hasLibrary: true, depth);
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                    return ReadClass(typed: true, hasLibrary: false, depth);
                case NrbfRecordType.ClassWithMembersAndTypes:
                    return ReadClass(typed: true, hasLibrary: true, depth);
                case NrbfRecordType.BinaryObjectString:
                {
                    int id = ReadInt32();
                    string value = ReadString();
                    Register(id, value);
                    return value;
                }
                case NrbfRecordType.BinaryArray:
                    return ReadBinaryArray(depth);
                case NrbfRecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ReadPrimitiveType());
                case NrbfRecordType.MemberReference:
                    return new NrbfReference(ReadInt32());
                case NrbfRecordType.ObjectNull:
                    return null;
                case NrbfRecordType.MessageEnd:
                    return EndOfMessage.Instance;
                case NrbfRecordType.ObjectNullMultiple256:
                    return new NullRun(ReadByte());
                case NrbfRecordType.ObjectNullMultiple:
                {
                    int count = ReadInt32();
                    if (count < 0) throw Fail("negative null count");
                    return new NullRun(count);
                }
                case NrbfRecordType.ArraySinglePrimitive:
                {
                    int id = ReadInt32();
                    int length = ReadLength();
                    var elementType = ReadPrimitiveType();
                    var array = new NrbfArray
                    {
                        objectId = id, lengths = new[] { length },
                        elementType = NrbfTypeInfo.Primitive(elementType),
                        items = ReadPrimitiveArray(elementType, length),
                    };
                    Register(id, array);
                    return array;
                }
                case NrbfRecordType.ArraySingleObject:
                case NrbfRecordType.ArraySingleString:
                {
                    int id = ReadInt32();
                    int length = ReadLength();
                    var array = new NrbfArray
                    {
                        objectId = id, lengths = new[] { length },
                        elementType = type == NrbfRecordType.ArraySingleString ? NrbfTypeInfo.String : NrbfTypeInfo.Object,
                    };
                    // Registered before the elements, so a nested record that repeats this id is
                    // refused.
                    Register(id, array);
                    array.items = ReadObjectElements(length, depth);
                    return array;
                }
                default:
                    throw Fail("unsupported record type " + (int)type);
            }
        }
    }

    /// <summary>
    /// Follows the stream order: id, name, member count, member names, types, library id, values.
    /// hasLibrary is tested before the library id is read, so that no bytes are taken when the
    /// record has none.
    /// </summary>
    private NrbfClass ReadClass(bool typed, bool hasLibrary, int depth)
    {
        int id = ReadInt32();
        string name = ReadString();
        int memberCount = ReadLength();
        var names = new string[memberCount];
        for (int i = 0; i < memberCount; i++) names[i] = ReadString();
        NrbfTypeInfo[]? types = typed ? ReadTypeInfos(memberCount) : null;
        if (hasLibrary && !libraries.Contains(ReadInt32())) throw Fail("class of an unknown library");
        var metadata = new ClassMetadata(name, names, types);
        if (!classes.TryAdd(id, metadata)) throw Fail("object id used twice");
        return ReadClassValues(id, metadata, depth);
    }

    private NrbfClass ReadClassValues(int id, ClassMetadata metadata, int depth)
    {
        var node = new NrbfClass
        {
            objectId = id, name = metadata.name, memberNames = metadata.memberNames,
            values = new object?[metadata.memberNames.Length],
        };
        Register(id, node);
        for (int i = 0; i < node.values.Length; i++)
        {
            // A member typed as primitive is stored as bare bytes without a record type byte;
            // reading it as a record would take its value for a type.
            if (metadata.memberTypes is { } types && types[i].binaryType == NrbfBinaryType.Primitive)
                node.values[i] = ReadPrimitive(types[i].primitiveType);
            else
                node.values[i] = ReadValueRecord(depth);
        }
        return node;
    }

    private object? ReadValueRecord(int depth)
    {
        var value = ReadRecord(depth + 1);
        // A null run covers several slots and a member is one slot, so it is refused here, as is
        // an end marker inside an object.
        if (value is NullRun || value is EndOfMessage) throw Fail("misplaced record");
        return value;
    }

    private NrbfTypeInfo[] ReadTypeInfos(int count)
    {
        // The stream holds the type bytes of all members first and the extra data afterwards,
        // hence two passes: for Int32, String, Int32 come three type bytes and then two primitive
        // type bytes, as String has no extra data.
        var binaryTypes = new NrbfBinaryType[count];
        for (int i = 0; i < count; i++)
        {
            byte b = ReadByte();
            if (b > (byte)NrbfBinaryType.PrimitiveArray) throw Fail("unknown member type");
            binaryTypes[i] = (NrbfBinaryType)b;
        }
        var infos = new NrbfTypeInfo[count];
        for (int i = 0; i < count; i++) infos[i] = ReadAdditionalInfo(binaryTypes[i]);
        return infos;
    }

    private NrbfTypeInfo ReadAdditionalInfo(NrbfBinaryType binaryType) => binaryType switch
    {
        NrbfBinaryType.Primitive => NrbfTypeInfo.Primitive(ReadPrimitiveType()),
        NrbfBinaryType.PrimitiveArray => NrbfTypeInfo.PrimitiveArray(ReadPrimitiveType()),
        NrbfBinaryType.SystemClass => NrbfTypeInfo.SystemClass(ReadString()),
        NrbfBinaryType.Class => NrbfTypeInfo.Class(ReadString(), ReadInt32()),
        _ => new NrbfTypeInfo(binaryType),
    };

    private NrbfArray ReadBinaryArray(int depth)
    {
        int id = ReadInt32();
        byte kind = ReadByte();
        if (kind > (byte)NrbfArrayKind.RectangularOffset) throw Fail("unknown array kind");
        int rank = ReadLength();
        if (rank < 1 || rank > 32) throw Fail("bad array rank");
        var lengths = new int[rank];
        // The running product is checked in each round, so it stays within the stream size, 2^24
        // bytes at most. The next product is then at most 2^24 times 2^24, which a long holds, and
        // the later casts to int lose nothing.
        long total = 1;
        for (int i = 0; i < rank; i++)
        {
            lengths[i] = ReadLength();
            total *= lengths[i];
            if (total > Remaining) throw Fail("array larger than the stream");
        }
        // Kinds from SingleOffset up store a lower bound for each dimension. These are stepped
        // over, so the lengths alone describe the resulting array.
        if (kind >= (byte)NrbfArrayKind.SingleOffset)
            for (int i = 0; i < rank; i++) ReadInt32();
        byte elementBinaryType = ReadByte();
        if (elementBinaryType > (byte)NrbfBinaryType.PrimitiveArray) throw Fail("unknown element type");
        var elementType = ReadAdditionalInfo((NrbfBinaryType)elementBinaryType);
        var array = new NrbfArray { objectId = id, lengths = lengths, elementType = elementType };
        Register(id, array);
        array.items = elementType.binaryType == NrbfBinaryType.Primitive
            ? ReadPrimitiveArray(elementType.primitiveType, (int)total)
            : ReadObjectElements((int)total, depth);
        return array;
    }

    private object?[] ReadObjectElements(int length, int depth)
    {
        var items = new object?[length];
        // The index moves inside the body, since a null run fills several slots. With length 5, a
        // value, a run of 3 and a value move i to 1, 4 and 5; the skipped slots are null from the
        // allocation. Comparing the run with length - i avoids an overflowing sum.
        for (int i = 0; i < length;)
        {
            var value = ReadRecord(depth + 1);
            if (value is NullRun run)
            {
                if (run.count > length - i) throw Fail("null run past the end of the array");
                i += run.count;
                continue;
            }
            if (value is EndOfMessage) throw Fail("message ended inside an array");
            items[i++] = value;
        }
        return items;
    }

    private Array ReadPrimitiveArray(NrbfPrimitiveType type, int length)
    {
        int size = FixedSize(type);
        // Variable-size elements take at least one byte each.
        if ((long)length * Math.Max(size, 1) > Remaining) throw Fail("array larger than the stream");
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
            {
                var a = new bool[length];
                for (int i = 0; i < length; i++) a[i] = ReadBoolean();
                return a;
            }
            case NrbfPrimitiveType.Byte:
            {
                var a = data.AsSpan(pos, length).ToArray();
                pos += length;
                return a;
            }
            case NrbfPrimitiveType.Int32:
            {
                var a = new int[length];
                for (int i = 0; i < length; i++) a[i] = ReadInt32();
                return a;
            }
            case NrbfPrimitiveType.Int64:
            {
                var a = new long[length];
                for (int i = 0; i < length; i++) a[i] = ReadInt64();
                return a;
            }
            case NrbfPrimitiveType.Single:
            {
                var a = new float[length];
                for (int i = 0; i < length; i++) a[i] = BitConverter.Int32BitsToSingle(ReadInt32());
                return a;
            }
            // Other types come back boxed in an object[], so a Double array and an Int32 array
            // differ in the type of items.
            default:
            {
                var a = new object[length];
                for (int i = 0; i < length; i++) a[i] = ReadPrimitive(type);
                return a;
            }
        }
    }

    /// <summary>
    /// Gives bytes per element, or 0 for the types of varying length, Char and Decimal, which the
    /// caller counts as one byte at least.
    /// </summary>
    private static int FixedSize(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 0,
    };

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        byte b = ReadByte();
        if (b is < 1 or 4 or > 16) throw Fail("unknown primitive type " + b);
        return (NrbfPrimitiveType)b;
    }

    private object ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: return ReadBoolean();
            case NrbfPrimitiveType.Byte: return ReadByte();
            case NrbfPrimitiveType.SByte: return (sbyte)ReadByte();
            case NrbfPrimitiveType.Char: return ReadChar();
            case NrbfPrimitiveType.Decimal:
                // Decimals are stored as text; the invariant culture keeps the result the same
                // whatever the machine's regional settings.
                if (!decimal.TryParse(ReadString(), System.Globalization.NumberStyles.Number,
                        System.Globalization.CultureInfo.InvariantCulture, out var d)) throw Fail("bad decimal");
                return d;
            case NrbfPrimitiveType.Double: return BitConverter.Int64BitsToDouble(ReadInt64());
            case NrbfPrimitiveType.Int16: return (short)ReadUInt16();
            case NrbfPrimitiveType.UInt16: return ReadUInt16();
            case NrbfPrimitiveType.Int32: return ReadInt32();
            case NrbfPrimitiveType.UInt32: return (uint)ReadInt32();
            case NrbfPrimitiveType.Int64: return ReadInt64();
            case NrbfPrimitiveType.UInt64: return (ulong)ReadInt64();
            case NrbfPrimitiveType.Single: return BitConverter.Int32BitsToSingle(ReadInt32());
            case NrbfPrimitiveType.TimeSpan: return new TimeSpan(ReadInt64());
            case NrbfPrimitiveType.DateTime:
            {
                // The top two bits hold the kind and the lower 62 the ticks. Top bits 01 give Utc,
                // 10 Local, 00 and 11 Unspecified; no time zone conversion takes place. Ticks
                // beyond the maximum are refused first, as the DateTime constructor would throw a
                // different exception.
                long raw = ReadInt64();
                long ticks = raw & 0x3FFFFFFFFFFFFFFF;
                if (ticks > DateTime.MaxValue.Ticks) throw Fail("bad date");
                return new DateTime(ticks, (DateTimeKind)((ulong)raw >> 62 & 3) switch
                {
                    DateTimeKind.Utc => DateTimeKind.Utc,
                    DateTimeKind.Local => DateTimeKind.Local,
                    _ => DateTimeKind.Unspecified,
                });
            }
            default: throw Fail("primitive type not allowed here");
        }
    }

    private int Remaining => data.Length - pos;

    /// <summary>
    /// Called before bytes are taken, so a cut-off stream ends in an NrbfFormatException and not an
    /// index error. The count must not be negative, as a negative one would pass.
    /// </summary>
    private void Need(int count)
    {
        if (count > Remaining) throw Fail("unexpected end of stream");
    }

    private byte ReadByte()
    {
        Need(1);
        return data[pos++];
    }

    private bool ReadBoolean() => ReadByte() switch
    {
        0 => false,
        1 => true,
        _ => throw Fail("bad boolean"),
    };

    private ushort ReadUInt16()
    {
        Need(2);
        var v = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pos));
        pos += 2;
        return v;
    }

    private int ReadInt32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos));
        pos += 4;
        return v;
    }

    private long ReadInt64()
    {
        Need(8);
        var v = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(pos));
        pos += 8;
        return v;
    }

    /// <summary>A count of elements or members; it may not exceed the bytes left.</summary>
    private int ReadLength()
    {
        int length = ReadInt32();
        if (length < 0 || length > Remaining) throw Fail("length larger than the stream");
        return length;
    }

    /// <summary>
    /// UTF-8 gives the length in the first byte, which is looked at without moving pos: below 0x80
    /// one byte, 0xC0 to 0xDF two, 0xE0 and up three. 0x80 to 0xBF cannot start a character, so the
    /// count is 0 and fails. A four-byte character does not fit one char; its first three bytes are
    /// rejected by the strict decoder.
    /// </summary>
    private char ReadChar()
    {
        byte first = data[pos < data.Length ? pos : throw Fail("unexpected end of stream")];
        int count = first < 0x80 ? 1 : first >= 0xE0 ? 3 : first >= 0xC0 ? 2 : 0;
        if (count == 0) throw Fail("bad character");
        Need(count);
        string s;
        try { s = StrictUtf8.GetString(data, pos, count); }
        catch (DecoderFallbackException) { throw Fail("bad character"); }
        pos += count;
        if (s.Length != 1) throw Fail("bad character");
        return s[0];
    }

    /// <summary>
    /// The length comes first in groups of 7 bits, lowest first, where a set high bit means another
    /// byte follows: 0xAC 0x02 is 44 + (2 &lt;&lt; 7) = 300. The fifth byte may be at most 7, which
    /// keeps the length from turning negative, as Need requires.
    /// </summary>
    private string ReadString()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Fail("bad string length");
            byte b = ReadByte();
            if (shift == 28 && b > 0x07) throw Fail("bad string length");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        Need(length);
        string value;
        try { value = StrictUtf8.GetString(data, pos, length); }
        catch (DecoderFallbackException) { throw Fail("bad text"); }
        pos += length;
        return value;
    }

    /// <summary>
    /// Strings, classes and arrays share one id space, so an id may be used once in the whole
    /// stream.
    /// </summary>
    private void Register(int id, object value)
    {
        if (!objects.TryAdd(id, value)) throw Fail("object id used twice");
    }

    /// <summary>
    /// Builds the exception for the caller to throw. The position is where the cursor stands, often
    /// just past the bad value.
    /// </summary>
    private NrbfFormatException Fail(string why) => new(why + " at byte " + pos);
}
