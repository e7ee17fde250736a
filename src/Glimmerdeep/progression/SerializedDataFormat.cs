/*
 * Converts a SerializedData to and from bytes, driven in both directions by one table of members.
 * Write declares the table's names and types in the class record, emits the values in the same
 * order, and puts the arrays after the root under ids handed out on the way. TryRead has
 * NrbfReader parse the bytes, then looks each member up by name, checks its type and stores it
 * through the table's setter. Any mismatch raises NrbfFormatException, which TryRead turns into
 * null, so a partly filled record is not returned.
 */
namespace Glimmerdeep;

/// <summary>
/// <see cref="SerializedData"/> as one class record of the binary object-graph format: primitive members inline,
/// the date string inline, the arrays as references to single-dimension primitive array records after the root.
/// </summary>
public static class SerializedDataFormat
{
    /// <summary>
    /// Written as the root's class name and compared exactly on reading, so changing it makes
    /// existing files unreadable.
    /// </summary>
    public const string ClassName = "SerializedData";
    /// <summary>
    /// Only written: Read below compares the class name but not the library.
    /// </summary>
    public const string LibraryName = "Glimmerdeep, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Chooses the declared type, the way a value is written and the check made on reading; a new
    /// kind needs a case in TypeInfo, Write and HasKind, whose defaults all mean Int64Array.
    /// </summary>
    private enum Kind { Boolean, Int32, Int64, Single, String, BooleanArray, Int32Array, Int64Array }

    /// <summary>
    /// The accessors box values as object, and the setter unboxes to the exact type, so it must run
    /// only after HasKind has accepted the value.
    /// </summary>
    private sealed record Member(string name, Kind kind, Func<SerializedData, object> get, Action<SerializedData, object> set);

