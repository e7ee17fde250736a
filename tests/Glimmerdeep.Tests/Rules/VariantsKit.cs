using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

/// <summary>One board played by the Knight's rules (the shared ones) and by a hero's own, summarised the same way.</summary>
public static class VariantsKit
{
    public const int Knight = 0, Mage = 1, Viking = 2, Rogue = 3, Vampire = 4, Cactus = 5, Thief = 6, Blacksmith = 7, Alchemist = 8, Grenadier = 9;

    /// <summary>A battle of dungeon 1 played by the rules of <paramref name="character"/> on <paramref name="field"/>.</summary>
    public static BoardFixture Board(int character, string field, Action<GameAndCharacterData>? profileSetUp = null)
    {
        var f = BoardFixture.Start(1, seed: 7, characterSelected: character, profileSetUp: profileSetUp);
        f.SetField(field);
        return f;
    }

    /// <summary>The hero's health, effect and weapon, and the watched card's subtype and value, right after a clash.</summary>
    public static string Summary(BoardFixture f, CardData watched)
    {
        var h = f.Hero;
        int value = watched.cardType is CardType.ENEMY or CardType.TRAP or CardType.CHARACTER ? watched.health : watched.bonus;
        string effect = h.currentEffect == CardData.CardCurrentEffect.NULL ? "" : " " + h.currentEffect;
        return $"hero {h.health}{effect} {h.weaponSubTypeInPosession}:{h.mainWeaponAttackValue}; {watched.cardSubType}:{value}{(watched.cardDied ? " died" : "")}; gold {f.Data.goldEarnedOnThisRound}";
    }

    /// <summary>Taps the card at [row, column], summarises the clash, then plays the move out and checks the field.</summary>
    public static string TapAndSummarise(BoardFixture f, int row, int column, int watchRow, int watchColumn)
    {
        var watched = f[watchRow, watchColumn];
        f.Tap(f[row, column]);
        var summary = Summary(f, watched);
        f.RunToWaiting();
        f.AssertGridConsistent();
        return summary;
    }
}
