/*
 * Works out the starting strength of a new card from its level.
 * PopulateHealthAndBonusDependingOnTypeAndSubtype branches on the card type and writes bonus for
 * collectable cards, while PopulateEnemy and PopulateTrap write health for the rest. Type, subtype
 * and level must be set beforehand. Most values depend on level alone, but spiders, exploding
 * zombies and bombs also read the current battle through HeroForStats and DifficultyForStats, so
 * those need a running battle.
 */
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    /// <summary>Sets a freshly made card's element and its health or bonus from its type, subtype and level.</summary>
    public void PopulateHealthAndBonusDependingOnTypeAndSubtype(CardData card)
    {
        // The reset comes first because the weapon branch and a few enemies set an element
        // afterwards. Types without a branch, such as CHEST, get only this reset.
        card.material = MaterialType.NULL;
        int level = card.cardLevel;
        switch (card.cardType)
        {
            case CardType.ENEMY:
                PopulateEnemy(card, level);
                break;
            case CardType.HEALTH:
                // Slow healing is worth half the level and strength a third, both truncated: level
                // 7 gives 3 and 2. HEALTH_OVER_LIMIT ignores the level.
                card.bonus = card.cardSubType switch
                {
                    GRADUAL_HEALTH_INCREASE_SMALL or GRADUAL_HEALTH_INCREASE_LARGE => AtLeastOne((int)(level * 0.5f)),
                    POTION_OF_STRENGTH => AtLeastOne((int)(level / 3f)),
                    HEALTH_OVER_LIMIT => 6,
                    _ => level,
                };
                break;
            case CardType.WEAPON:
                card.material = GetWeaponMaterial(card.cardSubType);
                card.bonus = level;
                break;
            case CardType.TRAP:
                PopulateTrap(card, level);
                break;
            case CardType.MAX_HEALTH_INCREASE:
                card.bonus = 1;
                break;
            case CardType.COIN:
                card.bonus = level;
                break;
            case CardType.RARE_BONUS:
                // Gems draw between the level and 1.6 times the level, so level 10 draws with
                // bounds 10 and 16.
                card.bonus = card.cardSubType switch
                {
                    RUBY or SAPPHIRE => GameRandom.Range(level, (int)(level * 1.6f)),
                    EMPTY => 0,
                    _ => level,
                };
                break;
        }
    }

    /// <summary>
    /// Sets health for each enemy, and maxHealth, element or effect only where the branch names
    /// them; otherwise maxHealth keeps its earlier value.
    /// </summary>
    private void PopulateEnemy(CardData card, int level)
    {
        switch (card.cardSubType)
        {
            case SNAKE or SNAKE_2 or SNAKE_3:
                card.health = AtLeastOne((int)(level / 3f));
                break;
            case SKELETON_ARCHER:
                card.health = AtLeastOne((int)(level * 0.5f));
                break;
            case BAT_WITH_BLUE_POTION:
                card.health = (int)(level * 1.4f);
                break;
            case SPIDER:
                // The cap is one below the hero's current health, so a level 10 spider facing a
                // hero with 9 health gets 8 instead of 14. The result depends on the moment the
                // card is made.
                card.health = Math.Min((int)(level * 1.4f), HeroForStats().health - 1);
                break;
            case ZOMBIE_WITH_MASK:
                card.health = (int)(level * 1.3f);
                break;
            case ZOMBIE_BIG_AND_DECAYING:
                card.health = 2 * level;
                // This zombie enters play already poisoned, with its timer at 999 instead of a new
                // card's 3.
                card.currentEffect = CardData.CardCurrentEffect.POISONED;
                card.poisonTimer = 999;
                break;
            case PHOENIX or CHICKEN_EGG:
                card.health = level;
                break;
            case TREE3:
                card.health = (int)(level * 2.5f);
                break;
            case TREE4 or TREE6:
                card.health = (int)(level * 1.8f);
                break;
            case TREE5:
                card.health = (int)(level * 1.5f);
                break;
            case WOODEN_TOTEM:
                card.health = level / 2;
                break;
            case ICE_1:
                card.health = level;
                card.material = MaterialType.ICE;
                break;
            case FIRE_1 or EVIL_MAGE:
                card.health = level;
                card.material = MaterialType.FIRE;
                break;
            case KNIGHT_WITH_THE_SHIELD:
                card.health = (int)(level * 1.2f);
                break;
            case OCTOSPHERE:
                card.health = 13;
                break;
            case PHOENIX_EGG or EYE_SMALL:
                card.health = GameRandom.Range(1, 2);
                break;
            case EVIL_KNIGHT:
                card.health = card.maxHealth = (int)(level * 1.2f);
                break;
            case EVIL_VAMPIRE:
                // The vampire starts at a third of its limit: level 9 gives 3 health out of a
                // maximum of 9.
                card.health = AtLeastOne(level / 3);
                card.maxHealth = level;
                break;
            case EVIL_CACTUS or EVIL_GRENADIER:
                card.health = card.maxHealth = AtLeastOne(level / 3);
                break;
            case EVIL_THIEF:
                // The thief gets a fifth of its level, so level 10 gives 2; levels below 5 divide
                // to 0 and rely on AtLeastOne.
                card.health = card.maxHealth = AtLeastOne(level / 5);
                break;
            case NECROMANCER:
                card.health = (int)(level / 2.9f);
                break;
            case ZOMBIE_EXPLODING:
                // Follows the hero's maximum health, whatever the card's own level is.
                card.health = HeroForStats().maxHealth;
                break;
            case GHOST:
                card.health = AtLeastOne((int)(level * 0.8f));
                break;
            case GHOST_OLD:
                card.health = AtLeastOne((int)(level * 1.4f));
                break;
            case CHICKEN_1:
                card.health = 3 * level;
                break;
            case CHICKEN_2:
                card.health = 8 * level;
                break;
            // The first form has the 66 health only when dealt. The lower forms repeat the numbers
            // ChangeCardDataOnReborn assigns as the monster steps down.
            case THREE_EYED_MONSTER_3:
                card.health = 66;
                break;
            case THREE_EYED_MONSTER_2:
                card.health = 33;
                break;
            case THREE_EYED_MONSTER_1:
                card.health = 11;
                break;
            case THREE_EYED_MONSTER_0:
                card.health = 1;
                break;
            case FIRE_STARTER:
                card.health = AtLeastOne(level / 2);
                break;
            case MAGE_HEALING_SELF:
                // The mage starts at 1 health with its level as the maximum and a healing effect
                // already running. The effect, timer, start flag and animation are set together so
                // data and picture agree.
                card.health = 1;
                card.maxHealth = level;
                card.currentEffect = CardData.CardCurrentEffect.HEALING;
                card.healingTimer = 999;
                card.startedHealingOverTimeOnThisStep = true;
                AnimateCard(card, CardGraphics.AnimationType.SWITCH_TO_HEALING_CONSTANT_EFFECT);
                break;
            default:
                card.health = level;
                break;
        }
    }

    private void PopulateTrap(CardData card, int level)
    {
        // Bombs take their health from the battle's difficulty and return early, so level plays no
        // part.
        if (BombsList.Contains(card.cardSubType))
        {
            int c = (int)(DifficultyForStats() / 1.5f);
            // Below difficulty 9, c is under 6 and the fixed bounds apply, which keeps the upper
            // bound above 4. Difficulty 12 gives c = 8 and bounds 4 and 8.
            card.health = c < 6 ? GameRandom.Range(4, 5) : GameRandom.Range(4, c);
            return;
        }
        // Poison bottles get a quarter of the level: level 10 gives 2. The single-sided rotating
        // traps get double, and the three evil potions get 1 at any level.
        card.health = card.cardSubType switch
        {
            POISON_BOTTLE_SMALL or POISON_BOTTLE_BIG => AtLeastOne((int)(level * 0.25f)),
            ROTATING_SPIKES_1 or ROTATING_CANNON_1 => 2 * level,
            EVIL_POTION_TO_1_HP or EVIL_POTION_MINUS_MAX or EVIL_POTION_TO_HALF_HP => 1,
            _ => level,
        };
    }

    /// <summary>
    /// A weapon missing from both lists has no element, so a new fire or ice weapon must be added
    /// here.
    /// </summary>
    private static MaterialType GetWeaponMaterial(CardSubType weapon) => weapon switch
    {
        SWORD2 or WAND_FIRE or WAND_FIRE_SPECIAL => MaterialType.FIRE,
        SWORD1 or SWORD_POISONED or SWORD_POISONED_2 or SWORD_HEALING or SWORD_VAMPIRE or SWORD_HOOK or WAND_ICE or
            MACE_1 or THROWING_KNIFE or THROWING_KNIFE_POISONED or SWORD_HURRICANE or SWORD_CHARGING_0 or
            SWORD_CHARGING_1 or SWORD_CHARGING_2 or SWORD_CHARGING_3 or SWORD_VIKING or SWORD_OF_TELEPORTATION or
            SWORD_OF_FIRE_PROTECTION or SWORD_OF_POISON_PROTECTION or SWORD_OF_SPIKES_PROTECTION => MaterialType.ICE,
        _ => MaterialType.NULL,
    };

    /// <summary>
    /// Outside a battle this logs an error and returns a blank card, whose health and maxHealth are
    /// 0, so callers need no null check.
    /// </summary>
    private CardData HeroForStats()
    {
        var hero = BattleState?.characterCardData;
        if (hero != null) return hero;
        Debug.LogError("ERROR stat1: card stats asked for outside a battle");
        return new CardData();
    }

    /// <summary>
    /// The fallback of 0 puts bombs in their lowest health range.
    /// </summary>
    private float DifficultyForStats()
    {
        var battleState = BattleState;
        if (battleState != null) return battleState.currentDifficulty;
        Debug.LogError("ERROR stat1: card stats asked for outside a battle");
        return 0f;
    }
}
