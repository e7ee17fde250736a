/*
 * Checks that a battle saved to disk comes back the same, and that the file has the layout of a
 * standard .NET binary object graph. The tests start a battle with BoardFixture, save it through
 * LevelSaveLoad, and then either load it again or read the raw bytes with NrbfDecoder. Beyond
 * values they check identity: the hero must be the same object as the card in his grid cell, both
 * in memory and in the file. Loading needs an earlier Save in the same data directory.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Glimmerdeep.Tests.Progression;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class LevelSaveLoadTests
{
    /// <summary>
    /// Reflection promises no field order, so the fields are sorted by metadata token, which
    /// follows declaration order. The file's member list is compared against this order, so moving
    /// a field in LogicData changes the format.
    /// </summary>
    private static readonly FieldInfo[] BattleFields =
        typeof(LogicData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(6, 4)]
    [InlineData(12, 3)]
    public void ABattleComesBackFieldForFieldWithItsSharedRecords(int level, int size)
    {
        using var f = BoardFixture.Start(level, seed: level);
        // Plays a few moves so that counters and cards differ from a fresh start; a move is
        // skipped if the game is not waiting for one.
        foreach (var direction in new[] { Direction.UP, Direction.LEFT, Direction.DOWN, Direction.RIGHT })
            if (f.State == GameState.WAITING) f.Move(direction);
        // A card with turning spikes, so the direction lists are not all empty.
        f[0, 0].trapDirectionsList = new List<Direction> { Direction.LEFT, Direction.UP, Direction.RIGHT };
        var battle = f.Data;
        var snapshot = new LevelSaveLoad(f.Level);

        Assert.True(snapshot.Save());
        var loaded = snapshot.LoadLogicData();

        // Cards are compared separately below, because a loaded card is a new object and Equals
        // would see a difference. Another field of a class without value equality would fail here
        // for the same reason.
        foreach (var field in BattleFields.Where(x => x.FieldType != typeof(CardData[,]) && x.FieldType != typeof(CardData)))
            Assert.True(Equals(field.GetValue(battle), field.GetValue(loaded)), field.Name);
        var grid = loaded.cardsDataArray!;
        Assert.Equal((size, size), (grid.GetLength(0), grid.GetLength(1)));
        for (int row = 0; row < size; row++)
            for (int column = 0; column < size; column++)
            {
                var original = battle.cardsDataArray![row, column];
                if (original == null) Assert.Null(grid[row, column]);
                else BattleSnapshotFormatTests.AssertSameCard(original, grid[row, column]);
            }
        var hero = battle.characterCardData!;
        // If the loader made two copies, a change to the hero would not show in the grid.
        Assert.Same(grid[hero.row, hero.column], loaded.characterCardData);
        // The last created card may have left the grid since, so its identity is checked only
        // while its cell still holds it.
        if (battle.lastCreatedCardData is { } last && ReferenceEquals(battle.cardsDataArray![last.row, last.column], last))
            Assert.Same(grid[last.row, last.column], loaded.lastCreatedCardData);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void TheFileIsTheStandardGraphWithARankTwoGridAndReferencesIntoIt()
    {
        using var f = BoardFixture.Start(6, seed: 3);
        // Empties a corner of the four by four grid before saving, so the file has to record a
        // null cell.
        f.Data.cardsDataArray![3, 3] = null!;
        Assert.True(new LevelSaveLoad(f.Level).Save());
        var bytes = File.ReadAllBytes(Path.Combine(f.Game.DataDir, LevelSaveLoad.FileName));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("Glimmerdeep.LogicData", root.TypeName.FullName);
        Assert.Equal(BattleFields.Select(x => x.Name), root.MemberNames);
        Assert.Equal(f.Data.gameLevel, root.GetInt32("gameLevel"));
        var grid = root.GetArrayRecord("cardsDataArray")!;
        Assert.Equal(2, grid.Rank);
        Assert.Equal(new[] { 4, 4 }, grid.Lengths.ToArray());
        var cells = (SerializationRecord?[,])grid.GetArray(typeof(CardData[,]), allowNulls: true);
        Assert.Null(cells[3, 3]);
        var hero = f.Data.characterCardData!;
        var heroRecord = root.GetClassRecord("characterCardData")!;
        // Equal record ids mean the file stores the hero once and refers to him from both places.
        Assert.Equal(cells[hero.row, hero.column]!.Id, heroRecord.Id);
        Assert.Equal((int)hero.cardSubType, heroRecord.GetClassRecord("cardSubType")!.GetInt32("value__"));
        var directions = heroRecord.GetClassRecord("trapDirectionsList")!;
        // Only the start is compared, which leaves out the assembly details that follow the
        // element type.
        Assert.StartsWith("System.Collections.Generic.List`1[[Glimmerdeep.LevelControl+Direction,", directions.TypeName.FullName);
    }

    [Fact]
    public void AMissingOrForeignFileFailsToLoad()
    {
        using var f = BoardFixture.Start(1);
        var snapshot = new LevelSaveLoad(f.Level);
        Assert.Throws<FileNotFoundException>(() => snapshot.LoadLogicData());
        // Puts another kind of serialised record under the battle's file name, so the file exists
        // but its content is refused.
        File.WriteAllBytes(Path.Combine(f.Game.DataDir, LevelSaveLoad.FileName), SerializedDataFormat.ToBytes(ProfileFixture.SampleRecord()));
        Assert.Throws<NrbfFormatException>(() => snapshot.LoadLogicData());
    }
}
