/*
 * Turns calls into the bytes of one object graph, each record being a kind byte followed by its
 * fields. Data goes forward only through a single BinaryWriter, and neither ids nor record order
 * are checked, so the caller must keep both right. A graph opens with the header, then a library
 * before the class that names it, then the class record with its member values in declared order,
 * then the arrays those values refer to, and closes with the message end. Flush comes last.
 */
using System.Text;

namespace Glimmerdeep;

/// <summary>Writes the records of the binary object-graph format; the caller decides the graph's layout and ids.</summary>
public sealed class NrbfWriter
{
    /// <summary>
    /// Shared by all the methods, so the order of calls is the order of bytes; integers go out
    /// little-endian.
    /// </summary>
    private readonly BinaryWriter output;

    /// <summary>
    /// The stream stays open and belongs to the caller. Nothing here disposes the writer, so Flush
    /// has to be called before the output is used.
    /// </summary>
    public NrbfWriter(Stream stream) { output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true); }

    public void Flush() => output.Flush();

    /// <summary>
    /// Takes 17 bytes: the kind, the root's object id, a header id of -1, and format version 1.0 as
    /// two Int32 values.
    /// </summary>
    public void WriteHeader(int rootId)
    {
        Record(NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    public void WriteLibrary(int libraryId, string name)
    {
        Record(NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        WriteLengthPrefixed(name);
    }

    /// <summary>A class record with member types; its values follow through the member writers.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, string[] memberNames, NrbfTypeInfo[] memberTypes, int libraryId)
    {
        Record(NrbfRecordType.ClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, memberNames);
        WriteMemberTypes(memberTypes);
        // The library id follows the member types and must match a library record written earlier;
        // the system class variant ends without one.
        output.Write(libraryId);
    }

    public void WriteSystemClassWithMembersAndTypes(int objectId, string className, string[] memberNames, NrbfTypeInfo[] memberTypes)
    {
        Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, memberNames);
        WriteMemberTypes(memberTypes);
    }

    /// <summary>Another object of a class already written, reusing that record's member layout.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        Record(NrbfRecordType.ClassWithId);
        output.Write(objectId);
        // The object id of the earlier class record whose names and types apply; values follow in
        // that record's member order.
        output.Write(metadataId);
    }

    /// <summary>
    /// An inline string still takes an object id of its own, so the caller must not reuse that
    /// number.
    /// </summary>
    public void WriteString(int objectId, string value)
    {
        Record(NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        WriteLengthPrefixed(value);
    }

    public void WriteMemberReference(int idRef)
    {
        Record(NrbfRecordType.MemberReference);
        output.Write(idRef);
    }

    public void WriteNull() => Record(NrbfRecordType.ObjectNull);

    public void WriteNulls(int count)
    {
        if (count == 1) { WriteNull(); return; }
        // A count up to 255 fits one byte, so 255 nulls take two bytes in all while 256 need the
        // Int32 form and take five.
        if (count < 256)
        {
            Record(NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
            return;
        }
        Record(NrbfRecordType.ObjectNullMultiple);
        output.Write(count);
    }

    /// <summary>
    /// Member values carry no kind byte. A reader knows their size only from the declared member
    /// types, so a call that differs from the declaration shifts everything after it.
    /// </summary>
    public void WriteBoolean(bool value) => output.Write(value);
    public void WriteInt32(int value) => output.Write(value);
    public void WriteInt64(long value) => output.Write(value);
    public void WriteSingle(float value) => output.Write(value);

    /// <summary>
    /// Elements follow the head raw, without kind bytes. An int array of two values takes 10 bytes
    /// of head and 8 of data.
    /// </summary>
    public void WriteArray(int objectId, bool[] values)
    {
        ArraySinglePrimitive(objectId, values.Length, NrbfPrimitiveType.Boolean);
        foreach (var v in values) output.Write(v);
    }

    public void WriteArray(int objectId, int[] values)
    {
        ArraySinglePrimitive(objectId, values.Length, NrbfPrimitiveType.Int32);
        foreach (var v in values) output.Write(v);
    }

    public void WriteArray(int objectId, long[] values)
    {
        ArraySinglePrimitive(objectId, values.Length, NrbfPrimitiveType.Int64);
        foreach (var v in values) output.Write(v);
    }

    /// <summary>The head of an array record of any rank whose elements are written as records.</summary>
    public void WriteBinaryArray(int objectId, int[] lengths, NrbfTypeInfo elementType)
    {
        Record(NrbfRecordType.BinaryArray);
        output.Write(objectId);
        // Neither kind is an offset one, so the lengths are followed directly by the element type,
        // with no lower bounds between.
        output.Write((byte)(lengths.Length == 1 ? NrbfArrayKind.Single : NrbfArrayKind.Rectangular));
        output.Write(lengths.Length);
        foreach (var length in lengths) output.Write(length);
        output.Write((byte)elementType.binaryType);
        WriteAdditionalInfo(elementType);
    }

    public void WriteMessageEnd() => Record(NrbfRecordType.MessageEnd);

    private void ArraySinglePrimitive(int objectId, int length, NrbfPrimitiveType type)
    {
        Record(NrbfRecordType.ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(length);
        output.Write((byte)type);
    }

    private void WriteClassInfo(int objectId, string className, string[] memberNames)
    {
        output.Write(objectId);
        WriteLengthPrefixed(className);
        output.Write(memberNames.Length);
        foreach (var name in memberNames) WriteLengthPrefixed(name);
    }

    private void WriteMemberTypes(NrbfTypeInfo[] memberTypes)
    {
        // Two passes, because the format groups the type bytes before their details: a Boolean and
        // a String member give 0, 1 and then 1, the Boolean's primitive code.
        foreach (var type in memberTypes) output.Write((byte)type.binaryType);
        foreach (var type in memberTypes) WriteAdditionalInfo(type);
    }

    private void WriteAdditionalInfo(NrbfTypeInfo type)
    {
        // Strings, objects and their arrays need no detail, so they fall through and add no bytes.
        switch (type.binaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)type.primitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                WriteLengthPrefixed(type.className ?? "");
                break;
            case NrbfBinaryType.Class:
                WriteLengthPrefixed(type.className ?? "");
                output.Write(type.libraryId);
                break;
        }
    }

    // BinaryWriter.Write(string) is exactly the length-prefixed UTF-8 string of the format.
    private void WriteLengthPrefixed(string value) => output.Write(value);

    private void Record(NrbfRecordType type) => output.Write((byte)type);
}
