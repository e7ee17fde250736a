/*
 * Checks that NrbfObjectGraph stores a CardData in the .NET binary serialization format and
 * restores it unchanged. Reflection drives both helpers: DistinctCard fills every public field
 * with a value derived from a seed, and AssertSameCard compares two cards field by field. The
 * tests then read the same bytes twice, with the game's reader and with the platform's
 * NrbfDecoder, so an error shared by the game's writer and reader still shows.
 */
using System.Formats.Nrbf;
using System.Reflection;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Progression;

public class BattleSnapshotFormatTests
{
    /// <summary>
    /// Reflection promises no field order, so the sort by metadata token fixes it to declaration
    /// order. The seeded numbers and the member name comparison below both depend on that order.
    /// </summary>
    private static readonly FieldInfo[] CardFields =
        typeof(CardData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>A card whose every field differs from a new card's.</summary>
    internal static CardData DistinctCard(int seed)
    {
        var card = new CardData();
        var fresh = new CardData();
        int n = seed * 100;
        // Integers count up from seed * 100, so seed 3 gives 301, 302 and so on, and two swapped
        // fields show up. An enum moves seed + 1 places on from its default, wrapping at the end:
        // seed 1 with the default at index 0 picks index 2.
        foreach (var f in CardFields)
        {
            var t = f.FieldType;
            object value;
            if (t == typeof(int)) value = ++n;
            else if (t == typeof(bool)) value = !(bool)f.GetValue(fresh)!;
            else if (t.IsEnum)
            {
                var values = Enum.GetValues(t);
                value = values.GetValue((seed + 1 + Array.IndexOf(values, f.GetValue(fresh))) % values.Length)!;
            }
            else if (t == typeof(List<Direction>)) value = new List<Direction> { Direction.UP, Direction.LEFT, (Direction)(seed % 5) };
            else throw new InvalidOperationException("a card field of a new kind: " + f.Name);
            f.SetValue(card, value);
        }
        return card;
    }

    internal static void AssertSameCard(CardData expected, CardData actual)
    {
        foreach (var f in CardFields)
        {
            // Lists compare by reference under Equals, so their elements are compared instead.
            if (f.FieldType == typeof(List<Direction>)) Assert.Equal((List<Direction>)f.GetValue(expected)!, (List<Direction>)f.GetValue(actual)!);
            else Assert.True(Equals(f.GetValue(expected), f.GetValue(actual)), f.Name);
        }
    }

    [Fact]
    public void CardRecordsRoundTripAndDecodeIndependently()
    {
        var format = new NrbfObjectGraph(typeof(CardData));
        var card = DistinctCard(3);
        var stream = new MemoryStream();
        format.Write(stream, card);
        var bytes = stream.ToArray();

        AssertSameCard(card, format.Read<CardData>(bytes));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("Glimmerdeep.CardData", root.TypeName.FullName);
        // Order counts here as well as the names.
        Assert.Equal(CardFields.Select(f => f.Name), root.MemberNames);
        Assert.Equal(card.health, root.GetInt32("health"));
        Assert.Equal(card.cardDied, root.GetBoolean("cardDied"));
        var subType = root.GetClassRecord("cardSubType")!;
        Assert.Equal("Glimmerdeep.CARDS+CardSubType", subType.TypeName.FullName);
        Assert.Equal((int)card.cardSubType, subType.GetInt32("value__"));
        var list = root.GetClassRecord("trapDirectionsList")!;
        Assert.StartsWith("System.Collections.Generic.List`1", list.TypeName.FullName);
        Assert.Equal(3, list.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!;
        // GetArray returns the whole backing array, so this also requires _items to hold exactly
        // the three used entries, with no spare capacity.
        Assert.Equal(card.trapDirectionsList.Select(d => (int)d),
            items.GetArray().Select(r => ((ClassRecord)r!).GetInt32("value__")));
    }

    [Fact]
    public void UndefinedEnumValuesAndForeignClassesAreRejected()
    {
        var format = new NrbfObjectGraph(typeof(CardData));
        var card = DistinctCard(1);
        // Write must accept the undefined value, since only Read is expected to throw.
        card.material = (CARDS.MaterialType)12345;
        var stream = new MemoryStream();
        format.Write(stream, card);
        Assert.Throws<NrbfFormatException>(() => format.Read<CardData>(stream.ToArray()));

        // A well-formed message, but of another class.
        var profileBytes = SerializedDataFormat.ToBytes(ProfileFixture.SampleRecord());
        Assert.Throws<NrbfFormatException>(() => format.Read<CardData>(profileBytes));
    }
}
