namespace Glimmerdeep;

/// <summary>The powers; the values index the profile's power arrays and are stored in its files.</summary>
public enum PowerType
{
    HEALTH = 0,
    DAMAGE_TO_ALL_ENEMIES = 1,
    CHARACTER_WEAPON_BUFF = 2,
    FAST_RECHARGE = 3,
    ALL_BONUSES_INCREASE = 4,
    POTION_EXPLOSION = 5,
    SWORD = 6,
    WAND = 7,
    SWITCH_PLACES = 8,
    GOLD = 9,
    SHIELD_FIRE = 10,
    SHIELD_BOMB = 11,
    NULL = 12,
}
