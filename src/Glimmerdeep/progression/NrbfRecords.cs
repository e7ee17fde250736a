namespace Glimmerdeep;

/// <summary>Record kinds of the binary object-graph format used by the save files.</summary>
public enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembers = 2,
    ClassWithMembers = 3,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberPrimitiveTyped = 8,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
    ArraySingleObject = 16,
    ArraySingleString = 17,
}

public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Decimal = 5,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    TimeSpan = 12,
    DateTime = 13,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
    Null = 17,
    String = 18,
}

public enum NrbfArrayKind : byte
{
    Single = 0,
    Jagged = 1,
    Rectangular = 2,
    SingleOffset = 3,
    JaggedOffset = 4,
    RectangularOffset = 5,
}

/// <summary>How a member's or an array element's type was declared in the stream.</summary>
public readonly record struct NrbfTypeInfo(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType = 0, string? className = null, int libraryId = 0)
{
    public static NrbfTypeInfo Primitive(NrbfPrimitiveType type) => new(NrbfBinaryType.Primitive, type);
    public static NrbfTypeInfo PrimitiveArray(NrbfPrimitiveType type) => new(NrbfBinaryType.PrimitiveArray, type);
    public static NrbfTypeInfo Class(string name, int libraryId) => new(NrbfBinaryType.Class, 0, name, libraryId);
    public static NrbfTypeInfo SystemClass(string name) => new(NrbfBinaryType.SystemClass, 0, name);
    public static readonly NrbfTypeInfo String = new(NrbfBinaryType.String);
    public static readonly NrbfTypeInfo Object = new(NrbfBinaryType.Object);
}

/// <summary>A class record read from a stream: member values are primitives, strings, nodes, references or null.</summary>
public sealed class NrbfClass
{
    public int objectId;
    public string name = "";
    public string[] memberNames = Array.Empty<string>();
    public object?[] values = Array.Empty<object?>();

    public int IndexOf(string memberName) => Array.IndexOf(memberNames, memberName);
}

/// <summary>An array record read from a stream; primitive arrays hold a typed array, others an object array.</summary>
public sealed class NrbfArray
{
    public int objectId;
    public int[] lengths = Array.Empty<int>();
    public NrbfTypeInfo elementType;
    public Array items = Array.Empty<object?>();
}

/// <summary>A not yet resolved reference to another record by its object id.</summary>
public readonly record struct NrbfReference(int idRef);

/// <summary>A stream that is not a well-formed graph of the records we read.</summary>
public sealed class NrbfFormatException(string message) : Exception(message);
