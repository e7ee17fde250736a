/*
 * Feeds damaged save files to SerializedDataFormat.TryRead, which must answer null, or at least
 * not throw, whatever the bytes hold. Some damage is done directly to the bytes of a valid file;
 * the rest comes from RecordBuilder, which changes one member of the sample record, or from
 * NrbfWriter, which writes messages of another shape. The last test goes one level up and loads a
 * whole profile from two bad files.
 */
using System.Buffers.Binary;

namespace Glimmerdeep.Tests.Progression;

public class DamagedSaveFileTests
{
    private static byte[] Valid() => SerializedDataFormat.ToBytes(ProfileFixture.SampleRecord());

    [Fact]
    public void EveryTruncationOfAValidFileIsRejected()
    {
        var valid = Valid();
        // The full length is left out because that file is valid; length 0 covers an empty file.
        for (int length = 0; length < valid.Length; length++)
            Assert.Null(SerializedDataFormat.TryRead(valid[..length]));
    }

    [Fact]
    public void EverySingleByteCorruptionEndsWithoutAnException()
    {
        // Flipping bytes may still give a valid record (a changed value); what matters is that it never throws.
        var valid = Valid();
        for (int i = 0; i < valid.Length; i++)
        {
            // The last value flips the lowest bit and so always differs from the stored byte, even
            // where one of the fixed three happens to equal it.
            foreach (byte value in new byte[] { 0x00, 0xFF, 0x7F, (byte)(valid[i] ^ 0x01) })
            {
                var copy = (byte[])valid.Clone();
                copy[i] = value;
                SerializedDataFormat.TryRead(copy);
            }
        }
    }

    public static IEnumerable<object[]> DamagedVariants()
    {
        // Each call builds a new record, so one variant's damage cannot leak into the next.
        RecordBuilder Sample() => RecordBuilder.From(ProfileFixture.SampleRecord());

        var wrongClass = Sample();
        wrongClass.className = "SerializedDataX";
        yield return new object[] { "wrong class name", wrongClass.Build() };

        var longLanguage = Sample();
        longLanguage["languageID"].value = 3L;
        yield return new object[] { "Int64 where Int32 is stored", longLanguage.Build() };

        var stringGold = Sample();
        stringGold["totalGoldInPosession"].value = "5000";
        yield return new object[] { "string where Int64 is stored", stringGold.Build() };

        var intFlags = Sample();
        intFlags["thisCharacterUnlocked"].value = new int[20];
        yield return new object[] { "Int32 array where Boolean array is stored", intFlags.Build() };

        var nullArray = Sample();
        nullArray["characterLevels"].value = null;
        // A null carries no type of its own, so the declared type is given by hand; the member is
        // then wrong only in its value.
        nullArray["characterLevels"].declared = NrbfTypeInfo.PrimitiveArray(NrbfPrimitiveType.Int32);
        yield return new object[] { "null array", nullArray.Build() };

        var missing = Sample();
        // The record has 41 members, so index 40 is the last.
        missing.members.RemoveAt(40);
        yield return new object[] { "missing member", missing.Build() };

        var duplicate = Sample();
        // Renaming the last member keeps the count at 41, so a check of the count alone would not
        // notice that data10 is gone and data9 appears twice.
        duplicate.members[40].name = "data9";
        yield return new object[] { "member named twice", duplicate.Build() };

        var extra = Sample();
        extra.members.Add(new RecordBuilder.Member { name = "data11", value = 1f });
        yield return new object[] { "unknown extra member", extra.Build() };

        var cycle = Sample();
        cycle["thisPowerSelected"].custom = (w, _, _) => w.WriteMemberReference(1);
        yield return new object[] { "array member referring back to the root", cycle.Build() };

        var selfArray = Sample();
        // The member refers to object 50, which is written after the root as a one-element object
        // array whose only element refers to 50 again. A reader that followed references without
        // tracking them would not finish.
        selfArray["achievementProgress"].custom = (w, _, b) =>
        {
            w.WriteMemberReference(50);
            b.trailing.Add((w2, r) =>
            {
                r.Write((byte)NrbfRecordType.ArraySingleObject);
                r.Write(50);
                r.Write(1);
                w2.WriteMemberReference(50);
            });
        };
        yield return new object[] { "object array holding itself", selfArray.Build() };

        var dangling = Sample();
        dangling["powersLevels"].custom = (w, _, _) => w.WriteMemberReference(999);
        yield return new object[] { "reference to a missing object", dangling.Build() };

        var hugeArray = Sample();
        hugeArray["thisDungeonHighScore"].custom = (w, r, _) =>
        {
            w.WriteMemberReference(60);
            hugeArray.trailing.Add((_, r2) =>
            {
                r2.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                r2.Write(60);
                // The array claims 2,147,483,647 integers, about 8 GB, but only one follows. The
                // length has to be checked against the bytes that remain before anything is
                // allocated.
                r2.Write(int.MaxValue);
                r2.Write((byte)NrbfPrimitiveType.Int32);
                r2.Write(0);
            });
        };
        yield return new object[] { "array length far beyond the file", hugeArray.Build() };

        var hugeString = Valid();
        int dateAt = IndexOf(hugeString, "31/12/2024"u8.ToArray());
        // The byte before the text is its length prefix, 14 for the whole string. 0xFF also sets
        // the continuation bit, so the following '3' (0x33) joins the length: 127 + 51 * 128 =
        // 6655 bytes.
        hugeString[dateAt - 1] = 0xFF;
        yield return new object[] { "string length beyond the file", hugeString };

        var badBoolean = Valid();
        badBoolean[FirstValueOffset(badBoolean)] = 2;
        yield return new object[] { "boolean byte other than 0 or 1", badBoolean };

        var trailingBytes = Valid().Concat(new byte[] { 0 }).ToArray();
        yield return new object[] { "bytes after the end of the message", trailingBytes };

        // A correct message in itself; only the kind of its root object is wrong.
        var arrayRoot = new MemoryStream();
        var arrayWriter = new NrbfWriter(arrayRoot);
        arrayWriter.WriteHeader(1);
        arrayWriter.WriteArray(1, new[] { 1, 2, 3 });
        arrayWriter.WriteMessageEnd();
        arrayWriter.Flush();
        yield return new object[] { "root that is not a class", arrayRoot.ToArray() };

        yield return new object[] { "not the format at all", "gameSave"u8.ToArray() };
    }

