/*
 * Checks the save format from both sides. The first class writes a sample record and reads it with
 * the platform's NrbfDecoder and with the game's own reader, comparing field by field through
 * reflection. The second class feeds the game's reader streams from RecordBuilder that hold the
 * same values in other layouts the format allows. Both depend on ProfileFixture.SampleRecord
 * giving equal values at each call, as the expected record is often made separately from the
 * written one.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Glimmerdeep.Tests.Progression;

public class SaveFileFormatTests
{
    /// <summary>
    /// The fields are found by reflection, so a new field of the record is compared without a
    /// change to these tests.
    /// </summary>
    private static readonly FieldInfo[] RecordFields = typeof(SerializedData).GetFields();

    [Fact]
    public void WrittenRecordDecodesWithTheIndependentReaderMemberByMember()
    {
        var sample = ProfileFixture.SampleRecord();
        var bytes = SerializedDataFormat.ToBytes(sample);

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("SerializedData", root.TypeName.FullName);
        // Compares the order too: the members are written in the order in which reflection returns
        // the fields.
        Assert.Equal(RecordFields.Select(f => f.Name), root.MemberNames);
        // A fixed count, so adding or dropping a field makes the test fail and the change to the
        // file format has to be a deliberate one.
        Assert.Equal(41, root.MemberNames.Count());

        foreach (var field in RecordFields)
        {
            object expected = field.GetValue(sample)!;
            // The getter is chosen by the type of the expected value, so a member stored under
            // another type fails instead of being converted. A field type without an arm here
            // throws with the field's name.
            object actual = expected switch
            {
                bool => root.GetBoolean(field.Name),
                int => root.GetInt32(field.Name),
                long => root.GetInt64(field.Name),
                float => root.GetSingle(field.Name),
                string => root.GetString(field.Name)!,
                bool[] => ((SZArrayRecord<bool>)root.GetArrayRecord(field.Name)!).GetArray(),
                int[] => ((SZArrayRecord<int>)root.GetArrayRecord(field.Name)!).GetArray(),
                long[] => ((SZArrayRecord<long>)root.GetArrayRecord(field.Name)!).GetArray(),
                _ => throw new InvalidOperationException(field.Name),
            };
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void OwnReaderRoundTripsEveryField()
    {
        var sample = ProfileFixture.SampleRecord();
        var read = SerializedDataFormat.TryRead(SerializedDataFormat.ToBytes(sample));
        Assert.NotNull(read);
        // For array fields this compares the entries, as the reader creates arrays of its own.
        foreach (var field in RecordFields) Assert.Equal(field.GetValue(sample), field.GetValue(read));
    }

    [Fact]
    public void RecordHasExactlyThePersistentFieldsOfTheProfile()
    {
        var profileFields = typeof(GameAndCharacterData).GetFields().ToDictionary(f => f.Name);
        Assert.Equal(41, RecordFields.Length);
        // The lookup throws if the profile has no field of that name, so both name and type have
        // to match. Further fields of the profile are not looked at.
        foreach (var field in RecordFields) Assert.Equal(field.FieldType, profileFields[field.Name].FieldType);
    }
}

/// <summary>
/// Each shape holds the sample's values, so the reader must give back an equal record however the
/// stream is laid out.
/// </summary>
public class ForeignShapedSaveFileTests
{
    public static IEnumerable<object[]> Shapes()
    {
        // A new builder for each shape, because the switches and the member list are changed in
        // place.
        RecordBuilder Sample() => RecordBuilder.From(ProfileFixture.SampleRecord());
        yield return new object[] { "typed members, another library name", Sample() };
        var untyped = Sample();
        untyped.typed = false;
        yield return new object[] { "members without type info", untyped };
        var general = Sample();
        general.arraysAsBinaryArrays = true;
        yield return new object[] { "arrays as general array records", general };
        var byReference = Sample();
        byReference.stringsByReference = true;
        yield return new object[] { "string by reference to a later record", byReference };
        var reordered = Sample();
        // Names and values are reversed together, so a reader that went by position instead of by
        // name would mix up the fields.
        reordered.members.Reverse();
        yield return new object[] { "members in another order", reordered };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RecordInAnotherShapeOfTheFormatIsAccepted(string shape, RecordBuilder builder)
    {
        var expected = ProfileFixture.SampleRecord();
        var bytes = builder.Build();
        // The independent reader confirms the hand-made shape is a well-formed stream; it refuses untyped
        // class records by design, which the format allows and a serialiser may write.
        if (builder.typed) Assert.Equal("SerializedData", NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).TypeName.FullName);
        var read = SerializedDataFormat.TryRead(bytes);
        Assert.True(read != null, shape);
        // Being accepted is not enough: a value put into the wrong field would show up here.
        foreach (var field in typeof(SerializedData).GetFields()) Assert.Equal(field.GetValue(expected), field.GetValue(read));
    }

    [Fact]
    public void NullDateStringReadsAsEmpty()
    {
        var builder = RecordBuilder.From(ProfileFixture.SampleRecord());
        // With no value the builder writes a null record for a member still declared as a string.
        // The reader has to turn it into an empty string, so that later code does not meet a null.
        builder["launchDayinDDMMYEARformat"].value = null;
        Assert.Equal("", SerializedDataFormat.TryRead(builder.Build())!.launchDayinDDMMYEARformat);
    }
}
