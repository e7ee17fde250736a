/*
 * Compares the Knight's rules with another hero's on the same board, to show which outcomes a hero
 * changes and which stay shared. Cases holds the boards, and the theory plays each one twice
 * through TapAndSummarise, which taps, takes the summary right after the clash, and only then
 * finishes the move and checks the grid. The two summaries are compared as whole strings, so a
 * change in health, effect, weapon, watched card or gold fails the case. Where both expected
 * strings are equal, the case marks a limit of the hero's special rule.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using static Glimmerdeep.Tests.Rules.VariantsKit;

namespace Glimmerdeep.Tests.Rules;

/// <summary>
/// A summary reads as hero health and effect, weapon and remaining strength, then the watched card
/// and gold. The watched card is picked before the tap and followed as an object, so its content
/// may change: when the Knight taps a bomb, that object holds the hero afterwards and reads
/// CHARACTER_GRENADIER:10.
/// </summary>
public class VariantsTests
{
    /// <summary>
    /// Filler for a full row of three cards; a field needs three such rows, listed from row 2 down
    /// to row 0.
    /// </summary>
    private const string Row = "COIN:1 COIN:1 COIN:1";

    /// <summary>The hero at [1, 1] between two rows of coins, with <paramref name="left"/> and <paramref name="right"/> beside it.</summary>
    private static string Middle(string hero, string right, string left = "COIN:1") => $"{Row} / {left} {hero} {right} / {Row}";

    // One board, tapped at [row, column]; the card at [watchRow, watchColumn] and the hero are summarised right after the clash.
    public record Case(string name, int character, string field, int row, int column, int watchRow, int watchColumn,
        string knight, string variant, int heroHealth = 0)
    {
        /// <summary>
        /// Lets a failing case be recognised by its name instead of by the long text generated for
        /// a record.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Numbers after the name are the tapped row and column, then the watched ones. In the first
    /// case a wand of 5 spends 2 on the skeleton and keeps 3; under the Knight the bolt also takes
    /// 2 from the coin of 3 behind, under the mage the coin stays 3. The viking's sweep likewise
    /// takes the 2 spent on the tapped skeleton from the others, 5 to 3. The rogue's sword of 3
    /// hits twice from above, 10 to 4. A replaced weapon pays its strength, so a sword of 2 gives 2
    /// gold.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("mage bolt spares the coin behind", Mage, $"{Row} / CHARACTER_MAGE:10+WAND_FIRE:5 SKELETON:2 COIN:3 / {Row}", 1, 1, 1, 2,
            "hero 10 WAND_FIRE:3; COIN:1; gold 0", "hero 10 WAND_FIRE:3; COIN:3; gold 0"),
        new("mage bolt still strikes an enemy behind", Mage, $"{Row} / CHARACTER_MAGE:10+WAND_ICE:5 SKELETON:2 BAT:6 / {Row}", 1, 1, 1, 2,
            "hero 10 WAND_ICE:3; BAT:4; gold 0", "hero 10 WAND_ICE:3; BAT:4; gold 0"),

        new("viking sweeps three enemies", Viking, "COIN:1 SKELETON:5 COIN:1 / COIN:1 CHARACTER_VIKING:10+SWORD1:4 SKELETON:2 / COIN:1 SKELETON:6 COIN:1",
            1, 2, 2, 1, "hero 10 SWORD1:2; SKELETON:5; gold 0", "hero 10 SWORD1:2; SKELETON:3; gold 0"),
        new("viking sword sweeps two enemies", Viking, "COIN:1 SKELETON:5 COIN:1 / COIN:1 CHARACTER_VIKING:10+SWORD_VIKING:4 SKELETON:2 / " + Row,
            1, 2, 2, 1, "hero 10 SWORD_VIKING:2; SKELETON:5; gold 0", "hero 10 SWORD_VIKING:2; SKELETON:3; gold 0"),
        new("a plain sword does not sweep two", Viking, "COIN:1 SKELETON:5 COIN:1 / COIN:1 CHARACTER_VIKING:10+SWORD1:4 SKELETON:2 / " + Row,
            1, 2, 2, 1, "hero 10 SWORD1:2; SKELETON:5; gold 0", "hero 10 SWORD1:2; SKELETON:5; gold 0"),
        new("viking mace sweeps three enemies", Viking, "COIN:1 SKELETON:5 COIN:1 / COIN:1 CHARACTER_VIKING:10+MACE_1:4 SKELETON:2 / COIN:1 SKELETON:6 COIN:1",
            1, 2, 0, 1, "hero 10 MACE_1:2; SKELETON:6; gold 0", "hero 10 MACE_1:2; SKELETON:4; gold 0"),

        new("rogue strikes twice from above", Rogue, $"{Row} / COIN:1 CHARACTER_ROGUE:10+SWORD1:3 COIN:1 / COIN:1 SKELETON:10 COIN:1", 0, 1, 0, 1,
            "hero 10 SWORD1:0; SKELETON:7; gold 0", "hero 10 SWORD1:0; SKELETON:4; gold 0"),
        new("rogue strikes sideways as anyone", Rogue, Middle("CHARACTER_ROGUE:10+SWORD1:3", "SKELETON:10"), 1, 2, 1, 2,
            "hero 10 SWORD1:0; SKELETON:7; gold 0", "hero 10 SWORD1:0; SKELETON:7; gold 0"),
        new("rogue drinks poison unharmed", Rogue, Middle("CHARACTER_ROGUE:10", "POISON_BOTTLE_SMALL:3"), 1, 2, 1, 2,
            "hero 7 POISONED NULL:0; POISON_BOTTLE_SMALL:0 died; gold 0", "hero 10 NULL:0; POISON_BOTTLE_SMALL:0 died; gold 0"),

        new("vampire below maximum drinks before the blow", Vampire, Middle("CHARACTER_VAMPIRE:10+SWORD1:3", "SKELETON:5"), 1, 2, 1, 2,
            "hero 8 SWORD1:0; SKELETON:2; gold 0", "hero 9 SWORD1:0; SKELETON:2; gold 0", heroHealth: 8),
        new("vampire at full health does not drink", Vampire, Middle("CHARACTER_VAMPIRE:10+SWORD1:3", "SKELETON:5"), 1, 2, 1, 2,
            "hero 10 SWORD1:0; SKELETON:2; gold 0", "hero 10 SWORD1:0; SKELETON:2; gold 0"),
        new("vampire drinks before a wand bolt", Vampire, Middle("CHARACTER_VAMPIRE:10+WAND_ICE:3", "SKELETON:5"), 1, 2, 1, 2,
            "hero 6 WAND_ICE:0; SKELETON:2; gold 0", "hero 7 WAND_ICE:0; SKELETON:2; gold 0", heroHealth: 6),

        new("spikes cannot pierce the cactus", Cactus, Middle("CHARACTER_CACTUS:10", "FOLDING_SPIKES:3"), 1, 2, 1, 2,
            "hero 7 NULL:0; FOLDING_SPIKES:0 died; gold 3", "hero 10 NULL:0; FOLDING_SPIKES:0 died; gold 0"),
        new("poisoned spikes hurt the cactus too", Cactus, Middle("CHARACTER_CACTUS:10", "FOLDING_SPIKES_POISONED:3"), 1, 2, 1, 2,
            "hero 7 POISONED NULL:0; FOLDING_SPIKES_POISONED:0 died; gold 3", "hero 7 POISONED NULL:0; FOLDING_SPIKES_POISONED:0 died; gold 3"),

        new("alchemist drinks an evil potion unharmed", Alchemist, Middle("CHARACTER_ALCHEMIST:10", "EVIL_POTION_TO_HALF_HP:1"), 1, 2, 1, 2,
            "hero 5 NULL:0; EVIL_POTION_TO_HALF_HP:0 died; gold 0", "hero 10 NULL:0; EVIL_POTION_TO_HALF_HP:0 died; gold 0"),
        new("poison brews the alchemist's sword", Alchemist, Middle("CHARACTER_ALCHEMIST:10+SWORD1:3", "POISON_BOTTLE_BIG:2"), 1, 2, 1, 2,
            "hero 8 POISONED SWORD1:3; POISON_BOTTLE_BIG:0 died; gold 0", "hero 10 SWORD_POISONED:3; POISON_BOTTLE_BIG:0 died; gold 0"),
        new("an evil potion brews the stronger poison", Alchemist, Middle("CHARACTER_ALCHEMIST:10+SWORD1:3", "EVIL_POTION_TO_1_HP:1"), 1, 2, 1, 2,
            "hero 1 SWORD1:3; EVIL_POTION_TO_1_HP:0 died; gold 0", "hero 10 SWORD_POISONED_2:3; EVIL_POTION_TO_1_HP:0 died; gold 0"),
        new("a health potion brews the healing sword", Alchemist, Middle("CHARACTER_ALCHEMIST:10+SWORD1:3", "HEALTH_SMALL:2"), 1, 2, 1, 2,
            "hero 10 SWORD1:3; HEALTH_SMALL:0 died; gold 0", "hero 10 SWORD_HEALING:3; HEALTH_SMALL:0 died; gold 0", heroHealth: 8),

        new("thief mines ore from afar", Thief, $"{Row} / CHARACTER_THIEF:10 COIN:1 ORE:4 / {Row}", 1, 2, 1, 2,
            "hero 10 NULL:0; ORE:4; gold 0", "hero 10 NULL:0; ORE:4; gold 4"),
        new("a far coin is out of the thief's reach", Thief, $"{Row} / CHARACTER_THIEF:10 COIN:1 COIN:5 / {Row}", 1, 2, 1, 2,
            "hero 10 NULL:0; COIN:5; gold 0", "hero 10 NULL:0; COIN:5; gold 0"),
        new("a next-door ore is mined as anyone does", Thief, Middle("CHARACTER_THIEF:10", "ORE:4"), 1, 2, 1, 2,
            "hero 10 NULL:0; ORE:4; gold 4", "hero 10 NULL:0; ORE:4; gold 4"),

        new("an armed blacksmith stacks the new weapon", Blacksmith, Middle("CHARACTER_BLACKSMITH:10+SWORD1:3", "MACE_1:5"), 1, 2, 1, 2,
            "hero 10 MACE_1:5; MACE_1:0 died; gold 3", "hero 10 SWORD1:3; MACE_1:0 died; gold 0"),
        new("an unarmed blacksmith takes the weapon in hand", Blacksmith, Middle("CHARACTER_BLACKSMITH:10", "MACE_1:5"), 1, 2, 1, 2,
            "hero 10 MACE_1:5; MACE_1:0 died; gold 0", "hero 10 MACE_1:5; MACE_1:0 died; gold 0"),

        new("grenadier picks a bomb up", Grenadier, Middle("CHARACTER_GRENADIER:10", "BOMB:6"), 1, 2, 1, 2,
            "hero 10 NULL:0; CHARACTER_GRENADIER:10; gold 0", "hero 10 BOMB_WEAPON:6; BOMB:0 died; gold 0"),
        new("a stronger weapon is kept over a bomb", Grenadier, Middle("CHARACTER_GRENADIER:10+SWORD1:8", "BOMB:6"), 1, 2, 1, 2,
            "hero 10 SWORD1:8; CHARACTER_GRENADIER:10; gold 0", "hero 10 SWORD1:8; BOMB:0 died; gold 0"),
        new("a weaker weapon is sold for a bomb", Grenadier, Middle("CHARACTER_GRENADIER:10+SWORD1:2", "DYNAMITE:6"), 1, 2, 1, 2,
            "hero 10 SWORD1:2; CHARACTER_GRENADIER:10; gold 0", "hero 10 DYNAMITE_WEAPON:6; DYNAMITE:0 died; gold 2"),
        new("a disarmed bomb is armed again", Grenadier, Middle("CHARACTER_GRENADIER:10", "BOMB_WEAPON_DISABLED:4"), 1, 2, 1, 2,
            "hero 10 NULL:0; BOMB_WEAPON_DISABLED:0 died; gold 4", "hero 10 BOMB_WEAPON:4; BOMB_WEAPON_DISABLED:0 died; gold 0"),
    };

    /// <summary>
    /// A new rule for a hero is covered by adding a case with both outcomes; the Knight's string
    /// guards against the change leaking into the shared rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_hero_changes_only_its_own_rules(Case c)
    {
        // The field, including its hero card, is the same in both rounds, so a difference can come
        // only from the rules selected by the character number.
        foreach (var (character, expected) in new[] { (Knight, c.knight), (c.character, c.variant) })
        {
            // Declared inside the loop so that the first board is disposed before the second is
            // built.
            using var f = Board(character, c.field);
            // Zero keeps the health written in the field. Other values lower the current health
            // alone, as the vampire needs: from 8 it drinks to 9, but at 10 of 10 it gains
            // nothing.
            if (c.heroHealth > 0) f.Hero.health = c.heroHealth;
            // The tap happens inside this call, so the health must be set before it.
            Assert.Equal(expected, TapAndSummarise(f, c.row, c.column, c.watchRow, c.watchColumn));
            // Checked last to cover errors from the clash and from the rest of the move.
            Assert.Empty(f.UnexpectedErrors());
        }
    }
}
