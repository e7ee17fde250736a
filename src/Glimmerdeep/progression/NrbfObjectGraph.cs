/*
 * Turns record objects into a binary stream and back, driven by the public fields of the record
 * classes passed to the constructor. Write runs a GraphWriter, which writes the root first and
 * queues the records, arrays and lists it meets, so these follow one another instead of nesting.
 * Read has NrbfReader parse all bytes into nodes, then a GraphReader turns the nodes into objects,
 * starting at the root and led by the field types expected. Both directions share the field
 * tables, which stay fixed after construction; ids, layouts and built objects belong to one run.
 */
using System.Reflection;

namespace Glimmerdeep;

/// <summary>
/// Writes and reads a graph of plain record classes in the layout of the platform's binary serialiser: one class
/// record per object (later objects of a class reuse its member layout), every object once with references by id,
/// enums as boxed values, typed arrays of any rank and generic lists as item array, size and version.
/// Only the record classes given at construction are ever created, and only where a field of that type expects one.
/// </summary>
public sealed class NrbfObjectGraph
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const string EnumValueMember = "value__";
    private const string ListPrefix = "System.Collections.Generic.List`1";

    private readonly HashSet<Type> recordTypes;
    private readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    public NrbfObjectGraph(params Type[] recordTypes)
    {
        this.recordTypes = new HashSet<Type>(recordTypes);
        // Reflection promises no field order, so the metadata token, which follows declaration
        // order, fixes the order in which members are written. Readonly fields are left out and
        // are neither written nor restored.
        foreach (var type in recordTypes)
            fieldsByType[type] = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.IsInitOnly && !f.IsLiteral).OrderBy(f => f.MetadataToken).ToArray();
    }

    private FieldInfo[] FieldsOf(Type type) => fieldsByType[type];

    private bool IsRecord(Type type) => recordTypes.Contains(type);

    private static bool IsEnumList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && type.GetGenericArguments()[0].IsEnum;

    // ---------------------------------------------------------------- writing

    public void Write(Stream stream, object root)
    {
        if (!IsRecord(root.GetType())) throw new ArgumentException("not a record type: " + root.GetType());
        new GraphWriter(this, stream).Run(root);
    }

    private sealed class GraphWriter
    {
        private readonly NrbfObjectGraph format;
        private readonly NrbfWriter writer;
        private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Holds for each type the id of the first object written with it; later objects name that
        /// id instead of repeating member names and types.
        /// </summary>
        private readonly Dictionary<Type, int> layouts = new();
        private readonly Queue<object> pending = new();
        private int nextId = LibraryId + 1;
        private readonly string library;

        public GraphWriter(NrbfObjectGraph format, Stream stream)
        {
            this.format = format;
            writer = new NrbfWriter(stream);
            library = typeof(NrbfObjectGraph).Assembly.FullName!;
        }

        public void Run(object root)
        {
            ids[root] = RootId;
            writer.WriteHeader(RootId);
            writer.WriteLibrary(LibraryId, library);
            WriteObject(root, RootId);
            // Writing one object may queue more, so the loop runs until no object is left
            // unwritten. A cycle ends too, because an object is queued when first met and not
            // again.
            while (pending.Count > 0)
            {
                var next = pending.Dequeue();
                WriteObject(next, ids[next]);
            }
            writer.WriteMessageEnd();
            writer.Flush();
        }

        private void WriteObject(object value, int id)
        {
            var type = value.GetType();
            if (format.IsRecord(type)) WriteRecord(value, id, type);
            else if (type.IsArray) WriteArray((Array)value, id, type);
            else if (IsEnumList(type)) WriteList(value, id, type);
            else throw new InvalidOperationException("cannot write " + type);
        }

        /// <summary>
        /// Layout and values must follow the same FieldsOf order, since values are written without
        /// names and later objects of the type rely on the first one's layout.
        /// </summary>
        private void WriteRecord(object value, int id, Type type)
        {
            var fields = format.FieldsOf(type);
            if (layouts.TryGetValue(type, out int layoutId)) writer.WriteClassWithId(id, layoutId);
            else
            {
                layouts[type] = id;
                writer.WriteClassWithMembersAndTypes(id, type.FullName!, fields.Select(f => f.Name).ToArray(),
                    fields.Select(f => TypeInfoOf(f.FieldType)).ToArray(), LibraryId);
            }
            foreach (var field in fields) WriteMember(field.FieldType, field.GetValue(value));
        }

        /// <summary>
        /// Lays the list out as the platform's own List fields. The items are copied to a new array
        /// of exactly Count elements, so size equals array length, and the version is written as 0.
        /// The array gets an id of its own and follows later from the queue.
        /// </summary>
        private void WriteList(object list, int id, Type type)
        {
            var items = (System.Collections.IList)list;
            var elementType = type.GetGenericArguments()[0];
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            int version = 0;
            if (layouts.TryGetValue(type, out int layoutId)) writer.WriteClassWithId(id, layoutId);
            else
            {
                layouts[type] = id;
                writer.WriteSystemClassWithMembersAndTypes(id, type.FullName!, new[] { "_items", "_size", "_version" },
                    new[] { TypeInfoOf(array.GetType()), NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32), NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32) });
            }
            WriteReference(array);
            writer.WriteInt32(items.Count);
            writer.WriteInt32(version);
        }

        private void WriteArray(Array array, int id, Type type)
        {
            var lengths = Enumerable.Range(0, array.Rank).Select(array.GetLength).ToArray();
            var elementType = type.GetElementType()!;
            writer.WriteBinaryArray(id, lengths, TypeInfoOf(elementType));
            int nulls = 0;
            foreach (var element in array)
            {
                // Nulls are gathered into one run, written before the next element or after the
                // loop: null, null, x becomes a run of 2 and then x.
                if (element == null) { nulls++; continue; }
                if (nulls > 0) { writer.WriteNulls(nulls); nulls = 0; }
                // Anything but an enum is queued as a reference, so elements must be of a type
                // WriteObject accepts; a string or an int fails there.
                if (elementType.IsEnum) WriteEnum(elementType, element);
                else WriteReference(element);
            }
            if (nulls > 0) writer.WriteNulls(nulls);
        }

        /// <summary>
        /// The declared field type, not the value's own, picks the form, so it has to agree with
        /// TypeInfoOf: types announced as primitive are written as bare values, the rest as
        /// records.
        /// </summary>
        private void WriteMember(Type type, object? value)
        {
            if (type == typeof(bool)) writer.WriteBoolean((bool)value!);
            else if (type == typeof(int)) writer.WriteInt32((int)value!);
            else if (type == typeof(long)) writer.WriteInt64((long)value!);
            else if (type == typeof(float)) writer.WriteSingle((float)value!);
            else if (type.IsEnum) WriteEnum(type, value!);
            else if (type == typeof(string))
            {
                // Strings are written in place with a fresh id and are not looked up in ids, so
                // one string held by two fields is written twice.
                if (value == null) writer.WriteNull();
                else writer.WriteString(nextId++, (string)value);
            }
            else if (value == null) writer.WriteNull();
            else WriteReference(value);
        }

        /// <summary>
        /// An enum is written as a small class record with one Int32 member and takes a new id each
        /// time. Convert.ToInt32 throws if the number does not fit an int.
        /// </summary>
        private void WriteEnum(Type type, object value)
        {
            int id = nextId++;
            if (layouts.TryGetValue(type, out int layoutId)) writer.WriteClassWithId(id, layoutId);
            else
            {
                layouts[type] = id;
                writer.WriteClassWithMembersAndTypes(id, type.FullName!, new[] { EnumValueMember },
                    new[] { NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32) }, LibraryId);
            }
            writer.WriteInt32(Convert.ToInt32(value));
        }

        private void WriteReference(object value)
        {
            // The id is given out when an object is first met, before its own record exists. A
            // root with a string field and then a record field gives the string 3 and the record
            // 4.
            if (!ids.TryGetValue(value, out int id))
            {
                id = nextId++;
                ids[value] = id;
                pending.Enqueue(value);
            }
            writer.WriteMemberReference(id);
        }

        private static NrbfTypeInfo TypeInfoOf(Type type)
        {
            if (type == typeof(bool)) return NrbfTypeInfo.Primitive(NrbfPrimitiveType.Boolean);
            if (type == typeof(int)) return NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32);
            if (type == typeof(long)) return NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int64);
            if (type == typeof(float)) return NrbfTypeInfo.Primitive(NrbfPrimitiveType.Single);
            if (type == typeof(string)) return NrbfTypeInfo.String;
            if (IsEnumList(type)) return NrbfTypeInfo.SystemClass(type.FullName!);
            return NrbfTypeInfo.Class(type.FullName!, LibraryId);
        }
    }

    // ---------------------------------------------------------------- reading

    /// <summary>The root record of a stream; throws <see cref="NrbfFormatException"/> unless the whole graph matches.</summary>
    public T Read<T>(byte[] bytes) where T : class
    {
        if (!IsRecord(typeof(T))) throw new ArgumentException("not a record type: " + typeof(T));
        var graph = NrbfReader.Read(bytes);
        return (T)new GraphReader(this, graph).Materialize(graph.root, typeof(T))!;
    }

    private sealed class GraphReader(NrbfObjectGraph format, NrbfGraph graph)
    {
        /// <summary>
        /// Keyed by object id, so a node reached by two references gives one shared object.
        /// </summary>
        private readonly Dictionary<int, object> built = new();

        public object? Materialize(object? raw, Type type)
        {
            // Value types are tested before null, so a null for a bool, number or enum field
            // fails, while a null string, record, array or list is accepted. Numbers are not
            // widened: an int in the stream does not fit a long field.
            var value = graph.Resolve(raw);
            if (type == typeof(bool)) return value is bool ? value : throw Wrong(type);
            if (type == typeof(int)) return value is int ? value : throw Wrong(type);
            if (type == typeof(long)) return value is long ? value : throw Wrong(type);
            if (type == typeof(float)) return value is float ? value : throw Wrong(type);
            if (type.IsEnum) return ReadEnum(value, type);
            if (value == null) return null;
            if (type == typeof(string)) return value as string ?? throw Wrong(type);
            if (format.IsRecord(type)) return ReadRecord(value, type);
            if (type.IsArray) return ReadArray(value, type);
            if (IsEnumList(type)) return ReadList(value, type);
            throw Wrong(type);
        }

        private object ReadRecord(object value, Type type)
        {
            if (value is not NrbfClass node || node.name != type.FullName) throw Wrong(type);
            if (built.TryGetValue(node.objectId, out var done))
                return done.GetType() == type ? done : throw Wrong(type);
            var record = Activator.CreateInstance(type)!;
            // Registered before its members are read, so references back to it resolve to the same object.
            built[node.objectId] = record;
            var fields = format.FieldsOf(type);
            // Members are matched by name, so their order may differ, but with equal counts and
            // every field looked up, a missing member and an extra one both fail.
            if (node.memberNames.Length != fields.Length) throw Wrong(type);
            foreach (var field in fields)
            {
                int index = node.IndexOf(field.Name);
                if (index < 0) throw new NrbfFormatException("missing member " + field.Name);
                field.SetValue(record, Materialize(node.values[index], field.FieldType));
            }
            return record;
        }

        private Array ReadArray(object value, Type type)
        {
            if (value is not NrbfArray node || node.lengths.Length != type.GetArrayRank() || node.items is not object?[] items)
                throw Wrong(type);
            if (built.TryGetValue(node.objectId, out var done))
                return done.GetType() == type ? (Array)done : throw Wrong(type);
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, node.lengths);
            built[node.objectId] = array;
            var index = new int[node.lengths.Length];
            foreach (var item in items)
            {
                array.SetValue(Materialize(item, elementType), index);
                // Counts the index up like an odometer, last dimension first: with lengths 2 and 3
                // it goes from 0,2 to 1,0. After the last item it wraps to all zeros, when no item
                // is left to store.
                for (int d = index.Length - 1; d >= 0; d--)
                {
                    if (++index[d] < node.lengths[d]) break;
                    index[d] = 0;
                }
            }
            return array;
        }

        private object ReadList(object value, Type type)
        {
            var elementType = type.GetGenericArguments()[0];
            // The element's assembly follows the comma and is not compared, so a list written
            // under another assembly name or version is still recognised.
            if (value is not NrbfClass node || !node.name.StartsWith(ListPrefix + "[[" + elementType.FullName + ",", StringComparison.Ordinal))
                throw Wrong(type);
            if (built.TryGetValue(node.objectId, out var done))
                return done.GetType() == type ? done : throw Wrong(type);
            int itemsAt = node.IndexOf("_items"), sizeAt = node.IndexOf("_size");
            if (itemsAt < 0 || sizeAt < 0 || node.values[sizeAt] is not int size) throw Wrong(type);
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            built[node.objectId] = list;
            var items = (Array)Materialize(node.values[itemsAt], elementType.MakeArrayType())!;
            // The item array may be longer than the size, as a List keeps spare room: 4 items with
            // size 3 add three. Spare items are still converted above, so they too must hold
            // defined enum values.
            if (items == null || size < 0 || size > items.Length) throw Wrong(type);
            for (int i = 0; i < size; i++) list.Add(items.GetValue(i));
            return list;
        }

        private static object ReadEnum(object? value, Type type)
        {
            if (value is not NrbfClass { memberNames: [EnumValueMember] } node || node.name != type.FullName || node.values[0] is not int number)
                throw Wrong(type);
            if (!Enum.IsDefined(type, number)) throw new NrbfFormatException("no value " + number + " in " + type.Name);
            return Enum.ToObject(type, number);
        }

        private static NrbfFormatException Wrong(Type type) => new("expected a value of type " + type.Name);
    }
}
