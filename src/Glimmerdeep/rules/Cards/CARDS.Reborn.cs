/*
 * Turns a dead card into its remains by rewriting the same CardData record, so references to it
 * stay valid. ChangeCardDataOnReborn clears the lasting state, remembers the old level and
 * subtype, then picks a branch by subtype. Become changes the type and subtype alone, and the
 * branch adds the strength in health or bonus. Two helpers cover common outcomes: a weaker enemy,
 * or coins, which is also the default. A field that no branch writes keeps the dead card's value.
 */
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    /// <summary>
    /// Changes a card that died in place into what it leaves behind. Data only: the caller animates the change
    /// and decides whether the hero steps into the cell.
    /// </summary>
    public void ChangeCardDataOnReborn(CardData cardData)
    {
        // These resets apply to every branch, including the subtypes that otherwise stay as they
        // are.
        cardData.thisCardAgeInSteps = 0;
        cardData.thisCardIsElectric = false;
        // The animation that turns effects off is requested only when an effect was active.
        if (cardData.currentEffect != CardData.CardCurrentEffect.NULL)
        {
            cardData.currentEffect = CardData.CardCurrentEffect.NULL;
            AnimateCard(cardData, CardGraphics.AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
        }

        // Level and subtype are read before the switch because the branches overwrite both on the
        // card.
        int level = cardData.cardLevel;
        var subType = cardData.cardSubType;
        switch (subType)
        {
            case SKELETON_WITH_HORNS:
                BecomeEnemyOfRandomLevel(cardData, SKELETON, GameRandom.Range(1, level));
                break;
            case BAT_WITH_HEALING:
                // Health cards carry their strength in bonus and traps carry it in health, so the
                // bat branches write different fields for the same level.
                Become(cardData, CardType.HEALTH, HEALTH_SMALL).bonus = level;
                break;
            case BAT_WITH_BOMB:
                Become(cardData, CardType.TRAP, BOMB).health = level;
                break;
            case BAT_WITH_BLUE_POTION:
                Become(cardData, CardType.HEALTH, GRADUAL_HEALTH_INCREASE_SMALL).bonus = level;
                break;
            case BAT_WITH_POISON_BOMB:
                Become(cardData, CardType.TRAP, BOMB_POISON).health = level;
                break;
            case BAT_WITH_BLINDNESS_POTION:
                Become(cardData, CardType.TRAP, BLINDNESS_POTION_SMALL).health = level;
                break;
            case BAT_WITH_INVINCIBILITY_POTION:
                Become(cardData, CardType.RARE_BONUS, POTION_OF_INVINCIBILITY).health = level;
                break;
            case MUSHROOM:
                BecomeEnemyOfRandomLevel(cardData, MUSHROOM_WITHOUT_HAT, GameRandom.Range(1, level - 1));
                break;
            case MAGE_TELEPORT:
                Become(cardData, CardType.HEALTH, SWITCH_PLACES).bonus = GameRandom.Range(1, 2);
                break;
            case SNAKE or SNAKE_2 or SNAKE_3:
                // Half the level, truncated: level 7 pays 3 coins. Level 1 truncates to 0, which
                // AtLeastOne raises.
                Become(cardData, CardType.COIN, COIN).bonus = AtLeastOne((int)(level * 0.5f));
                break;
            case ZOMBIE_WITH_HEADCRAB:
                // A headcrab zombie dies in stages: without headcrab, then SKELETON_ZOMBIE, which
                // has no branch and becomes coins. Each stage draws its level from at most half of
                // the previous one, so level 8 draws with an upper bound of 4.
                BecomeEnemyOfRandomLevel(cardData, ZOMBIE_WITHOUT_HEADCRAB, GameRandom.Range(1, (int)(level * 0.5f)));
                break;
            case ZOMBIE_WITHOUT_HEADCRAB:
                BecomeEnemyOfRandomLevel(cardData, SKELETON_ZOMBIE, GameRandom.Range(1, (int)(level * 0.5f)));
                break;
            case ZOMBIE_WITH_MASK:
            {
                // Level and health differ here, so BecomeEnemyOfRandomLevel does not fit. A drawn
                // level of 6 gives 6 / 2.5 = 2.4, so 2 health.
                int c = GameRandom.Range(1, level - 1);
                Become(cardData, CardType.ENEMY, ZOMBIE_WITHOUT_MASK);
                cardData.cardLevel = c;
                cardData.health = AtLeastOne((int)(c / 2.5f));
                break;
            }
            case PHOENIX:
                // The phoenix revives as itself: type, subtype and level stay, and only health is
                // set.
                cardData.health = 1;
                AnimateCard(cardData, CardGraphics.AnimationType.PHOENIX_EFFECT, 0.3f);
                break;
            case TREE4:
                // An even chance between a spell with a fixed bonus of 10 and coins scaled by
                // level; level 10 gives 10 / 1.065 = 9.38, so 9 coins.
                if (GameRandom.value < 0.5f) Become(cardData, CardType.RARE_BONUS, FIRE_STORM_SPELL).bonus = 10;
                else Become(cardData, CardType.COIN, COIN).bonus = AtLeastOne((int)(level / 1.065f));
                break;
            case WOODEN_TOTEM:
                Become(cardData, CardType.WEAPON, WAND_FIRE_SPECIAL).bonus = level;
                // Become leaves material alone, so the wand's element is set here to match what
                // GetWeaponMaterial returns for it.
                cardData.material = MaterialType.FIRE;
                break;
            case GOBLIN:
                // Three or more successful robberies upgrade the drop from coins to a ruby; the
                // amount is worked out the same way for both.
                if (cardData.goblinNumberOfSuccessfulRoberies < 3) Become(cardData, CardType.COIN, COIN);
                else Become(cardData, CardType.RARE_BONUS, RUBY);
                // Stolen gold is returned on top of the goblin's own worth: 12 gold at level 4
                // gives 16. The worth counts as at least 1.
                cardData.bonus = cardData.goblinsGold + Math.Max(level, 1);
                cardData.mainWeaponAttackValue = 0;
                cardData.health = 0;
                break;
            case KNIGHT_WITH_THE_SHIELD:
                Become(cardData, CardType.WEAPON, SHIELD).bonus = 1;
                break;
            case OCTOSPHERE:
                // The level is capped at 7, so level 10 leaves 7 and level 3 leaves 3. MONSTER_27
                // leaves the same bottle with a minimum of 5 instead.
                Become(cardData, CardType.TRAP, POISON_BOTTLE_BIG).health = Math.Min(level, 7);
                break;
            case PHOENIX_EGG:
            {
                // The phoenix gets a new level and 2.5 times that as health, truncated: level 3
                // gives 7.
                int c = GameRandom.Range(1, level);
                Become(cardData, CardType.ENEMY, PHOENIX);
                cardData.cardLevel = c;
                cardData.health = (int)(c * 2.5f);
                break;
            }
            // The offset from EVIL_KNIGHT selects the matching conversion card: offset 0 gives
            // CONVERSION_CARD_KNIGHT, offset 1 the next value. Both enum runs must stay contiguous
            // and in the same order, or enemies leave the wrong card.
            case >= EVIL_KNIGHT and <= EVIL_GRENADIER:
                Become(cardData, CardType.CONVERSION_CARD, subType - EVIL_KNIGHT + CONVERSION_CARD_KNIGHT);
                break;
            case MIMIC_CHEST_OPENED:
                Become(cardData, CardType.WEAPON, SWORD_CHARGING_0).bonus = level + 5;
                break;
            case SKELETON_OLD_HORNS:
                // The horned old skeletons, the electric one and the necromancer use fixed ranges,
                // so the dead card's level has no influence on the successor.
                BecomeEnemyOfRandomLevel(cardData, SKELETON_OLD, GameRandom.Range(1, 10));
                break;
            case SKELETON_OLD_HORNS_2:
                BecomeEnemyOfRandomLevel(cardData, SKELETON_OLD_2, GameRandom.Range(4, 12));
                break;
            case SKELETON_HORNS_ELECTRIC:
                BecomeEnemyOfRandomLevel(cardData, SKELETON_ELECTRIC, GameRandom.Range(1, 6));
                // The flag was cleared at the top of the method, so it has to be set again after
                // the change.
                cardData.thisCardIsElectric = true;
                break;
            case NECROMANCER:
                BecomeEnemyOfRandomLevel(cardData, SKELETON_OLD, GameRandom.Range(1, 5));
                break;
            case GHOST_OLD:
                Become(cardData, CardType.RARE_BONUS, CHEST_RARE);
                break;
            case MONSTER_06:
                if (GameRandom.value < 0.5f) Become(cardData, CardType.TRAP, EVIL_POTION_TO_HALF_HP);
                else BecomeCoinsOfLevel(cardData, level);
                break;
            case MONSTER_09:
                // Only subtype and health change; the card keeps its type and level. Integer
                // division gives level 10 a health of 3.
                cardData.cardSubType = MONSTER_08;
                cardData.health = AtLeastOne(level / 3);
                break;
            case MONSTER_10:
                Become(cardData, CardType.WEAPON, SWORD_HOOK).bonus = GameRandom.Range(1, 4);
                break;
            case MONSTER_15:
                Become(cardData, CardType.RARE_BONUS, SAPPHIRE).bonus = level;
                break;
            case MONSTER_27:
                Become(cardData, CardType.TRAP, POISON_BOTTLE_BIG).health = Math.Max(level, 5);
                break;
            case CHICKEN_EGG:
                Become(cardData, CardType.COIN, COIN).bonus = level;
                break;
            case CHICKEN_1:
                // The multipliers 3 and 8 equal those PopulateEnemy uses for health, so a chicken
                // pays its starting health in coins: at level 4, 12 or 32.
                Become(cardData, CardType.COIN, COIN).bonus = 3 * level;
                break;
            case CHICKEN_2:
                Become(cardData, CardType.COIN, COIN).bonus = 8 * level;
                break;
            case PYRAMID_0:
                Become(cardData, CardType.TRAP, EVIL_POTION_TO_1_HP);
                cardData.health = 1;
                cardData.bonus = 1;
                break;
            case PYRAMID_1:
                Become(cardData, CardType.RARE_BONUS, CHEST_ALCHEMIST);
                break;
            case MONSTER_FIRE_PROTECTION_SWORD:
                Become(cardData, CardType.WEAPON, SWORD_OF_FIRE_PROTECTION).bonus = GameRandom.Range(1, 4);
                break;
            case MONSTER_POISON_PROTECTION_SWORD:
                Become(cardData, CardType.WEAPON, SWORD_OF_POISON_PROTECTION).bonus = GameRandom.Range(1, 4);
                break;
            case MONSTER_SPIKES_PROTECTION_SWORD:
                Become(cardData, CardType.WEAPON, SWORD_OF_SPIKES_PROTECTION).bonus = GameRandom.Range(1, 4);
                break;
            // Each death steps one form down, with health 33, 11 and 1, until the last form leaves
            // a sword. These are the values PopulateEnemy gives the same forms when dealt
            // directly, so keep both places in step.
            case THREE_EYED_MONSTER_3:
                cardData.cardSubType = THREE_EYED_MONSTER_2;
                cardData.health = 33;
                break;
            case THREE_EYED_MONSTER_2:
                cardData.cardSubType = THREE_EYED_MONSTER_1;
                cardData.health = 11;
                break;
            case THREE_EYED_MONSTER_1:
                cardData.cardSubType = THREE_EYED_MONSTER_0;
                cardData.health = 1;
                break;
            case THREE_EYED_MONSTER_0:
                Become(cardData, CardType.WEAPON, SWORD_HEALING).bonus = 15;
                break;
            case FIRE_STARTER:
                Become(cardData, CardType.TRAP, FIRE_TRAP).health = AtLeastOne(level / 2);
                // A new card has active spikes by default; the fire trap left here starts with
                // them inactive.
                cardData.trapSpikesAreActive = false;
                break;
            case ROTATING_CANNON_1 or ROTATING_CANNON_2_1 or ROTATING_CANNON_2_2 or ROTATING_CANNON_3:
                Become(cardData, CardType.RARE_BONUS, EMPTY).bonus = 0;
                break;
            case COIN:
                cardData.material = MaterialType.NULL;
                // A coin shrinks by its own bonus, not its level: 10 coins draw with an upper
                // bound of 9. AtLeastOne stops the bound from dropping below 1 for a bonus of 0 or
                // 1.
                cardData.bonus = GameRandom.Range(1, AtLeastOne(cardData.bonus - 1));
                break;
            case SHUFFLE or EMPTY or HURRICANE or FIRE_STORM_SPELL or PORTAL:
                break;
            // The guard covers both ores. From stage 4, three deaths lower the stage to 1 and take
            // a level each time; the next death fails the guard and falls to the default, leaving
            // coins.
            case ORE or ORE_B when cardData.oreStage >= 2:
                cardData.oreStage--;
                cardData.cardLevel = cardData.bonus = AtLeastOne(level - 1);
                break;
            case RUBY or SAPPHIRE:
                // A gem is worth a third of its bonus in coins, so 10 becomes 3.
                Become(cardData, CardType.COIN, COIN).bonus = AtLeastOne(cardData.bonus / 3);
                cardData.material = MaterialType.NULL;
                break;
            case CHEST_GOOD or CHEST_BAD:
                // The stored contents must be read before the next two lines clear them.
                Become(cardData, cardData.nextCardTypeAfterOpeningChest, cardData.nextCardSubTypeAfterOpeningChest);
                cardData.nextCardTypeAfterOpeningChest = CardType.NULL;
                cardData.nextCardSubTypeAfterOpeningChest = CardSubType.NULL;
                break;
            default:
                BecomeCoinsOfLevel(cardData, level);
                break;
        }
    }

    /// <summary>
    /// Returns the card it was given, so a branch can set one more field in the same statement.
    /// </summary>
    private static CardData Become(CardData cardData, CardType cardType, CardSubType cardSubType)
    {
        cardData.cardType = cardType;
        cardData.cardSubType = cardSubType;
        return cardData;
    }

    /// <summary>
    /// Sets level and health to the same number, overwriting the dead card's level. The level is
    /// used as given, without a lower limit.
    /// </summary>
    private static void BecomeEnemyOfRandomLevel(CardData cardData, CardSubType enemy, int level)
    {
        Become(cardData, CardType.ENEMY, enemy);
        cardData.cardLevel = cardData.health = level;
    }

    /// <summary>
    /// Clears element, attack and health so that nothing of the enemy's fighting values stays on
    /// the coins. The amount is slightly below the level: 20 / 1.065 = 18.78, so 18.
    /// </summary>
    private static void BecomeCoinsOfLevel(CardData cardData, int level)
    {
        Become(cardData, CardType.COIN, COIN);
        cardData.material = MaterialType.NULL;
        cardData.bonus = AtLeastOne((int)(level / 1.065f));
        cardData.mainWeaponAttackValue = 0;
        cardData.health = 0;
    }
}
