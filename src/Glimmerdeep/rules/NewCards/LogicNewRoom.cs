/*
 * Picks a themed room and supplies the type, subtype and level of the cards that fill it. A caller
 * draws a room, then a card type for it, then a subtype from the room and type together, and last
 * a level from the subtype alone. Only the level step reads the running battle, and only the trap
 * room needs the card lists.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>The contents of the themed rooms a portal leads to; the after-move pass rewrites the field with them.</summary>
public class LogicNewRoom : Component
{
    public enum Rooms
    {
        /// <summary>
        /// GetRandomRoom casts a drawn number to this enum, so the values must run from 0 without
        /// gaps.
        /// </summary>
        TREASURE_ROOM = 0,
        SNAKE_ROOM = 1,
        SKELETON_ROOM = 2,
        TRAP_ROOM = 3,
        BATS_ROOM = 4,
    }

    public CARDS? cards;
    public LevelControl? levelControl;

    private static readonly CardSubType[] roomBats =
    {
        CardSubType.BAT, CardSubType.BAT_WITH_BLUE_POTION, CardSubType.BAT_WITH_BOMB, CardSubType.BAT_WITH_HEALING, CardSubType.BAT_WITH_POISON_BOMB,
    };

    protected override void Awake() => FindCompanions();

    protected override void Start() => FindCompanions();

    /// <summary>
    /// Runs from both Awake and Start, so a component that was missing the first time is looked up
    /// again, while a reference already set is kept.
    /// </summary>
    private void FindCompanions()
    {
        cards ??= GetComponent<CARDS>();
        levelControl ??= GetComponent<LevelControl>();
    }

    /// <summary>
    /// The upper bound is exclusive, so 0 to 4 are drawn; a new room is never picked until this
    /// bound grows with the enum.
    /// </summary>
    public Rooms GetRandomRoom() => (Rooms)GameRandom.Range(0, 5);

    public int GetRoomTranslationCode(Rooms room) => room switch
    {
        Rooms.TREASURE_ROOM => 1406,
        Rooms.SNAKE_ROOM => 1403,
        Rooms.SKELETON_ROOM => 1404,
        Rooms.TRAP_ROOM => 1405,
        Rooms.BATS_ROOM => 1407,
        _ => 1180,
    };

    public CardType GetRoomRandomCardType(Rooms room) => room switch
    {
        Rooms.TREASURE_ROOM => GameRandom.value < 0.65f ? CardType.COIN : CardType.RARE_BONUS,
        Rooms.SNAKE_ROOM => GameRandom.value < 0.85f ? CardType.ENEMY : CardType.TRAP,
        Rooms.SKELETON_ROOM => CardType.ENEMY,
        Rooms.TRAP_ROOM => CardType.TRAP,
        Rooms.BATS_ROOM => CardType.ENEMY,
        _ => CardType.NULL,
    };

    /// <summary>
    /// The type matters only in the treasure and snake rooms; the other rooms choose by the room
    /// alone.
    /// </summary>
    public CardSubType GetRoomRandomCardSubTypeBasedOnType(Rooms room, CardType type)
    {
        switch (room)
        {
            case Rooms.TREASURE_ROOM:
                if (type == CardType.COIN) return CardSubType.COIN;
                return GameRandom.value < 0.7f ? CardSubType.RUBY : CardSubType.ORE;
            case Rooms.SNAKE_ROOM:
                if (type == CardType.TRAP) return CardSubType.POISON_BOTTLE_SMALL;
                if (GameRandom.value < 0.45f) return CardSubType.SNAKE;
                // This is a fresh roll, not the one above: SNAKE gets 45%, SNAKE_2 0.55 * 0.85 =
                // about 47% and SNAKE_3 about 8%. The skeleton room splits the same way.
                return GameRandom.value < 0.85f ? CardSubType.SNAKE_2 : CardSubType.SNAKE_3;
            case Rooms.SKELETON_ROOM:
                if (GameRandom.value < 0.45f) return CardSubType.SKELETON;
                return GameRandom.value < 0.85f ? CardSubType.SKELETON_WITH_HORNS : CardSubType.SKELETON_2;
            case Rooms.TRAP_ROOM:
                if (GameRandom.value < 0.55f) return cards!.listOfAllRotatingTraps[GameRandom.Range(0, cards.listOfAllRotatingTraps.Count)];
                return CardSubType.FOLDING_SPIKES;
            case Rooms.BATS_ROOM:
                return roomBats[GameRandom.Range(0, roomBats.Length)];
            default:
                Debug.LogError("error: should have returned type");
                return CardSubType.NULL;
        }
    }

    /// <summary>Room cards scale with the hero's current health, traps also with the difficulty.</summary>
    public int GetCardLevelBasedOnSubtype(CardSubType subType)
    {
        // Needs a battle with its hero in place; a missing level control, logic data or hero card
        // throws here.
        var logicData = levelControl!.logicData!;
        int h = logicData.characterCardData!.health;
        int d = (int)logicData.currentDifficulty;
        // The casts drop fractions. With health 10 and difficulty 6, SNAKE gets 6, SNAKE_2 15,
        // SNAKE_3 40, FOLDING_SPIKES 16 * 0.25 = 4 and POISON_BOTTLE_SMALL 3. Subtypes not listed,
        // the bats among them, get 5 whatever the health.
        return subType switch
        {
            CardSubType.SKELETON => GameRandom.Range(1, 3),
            CardSubType.SKELETON_2 => (int)(h * 1.2f),
            CardSubType.SKELETON_WITH_HORNS => GameRandom.Range(2, 5),
            CardSubType.SNAKE => (int)(h / 1.5f),
            CardSubType.SNAKE_2 => (int)(h * 1.5f),
            CardSubType.SNAKE_3 => h * 4,
            CardSubType.FOLDING_SPIKES or CardSubType.ROTATING_SPIKES_2_1 or CardSubType.ROTATING_SPIKES_2_2
                or CardSubType.ROTATING_CANNON_2_1 or CardSubType.ROTATING_CANNON_2_2 => (int)((h + d) * 0.25f),
            CardSubType.ROTATING_SPIKES_1 or CardSubType.ROTATING_CANNON_1 => (int)(d * 0.5f),
            CardSubType.ROTATING_SPIKES_3 or CardSubType.ROTATING_CANNON_3 => (int)(h * 0.25f),
            CardSubType.POISON_BOTTLE_SMALL => (int)(h / 2.6f),
            CardSubType.COIN or CardSubType.ORE or CardSubType.RUBY => (int)(h * 0.5f),
            _ => 5,
        };
    }
}