    [Theory]
    [MemberData(nameof(DamagedVariants))]
    public void DamagedRecordIsRejected(string damage, byte[] bytes)
    {
        // The description doubles as the failure message, which names the variant.
        Assert.True(SerializedDataFormat.TryRead(bytes) == null, damage);
    }

    [Fact]
    public void ObjectsNestedWithoutEndAreRejected()
    {
        // Not a row of the theory above: the test runner keeps every row's data, written out as text, for the whole run.
        var deep = new MemoryStream();
        var writer = new NrbfWriter(deep);
        writer.WriteHeader(1);
        writer.WriteSystemClassWithMembersAndTypes(1, "Box", new[] { "inner" }, new[] { NrbfTypeInfo.Object });
        // Each record reuses the class layout of object 1 and stands as the "inner" value of the
        // one before, giving 100,000 levels. A reader that recursed without a limit would overflow
        // the stack, which .NET cannot catch and which would end the whole test run.
        for (int i = 0; i < 100_000; i++) writer.WriteClassWithId(2 + i, 1);
        writer.Flush();
        Assert.Null(SerializedDataFormat.TryRead(deep.ToArray()));
    }

    [Fact]
    public void DamagedMainAndSpareFallBackToDefaultsWithBothLogLines()
    {
        using var fixture = new ProfileFixture();
        // Both files must be in place before NewProfile, because the constructor loads them. The
        // sample holds firstLaunch false and languageID 3, so the true and 10 below can only be
        // defaults.
        File.WriteAllBytes(fixture.MainPath, Valid()[..100]);
        File.WriteAllBytes(fixture.SparePath, Array.Empty<byte>());
        var profile = fixture.NewProfile();
        Assert.Equal(new[] { "ERROR loading main save file", "ERROR loading second save file" }, fixture.Errors);
        Assert.True(profile.firstLaunch);
        Assert.Equal(10, profile.languageID);
    }

    /// <summary>
    /// The sum relies on data10 being the last member name and on the first value being a boolean.
    /// Adding a member to the record changes both the 41 and the 40.
    /// </summary>
    private static int FirstValueOffset(byte[] file)
    {
        // After the last member name: one binary type per member, one primitive type for each of the 40
        // members that are not the string, and the library id.
        return IndexOf(file, "data10"u8.ToArray()) + "data10".Length + 41 + 40 + 4;
    }

    /// <summary>
    /// Gives the first match at or after from, or -1, also when the needle is longer than the
    /// haystack.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle, int from = 0)
    {
        for (int i = from; i <= haystack.Length - needle.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
