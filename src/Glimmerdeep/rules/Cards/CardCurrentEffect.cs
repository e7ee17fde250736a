/*
 * Names the lasting effects; a card holds one at a time.
 */
namespace Glimmerdeep;

public partial class CardData
{
    public enum CardCurrentEffect
    {
        NULL = 0,
        BURNING = 1,
        HEALING = 2,
        POISONED = 3,
        INVINCIBLE = 4,
    }
}
