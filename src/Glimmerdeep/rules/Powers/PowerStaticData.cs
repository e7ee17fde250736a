namespace Glimmerdeep;

/// <summary>Stateless queries over the powers' tables and the selection of the profile they are given.</summary>
public static partial class PowerStaticData
{
    private static readonly List<PowerType> noPowers = new();

    private static List<PowerType> SelectedPowers(GameAndCharacterData? profile) => profile?.listOfSelectedPowers ?? noPowers;

    /// <summary>The power in slot <paramref name="pos"/>, or NULL past the selected ones.</summary>
    public static PowerType PowerTypeAtThisPosition(GameAndCharacterData? profile, int pos)
    {
        var selected = SelectedPowers(profile);
        return pos >= 0 && pos < selected.Count ? selected[pos] : PowerType.NULL;
    }

    /// <summary>The slot of a selected power; slot 0, with an error line, when it is not selected.</summary>
    public static int ThisPowerPosition(GameAndCharacterData? profile, PowerType powerType)
    {
        int position = SelectedPowers(profile).IndexOf(powerType);
        if (position >= 0) return position;
        Debug.LogError("ERROR! trying to get position of this power but it is not in the list: " + powerType);
        return 0;
    }

    public static bool TrueIfThisPowerIsSelected(GameAndCharacterData? profile, PowerType powerType) => SelectedPowers(profile).Contains(powerType);

    public static int GetHowManyPowersAreSelected(GameAndCharacterData? profile) => SelectedPowers(profile).Count;

    /// <summary>The recharge time at the power's level, shortened by FAST_RECHARGE and, for SWITCH_PLACES, by the Vampire.</summary>
    public static int GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter(GameAndCharacterData? profile, CardData? hero, PowerType powerType)
    {
        int time = GetRechargeTimeByPowerTypeAndLevel(powerType, GetLevelOfThisPower(profile, powerType));
        if (TrueIfThisPowerIsSelected(profile, PowerType.FAST_RECHARGE))
        {
            time -= GetStrengthOfThisPower(profile, PowerType.FAST_RECHARGE);
            if (time < 2) time = 1;
        }
        if (powerType == PowerType.SWITCH_PLACES && ActiveCharacterIsVampire(profile, hero))
        {
            time -= 6;
            if (time <= 1) time = 1;
        }
        return time;
    }

    /// <summary>
    /// The hero on the field when a battle runs: dungeons that fix their hero, and conversions, decide who plays,
    /// not the character picked on the character screen.
    /// </summary>
    private static bool ActiveCharacterIsVampire(GameAndCharacterData? profile, CardData? hero)
    {
        if (hero != null) return hero.cardSubType == CARDS.CardSubType.CHARACTER_VAMPIRE;
        return profile?.characterSelected == 4;
    }

    public static int GetStrengthOfThisPower(GameAndCharacterData? profile, PowerType powerType) =>
        GetPowerStrengthByTypeAndLevel(powerType, GetLevelOfThisPower(profile, powerType));

    private static int GetLevelOfThisPower(GameAndCharacterData? profile, PowerType powerType)
    {
        var levels = profile?.powersLevels;
        int index = (int)powerType;
        return levels != null && index >= 0 && index < levels.Length ? levels[index] : 1;
    }

    public static Sprite? GetSpriteByPowerType(PowerType powerType) =>
        TemplatesAndTextures.Instance?.GetPowerSpriteByPowerText(powerType.ToString());

    /// <summary>How long the turn controller waits after the power fired before it takes the next move.</summary>
    public static float GetDelayAfterPowerIsActivatedBasedOnType(PowerType powerType) => powerType switch
    {
        PowerType.HEALTH or PowerType.DAMAGE_TO_ALL_ENEMIES or PowerType.CHARACTER_WEAPON_BUFF
            or PowerType.ALL_BONUSES_INCREASE or PowerType.SWORD or PowerType.GOLD => 0.3f,
        PowerType.WAND or PowerType.SWITCH_PLACES => 0.2f,
        _ => 0f,
    };

    /// <summary>True for the powers that count down: all but FAST_RECHARGE and the two shields.</summary>
    public static bool IsPowerActive(PowerType powerType)
    {
        switch (powerType)
        {
            case PowerType.FAST_RECHARGE:
            case PowerType.SHIELD_FIRE:
            case PowerType.SHIELD_BOMB:
                return false;
            case PowerType.HEALTH:
            case PowerType.DAMAGE_TO_ALL_ENEMIES:
            case PowerType.CHARACTER_WEAPON_BUFF:
            case PowerType.ALL_BONUSES_INCREASE:
            case PowerType.POTION_EXPLOSION:
            case PowerType.SWORD:
            case PowerType.WAND:
            case PowerType.SWITCH_PLACES:
            case PowerType.GOLD:
                return true;
            default:
                Debug.LogError("ERROR nwy21: wrong power type when trying to get if power is active: " + powerType);
                return false;
        }
    }
}
