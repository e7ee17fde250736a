/*
 * Checks how chosen skins are packed into two numeric profile fields and which skins a character's
 * best score opens.
 */
namespace Glimmerdeep.Tests.Progression;

public class SkinsTests
{
    [Fact]
    public void ChoicesArePackedTwoDigitsPerCharacter()
    {
        using var files = new ProfileFixture();
        var p = files.NewProfile();
        Skins.RecordMasterValueWithThisSkinForThisCharacter(2, 3, p);
        Skins.RecordMasterValueWithThisSkinForThisCharacter(0, 12, p);
        // Skin 3 of character 2 sits at 3 * 100 * 100 = 30000, and skin 12 of character 0 adds 12.
        Assert.Equal(30012, p.totalEnemiesSlayed);
        Skins.RecordMasterValueWithThisSkinForThisCharacter(9, 11, p);
        // Character 9 starts again at the lowest two digits of the second field.
        Assert.Equal((30012L, 11L), (p.totalEnemiesSlayed, p.totalDamageDealt));
        Skins.RecordMasterValueWithThisSkinForThisCharacter(8, 99, p);
        Assert.Equal(new[] { 12, 0, 3, 0, 0, 0, 0, 0, 99, 11 }, Enumerable.Range(0, 10).Select(i => Skins.GetSelectedSkinIDFromThisCharacter(i, p)));
        Assert.Equal(0, Skins.GetSelectedSkinIDFromThisCharacter(18, p));

        // Writing one character's digits keeps the others: 7 + 5 * 100 = 507.
        p.totalEnemiesSlayed = 7;
        Skins.RecordMasterValueWithThisSkinForThisCharacter(1, 5, p);
        Assert.Equal(507, p.totalEnemiesSlayed);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1000, new[] { 0 })]
    [InlineData(1001, new[] { 0, 1, 2 })]
    [InlineData(2500, new[] { 0, 1, 2 })]
    [InlineData(2501, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(5001, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    public void SkinsOpenWithTheCharactersBestScore(int best, int[] available)
    {
        using var files = new ProfileFixture();
        var p = files.NewProfile();
        p.thisCharacterHighScore[4] = best;
        // Tries IDs -1 to 12, so both ends outside 0 to 11 must be refused. The limits are
        // exclusive: 1000 opens nothing, 1001 does.
        Assert.Equal(available, Enumerable.Range(-1, 14).Where(k => Skins.IsThisSkinAvailable(4, k, p)));
    }
}
