/*
 * Answers balance questions about powers: highest level, recharge time, strength and upgrade
 * price. Each lookup by level picks an array by power type and passes it to AtLevel, which turns
 * the 1-based level into an index. A power type without a table, including PowerType.NULL, logs an
 * error and yields a fallback of 5. The class holds no changing state, so the lookups can run in
 * any order. Effects of other selected powers are not included here;
 * GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter subtracts those afterwards.
 */
namespace Glimmerdeep;

public static partial class PowerStaticData
{
    /// <summary>
    /// Entry 0 belongs to level 1. Each recharge array has exactly as many entries as
    /// GetMaxLevelByPowerType allows for its power, so a new level needs a new entry here and in
    /// the strength array.
    /// </summary>
    private static readonly int[] HealthRecharge = { 10, 10, 10, 9, 8, 7 };
    private static readonly int[] DamageToAllRecharge = { 15, 14, 14, 14, 14, 14, 14 };
    private static readonly int[] WeaponBuffRecharge = { 9, 9, 9, 9, 8, 8, 8, 7, 7 };
    /// <summary>
    /// IsPowerActive returns false for FAST_RECHARGE, so this power does not count down itself. It
    /// works through its strength, which is subtracted from the recharge time of the powers.
    /// </summary>
    private static readonly int[] FastRechargeRecharge = { 999, 999, 999 };
    private static readonly int[] AllBonusesRecharge = { 11, 11, 10, 10, 9, 9, 9 };
    private static readonly int[] PotionExplosionRecharge = Repeat(14, 10);
    private static readonly int[] GiveWeaponRecharge = { 12, 12, 12, 11, 10, 9, 9, 9, 8, 8 };
    private static readonly int[] SwitchPlacesRecharge = { 20, 19, 18, 17, 16 };
    private static readonly int[] GoldRecharge = Repeat(10, 15);
    private static readonly int[] ShieldRecharge = Repeat(10, 7);

