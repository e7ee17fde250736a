/*
 * Looks up the name and description of the cards that can be dealt and fails if one is missing, a
 * placeholder, too short or shared. The subtypes come from the card lists and level ranges of a
 * headless game, the texts from its translation table. Problems are collected first, so one run
 * reports them together.
 */
using System.Text.RegularExpressions;
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Menus;

public class CardTextsTests
{
    /// <summary>The chest, the bad chest and the sleeping mimic look alike on purpose: their texts may not give them away.</summary>
    private static readonly CardSubType[] disguised = { CardSubType.CHEST_GOOD, CardSubType.CHEST_BAD, CardSubType.MIMIC_CHEST };

    /// <summary>
    /// Matches generated names such as "Monster 12" and raw identifiers such as "COIN"; "Coin"
    /// passes because of its small letters.
    /// </summary>
    private static readonly Regex placeholderName = new(@"^(Monster \d+|Nothing|[A-Z0-9_]+)$");

    [Fact]
    public void EveryCardThatCanBeDealtHasARealNameAndADescriptionOfItsOwn()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var cards = game.Get<CARDS>();
        var table = TranslationData.Instance!;
        var lists = new[]
        {
            cards.charactersList, cards.enemiesList, cards.healthList, cards.weaponList, cards.grenadierExplodingWeaponList, cards.trapList,
            cards.hpIncreaseList, cards.coinList, cards.rareBonusList, cards.conversionCardsList,
        };
        // A subtype counts as dealt if a list holds it or its level range is not (0, 0); the
        // grenadier is added by name.
        var dealt = Enum.GetValues<CardSubType>()
            .Where(s => s != CardSubType.NULL && (lists.Any(l => l.Contains(s)) || s == CardSubType.CHARACTER_GRENADIER || cards.GetcardLevelRange(s) != (0, 0)))
            .ToList();
        // Guards against an empty or shrunken selection, with which the checks below would pass
        // without testing much.
        Assert.True(dealt.Count > 200, dealt.Count + " subtypes");

        // An unknown key and the fallback row both become an empty text, which the length checks
        // then report.
        string Text(string key) => table.GetIDBasedOnThisName(key) is int row && row != TranslationData.FallbackRow
            ? table.translationsArray[row, 10] : "";
        var problems = new List<string>();
        var byDescription = dealt.GroupBy(s => Text(s + "_DESCRIPTION"));
        foreach (var subType in dealt)
        {
            string name = Text(subType.ToString()), description = Text(subType + "_DESCRIPTION");
            if (name.Length == 0 || placeholderName.IsMatch(name)) problems.Add($"{subType}: name \"{name}\"");
            if (description.Length < 20 || description == "An enemy. Fight it with your weapon or your health.")
                problems.Add($"{subType}: description \"{description}\"");
        }
        // A shared description is accepted if the whole group is disguised: the two chests may
        // match, but a chest and a coin may not.
        foreach (var group in byDescription.Where(g => g.Count() > 1 && !g.All(disguised.Contains)))
            problems.Add("the same description for " + string.Join(", ", group) + ": " + group.Key);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