    /// <summary>
    /// The order here is the order in the file. Each row's kind must match its field's type, or the
    /// cast in Write or in the setter fails at run time. Adding, removing or renaming a row makes
    /// Read reject files written with the former set.
    /// </summary>
    private static readonly Member[] Members =
    {
        new("firstLaunch", Kind.Boolean, d => d.firstLaunch, (d, v) => d.firstLaunch = (bool)v),
        new("sounIsOn", Kind.Boolean, d => d.sounIsOn, (d, v) => d.sounIsOn = (bool)v),
        new("musicIsOn", Kind.Boolean, d => d.musicIsOn, (d, v) => d.musicIsOn = (bool)v),
        new("languageID", Kind.Int32, d => d.languageID, (d, v) => d.languageID = (int)v),
        new("languageWasChangedInMenuBefore", Kind.Boolean, d => d.languageWasChangedInMenuBefore, (d, v) => d.languageWasChangedInMenuBefore = (bool)v),
        new("quality", Kind.Int32, d => d.quality, (d, v) => d.quality = (int)v),
        new("totalGoldInPosession", Kind.Int64, d => d.totalGoldInPosession, (d, v) => d.totalGoldInPosession = (long)v),
        new("characterSelected", Kind.Int32, d => d.characterSelected, (d, v) => d.characterSelected = (int)v),
        new("showTutorial", Kind.Boolean, d => d.showTutorial, (d, v) => d.showTutorial = (bool)v),
        new("thisCharacterUnlocked", Kind.BooleanArray, d => d.thisCharacterUnlocked, (d, v) => d.thisCharacterUnlocked = (bool[])v),
        new("thisPowerUnlocked", Kind.BooleanArray, d => d.thisPowerUnlocked, (d, v) => d.thisPowerUnlocked = (bool[])v),
        new("characterLevels", Kind.Int32Array, d => d.characterLevels, (d, v) => d.characterLevels = (int[])v),
        new("characterBaseHealth", Kind.Int32Array, d => d.characterBaseHealth, (d, v) => d.characterBaseHealth = (int[])v),
        new("powersLevels", Kind.Int32Array, d => d.powersLevels, (d, v) => d.powersLevels = (int[])v),
        new("thisDungeonUnlocked", Kind.BooleanArray, d => d.thisDungeonUnlocked, (d, v) => d.thisDungeonUnlocked = (bool[])v),
        new("thisDungeonHighScore", Kind.Int32Array, d => d.thisDungeonHighScore, (d, v) => d.thisDungeonHighScore = (int[])v),
        new("thisCharacterHighScore", Kind.Int32Array, d => d.thisCharacterHighScore, (d, v) => d.thisCharacterHighScore = (int[])v),
        new("thisPowerSelected", Kind.BooleanArray, d => d.thisPowerSelected, (d, v) => d.thisPowerSelected = (bool[])v),
        new("achievementUnlocked", Kind.BooleanArray, d => d.achievementUnlocked, (d, v) => d.achievementUnlocked = (bool[])v),
        new("achievementProgress", Kind.Int64Array, d => d.achievementProgress, (d, v) => d.achievementProgress = (long[])v),
        new("totalGoldEarned", Kind.Int64, d => d.totalGoldEarned, (d, v) => d.totalGoldEarned = (long)v),
        new("maxEnemiesSlayedInARow", Kind.Int64, d => d.maxEnemiesSlayedInARow, (d, v) => d.maxEnemiesSlayedInARow = (long)v),
        new("timesGameWasLaunched", Kind.Int64, d => d.timesGameWasLaunched, (d, v) => d.timesGameWasLaunched = (long)v),
        new("totalDaysPlayed", Kind.Int64, d => d.totalDaysPlayed, (d, v) => d.totalDaysPlayed = (long)v),
        new("maxDaysPlayedInARow", Kind.Int64, d => d.maxDaysPlayedInARow, (d, v) => d.maxDaysPlayedInARow = (long)v),
        new("maxScore", Kind.Int64, d => d.maxScore, (d, v) => d.maxScore = (long)v),
        new("averageSecondsPerLaunch", Kind.Single, d => d.averageSecondsPerLaunch, (d, v) => d.averageSecondsPerLaunch = (float)v),
        new("totalCardsDestroyed", Kind.Int64, d => d.totalCardsDestroyed, (d, v) => d.totalCardsDestroyed = (long)v),
        new("totalEnemiesSlayed", Kind.Int64, d => d.totalEnemiesSlayed, (d, v) => d.totalEnemiesSlayed = (long)v),
        new("totalDamageDealt", Kind.Int64, d => d.totalDamageDealt, (d, v) => d.totalDamageDealt = (long)v),
        new("averageNewCardsPerMatch", Kind.Single, d => d.averageNewCardsPerMatch, (d, v) => d.averageNewCardsPerMatch = (float)v),
        new("launchDayinDDMMYEARformat", Kind.String, d => d.launchDayinDDMMYEARformat, (d, v) => d.launchDayinDDMMYEARformat = (string)v),
        new("data2", Kind.Single, d => d.data2, (d, v) => d.data2 = (float)v),
        new("data3", Kind.Single, d => d.data3, (d, v) => d.data3 = (float)v),
        new("data4", Kind.Single, d => d.data4, (d, v) => d.data4 = (float)v),
        new("data5", Kind.Single, d => d.data5, (d, v) => d.data5 = (float)v),
        new("data6", Kind.Single, d => d.data6, (d, v) => d.data6 = (float)v),
        new("data7", Kind.Single, d => d.data7, (d, v) => d.data7 = (float)v),
        new("data8", Kind.Single, d => d.data8, (d, v) => d.data8 = (float)v),
        new("data9", Kind.Single, d => d.data9, (d, v) => d.data9 = (float)v),
        new("data10", Kind.Single, d => d.data10, (d, v) => d.data10 = (float)v),
    };

    /// <summary>
    /// Static fields initialise in textual order, so this and the next must stay below Members,
    /// which would otherwise still be null. Both arrays run parallel to it.
    /// </summary>
    private static readonly string[] MemberNames = Members.Select(m => m.name).ToArray();
    private static readonly NrbfTypeInfo[] MemberTypes = Members.Select(m => TypeInfo(m.kind)).ToArray();