    private static readonly int[] HealthStrength = { 2, 3, 4, 5, 6, 7 };
    private static readonly int[] DamageToAllStrength = { 2, 3, 4, 5, 6, 7, 8 };
    /// <summary>
    /// Level 8 keeps the strength 7 of level 7, but its recharge time drops from 8 to 7, so the
    /// upgrade still gains something.
    /// </summary>
    private static readonly int[] WeaponBuffStrength = { 1, 2, 3, 4, 5, 6, 7, 7, 8 };
    private static readonly int[] FastRechargeStrength = { 1, 2, 3 };
    private static readonly int[] BonusAndShieldStrength = { 1, 2, 3, 4, 5, 6, 7 };
    private static readonly int[] PotionExplosionStrength = { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
    /// <summary>
    /// Strength stays at 5 from level 3 to level 6, while GiveWeaponRecharge falls from 12 to 9
    /// over the same levels.
    /// </summary>
    private static readonly int[] GiveWeaponStrength = { 3, 4, 5, 5, 5, 5, 6, 7, 8, 9 };
    /// <summary>
    /// Strength is 0 at all five levels; what a level improves is the recharge time, from 20 down
    /// to 16.
    /// </summary>
    private static readonly int[] SwitchPlacesStrength = Repeat(0, 5);
    private static readonly int[] GoldStrength = { 3, 5, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    /// <summary>
    /// Prices are indexed by the level being left: HEALTH costs 100 to go from 1 to 2 and 20000
    /// from 5 to 6. Several price arrays run past the highest level of their power, so their length
    /// says nothing about how far it can be upgraded.
    /// </summary>
    private static readonly int[] HealthPrice = { 100, 1000, 5000, 15000, 20000, 25000, 30000, 30000, 30000, 30000 };
    private static readonly int[] DamageToAllPrice = { 100, 1100, 6000, 14000, 20000, 25000, 30000, 30000, 30000, 30000 };
    private static readonly int[] WeaponBuffPrice = { 500, 2000, 6000, 8000, 10000, 15000, 30000, 50000, 50000, 80000 };
    private static readonly int[] FastRechargePrice = { 1000, 5000, 30000, 15000, 20000, 25000, 30000, 30000, 30000, 30000 };
    private static readonly int[] BonusExplosionSwordPrice = { 100, 1000, 3000, 5000, 5000, 10000, 10000, 10000, 20000, 30000 };
    private static readonly int[] WandPrice = { 100, 1000, 3000, 5000, 5000, 25000, 30000, 30000, 30000, 30000 };
    private static readonly int[] SwitchPlacesPrice = { 3000, 11000, 20000, 25000, 30000, 30000, 30000, 30000, 30000, 30000 };
    private static readonly int[] GoldPrice = { 100, 1000, 3000, 5000, 10000, 20000, 20000, 20000, 20000, 20000, 20000, 20000, 20000, 20000, 20000 };
    private static readonly int[] ShieldPrice = { 5000, 7000, 15000, 20000, 20000, 20000, 20000 };

    /// <summary>
    /// The value comes first and the count second: Repeat(14, 10) gives ten entries of 14, one for
    /// each level.
    /// </summary>
    private static int[] Repeat(int value, int count) => Enumerable.Repeat(value, count).ToArray();

    /// <summary>
    /// These limits must agree with the lengths of the recharge and strength arrays. If HEALTH
    /// returned 7 while its arrays kept 6 entries, level 7 would log an error and play like level
    /// 6.
    /// </summary>
    public static int GetMaxLevelByPowerType(PowerType powerType)
    {
        switch (powerType)
        {
            case PowerType.HEALTH: return 6;
            case PowerType.DAMAGE_TO_ALL_ENEMIES: return 7;
            case PowerType.CHARACTER_WEAPON_BUFF: return 9;
            case PowerType.FAST_RECHARGE: return 3;
            case PowerType.ALL_BONUSES_INCREASE: return 7;
            case PowerType.POTION_EXPLOSION: return 10;
            case PowerType.SWORD: return 10;
            case PowerType.WAND: return 10;
            case PowerType.SWITCH_PLACES: return 5;
            case PowerType.GOLD: return 15;
            case PowerType.SHIELD_FIRE: return 7;
            case PowerType.SHIELD_BOMB: return 7;
            default:
                Debug.LogError("ERROR sg2g2: wrong power id when trying to get max poer level: " + powerType);
                return 5;
        }
    }

    public static int GetRechargeTimeByPowerTypeAndLevel(PowerType powerType, int level)
    {
        // SWORD and WAND share one array, as do both shields, so changing an entry there changes
        // both powers.
        int[]? table = powerType switch
        {
            PowerType.HEALTH => HealthRecharge,
            PowerType.DAMAGE_TO_ALL_ENEMIES => DamageToAllRecharge,
            PowerType.CHARACTER_WEAPON_BUFF => WeaponBuffRecharge,
            PowerType.FAST_RECHARGE => FastRechargeRecharge,
            PowerType.ALL_BONUSES_INCREASE => AllBonusesRecharge,
            PowerType.POTION_EXPLOSION => PotionExplosionRecharge,
            PowerType.SWORD or PowerType.WAND => GiveWeaponRecharge,
            PowerType.SWITCH_PLACES => SwitchPlacesRecharge,
            PowerType.GOLD => GoldRecharge,
            PowerType.SHIELD_FIRE or PowerType.SHIELD_BOMB => ShieldRecharge,
            _ => null,
        };
        if (table == null)
        {
            Debug.LogError("ERROR: wrong power type when trying to ger power recharge time: " + powerType);
            return 5;
        }
        // The result is the base time only. SWITCH_PLACES at level 5 gives 16; a selected
        // FAST_RECHARGE of strength 3 makes it 13, and the Vampire then brings it to 7.
        return AtLevel(table, powerType, level);
    }

    public static int GetPowerStrengthByTypeAndLevel(PowerType powerType, int level)
    {
        int[]? table = powerType switch
        {
            PowerType.HEALTH => HealthStrength,
            PowerType.DAMAGE_TO_ALL_ENEMIES => DamageToAllStrength,
            PowerType.CHARACTER_WEAPON_BUFF => WeaponBuffStrength,
            PowerType.FAST_RECHARGE => FastRechargeStrength,
            PowerType.ALL_BONUSES_INCREASE or PowerType.SHIELD_FIRE or PowerType.SHIELD_BOMB => BonusAndShieldStrength,
            PowerType.POTION_EXPLOSION => PotionExplosionStrength,
            PowerType.SWORD or PowerType.WAND => GiveWeaponStrength,
            PowerType.SWITCH_PLACES => SwitchPlacesStrength,
            PowerType.GOLD => GoldStrength,
            _ => null,
        };
        // PowerTypeAtThisPosition returns NULL for an empty slot, so a caller that passes its
        // result on without checking ends up here.
        if (table == null)
        {
            Debug.LogError("ERROR: wrong power type when trying to get power strength: " + powerType);
            return 5;
        }
        return AtLevel(table, powerType, level);
    }

    /// <summary>The gold that buys level <paramref name="level"/> + 1.</summary>
    public static int GetPriceToUpgradePowerFromThisLevel(PowerType powerType, int level)
    {
        // The grouping differs from the other lookups: SWORD and WAND share recharge and strength
        // but not prices. Leaving level 6 costs 10000 for SWORD and 25000 for WAND.
        int[]? table = powerType switch
        {
            PowerType.HEALTH => HealthPrice,
            PowerType.DAMAGE_TO_ALL_ENEMIES => DamageToAllPrice,
            PowerType.CHARACTER_WEAPON_BUFF => WeaponBuffPrice,
            PowerType.FAST_RECHARGE => FastRechargePrice,
            PowerType.ALL_BONUSES_INCREASE or PowerType.POTION_EXPLOSION or PowerType.SWORD => BonusExplosionSwordPrice,
            PowerType.WAND => WandPrice,
            PowerType.SWITCH_PLACES => SwitchPlacesPrice,
            PowerType.GOLD => GoldPrice,
            PowerType.SHIELD_FIRE or PowerType.SHIELD_BOMB => ShieldPrice,
            _ => null,
        };
        if (table == null)
        {
            Debug.LogError("ERROR mro: trying to get upgrade cost for the wrong power");
            return 5;
        }
        // A price comes back even at the highest level, for example 25000 for HEALTH at level 6.
        // Compare the level with GetMaxLevelByPowerType before offering an upgrade.
        return AtLevel(table, powerType, level);
    }

    /// <summary>
    /// Levels are 1-based. A level outside the table comes only from a damaged profile; it is logged and
    /// the nearest level is used, so the battle goes on.
    /// </summary>
    private static int AtLevel(int[] table, PowerType powerType, int level)
    {
        if (level >= 1 && level <= table.Length) return table[level - 1];
        Debug.LogError("ERROR: power level out of range for " + powerType + ": " + level);
        // With the 6 entries of HealthStrength, level 9 is clamped to 6 and gives 7, and level 0
        // is clamped to 1 and gives 2. Math.Clamp throws when its upper bound is below its lower
        // one, so a table must have at least one entry.
        return table[Math.Clamp(level, 1, table.Length) - 1];
    }
}
