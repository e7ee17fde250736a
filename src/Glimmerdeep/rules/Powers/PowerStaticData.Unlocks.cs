/*
 * Holds the unlock condition of each power as a pair: a dungeon number and the high score to reach
 * in that dungeon. The two switches are read together, so a new power needs a case in both.
 * PowerType.NULL or an unknown value logs an error in each and falls back to dungeon 1 and score
 * 300.
 */
namespace Glimmerdeep;

public static partial class PowerStaticData
{
    /// <summary>The level number whose high score unlocks the power.</summary>
    public static int GetDungeonNumberToUnlockThisPower(PowerType powerType)
    {
        // Dungeon 3 unlocks three powers, one after another as its high score reaches 1400, 2500
        // and 3000.
        switch (powerType)
        {
            case PowerType.HEALTH: return 1;
            case PowerType.DAMAGE_TO_ALL_ENEMIES: return 1;
            case PowerType.CHARACTER_WEAPON_BUFF: return 2;
            case PowerType.FAST_RECHARGE: return 2;
            case PowerType.ALL_BONUSES_INCREASE: return 3;
            case PowerType.POTION_EXPLOSION: return 3;
            case PowerType.SWORD: return 3;
            case PowerType.WAND: return 4;
            case PowerType.SWITCH_PLACES: return 4;
            case PowerType.GOLD: return 6;
            case PowerType.SHIELD_FIRE: return 9;
            case PowerType.SHIELD_BOMB: return 10;
            default:
                Debug.LogError("ERROR osqg: tryig to get unlock dungeon for wrong power");
                return 1;
        }
    }

    /// <summary>The high score of the unlock dungeon at which the power unlocks.</summary>
    public static int GetScoreToUnlockThisPower(PowerType powerType)
    {
        // Scores compare only within one dungeon: GOLD needs 1800 in dungeon 6, less than the 5000
        // SWITCH_PLACES needs in dungeon 4.
        switch (powerType)
        {
            case PowerType.HEALTH: return 120;
            case PowerType.DAMAGE_TO_ALL_ENEMIES: return 100;
            case PowerType.CHARACTER_WEAPON_BUFF: return 600;
            case PowerType.FAST_RECHARGE: return 1000;
            case PowerType.ALL_BONUSES_INCREASE: return 1400;
            case PowerType.POTION_EXPLOSION: return 2500;
            case PowerType.SWORD: return 3000;
            case PowerType.WAND: return 4000;
            case PowerType.SWITCH_PLACES: return 5000;
            case PowerType.GOLD: return 1800;
            case PowerType.SHIELD_FIRE: return 1200;
            case PowerType.SHIELD_BOMB: return 2000;
            default:
                Debug.LogError("ERROR 234: trying to get unlock cost for non-existing power");
                return 300;
        }
    }
}
