/*
 * Lists the card categories; the stat and subtype rules branch on these values.
 */
namespace Glimmerdeep;

public partial class CARDS
{
    public enum CardType
    {
        NULL = 0,
        CHARACTER = 1,
        ENEMY = 2,
        HEALTH = 3,
        WEAPON = 4,
        TRAP = 5,
        MAX_HEALTH_INCREASE = 6,
        COIN = 7,
        RARE_BONUS = 8,
        CHEST = 9,
        CONVERSION_CARD = 10,
    }
}