    private static NrbfTypeInfo TypeInfo(Kind kind) => kind switch
    {
        Kind.Boolean => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Boolean),
        Kind.Int32 => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int32),
        Kind.Int64 => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Int64),
        Kind.Single => NrbfTypeInfo.Primitive(NrbfPrimitiveType.Single),
        Kind.String => NrbfTypeInfo.String,
        Kind.BooleanArray => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Boolean),
        Kind.Int32Array => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Int32),
        _ => NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Int64),
    };

    public static void Write(Stream stream, SerializedData record)
    {
        // Objects and libraries are numbered from one sequence: the root is 1, the library 2, and
        // the first array or string gets 3.
        const int rootId = 1, libraryId = 2;
        var writer = new NrbfWriter(stream);
        writer.WriteHeader(rootId);
        writer.WriteLibrary(libraryId, LibraryName);
        writer.WriteClassWithMembersAndTypes(rootId, ClassName, MemberNames, MemberTypes, libraryId);
        int nextId = libraryId + 1;
        // Arrays wait here with the ids already promised to them, because their records may not
        // interrupt the root's member values.
        var arrays = new List<(int id, object array)>();
        foreach (var member in Members)
        {
            var value = member.get(record);
            switch (member.kind)
            {
                case Kind.Boolean: writer.WriteBoolean((bool)value); break;
                case Kind.Int32: writer.WriteInt32((int)value); break;
                case Kind.Int64: writer.WriteInt64((long)value); break;
                case Kind.Single: writer.WriteSingle((float)value); break;
                // The string sits inline but still uses up an id. With the present table the
                // eleven arrays take 3 to 13 and the date string takes 14.
                case Kind.String: writer.WriteString(nextId++, (string?)value ?? ""); break;
                default:
                    // The id stored here and the one in the reference must be the same number, so
                    // it advances only on the next line.
                    arrays.Add((nextId, value));
                    writer.WriteMemberReference(nextId++);
                    break;
            }
        }
        // Each array is written under its promised id, which is what makes the references in the
        // root resolvable.
        foreach (var (id, array) in arrays)
        {
            // The runtime type of the array picks the overload, and so the element type in its
            // record, which has to agree with the type declared for the member.
            switch (array)
            {
                case bool[] flags: writer.WriteArray(id, flags); break;
                case int[] numbers: writer.WriteArray(id, numbers); break;
                default: writer.WriteArray(id, (long[])array); break;
            }
        }
        writer.WriteMessageEnd();
        // The stream is left open, so ToBytes can still take its contents afterwards.
        writer.Flush();
    }

    /// <summary>
    /// Builds the whole file in memory; 1024 is only the starting capacity and the stream grows
    /// beyond it.
    /// </summary>
    public static byte[] ToBytes(SerializedData record)
    {
        using var stream = new MemoryStream(1024);
        Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>
    /// The record held by a stream, or null when the stream is not one complete <see cref="ClassName"/> record
    /// with every member present once and of its own type.
    /// </summary>
    public static SerializedData? TryRead(byte[] bytes)
    {
        // Only format errors become null; any other exception reaches the caller.
        try { return Read(bytes); }
        catch (NrbfFormatException) { return null; }
    }

    private static SerializedData Read(byte[] bytes)
    {
        var graph = NrbfReader.Read(bytes);
        // The root must be a class record itself; an array or other root fails the pattern just as
        // a wrong name does.
        if (graph.root is not NrbfClass root || root.name != ClassName)
            throw new NrbfFormatException("the root is not a " + ClassName);
        // Equal length and no duplicates, together with the lookup of each name below, prove that
        // the two sets of names are the same. With 41 members, a file with 41 names of which one
        // repeats has 40 distinct ones and is refused.
        if (root.memberNames.Length != Members.Length || root.memberNames.Distinct().Count() != Members.Length)
            throw new NrbfFormatException("wrong members");
        var record = new SerializedData();
        foreach (var member in Members)
        {
            // Looking up by name means a file may list its members in another order than the
            // table.
            int index = root.IndexOf(member.name);
            if (index < 0) throw new NrbfFormatException("missing member " + member.name);
            // Arrays are stored as references, so the kind can be checked only on the record the
            // reference leads to.
            var value = graph.Resolve(root.values[index]);
            // A null date string is a value the platform's own serialiser writes; no rule reads the field.
            if (value == null && member.kind == Kind.String) value = "";
            // Types must match exactly, with no widening: an Int32 stored for an Int64 member is
            // refused, and so is a null array.
            if (!HasKind(value, member.kind)) throw new NrbfFormatException("wrong type of member " + member.name);
            // Array members take the typed array out of its node; HasKind has already established
            // its element type, so the setter's cast holds. The array is handed over without
            // copying.
            member.set(record, value is NrbfArray array ? array.items : value!);
        }
        return record;
    }

    /// <summary>
    /// The length pattern tests the number of dimensions, not of elements, so an empty
    /// one-dimensional array passes. How many elements an array has is not checked here, so code
    /// that indexes one must check its length.
    /// </summary>
    private static bool HasKind(object? value, Kind kind) => kind switch
    {
        Kind.Boolean => value is bool,
        Kind.Int32 => value is int,
        Kind.Int64 => value is long,
        Kind.Single => value is float,
        Kind.String => value is string,
        Kind.BooleanArray => value is NrbfArray { lengths.Length: 1, items: bool[] },
        Kind.Int32Array => value is NrbfArray { lengths.Length: 1, items: int[] },
        _ => value is NrbfArray { lengths.Length: 1, items: long[] },
    };
}
